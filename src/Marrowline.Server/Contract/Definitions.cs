using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;

namespace Marrowline.Server.Contract;

/// <summary>A mission offer: pick up <see cref="Count"/> tokens of <see cref="Kind"/> in one run.</summary>
public sealed class MissionDefinition
{
    public string Id { get; set; } = "";
    /// <summary>Index of the token kind in the game's mission list.</summary>
    public int Kind { get; set; }
    public int Count { get; set; }
    /// <summary>0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters.</summary>
    public int Reward { get; set; }
    public int Amount { get; set; }
    /// <summary>Optional "yyyy-MM-dd": serve this entry on that day only.</summary>
    public string? Date { get; set; }
}

/// <summary>A challenge offer: spell <see cref="Word"/> in one run; the reward is drawn from Min (in) to Max (out).</summary>
public sealed class ChallengeDefinition
{
    public string Id { get; set; } = "";
    public string Word { get; set; } = "";
    public int Reward { get; set; }
    public int Min { get; set; }
    public int Max { get; set; }
    public string? Date { get; set; }
}

/// <summary>
/// The mission and challenge definitions, one of each served per day by the server's clock
/// (its local date).
///
/// The operator's file (default: definitions.json in the data folder) is JSON:
/// <code>
/// { "missions":   [ { "id": "M01", "kind": 0, "count": 20, "reward": 0, "amount": 500 } ],
///   "challenges": [ { "id": "C01", "word": "RUN", "reward": 1, "min": 3, "max": 6,
///                     "date": "2026-12-24" } ] }
/// </code>
/// An entry with a "date" is served on that day only; the others take turns, one a day. Entries
/// that break the rules below are skipped with a warning; a missing or unreadable file, or a list
/// with no valid entry, falls back to the built-in set. The file is read again when it changes.
///
/// Served texts: a mission is "id;date;kind;count;reward;amount" (6 fields) and a challenge
/// "id;date;word;reward;min,max" (5 fields), no line breaks. Fields 0 and 1 are the server's:
/// the entry id and the day it is served for, so the same offer on another day is a new text.
/// </summary>
internal sealed class DefinitionBook
{
    // The game lays two or three tokens a minute of running, so a built-in mission takes a
    // good run of one to three minutes, and a word one letter at about that pace.
    public static readonly MissionDefinition[] DefaultMissions =
    [
        new() { Id = "M01", Kind = 0, Count = 3, Reward = 0, Amount = 500 },
        new() { Id = "M02", Kind = 1, Count = 5, Reward = 1, Amount = 3 },
        new() { Id = "M03", Kind = 2, Count = 4, Reward = 2, Amount = 2 },
        new() { Id = "M04", Kind = 3, Count = 6, Reward = 3, Amount = 1 },
        new() { Id = "M05", Kind = 1, Count = 8, Reward = 0, Amount = 1200 },
        new() { Id = "M06", Kind = 2, Count = 5, Reward = 4, Amount = 1 },
        new() { Id = "M07", Kind = 0, Count = 7, Reward = 1, Amount = 5 },
    ];

    public static readonly ChallengeDefinition[] DefaultChallenges =
    [
        new() { Id = "C01", Word = "RUN", Reward = 0, Min = 300, Max = 800 },
        new() { Id = "C02", Word = "JUMP", Reward = 1, Min = 2, Max = 6 },
        new() { Id = "C03", Word = "DASH", Reward = 2, Min = 1, Max = 4 },
        new() { Id = "C04", Word = "COINS", Reward = 0, Min = 800, Max = 1500 },
        new() { Id = "C05", Word = "ROLL", Reward = 3, Min = 1, Max = 3 },
        new() { Id = "C06", Word = "BOARD", Reward = 1, Min = 4, Max = 9 },
        new() { Id = "C07", Word = "CHASE", Reward = 4, Min = 1, Max = 3 },
    ];

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    sealed class FileShape
    {
        public List<MissionDefinition?>? Missions { get; set; }
        public List<ChallengeDefinition?>? Challenges { get; set; }
    }

    readonly string? path;
    readonly TimeProvider clock;
    readonly ILogger log;
    readonly object gate = new();
    (DateTime Write, long Length) seen = (DateTime.MinValue, -1);
    long checkedAt = long.MinValue;
    MissionDefinition[] missions = DefaultMissions;
    ChallengeDefinition[] challenges = DefaultChallenges;

    public DefinitionBook(string? path, TimeProvider clock, ILogger log)
    {
        this.path = path;
        this.clock = clock;
        this.log = log;
        Refresh(force: true);
    }

    public string MissionText()
    {
        Refresh(force: false);
        var day = Today();
        var m = Pick(missions, x => x.Date, day);
        return string.Join(';', m.Id, Day(day), N(m.Kind), N(m.Count), N(m.Reward), N(m.Amount));
    }

    public string ChallengeText()
    {
        Refresh(force: false);
        var day = Today();
        var c = Pick(challenges, x => x.Date, day);
        return string.Join(';', c.Id, Day(day), c.Word, N(c.Reward), N(c.Min) + "," + N(c.Max));
    }

