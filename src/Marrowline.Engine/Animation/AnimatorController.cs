using System.Numerics;

namespace Marrowline.Engine;

public enum AnimatorParameterType { Trigger, Bool, Int, Float }

/// <summary>A state of an <see cref="AnimatorController"/>: a clip (or none: a state that
/// poses nothing), a speed, and whether it loops.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();
    internal readonly List<AnimationEvent> events = new();
    readonly AnimatorController owner;

    public string name { get; }
    public int index { get; }
    public AnimationClip? clip { get; }
    public float speed = 1f;
    /// <summary>Starts as the clip's wrap mode. A state that does not repeat holds its last pose
    /// when its clip ends; leave it with an exit-time transition.</summary>
    public WrapMode wrapMode;

    internal AnimatorState(AnimatorController owner, string name, int index, AnimationClip? clip)
    {
        this.owner = owner;
        this.name = name;
        this.index = index;
        this.clip = clip;
        wrapMode = clip?.wrapMode ?? WrapMode.Once;
    }

    public float length => clip?.length ?? 0f;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    /// <summary>The calls by name this state makes as it plays.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>An event of this state rather than of its clip, at a fraction of the clip
    /// (1 is its end), so one clip can serve states that end in different calls.</summary>
    public AnimatorState AddEvent(float normalizedTime, string functionName, object? argument = null)
    {
        if (string.IsNullOrEmpty(functionName)) return this;
        var e = new AnimationEvent(normalizedTime * length, functionName, argument);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > e.time) i--;
        events.Insert(i, e);
        owner.version++;
        return this;
    }

    public override string ToString() => name;
}

/// <summary>A way out of a state: taken when all its conditions hold and, with an exit time,
/// once the state has played that many lengths of its clip. Triggers in the conditions are
/// used up when it is taken. <see cref="duration"/> cross-fades from the pose of the moment.</summary>
public sealed class AnimatorTransition
{
    internal enum Mode { If, IfNot, Greater, Less, Equals, NotEqual }

    internal struct Condition
    {
        public int parameter;
        public Mode mode;
        public float threshold;
    }

    readonly AnimatorController owner;
    internal readonly List<Condition> conditions = new();

    /// <summary>The source state, or null for a transition from any state.</summary>
    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? from { get; }
    public AnimatorState to { get; }
    public bool hasExitTime;
    /// <summary>In lengths of the source clip; 1 is the end of its first pass.</summary>
    public float exitTime = 1f;
    /// <summary>Cross-fade time in seconds; 0 switches at once.</summary>
    public float duration;
    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf = true;

    internal AnimatorTransition(AnimatorController owner, AnimatorState? from, AnimatorState to)
    {
        this.owner = owner;
        this.from = from;
        this.to = to;
    }

    /// <summary>Taken when the trigger is set (declared on the controller if it is new).</summary>
    public AnimatorTransition OnTrigger(string trigger) => Add(trigger, AnimatorParameterType.Trigger, Mode.If, 0);
    public AnimatorTransition WhenBool(string parameter, bool value) => Add(parameter, AnimatorParameterType.Bool, value ? Mode.If : Mode.IfNot, 0);
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, AnimatorParameterType.Float, Mode.Greater, threshold);
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, AnimatorParameterType.Float, Mode.Less, threshold);
    public AnimatorTransition WhenInt(string parameter, int value, bool equal = true) => Add(parameter, AnimatorParameterType.Int, equal ? Mode.Equals : Mode.NotEqual, value);
    public AnimatorTransition WhenIntGreater(string parameter, int threshold) => Add(parameter, AnimatorParameterType.Int, Mode.Greater, threshold);
    public AnimatorTransition WhenIntLess(string parameter, int threshold) => Add(parameter, AnimatorParameterType.Int, Mode.Less, threshold);

    /// <summary>Taken once the source state has played <paramref name="normalizedTime"/> lengths.</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        owner.version++;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        duration = seconds;
        return this;
    }

    public AnimatorTransition NotToSelf()
    {
        canTransitionToSelf = false;
        return this;
    }

    AnimatorTransition Add(string parameter, AnimatorParameterType type, Mode mode, float threshold)
    {
        int p = owner.FindParameter(parameter);
        if (p < 0) p = owner.AddParameter(parameter, type, 0);
        else if (owner.parameters[p].type != type && !(type == AnimatorParameterType.Bool && owner.parameters[p].type == AnimatorParameterType.Trigger))
            throw new ArgumentException($"parameter '{parameter}' is a {owner.parameters[p].type}, not a {type}");
        conditions.Add(new Condition { parameter = p, mode = mode, threshold = threshold });
        owner.version++;
        return this;
    }

    public override string ToString() => $"{from?.name ?? "Any"} -> {to.name}";
}

