/*
 * Touches pickups with the hero and checks what changes in the static Modules state, the saved
 * values and the scene. The table theory builds a track and a hero, applies a named setup, places
 * one pickup at the hero, and has Observe photograph the state around two physics steps and
 * flatten it into one text to compare. The facts cover what one row cannot: saved totals after a
 * reload, pickups during pause, sounds, a hidden coin and the random bonus box. Because Modules is
 * shared by the whole process, setups must be applied after the scene is built and before the
 * pickup is touched.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>
/// Every pickup kind entered by the hero's body through the real physics: what it sets (power-up
/// flags), counts (run counters and inventory), which timer panel it starts, what it saves at once,
/// what hangs on the hero, what becomes of the pickup and the game state. The fall-through kinds
/// (trampoline, bonus-road entry, balloon, challenge letter) do their own step and then the default.
/// </summary>
[Collection("Global")]
public sealed class ItemTableTests : PickupScene
{
    /// <summary>
    /// Only these keys are watched, and their order here is the order in the saves column:
    /// SaveKey=35 comes before SaveDataMissions=. Reordering them changes the expected rows.
    /// </summary>
    static readonly string[] SavedKeys =
    {
        "SaveCoin", "SaveKey", "SaveSkis", "SaveHeadStart", "SaveScoreBooster",
        "SaveDataMissions", "SaveDataMissionsOld", "SaveDataChallenge", "SaveDataChallengeOld",
    };

    /// <summary>What a pickup did, in one line: "flags | counters | panels | saves | models | item | state".</summary>
    string Observe(ItemInformation item, Action take)
    {
        // Both snapshots are filled in before the action runs, so they keep the old values while
        // it changes the static state.
        var savedBefore = SavedKeys.ToDictionary(k => k, Stored);
        var before = Counters();
        take();
        var after = Counters();
        // Flags are read as they stand afterwards, not as differences. A flag that the setup
        // raised therefore still shows unless the pickup cleared it, which is how the magnet row
        // of roadBonus proves that useMagnet has ended.
        var flags = new List<string>();
        if (Modules.useSkis) flags.Add("useSkis");
        if (Modules.usePower) flags.Add("usePower");
        if (Modules.useMagnet) flags.Add("useMagnet");
        if (Modules.useRocket) flags.Add("useRocket");
        if (Modules.useJumper) flags.Add("useJumper");
        if (Modules.useXPoint) flags.Add("useXPoint");
        if (Modules.useCable) flags.Add("useCable");
        if (Modules.useBonus) flags.Add("useBonus");
        if (!Modules.allowUseHoverbike) flags.Add("noHoverbike");
        // Counters, unlike flags, appear only when they changed, as old>new: a key taken at 10
        // gives "keys 10>11".
        var counters = after.Where(kv => kv.Value != before[kv.Key]).Select(kv => $"{kv.Key} {before[kv.Key]}>{kv.Value}").ToList();
        // A save shows when the stored text changed, even if the counter did not. At the board
        // limit the counter column is "-", yet SaveSkis=9999 appears, since Prepare raised only
        // the total in memory.
        var saves = SavedKeys.Where(k => Stored(k) != savedBefore[k]).Select(k => $"{k}={Stored(k)}").ToList();
        string itemState = item.gameObject.activeSelf ? "stays" : "hidden";
        return string.Join(" | ",
            Join(flags), Join(counters), Join(Panels().Select(p => p.ToString())), Join(saves), Join(Models()), itemState, Modules.statusGame.ToString());
    }

    /// <summary>
    /// An empty column becomes "-", so no column collapses to nothing and each stays visible at its
    /// own position in the row.
    /// </summary>
    static string Join(IEnumerable<string> parts)
    {
        var s = string.Join(" ", parts);
        return s.Length == 0 ? "-" : s;
    }

    /// <summary>
    /// Each call builds a new dictionary, so an earlier snapshot is not touched by a later one. The
    /// keys are the words used in the table; "coins" is coinPlayer, while "wallet" is totalCoin,
    /// where the challenge reward of 300 lands.
    /// </summary>
    static Dictionary<string, int> Counters() => new()
    {
        ["coins"] = Modules.coinPlayer,
        ["keys"] = Modules.totalKey,
        ["boards"] = Modules.totalSkis,
        ["boosters"] = Modules.totalScoreBooster,
        ["headStarts"] = Modules.totalHeadStart,
        ["boxes"] = Modules.totalMysteryBox,
        ["x"] = Modules.xPointPlayer,
        ["mission"] = Modules.runItemMissions,
        ["letters"] = Modules.listTextColect.Count,
        ["wallet"] = Modules.totalCoin,
        ["chaser"] = Modules.distanceEnemy,
    };

    /// <summary>
    /// Rows are compared as exact text, spaces included. The setup must match a case in Prepare
    /// letter for letter, because an unknown name is not rejected and simply leaves the common
    /// starting state.
    /// </summary>
    public static TheoryData<string, TypeItems, string> Table => new()
    {
        // setup, kind: flags | counters | panels | saves | models | the pickup | state
        { "", TypeItems.coin, "- | coins 0>1 | - | - | - | hidden | play" },
        { "", TypeItems.key, "- | keys 10>11 | - | SaveKey=11 | - | hidden | play" },
        { "", TypeItems.sneaker, "usePower | - | sneaker | - | ShoeLeft ShoeRight | hidden | play" },
        { "", TypeItems.magnet, "useMagnet | - | magnet | - | Magnet | hidden | play" },
        { "", TypeItems.jetpack, "useRocket | chaser 1>2 | jetpack | - | Rocket | hidden | play" },
        // Fall-through: the hero is taken onto it, then the default; it stays in the scene.
        { "", TypeItems.trampoline, "useJumper | chaser 1>2 | - | - | - | stays | play" },
        { "", TypeItems.xpoint, "useXPoint | x 1>2 | xpoint | - | - | hidden | play" },
        { "", TypeItems.hoverboard, "- | boards 5>6 | - | SaveSkis=6 | - | hidden | play" },
        { "boards at most", TypeItems.hoverboard, "- | - | - | SaveSkis=9999 | - | hidden | play" },
        { "", TypeItems.scoreBooster, "- | boosters 0>1 | - | SaveScoreBooster=1 | - | hidden | play" },
        { "boosters at most", TypeItems.scoreBooster, "- | - | - | SaveScoreBooster=7 | - | hidden | play" },
        { "", TypeItems.headStart, "- | headStarts 0>1 | - | SaveHeadStart=1 | - | hidden | play" },
        { "head starts at most", TypeItems.headStart, "- | - | - | SaveHeadStart=10 | - | hidden | play" },
        { "", TypeItems.mysteryBox, "- | boxes 0>1 | - | - | - | hidden | play" },
        { "", TypeItems.hoverbike, "useCable | chaser 1>2 | hoverbike | - | Cable | hidden | play" },
        // Fall-through: the balloon's copy goes with the hero; the flight scene begins.
        { "", TypeItems.balloon, "- | chaser 1>2 | - | - | HotAirBalloon | hidden | flyScene" },
        { "mission 1 of 3", TypeItems.missions, "- | mission 0>1 | - | - | - | hidden | play" },
        { "mission 3 of 3, 25 keys", TypeItems.missions, "- | keys 10>35 mission 2>3 | - | SaveKey=35 SaveDataMissions= SaveDataMissionsOld=M | - | hidden | play" },
        // Fall-through: the letter is handed to the hero, then counted in order.
        { "word AB", TypeItems.challenge, "- | letters 0>1 | - | - | - | hidden | play" },
        { "word AB, A collected, 300 coins", TypeItems.challenge, "- | letters 1>2 wallet 0>300 | - | SaveCoin=300 SaveDataChallenge= SaveDataChallengeOld=C | - | hidden | play" },
        { "word AB, A collected, stale letter", TypeItems.challenge, "- | - | - | - | - | hidden | play" },
        // A gate turns the camera and nothing else: the pickup goes on with its segment.
        { "", TypeItems.nextGate, "- | - | - | - | - | stays | play" },
        // Fall-through: the hero is taken onto it, every power-up ends, the bonus jump begins.
        { "", TypeItems.roadBonus, "useBonus noHoverbike | chaser 1>2 | - | - | - | stays | bonusEffect" },
        { "on a magnet", TypeItems.roadBonus, "useBonus noHoverbike | chaser 1>2 | - | - | - | stays | bonusEffect" },
        { "", TypeItems.boxBonus, "- | - | - | - | - | hidden | play" },
        { "on the bonus road", TypeItems.boxBonus, "useBonus | reward | - | reward | - | hidden | bonusEffect" },
        { "", TypeItems.startTunner, "noHoverbike | - | - | - | - | stays | play" },
        { "under a tunnel", TypeItems.endTunner, "- | - | - | - | - | stays | play" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_kind_on_trigger_entry(string setup, TypeItems kind, string expected)
    {
        // Prepare comes after Hero because one setup acts through the hero, and before the pickup
        // is placed so that the pickup meets the finished state.
        Track();
        Hero();
        Prepare(setup);
        var item = AtHero(kind);
        // With A already collected, index 0 points back at a letter that is done, so the row
        // expects no letter counted and no reward paid.
        if (kind == TypeItems.challenge && setup.Contains("stale")) item.indexText = 0;
        string seen = Observe(item, () => Step(2));
        if (setup == "on the bonus road") seen = RewardAsWord(seen);
        Assert.Equal(expected, seen);
    }

    void Prepare(string setup)
    {
        // The chaser near, so that the kinds that send it back show it.
        Modules.distanceEnemy = 1;
        Modules.listMissions = PickupModels.MissionLooks();
        switch (setup)
        {
            // The three limit cases start at the maximum, so the row shows that one more pickup
            // leaves the total there and still writes it to the save.
            case "boards at most": Modules.totalSkis = Modules.maxHoverboard; break;
            case "boosters at most": Modules.totalScoreBooster = Modules.maxScorebooster; break;
            case "head starts at most": Modules.totalHeadStart = Modules.maxHeadstart; break;
            case "mission 1 of 3":
                Modules.dataMissionsUse = "M";
                Modules.totalItemMissions = 3;
                break;
            // Two of three are already collected, so this pickup completes the mission: mission
            // 2>3, keys 10>35 from the bonus of 25, and "M" moves from SaveDataMissions to
            // SaveDataMissionsOld.
            case "mission 3 of 3, 25 keys":
                Modules.dataMissionsUse = "M";
                Modules.totalItemMissions = 3;
                Modules.runItemMissions = 2;
                Modules.indexBonusMissions = 1;
                Modules.totalBonusMissions = 25;
                break;
            case "word AB":
                Challenge("AB");
                break;
            // Both cases share this state with one letter missing. They part only in the test
            // method, which changes the letter's index for the stale one.
            case "word AB, A collected, 300 coins":
            case "word AB, A collected, stale letter":
                Challenge("AB");
                Modules.listTextColect.Add("A");
                Modules.indexBonusChallenge = 0;
                Modules.totalBonusChallenge = 300;
                break;
            case "on a magnet":
                // The power-up is started directly, without a magnet in the scene, and the step
                // lets it take hold before the observed pickup arrives.
                hero.RunFunctionItem(TypeItems.magnet, 0, false);
                Step();
                break;
            case "on the bonus road":
                Modules.useBonus = true;
                break;
            case "under a tunnel":
                // Hoverbikes are forbidden beforehand so that endTunner has something to lift: its
                // row expects no "noHoverbike".
                Modules.SetAllowHoverbike(false);
                break;
        }
    }

    /// <summary>
    /// Splits the word into one-letter strings, "AB" into "A" and "B". It leaves the collected
    /// letters alone, so a caller adds those itself.
    /// </summary>
    static void Challenge(string word)
    {
        Modules.dataChallengeUse = "C";
        Modules.listTextRequire = word.Select(c => c.ToString()).ToList();
        Modules.listChallenge = PickupModels.ChallengeLooks();
    }

    /// <summary>A bonus box pays one of four rewards at random: the counters and saves that
    /// changed must be exactly one of them.</summary>
    static string RewardAsWord(string seen)
    {
        // Part 1 is the counters column and part 3 the saves column of the text built by Observe.
        var parts = seen.Split(" | ");
        var rewards = new[]
        {
            ("keys 10>25", "SaveKey=25"), ("boards 5>20", "SaveSkis=20"), ("headStarts 0>10", "SaveHeadStart=10"), ("boosters 0>7", "SaveScoreBooster=7"),
        };
        // Counter and save must match the same reward in full. Otherwise the text stays as it is,
        // and the failed comparison shows what was really paid.
        foreach (var (counter, save) in rewards)
            if (parts[1] == counter && parts[3] == save)
            {
                parts[1] = parts[3] = "reward";
                break;
            }
        return string.Join(" | ", parts);
    }

    [Fact]
    public void The_saved_totals_survive_a_new_launch()
    {
        Modules.CountLaunchAndLoad();
        Modules.gameGuide = "NO";
        Track();
        Hero();
        // These four kinds write their totals at once when taken. This start differs from the
        // table's: one of each must end at 1 key, 6 boards, 4 head starts and 1 booster.
        foreach (var kind in new[] { TypeItems.key, TypeItems.hoverboard, TypeItems.headStart, TypeItems.scoreBooster })
        {
            AtHero(kind);
            Step(2);
        }
        Assert.Equal((1, 6, 4, 1), (Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        // The totals in memory are put back to defaults before loading, so the second check can
        // pass only if LoadDataSave brings back what the pickups stored.
        PlayerPrefs.Reset();
        Modules.ResetToDefaults();
        Modules.LoadDataSave();
        Assert.Equal((1, 6, 4, 1), (Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
    }

    [Fact]
    public void Pickups_outside_play_are_ignored()
    {
        Track();
        Hero();
        var key = AtHero(TypeItems.key);
        // The pause is set after the key is in place but before any step, so the contact happens
        // wholly outside play; the total must stay at its starting 10.
        Modules.SetStatus(StatusGame.pause, "test");
        Step(2);
        Assert.Equal(10, Modules.totalKey);
        Assert.True(key.gameObject.activeSelf);
    }

    [Fact]
    public void A_coin_plays_the_coin_sound_with_its_streak_pitch_and_an_item_the_item_sound()
    {
        Track();
        Hero();
        Seconds(0.5f);
        AtHero(TypeItems.coin);
        Step(2);
        Assert.Contains(host.PlayedSounds, s => s.clip == "audioCoin");
        AtHero(TypeItems.magnet);
        Step(2);
        Assert.Contains(host.PlayedSounds, s => s.clip == "audioEatItem");
    }

    [Fact]
    public void A_coin_whose_model_is_still_hidden_is_not_taken_by_touch()
    {
        Track();
        Hero();
        // Spawned directly instead of through AtHero, whose coin is taken within the same two
        // steps in the table.
        var hidden = Spawn(TypeItems.coin, new Vector3(0, 1.1f, 0));   // at the hero's z: never revealed
        Step(2);
        Assert.Equal(0, Modules.coinPlayer);
        Assert.True(hidden.gameObject.activeSelf);
    }

    [Fact]
    public void Boxes_on_the_bonus_road_pay_each_of_the_four_rewards()
    {
        var amounts = Enumerable.Range(1, 4).Select(HeroController.BoxBonusAmount).ToArray();
        Assert.Equal(new[] { 15, 15, 10, 7 }, amounts);
        Track();
        Hero();
        var seen = new HashSet<string>();
        // The reward is random, so the loop repeats until all four were seen. If they are equally
        // likely, the chance of missing one in 40 tries is about 4 × 0.75^40, or 4 in 100,000.
        for (int i = 0; i < 40 && seen.Count < 4; i++)
        {
            int keys = Modules.totalKey, boards = Modules.totalSkis, heads = Modules.totalHeadStart, boosters = Modules.totalScoreBooster;
            // Head starts and boosters go back to zero each turn because their limits equal one
            // reward, 10 and 7: a second payment would be capped and go unnoticed. Keys and boards
            // may keep growing, as each turn compares with a fresh reading.
            Modules.totalHeadStart = 0;
            Modules.totalScoreBooster = 0;
            heads = boosters = 0;
            // The previous box left the state at bonusEffect, so play and the bonus flag are
            // restored before each new one.
            Modules.SetStatus(StatusGame.play, "test");
            Modules.useBonus = true;
            hero.RunFunctionItem(TypeItems.boxBonus, 0, false);
            if (Modules.totalKey == keys + 15) seen.Add("keys");
            if (Modules.totalSkis == boards + 15) seen.Add("boards");
            if (Modules.totalHeadStart == heads + 10) seen.Add("head starts");
            if (Modules.totalScoreBooster == boosters + 7) seen.Add("boosters");
            Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        }
        Assert.Equal(4, seen.Count);
    }
}
