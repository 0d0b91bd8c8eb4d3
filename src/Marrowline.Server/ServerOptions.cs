using System.Globalization;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Marrowline.Server;

/// <summary>
/// Everything the server can be told. Nothing secret is built in: a PostgreSQL password, for
/// one, only ever comes in through <see cref="Postgres"/>.
/// </summary>
public sealed class ServerOptions
{
    /// <summary>Addresses to listen on; port 0 picks a free port. Loopback unless told otherwise.</summary>
    public List<string> Urls { get; set; } = ["http://127.0.0.1:5080"];

    /// <summary>Folder of the SQLite database and of the definitions file.</summary>
    public string DataDir { get; set; } = DefaultDataDir;

    /// <summary>An Npgsql connection string; when set, PostgreSQL is used instead of SQLite.</summary>
    public string? Postgres { get; set; }

    /// <summary>
    /// When an SQLite commit reaches the disk. <see cref="SqliteSync.Normal"/> (the default): a
    /// post answered "Done" is in the write-ahead log and survives the server process being
    /// killed; an operating-system crash or power cut may lose the last moments of posts. <see
    /// cref="SqliteSync.Full"/>: every commit is flushed to disk before "Done", at one disk flush
    /// per answered post (or batch). PostgreSQL keeps its own setting (synchronous_commit).
    /// </summary>
    public SqliteSync Sync { get; set; } = SqliteSync.Normal;

    /// <summary>The operator's mission and challenge definitions (default: definitions.json in <see cref="DataDir"/>).</summary>
    public string? DefinitionsFile { get; set; }

    /// <summary>
    /// The address clients reach this server at, when it differs from the listening socket (a
    /// proxy, a host name). Picture links are written with it and only links under it (or
    /// under the socket's own address) are accepted as avatars.
    /// </summary>
    public string? PublicBaseAddress { get; set; }

    /// <summary>
    /// Targets of the shared link "/Others/ChangeLink.php?index=N", by index; only these are
    /// ever redirected to. Absolute http(s) addresses, or paths on this server. Default: index
    /// 0 leads to this server's small game page.
    /// </summary>
    public Dictionary<int, string> Links { get; set; } = new() { [0] = "/Others/Marrowline.html" };

    /// <summary>
    /// Proxies (addresses, or networks as ADDRESS/PREFIX) whose X-Forwarded-For header names the
    /// real client for the rate limit. From anyone else the header is ignored, so a client cannot
    /// pick itself a fresh rate-limit bucket by sending one.
    /// </summary>
    public List<string> TrustedProxies { get; set; } = [];

    /// <summary>
    /// A Redis server (a StackExchange.Redis configuration, e.g. "127.0.0.1:6379") for the room
    /// service: rooms live there and SignalR's Redis backplane links the server instances, so
    /// several machines serve one room list. Unset: rooms are kept in this process.
    /// </summary>
    public string? Redis { get; set; }

    /// <summary>Prefix of the room keys and backplane channels in Redis (servers sharing rooms share it).</summary>
    public string RedisPrefix { get; set; } = "marrowline";

    /// <summary>Requests a client may make at once before being slowed down; 0 turns rate limiting off.</summary>
    public int RateLimitBurst { get; set; } = 600;

    /// <summary>Requests per second a client earns back after a burst.</summary>
    public double RateLimitPerSecond { get; set; } = 20;

    /// <summary>The largest `limit` a board request gets.</summary>
    public int MaxBoardRows { get; set; } = 100;

    /// <summary>The largest win, lose or fail count one post may add; larger counts are cut to it.</summary>
    public int RaceDeltaCap { get; set; } = 100;

    /// <summary>Scores above this are refused.</summary>
    public long MaxScore { get; set; } = 999_999_999;

    /// <summary>How long a social login token stays valid.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(60);

    /// <summary>Serve the social-graph stand-in under "/graph/" (off: those addresses answer 404).</summary>
    public bool Social { get; set; } = true;

    /// <summary>Accounts the social stand-in makes at most; sign-ins under new names are refused beyond it.</summary>
    public int MaxSocialUsers { get; set; } = 100_000;

    /// <summary>How long an invitation waits for its answer before it lapses.</summary>
    public TimeSpan InvitationLifetime { get; set; } = TimeSpan.FromDays(14);

