namespace Marrowline.Engine;

/// <summary>Playback settings and progress of one clip in an <see cref="Animation"/>,
/// reached as <c>animation["name"]</c>.</summary>
public sealed class AnimationState
{
    readonly Animation owner;
    internal ClipBinding? binding;
    /// <summary>Playback time without wrapping.</summary>
    internal float total;
    internal bool playing;
    /// <summary>Just started or moved: the next sample is at <see cref="total"/> itself, and
    /// events right at that time fire.</summary>
    internal bool fresh;

    public string name { get; }
    public AnimationClip clip { get; }
    /// <summary>Playback rate: 2 plays twice as fast, so a clip takes half its length.</summary>
    public float speed = 1f;
    /// <summary>Starts as the clip's own wrap mode.</summary>
    public WrapMode wrapMode;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        this.owner = owner;
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    internal AnimationState CopyFor(Animation newOwner) => new(newOwner, name, clip) { speed = speed, wrapMode = wrapMode };

    /// <summary>The clip's length in seconds, at speed 1.</summary>
    public float length => clip.length;

    /// <summary>Seconds played, counting every loop (it does not wrap). Setting it moves
    /// playback there; the next frame samples that time and fires the events right at it.</summary>
    public float time
    {
        get => total;
        set { total = value; fresh = true; owner.Touch(); }
    }

    /// <summary><see cref="time"/> in lengths of the clip: 1 is the end of the first pass.</summary>
    public float normalizedTime
    {
        get { float l = length; return l > 0 ? total / l : 0; }
        set => time = value * length;
    }

    /// <summary>Whether this clip is playing; setting it plays or stops it.</summary>
    public bool enabled
    {
        get => playing;
        set { if (value) owner.Play(name); else owner.Stop(name); }
    }

    public override string ToString() => $"{name} t={total:0.###} x{speed} {wrapMode}{(playing ? " playing" : "")}";
}

/// <summary>Plays named clips on the bones below its object, one at a time: play by name, speed,
/// wrap mode, length, "is playing". A missing clip name (or an empty clip list) is never an error:
/// the calls return false or do nothing.
///
/// Sampling happens at the start of the LateUpdate phase, before every game LateUpdate: the
/// game's Update (and its due calls and routines) choose clips, the bones are posed, then the
/// game's LateUpdate may read the pose. A clip started before that (in Update, a due call or a
/// routine) shows its first pose (time 0) in that same frame and advances from the next; one
/// started later in the frame shows it in the next frame. When a once-clip reaches its end
/// it is posed at its last key, its events there fire, and it stops: <see cref="isPlaying"/> is
/// false from then on and its time rewinds to 0. Bindings to the bones are resolved on the
/// player's first frame (or the first time a clip added later plays) and then reused; call <see cref="Rebind"/> after replacing bones.</summary>
[ExecutionOrder(SampleOrder)]
public sealed class Animation : Component, IClipEventSink
{
    /// <summary>Execution order of the animation players in LateUpdate: before any game code.</summary>
    public const int SampleOrder = -30000;

    /// <summary>The default clip, played when the object is enabled if <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    /// <summary>Runs on real time, also while the time scale is 0.</summary>
    public bool useUnscaledTime;

    /// <summary>Everything that changes during play. It records its owner: a copy made by
    /// Instantiate shares the original's runtime until first use, then takes its own.</summary>
    sealed class Runtime
    {
        public readonly Animation owner;
        public readonly List<AnimationState> states = new();
        public readonly Dictionary<string, AnimationState> byName = new();
        public AnimationState? current;
        public FadeProgress fade;
        /// <summary>Bumped by every start, stop and move, so event dispatch can tell it was interrupted.</summary>
        public int generation;

        public Runtime(Animation owner) { this.owner = owner; }
    }

    Runtime? rt;

    Runtime R
    {
        get
        {
            if (rt != null && rt.owner == this) return rt;
            var fresh = new Runtime(this);
            if (rt != null)
                foreach (var s in rt.states)
                {
                    var copy = s.CopyFor(this);
                    fresh.states.Add(copy);
                    fresh.byName[copy.name] = copy;
                }
            return rt = fresh;
        }
    }

    internal void Touch() => R.generation++;

    // ---- clips ----

    /// <summary>Adds a clip under <paramref name="newName"/> (the clip's own name by default);
    /// a clip already under that name is replaced.</summary>
    public void AddClip(AnimationClip? newClip, string? newName = null)
    {
        newName ??= newClip?.name;
        if (newClip == null || string.IsNullOrEmpty(newName)) return;
        var r = R;
        var state = new AnimationState(this, newName, newClip);
        if (r.byName.TryGetValue(newName, out var old))
        {
            r.states[r.states.IndexOf(old)] = state;
            if (r.current == old) r.current = null;
        }
        else r.states.Add(state);
        r.byName[newName] = state;
    }

    public void RemoveClip(string clipName)
    {
        var r = R;
        if (clipName == null || !r.byName.TryGetValue(clipName, out var s)) return;
        r.byName.Remove(clipName);
        r.states.Remove(s);
        if (r.current == s) r.current = null;
        r.generation++;
    }

