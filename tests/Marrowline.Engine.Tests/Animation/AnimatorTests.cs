/*
 * Checks the state machine that drives clips on an object: triggers, parameter conditions, exit
 * times, cross fades, and the ready-made dialog controller. A test builds a controller, attaches
 * it through On or Dialog, sets triggers or parameters, and then steps the headless host by whole
 * frames before it looks at the state and the pose. Setting a trigger only records it; the
 * transition is taken when a frame is stepped. The frame that enters a state shows its clip at
 * time 0, so n further frames show n × Dt. The debug sink and the time scale are static, so the
 * class belongs to the shared "Engine" collection, whose tests do not run in parallel.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Rig;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class AnimatorTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The field initializer saves the current sink before the constructor body replaces it.
    /// Dispose puts it back, so that later tests do not write into this instance's error list.
    /// </summary>
    readonly Action<Debug.Level, string> sink = Debug.Sink;
    readonly List<string> errors = new();

    public AnimatorTests() => Debug.Sink = (level, line) => { if (level == Debug.Level.Error) errors.Add(line); };

    public void Dispose()
    {
        Debug.Sink = sink;
        host.Dispose();
    }

    /// <summary>Idle (loop) --"Go"--> Jump (0.5 s, event "Hit" at its end) --end--> Land (0.25 s) --end--> Idle.</summary>
    static AnimatorController Jumper()
    {
        var c = new AnimatorController("jumper");
        c.AddState("Idle", AnimationClip.Build("idle", 1f, WrapMode.Loop).Move("Hips", 0f, Vector3.Zero));
        // The event sits on the clip's last instant, which is also when the exit transition is
        // due. The end frame must therefore fire the event and change state, and lose neither.
        c.AddState("Jump", AnimationClip.Build("jump", 0.5f)
            .Move("Hips", 0f, Vector3.Zero).Move("Hips", 0.25f, Vector3.UnitY).Move("Hips", 0.5f, Vector3.Zero)
            .Event(0.5f, "Hit"));
        c.AddState("Land", AnimationClip.Build("land", 0.25f).Move("Hips", 0f, new Vector3(0, -0.2f, 0)));
        c.AddTransition("Idle", "Jump").OnTrigger("Go");
        c.AddTransition("Jump", "Land").AtExitTime();
        c.AddTransition("Land", "Idle").AtExitTime();
        return c;
    }

    static Animator On(GameObject obj, AnimatorController c)
    {
        var a = obj.AddComponent<Animator>();
        a.controller = c;
        return a;
    }

    [Fact]
    public void A_trigger_starts_a_state_and_exit_times_chain_back_to_idle()
    {
        var hero = Hero();
        var probe = hero.AddComponent<EventProbe>();
        var a = On(hero, Jumper());
        host.Step(3, Dt);
        Assert.True(a.IsInState("Idle"));

        a.SetTrigger("Go");
        // This frame takes the transition and shows Jump at time 0. Four more reach 0.25 s, three
        // more 0.4375 s, and the next one 0.5 s, where the clip ends.
        host.Step(1, Dt);
        Assert.True(a.IsInState("Jump"));
        host.Step(4, Dt);
        Near(1f, Bone(hero, "Hips").localPosition.Y); // top of the jump at 0.25 s
        host.Step(3, Dt);
        Assert.True(a.IsInState("Jump"));
        host.Step(1, Dt); // 0.5 s: the end
        Assert.Equal(1, probe.Count("Hit"));
        Assert.True(a.IsInState("Land"));
        // Land lasts 0.25 s, which is four frames, so five are enough to leave it.
        host.Step(5, Dt);
        Assert.True(a.IsInState("Idle"));

        host.Step(20, Dt); // the trigger was used up
        Assert.True(a.IsInState("Idle"));
        Assert.Equal(1, probe.Count("Hit"));
    }

    [Fact]
    public void ResetTrigger_withdraws_a_trigger_before_it_is_used()
    {
        var a = On(Hero(), Jumper());
        a.SetTrigger("Go");
        Assert.True(a.IsTriggerSet("Go"));
        a.ResetTrigger("Go");
        host.Step(2, Dt);
        Assert.True(a.IsInState("Idle"));
    }

    [Theory]
    [InlineData("speed", 0.6f, "Run")]
    [InlineData("speed", 0.5f, "Idle")] // strictly greater
    [InlineData("hits", 3f, "Hurt")]
    [InlineData("hits", 2f, "Idle")]
    [InlineData("flying", 1f, "Fly")]
    [InlineData("flying", 0f, "Idle")]
    public void Parameter_conditions_pick_the_transition(string parameter, float value, string expected)
    {
        var c = new AnimatorController();
        // Idle is added first and is where the machine starts. The states have no clips, so only
        // the conditions can move it.
        foreach (var s in new[] { "Idle", "Run", "Hurt", "Fly" }) c.AddState(s);
        c.AddTransition("Idle", "Run").WhenGreater("speed", 0.5f);
        c.AddTransition("Idle", "Hurt").WhenInt("hits", 3);
        c.AddTransition("Idle", "Fly").WhenBool("flying", true);
        var a = On(Hero(), c);
        // Lets the machine settle in Idle before a parameter changes, so that the result comes
        // from a transition and not from the starting state.
        host.Step(1, Dt);
        switch (parameter)
        {
            case "speed": a.SetFloat(parameter, value); break;
            // The theory passes a float for every kind of parameter, and it is converted here: 3f
            // becomes the integer 3, and for the bool anything but 0 is true.
            case "hits": a.SetInteger(parameter, (int)value); break;
            default: a.SetBool(parameter, value != 0); break;
        }
        host.Step(2, Dt);
        Assert.Equal(expected, a.GetCurrentStateName());
    }

    [Fact]
    public void Unknown_names_and_a_missing_controller_are_quiet_no_ops()
    {
        // This animator has no controller at all, so its state name is null and Play reports
        // failure by returning false.
        var bare = Hero().AddComponent<Animator>();
        bare.SetTrigger("TriOpen");
        Assert.False(bare.Play("Open"));
        Assert.Null(bare.GetCurrentStateName());
        Assert.False(bare.IsInState("Idle"));
        host.Step(2, Dt);

        var a = On(Hero(), Jumper());
        a.SetTrigger("Nope");
        a.SetBool("Go", true); // a trigger, not a bool: ignored
        Assert.False(a.GetBool("Go"));
        Assert.False(a.Play("Nope"));
        Assert.False(a.CrossFade("Nope", 0.2f));
        host.Step(2, Dt);
        Assert.True(a.IsInState("Idle"));
        // A known name still works after the failed calls, and Play changes the state at once,
        // with no frame stepped in between.
        Assert.True(a.Play("Land"));
        Assert.True(a.IsInState("Land"));
    }

    [Fact]
    public void A_transition_with_a_duration_cross_fades_from_the_current_pose()
    {
        var c = new AnimatorController();
        // The empty path addresses the object that carries the Animator, here the panel with its
        // CanvasGroup.
        c.AddState("Shown", AnimationClip.Build("shown", 1f, WrapMode.Loop).Alpha("", 0f, 1f));
        c.AddState("Hidden", AnimationClip.Build("hidden", 1f, WrapMode.Loop).Alpha("", 0f, 0f));
        c.AddTransition("Shown", "Hidden").OnTrigger("Hide").Fade(0.25f);
        var panel = new GameObject("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var a = On(panel, c);
        host.Step(2, Dt);
        a.SetTrigger("Hide");
        // The fade starts on this frame with the new state at weight 0, so alpha is still 1. Two
        // frames later 0.125 of 0.25 s has passed and alpha is 0.5; after two more it is 0.
        host.Step(1, Dt);
        Near(1f, group.alpha);
        host.Step(2, Dt);
        Near(0.5f, group.alpha);
        host.Step(2, Dt);
        Near(0f, group.alpha);
    }

    /// <summary>The animation hooks a dialog carries.</summary>
    sealed class DialogHooks : Component
    {
        public int shows, closes;
        public void PlayAudioShow() => shows++;
        /// <summary>
        /// Called by a clip event, so the object is switched off while its own animator is still
        /// handling the frame.
        /// </summary>
        public void DeactiveBox() { closes++; gameObject.SetActive(false); }
    }

    static (GameObject box, Animator a, DialogHooks hooks, RectTransform rect, CanvasGroup group) Dialog(AnimatorController c = null)
    {
        var box = new GameObject("dialog");
        var rect = box.AddComponent<RectTransform>();
        var group = box.AddComponent<CanvasGroup>();
        var hooks = box.AddComponent<DialogHooks>();
        // The event arguments must match the method names in DialogHooks, because the events find
        // them by name. A controller passed in by the caller brings its own events, so the hook
        // counters may then stay at 0.
        var a = On(box, c ?? AnimatorController.Dialog(closeEndEvent: "DeactiveBox", openStartEvent: "PlayAudioShow"));
        return (box, a, hooks, rect, group);
    }

    [Fact]
    public void A_dialog_opens_holds_closes_itself_and_opens_again()
    {
        var (box, a, hooks, rect, group) = Dialog();
        host.Step(1, Dt);
        Assert.True(a.IsInState("Idle"));

        a.SetTrigger("TriOpen");
        // Open begins at time 0, so its first keys are visible here: alpha 0 and scale 0.7.
        host.Step(1, Dt);
        Assert.True(a.IsInState("Open"));
        Near(0f, group.alpha);
        Near(new Vector2(0.7f, 0.7f), rect.scale);
        host.Step(30, Dt);
        Near(1f, group.alpha);
        Near(Vector2.One, rect.scale);
        Assert.Equal(1, hooks.shows); // once, not on every frame it holds

        a.SetTrigger("TriClose");
        host.Step(1, Dt);
        a.SetTrigger("TriClose"); // a second press during the close changes nothing
        host.Step(10, Dt);
        Assert.False(box.activeSelf);
        Assert.Equal(1, hooks.closes);
        Near(0f, group.alpha);

        // Reactivating puts the machine back in Idle without a frame. The second TriClose must be
        // gone by now, or the reopened dialog would close itself during the 30 frames below.
        box.SetActive(true);
        Assert.True(a.IsInState("Idle"));
        a.SetTrigger("TriOpen");
        host.Step(30, Dt);
        Assert.True(a.IsInState("Open")); // no stale close left over
        Assert.Equal(2, hooks.shows);
        Near(1f, group.alpha);
        // Engine errors go to the sink and not to the caller, so this is what shows that the run
        // logged none.
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Close")]
    [InlineData("Play")]
    [InlineData("Reset")]
    [InlineData("Open")] // opens again from the start
    public void TriOpen_reaches_Open_from_any_state(string from)
    {
        var (_, a, _, _, _) = Dialog();
        Assert.True(a.Play(from));
        // Moves the starting state on past its first frame. In the "Open" case, a normalizedTime
        // of 0 after the trigger then proves a restart, since a clip that had merely kept running
        // would be further along.
        host.Step(2, Dt);
        a.SetTrigger("TriOpen");
        host.Step(1, Dt);
        Assert.True(a.IsInState("Open"));
        Assert.Equal(0f, a.normalizedTime);
    }

    [Fact]
    public void TriPlay_runs_its_clip_and_returns_to_Idle()
    {
        var wiggle = AnimationClip.Build("wiggle", 0.25f).RectScale("", 0f, Vector2.One).RectScale("", 0.125f, new Vector2(1.2f, 1.2f)).RectScale("", 0.25f, Vector2.One);
        var (_, a, _, rect, _) = Dialog(AnimatorController.Dialog(play: wiggle));
        host.Step(1, Dt);
        a.SetTrigger("TriPlay");
        // The three frames show 0, 0.0625 and 0.125 s, and the last is the key at the peak of the
        // wiggle. The end at 0.25 s comes two frames later, within the next three.
        host.Step(3, Dt);
        Assert.True(a.IsInState("Play"));
        Near(new Vector2(1.2f, 1.2f), rect.scale);
        host.Step(3, Dt);
        Assert.True(a.IsInState("Idle"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    public void At_time_scale_0_only_unscaled_animators_run(AnimatorUpdateMode mode, float alphaAfter)
    {
        var (_, a, _, _, group) = Dialog();
        a.updateMode = mode;
        Time.timeScale = 0f;
        a.SetTrigger("TriOpen");
        // Twenty frames are 1.25 s of unscaled time, enough for the opening to finish. In Normal
        // mode the clip stays at time 0, where alpha is 0.
        host.Step(20, Dt);
        Assert.True(a.IsInState("Open")); // triggers act either way
        Near(alphaAfter, group.alpha);
    }

    [Fact]
    public void Copies_of_one_dialog_template_run_apart()
    {
        var template = GameObject.CreateTemplate("panel");
        template.AddComponent<RectTransform>();
        template.AddComponent<CanvasGroup>();
        var original = template.AddComponent<Animator>();
        original.controller = AnimatorController.Dialog();
        // Queries the template's animator before it is copied, so the copies are made from one
        // that has already been used. They must still share neither state nor triggers, as the
        // asserts on the second copy show.
        Assert.True(original.IsInState("Idle"));
        var first = GameObject.Instantiate(template).GetComponent<Animator>();
        var second = GameObject.Instantiate(template).GetComponent<Animator>();

        first.SetTrigger("TriOpen");
        host.Step(2, Dt);
        Assert.True(first.IsInState("Open"));
        Assert.True(second.IsInState("Idle"));
        Assert.False(second.IsTriggerSet("TriOpen"));
    }
}
