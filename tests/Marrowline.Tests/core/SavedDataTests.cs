/*
 * Checks what the game keeps from one launch to the next: defaults, saved values, altered
 * progress, the track version, daily renewal, launch counts, dates and the language choice. The
 * usual path is to launch, set fields in Modules, call the matching Save method and launch again,
 * so that the values checked have been through the store. Other tests write PlayerPrefs directly
 * to imitate data from an older version or from outside the game. The host supplies the clock,
 * device id and language, which must be set before the launch that is to see them.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class SavedDataTests : GameFixture
{
    [Fact]
    public void A_first_launch_starts_with_the_saved_data_defaults()
    {
        Launch();

        Assert.Equal((0, 0, 5, 3, 0, 100f), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis,
            Modules.totalHeadStart, Modules.totalScoreBooster, Modules.totalScore));
        Assert.Equal(("001", "001"), (Modules.codeHeroUse, Modules.codeSkisUse));
        Assert.Equal(new[] { "001" }, Modules.listHeroUnlock);
        Assert.Equal(new[] { "001" }, Modules.listSkisUnlock);
        Assert.Equal("YES", Modules.gameGuide);
        Assert.Equal("No", Modules.bonusFacebook);
        Assert.Equal((0, 1, 1, 0, 60, 1, 1), (Modules.indexLanguage, Modules.volumeBackground, Modules.volumeAction,
            Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal((0, 0, 0f, 0f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain,
            Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        Assert.Equal("No name", Modules.fbName);
        // The number in the default names varies, so only the form is checked: the word and one to
        // three digits.
        Assert.Matches("^Play[0-9]{1,3}$", Modules.namePlayOnline);
        Assert.Matches("^Room[0-9]{1,3}$", Modules.nameRoomOnline);
        Assert.Equal((0, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        Assert.Equal(1, Modules.totalUseGame);
        // Even a first launch stamps the track data version, so the next one does not take the new
        // store for an old one.
        Assert.Equal(2, PlayerPrefs.GetInt(Modules.KeyVersionCode));
    }

    [Fact]
    public void Every_saved_value_is_read_back_at_the_next_launch()
    {
        Launch();
        Modules.totalScore = 1234.5f; Modules.SaveScore();        // rounded half to even
        Modules.totalCoin = 777; Modules.SaveCoin();
        Modules.totalKey = 12; Modules.SaveKey();
        Modules.totalSkis = 9; Modules.SaveSkis();
        Modules.totalHeadStart = 4; Modules.SaveHeadStart();
        Modules.totalScoreBooster = 2; Modules.SaveScoreBooster();
        Modules.codeHeroUse = "004"; Modules.SaveBodyHero();
        Modules.codeSkisUse = "003"; Modules.SaveSkisHero();
        Modules.levelUpgradeRocket = 1; Modules.SaveLevelRocket();
        Modules.levelUpgradePower = 2; Modules.SaveLevelPower();
        Modules.levelUpgradeMagnet = 3; Modules.SaveLevelMagnet();
        Modules.levelUpgradeXPoint = 4; Modules.SaveLevelXPoint();
        Modules.levelUpgradeCable = 5; Modules.SaveLevelCable();
        Modules.levelUpgradeSkis = 6; Modules.SaveLevelSkis();
        Modules.listHeroUnlock = new() { "001", "004", "002" }; Modules.SaveListHeroUnlock();
        Modules.listSkisUnlock = new() { "001", "003" }; Modules.SaveListSkisUnlock();
        Modules.bonusFacebook = "Yes"; Modules.SaveBonusFacebook();
        // These seven settings are written by a single SaveSettingValue call, so all of them have
        // to be set before it.
        Modules.indexLanguage = 10; Modules.volumeBackground = 0; Modules.volumeAction = 0; Modules.reducedEffect = 2;
        Modules.valueSensitivity = 35; Modules.countryEnemy = 0; Modules.curvedWorld = 0; Modules.SaveSettingValue();
        Modules.clickRate = 1; Modules.SaveRateGame();
        Modules.coinMaxInvite = 4100; Modules.SaveCheckInviteFB();
        Modules.gameGuide = "NO"; Modules.SaveGameGuide();
        Modules.dataMissionsUse = "1,2;3,4"; Modules.SaveDataMissions();
        Modules.dataChallengeOld = "a;b"; Modules.SaveDataChallengeOld();
        Modules.namePlayOnline = "Kai"; Modules.SaveNetworkNamePlay();
        Modules.bonusFirst = 1; Modules.bonusWin = 2; Modules.totalWin = 3; Modules.SaveBonusWinFirst();

        Launch();

        // The score was set to 1234.5, which lies halfway between two whole numbers and goes to
        // the even one, 1234.
        Assert.Equal((1234f, 777, 12, 9, 4, 2), (Modules.totalScore, Modules.totalCoin, Modules.totalKey,
            Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        Assert.Equal(("004", "003"), (Modules.codeHeroUse, Modules.codeSkisUse));
        Assert.Equal((1, 2, 3, 4, 5, 6), (Modules.levelUpgradeRocket, Modules.levelUpgradePower, Modules.levelUpgradeMagnet,
            Modules.levelUpgradeXPoint, Modules.levelUpgradeCable, Modules.levelUpgradeSkis));
        // Unlocked heroes are joined with semicolons in the order of the list, not sorted, so 004
        // stays ahead of 002.
        Assert.Equal("001;004;002", StoreText("SaveHeroUnlock"));
        Assert.Equal(new[] { "001", "004", "002" }, Modules.listHeroUnlock);
        Assert.Equal(new[] { "001", "003" }, Modules.listSkisUnlock);
        Assert.Equal("Yes", Modules.bonusFacebook);
        // The language is stored as a country code and turned back into its index on loading: 10
        // is written as VN.
        Assert.Equal("VN", StoreText("SaveSetLanguage"));
        Assert.Equal((10, 0, 0, 2, 35, 0, 0), (Modules.indexLanguage, Modules.volumeBackground, Modules.volumeAction,
            Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        // Nothing set this name here; the default follows the chosen language, where a first
        // launch gives "No name".
        Assert.Equal("Không tên", Modules.fbName);
        Assert.Equal(1, Modules.clickRate);
        Assert.Equal(4100, Modules.coinMaxInvite);
        Assert.Equal("NO", Modules.gameGuide);
        Assert.Equal(("1,2;3,4", "a;b"), (Modules.dataMissionsUse, Modules.dataChallengeOld));
        Assert.Equal("Kai", Modules.namePlayOnline);
        Assert.Equal((1, 2, 3), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        Assert.Equal(2, Modules.totalUseGame);
    }

    /// <summary>
    /// Progress changed behind the game's back reads as nothing, and only that progress: the
    /// coins rewritten without their enciphered copy, the store file edited by hand (its line no
    /// longer matches the file's checksum), or the whole folder copied from another device (every
    /// enciphered value is tied to the device it was saved on). Plain values such as the launch
    /// count are not tied to anything and are kept.
    /// </summary>
    [Theory]
    [InlineData("coins rewritten without their copy", StoreLoadResult.Clean, 7)]
    [InlineData("store file edited by hand", StoreLoadResult.Repaired, 7)]
    [InlineData("folder copied from another device", StoreLoadResult.Clean, 0)]
    public void Tampered_progress_reads_as_zero_and_the_rest_is_kept(string tamper, StoreLoadResult load, int keys)
    {
        Launch();
        Modules.totalCoin = 500; Modules.SaveCoin();
        Modules.totalKey = 7; Modules.SaveKey();
        switch (tamper)
        {
            case "coins rewritten without their copy":
                // Only the readable value changes, so the enciphered copy still stands for 500 and
                // the two disagree. The store wrote the line itself, which is why it still loads
                // as Clean.
                PlayerPrefs.SetString("SaveCoin", "99999");
                PlayerPrefs.Save();
                break;
            case "store file edited by hand":
                // The file must hold the 500 before it is edited; a write still pending could
                // otherwise undo the edit.
                PlayerPrefs.Flush();
                var file = Path.Combine(DataDir, SettingsStore.FileName);
                // Replace does nothing when the line is not found, so this depends on the exact
                // store format; the coins would then read 500 and the test would fail.
                File.WriteAllText(file, File.ReadAllText(file).Replace("s|SaveCoin|500\n", "s|SaveCoin|99999\n"));
                break;
            default:
                // Same folder, different device id: to the game this looks like a copied folder.
                // Coins and keys are both tied to the id, so both read as zero.
                host.DeviceId = "Other1device";
                break;
        }

        Launch();

        Assert.Equal(load, PlayerPrefs.Store.LoadResult);
        Assert.Equal((0, keys), (Modules.totalCoin, Modules.totalKey));
        // The launch count is a plain value, so it reaches 2 in all three cases.
        Assert.Equal(2, Modules.totalUseGame);
    }

    /// <summary>
    /// The value times 1000 is rounded to a whole number: 12.3456 becomes 12345.6, is stored as
    /// 12346 and reads back as 12.346. Anything that rounds to zero is stored as "0" without a
    /// sign, as -0.0004 shows.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, "-1500", -1.5f)]
    [InlineData(0.0004f, "0", 0f)]
    [InlineData(-0.0004f, "0", 0f)]
    [InlineData(12.3456f, "12346", 12.346f)]
    [InlineData(-250.25f, "-250250", -250.25f)]
    public void Track_positions_are_stored_times_1000_with_their_sign(float position, string stored, float readBack)
    {
        Launch();
        Modules.pointHeroTerrain = position; Modules.SavePointHeroTerrain();
        Modules.pointRunTerrain = position; Modules.SavePointRunTerrain();
        Assert.Equal(stored, StoreText("SavePointHeroTerrain"));

        Launch();

        Assert.Equal(readBack, Modules.pointHeroTerrain, 4);
        Assert.Equal(readBack, Modules.pointRunTerrain, 4);
    }

    [Fact]
    public void A_new_track_data_version_restarts_the_track_but_keeps_the_hero_position()
    {
        Launch();
        Modules.indexTypeTerrain = 1; Modules.SaveIndexTypeTerrain();
        Modules.indexRunTerrain = 14; Modules.SaveIndexRunTerrain();
        Modules.pointRunTerrain = 300; Modules.SavePointRunTerrain();
        Modules.pointHeroTerrain = -2.5f; Modules.SavePointHeroTerrain();
        Modules.listCodeTerrain = "aa;ab"; Modules.SaveCodeRunTerrain();

        Launch(); // same version: all kept
        Assert.Equal((1, 14, 300f, -2.5f, "aa;ab"), (Modules.indexTypeTerrain, Modules.indexRunTerrain,
            Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));

        PlayerPrefs.SetInt(Modules.KeyVersionCode, 1); // written by an older version
        PlayerPrefs.Save();
        Launch();

        // Terrain type, run index, run position and code list go back to their defaults together,
        // since they describe one track; the hero position is not part of that and stays at -2.5.
        Assert.Equal((0, 0, 0f, -2.5f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain,
            Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        Assert.Equal(2, PlayerPrefs.GetInt(Modules.KeyVersionCode));
        // The old entry is removed, not overwritten with zero.
        Assert.False(PlayerPrefs.HasKey("SaveIndexRunTerrainmh"));
    }

    [Fact]
    public void The_first_launch_of_a_day_asks_for_new_missions_and_renews_the_invitation_coins()
    {
        // The clock is held still, or the frames stepped during a launch could carry 23:59:59 past
        // midnight and start a new day.
        host.ClockFollowsFrames = false;
        host.Clock = new DateTime(2026, 3, 9, 23, 59, 0);
        Launch();
        Assert.True(Modules.newMissions && Modules.newChallenge);
        // Stored as day, month and year without leading zeros. The year is needed to tell 9 March
        // 2026 from 9 March 2027 further down.
        Assert.Equal("9;3;2026", StoreText("SaveOldDay"));
        // 200 differs from the renewed amount of 5000, so the later checks can tell a kept value
        // from a renewed one.
        Modules.coinMaxInvite = 200; Modules.SaveCheckInviteFB();

        host.Clock = new DateTime(2026, 3, 9, 23, 59, 59);
        Launch();
        Assert.False(Modules.newMissions || Modules.newChallenge);
        Assert.Equal(200, Modules.coinMaxInvite);

        host.Clock = new DateTime(2027, 3, 9, 0, 0, 1); // same day and month, another year
        Launch();
        Assert.True(Modules.newMissions && Modules.newChallenge);
        Assert.Equal(5000, Modules.coinMaxInvite);
        Launch();
        Assert.Equal(5000, Modules.coinMaxInvite);
    }

    /// <summary>
    /// The count goes up by one and stops at 1000: 999 gives 1000, and 123456 is brought down to
    /// 1000. A negative count restarts at 1, like a missing one, but only a missing count starts
    /// the timers.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(5, 6, false)]
    [InlineData(999, 1000, false)]
    [InlineData(1000, 1000, false)]
    [InlineData(123456, 1000, false)]
    [InlineData(-3, 1, false)]
    public void Launches_are_counted_up_to_1000(int? stored, int expected, bool timersStarted)
    {
        // A null case writes nothing, which leaves the store as on a first launch.
        if (stored is int n) { PlayerPrefs.SetInt(Modules.KeyTotalUseGame, n); PlayerPrefs.Save(); }

        Launch();

        Assert.Equal(expected, Modules.totalUseGame);
        // Makes the next read come from what was stored and not from values still held in memory.
        PlayerPrefs.Reset();
        Assert.Equal(expected, PlayerPrefs.GetInt(Modules.KeyTotalUseGame));
        Assert.Equal(timersStarted, PlayerPrefs.HasKey(Modules.PrefixTimerSkis + "Year"));
        Assert.Equal(timersStarted, PlayerPrefs.HasKey(Modules.PrefixTimerKey + "Second"));
    }

    [Fact]
    public void A_saved_date_and_time_is_read_back()
    {
        host.ClockFollowsFrames = false;
        host.Clock = new DateTime(2026, 2, 28, 21, 5, 9);
        Modules.SaveNewDateTime("GetKey");
        // Moved on, so that a load falling back to the present would not pass for the saved time.
        host.Clock = new DateTime(2026, 12, 1);
        PlayerPrefs.Reset();

        Assert.Equal(new DateTime(2026, 2, 28, 21, 5, 9), Modules.LoadOldDateTime("GetKey"));
        Assert.Equal(host.Clock, Modules.LoadOldDateTime("GetSkis")); // never started: now
    }

    /// <summary>
    /// Each case spoils one part of an otherwise valid 10 February 2026. Day 31 is in range on its
    /// own and fails only together with the month, so the parts have to be checked as a whole date.
    /// </summary>
    [Theory]
    [InlineData("Month", 13)]
    [InlineData("Month", 0)]
    [InlineData("Day", 31)]  // 31 February
    [InlineData("Day", -4)]
    [InlineData("Hour", 24)]
    [InlineData("Minute", 60)]
    [InlineData("Second", -1)]
    [InlineData("Year", 0)]
    [InlineData("Year", 1000000)]
    public void An_impossible_saved_date_reads_as_now(string part, int value)
    {
        host.ClockFollowsFrames = false;
        host.Clock = new DateTime(2026, 2, 10, 8, 0, 0);
        Modules.SaveNewDateTime("GetSkis");
        PlayerPrefs.SetInt("GetSkis" + part, value);
        // The clock moves after saving, so "now" differs from the saved date in month, day and
        // time, and a partly repaired date would not match.
        host.Clock = new DateTime(2026, 5, 1, 12, 30, 0);

        Assert.Equal(host.Clock, Modules.LoadOldDateTime("GetSkis"));
    }

    /// <summary>
    /// The columns are the device language, the expected index and whether the check stays open. An
    /// unmatched language leaves index 0 with the check still on.
    /// </summary>
    [Theory]
    [InlineData("Russian", 1, 0)]
    [InlineData("Catalan", 4, 0)]
    [InlineData("Vietnamese", 10, 0)]
    [InlineData("English", 0, 1)]   // "US" is no language code: keeps checking
    [InlineData("Greek", 0, 1)]
    [InlineData("Klingon", 0, 1)]
    public void The_device_language_is_tried_until_one_is_found(string device, int index, int stillChecking)
    {
        host.Language = device;
        Launch();
        Assert.Equal((index, stillChecking), (Modules.indexLanguage, Modules.autoCheckLang));

        host.Language = "Japanese";
        Launch();
        // Japanese has index 7 and is taken only while the check is open: after Greek the index
        // becomes 7, after Russian it stays 1.
        Assert.Equal(stillChecking == 1 ? 7 : index, Modules.indexLanguage);
    }

    [Fact]
    public void Choosing_the_device_language_keeps_the_other_saved_settings()
    {
        Launch();
        // These two are saved by the same call that saves the language, so choosing a language
        // could overwrite them with defaults. Neither value is a default (1 and 60), so a loss
        // would show.
        Modules.volumeAction = 0; Modules.valueSensitivity = 20; Modules.SaveSettingValue();
        SaveLoadData.DeleteVar("SaveCheckLanguage"); // as after a failed check: the choice runs again
        host.Language = "German";

        Launch();

        Assert.Equal(3, Modules.indexLanguage);
        Assert.Equal((0, 20), (Modules.volumeAction, Modules.valueSensitivity));
        Assert.Equal("Kein Name", Modules.fbName);
    }
}
