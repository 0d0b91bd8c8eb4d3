using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Marrowline.Server.Social;
using Marrowline.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Marrowline.Server.Contract;

/// <summary>
/// The game's web server scripts: form posts at the root, plain-text replies.
///
/// PostScoreML.php (table, idUser, name, avatar, score, country, win, lose, fail) replies
/// exactly "Done" once the record is durable, else "Refused: FIELD" (400). The record is kept
/// per player: best score kept, race counts added, latest known name, avatar and country kept.
///
/// GetScoreML.php, GetScoreCountryML.php (plus country) and GetDataMultiplayerML.php (table,
/// limit) reply board rows "name;avatar;value" joined by line feeds, best first, at most limit
/// rows; "null" when there is nothing to show (200) or the request is malformed (400). The race
/// board's value is the number of races won.
///
/// GetMissions.php and GetChallenge.php (table) reply today's definition text; "null" (400) for
/// a wrong table.
/// </summary>
internal static class ScoreEndpoints
{
    public const string ScoreTable = "useMarrowline";
    public const string MissionsTable = "MissionsPelm";
    public const string ChallengeTable = "ChallengePelm";
    public const int DefaultLimit = 30;

    public const string Done = "Done";
    public const string NullReply = "null";

    public static void Map(WebApplication app)
    {
        app.MapPost("/PostScoreML.php", PostScore);
        app.MapPost("/GetScoreML.php", (HttpContext c, Store s, ServerOptions o) => GetBoard(c, s, o, Board.World));
        app.MapPost("/GetScoreCountryML.php", (HttpContext c, Store s, ServerOptions o) => GetBoard(c, s, o, Board.Country));
        app.MapPost("/GetDataMultiplayerML.php", (HttpContext c, Store s, ServerOptions o) => GetBoard(c, s, o, Board.Race));
        app.MapPost("/GetMissions.php", (HttpContext c, DefinitionBook d) => GetDefinition(c, MissionsTable, d.MissionText));
        app.MapPost("/GetChallenge.php", (HttpContext c, DefinitionBook d) => GetDefinition(c, ChallengeTable, d.ChallengeText));
    }

    static readonly HashSet<string> ReadScripts = new(StringComparer.OrdinalIgnoreCase)
    {
        "/GetScoreML.php", "/GetScoreCountryML.php", "/GetDataMultiplayerML.php", "/GetMissions.php", "/GetChallenge.php",
    };

    /// <summary>
    /// The body of a refusal (rate limit, bad request, failure): "null" for the board and
    /// definition scripts, whose callers read the body alone and must see "nothing to show"
    /// rather than a one-field row; <paramref name="text"/> elsewhere.
    /// </summary>
    internal static string FailureText(HttpContext ctx, string text) =>
        ReadScripts.Contains(ctx.Request.Path.Value ?? "") ? NullReply : text;

    internal static IResult Text(string body, int code = StatusCodes.Status200OK) =>
        Results.Text(body, "text/plain; charset=utf-8", Encoding.UTF8, code);

    static readonly string[] PostFields = ["table", "idUser", "name", "avatar", "score", "country", "win", "lose", "fail"];
    static readonly string[] RaceFields = ["win", "lose", "fail"];

    static IResult Refused(string field) => Text("Refused: " + field, StatusCodes.Status400BadRequest);

    static async Task<IResult> PostScore(HttpContext ctx, Store store, ServerOptions options, ILoggerFactory logs)
    {
        var form = await Forms.ReadAsync(ctx);
        if (form == null || Array.Exists(PostFields, form.IsRepeated)) return Refused("form");
        if (form.One("table") != ScoreTable) return Refused("table");
        var id = form.One("idUser");
        if (!InputRules.IsPlayerId(id)) return Refused("idUser");
        if (!InputRules.TryNumber(form.One("score"), options.MaxScore, out var score)) return Refused("score");
        if (!InputRules.TryCountry(form.One("country") ?? InputRules.NullText, out var country)) return Refused("country");
        Span<long> race = stackalloc long[3];
        for (int i = 0; i < 3; i++)
        {
            var raw = form.One(RaceFields[i]);
            if (raw == null) continue;
            if (!InputRules.TryNumber(raw, int.MaxValue, out race[i])) return Refused(RaceFields[i]);
            race[i] = Math.Min(race[i], options.RaceDeltaCap);
        }
        var name = InputRules.CleanName(form.One("name"));
        var avatar = AvatarLinks.TryParse(form.One("avatar"), SelfAddress.Accepted(ctx, options)) ?? InputRules.NullText;

        var post = new PlayerPost(PlayerKey(id), name, avatar, country, score, race[0], race[1], race[2]);
        try
        {
            await store.SavePostAsync(post, ctx.RequestAborted);
        }
        catch (OperationCanceledException) when (ctx.RequestAborted.IsCancellationRequested)
        {
            return Results.Empty; // the client left; the post is still written
        }
        catch (Exception ex)
        {
            logs.CreateLogger("Marrowline.Server.Storage").LogError("Score post not stored: {Error}", ex.GetType().Name);
            return Text("Error: not stored", StatusCodes.Status503ServiceUnavailable);
        }
        return Text(Done);
    }

