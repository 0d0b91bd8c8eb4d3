/*
 * Tests how a single pickup decides whether it shows, first in CallStart and then on each host
 * step. The hero is an empty object at the origin, so a pickup's z is its distance ahead. Make
 * copies a template, places it and normally calls CallStart at once; tests that set percentShow or
 * objectOther ask for start: false and call it themselves. CallStart reads the static state in
 * Modules, so flags, lists and indexes must be filled before it runs. The last class needs no
 * scene and checks how a script text is split into pickups and moves.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>A pickup's own life per pass: the choice to show, what shows instead, mission and
/// challenge looks (and tokens whose index lies outside the lists), the reveal, the spin and the
/// hiding behind the hero.</summary>
[Collection("Global")]
public sealed class PickupLifeTests : GameFixture
{
    /// <summary>
    /// This is the plain case that the tests then depart from: guide off, game in play, hero at
    /// zero. With the guide at YES a pickup would hide even in play.
    /// </summary>
    public PickupLifeTests()
    {
        Modules.gameGuide = "NO";
        Modules.SetStatus(StatusGame.play, "test");
        Modules.mainCharacter = new GameObject("hero");
    }

    /// <summary>
    /// With start false the choice to show has not been made yet, so the caller can still set the
    /// fields it depends on.
    /// </summary>
    static ItemInformation Make(TypeItems kind, float z, bool sky = false, bool start = true)
    {
        var g = GameObject.Instantiate(Pickups.Template(kind, sky));
        g.transform.position = new Vector3(0, 1.4f, z);
        var item = g.GetComponent<ItemInformation>();
        if (start) item.CallStart();
        return item;
    }

    /// <summary>
    /// Looks at the direct children's own switches only, whatever the state of the parent. An
    /// object without children counts as shown, since All is true for an empty range.
    /// </summary>
    static bool ChildrenShown(ItemInformation item) =>
        Enumerable.Range(0, item.transform.childCount).All(i => item.transform.GetChild(i).gameObject.activeSelf);

    /// <summary>
    /// The menu rows mark the limit: 30 is still hidden and 30.1 shows. In bonusEffect a near
    /// pickup shows only with the bonus road flag set, while one at 40 shows without it. The last
    /// row differs from the jetpack row above it only in being a sky pickup, which is what lets it
    /// show during the flight.
    /// </summary>
    public static TheoryData<string, StatusGame, bool, bool, bool, float, bool, bool> Visibility => new()
    {
        // guide, state, bonus road, jetpack, hoverbike, z, sky pickup, shown
        { "YES", StatusGame.play, false, false, false, 50, false, false },
        { "NO", StatusGame.play, false, false, false, 10, false, true },
        { "NO", StatusGame.menu, false, false, false, 30, false, false },
        { "NO", StatusGame.menu, false, false, false, 30.1f, false, true },
        { "NO", StatusGame.start, false, false, false, 25, false, false },
        { "NO", StatusGame.flyScene, false, false, false, 35, false, true },
        { "NO", StatusGame.flyScene, false, false, false, 20, false, false },
        { "NO", StatusGame.bonusEffect, true, false, false, 10, false, true },
        { "NO", StatusGame.bonusEffect, false, false, false, 10, false, false },
        { "NO", StatusGame.bonusEffect, false, false, false, 40, false, true },
        { "NO", StatusGame.over, false, false, false, 50, false, false },
        { "NO", StatusGame.pause, false, false, false, 50, false, false },
        { "NO", StatusGame.stop, false, false, false, 50, false, false },
        { "NO", StatusGame.play, false, true, false, 50, false, false },
        { "NO", StatusGame.play, false, false, true, 50, false, false },
        { "NO", StatusGame.play, false, true, false, 50, true, true },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void A_pickup_shows_by_state_distance_and_flight(string guide, StatusGame state, bool bonus, bool jetpack, bool hoverbike,
        float z, bool sky, bool shown)
    {
        // These are set before Make, because the CallStart inside it reads them.
        Modules.gameGuide = guide;
        Modules.SetStatus(state, "test");
        Modules.useBonus = bonus;
        Modules.useRocket = jetpack;
        Modules.useCable = hoverbike;
        var item = Make(TypeItems.key, z, sky);
        Assert.Equal(shown, item.gameObject.activeSelf);
        Assert.Equal(shown, item.startNow);
    }

    [Fact]
    public void A_pickup_never_shown_gives_way_to_its_replacement_every_time()
    {
        var alone = Make(TypeItems.magnet, 40, start: false);
        alone.percentShow = 0;
        var withOther = Make(TypeItems.magnet, 40, start: false);
        withOther.percentShow = 0;
        var other = Make(TypeItems.key, 40, start: false);
        other.gameObject.SetActive(false);
        withOther.objectOther = other.gameObject;
        // The choice has a random part, so one pass could succeed by luck. Each pass first puts
        // the objects back as they were, since CallStart changes which of them are active.
        for (int pass = 0; pass < 20; pass++)
        {
            alone.gameObject.SetActive(true);
            withOther.gameObject.SetActive(true);
            other.gameObject.SetActive(false);
            alone.CallStart();
            withOther.CallStart();
            Assert.False(alone.gameObject.activeSelf);
            Assert.False(withOther.gameObject.activeSelf);
            Assert.True(other.gameObject.activeSelf);
            // Being switched on is not enough: the replacement must have been started as well.
            Assert.True(other.startNow);
        }
    }

    [Fact]
    public void A_replacement_can_be_an_obstacle_or_a_group_of_pickups()
    {
        var item = Make(TypeItems.jetpack, 40, start: false);
        item.percentShow = 0;
        var obstacle = new GameObject("obstacle");
        obstacle.transform.position = new Vector3(0, 0, 45);
        var barrier = obstacle.AddComponent<BarrierController>();
        obstacle.SetActive(false);
        item.objectOther = obstacle;
        item.CallStart();
        Assert.True(obstacle.activeSelf);
        // The obstacle has no ItemInformation, so this shows that CallStart also starts a
        // BarrierController on the replacement.
        Assert.True(barrier.startNow);

        var group = new GameObject("coins");
        var coins = Enumerable.Range(0, 3).Select(i =>
        {
            var c = GameObject.Instantiate(Pickups.Template(TypeItems.coin), group.transform);
            c.transform.position = new Vector3(0, 1.1f, 40 + i * 3);
            c.SetActive(false);
            return c.GetComponent<ItemInformation>();
        }).ToList();
        group.SetActive(false);
        // The item hid itself in the run with the obstacle and is switched on again before it is
        // reused.
        item.gameObject.SetActive(true);
        item.objectOther = group;
        item.CallStart();
        Assert.True(group.activeSelf);
        // The group object carries no pickup of its own, so the start has to reach its children. A
        // true checkShowItems means that the coin is still waiting for its reveal.
        Assert.All(coins, c => Assert.True(c.gameObject.activeSelf && c.startNow && c.checkShowItems));
    }

    [Fact]
    public void Half_a_chance_shows_a_pickup_on_about_half_the_passes()
    {
        var item = Make(TypeItems.key, 40, start: false);
        item.percentShow = 50;
        int shown = 0;
        for (int pass = 0; pass < 200; pass++)
        {
            item.gameObject.SetActive(true);
            item.CallStart();
            if (item.gameObject.activeSelf) shown++;
        }
        // 200 passes at 50 percent give 100 on average with a standard deviation of about 7, so a
        // correct choice lands outside 70 to 130 only very rarely.
        Assert.InRange(shown, 70, 130);
    }

    [Fact]
    public void A_coin_keeps_its_model_hidden_until_it_is_within_50_ahead_of_the_hero()
    {
        // At 60 the coin is started and active, but its model is held back; checkShowItems stays
        // true for as long as it waits.
        var coin = Make(TypeItems.coin, 60);
        Assert.True(coin.checkShowItems);
        Assert.False(ChildrenShown(coin));
        host.Step();
        Assert.False(ChildrenShown(coin));
        // Exactly 50 already counts as within range.
        coin.transform.position = new Vector3(0, 1.1f, 50);
        host.Step();
        Assert.True(ChildrenShown(coin));
        Assert.False(coin.checkShowItems);
    }

    [Fact]
    public void During_a_jetpack_flight_a_fresh_ground_coin_hides_and_one_laid_before_waits_for_the_flight_to_end()
    {
        // Laid before the flag is set, this coin passes its CallStart and is left waiting, whereas
        // the fresh one is hidden by its own CallStart.
        var before = Make(TypeItems.coin, 80);
        Modules.useRocket = true;
        var fresh = Make(TypeItems.coin, 80);
        Assert.False(fresh.gameObject.activeSelf);
        before.transform.position = new Vector3(0, 1.1f, 20);
        // The coin is well within range for three steps, so only the flight holds it back. It must
        // keep waiting, because the first step after the flight has to reveal it.
        host.Step(3);
        Assert.False(ChildrenShown(before));
        Modules.useRocket = false;
        host.Step();
        Assert.True(ChildrenShown(before));
    }

    [Fact]
    public void A_sky_pickup_shows_only_while_a_flight_runs_when_it_comes_within_range()
    {
        var sky = Make(TypeItems.coin, 40, sky: true);
        host.Step(3);
        Assert.False(ChildrenShown(sky));
        // A trampoline jump counts as a flight here, and the coin shows on the next step without a
        // new CallStart.
        Modules.useJumper = true;
        host.Step();
        Assert.True(ChildrenShown(sky));
    }

    [Fact]
    public void A_live_pickup_hides_once_10_behind_the_hero_in_play()
    {
        var key = Make(TypeItems.key, -9.9f);
        host.Step();
        Assert.True(key.gameObject.activeSelf);
        // The limit itself is included: -9.9 stays and -10 hides.
        key.transform.position = new Vector3(0, 1.4f, -10);
        host.Step();
        Assert.False(key.gameObject.activeSelf);
    }

    [Fact]
    public void The_model_turns_at_its_rate_and_is_set_straight_by_a_reset()
    {
        var magnet = Make(TypeItems.magnet, 40);
        magnet.speedRotate = 90;
        host.Step(1, 0.02f);
        // The starting angle is read after one step, so the difference below covers just the 50
        // steps that follow.
        float yaw0 = MathX.ToEuler(magnet.meshShow.transform.localRotation).Y;
        host.Step(50, 0.02f);   // 50 physics steps of 0.02 s: 90°
        float yaw = MathX.ToEuler(magnet.meshShow.transform.localRotation).Y;
        // Wrapping keeps the difference right when the turn passes 360: from 300 to 30 is -270,
        // which becomes 90.
        Assert.Equal(90, MathX.Wrap360(yaw - yaw0), 1);
        magnet.ResetItem();
        Assert.False(magnet.startNow);
        Assert.Equal(Quaternion.Identity, magnet.meshShow.transform.rotation);
    }

    // ---- mission and challenge tokens ----

    [Fact]
    public void Tokens_hide_while_no_mission_or_challenge_is_in_use()
    {
        // The looks are filled in so that missing looks cannot be the reason why the tokens hide.
        Modules.listMissions = PickupModels.MissionLooks();
        Modules.listChallenge = PickupModels.ChallengeLooks();
        Assert.False(Make(TypeItems.missions, 40).gameObject.activeSelf);
        Assert.False(Make(TypeItems.challenge, 40).gameObject.activeSelf);
    }

    [Fact]
    public void With_two_letters_of_five_collected_every_letter_token_shows_the_third()
    {
        Modules.dataChallengeUse = "C";
        Modules.listTextRequire = new() { "M", "A", "R", "O", "W" };
        // The index is the number of letters collected, counted from zero: two collected gives
        // index 2, which is R.
        Modules.listTextColect = new() { "M", "A" };
        Modules.listChallenge = PickupModels.ChallengeLooks();
        // The letter depends on what has been collected and not on how many tokens are laid, so
        // all three show the same one.
        for (int i = 0; i < 3; i++)
        {
            var token = Make(TypeItems.challenge, 40 + i);
            Assert.True(token.gameObject.activeSelf);
            Assert.Equal(2, token.indexText);
            Assert.Equal("R", token.valueText);
            Assert.Equal("LetterR", token.meshShow.name);
            Assert.Equal(token.transform, token.meshShow.transform.parent);
            Assert.Equal(Vector3.Zero, token.meshShow.transform.localPosition);
        }
    }

    [Fact]
    public void A_token_takes_a_new_look_each_pass_and_drops_the_old_one()
    {
        Modules.dataMissionsUse = "M";
        Modules.listMissions = PickupModels.MissionLooks();
        Modules.indexItemMissions = 1;
        var token = Make(TypeItems.missions, 40);
        var first = token.meshShow;
        Assert.Equal("TokenGem", first.name);
        Modules.indexItemMissions = 3;
        token.CallStart();
        // A step runs before the old look is checked, so that a removal put off until the end of
        // the pass has taken place.
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal("TokenHeart", token.meshShow.name);
    }

    /// <summary>
    /// These texts are the keys of the switch below, so a new one needs its own case there.
    /// </summary>
    public static TheoryData<string> OutsideTheLists => new()
    {
        "mission index past the looks", "negative mission index", "mission look without a model", "no mission looks",
        "every letter collected", "letter without a look", "no letter looks",
    };

    [Theory]
    [MemberData(nameof(OutsideTheLists))]
    public void A_token_whose_index_lies_outside_the_scene_s_lists_is_hidden(string why)
    {
        Modules.dataMissionsUse = "M";
        Modules.dataChallengeUse = "C";
        Modules.listMissions = PickupModels.MissionLooks();
        Modules.listChallenge = PickupModels.ChallengeLooks();
        // Up to here both kinds of token could show; each case then spoils one thing.
        Modules.listTextRequire = new() { "A", "B" };
        var kind = TypeItems.challenge;
        switch (why)
        {
            // The looks have indexes 0 to 3, so 4 is the first one past the end.
            case "mission index past the looks": kind = TypeItems.missions; Modules.indexItemMissions = 4; break;
            case "negative mission index": kind = TypeItems.missions; Modules.indexItemMissions = -1; break;
            case "mission look without a model": kind = TypeItems.missions; Modules.listMissions[0].model = null; break;
            case "no mission looks": kind = TypeItems.missions; Modules.listMissions = new(); break;
            // With both letters collected the next index is 2, one past the end of a list of two.
            case "every letter collected": Modules.listTextColect = new() { "A", "B" }; break;
            case "letter without a look": Modules.listTextRequire = new() { "7" }; break;
            case "no letter looks": Modules.listChallenge = new(); break;
        }
        var token = Make(kind, 40);
        // A bad index must end in a hidden, unstarted token and not in an exception.
        Assert.False(token.gameObject.activeSelf);
        Assert.False(token.startNow);
    }
}

/// <summary>The desktop's script hands pickups over for looking at them in the real window.</summary>
public sealed class ScriptPickupTests
{
    [Fact]
    public void A_script_reads_pickups_by_kind_and_the_hoverboard_apart_from_its_moves()
    {
        // Single-letter entries are moves and are left out, as are the unknown kind and the entry
        // without a readable time. The rest come back ordered by time, so Jetpack at 1.5 precedes
        // magnet at 2.5 although it was written later, and its capital letter is kept.
        var items = Content.HeroScriptDriver.ParseItems("L@1,magnet@2.5,Jetpack@1.5,skis@3,bogus@4,U@5,coin@x");
        Assert.Equal(new[] { (1.5f, "Jetpack"), (2.5f, "magnet"), (3f, "skis") }, items);
        // The same kind of text read for moves gives only the single letters.
        var moves = Content.HeroScriptDriver.Parse("L@1,magnet@2.5,U@5");
        Assert.Equal(new[] { (1f, 'L'), (5f, 'U') }, moves);
    }
}
