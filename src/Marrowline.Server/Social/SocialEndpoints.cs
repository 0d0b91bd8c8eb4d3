using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Marrowline.Server.Contract;
using Marrowline.Server.Imaging;
using Marrowline.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Marrowline.Server.Social;

/// <summary>
/// The social-graph stand-in, under "/graph/" (that is the graph service address to give the
/// game's social layer). Signed-in calls carry the token from login as "Authorization: Bearer
/// TOKEN" or as an "access_token" query or form field.
///
///   POST /graph/login                 form name        → {"access_token","token_type","id","name","first_name"}
///   GET  /graph/me                                     → {"id","name","first_name"}
///   GET  /graph/me/picture, /graph/ID/picture          → 128 x 128 PNG (ID: no token needed)
///   POST /graph/me/scores, /graph/ID/scores form score → {"success":true}; only for the token's own user
///   GET  /graph/me/scores, /graph/ID/scores            → {"data":[{"score":N,"user":{"name","id"}}]}; own or a friend's
///   GET  /graph/app/scores                             → the same shape: own and friends' scores, best first, at most 30
///   POST /graph/me/apprequests  form to=ID,ID,...      → {"request","to":"ID,ID"}: the users invited (at most 100)
///   GET  /graph/me/friends, /graph/me/invitable_friends → {"data":[{"id","name"}]}
///
/// An invitation makes the two users friends. Errors are {"error":{"message","type","code"}}
/// with 400, 401, 403 or 404. Anyone can log in under any free or taken name: this stands in
/// for a social network on a local or test deployment and is not an identity provider.
/// </summary>
internal static partial class SocialEndpoints
{
    public const int MaxNameLength = 32;
    public const int MaxRecipients = 100;
    public const int DefaultScoreLimit = 30;

    static readonly ConcurrentDictionary<string, byte[]> PictureCache = new();

    public static void Map(WebApplication app)
    {
        var g = app.MapGroup("/graph");
        g.MapPost("/login", Login);
        g.MapGet("/me", Me);
        g.MapGet("/{id}/picture", Picture);
        g.MapGet("/{id}/scores", GetScores);
        g.MapPost("/{id}/scores", PostScore);
        g.MapPost("/me/apprequests", Invite);
        g.MapGet("/me/friends", (HttpContext c, Store s, ServerOptions o) => People(c, s, o, friends: true));
        g.MapGet("/me/invitable_friends", (HttpContext c, Store s, ServerOptions o) => People(c, s, o, friends: false));
    }

    static IResult Error(int status, string message, int code = 100, string type = "GraphMethodException") =>
        Results.Json(new { error = new { message, type, code } }, statusCode: status);

    static IResult NoToken() => Error(StatusCodes.Status401Unauthorized, "An active access token is required.", 190, "OAuthException");

    static string FirstName(string name) => name.Split(' ', 2)[0];