    /// <summary>The stored key of a device identifier; the identifier itself is never kept.</summary>
    internal static string PlayerKey(string id) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(id)));

    static async Task<IResult> GetBoard(HttpContext ctx, Store store, ServerOptions options, Board board)
    {
        var form = await Forms.ReadAsync(ctx);
        if (form == null || form.One("table") != ScoreTable) return Text(NullReply, StatusCodes.Status400BadRequest);
        if (form.IsRepeated("limit") || !InputRules.TryLimit(form.One("limit"), DefaultLimit, options.MaxBoardRows, out var limit))
            return Text(NullReply, StatusCodes.Status400BadRequest);
        string? country = null;
        if (board == Board.Country)
        {
            if (!InputRules.TryCountry(form.One("country"), out country))
                return Text(NullReply, StatusCodes.Status400BadRequest);
            if (country == InputRules.NullText) return Text(NullReply);
        }
        var snapshot = await store.BoardSnapshotAsync(board, country, ctx.RequestAborted);
        if (snapshot.Rows.Count == 0) return Text(NullReply);
        // Picture links are written with the address the reader reached us at; the reply text is
        // kept per limit and per local end point, and the address worked out only when it is made.
        var local = (ctx.Connection.LocalIpAddress, ctx.Connection.LocalPort, ctx.Request.IsHttps);
        return Text(snapshot.Text(limit, local, (ctx, options), static (rows, n, s) => BoardText(rows, n, SelfAddress.GraphFor(s.ctx, s.options))));
    }

    static string BoardText(List<BoardEntry> rows, int limit, Uri graph)
    {
        var sb = new StringBuilder(Math.Min(rows.Count, limit) * 48);
        foreach (var r in rows.Take(limit))
        {
            if (sb.Length > 0) sb.Append('\n');
            // Cleaned again on the way out, in case a row was stored by something else.
            sb.Append(InputRules.CleanName(r.Name)).Append(';');
            sb.Append(AvatarLinks.IsSocialId(r.AvatarId) ? AvatarLinks.Format(graph, r.AvatarId) : InputRules.NullText).Append(';');
            sb.Append(r.Value.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    static async Task<IResult> GetDefinition(HttpContext ctx, string table, Func<string> text)
    {
        var form = await Forms.ReadAsync(ctx);
        if (form == null || form.One("table") != table) return Text(NullReply, StatusCodes.Status400BadRequest);
        return Text(text());
    }
}

/// <summary>Reading a posted form without ever throwing at the caller.</summary>
internal static class Forms
{
    public const long MaxBodyBytes = 16 * 1024;

    /// <summary>The form, or null when the body is not a well-formed form within the limits.</summary>
    public static async Task<IFormCollection?> ReadAsync(HttpContext ctx)
    {
        if (!ctx.Request.HasFormContentType) return null;
        if (ctx.Request.ContentLength > MaxBodyBytes) return null;
        // The game sends UTF-8. Another charset is a malformed request (400), not a failure of
        // the server: utf-7 would throw deep in the form reader, and an unknown name would be
        // read as UTF-8 without a word.
        if (MediaTypeHeaderValue.TryParse(ctx.Request.ContentType, out var type) && type.Charset.HasValue
            && !(type.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)
                 || type.Charset.Equals("\"utf-8\"", StringComparison.OrdinalIgnoreCase)
                 || type.Charset.Equals("us-ascii", StringComparison.OrdinalIgnoreCase)))
            return null;
        try
        {
            return await ctx.Request.ReadFormAsync(ctx.RequestAborted);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or BadHttpRequestException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The single value of a field; null when it is missing or given more than once.</summary>
    public static string? One(this IFormCollection form, string key) =>
        form.TryGetValue(key, out var v) && v.Count == 1 ? v[0] : null;

    public static bool IsRepeated(this IFormCollection form, string key) =>
        form.TryGetValue(key, out var v) && v.Count > 1;
}
