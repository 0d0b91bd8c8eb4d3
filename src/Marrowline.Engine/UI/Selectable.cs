namespace Marrowline.Engine;

/// <summary>A list of listeners called in the order they were added. A copy made by Instantiate
/// gets its own list with the same listeners.</summary>
[Serializable]
public sealed class UiEvent
{
    List<Action> listeners = new();

    public int Count => listeners.Count;
    public void AddListener(Action a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one added meanwhile waits for the next call, and a fault
    /// in one is logged without stopping the others.</summary>
    public void Invoke()
    {
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Debug.LogException(e, "a UI listener"); }
        }
    }
}

/// <summary><see cref="UiEvent"/> with a value.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    List<Action<T>> listeners = new();

    public int Count => listeners.Count;
    public void AddListener(Action<T> a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Debug.LogException(e, "a UI listener"); }
        }
    }
}

/// <summary>A control the player works: it can be made non-interactable, and then it ignores
/// the pointer and greys out. The look is a tint multiplied into the colour of every graphic of
/// the control's object and its children (down to the next control); colours the game sets
/// meanwhile are taken as the new untinted colours, and alpha changes (fades) pass through.
/// Set <see cref="disabledTint"/> to white for a control whose disabled look the game draws itself.</summary>
public abstract class Selectable : Component
{
    bool _interactable = true;
    /// <summary>Multiplied into the colours while the control is not interactable.</summary>
    public Color disabledTint = new(0.55f, 0.55f, 0.55f, 1);

    [Serializable]
    struct Tinted
    {
        public Graphic graphic;
        public Color normal, applied;
    }

    List<Tinted> tinted = new(), collecting = new();

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            OnInteractableChanged();
            RefreshLook();
        }
    }

    /// <summary>Interactable itself, and no <see cref="CanvasGroup"/> above it says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && !g.interactable) return false;
        }
        return true;
    }

    protected virtual void OnInteractableChanged() { }

    /// <summary>The tint the control shows now (white for none).</summary>
    protected virtual Color CurrentTint() => _interactable ? Color.white : disabledTint;

    protected override void OnEnable() => RefreshLook();

    /// <summary>Applies <see cref="CurrentTint"/> to the control's graphics, as they are now
    /// (it runs when the look changes, so graphics added meanwhile are included).</summary>
    protected void RefreshLook()
    {
        CollectGraphics();
        var tint = CurrentTint();
        for (int i = 0; i < tinted.Count; i++)
        {
            var e = tinted[i];
            if (e.graphic == null || e.graphic.destroyed) continue;
            var c = e.graphic.color;
            if (!SameRgb(c, e.applied)) e.normal = c;
            e.normal.a = c.a;
            e.applied = new Color(e.normal.r * tint.r, e.normal.g * tint.g, e.normal.b * tint.b, c.a);
            e.graphic.color = e.applied;
            tinted[i] = e;
        }
    }

    static bool SameRgb(Color a, Color b) => a.r == b.r && a.g == b.g && a.b == b.b;

    /// <summary>Finds the graphics to tint. One already tinted (also in a copy of a tinted
    /// control) keeps its untinted colour.</summary>
    void CollectGraphics()
    {
        collecting.Clear();
        Collect(gameObject);
        (tinted, collecting) = (collecting, tinted);
        collecting.Clear();
    }

    void Collect(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Selectable other && other != this) return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || g.destroyed) continue;
            var e = new Tinted { graphic = g, normal = g.color, applied = g.color };
            for (int k = 0; k < tinted.Count; k++)
                if (tinted[k].graphic == g && SameRgb(g.color, tinted[k].applied)) { e.normal = tinted[k].normal; e.applied = tinted[k].applied; break; }
            collecting.Add(e);
        }
        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++) Collect(tr.GetChild(i).gameObject);
    }
}
