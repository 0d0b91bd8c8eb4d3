namespace Marrowline.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: freezes while the time scale is 0.</summary>
    Normal,
    /// <summary>Real time: keeps running at time scale 0 (pause dialogs).</summary>
    UnscaledTime,
}

/// <summary>Runs an <see cref="AnimatorController"/> on the object it is on: the current state's
/// clip poses the nodes below, triggers and parameters move it between states, clip and state
/// events call methods by name on this object's components.
///
/// Each update (at the start of the LateUpdate phase, like <see cref="Animation"/>): the
/// transitions are checked (any-state ones first, then the current state's), the state's time
/// advances, the pose is sampled, the events passed are sent, and if no transition was taken
/// yet this frame the transitions are checked again (exit times, or triggers set by an event).
/// At most one transition per frame. A state entered shows its first pose in the frame it is
/// entered when the transition happened before sampling, else in the next frame.
///
/// Triggers stay set until a transition uses them or <see cref="ResetTrigger"/> clears them.
/// Unknown state and parameter names are ignored. Disabling the animator (or deactivating its
/// object) returns it to the default state with default parameters, unless
/// <see cref="keepStateOnDisable"/>; triggers set while it is disabled are kept for the enable.</summary>
[ExecutionOrder(Animation.SampleOrder)]
public sealed class Animator : Component, IClipEventSink
{
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    /// <summary>Multiplies every state's speed.</summary>
    public float speed = 1f;
    public bool keepStateOnDisable;

    AnimatorController? controller_;

    struct Value
    {
        public bool b;
        public int i;
        public float f;
    }

    /// <summary>Per-animator state. It records its owner: a copy made by Instantiate shares the
    /// original's runtime until first use, then starts afresh in the default state.</summary>
    sealed class Runtime
    {
        public readonly Animator owner;
        public AnimatorController? controller;
        public int version = -1;
        public int state = -1;
        public float total;
        public bool fresh;
        public FadeProgress fade;
        public int generation;
        public Value[] values = Array.Empty<Value>();
        public ClipBinding?[] bindings = Array.Empty<ClipBinding?>();

        public Runtime(Animator owner) { this.owner = owner; }
    }

    Runtime? rt;

    Runtime R
    {
        get
        {
            if (rt != null && rt.owner == this && rt.controller == controller_) return rt;
            rt = new Runtime(this) { controller = controller_ };
            Sync(rt);
            return rt;
        }
    }

    /// <summary>The shared state machine. Setting it starts over in its default state.</summary>
    public AnimatorController? controller
    {
        get => controller_;
        set { controller_ = value; rt = null; }
    }

    /// <summary>Brings the runtime arrays in line with the controller after it was edited.</summary>
    void Sync(Runtime r)
    {
        var c = r.controller;
        if (c == null || r.version == c.version) return;
        r.version = c.version;
        var oldValues = r.values;
        r.values = new Value[c.parameters.Count];
        for (int i = 0; i < r.values.Length; i++)
        {
            if (i < oldValues.Length) { r.values[i] = oldValues[i]; continue; }
            float d = c.parameters[i].defaultValue;
            r.values[i] = new Value { b = d != 0, i = (int)d, f = d };
        }
        if (r.bindings.Length != c.states.Count) Array.Resize(ref r.bindings, c.states.Count);
        if (r.state >= c.states.Count) r.state = -1;
    }

    Runtime Ready()
    {
        var r = R;
        if (r.controller != null) Sync(r);
        return r;
    }

    // ---- parameters ----

    int Param(Runtime r, string parameter, AnimatorParameterType type)
    {
        var c = r.controller;
        if (c == null) return -1;
        int i = c.FindParameter(parameter);
        return i >= 0 && c.parameters[i].type == type ? i : -1;
    }

