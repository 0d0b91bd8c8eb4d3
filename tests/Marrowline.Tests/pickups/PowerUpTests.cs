/*
 * Tests what starts, replaces and ends each power-up, and that its flag in Modules, its model on
 * the hero and its timer panel change together. A test lays the track, creates the hero and then
 * starts a power-up, either by touch through Take or directly through hero.RunFunctionItem.
 * Durations and the multiplier are static values in Modules, so a test that depends on them sets
 * them before the power-up starts. Panels and Models from PickupScene list what is showing, and
 * Until waits for an end that comes from a panel's clock.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>Power-ups over their life: flights excluding each other, the board hidden and shown
/// around a flight, the multiplier added and removed once, the hoverboard by double tap, the
/// timer panels' clock, the continue's clean-up and the way off the bonus road.</summary>
[Collection("Global")]
public sealed class PowerUpTests : PickupScene
{
    /// <summary>
    /// The pickup is placed where the body enters it on the next physics step, and two steps are
    /// run so that the touch is handled before the caller looks. During a flight AtHero picks the
    /// sky version, since a ground pickup would hide.
    /// </summary>
    void Take(TypeItems kind)
    {
        AtHero(kind);
        Step(2);
    }

    [Fact]
    public void A_hoverbike_ends_a_jetpack_and_a_jetpack_a_hoverbike()
    {
        Track();
        Hero();
        Take(TypeItems.jetpack);
        Assert.True(Modules.useRocket && HasModel("Rocket"));
        // Started directly, without a pickup to touch. The jetpack must lose its flag, its model
        // and its panel, or two flights would steer the hero at once.
        hero.RunFunctionItem(TypeItems.hoverbike, 0, false);
        Step();
        Assert.False(Modules.useRocket);
        Assert.False(HasModel("Rocket"));
        Assert.True(Modules.useCable && HasModel("Cable"));
        Assert.Equal(new[] { TypeItems.hoverbike }, Panels());
        hero.RunFunctionItem(TypeItems.jetpack, 0, false);
        Step();
        Assert.False(Modules.useCable);
        Assert.False(HasModel("Cable"));
        Assert.True(Modules.useRocket && HasModel("Rocket"));
        Assert.Equal(new[] { TypeItems.jetpack }, Panels());
    }

    [Fact]
    public void A_trampoline_during_a_jetpack_flight_ends_the_jetpack_and_jumps_on_its_own_speed()
    {
        Track();
        Hero();
        Take(TypeItems.jetpack);
        Seconds(0.5f);
        // Read during the flight, when the jetpack has widened the collider. The trampoline must
        // keep that width although the jetpack itself ends.
        float width = hero.myCollider.transform.localScale.X;
        Take(TypeItems.trampoline);
        Assert.False(Modules.useRocket);
        Assert.False(HasModel("Rocket"));
        Assert.True(Modules.useJumper);
        // The trampoline jump has no timer panel, so the jetpack's panel must be gone and nothing
        // put in its place.
        Assert.Empty(Panels());
        Assert.Equal(1.5f, Modules.speedAddMoreUse, 3);
        Assert.Equal(width, hero.myCollider.transform.localScale.X, 3);
        Assert.Equal(TypeAniRun.runJumper, hero.typeAniRun);
        Assert.True(hero.mesStartJump);
    }

    [Fact]
    public void A_jetpack_or_hoverbike_ends_a_trampoline_jump()
    {
        Track();
        Hero();
        Take(TypeItems.trampoline);
        Assert.True(Modules.useJumper);
        hero.RunFunctionItem(TypeItems.jetpack, 0, false);
        Assert.False(Modules.useJumper);
        Assert.True(Modules.useRocket);
        // A new jump is started in the middle of the jetpack flight, so that the hoverbike also
        // has a jump to end.
        hero.RunFunctionItem(TypeItems.trampoline, 0, false);
        hero.RunFunctionItem(TypeItems.hoverbike, 0, false);
        Assert.False(Modules.useJumper);
        Assert.False(Modules.useRocket);
        Assert.True(Modules.useCable);
    }

    [Fact]
    public void The_balloon_ends_every_flight()
    {
        Track();
        Hero();
        Take(TypeItems.hoverbike);
        Seconds(0.3f);
        Take(TypeItems.balloon);
        Assert.False(Modules.useCable || Modules.useRocket || Modules.useJumper);
        Assert.False(HasModel("Cable"));
        // 1 is the plain speed: nothing of the hoverbike's extra speed may remain.
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.True(GameObject.IsAlive(hero.myHotAirBalloon));
        // The balloon becomes a child of the hero and is carried along, with its own collider off.
        Assert.Equal(hero.transform, hero.myHotAirBalloon.transform.parent);
        Assert.False(hero.myHotAirBalloon.GetComponent<Collider>().enabled);
    }

    [Fact]
    public void A_balloon_taken_in_the_air_still_takes_off()
    {
        Track();
        Hero();
        hero.MoveUp(true);
        // The balloon is laid only once the hero is on its way down, so that it is taken in the
        // air and not from a run.
        Until(() => hero.checkFalling, 2);
        Assert.True(hero.checkFalling);
        var balloon = Spawn(TypeItems.balloon, new Vector3(0, 0, 0.4f));
        // The hero is in the air above its trigger: it comes down into it.
        Until(() => !balloon.gameObject.activeSelf, 2);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.True(Until(() => hero.mesFlyBalloon, 3), $"the balloon climbs, not {hero.mesAniRunNow}");
    }

    [Fact]
    public void The_bonus_road_ends_every_running_power_up()
    {
        Track();
        Hero();
        // Starting from 3 and not 1 makes a wrong removal visible: the x2 adds 3 to give 6, and
        // the end must give back exactly that 3.
        Modules.xPointPlayer = 3;
        hero.UseSkis();
        Take(TypeItems.sneaker);
        Take(TypeItems.magnet);
        Take(TypeItems.xpoint);
        Assert.Equal(6, Modules.xPointPlayer);
        Take(TypeItems.jetpack);
        Take(TypeItems.roadBonus);
        Assert.False(Modules.useSkis || Modules.usePower || Modules.useMagnet || Modules.useXPoint || Modules.useRocket || Modules.useCable || Modules.useJumper);
        Assert.Empty(Models());
        Assert.Empty(Panels());
        Assert.Equal(3, Modules.xPointPlayer);
        Assert.True(Modules.useBonus);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        // If the ended x2 were taken off again by a later clock, the multiplier would drop below 3
        // within this second.
        Seconds(1);
        Assert.Equal(3, Modules.xPointPlayer);
    }

    [Fact]
    public void The_board_hides_during_a_jetpack_flight_and_shows_again_after_it_in_the_board_mode()
    {
        Track();
        Hero();
        // A short flight, so that its end falls within the wait below.
        Modules.timeUseRocket = new Vector2(1, 1);
        hero.UseSkis();
        Step(2);
        var board = Modules.GetChildObject(hero.gameObject, "Skis");
        Assert.NotNull(board);
        Assert.True(board.activeSelf);
        Take(TypeItems.jetpack);
        Assert.False(board.activeSelf);
        // The hero keeps hold of the hidden board in skisHide, so the same object can be shown
        // again later.
        Assert.Equal(board, hero.skisHide);
        Assert.True(Until(() => !Modules.useRocket, 5));
        // The end of the flight only starts the fall; the board is checked after the hero has
        // landed.
        Assert.True(Until(() => hero.doneJumpHero && !hero.checkFalling && HeroPosition.Y < 0.1f, 5));
        Step(2);
        Assert.True(board.activeSelf);
        Assert.True(Modules.useSkis);
        // Either board mode will do, with or without a magnet.
        Assert.Contains(hero.typeAniRun, new[] { TypeAniRun.runSkis, TypeAniRun.runSkisMagnet });
    }

    [Fact]
    public void The_multiplier_goes_3_6_7_and_back_to_4_when_the_x2_ends()
    {
        Track();
        Hero();
        Modules.xPointPlayer = 3;
        Modules.timeUseXPoint = new Vector2(1, 1);
        Take(TypeItems.xpoint);
        Assert.Equal(6, Modules.xPointPlayer);
        // The amount added is remembered, not the factor. The booster then makes 6 into 7, and the
        // end takes off the stored 3 to leave 4; halving 7 would lose part of the booster.
        Assert.Equal(3, Modules.numberXpoint);
        // A score booster spent from its button adds one for the rest of the run.
        hero.RunFunctionItem(TypeItems.scoreBooster, 0, true);
        Assert.Equal(7, Modules.xPointPlayer);
        Assert.True(Until(() => !Modules.useXPoint, 3));
        Assert.Equal(4, Modules.xPointPlayer);
        Seconds(1);
        Assert.Equal(4, Modules.xPointPlayer);
    }

    [Fact]
    public void A_second_x2_while_one_runs_only_refreshes_its_panel_and_the_x2_comes_off_once()
    {
        Track();
        Hero();
        Modules.xPointPlayer = 3;
        Take(TypeItems.xpoint);
        // Lets the panel's clock run on, so that a restart can be told from a clock that never
        // moved.
        Seconds(1);
        var panel = Panel(TypeItems.xpoint);
        Assert.True(panel.runTimeCool > 0);
        Take(TypeItems.xpoint);
        Assert.Equal(6, Modules.xPointPlayer);
        Assert.Equal(new[] { TypeItems.xpoint }, Panels());
        Assert.Same(panel, Panel(TypeItems.xpoint));
        // The clock runs quickly, passing 40 within about a second in the flight test below, so 2
        // or less after Take's two steps means that it began again.
        Assert.True(panel.runTimeCool <= 2);
        hero.RemoveXPointItem();
        // The second call must find nothing to remove; taking off 3 twice would leave 0.
        hero.RemoveXPointItem();
        Assert.Equal(3, Modules.xPointPlayer);
    }

    [Fact]
    public void The_multiplier_text_follows_0_3_s_after_an_x2()
    {
        var textObject = new GameObject("TextXPoint");
        Modules.textXPointPlay = textObject.AddComponent<Text>();
        Track();
        Hero();
        Take(TypeItems.xpoint);
        // Right after the pickup the text still has its old value; it changes only after the
        // delay.
        Assert.NotEqual("x2", Modules.textXPointPlay.text);
        Seconds(0.35f);
        Assert.Equal("x2", Modules.textXPointPlay.text);
    }

    [Fact]
    public void A_second_magnet_during_a_magnet_keeps_one_model_and_one_panel()
    {
        Track();
        Hero();
        Take(TypeItems.magnet);
        Take(TypeItems.magnet);
        Step();
        // Shoes and boards carry a MagnetController too, so the count is limited to the plain
        // kind.
        Assert.Single(hero.GetComponentsInChildren<MagnetController>(), m => m.typeMagnet == TypeMagnet.magnet);
        Assert.Equal(new[] { TypeItems.magnet }, Panels());
        Assert.Equal(TypeAniRun.runMagnet, hero.typeAniRun);
    }

    [Fact]
    public void A_magnet_taken_during_a_jetpack_flight_keeps_its_full_time_until_the_flight_ends()
    {
        Track();
        Hero();
        Take(TypeItems.jetpack);
        Take(TypeItems.magnet);
        Seconds(1);
        // The magnet's clock stands still while the jetpack's runs, so no magnet time is used up
        // in the flight.
        Assert.Equal(0, Panel(TypeItems.magnet).runTimeCool);
        Assert.True(Panel(TypeItems.jetpack).runTimeCool > 40);
    }

    [Fact]
    public void Power_ups_end_with_their_panel_and_take_their_models_off()
    {
        Track();
        Hero();
        Modules.timeUsePower = Modules.timeUseMagnet = new Vector2(1, 1);
        Take(TypeItems.sneaker);
        Take(TypeItems.magnet);
        // The order is that of the name list in Models, not the order of taking.
        Assert.Equal(new[] { "ShoeLeft", "ShoeRight", "Magnet" }, Models());
        Assert.True(Until(() => !Modules.usePower && !Modules.useMagnet, 3));
        Step();
        Assert.Empty(Models());
        Assert.Equal(TypeAniRun.runNormal, hero.typeAniRun);
        Assert.Empty(Panels());
    }

    [Fact]
    public void A_jetpack_flight_lasts_while_its_panel_does_then_the_hero_falls_and_lands()
    {
        Track();
        Hero();
        Modules.timeUseRocket = new Vector2(2, 2);
        Take(TypeItems.jetpack);
        Assert.Equal(2f, Modules.speedAddMoreUse);
        Assert.Equal(2 * hero.originScaleX, hero.myCollider.transform.localScale.X, 3);
        // 1.5 s is still inside the 2 s flight, by which time the hero has reached its flying
        // height of 20.
        Seconds(1.5f);
        Assert.Equal(20f, HeroPosition.Y, 1);
        // Nothing in the test ends the flight; the panel running out does, and speed and collider
        // width must return with it.
        Assert.True(Until(() => !Modules.useRocket, 2));
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(hero.originScaleX, hero.myCollider.transform.localScale.X, 3);
        Assert.False(HasModel("Rocket"));
        Assert.True(Until(() => hero.doneJumpHero && HeroPosition.Y < 0.1f, 5));
    }

    // ---- the hoverboard by double tap ----

    [Fact]
    public void UseSkis_puts_the_board_under_the_hero_for_one_hoverboard_saved_at_once()
    {
        Modules.CountLaunchAndLoad();
        // Set after the loading call so that this value stands; an early guide step would refuse
        // the board.
        Modules.gameGuide = "NO";
        Modules.audioUpSkis = GameSounds.Get("audioUpSkis");
        Track();
        Hero();
        Seconds(0.2f);
        int boards = Modules.totalSkis;
        hero.UseSkis();
        Assert.True(Modules.useSkis);
        Assert.Equal(boards - 1, Modules.totalSkis);
        // The stored text is read straight after the call, so the spent board must already be
        // written without any later save.
        Assert.Equal((boards - 1).ToString(), Stored("SaveSkis"));
        Assert.True(HasModel("Skis"));
        Assert.Equal(hero.skisNow, Modules.GetChildObject(hero.gameObject, "Skis"));
        Assert.Equal(new[] { TypeItems.hoverboard }, Panels());
        Assert.Equal(TypeAniRun.runSkis, hero.typeAniRun);
        Assert.Contains(host.PlayedSounds, s => s.clip == "audioUpSkis");
        // With a board already in use the call must do nothing, above all not spend another one.
        hero.UseSkis();
        Assert.Equal(boards - 1, Modules.totalSkis);
    }

    /// <summary>
    /// Each text picks one case in the switch below, which spoils a single condition.
    /// </summary>
    public static TheoryData<string> SkisRefusals => new() { "menu", "bonus road", "jetpack", "no boards", "guide before its board step" };

    [Theory]
    [MemberData(nameof(SkisRefusals))]
    public void UseSkis_is_refused(string why)
    {
        Track();
        Hero();
        switch (why)
        {
            case "menu": Modules.SetStatus(StatusGame.menu, "test"); break;
            case "bonus road": Modules.useBonus = true; break;
            case "jetpack": Modules.useRocket = true; break;
            case "no boards": Modules.totalSkis = 0; break;
            case "guide before its board step": Modules.gameGuide = "YES"; Modules.stepGuide = 2; break;
        }
        // Counted after the switch, because one of its cases sets the count to zero.
        int boards = Modules.totalSkis;
        hero.UseSkis();
        Assert.False(Modules.useSkis);
        Assert.Equal(boards, Modules.totalSkis);
        Assert.False(HasModel("Skis"));
    }

    [Fact]
    public void During_the_guide_the_board_comes_at_its_step_and_moves_the_guide_on()
    {
        Track();
        Hero();
        Modules.gameGuide = "YES";
        // The guide refuses the board at step 2 and allows it at step 4; using it moves the guide
        // to 5.
        Modules.stepGuide = 4;
        Modules.totalHeadStart = 1;
        hero.UseSkis();
        Assert.Equal(5, Modules.stepGuide);
        Assert.True(Modules.useSkis);
    }

    // ---- the continue ----

    [Fact]
    public void ResetItemUse_takes_every_model_off_and_the_running_x2_back_once()
    {
        Track();
        Hero();
        // The x2 adds 2 to give 4. The clean-up takes that off once, and the direct removal
        // further down must then change nothing.
        Modules.xPointPlayer = 2;
        hero.UseSkis();
        Take(TypeItems.sneaker);
        Take(TypeItems.magnet);
        Take(TypeItems.xpoint);
        Take(TypeItems.hoverbike);
        Assert.Equal(4, Modules.xPointPlayer);
        hero.ResetItemUse();
        Step();
        Assert.Empty(Models());
        Assert.Equal(2, Modules.xPointPlayer);
        hero.RemoveXPointItem();
        Assert.Equal(2, Modules.xPointPlayer);
    }

    [Fact]
    public void A_continue_clears_the_power_ups_and_the_pickups_near_the_hero_and_runs_on()
    {
        Track();
        Hero();
        Take(TypeItems.magnet);
        Take(TypeItems.xpoint);
        var near = Spawn(TypeItems.key, new Vector3(0, 1.4f, 30));
        // The marker lies as far ahead as the key, so distance cannot explain why the key is
        // cleared and the marker stays.
        var tunnel = Spawn(TypeItems.startTunner, new Vector3(0, 0, 30));
        hero.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Modules.totalKey = 5;
        Assert.True(Modules.HandleReborn());
        Step();
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Empty(Models());
        // The multiplier is back at its plain value of 1, so the continue has also taken the x2
        // off.
        Assert.Equal(1, Modules.xPointPlayer);
        Assert.False(Modules.useMagnet || Modules.useXPoint);
        Assert.False(near.gameObject.activeSelf);
        Assert.True(tunnel.gameObject.activeSelf);
        Assert.Equal(StatusHero.run, hero.statusHero);
    }

    [Fact]
    public void The_panels_are_gone_at_game_over_without_ending_the_power_up_on_the_hero()
    {
        Track();
        Hero();
        Take(TypeItems.sneaker);
        hero.ColliderWithBarrier(TypeFalling.front);
        Step(2);
        Assert.Empty(Panels());
        // Only the display goes: the flag stays set, so code that reads usePower after game over
        // still finds the sneakers running.
        Assert.True(Modules.usePower);
    }

    // ---- leaving the bonus road ----

    public static TheoryData<int, TypeAniRun> BonusEnds => new()
    {
        { 0, TypeAniRun.fallNormal },
        { 1, TypeAniRun.dieBack },
        { 2, TypeAniRun.idleMenu },
    };

    [Theory]
    [MemberData(nameof(BonusEnds))]
    public void The_bonus_road_ends_with_its_clip_and_drops_the_hero_back_into_a_city(int typeAni, TypeAniRun clip)
    {
        Track();
        Hero();
        Modules.useBonus = true;
        // Locked beforehand, so that the true checked further down can only come from leaving the
        // road.
        Modules.SetAllowHoverbike(false);
        Modules.distanceEnemy = 1;
        hero.SetDownBonusRoad(typeAni);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        // While overBonusRoad is set the leaving is under way, and this is what separates the
        // first call from the repeated one below.
        Assert.True(hero.overBonusRoad);
        Assert.Equal(clip, hero.mesAniRunNow);
        // Already leaving: a second end changes nothing.
        hero.SetDownBonusRoad(1);
        Assert.Equal(clip, hero.mesAniRunNow);
        // Leaving takes a short moment: the state is bonusEffect until then, and play afterwards
        // with the hero already falling.
        Seconds(0.15f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(hero.overBonusRoad);
        Assert.False(Modules.useBonus);
        Assert.True(Modules.allowUseHoverbike);
        Assert.True(Modules.runAffterDownBonus);
        Assert.True(hero.checkFalling);
        Assert.Equal(0, hero.numberLaneOld);
        Assert.True(Until(() => hero.doneJumpHero && HeroPosition.Y < 0.1f, 5));
    }

    [Fact]
    public void A_bonus_box_ends_the_bonus_road_once()
    {
        Track();
        Hero();
        Modules.useBonus = true;
        int keys = Modules.totalKey, boards = Modules.totalSkis;
        Take(TypeItems.boxBonus);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        // The boxes of the other lanes are not taken once the road is being left.
        hero.TakeItem(Spawn(TypeItems.boxBonus, new Vector3(5, 0.36f, 0)));
        // Adds up all four kinds of reward, with head starts and score boosters counted from zero.
        // Two paid boxes would come to at least 14, and no sum of two of the allowed amounts is
        // itself allowed, so a double payment cannot pass.
        int paid = (Modules.totalKey - keys) + (Modules.totalSkis - boards) + Modules.totalHeadStart + Modules.totalScoreBooster;
        Assert.Contains(paid, new[] { 7, 10, 15 });
    }

    // ---- the hoverbike under a ceiling ----

    [Fact]
    public void Under_a_train_bridge_the_hoverbike_is_locked_within_half_a_second_and_freed_after()
    {
        Track();
        // Standing still over the hero (not on the moving track), on the obstacle layer.
        var bridge = TrackKit.BarrierBox(null, "Bridge", new Vector3(0, 8, 0), new Vector3(16, 1, 6));
        Hero();
        // The ceiling is looked for at intervals, so the test waits a little over half a second
        // for the lock, and again for the release once the bridge is gone.
        Seconds(0.55f);
        Assert.False(Modules.allowUseHoverbike);
        GameObject.Destroy(bridge.gameObject);
        Seconds(0.6f);
        Assert.True(Modules.allowUseHoverbike);
    }

    [Fact]
    public void Tunnel_markers_lock_and_free_the_hoverbike()
    {
        Track();
        Hero();
        // The marker works by touch like any pickup, and the lock lasts until the end marker is
        // touched.
        Take(TypeItems.startTunner);
        Assert.False(Modules.allowUseHoverbike);
        Take(TypeItems.endTunner);
        Assert.True(Modules.allowUseHoverbike);
    }
}
