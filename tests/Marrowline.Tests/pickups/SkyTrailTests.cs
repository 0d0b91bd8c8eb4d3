/*
 * Drives the pickup pool frame by frame on a moving test track and checks where trail coins and
 * power-ups land, when they are cleared, and how the pooled particle effects are shared out. The
 * trail tests call Stream first, since it builds the track and puts the game in play, then set the
 * flight flags by hand, or in one test through a real hero. They either take one exact physics
 * step with OneStep or gather placements over many frames with Run. The later tests need no stream
 * and cover coin glints, board sparks and the board model. Game state sits in the static Modules,
 * which the tests write directly.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The sky trail laid while the hero flies, and the pickup pool's effects.</summary>
[Collection("Global")]
public sealed class SkyTrailTests : PickupScene
{
    TerrainController stream;

    /// <summary>A camera carrying a track stream whose newest laid segment is the moving test track.</summary>
    void Stream()
    {
        // The track must exist before it is added to the stream's list below, where it is the only
        // entry this helper adds.
        Track(2000);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        stream = camera.AddComponent<TerrainController>();
        stream.listShowTerrain.Add(track);
        Modules.SetStatus(StatusGame.play, "test");
    }

    /// <summary>One frame of exactly one physics step.</summary>
    void OneStep() => host.Step(1, 0.02f);

    /// <summary>
    /// Sets the flight state directly, so the trail can be tested without a hero in the scene.
    /// </summary>
    void Jetpack()
    {
        Modules.useRocket = true;
        Modules.speedAddMoreUse = 2;
    }

    /// <summary>The trail coins placed during the frames run, in order, as (x, z on the track).</summary>
    List<Vector3> Run(int frames, List<int> stretches = null, List<GameObject> items = null)
    {
        var placed = new List<Vector3>();
        // Coins are pooled and reused. One that goes inactive is forgotten here, so its next
        // activation counts as a new placement, while one that stays active counts once.
        var known = new HashSet<GameObject>();
        int lastTotal = pool.totalCoinLane;
        for (int f = 0; f < frames; f++)
        {
            Step();
            foreach (var c in pool.listCoins)
            {
                if (!c.activeSelf) { known.Remove(c); continue; }
                // The track moves between frames, so positions are stored relative to it. World
                // positions of coins placed at different times could not be compared.
                if (known.Add(c)) placed.Add(track.transform.InverseTransformPoint(c.transform.position));
            }
            // Gathers each item once, in the order first seen, including those already active when
            // the run begins.
            if (items != null)
                foreach (var g in pool.listItems)
                    if (g.activeSelf && !items.Contains(g)) items.Add(g);
            // Records a length only when it differs from the last one, so two equal draws in a row
            // appear as one entry and the starting value is left out.
            if (stretches != null && pool.totalCoinLane != lastTotal) stretches.Add(lastTotal = pool.totalCoinLane);
        }
        return placed;
    }

    [Fact]
    public void A_trail_starts_at_the_lane_27_high_and_50_ahead_on_the_newest_segment()
    {
        Stream();
        pool.heighItems = 27;
        // Equal lanes mean no switch is pending, so the first coin lies on the lane itself (x = 5
        // for lane 1) and not half way.
        pool.indexLane = pool.oldLane = 1;
        Jetpack();
        OneStep();
        var first = pool.listCoins[pool.oldIndexCoins];
        Assert.True(first.activeSelf);
        Assert.Equal(track.transform, first.transform.parent);
        var p = first.transform.position;
        Assert.Equal(5f, p.X, 3);
        Assert.Equal(27f, p.Y, 3);
        // The range leaves room for the track's movement during the step.
        Assert.InRange(p.Z, 48.5f, 50f);
        var item = first.GetComponent<ItemInformation>();
        Assert.True(item.heightItem && item.startNow);
        Assert.Equal(1, pool.runCoinLane);
        Assert.InRange(pool.totalCoinLane, 15, 29);
        Assert.False(pool.lockAllItem);
    }

    [Fact]
    public void Trail_coins_follow_every_5_units_of_track_in_stretches_of_15_to_29_with_a_coin_half_way_at_each_switch()
    {
        Stream();
        Jetpack();
        var stretches = new List<int>();
        var coins = Run(60 * 25, stretches);
        Assert.True(coins.Count > 200, $"{coins.Count} coins");
        for (int i = 1; i < coins.Count; i++) Assert.InRange(coins[i].Z - coins[i - 1].Z, 5f, 6.2f);
        Assert.True(stretches.Count >= 6);
        Assert.All(stretches, t => Assert.InRange(t, 15, 29));

        // Cut the trail into stretches at the half-lane coins.
        var lanes = coins.Select(c => c.X).ToList();
        int start = 0;
        int stretch = 0;
        float lane = lanes[0];
        for (int i = 1; i <= lanes.Count; i++)
        {
            // Lanes lie at -5, 0 and 5, so a half-way coin is at 2.5 or -2.5; for x = -2.5 the
            // inner Abs gives 2.5 and the difference is 0.
            bool half = i < lanes.Count && MathF.Abs(MathF.Abs(lanes[i]) - 2.5f) < 0.01f;
            if (i < lanes.Count && !half) { Assert.Equal(lane, lanes[i]); continue; }
            // The trail's end cuts the last stretch short, so its length is not checked.
            if (i == lanes.Count) break;
            // For example, with switches at coins 20 and 39 the first stretch measures 20, and the
            // second 19 for a drawn length of 20.
            int length = i - start;
            // The first stretch has its drawn length; each later one its length less one
            // (the count restarts at 1 on the switch), the half-way coin included.
            if (stretch == 0) Assert.InRange(length, 15, 29);
            else Assert.InRange(length, 14, 28);
            // The half-way coin lies between the old lane and the new one, which alternates
            // between the middle and a side.
            float next = lanes[i + 1];
            Assert.Equal((lane + next) / 2, lanes[i], 3);
            // Exactly one of the two lanes must be the middle: 0 to 5 passes, while -5 to 5 or 0
            // to 0 fails.
            Assert.True(lane == 0 ^ next == 0, $"lanes {lane} -> {next}");
            lane = next;
            start = i;
            stretch++;
        }
        Assert.True(stretch >= 5);
    }

    [Fact]
    public void The_first_coin_after_a_switch_between_lanes_0_and_1_is_at_x_2_5()
    {
        Stream();
        Jetpack();
        // Differing lanes leave a switch pending, with the stretch already under way.
        pool.indexLane = 1;
        pool.oldLane = 0;
        pool.runCoinLane = 3;
        pool.listCoins[0].SetActive(true);
        // The last coin is 6 units short of the 50 where new ones appear, more than the spacing of
        // 5, so a single step is enough to place the next.
        pool.listCoins[0].transform.position = new Vector3(0, 21, 44);
        pool.oldIndexCoins = 0;
        OneStep();
        var placed = pool.listCoins[pool.oldIndexCoins];
        Assert.NotEqual(pool.listCoins[0], placed);
        Assert.Equal(2.5f, placed.transform.position.X, 3);
        Assert.Equal(1, pool.oldLane);
    }

    [Fact]
    public void Without_the_trampoline_the_trail_never_offers_a_jetpack_or_a_hoverbike()
    {
        Stream();
        Jetpack();
        pool.percentItems = 100;
        var items = new List<GameObject>();
        Run(60 * 30, items: items);
        // Without this check the next assertion would pass on an empty list.
        Assert.NotEmpty(items);
        Assert.DoesNotContain(items, g => g.GetComponent<ItemInformation>().typeItem is TypeItems.jetpack or TypeItems.hoverbike);
        foreach (var g in items) Assert.True(g.GetComponent<ItemInformation>().heightItem);
    }

    [Fact]
    public void A_trampoline_jump_offers_power_ups_in_both_other_lanes()
    {
        Stream();
        Modules.useJumper = true;
        Modules.speedAddMoreUse = 1.5f;
        pool.percentItems = 0;
        pool.indexLane = pool.oldLane = 0;
        // Starts with the longest stretch, so no lane switch comes before the eighth coin (8 × 5 =
        // 40 units).
        pool.totalCoinLane = 29;
        var items = new List<GameObject>();
        // The stretch reaches its eighth coin after about 40 units of track.
        Run(90, items: items);
        Assert.Equal(2, items.Count);
        // Sorted because either side may be filled first; from lane 0 the other lanes are at -5
        // and 5.
        Assert.Equal(new[] { -5f, 5f }, items.Select(g => MathF.Round(g.transform.position.X)).OrderBy(x => x));
        Assert.All(items, g => Assert.Equal(pool.heighItems, g.transform.position.Y, 3));
    }

    [Fact]
    public void With_only_one_free_power_up_a_trampoline_jump_places_none()
    {
        Stream();
        Modules.useJumper = true;
        pool.percentItems = 0;
        pool.totalCoinLane = 29;
        // Starts at 1 to leave only item 0 free, one fewer than the two a jump needs.
        for (int i = 1; i < pool.listItems.Count; i++) pool.listItems[i].SetActive(true);
        var shown = pool.listItems.Skip(1).ToList();
        var items = new List<GameObject>();
        Run(90, items: items);
        // Run also reports the items activated above, so an equal count means that nothing was
        // added.
        Assert.Equal(shown.Count, items.Count);
        Assert.False(pool.listItems[0].activeSelf);
    }

    [Fact]
    public void When_the_flight_ends_the_trail_is_cleared_once()
    {
        Stream();
        Jetpack();
        Run(120);
        // Proves there is a trail to clear before the flight ends.
        Assert.Contains(pool.listCoins, c => c.activeSelf);
        Modules.useRocket = false;
        OneStep();
        Assert.DoesNotContain(pool.listCoins, c => c.activeSelf);
        Assert.True(pool.lockAllItem);
    }

    [Fact]
    public void A_jetpack_flight_collects_the_sky_trail()
    {
        Stream();
        Hero();
        // The flight outlasts the 4 seconds played below, so the hero is still at flying height
        // when checked.
        Modules.timeUseRocket = new Vector2(6, 6);
        hero.RunFunctionItem(TypeItems.jetpack, 0, false);
        Seconds(4);
        Assert.Equal(20f, HeroPosition.Y, 1);
        Assert.True(Modules.coinPlayer >= 20, $"{Modules.coinPlayer} sky coins");
    }

    [Fact]
    public void ResetGame_hides_the_trail()
    {
        Stream();
        Jetpack();
        Run(60);
        Modules.ResetGame();
        Assert.DoesNotContain(pool.listCoins.Concat(pool.listItems), g => g.activeSelf);
    }

    // ---- effects ----

    [Fact]
    public void The_taken_effects_use_the_first_idle_one_and_are_dropped_when_all_play()
    {
        Modules.SetStatus(StatusGame.play, "test");
        Step();
        // One call per pooled effect leaves none idle.
        for (int i = 0; i < Pickups.CoinEffects; i++) pool.PlayEffectEatCoins(new Vector3(i, 1, 0));
        Assert.All(pool.listParEatCoins, g => Assert.True(g.GetComponent<PlayParticle>().IsPlay()));
        // ToList takes a snapshot now; a lazy query would be read after the extra call and compare
        // the positions with themselves.
        var places = pool.listParEatCoins.Select(g => g.transform.position).ToList();
        pool.PlayEffectEatCoins(new Vector3(99, 1, 0));
        Assert.Equal(places, pool.listParEatCoins.Select(g => g.transform.position));
        Seconds(1);
        Assert.All(pool.listParEatCoins, g => Assert.False(g.GetComponent<PlayParticle>().IsPlay()));
        pool.PlayEffectEatItems(new Vector3(3, 2, 1));
        Assert.Equal(new Vector3(3, 2, 1), pool.listParEatItems[0].transform.position);
        Assert.True(pool.listParEatItems[0].GetComponent<PlayParticle>().IsPlay());
    }

    [Fact]
    public void A_revealed_coin_glints_unless_effects_are_reduced_to_the_least()
    {
        Modules.SetStatus(StatusGame.play, "test");
        var coin = Spawn(TypeItems.coin, new Vector3(0, 1.1f, 30));
        OneStep();
        Assert.Contains(pool.listParCoins, g => g.transform.parent == coin.transform && g.GetComponent<ParticleSystem>().isPlaying);
        Modules.reducedEffect = 2;
        var plain = Spawn(TypeItems.coin, new Vector3(0, 1.1f, 30));
        OneStep();
        // Matched by parent, because the first coin's glint may still be in the pool at the same
        // place.
        Assert.DoesNotContain(pool.listParCoins, g => g.transform.parent == plain.transform);
        Assert.True(plain.ModelShown);
    }

    [Fact]
    public void The_board_sparks_play_on_the_side_of_the_wall_ride()
    {
        var board = BoardModels.Create("001");
        var copy = GameObject.Instantiate(board);
        var sparks = copy.GetComponent<PlaySparksSkis>();
        Step();
        // True selects the left sparks and false the right.
        sparks.PlayParticle(true);
        Assert.True(sparks.parLeft.isPlaying);
        Assert.False(sparks.parRight.isPlaying);
        sparks.PlayParticle(false);
        Assert.True(sparks.parRight.isPlaying);
    }

    [Fact]
    public void A_board_model_shows_while_no_board_is_attached_and_boards_are_owned()
    {
        var bone = new GameObject("BoardPoint");
        var shown = new GameObject("BoardOnTheBack");
        var check = new GameObject("Check").AddComponent<CheckUseSkis>();
        check.boneControllSkis = bone;
        check.meshShowSkis = shown;
        Modules.totalSkis = 2;
        Step(2);
        Assert.True(shown.activeSelf);
        // A child under the bone is what counts as an attached board.
        new GameObject("Skis", bone.transform);
        Step(2);
        Assert.False(shown.activeSelf);
        // Removes the board at once, so that only the count of zero can keep the model hidden in
        // the last check.
        GameObject.DestroyImmediate(bone.transform.GetChild(0).gameObject);
        Modules.totalSkis = 0;
        Step(2);
        Assert.False(shown.activeSelf);
    }
}