    public void SetTrigger(string trigger) { var r = Ready(); int i = Param(r, trigger, AnimatorParameterType.Trigger); if (i >= 0) r.values[i].b = true; }
    public void ResetTrigger(string trigger) { var r = Ready(); int i = Param(r, trigger, AnimatorParameterType.Trigger); if (i >= 0) r.values[i].b = false; }
    public bool IsTriggerSet(string trigger) { var r = Ready(); int i = Param(r, trigger, AnimatorParameterType.Trigger); return i >= 0 && r.values[i].b; }
    public void SetBool(string parameter, bool value) { var r = Ready(); int i = Param(r, parameter, AnimatorParameterType.Bool); if (i >= 0) r.values[i].b = value; }
    public bool GetBool(string parameter) { var r = Ready(); int i = Param(r, parameter, AnimatorParameterType.Bool); return i >= 0 && r.values[i].b; }
    public void SetInteger(string parameter, int value) { var r = Ready(); int i = Param(r, parameter, AnimatorParameterType.Int); if (i >= 0) r.values[i].i = value; }
    public int GetInteger(string parameter) { var r = Ready(); int i = Param(r, parameter, AnimatorParameterType.Int); return i >= 0 ? r.values[i].i : 0; }
    public void SetFloat(string parameter, float value) { var r = Ready(); int i = Param(r, parameter, AnimatorParameterType.Float); if (i >= 0) r.values[i].f = value; }
    public float GetFloat(string parameter) { var r = Ready(); int i = Param(r, parameter, AnimatorParameterType.Float); return i >= 0 ? r.values[i].f : 0; }

    // ---- states ----

    int CurrentIndex(Runtime r) => r.controller == null ? -1 : r.state >= 0 ? r.state : r.controller!.DefaultIndex;

    /// <summary>The current state (the default one before the first update), or null without a controller.</summary>
    public AnimatorState? currentState
    {
        get { var r = Ready(); int i = CurrentIndex(r); return i < 0 ? null : r.controller!.states[i]; }
    }

    public string? GetCurrentStateName() => currentState?.name;
    public bool IsInState(string stateName) => stateName != null && GetCurrentStateName() == stateName;

    /// <summary>Lengths of the current clip played in this state; keeps growing past 1 while the
    /// state holds or loops.</summary>
    public float normalizedTime
    {
        get
        {
            var r = Ready();
            int i = CurrentIndex(r);
            if (i < 0 || r.state < 0) return 0;
            float l = r.controller!.states[i].length;
            return l > 0 ? r.total / l : 1f;
        }
    }