    /// <summary>Invitations one player may have waiting at once.</summary>
    public int MaxPendingInvitations { get; set; } = 200;

    public LogLevel LogLevel { get; set; } = LogLevel.Information;

    /// <summary>Write logs to the console (false: no logging at all, for in-process use).</summary>
    public bool ConsoleLogs { get; set; } = true;

    /// <summary>Console logs as one JSON object a line instead of plain lines.</summary>
    public bool JsonLogs { get; set; }

    /// <summary>Stop on Ctrl+C / SIGTERM (the command line). Off by default so a host game keeps its own signals.</summary>
    public bool HandleShutdownSignals { get; set; }

    /// <summary>The clock: the day for definitions, and record times. Tests set a fixed one.</summary>
    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } d
            ? d : Path.GetTempPath(), "Marrowline", "Server");

    internal Uri? PublicBase { get; private set; }

    internal List<System.Net.IPNetwork> ProxyNetworks { get; private set; } = [];

    /// <summary>Checks the options; returns a message for the operator when they are wrong.</summary>
    public string? Validate()
    {
        if (Urls == null || Urls.Count == 0) return "no address to listen on (--urls)";
        foreach (var u in Urls)
            if (!Uri.TryCreate(u, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
                return $"not an http(s) address: {u}";
        if (string.IsNullOrWhiteSpace(DataDir)) return "no data folder (--data-dir)";
        PublicBase = null;
        if (!string.IsNullOrEmpty(PublicBaseAddress))
        {
            // The address is written into board rows ("name;avatar;score"), so nothing in it may
            // end a field or a row, nor need escaping that a reader could undo.
            if (!PublicBaseAddress.All(IsPlainAddressChar)
                || !Uri.TryCreate(PublicBaseAddress, UriKind.Absolute, out var b) || (b.Scheme != "http" && b.Scheme != "https")
                || !string.IsNullOrEmpty(b.Query) || !string.IsNullOrEmpty(b.Fragment) || !string.IsNullOrEmpty(b.UserInfo))
                return "the public base address must be a plain http(s) address (letters, digits and - . _ ~ : / [ ] only)";
            PublicBase = new Uri(b.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/");
        }
        foreach (var (index, target) in Links ?? [])
        {
            if (index < 0) return "link indices start at 0";
            var local = target != null && target.StartsWith('/') && !target.StartsWith("//");
            if (!local && !(Uri.TryCreate(target, UriKind.Absolute, out var t) && (t.Scheme == "http" || t.Scheme == "https")))
                return $"link {index} must be an http(s) address or a path on this server";
        }
        ProxyNetworks = [];
        foreach (var p in TrustedProxies ?? [])
        {
            if (System.Net.IPNetwork.TryParse(p, out var net)) ProxyNetworks.Add(net);
            else if (System.Net.IPAddress.TryParse(p, out var ip)) ProxyNetworks.Add(new System.Net.IPNetwork(ip, ip.GetAddressBytes().Length * 8));
            else return $"not a proxy address or network: {p}";
        }
        if (Redis != null && (Redis.Length == 0 || Redis.Any(char.IsControl))) return "the Redis setting is empty or malformed";
        if (string.IsNullOrEmpty(RedisPrefix) || !RedisPrefix.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))
            return "the Redis prefix must be letters, digits, - _ or .";
        if (RateLimitBurst < 0 || RateLimitPerSecond < 0 || double.IsNaN(RateLimitPerSecond)) return "rate limits cannot be negative";
        if (RateLimitBurst > 0 && RateLimitPerSecond <= 0) return "a rate limit needs a refill rate above 0";
        if (MaxBoardRows < 1) return "the board row limit must be at least 1";
        if (RaceDeltaCap < 0) return "the race delta cap cannot be negative";
        if (MaxScore < 0) return "the score limit cannot be negative";
        if (!Enum.IsDefined(Sync)) return "sync must be normal or full";
        return null;
    }

    static bool IsPlainAddressChar(char c) =>
        char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~' or ':' or '/' or '[' or ']';

    /// <summary>
    /// Options from configuration keys named like the properties (Urls as one ";"-separated
    /// value, Links as Links:N = address), with the command-line spellings --urls, --data-dir,
    /// --postgres, --definitions, --public-base, --rate-limit-burst, --rate-limit-per-second,
    /// --sync, --log-level and --log-format json.
    /// </summary>
    public static ServerOptions FromConfiguration(IConfiguration c)
    {
        var o = new ServerOptions();
        if (c["Urls"] is { Length: > 0 } urls)
            o.Urls = urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        o.DataDir = c["DataDir"] ?? o.DataDir;
        o.Postgres = c["Postgres"] is { Length: > 0 } pg ? pg : null;
        o.DefinitionsFile = c["DefinitionsFile"];
        o.PublicBaseAddress = c["PublicBaseAddress"];
        o.Redis = c["Redis"] is { Length: > 0 } redis ? redis : null;
        o.RedisPrefix = c["RedisPrefix"] is { Length: > 0 } rp ? rp : o.RedisPrefix;
        if (c["TrustedProxies"] is { Length: > 0 } proxies)
            o.TrustedProxies = proxies.Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        var links = c.GetSection("Links").GetChildren().ToList();
        if (links.Count > 0)
        {
            o.Links = new();
            foreach (var l in links)
                if (int.TryParse(l.Key, NumberStyles.None, CultureInfo.InvariantCulture, out var i)) o.Links[i] = l.Value ?? "";
                else throw new FormatException($"link index '{l.Key}' is not a number");
        }
        o.RateLimitBurst = Int(c, "RateLimitBurst", o.RateLimitBurst);
        o.RateLimitPerSecond = c["RateLimitPerSecond"] is { } r ? double.Parse(r, CultureInfo.InvariantCulture) : o.RateLimitPerSecond;
        o.MaxBoardRows = Int(c, "MaxBoardRows", o.MaxBoardRows);
        o.RaceDeltaCap = Int(c, "RaceDeltaCap", o.RaceDeltaCap);
        o.MaxScore = c["MaxScore"] is { } ms ? long.Parse(ms, CultureInfo.InvariantCulture) : o.MaxScore;
        o.Social = c["Social"] is { } social ? bool.Parse(social) : o.Social;
        o.MaxSocialUsers = Int(c, "MaxSocialUsers", o.MaxSocialUsers);
        if (c["Sync"] is { } sync)
            o.Sync = sync.ToLowerInvariant() switch
            {
                "normal" => SqliteSync.Normal,
                "full" => SqliteSync.Full,
                _ => throw new FormatException($"sync must be normal or full, not '{sync}'"),
            };
        if (c["LogLevel"] is { } level) o.LogLevel = Enum.Parse<LogLevel>(level, ignoreCase: true);
        o.JsonLogs = string.Equals(c["LogFormat"], "json", StringComparison.OrdinalIgnoreCase);
        return o;
    }

    static int Int(IConfiguration c, string key, int fallback) =>
        c[key] is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    public static readonly Dictionary<string, string> CommandLineSwitches = new()
    {
        ["--urls"] = "Urls",
        ["--data-dir"] = "DataDir",
        ["--postgres"] = "Postgres",
        ["--definitions"] = "DefinitionsFile",
        ["--public-base"] = "PublicBaseAddress",
        ["--trusted-proxy"] = "TrustedProxies",
        ["--redis"] = "Redis",
        ["--redis-prefix"] = "RedisPrefix",
        ["--rate-limit-burst"] = "RateLimitBurst",
        ["--rate-limit-per-second"] = "RateLimitPerSecond",
        ["--max-board-rows"] = "MaxBoardRows",
        ["--race-delta-cap"] = "RaceDeltaCap",
        ["--max-score"] = "MaxScore",
        ["--sync"] = "Sync",
        ["--log-level"] = "LogLevel",
        ["--log-format"] = "LogFormat",
        ["--social"] = "Social",
        ["--max-social-users"] = "MaxSocialUsers",
    };

    /// <summary>The switches that take no value, as the key and value they stand for.</summary>
    public static IEnumerable<string> ExpandFlags(IEnumerable<string> args) =>
        args.SelectMany(a => a == "--no-social" ? ["--social", "false"] : new[] { a });
}

/// <summary>How far an SQLite commit has gone before a post is answered (see <see cref="ServerOptions.Sync"/>).</summary>
public enum SqliteSync
{
    /// <summary>In the write-ahead log in the operating system's cache; flushed at checkpoints.</summary>
    Normal,

    /// <summary>Flushed to disk at every commit.</summary>
    Full,
}