    static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(token)));

    static async Task<SocialUser?> SignedInAsync(HttpContext ctx, Store store, ServerOptions options, IFormCollection? form = null)
    {
        string? token = null;
        var auth = ctx.Request.Headers.Authorization;
        if (auth.Count == 1 && auth[0] is { } a && a.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)) token = a[7..].Trim();
        else if (ctx.Request.Query["access_token"] is { Count: 1 } q) token = q[0];
        else if (form?.One("access_token") is { } f) token = f;
        if (string.IsNullOrEmpty(token) || token.Length > 128 || !token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            return null;
        var since = options.TimeProvider.GetUtcNow().Subtract(options.TokenLifetime).ToUnixTimeMilliseconds();
        return await store.UserForTokenAsync(Hash(token), since, ctx.RequestAborted);
    }

    static async Task<IResult> Login(HttpContext ctx, Store store)
    {
        var form = await Forms.ReadAsync(ctx);
        var name = InputRules.CleanName(form?.One("name"), MaxNameLength);
        if (name == InputRules.NullText) return Error(StatusCodes.Status400BadRequest, "A player name is required.");
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        var newId = "1" + RandomNumberGenerator.GetInt32(0, 1_000_000_000).ToString("D9") + RandomNumberGenerator.GetInt32(0, 100_000).ToString("D5");
        var user = await store.LoginAsync(name, name.ToLowerInvariant(), newId, Hash(token), ctx.RequestAborted);
        return Results.Json(new { access_token = token, token_type = "bearer", id = user.Id, name = user.Name, first_name = FirstName(user.Name) });
    }

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static async Task<IResult> Me(HttpContext ctx, Store store, ServerOptions options)
    {
        var me = await SignedInAsync(ctx, store, options);
        if (me == null) return NoToken();
        return Results.Json(new { id = me.Id, name = me.Name, first_name = FirstName(me.Name) });
    }

    static async Task<IResult> Picture(string id, HttpContext ctx, Store store, ServerOptions options)
    {
        SocialUser? user;
        if (id == "me")
        {
            user = await SignedInAsync(ctx, store, options);
            if (user == null) return NoToken();
        }
        else
        {
            user = AvatarLinks.IsSocialId(id) ? await store.UserAsync(id, ctx.RequestAborted) : null;
            if (user == null) return Error(StatusCodes.Status404NotFound, "Unknown user.", 803);
        }
        if (PictureCache.Count > 4096) PictureCache.Clear();
        var png = PictureCache.GetOrAdd(user.Id, Pictures.Avatar);
        return Results.Bytes(png, "image/png");
    }

    static async Task<IResult> PostScore(string id, HttpContext ctx, Store store, ServerOptions options)
    {
        var form = await Forms.ReadAsync(ctx);
        if (form == null) return Error(StatusCodes.Status400BadRequest, "A form with a score is required.");
        var me = await SignedInAsync(ctx, store, options, form);
        if (me == null) return NoToken();
        if (id != "me" && id != me.Id) return Error(StatusCodes.Status403Forbidden, "Scores can only be posted for the signed-in user.", 200, "OAuthException");
        if (!InputRules.TryNumber(form.One("score"), options.MaxScore, out var score))
            return Error(StatusCodes.Status400BadRequest, "The score must be a whole number.");
        await store.SetSocialScoreAsync(me.Id, score, ctx.RequestAborted);
        return Results.Json(new { success = true });
    }

    static async Task<IResult> GetScores(string id, HttpContext ctx, Store store, ServerOptions options)
    {
        var me = await SignedInAsync(ctx, store, options);
        if (me == null) return NoToken();
        List<SocialScore> scores;
        if (id == "app")
        {
            var limit = ScoreLimit(ctx, options);
            scores = await store.SocialScoresAsync(me.Id, withFriends: true, limit, ctx.RequestAborted);
        }
        else
        {
            var target = id == "me" ? me.Id : id;
            if (!AvatarLinks.IsSocialId(target)) return Error(StatusCodes.Status404NotFound, "Unknown user.", 803);
            if (target != me.Id && !await store.AreFriendsAsync(me.Id, target, ctx.RequestAborted))
                return Error(StatusCodes.Status403Forbidden, "Only your own and your friends' scores can be read.", 200, "OAuthException");
            scores = await store.SocialScoresAsync(target, withFriends: false, 1, ctx.RequestAborted);
        }
        return Results.Json(new { data = scores.Select(s => new { score = s.Score, user = new { name = s.User.Name, id = s.User.Id } }) });
    }

    [GeneratedRegex(@"limit\((\d{1,6})\)")]
    private static partial Regex FieldsLimit();

    /// <summary>The row limit from "limit=N" or from "fields=score,user.limit(N)"; 30 by default.</summary>
    static int ScoreLimit(HttpContext ctx, ServerOptions options)
    {
        var q = ctx.Request.Query;
        string? raw = q["limit"] is { Count: 1 } l ? l[0] : null;
        if (raw == null && q["fields"] is { Count: 1 } f && f[0] is { Length: < 256 } fields && FieldsLimit().Match(fields) is { Success: true } m)
            raw = m.Groups[1].Value;
        return InputRules.TryLimit(raw, DefaultScoreLimit, options.MaxBoardRows, out var limit) ? limit : DefaultScoreLimit;
    }

    static async Task<IResult> Invite(HttpContext ctx, Store store, ServerOptions options)
    {
        var form = await Forms.ReadAsync(ctx);
        if (form == null) return Error(StatusCodes.Status400BadRequest, "A form with recipients is required.");
        var me = await SignedInAsync(ctx, store, options, form);
        if (me == null) return NoToken();
        var to = (form.One("to") ?? "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(AvatarLinks.IsSocialId).Distinct().Take(MaxRecipients).ToList();
        var requestId = RandomNumberGenerator.GetInt32(1, int.MaxValue).ToString();
        var invited = to.Count == 0 ? [] : await store.InviteAsync(me.Id, requestId, to, ctx.RequestAborted);
        return Results.Json(new { request = requestId, to = string.Join(',', invited) });
    }

    static async Task<IResult> People(HttpContext ctx, Store store, ServerOptions options, bool friends)
    {
        var me = await SignedInAsync(ctx, store, options);
        if (me == null) return NoToken();
        var users = await store.UsersAsync(me.Id, friends, MaxRecipients, ctx.RequestAborted);
        return Results.Json(new { data = users.Select(u => new { id = u.Id, name = u.Name }) });
    }
}