    /// <summary>Jumps to a state now (its first pose shows at the next update), at a point of
    /// its clip. False when there is no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var r = Ready();
        int i = r.controller?.FindState(stateName) ?? -1;
        if (i < 0) return false;
        Enter(r, i, 0f, normalizedTime);
        return true;
    }

    /// <summary>Goes to a state, blending from the current pose over <paramref name="seconds"/>.</summary>
    public bool CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var r = Ready();
        int i = r.controller?.FindState(stateName) ?? -1;
        if (i < 0) return false;
        Enter(r, i, seconds, normalizedTime);
        return true;
    }

    /// <summary>Forgets the resolved nodes; they are found again on the next sample.</summary>
    public void Rebind()
    {
        var r = Ready();
        Array.Clear(r.bindings);
    }

    ClipBinding? BindingOf(Runtime r, AnimatorState s)
    {
        if (s.clip == null) return null;
        ref var b = ref r.bindings[s.index];
        if (b == null || b.clip != s.clip) b = new ClipBinding(s.clip, transform);
        return b;
    }

    void Enter(Runtime r, int stateIndex, float fade, float normalizedStart)
    {
        var s = r.controller!.states[stateIndex];
        if (fade > 0 && BindingOf(r, s) is { } b)
        {
            b.Capture();
            r.fade.Begin(fade);
        }
        else r.fade.Clear();
        r.state = stateIndex;
        r.total = normalizedStart * s.length;
        r.fresh = true;
        r.generation++;
    }

    // ---- the frame ----

    /// <summary>Every state's bones are found on the animator's first frame, so that a state first
    /// entered later in a run allocates nothing.</summary>
    protected override void Start()
    {
        var r = Ready();
        var c = r.controller;
        if (c == null) return;
        for (int i = 0; i < c.states.Count; i++) BindingOf(r, c.states[i])?.EnsureResolved();
    }

    protected override void OnDisable()
    {
        if (keepStateOnDisable || rt == null || rt.owner != this) return;
        var r = rt;
        r.state = -1;
        r.total = 0;
        r.fresh = false;
        r.fade.Clear();
        r.generation++;
        var c = r.controller;
        if (c == null) return;
        Sync(r);
        for (int i = 0; i < r.values.Length; i++)
        {
            float d = c.parameters[i].defaultValue;
            r.values[i] = new Value { b = d != 0, i = (int)d, f = d };
        }
    }

    protected internal override void LateUpdate()
    {
        var r = Ready();
        var c = r.controller;
        if (c == null || c.states.Count == 0) return;
        if (r.state < 0) Enter(r, c.DefaultIndex, 0f, 0f);

        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        bool transitioned = TryTransition(r);

        var s = c.states[r.state];
        bool includeStart = ClipTiming.Step(ref r.total, ref r.fresh, dt * s.speed, out float from);
        if (!includeStart) r.fade.Tick(dt);
        float to = r.total;
        BindingOf(r, s)?.Apply(ClipTiming.ClipTime(to, s.length, s.wrapMode), r.fade.Weight());

        if (s.clip != null && !ClipEvents.Fire(s.clip.EventList, s.length, s.wrapMode, from, to, includeStart, this)) return;
        if (!ClipEvents.Fire(s.events, s.length, s.wrapMode, from, to, includeStart, this)) return;
        if (!transitioned) TryTransition(r);
    }

    bool TryTransition(Runtime r)
    {
        var c = r.controller;
        if (r.state < 0 || c == null) return false;
        var any = c.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.to.index == r.state && !t.canTransitionToSelf) continue;
            if (Holds(r, t)) { Take(r, t); return true; }
        }
        var own = c.states[r.state].transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(r, own[i])) { Take(r, own[i]); return true; }
        return false;
    }

    bool Holds(Runtime r, AnimatorTransition t)
    {
        if (t.hasExitTime)
        {
            float l = r.controller!.states[r.state].length;
            float n = l > 0 ? r.total / l : 1f;
            if (r.fresh && l > 0) return false; // not yet played at all
            if (n < t.exitTime) return false;
        }
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
        {
            var cond = conds[i];
            var v = r.values[cond.parameter];
            var type = r.controller!.parameters[cond.parameter].type;
            bool ok = cond.mode switch
            {
                AnimatorTransition.Mode.If => v.b,
                AnimatorTransition.Mode.IfNot => !v.b,
                AnimatorTransition.Mode.Greater => type == AnimatorParameterType.Int ? v.i > cond.threshold : v.f > cond.threshold,
                AnimatorTransition.Mode.Less => type == AnimatorParameterType.Int ? v.i < cond.threshold : v.f < cond.threshold,
                AnimatorTransition.Mode.Equals => v.i == (int)cond.threshold,
                _ => v.i != (int)cond.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(Runtime r, AnimatorTransition t)
    {
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
            if (r.controller!.parameters[conds[i].parameter].type == AnimatorParameterType.Trigger)
                r.values[conds[i].parameter].b = false;
        Enter(r, t.to.index, t.duration, 0f);
    }

    bool IClipEventSink.Dispatch(AnimationEvent e)
    {
        var r = rt!;
        int generation = r.generation;
        gameObject.SendMessage(e.functionName, e.argument);
        return rt == r && r.generation == generation && isActiveAndEnabled;
    }
}
