/*
 * Maps the social graph's HTTP routes onto handlers that check input, call the store and shape the
 * JSON or PNG reply. Login turns a name and password into a token and stores only its hash; the
 * other handlers, apart from a picture asked for by id, pass through SignedInAsync, which hashes
 * the presented token the same way and looks its user up. Handlers that accept a form read it
 * first and hand it on, because the token may be one of its fields. Expiry is not kept as a state
 * here: each call works out a cut-off time and gives it to the store. The one thing shared between
 * requests in memory is the picture cache.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Marrowline.Server.Contract;
using Marrowline.Server.Imaging;
using Marrowline.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Marrowline.Server.Social;

/// <summary>
/// The social-graph stand-in, under "/graph/" (that is the graph service address to give the
/// game's social layer). Signed-in calls carry the token from login as "Authorization: Bearer
/// TOKEN" or as an "access_token" query or form field.
///
///   POST /graph/login                 form name, password → {"access_token","token_type","id","name","first_name","created"}
///   GET  /graph/me                                     → {"id","name","first_name"}
///   GET  /graph/me/picture, /graph/ID/picture          → 128 x 128 PNG (ID: no token needed)
///   POST /graph/me/scores, /graph/ID/scores form score → {"success":true}; only for the token's own user
///   GET  /graph/me/scores, /graph/ID/scores            → {"data":[{"score":N,"user":{"name","id"}}]}; own or a friend's
///   GET  /graph/app/scores                             → the same shape: own and friends' scores, best first, at most 30
///   POST /graph/me/apprequests  form to=ID,ID,...      → {"request","to":"ID,ID"}: the users invited (at most 100)
///   GET  /graph/me/apprequests                         → {"data":[{"id","from":{"id","name"},"created_time"}]}: waiting on me
///   POST /graph/me/apprequests/REQUEST/accept|decline  → {"success":true}; accepting makes the two friends
///   GET  /graph/me/friends                             → {"data":[{"id","name"}]}
///   GET  /graph/me/invitable_friends[?q=PREFIX]        → the same shape: players one may invite, at most 25
///
/// A name is an account: the first sign-in under a free name makes it, with that password
/// (stored as a salted PBKDF2 hash); later sign-ins under the name need the same password.
/// Tokens expire (60 days by default) and each user keeps the newest ten. An invitation waits
/// for the invited player's answer (14 days by default) before it makes a friendship.
/// Errors are {"error":{"message","type","code"}} with 400, 401, 403, 404 or 503.
/// </summary>
internal static partial class SocialEndpoints
{
    public const int MaxNameLength = 32;
    /// <summary>
    /// Caps the ids taken from one invite form, and is also the row limit Friends gives the store.
    /// </summary>
    public const int MaxRecipients = 100;
    /// <summary>
    /// Used when no limit is asked for or the one asked for is refused. It is a fallback, not the
    /// ceiling: ScoreLimit passes options.MaxBoardRows for that.
    /// </summary>
    public const int DefaultScoreLimit = 30;
    public const int MaxInvitable = 25;
    /// <summary>
    /// Handed to the store with each sign-in, which is where a user's older tokens are dropped.
    /// </summary>
    public const int MaxTokensPerUser = 10;
    public const int MaxListedInvitations = 50;

    /// <summary>
    /// PNG bytes by social user id, shared by concurrent requests. A picture is made from the id
    /// alone, so an entry never goes stale and needs no invalidation; Picture only bounds the
    /// number of entries.
    /// </summary>
    static readonly ConcurrentDictionary<string, byte[]> PictureCache = new();

    /// <summary>
    /// Adds no routes at all when the social option is off. Routing prefers literal segments to
    /// parameters, so "/me/friends" and the like do not depend on the order here. The "{id}" routes
    /// also receive the words "me" and, for scores, "app"; their handlers must test for those
    /// before treating the value as an id.
    /// </summary>
    public static void Map(WebApplication app)
    {
        if (!app.Services.GetRequiredService<ServerOptions>().Social) return;
        var g = app.MapGroup("/graph");
        g.MapPost("/login", Login);
        g.MapGet("/me", Me);
        g.MapGet("/{id}/picture", Picture);
        g.MapGet("/{id}/scores", GetScores);
        g.MapPost("/{id}/scores", PostScore);
        g.MapPost("/me/apprequests", Invite);
        g.MapGet("/me/apprequests", Invitations);
        // Accept and decline share one handler; the lambdas only fix the flag that tells them
        // apart.
        g.MapPost("/me/apprequests/{request}/accept", (string request, HttpContext c, Store s, ServerOptions o) => Answer(request, true, c, s, o));
        g.MapPost("/me/apprequests/{request}/decline", (string request, HttpContext c, Store s, ServerOptions o) => Answer(request, false, c, s, o));
        g.MapGet("/me/friends", Friends);
        g.MapGet("/me/invitable_friends", Invitable);
    }

    /// <summary>
    /// Builds the one error shape the handlers reply with. "code" and "type" go into the JSON body
    /// for the client, while "status" sets the HTTP status only.
    /// </summary>
    static IResult Error(int status, string message, int code = 100, string type = "GraphMethodException") =>
        Results.Json(new { error = new { message, type, code } }, statusCode: status);

    /// <summary>
    /// The same reply for a missing, malformed, unknown or expired token, since SignedInAsync
    /// returns null for each of them.
    /// </summary>
    static IResult NoToken() => Error(StatusCodes.Status401Unauthorized, "An active access token is required.", 190, "OAuthException");

    /// <summary>
    /// The text before the first space: "Ann Lee Smith" gives "Ann", and a name without a space
    /// comes back whole.
    /// </summary>
    static string FirstName(string name) => name.Split(' ', 2)[0];

    /// <summary>
    /// The form in which tokens are stored and looked up: 64 lower-case hex digits. Login and
    /// SignedInAsync must both use it, and changing it would orphan the tokens already stored.
    /// ASCII loses nothing, because tokens hold only letters, digits, '-' and '_'.
    /// </summary>
    static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(token)));

    /// <summary>
    /// Finds the caller's user, or null when there is no usable token. The sources are tried in
    /// order: Bearer header, query, then form. The first that matches decides, so a bad Bearer
    /// token is not rescued by a good one in the query. The form counts only if the caller has read
    /// it and passes it in.
    /// </summary>
    static async Task<SocialUser?> SignedInAsync(HttpContext ctx, Store store, ServerOptions options, IFormCollection? form = null)
    {
        string? token = null;
        var auth = ctx.Request.Headers.Authorization;
        // "Bearer " is seven characters, hence the slice from 7. A header with another scheme, or
        // one sent twice, falls through to the query.
        if (auth.Count == 1 && auth[0] is { } a && a.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)) token = a[7..].Trim();
        else if (ctx.Request.Query["access_token"] is { Count: 1 } q) token = q[0];
        else if (form?.One("access_token") is { } f) token = f;
        // Refuses anything that Base64Url could not have produced before hashing it or asking the
        // store. Tokens from Login are 43 characters long, well under the 128 allowed.
        if (string.IsNullOrEmpty(token) || token.Length > 128 || !token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            return null;
        // The cut-off is computed per call, so a changed token lifetime also applies to tokens
        // issued earlier.
        return await store.UserForTokenAsync(Hash(token), TokensNotBefore(options), ctx.RequestAborted);
    }

    /// <summary>
    /// Signs in to an existing account or makes a new one; the store decides which, in one call.
    /// The token, id and password hash are therefore prepared up front, and the id and hash matter
    /// only if an account is created. A missing form gives a null password and so ends in a 400.
    /// </summary>
    static async Task<IResult> Login(HttpContext ctx, Store store, ServerOptions options)
    {
        var form = await Forms.ReadAsync(ctx);
        var name = InputRules.CleanName(form?.One("name"), MaxNameLength);
        if (name == InputRules.NullText) return Error(StatusCodes.Status400BadRequest, "A player name is required.");
        var password = form?.One("password");
        if (!Passwords.IsAcceptable(password))
            return Error(StatusCodes.Status400BadRequest, $"A password of {Passwords.MinLength} to {Passwords.MaxLength} characters is required.");
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        // Fifteen digits: a leading 1, nine digits, then five. Draws of 42 and 7 give
        // "100000004200007". This must stay all digits and within AvatarLinks.MaxIdLength, or
        // IsSocialId would reject the user's own picture, score and invitation addresses.
        var newId = "1" + RandomNumberGenerator.GetInt32(0, 1_000_000_000).ToString("D9") + RandomNumberGenerator.GetInt32(0, 100_000).ToString("D5");
        // Hashing is slow on purpose, so it happens before the write turn and only when it can be needed.
        var newHash = Passwords.Hash(password);
        // The lower-cased name is the account key, so "Ann" and "ann" are one account, while the
        // name as typed is passed beside it for display. The store receives the token's hash only;
        // the token itself leaves in the reply below and cannot be recovered later.
        var (result, user) = await store.SignInAsync(name, name.ToLowerInvariant(), newId, newHash,
            stored => Passwords.Verify(password, stored), Hash(token), options.MaxSocialUsers, MaxTokensPerUser,
            TokensNotBefore(options), ctx.RequestAborted);
        if (result == SignInResult.Full)
            return Error(StatusCodes.Status503ServiceUnavailable, "No new accounts can be made here now.", 2);
        if (result == SignInResult.WrongPassword || user == null)
            return Error(StatusCodes.Status401Unauthorized, "That name is taken, and the password does not match it.", 190, "OAuthException");
        return Results.Json(new
        {
            access_token = token,
            token_type = "bearer",
            id = user.Id,
            name = user.Name,
            first_name = FirstName(user.Name),
            created = result == SignInResult.Created,
        });
    }

    /// <summary>
    /// The oldest creation time, in Unix milliseconds, at which a token still counts. With a 60-day
    /// lifetime on day 100 this is the start of day 40 at the same hour, 3 456 000 000 ms after day
    /// 0.
    /// </summary>
    static long TokensNotBefore(ServerOptions options) =>
        options.TimeProvider.GetUtcNow().Subtract(options.TokenLifetime).ToUnixTimeMilliseconds();

    /// <summary>
    /// The same cut-off for invitations. Inviting, listing, answering and searching all use it, so
    /// they agree on which invitations are still open.
    /// </summary>
    static long InvitationsNotBefore(ServerOptions options) =>
        options.TimeProvider.GetUtcNow().Subtract(options.InvitationLifetime).ToUnixTimeMilliseconds();

    /// <summary>
    /// Base64 with the URL-safe alphabet and no padding: 32 bytes make 44 characters, one of them
    /// '=', which leaves 43. The replacements keep the token inside the character set SignedInAsync
    /// admits.
    /// </summary>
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
            // The digit check comes first, so a malformed id gets the same 404 as an unknown one
            // without a store call.
            user = AvatarLinks.IsSocialId(id) ? await store.UserAsync(id, ctx.RequestAborted) : null;
            if (user == null) return Error(StatusCodes.Status404NotFound, "Unknown user.", 803);
        }
        // Empties the whole cache once it passes 4096 entries; dropped pictures are simply drawn
        // again on demand. Only ids of users found above reach it, so made-up ids take no room.
        if (PictureCache.Count > 4096) PictureCache.Clear();
        var png = PictureCache.GetOrAdd(user.Id, Pictures.Avatar);
        return Results.Bytes(png, "image/png");
    }

    static async Task<IResult> PostScore(string id, HttpContext ctx, Store store, ServerOptions options)
    {
        // Read before the token check because the token may be in the form. A request with no form
        // is therefore answered 400 even when it is not signed in.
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
        // "app" cannot clash with a user, since ids consist of digits only.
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
            // One row is enough, as social_scores holds a single row per user. A user without a
            // score yields an empty "data" list, not an error.
            scores = await store.SocialScoresAsync(target, withFriends: false, 1, ctx.RequestAborted);
        }
        return Results.Json(new { data = scores.Select(s => new { score = s.Score, user = new { name = s.User.Name, id = s.User.Id } }) });
    }

    /// <summary>
    /// Not anchored, so it finds the limit anywhere in the field list; group 1 holds its one to six
    /// digits.
    /// </summary>
    [GeneratedRegex(@"limit\((\d{1,6})\)")]
    private static partial Regex FieldsLimit();

    /// <summary>The row limit from "limit=N" or from "fields=score,user.limit(N)"; 30 by default.</summary>
    static int ScoreLimit(HttpContext ctx, ServerOptions options)
    {
        var q = ctx.Request.Query;
        // A single "limit" takes precedence, and even an empty one stops "fields" from being
        // looked at. A repeated "limit" is ignored. For "fields=score,user.limit(5)" the raw text
        // becomes "5".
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
        // Keeps well-formed ids only: "12, 12,abc,,34" becomes 12 and 34. Distinct runs before
        // Take so that duplicates do not use up places among the hundred.
        var to = (form.One("to") ?? "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(AvatarLinks.IsSocialId).Distinct().Take(MaxRecipients).ToList();
        // At most ten digits, which fits the twelve Answer allows. One id covers all recipients of
        // this call, so an invitation is identified by the request id together with the invited
        // user.
        var requestId = RandomNumberGenerator.GetInt32(1, int.MaxValue).ToString();
        var invited = to.Count == 0 ? []
            : await store.InviteAsync(me.Id, requestId, to, options.MaxPendingInvitations, InvitationsNotBefore(options), ctx.RequestAborted);
        // "to" lists those the store reports as invited, which can be fewer than were asked for.
        // With no valid recipient the store is not called and "to" is empty, still as a success.
        return Results.Json(new { request = requestId, to = string.Join(',', invited) });
    }

    static async Task<IResult> Invitations(HttpContext ctx, Store store, ServerOptions options)
    {
        var me = await SignedInAsync(ctx, store, options);
        if (me == null) return NoToken();
        var list = await store.InvitationsForAsync(me.Id, InvitationsNotBefore(options), MaxListedInvitations, ctx.RequestAborted);
        // CreatedAt is in Unix milliseconds and converts to a time at offset zero, which makes the
        // literal 'Z' true. Fractions of a second are cut: 1500 gives "1970-01-01T00:00:01Z".
        return Results.Json(new
        {
            data = list.Select(i => new
            {
                id = i.RequestId,
                from = new { id = i.From.Id, name = i.From.Name },
                created_time = DateTimeOffset.FromUnixTimeMilliseconds(i.CreatedAt).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture),
            }),
        });
    }

    static async Task<IResult> Answer(string request, bool accept, HttpContext ctx, Store store, ServerOptions options)
    {
        // The path already holds the whole answer, so a body is optional here; a form is read only
        // because it may carry the token.
        var form = ctx.Request.HasFormContentType ? await Forms.ReadAsync(ctx) : null;
        var me = await SignedInAsync(ctx, store, options, form);
        if (me == null) return NoToken();
        if (string.IsNullOrEmpty(request) || request.Length > 12 || !request.All(char.IsAsciiDigit))
            return Error(StatusCodes.Status404NotFound, "No such invitation.", 803);
        // Passing me.Id ties the answer to the invited player. A false result gets the same 404 as
        // a malformed request id.
        if (!await store.AnswerInvitationAsync(me.Id, request, accept, InvitationsNotBefore(options), ctx.RequestAborted))
            return Error(StatusCodes.Status404NotFound, "No such invitation.", 803);
        return Results.Json(new { success = true });
    }

    static async Task<IResult> Friends(HttpContext ctx, Store store, ServerOptions options)
    {
        var me = await SignedInAsync(ctx, store, options);
        if (me == null) return NoToken();
        return People(await store.FriendsAsync(me.Id, MaxRecipients, ctx.RequestAborted));
    }

    /// <summary>
    /// Players one may invite: a short list of those signed in most recently, or of those whose
    /// name starts with "q"; never the whole user table.
    /// </summary>
    static async Task<IResult> Invitable(HttpContext ctx, Store store, ServerOptions options)
    {
        var me = await SignedInAsync(ctx, store, options);
        if (me == null) return NoToken();
        string? prefix = null;
        if (ctx.Request.Query["q"] is { Count: 1 } q)
        {
            // Cleaned and lower-cased just as Login does for the account key, so the prefix
            // compares with keys of the same form. Text that cleans to nothing leaves the prefix
            // null, which gives the unfiltered list.
            var clean = InputRules.CleanName(q[0], MaxNameLength);
            if (clean != InputRules.NullText) prefix = clean.ToLowerInvariant();
        }
        return People(await store.InvitableAsync(me.Id, prefix, InvitationsNotBefore(options), MaxInvitable, ctx.RequestAborted));
    }

    /// <summary>
    /// Copies out id and name alone, so a field added to SocialUser does not reach clients by
    /// itself.
    /// </summary>
    static IResult People(List<SocialUser> users) => Results.Json(new { data = users.Select(u => new { id = u.Id, name = u.Name }) });
}
