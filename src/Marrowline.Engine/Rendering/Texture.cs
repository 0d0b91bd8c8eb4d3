namespace Marrowline.Engine;

/// <summary>A picture made in code, usually an atlas of square tiles that meshes address through
/// their <see cref="Surface"/>s. Its pixels may be painted on a worker thread: until they are in,
/// <see cref="Pixels"/> is null and the renderer draws the meshes with plain white (their vertex
/// colours alone), so painting never holds up a frame. A window's renderer that holds the
/// picture for good gives the pixels up (<see cref="ReleasePixels"/>).</summary>
public sealed class Texture
{
    static int nextId;
    public readonly int id = Interlocked.Increment(ref nextId);
    public readonly string name;
    public readonly int width, height;
    /// <summary>Tiles along each side of the atlas (1 for a plain picture).</summary>
    public readonly int tilesPerSide;
    Picture? picture;
    Task? painting;
    bool released;

    /// <summary>The pixels followed by the smaller levels made from them, in one array as the
    /// GPU takes them (<see cref="MipChain"/>).</summary>
    sealed record Picture(Color32[] Levels);

    public Texture(string name, int width, int height, int tilesPerSide = 1)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.tilesPerSide = Math.Max(1, tilesPerSide);
    }

    /// <summary>The pixels (row-major from the top row down) followed by their mipmap levels, once
    /// they are in; the first <c>width * height</c> are the picture itself.</summary>
    public bool TryGetLevels(out Color32[] levels)
    {
        levels = Volatile.Read(ref picture)?.Levels!;
        return levels != null;
    }

    /// <summary>True once the pixels are in (also after they were given up).</summary>
    public bool IsReady => Volatile.Read(ref picture) != null || released;

    /// <summary>True once <see cref="ReleasePixels"/> has given the pixels up.</summary>
    public bool Released => released;

    /// <summary>Drops the pixels, once painted, for a renderer that keeps its own copy of the
    /// picture for as long as it lives; <see cref="TryGetLevels"/> finds none after it.</summary>
    public void ReleasePixels()
    {
        if (Volatile.Read(ref picture) == null) return;
        released = true;
        Volatile.Write(ref picture, null);
    }

    /// <summary>Side of one tile in texture coordinates.</summary>
    public float TileSize => 1f / tilesPerSide;

    /// <summary>Sets the pixels and makes their mipmap levels, on the caller's thread (the
    /// painting thread for <see cref="PaintInBackground"/>), so the upload has nothing left to make.</summary>
    public void SetPixels(Color32[] values)
    {
        if (values.Length != width * height) throw new ArgumentException($"{name}: {values.Length} pixels for {width} x {height}");
        released = false;
        Volatile.Write(ref picture, new Picture(MipChain.WithLevels(values, width, height)));
    }

    /// <summary>Paints the pixels on the one painting thread, after what was queued before; the
    /// texture shows once they are in. One thread, so painting never takes more than one core
    /// from the loading that runs beside it.</summary>
    public Texture PaintInBackground(Func<Texture, Color32[]> paint)
    {
        lock (queueLock)
        {
            painting = queueTail = queueTail.ContinueWith(_ => SetPixels(paint(this)), CancellationToken.None,
                TaskContinuationOptions.LongRunning, TaskScheduler.Default);
        }
        return this;
    }

    static readonly object queueLock = new();
    static Task queueTail = Task.CompletedTask;

    /// <summary>Waits for a background painting (tests, captures that must not show white).</summary>
    public void WaitReady() => painting?.Wait();

    /// <summary>The origin of tile <paramref name="index"/> (row by row from the top left).</summary>
    public System.Numerics.Vector2 TileOrigin(int index) =>
        new(index % tilesPerSide * TileSize, index / tilesPerSide * TileSize);
}

/// <summary>How a primitive's faces address an atlas: the tile, the world size one repeat of it
/// covers (0 stretches the tile once over each face), and how much the face lights itself (0 lit
/// by the sun only, 1 as bright as its colour whatever the light: lamps, lit windows).</summary>
public readonly record struct Surface(int Tile, float Repeat, float Glow = 0)
{
    /// <summary>No texture detail: the atlas's plain white tile, the vertex colour alone.</summary>
    public static readonly Surface Plain = default;

    public Surface Glowing(float glow) => this with { Glow = glow };
    public Surface Scaled(float repeat) => this with { Repeat = repeat };
}
