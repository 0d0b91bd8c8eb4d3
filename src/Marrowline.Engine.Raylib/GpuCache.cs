namespace Marrowline.Engine.RaylibBackend;

/// <summary>GPU copies of engine objects (meshes, sprites) by the object's id. A copy is current
/// while the object's version is unchanged; one that has not been used for a while is released,
/// unless it was stored as kept (its object has no other copy left to upload again from).
/// Lookups do not allocate.</summary>
public sealed class GpuCache<T> : IDisposable where T : struct
{
    struct Entry { public T value; public int version, lastFrame; public bool kept; }

    readonly Dictionary<int, Entry> entries = new();
    readonly List<int> stale = new();
    readonly Action<T> release;
    readonly int keepFrames;
    int frame;

    public GpuCache(Action<T> release, int keepFrames)
    {
        this.release = release;
        this.keepFrames = keepFrames;
    }

    public int Count => entries.Count;

    /// <summary>Call once per frame; now and then releases copies unused for the keep time.</summary>
    public void NextFrame()
    {
        frame++;
        if ((frame & 255) != 0) return;
        stale.Clear();
        foreach (var kv in entries) if (!kv.Value.kept && frame - kv.Value.lastFrame > keepFrames) stale.Add(kv.Key);
        foreach (int id in stale)
        {
            release(entries[id].value);
            entries.Remove(id);
        }
    }

    /// <summary>The copy of <paramref name="id"/> if it is of <paramref name="version"/>; marks it used.</summary>
    public bool TryGetCurrent(int id, int version, out T value)
    {
        if (entries.TryGetValue(id, out var e) && e.version == version)
        {
            if (e.lastFrame != frame) { e.lastFrame = frame; entries[id] = e; }
            value = e.value;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The copy of <paramref name="id"/> whatever its version (to update it in place).</summary>
    public bool TryGetAny(int id, out T value)
    {
        bool found = entries.TryGetValue(id, out var e);
        value = e.value;
        return found;
    }

    /// <summary>Stores the copy for a version; the previous one is released unless it is being
    /// reused. A <paramref name="kept"/> copy is never released for want of use.</summary>
    public void Set(int id, int version, T value, bool releasePrevious = true, bool kept = false)
    {
        if (releasePrevious && entries.TryGetValue(id, out var old)) release(old.value);
        entries[id] = new Entry { value = value, version = version, lastFrame = frame, kept = kept };
    }

    public void Remove(int id)
    {
        if (entries.Remove(id, out var old)) release(old.value);
    }

    public void Dispose()
    {
        foreach (var kv in entries) release(kv.Value.value);
        entries.Clear();
    }
}
