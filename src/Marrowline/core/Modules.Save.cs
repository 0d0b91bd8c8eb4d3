using System.Globalization;
using Marrowline.Engine;

namespace Marrowline;

// Saved progress: reading every value at start-up and writing each one back as it changes.
public static partial class Modules
{
    /// <summary>Most launches counted; later launches keep this number.</summary>
    public const int MaxLaunchCount = 1000;
    public const string KeyVersionCode = "SaveVersionCode";
    public const string KeyTotalUseGame = "SaveTotalUseGame";
    public const string PrefixTimerSkis = "GetSkis";
    public const string PrefixTimerKey = "GetKey";

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
    static int Round(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
    static DateTime Now => World.Platform.Device.Now;

    static void Save(string key, string value) => SaveLoadData.SaveData(key, value, true);
    static void Save(string key, int value) => Save(key, Text(value));
    static string Load(string key) => SaveLoadData.LoadData(key, true);
    static string Load(string key, string fallback)
    {
        var v = Load(key);
        return v.Length == 0 ? fallback : v;
    }
    static int LoadInt(string key, string fallback) => IntParseFast(Load(key, fallback));

    /// <summary>
    /// The start of a launch, before the loading scene builds anything: sets the time scale to 1,
    /// counts the launch under the plain key "SaveTotalUseGame" (at most 1000; the very first
    /// launch also starts both free-reward timers), flushes, then reads every saved value with
    /// <see cref="LoadDataSave"/>.
    /// </summary>
    public static void CountLaunchAndLoad()
    {
        // Every value saved here (the count, timers started, defaults) goes to the disk in one write.
        using var hold = PlayerPrefs.HoldSaves();
        Time.timeScale = 1;
        int stored = PlayerPrefs.GetInt(KeyTotalUseGame, 0);
        if (stored == 0)
        {
            SaveNewDateTime(PrefixTimerSkis);
            SaveNewDateTime(PrefixTimerKey);
        }
        // A negative count can only come from a hand edit; it counts as no launches.
        totalUseGame = Math.Clamp(stored, 0, MaxLaunchCount - 1) + 1;
        PlayerPrefs.SetInt(KeyTotalUseGame, totalUseGame);
        PlayerPrefs.Save();
        LoadDataSave();
    }

    /// <summary>Reads every saved value into the record; absent or failing values take their defaults.</summary>
    public static void LoadDataSave()
    {
        SaveLoadData.SetKey(World.Platform.Device.DeviceUniqueIdentifier);

        totalScore = LoadInt("SaveScore", Text(Round(totalScore)));
        totalCoin = LoadInt("SaveCoin", "0");
        totalKey = LoadInt("SaveKey", "0");
        totalSkis = LoadInt("SaveSkis", "5");
        totalHeadStart = LoadInt("SaveHeadStart", "3");
        totalScoreBooster = LoadInt("SaveScoreBooster", "0");
        codeHeroUse = Load("SaveBodyHero", "001");
        codeSkisUse = Load("SaveSkisHero", "001");
        levelUpgradeRocket = LoadInt("SaveLevelRocket", "0");
        levelUpgradePower = LoadInt("SaveLevelPower", "0");
        levelUpgradeMagnet = LoadInt("SaveLevelMagnet", "0");
        levelUpgradeXPoint = LoadInt("SaveLevelXPoint", "0");
        levelUpgradeCable = LoadInt("SaveLevelCable", "0");
        levelUpgradeSkis = LoadInt("SaveLevelSkis", "0");
        listHeroUnlock = Load("SaveHeroUnlock", "001").Split(';').ToList();
        listSkisUnlock = Load("SaveSkisUnlock", "001").Split(';').ToList();

        bonusFacebook = Load("SaveBonusFacebook", "No");

        LoadLanguage();
        if (fbName == "Null") fbName = AllLanguages.Get(AllLanguages.topNoName, indexLanguage);

        volumeBackground = LoadInt("SaveSetVolumeBG", "1");
        volumeAction = LoadInt("SaveSetVolumeAT", "1");
        reducedEffect = LoadInt("SaveReducedEffect", "0");
        valueSensitivity = LoadInt("SaveSensitivity", "60");
        countryEnemy = LoadInt("SaveCountryEnemy", "1");
        curvedWorld = LoadInt("SaveCurvedWorld", "1");
        clickRate = LoadInt("SaveRateGame", "0");
        coinMaxInvite = LoadInt("SaveCheckInviteFB", "5000");

        // A new version of the track data starts the track from its beginning; the hero's
        // position on the segment is kept.
        if (PlayerPrefs.GetInt(KeyVersionCode, 0) != versionCode)
        {
            PlayerPrefs.SetInt(KeyVersionCode, versionCode);
            PlayerPrefs.Save();
            SaveLoadData.DeleteVar("SaveIndexTypeTerrain");
            SaveLoadData.DeleteVar("SaveIndexRunTerrain");
            SaveLoadData.DeleteVar("SavePointRunTerrain");
            SaveLoadData.DeleteVar("SaveCodeRunTerrain");
        }

        indexTypeTerrain = LoadInt("SaveIndexTypeTerrain", "0");
        indexRunTerrain = LoadInt("SaveIndexRunTerrain", "0");
        pointRunTerrain = ParsePosition(Load("SavePointRunTerrain", "0"));
        pointHeroTerrain = ParsePosition(Load("SavePointHeroTerrain", "0"));
        listCodeTerrain = Load("SaveCodeRunTerrain");

        gameGuide = Load("SaveGameGuide", "YES");

        CheckNewDay();

        dataMissionsUse = Load("SaveDataMissions");
        dataChallengeUse = Load("SaveDataChallenge");
        dataMissionsOld = Load("SaveDataMissionsOld");
        dataChallengeOld = Load("SaveDataChallengeOld");

        namePlayOnline = Load("NetworkNamePlay").Replace(" ", "");
        if (namePlayOnline.Length == 0) namePlayOnline = "Play" + Text(Rng.Range(0, 1000));
        nameRoomOnline = Load("NetworkNameRoom").Replace(" ", "");
        if (nameRoomOnline.Length == 0) nameRoomOnline = "Room" + Text(Rng.Range(0, 1000));

        var wins = Load("SaveBonusWinFirst", "0;0;0").Split(';');
        bonusFirst = IntParseFast(Part(wins, 0));
        bonusWin = IntParseFast(Part(wins, 1));
        totalWin = IntParseFast(Part(wins, 2));
    }

    static string Part(string[] parts, int i) => i < parts.Length ? parts[i] : "";

    /// <summary>While the language has not been chosen, tries the device language first;
    /// otherwise (or when that is not in the table) uses the saved language.</summary>
    static void LoadLanguage()
    {
        AllLanguages.ProbeFonts();
        autoCheckLang = LoadInt("SaveCheckLanguage", "1");
        bool chosen = false;
        if (autoCheckLang == 1)
        {
            var code = CountryTable.ToCountryCode(World.Platform.Device.SystemLanguage);
            int i = AllLanguages.listLangShort.IndexOf(code);
            // A language whose fonts cannot draw it is never chosen for the player.
            if (i >= 0 && i < AllLanguages.listSupport.Count && AllLanguages.listSupport[i] && AllLanguages.FontReady(i))
            {
                indexLanguage = i;
                autoCheckLang = 0;
                SaveCheckLanguage();
                // Only the language is written: the other settings have not been read yet.
                Save("SaveSetLanguage", LanguageCode());
                chosen = true;
            }
        }
        if (!chosen)
        {
            int i = AllLanguages.listLangShort.IndexOf(Load("SaveSetLanguage", "EN"));
            if (i < 0) i = 0;
            if (i < AllLanguages.listSupport.Count && AllLanguages.listSupport[i]) indexLanguage = i;
        }
        if (indexLanguage < 0 || indexLanguage >= AllLanguages.Count) indexLanguage = 0;
        // A language asked for on the command line, for this run only.
        if (languageOverride >= 0 && languageOverride < AllLanguages.Count) indexLanguage = languageOverride;
        AllLanguages.UseLanguageFonts();
        DesktopSettings.Load();
    }

    /// <summary>The language index the desktop's --language option asks for; -1 for none.</summary>
    public static int languageOverride = -1;

    static string LanguageCode() => AllLanguages.Get(AllLanguages.listLangShort, indexLanguage);

    /// <summary>The first launch of a calendar day asks for new missions and challenge and
    /// renews the day's invitation coins.</summary>
    static void CheckNewDay()
    {
        var old = Load("SaveOldDay", "1;1;2000").Split(';');
        var today = Now;
        bool sameDay = old.Length >= 3
            && IntParseFast(old[0]) == today.Day && IntParseFast(old[1]) == today.Month && IntParseFast(old[2]) == today.Year;
        newMissions = newChallenge = !sameDay;
        if (sameDay) return;
        Save("SaveOldDay", $"{Text(today.Day)};{Text(today.Month)};{Text(today.Year)}");
        coinMaxInvite = 5000;
        SaveCheckInviteFB();
    }

    /// <summary>A track position is stored ×1000 as an integer, with a leading "-" when negative.</summary>
    static float ParsePosition(string text) =>
        text.StartsWith('-') ? -(IntParseFast(text.Replace("-", "")) / 1000f) : IntParseFast(text) / 1000f;

    static string PositionText(float position) => Text(Round(position * 1000.0));

    // ---- one write per saved value ----

    public static void SaveScore() => Save("SaveScore", Round(totalScore));
    public static void SaveCoin() => Save("SaveCoin", totalCoin);
    public static void SaveKey() => Save("SaveKey", totalKey);
    public static void SaveSkis() => Save("SaveSkis", totalSkis);
    public static void SaveHeadStart() => Save("SaveHeadStart", totalHeadStart);
    public static void SaveScoreBooster() => Save("SaveScoreBooster", totalScoreBooster);
    public static void SaveBodyHero() => Save("SaveBodyHero", codeHeroUse);
    public static void SaveSkisHero() => Save("SaveSkisHero", codeSkisUse);
    public static void SaveLevelRocket() => Save("SaveLevelRocket", levelUpgradeRocket);
    public static void SaveLevelPower() => Save("SaveLevelPower", levelUpgradePower);
    public static void SaveLevelMagnet() => Save("SaveLevelMagnet", levelUpgradeMagnet);
    public static void SaveLevelXPoint() => Save("SaveLevelXPoint", levelUpgradeXPoint);
    public static void SaveLevelCable() => Save("SaveLevelCable", levelUpgradeCable);
    public static void SaveLevelSkis() => Save("SaveLevelSkis", levelUpgradeSkis);
    public static void SaveListHeroUnlock() => Save("SaveHeroUnlock", string.Join(";", listHeroUnlock));
    public static void SaveListSkisUnlock() => Save("SaveSkisUnlock", string.Join(";", listSkisUnlock));
    public static void SaveBonusFacebook() => Save("SaveBonusFacebook", bonusFacebook);
    public static void SaveBonusWinFirst() => Save("SaveBonusWinFirst", $"{Text(bonusFirst)};{Text(bonusWin)};{Text(totalWin)}");
    public static void SaveNetworkNamePlay() => Save("NetworkNamePlay", namePlayOnline);
    public static void SaveNetworkNameRoom() => Save("NetworkNameRoom", nameRoomOnline);
    public static void SaveGameGuide() => Save("SaveGameGuide", gameGuide);
    public static void SaveDataMissions() => Save("SaveDataMissions", dataMissionsUse);
    public static void SaveDataChallenge() => Save("SaveDataChallenge", dataChallengeUse);
    public static void SaveDataMissionsOld() => Save("SaveDataMissionsOld", dataMissionsOld);
    public static void SaveDataChallengeOld() => Save("SaveDataChallengeOld", dataChallengeOld);
    public static void SaveRateGame() => Save("SaveRateGame", clickRate);
    public static void SaveCheckLanguage() => Save("SaveCheckLanguage", autoCheckLang);
    public static void SaveCheckInviteFB() => Save("SaveCheckInviteFB", coinMaxInvite);
    public static void SaveIndexTypeTerrain() => Save("SaveIndexTypeTerrain", indexTypeTerrain);
    public static void SaveIndexRunTerrain() => Save("SaveIndexRunTerrain", indexRunTerrain);
    public static void SavePointRunTerrain() => Save("SavePointRunTerrain", PositionText(pointRunTerrain));
    public static void SavePointHeroTerrain() => Save("SavePointHeroTerrain", PositionText(pointHeroTerrain));
    public static void SaveCodeRunTerrain() => Save("SaveCodeRunTerrain", listCodeTerrain);

    /// <summary>The eight settings, in this order: language code, music, sounds, effects level,
    /// sky effect, sensitivity, opponents, curved world.</summary>
    public static void SaveSettingValue()
    {
        Save("SaveSetLanguage", LanguageCode());
        Save("SaveSetVolumeBG", volumeBackground);
        Save("SaveSetVolumeAT", volumeAction);
        Save("SaveReducedEffect", reducedEffect);
        Save("SaveSkyEffect", skyEffect);
        Save("SaveSensitivity", valueSensitivity);
        Save("SaveCountryEnemy", countryEnemy);
        Save("SaveCurvedWorld", curvedWorld);
    }

    // ---- saved date and time (plain keys) ----

    /// <summary>Stores the current local date and time under the prefix + "Year" ... + "Second".</summary>
    public static void SaveNewDateTime(string firstSave)
    {
        var now = Now;
        PlayerPrefs.SetInt(firstSave + "Year", now.Year);
        PlayerPrefs.SetInt(firstSave + "Month", now.Month);
        PlayerPrefs.SetInt(firstSave + "Day", now.Day);
        PlayerPrefs.SetInt(firstSave + "Hour", now.Hour);
        PlayerPrefs.SetInt(firstSave + "Minute", now.Minute);
        PlayerPrefs.SetInt(firstSave + "Second", now.Second);
        PlayerPrefs.Save();
    }

    /// <summary>The date and time stored under the prefix; a missing part takes the current one,
    /// and a combination that is no real date (month 13, 31 February, ...) gives the current
    /// date and time, so a broken timer reads as just started.</summary>
    public static DateTime LoadOldDateTime(string firstSave)
    {
        var now = Now;
        int year = PlayerPrefs.GetInt(firstSave + "Year", now.Year);
        int month = PlayerPrefs.GetInt(firstSave + "Month", now.Month);
        int day = PlayerPrefs.GetInt(firstSave + "Day", now.Day);
        int hour = PlayerPrefs.GetInt(firstSave + "Hour", now.Hour);
        int minute = PlayerPrefs.GetInt(firstSave + "Minute", now.Minute);
        int second = PlayerPrefs.GetInt(firstSave + "Second", now.Second);
        bool valid = year is >= 1 and <= 9999 && month is >= 1 and <= 12
            && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            && hour is >= 0 and <= 23 && minute is >= 0 and <= 59 && second is >= 0 and <= 59;
        return valid ? new DateTime(year, month, day, hour, minute, second, now.Kind) : now;
    }
}
