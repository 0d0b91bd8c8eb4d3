namespace Marrowline.Engine;

/// <summary>The enabled components that take part in each phase of the frame, kept sorted by
/// execution order and then by the order they were enabled. Changes made while a phase runs
/// take effect for the next phase; a component disabled mid-phase is skipped at once.</summary>
internal sealed class Registry
{
    /// <summary>
    /// These values double as the bits in registryBits and as the literals passed to Insert and
    /// Run, so all must change together.
    /// </summary>
    [Flags]
    enum Phases { None = 0, Update = 1, Fixed = 2, Late = 4 }

    // Room for a whole scene from the start: a list that grew mid-run (a segment's pickups
    // enabled in one Update, say) would allocate in that frame.
    sealed class PhaseList
    {
        public readonly List<Component> items = new(1024);
        public readonly List<Component> pendingAdd = new(512);
        public bool iterating, hasRemovals;
    }

    static readonly Dictionary<Type, (Phases phases, int order)> typeInfo = new();
    /// <summary>Component types seen whose calls by name are not yet prepared.</summary>
    static readonly Queue<Type> unprepared = new();
    readonly PhaseList update = new(), fixedUpdate = new(), lateUpdate = new();
    readonly List<Component> pendingStart = new(512);
    int sequence;

    static (Phases phases, int order) Info(Type t)
    {
        lock (typeInfo)
        {
            if (typeInfo.TryGetValue(t, out var info)) return info;
            Phases p = Phases.None;
            if (Overrides(t, "Update")) p |= Phases.Update;
            if (Overrides(t, "FixedUpdate")) p |= Phases.Fixed;
            if (Overrides(t, "LateUpdate")) p |= Phases.Late;
            int order = (Attribute.GetCustomAttribute(t, typeof(ExecutionOrderAttribute), true) as ExecutionOrderAttribute)?.Order ?? 0;
            typeInfo[t] = info = (p, order);
            unprepared.Enqueue(t);
            return info;
        }
    }

    /// <summary>
    /// GetMethod finds the most derived parameterless method, so a declaring type of Component
    /// means that nothing below it supplies its own, and the phase can be skipped.
    /// </summary>
    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>Prepares the calls by name of one newly seen component type: one a frame, so that
    /// loading spreads the work and a run meets it done.</summary>
    public static void PrepareNextType()
    {
        Type? t;
        lock (typeInfo)
            if (!unprepared.TryDequeue(out t)) return;
        Component.PrepareCalls(t);
    }

    public void Add(Component c)
    {
        // Each enable takes a new number, which breaks ties between components of equal execution
        // order.
        c.enableSequence = sequence++;
        var (phases, _) = Info(c.GetType());
        if ((phases & Phases.Update) != 0) Insert(update, c, 1);
        if ((phases & Phases.Fixed) != 0) Insert(fixedUpdate, c, 2);
        if ((phases & Phases.Late) != 0) Insert(lateUpdate, c, 4);
        if (!c.started) pendingStart.Add(c);
    }

    public void Remove(Component c)
    {
        // The component is not searched for here. Its enabledRegistered must be false by the next
        // Compact, or it stays listed. Each list clears its own flag.
        update.hasRemovals = fixedUpdate.hasRemovals = lateUpdate.hasRemovals = true;
    }

    static void Insert(PhaseList list, Component c, int bit)
    {
        // Still listed from before a disable that has not been compacted away: keep that slot.
        if ((c.registryBits & bit) != 0) return;
        // The bit is set even while the component waits in pendingAdd, so a second enable in the
        // same phase cannot list it twice.
        c.registryBits |= bit;
        if (list.iterating) list.pendingAdd.Add(c);
        else InsertSorted(list.items, c);
    }

    /// <summary>
    /// Walks back from the end, where new entries usually belong. With orders 0, 0, 5, a newly
    /// enabled component of order 0 passes the 5 and lands at index 2.
    /// </summary>
    static void InsertSorted(List<Component> items, Component c)
    {
        int order = Info(c.GetType()).order;
        int i = items.Count;
        while (i > 0)
        {
            var prev = items[i - 1];
            int po = Info(prev.GetType()).order;
            if (po < order || (po == order && prev.enableSequence <= c.enableSequence)) break;
            i--;
        }
        items.Insert(i, c);
    }

    public void RunStarts()
    {
        // Start may enable further components; they start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.isActiveAndEnabled) c.RunStart();
        }
        // An entry neither started nor destroyed stays, so a component that was inactive in this
        // pass is tried again in the next.
        pendingStart.RemoveAll(c => c.started || c.destroyed);
    }

    public void RunUpdate() => Run(update, 0, 1);
    public void RunFixedUpdate() => Run(fixedUpdate, 1, 2);
    public void RunLateUpdate() => Run(lateUpdate, 2, 4);

    static void Run(PhaseList list, int phase, int bit)
    {
        Compact(list, bit);
        // From here Insert fills pendingAdd instead of items, so no entry shifts under the loop
        // index.
        list.iterating = true;
        var items = list.items;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (!c.enabledRegistered || !c.started) continue;
            try
            {
                switch (phase)
                {
                    case 0: c.Update(); break;
                    case 1: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, c); }
        }
        list.iterating = false;
        Compact(list, bit);
    }

    /// <summary>
    /// Applies the changes held back during a phase. Kept entries slide down over dropped ones in
    /// order: with B disabled, A, B, C becomes A, C and one trailing slot is cut. Clearing the bit
    /// lets Insert accept the component again when it is next enabled.
    /// </summary>
    static void Compact(PhaseList list, int bit)
    {
        if (list.hasRemovals)
        {
            var items = list.items;
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var c = items[r];
                if (c.enabledRegistered) items[w++] = c;
                else c.registryBits &= ~bit;
            }
            items.RemoveRange(w, items.Count - w);
            list.hasRemovals = false;
        }
        if (list.pendingAdd.Count > 0)
        {
            foreach (var c in list.pendingAdd)
            {
                // A component enabled and then disabled within the same phase never enters the
                // list.
                if (c.enabledRegistered) InsertSorted(list.items, c);
                else c.registryBits &= ~bit;
            }
            list.pendingAdd.Clear();
        }
    }

}