/// <summary>The states, transitions and parameters of a state machine, built in code once and
/// shared by any number of <see cref="Animator"/>s (every dialog can use the same one). The
/// first state added is the default, entered on enable. Editing a controller that is in use is
/// allowed; its animators pick the change up on their next update.
/// <code>var c = new AnimatorController("door");
/// c.AddState("Shut", shutClip);
/// c.AddState("Open", openClip);
/// c.AddTransition("Shut", "Open").OnTrigger("Knock");
/// c.AddTransition("Open", "Shut").AtExitTime(2f);</code></summary>
public sealed class AnimatorController
{
    internal struct Parameter
    {
        public string name;
        public AnimatorParameterType type;
        public float defaultValue;
    }

    public string name;
    internal readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorTransition> anyStateTransitions = new();
    internal readonly List<Parameter> parameters = new();
    readonly Dictionary<string, int> stateIndex = new();
    readonly Dictionary<string, int> parameterIndex = new();
    internal int version;
    int defaultState;

    public AnimatorController(string name = "controller") { this.name = name; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;
    public AnimatorState? defaultStateInfo => states.Count == 0 ? null : states[defaultState];
    internal int DefaultIndex => states.Count == 0 ? -1 : defaultState;

    public AnimatorState AddState(string stateName, AnimationClip? clip = null, float speed = 1f)
    {
        if (string.IsNullOrEmpty(stateName)) throw new ArgumentException("a state needs a name");
        if (stateIndex.ContainsKey(stateName)) throw new ArgumentException($"state '{stateName}' already exists");
        var s = new AnimatorState(this, stateName, states.Count, clip) { speed = speed };
        stateIndex[stateName] = states.Count;
        states.Add(s);
        version++;
        return s;
    }

    /// <summary>Adds a state with an explicit loop setting, whatever the clip's own wrap mode.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip, float speed, bool loop)
    {
        var s = AddState(stateName, clip, speed);
        s.wrapMode = loop ? WrapMode.Loop : WrapMode.Once;
        return s;
    }

    public AnimatorController SetDefaultState(string stateName)
    {
        defaultState = IndexOfStateOrThrow(stateName);
        version++;
        return this;
    }

    public AnimatorState? GetState(string? stateName) => stateName != null && stateIndex.TryGetValue(stateName, out var i) ? states[i] : null;
    public int FindState(string stateName) => stateName != null && stateIndex.TryGetValue(stateName, out var i) ? i : -1;

    int IndexOfStateOrThrow(string stateName)
    {
        int i = FindState(stateName);
        if (i < 0) throw new ArgumentException($"no state '{stateName}' in controller '{name}'");
        return i;
    }

    public AnimatorTransition AddTransition(string fromState, string toState)
    {
        var from = states[IndexOfStateOrThrow(fromState)];
        var t = new AnimatorTransition(this, from, states[IndexOfStateOrThrow(toState)]);
        from.transitions.Add(t);
        version++;
        return t;
    }

    /// <summary>A transition that can leave whichever state is current. These are checked before
    /// the current state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(string toState)
    {
        var t = new AnimatorTransition(this, null, states[IndexOfStateOrThrow(toState)]);
        anyStateTransitions.Add(t);
        version++;
        return t;
    }

    public AnimatorController AddTrigger(string parameter) { Declare(parameter, AnimatorParameterType.Trigger, 0); return this; }
    public AnimatorController AddBool(string parameter, bool defaultValue = false) { Declare(parameter, AnimatorParameterType.Bool, defaultValue ? 1 : 0); return this; }
    public AnimatorController AddInt(string parameter, int defaultValue = 0) { Declare(parameter, AnimatorParameterType.Int, defaultValue); return this; }
    public AnimatorController AddFloat(string parameter, float defaultValue = 0) { Declare(parameter, AnimatorParameterType.Float, defaultValue); return this; }

    void Declare(string parameter, AnimatorParameterType type, float defaultValue)
    {
        int p = FindParameter(parameter);
        if (p < 0) { AddParameter(parameter, type, defaultValue); return; }
        parameters[p] = new Parameter { name = parameter, type = type, defaultValue = defaultValue };
        version++;
    }

    internal int AddParameter(string parameter, AnimatorParameterType type, float defaultValue)
    {
        if (string.IsNullOrEmpty(parameter)) throw new ArgumentException("a parameter needs a name");
        parameterIndex[parameter] = parameters.Count;
        parameters.Add(new Parameter { name = parameter, type = type, defaultValue = defaultValue });
        version++;
        return parameters.Count - 1;
    }

    public int FindParameter(string parameter) => parameter != null && parameterIndex.TryGetValue(parameter, out var i) ? i : -1;

    public bool HasParameter(string parameter, AnimatorParameterType type)
    {
        int i = FindParameter(parameter);
        return i >= 0 && parameters[i].type == type;
    }

    // ---- the usual dialog ----

    public const string TriOpen = "TriOpen", TriClose = "TriClose", TriPlay = "TriPlay", TriReset = "TriReset";
    public const string Idle = "Idle", Open = "Open", Close = "Close", Play = "Play", Reset = "Reset";

    /// <summary>The controller that dialogs, panels and banners share:
    /// <list type="bullet">
    /// <item>Idle (default) poses with <paramref name="idle"/> (nothing when null);</item>
    /// <item>"TriOpen" from any state to Open, which holds its last pose;</item>
    /// <item>"TriClose" from any state to Close, which holds its last pose and at its end calls
    /// <paramref name="closeEndEvent"/> on the dialog (for example a method that deactivates it);</item>
    /// <item>"TriPlay" from any state to Play, and "TriReset" to Reset; both go back to Idle when
    /// their clip has ended.</item>
    /// </list>
    /// A clip left null gets the standard one of <see cref="DialogClips"/> (open, close) or poses
    /// nothing (idle, play, reset). "TriOpen" while open plays the opening again (a refill pop);
    /// "TriClose" while closing does not restart the close and stays set, as any unused trigger
    /// does, until it is reset or the animator is disabled.</summary>
    public static AnimatorController Dialog(AnimationClip? open = null, AnimationClip? close = null, string? closeEndEvent = null,
        AnimationClip? idle = null, AnimationClip? play = null, AnimationClip? reset = null, string? openStartEvent = null)
    {
        var c = new AnimatorController("dialog");
        c.AddState(Idle, idle);
        var openState = c.AddState(Open, open ?? DialogClips.Open(), 1f, loop: false);
        var closeState = c.AddState(Close, close ?? DialogClips.Close(), 1f, loop: false);
        c.AddState(Play, play, 1f, loop: false);
        c.AddState(Reset, reset, 1f, loop: false);
        if (openStartEvent != null) openState.AddEvent(0f, openStartEvent);
        if (closeEndEvent != null) closeState.AddEvent(1f, closeEndEvent);
        c.AddAnyStateTransition(Open).OnTrigger(TriOpen);
        c.AddAnyStateTransition(Close).OnTrigger(TriClose).NotToSelf();
        c.AddAnyStateTransition(Play).OnTrigger(TriPlay);
        c.AddAnyStateTransition(Reset).OnTrigger(TriReset);
        c.AddTransition(Play, Idle).AtExitTime(1f);
        c.AddTransition(Reset, Idle).AtExitTime(1f);
        return c;
    }
}

/// <summary>The standard dialog clips: a pop in and a shrink out of the animated node itself,
/// on its <see cref="RectTransform.scale"/> and <see cref="CanvasGroup.alpha"/> (either may be
/// missing on the node; that curve is then skipped).</summary>
public static class DialogClips
{
    public static AnimationClip Open(float seconds = 0.25f) =>
        AnimationClip.Build("DialogOpen", seconds, WrapMode.Once)
            .RectScale("", 0f, new Vector2(0.7f, 0.7f))
            .RectScale("", seconds, Vector2.One, Ease.OutBack)
            .Alpha("", 0f, 0f)
            .Alpha("", seconds * 0.6f, 1f, Ease.OutQuad);

    public static AnimationClip Close(float seconds = 0.2f) =>
        AnimationClip.Build("DialogClose", seconds, WrapMode.Once)
            .RectScale("", 0f, Vector2.One)
            .RectScale("", seconds, new Vector2(0.7f, 0.7f), Ease.InQuad)
            .Alpha("", 0f, 1f)
            .Alpha("", seconds, 0f, Ease.InQuad);
}