    DateOnly Today() => DateOnly.FromDateTime(clock.GetLocalNow().DateTime);

    static string Day(DateOnly d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static T Pick<T>(T[] all, Func<T, string?> date, DateOnly day)
    {
        var today = Day(day);
        foreach (var x in all) if (date(x) == today) return x;
        var rotating = all.Where(x => date(x) == null).ToArray();
        if (rotating.Length == 0) rotating = all;
        var index = (day.DayNumber % rotating.Length + rotating.Length) % rotating.Length;
        return rotating[index];
    }

    void Refresh(bool force)
    {
        if (path == null) return;
        var now = clock.GetTimestamp();
        lock (gate)
        {
            if (!force && clock.GetElapsedTime(checkedAt, now) < TimeSpan.FromSeconds(2)) return;
            checkedAt = now;
            var info = new FileInfo(path);
            var stamp = info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1L);
            if (!force && stamp == seen) return;
            seen = stamp;
            if (!info.Exists)
            {
                missions = DefaultMissions;
                challenges = DefaultChallenges;
                if (!force) log.LogInformation("Definitions file gone; serving the built-in definitions");
                return;
            }
            Load(path);
        }
    }

    void Load(string path)
    {
        FileShape shape;
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length > 1 << 20) throw new InvalidDataException("file larger than 1 MiB");
            shape = JsonSerializer.Deserialize<FileShape>(stream, Json) ?? new FileShape();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log.LogWarning("Definitions file unreadable ({Reason}); keeping the definitions in use", ex.GetType().Name);
            return;
        }
        var ms = Valid<MissionDefinition>(shape.Missions, Problem, "mission");
        var cs = Valid<ChallengeDefinition>(shape.Challenges, Problem, "challenge");
        missions = ms.Length > 0 ? ms : DefaultMissions;
        challenges = cs.Length > 0 ? cs : DefaultChallenges;
        log.LogInformation("Definitions loaded: {Missions} missions, {Challenges} challenges", ms.Length, cs.Length);
    }

    T[] Valid<T>(List<T?>? list, Func<T, string?> problem, string what) where T : class
    {
        if (list == null) return [];
        var ok = new List<T>();
        for (int i = 0; i < list.Count; i++)
        {
            var why = list[i] is { } entry ? problem(entry) : "empty entry";
            if (why == null) ok.Add(list[i]!);
            else log.LogWarning("Definitions file: {What} entry {Index} skipped: {Why}", what, i, why);
        }
        return ok.ToArray();
    }

    static bool IsId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= 16 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '/');

    static bool IsDate(string? d) =>
        d == null || DateOnly.TryParseExact(d, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    internal static bool IsValid(MissionDefinition m) => Problem(m) == null;

    internal static bool IsValid(ChallengeDefinition c) => Problem(c) == null;

    /// <summary>Why the game could not offer this mission, or null when it can.</summary>
    internal static string? Problem(MissionDefinition m)
    {
        if (!IsId(m.Id)) return "id must be 1 to 16 letters, digits, '-', '.' or '/'";
        if (!IsDate(m.Date)) return "date must be yyyy-MM-dd";
        if (m.Kind is < 0 or >= GameLooks.MissionKinds)
            return $"kind {m.Kind} is not a token the game has (0 to {GameLooks.MissionKinds - 1})";
        if (m.Count is < 1 or > 9999) return "count must be 1 to 9999";
        if (m.Reward is < 0 or >= GameLooks.RewardKinds) return $"reward {m.Reward} is not a reward kind (0 to {GameLooks.RewardKinds - 1})";
        if (m.Amount is < 1 or > 999_999) return "amount must be 1 to 999999";
        return null;
    }

    /// <summary>Why the game could not offer this challenge, or null when it can.</summary>
    internal static string? Problem(ChallengeDefinition c)
    {
        if (!IsId(c.Id)) return "id must be 1 to 16 letters, digits, '-', '.' or '/'";
        if (!IsDate(c.Date)) return "date must be yyyy-MM-dd";
        if (string.IsNullOrEmpty(c.Word) || c.Word.Length > 16) return "word must be 1 to 16 letters";
        foreach (char letter in c.Word)
            if (!GameLooks.Letters.Contains(letter)) return $"the game has no letter token for '{letter}' (only {GameLooks.Letters})";
        if (c.Reward is < 0 or >= GameLooks.RewardKinds) return $"reward {c.Reward} is not a reward kind (0 to {GameLooks.RewardKinds - 1})";
        if (c.Min < 0 || c.Max <= c.Min || c.Max > 999_999) return "range must be 0 <= min < max <= 999999";
        return null;
    }
}

/// <summary>What the game can show: its mission token looks, its letter tokens and its reward
/// kinds. A definition outside these could never be completed or paid, so it is never served.</summary>
public static class GameLooks
{
    /// <summary>Token kinds 0 to 3: star, gem, crown, heart.</summary>
    public const int MissionKinds = 4;
    public const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    /// <summary>0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters.</summary>
    public const int RewardKinds = 5;
}
