/*
 * Runs the terrain controller over scenes made on the spot, so the order of its segments can be
 * predicted exactly. Build pools a template for each distinct code, sorts the scenes into normal
 * and bonus, and starts the controller; a test then calls ResetTerrain, mostly Play as well, and
 * steps the host. Chain reads the current segments as text, and RunSegments records the code at
 * the tail each time the head is replaced. Position, speed, score and saved codes pass through the
 * static Modules state, which the constructor resets so that no test inherits them from another.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The track stream over small synthetic scenes: every segment is 10 long and carries
/// its code, so the chain can be read back as text.</summary>
[Collection("Global")]
public sealed class TrackStreamTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so each gets its own host. Field
    /// initialisers run first, so the host exists before the constructor resets Modules.
    /// </summary>
    readonly HeadlessHost host = new();
    CreatePoolTerrains pool;
    TerrainController track;

    public TrackStreamTests() => Modules.ResetToDefaults();
    public void Dispose() => host.Dispose();

    /// <summary>Scenes given as code lists; templates are made for every distinct code.
    /// <paramref name="alternatives"/> maps a code to (percent, alternative codes).</summary>
    void Build(string[][] scenes, int[] bonus = null, Dictionary<string, (int, string[])> alternatives = null, HashSet<string> notInMenu = null)
    {
        var poolObject = new GameObject("pool");
        pool = poolObject.AddComponent<CreatePoolTerrains>();
        // Distinct, because a code used by several scenes needs only one template; the scenes
        // refer to templates by code.
        foreach (var code in scenes.SelectMany(s => s).Distinct())
        {
            var t = GameObject.CreateTemplate(code);
            var info = t.AddComponent<TerrainInformation>();
            info.codeTerrain = code;
            info.lengthTerrain = 10;
            // Without a notInMenu set, every segment can be shown in the menu.
            info.supportMenu = notInMenu == null || !notInMenu.Contains(code);
            if (alternatives != null && alternatives.TryGetValue(code, out var alt))
            {
                info.percentRan = alt.Item1;
                info.listTerrainRan = alt.Item2.ToList();
            }
            pool.listTypeTerrain.Add(t);
        }
        foreach (var s in scenes) pool.listSceneTerrain.Add(new ListCodeTerrain(s.ToList()));
        pool.CallStart();
        while (pool.GetPercent() < 1) host.Step(1, 0.02f);
        Modules.poolTerrains = poolObject;

        track = new GameObject("camera").AddComponent<TerrainController>();
        bonus ??= Array.Empty<int>();
        // A scene's index in the array is its index in the pool too, so the values in bonus name
        // positions in scenes.
        for (int i = 0; i < scenes.Length; i++)
            (bonus.Contains(i) ? track.listIndexScenesBonus : track.listIndexScenesNormal).Add(i);
        // The track moves numEditSpeed × speedGame units a second. At the default speed of 0.78
        // that is 7.8, so a segment of 10 passes in about 1.3 s.
        track.numEditSpeed = 10;
        host.Step(); // Start
    }

    static string[] Codes(string prefix, int n) => Enumerable.Range(0, n).Select(i => prefix + i).ToArray();
    string Chain() => string.Join(" ", track.listShowTerrain.Select(s => s.GetComponent<TerrainInformation>().codeTerrain));

    void Play()
    {
        // Turns the tutorial off. With gameGuide left at "YES" only the first four codes are laid
        // and no score is counted.
        Modules.gameGuide = "NO";
        Modules.SetStatus(StatusGame.play, "test");
    }

    /// <summary>Runs until <paramref name="segments"/> more segments have been recycled.</summary>
    List<string> RunSegments(int segments)
    {
        var laid = new List<string>();
        for (int i = 0; i < segments; i++)
        {
            // A new object at the head means that the oldest segment has left the chain; the one
            // just laid is then at the tail.
            var oldest = track.listShowTerrain[0];
            Assert.True(host.RunUntil(() => track.listShowTerrain[0] != oldest, 60));
            laid.Add(track.listShowTerrain[^1].GetComponent<TerrainInformation>().codeTerrain);
        }
        return laid;
    }

    [Fact]
    public void A_city_repeats_from_its_first_code_and_segments_touch_end_to_end()
    {
        Build(new[] { Codes("c", 30) });
        track.ResetTerrain();
        Play();
        Assert.Equal("c0 c1 c2 c3", Chain());
        var laid = RunSegments(30);
        // Four segments are already down, so the first one laid is c4. The 26 codes c4 to c29 and
        // then c0 to c3 make up the 30.
        Assert.Equal(Codes("c", 30).Skip(4).Concat(Codes("c", 4)), laid);
        for (int i = 1; i < track.listShowTerrain.Count; i++)
            Assert.Equal(10, track.listShowTerrain[i].transform.localPosition.Z - track.listShowTerrain[i - 1].transform.localPosition.Z, 3);
    }

    [Fact]
    public void A_bonus_road_stops_growing_when_its_codes_run_out()
    {
        Build(new[] { Codes("c", 8), Codes("b", 6) }, bonus: new[] { 1 });
        track.ResetTerrain();
        Play();
        Modules.useBonus = true;
        // Puts the controller by hand at the end of the road: its six codes have indices 0 to 5,
        // so position 6 is one past the last and there is nothing left to lay.
        track.indexScenesNow = 1;
        track.runCodeTerrain = 6;
        int before = track.listShowTerrain.Count;
        track.AddNewTerrain(true);
        Assert.Equal(before, track.listShowTerrain.Count);
    }

    [Fact]
    public void The_tutorial_loops_over_the_first_four_codes_and_scores_nothing()
    {
        // Twelve codes, so that a stream running on past c3 would show. Eight recycled segments
        // are two rounds of the four tutorial codes.
        Build(new[] { Codes("c", 12) });
        track.ResetTerrain();
        Modules.SetStatus(StatusGame.play, "test"); // gameGuide stays "YES"
        var laid = RunSegments(8);
        Assert.All(laid, c => Assert.Contains(c, new[] { "c0", "c1", "c2", "c3" }));
        Assert.Equal(0, Modules.scorePlayer);
    }

    [Fact]
    public void The_score_is_distance_times_multiplier_shown_in_seven_digits()
    {
        Build(new[] { Codes("c", 12) });
        track.ResetTerrain();
        Play();
        Modules.xPointPlayer = 3;
        Modules.textScorePlay = new GameObject("score").AddComponent<Text>();
        host.StepSeconds(1);
        // One second at 10 × 0.78 covers 7.8 units; tripled that is 23.4, shown as 0000023.
        float distance = track.numEditSpeed * Modules.speedGame * 1f;
        Assert.Equal(distance * 3, Modules.scorePlayer, 1);
        Assert.Equal(MathX.RoundToInt(Modules.scorePlayer).ToString("D7"), Modules.textScorePlay.text);
    }

    /// <summary>
    /// Padding to seven digits never cuts a longer number, so 12345678 keeps all eight. Halves
    /// round to the even neighbour: 0.5 gives 0 and 1.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1234.6f, "0001235")]
    [InlineData(12345678f, "12345678")]
    [InlineData(0.5f, "0000000")]
    [InlineData(1.5f, "0000002")]
    public void Score_text(float score, string shown) => Assert.Equal(shown, TerrainController.FormatScore(score));

    [Fact]
    public void Speed_steps_only_while_playing_and_stop_at_the_cap()
    {
        Build(new[] { Codes("c", 12) });
        track.ResetTerrain();
        Modules.SetStatus(StatusGame.menu, "test");
        // 9.5 s would hold the ticks at 3, 6 and 9 s, yet the speed must stay at its default
        // because the status is menu.
        host.StepSeconds(9.5f);
        Assert.Equal(0.78f, Modules.speedGame, 5);
        Play();
        host.StepSeconds(9);
        Assert.Equal(0.783f, Modules.speedGame, 4); // steps at 12, 15 and 18 s; none in the menu
        // Starts just above the cap. The 3.1 s that follow are long enough to hold one tick, which
        // must bring the speed back to exactly the cap; three more ticks must then leave it there.
        Modules.speedGame = Modules.maxSpeedGame + 0.0005f;
        host.StepSeconds(3.1f);
        Assert.Equal(Modules.maxSpeedGame, Modules.speedGame);
        host.StepSeconds(10);
        Assert.Equal(Modules.maxSpeedGame, Modules.speedGame);
    }

    [Fact]
    public void The_fly_back_ramps_to_10_5_in_14_steps_then_the_road_runs_forward_from_its_first_code()
    {
        Build(new[] { Codes("c", 8), Codes("b", 7) }, bonus: new[] { 1 });
        track.ResetTerrain();
        Play();
        // A speed unlike the default, so the check after the fly-back shows that the earlier speed
        // is restored and not reset to 0.78.
        Modules.speedGame = 0.9f;
        track.SetBonusScene();
        Assert.Equal(-1, track.runFront);
        // While runFront is −1 the road is laid backwards from its last code, and the chain holds
        // five segments instead of four.
        Assert.Equal("b6 b5 b4 b3 b2", Chain());
        Assert.Equal(0, Modules.speedGame);
        var speeds = new List<float>();
        float last = 0;
        Modules.SetStatus(StatusGame.bonusEffect, "test");
        float scoreBefore = Modules.scorePlayer;
        for (int f = 0; f < 60 * 6 && track.runFront < 0; f++)
        {
            host.Step();
            // Keeps a speed only when it changes. The test on runFront leaves out the 0.9 that is
            // restored in the frame where the road turns forward.
            if (Modules.speedGame != last && track.runFront < 0) speeds.Add(last = Modules.speedGame);
        }
        Assert.Equal(scoreBefore, Modules.scorePlayer); // no score on the reversed road
        // At most 14, since the fly-back can reach the start of the road before the ramp has
        // climbed all the way.
        Assert.True(speeds.Count <= 14);
        Assert.Equal(0.75f, speeds[0], 4);
        Assert.True(Modules.startBonusRoad);
        Assert.Equal(1, track.runFront);
        Assert.Equal(0.9f, Modules.speedGame, 4);
        Assert.StartsWith("b0 b1", Chain());

        // Alone, the ramp climbs 0.75 a quarter second and stops at 10.5 after 14 steps.
        Modules.speedGame = 0;
        track.UpdateSpeedBack();
        // Fourteen steps of a quarter second take 3.5 s, so the last 1.5 s show that the speed
        // stays at 10.5.
        host.StepSeconds(5);
        Assert.Equal(10.5f, Modules.speedGame, 3);
    }

    [Fact]
    public void A_new_scene_of_minus_one_with_no_other_city_keeps_the_current_one()
    {
        Build(new[] { Codes("c", 8), Codes("b", 6) }, bonus: new[] { 1 });
        Modules.gameGuide = "NO";
        track.ResetTerrain();
        // −1 leaves the choice of city to the controller. Scene 1 is a bonus road and so no
        // candidate, which leaves only the current scene 0; the chain is laid again with its four
        // segments.
        track.SetNewScene(-1);
        Assert.Equal(0, track.indexScenesNow);
        Assert.Equal(4, track.listShowTerrain.Count);
    }

    [Fact]
    public void A_scene_shorter_than_the_chain_never_lays_one_instance_twice()
    {
        // Three codes for a chain that is normally four long, so a code comes round again while
        // its segment may still be lying on the track.
        Build(new[] { Codes("s", 3) });
        track.ResetTerrain();
        Play();
        Assert.Equal(track.listShowTerrain.Count, track.listShowTerrain.Distinct().Count());
        RunSegments(5);
        Assert.Equal(track.listShowTerrain.Count, track.listShowTerrain.Distinct().Count());
    }

    public static TheoryData<int, string, string> AlternativeCases => new()
    {
        // percent, saved code list to reproduce, expected first segments
        { 0, "", "c0 c1 c2 c3" },
        { 100, "", "x0 c1 c2 c3" },
        { 0, "x0;c1", "x0 c1 c2 c3" },     // a resumed list wins over the chance
        { 100, "c0;c1", "c0 c1 c2 c3" },   // a saved code that is no alternative: the list wins, nothing swapped
    };

    /// <summary>
    /// The chances are only 0 and 100, so the outcome never depends on the random numbers. A saved
    /// list shorter than the chain settles only its own places: after "x0;c1" the scene goes on
    /// with c2 and c3.
    /// </summary>
    [Theory]
    [MemberData(nameof(AlternativeCases))]
    public void Alternatives_by_chance_or_from_a_resumed_code_list(int percent, string saved, string expected)
    {
        // Scene: c0 c1 c2 c3 c4 c5 x0, where x0 is c0's alternative and lies outside the next four.
        Build(new[] { new[] { "c0", "c1", "c2", "c3", "c4", "c5", "x0" } },
              alternatives: new() { ["c0"] = (percent, new[] { "x0" }) });
        Modules.gameGuide = "NO";
        Modules.listCodeTerrain = saved;
        track.ResetTerrain();
        Assert.Equal(expected, Chain());
    }

    [Fact]
    public void An_alternative_inside_the_coming_window_is_not_taken_even_across_the_end_of_the_list()
    {
        // Eight codes; at position 6 the window covers 6, 7, 0 and 1, so the alternative at 0 is excluded.
        Build(new[] { new[] { "c0", "c1", "c2", "c3", "c4", "c5", "c6", "c7" } },
              alternatives: new() { ["c6"] = (100, new[] { "c0" }) });
        Modules.gameGuide = "NO";
        // At 100 percent the swap would be certain if the window were not checked, and c0 would
        // then be wanted both at the head and two places later.
        Modules.indexRunTerrain = 6;
        track.ResetTerrain();
        Assert.Equal("c6 c7 c0 c1", Chain());
    }

    [Fact]
    public void The_resume_point_moves_back_to_a_segment_the_menu_can_show()
    {
        Build(new[] { Codes("c", 10) }, notInMenu: new() { "c5", "c4" });
        Modules.gameGuide = "NO";
        Modules.indexRunTerrain = 4;
        track.ResetTerrain();
        Assert.Equal("c4 c5 c6 c7", Chain());
        // Y is the position in the scene's code list from which a later run can resume.
        var p = track.GetPointRunTerrain();
        Assert.Equal(3, p.Y); // searched back from c4 to c3
        Assert.Equal(0, p.Z);

        // c6 can be shown in the menu, so this time the position is kept without a search. The
        // laid codes are joined with semicolons, the form in which ResetTerrain takes a saved
        // list.
        Modules.indexRunTerrain = 6;
        track.ResetTerrain();
        p = track.GetPointRunTerrain();
        Assert.Equal(6, p.Y);
        Assert.Equal("c6;c7;c8;c9", track.listCodeTerrain);
    }

    [Fact]
    public void The_resume_point_is_none_when_no_earlier_segment_can_be_shown()
    {
        Build(new[] { Codes("c", 6) }, notInMenu: new() { "c0", "c1" });
        Modules.gameGuide = "NO";
        // Starting at c1, the search can only go back to c0, and both are barred. The answer is
        // −1; it neither turns forward to c2 nor wraps round to c5.
        Modules.indexRunTerrain = 1;
        track.ResetTerrain();
        Assert.Equal(-1, track.GetPointRunTerrain().Y);
    }
}