    public AnimationClip? GetClip(string? clipName) => Find(clipName)?.clip;
    public int GetClipCount() => R.states.Count;
    /// <summary>Every clip held (for checks that walk the events a scene sends by name).</summary>
    public IEnumerable<AnimationClip> Clips => R.states.Select(st => st.clip);

    /// <summary>The state of a clip by name, or null when there is no such clip.</summary>
    public AnimationState? this[string clipName] => Find(clipName);

    public bool TryGetState(string clipName, [NotNullWhen(true)] out AnimationState? state) => (state = Find(clipName)) != null;

    AnimationState? Find(string? clipName)
    {
        if (clipName == null) return null;
        R.byName.TryGetValue(clipName, out var s);
        return s;
    }

    // ---- playback ----

    /// <summary>Whether any clip is playing.</summary>
    public bool isPlaying => R.current is { playing: true };

    public bool IsPlaying(string clipName) => Find(clipName) is { playing: true };

    /// <summary>The clip playing (or last played), or null.</summary>
    public AnimationState? currentState => R.current;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip == null) return false;
        if (Find(clip.name)?.clip != clip) AddClip(clip, clip.name);
        return Play(clip.name);
    }

    /// <summary>Plays the clip, stopping any other. A clip that is stopped or has ended starts from
    /// the beginning; one that is already playing keeps its time (set <c>this[name].time = 0</c>
    /// first, or call <see cref="Rewind(string)"/>, to start it over). False when there is no
    /// such clip.</summary>
    public bool Play(string clipName)
    {
        var s = Find(clipName);
        if (s == null) return false;
        var r = R;
        StopOthers(r, s);
        r.fade.Clear();
        Start(r, s);
        return true;
    }

    /// <summary>Plays the clip, blending over <paramref name="fadeLength"/> seconds from the pose
    /// the bones have now. Without a fade length this is <see cref="Play(string)"/>.</summary>
    public bool CrossFade(string clipName, float fadeLength = 0.3f)
    {
        var s = Find(clipName);
        if (s == null) return false;
        if (fadeLength <= 0) return Play(clipName);
        var r = R;
        if (r.current == s && s.playing) return true;
        BindingOf(s).Capture();
        StopOthers(r, s);
        r.fade.Begin(fadeLength);
        Start(r, s);
        return true;
    }

    void Start(Runtime r, AnimationState s)
    {
        if (!s.playing)
        {
            s.playing = true;
            s.fresh = true;
        }
        r.current = s;
        r.generation++;
    }

    static void StopOthers(Runtime r, AnimationState? keep)
    {
        foreach (var s in r.states)
            if (s != keep && s.playing) { s.playing = false; s.total = 0; s.fresh = false; }
    }

    /// <summary>Stops every clip and rewinds it; the bones keep their pose.</summary>
    public void Stop()
    {
        var r = R;
        StopOthers(r, null);
        r.fade.Clear();
        r.generation++;
    }

    public void Stop(string clipName)
    {
        var s = Find(clipName);
        if (s == null) return;
        s.playing = false;
        s.total = 0;
        s.fresh = false;
        R.generation++;
    }

    public void Rewind(string clipName)
    {
        var s = Find(clipName);
        if (s != null) s.time = 0;
    }

    /// <summary>Poses the bones for the current clip at its current time, now.</summary>
    public void Sample()
    {
        var s = R.current;
        if (s != null) BindingOf(s).Apply(ClipTiming.ClipTime(s.total, s.length, s.wrapMode), 1f);
    }

    /// <summary>Forgets the resolved bones; they are found again on the next sample.</summary>
    public void Rebind()
    {
        foreach (var s in R.states) s.binding = null;
    }

    ClipBinding BindingOf(AnimationState s) => s.binding ??= new ClipBinding(s.clip, transform);

    // ---- the frame ----

    /// <summary>Every clip's bones are found on the player's first frame, so that a clip first
    /// played later in a run allocates nothing.</summary>
    protected override void Start()
    {
        foreach (var s in R.states) BindingOf(s).EnsureResolved();
    }

    protected override void OnEnable()
    {
        if (playAutomatically && clip != null && !isPlaying) Play();
    }

    protected internal override void LateUpdate()
    {
        var r = R;
        var s = r.current;
        if (s == null || !s.playing) return;

        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        bool includeStart = ClipTiming.Step(ref s.total, ref s.fresh, dt * s.speed, out float from);
        if (!includeStart) r.fade.Tick(dt);
        float to = s.total;
        float length = s.length;
        var wrap = s.wrapMode;
        bool ended = wrap == WrapMode.Once && (s.speed >= 0 ? to >= length : to <= 0);

        BindingOf(s).Apply(ClipTiming.ClipTime(to, length, wrap), r.fade.Weight());

        int generation = r.generation;
        if (!ClipEvents.Fire(s.clip.EventList, length, wrap, from, to, includeStart, this)) return;
        if (ended && r.generation == generation)
        {
            s.playing = false;
            s.total = 0;
            r.fade.Clear();
        }
    }

    bool IClipEventSink.Dispatch(AnimationEvent e)
    {
        var r = R;
        int generation = r.generation;
        gameObject.SendMessage(e.functionName, e.argument);
        return r.generation == generation && isActiveAndEnabled;
    }
}
