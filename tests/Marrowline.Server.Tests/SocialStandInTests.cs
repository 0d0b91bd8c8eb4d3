/*
 * Exercises the /graph endpoints over HTTP and checks the statuses, JSON fields and picture bytes
 * that come back. The abstract class holds the shared tests, which run once for each concrete
 * subclass; two further classes start the server with other options, one switched off and one
 * capped at a single account. A typical test signs in through LogIn, passes the token to later
 * calls, uses the id in paths and recipient lists, and unpacks replies with Json, Scores or Ids.
 * Expiry is tested by moving Clock forward, which works because Configure hands that clock to the
 * server.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Configuration;

namespace Marrowline.Server.Tests;

/// <summary>The social-graph stand-in, through the calls the game's social layer makes.</summary>
public abstract class SocialStandInTests : ServerTest
{
    sealed record Login(string Token, string Id);

    /// <summary>
    /// Tests step over a token's or invitation's lifetime by adding to Now instead of waiting for
    /// it.
    /// </summary>
    protected readonly ManualClock Clock = new(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Without this the jumps in Clock would not reach the server, and tokens and invitations meant
    /// to have expired would still be live.
    /// </summary>
    protected override void Configure(ServerOptions options) => options.TimeProvider = Clock;

    /// <summary>
    /// Returns the raw reply, whatever its status, so that refused logins can be examined; LogIn
    /// builds on it and insists on 200.
    /// </summary>
    Task<Reply> SignIn(string name, string password) => Http.PostAsync("/graph/login", ("name", name), ("password", password));

    /// <summary>
    /// Creates the account on the first call for a name. A later call with the same password leads
    /// to the same user but yields a new token.
    /// </summary>
    async Task<Login> LogIn(string name, string password = "secret-pass")
    {
        var r = await SignIn(name, password);
        Assert.Equal(HttpStatusCode.OK, r.Status);
        // The document is disposed on return; the record stays valid because GetString hands out
        // ordinary strings.
        using var json = JsonDocument.Parse(r.Body);
        return new Login(json.RootElement.GetProperty("access_token").GetString(), json.RootElement.GetProperty("id").GetString());
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so callers can keep it without holding on
    /// to the document.
    /// </summary>
    static JsonElement Json(Reply r) => JsonDocument.Parse(r.Body).RootElement.Clone();

    /// <summary>(name, id, score) of each entry of a scores reply, in order.</summary>
    static List<(string, string, long)> Scores(Reply r) =>
        Json(r).GetProperty("data").EnumerateArray()
            .Select(e => (e.GetProperty("user").GetProperty("name").GetString(), e.GetProperty("user").GetProperty("id").GetString(),
                e.GetProperty("score").GetInt64()))
            .ToList();

    [BackendFact]
    public async Task Login_gives_a_profile_with_first_name_and_the_same_user_for_the_same_name_and_password()
    {
        // The first sign-in makes the account, hence created is true; LogIn then enters the same
        // account with the same password.
        var first = await SignIn("Ann Lee", "secret-pass");
        Assert.True(Json(first).GetProperty("created").GetBoolean());
        var ann = await LogIn("Ann Lee");
        // The first name is the part before the space, "Ann" from "Ann Lee". The id comes back
        // although fields names only first_name.
        var me = Json(await Http.GetAsync("/graph/me?fields=first_name", ann.Token));
        Assert.Equal("Ann", me.GetProperty("first_name").GetString());
        Assert.Equal(ann.Id, me.GetProperty("id").GetString());

        // Names match regardless of case, so "ann lee" finds the account of "Ann Lee".
        var again = await LogIn("ann lee");
        Assert.Equal(ann.Id, again.Id);
        Assert.NotEqual(ann.Token, again.Token);
        Assert.NotEqual(ann.Id, (await LogIn("Bob")).Id);
    }

    [BackendFact]
    public async Task A_name_alone_never_gives_access_to_its_account()
    {
        var ann = await LogIn("Alice Smith", "alices-password");
        await Http.PostWithTokenAsync("/graph/me/scores", ann.Token, ("score", "4000"));

        // The name matches an existing account, so only the password can cause the 401. An unknown
        // name would have been given a new account instead.
        var intruder = await SignIn("alice smith", "guessed-wrong");
        Assert.Equal(HttpStatusCode.Unauthorized, intruder.Status);
        Assert.False(Json(intruder).TryGetProperty("access_token", out _));
        // The failed attempt changed nothing: the score stands, and the name keeps the spelling it
        // was created with.
        Assert.Equal([("Alice Smith", ann.Id, 4000L)], Scores(await Http.GetAsync("/graph/me/scores", ann.Token)));
    }

    /// <summary>
    /// A null password means the field is left out of the form, which differs from sending one that
    /// is too short. The second name consists only of semicolons and a line break, so it counts as
    /// no name.
    /// </summary>
    [BackendTheory]
    [InlineData("", "secret-pass")]
    [InlineData(";;\r\n", "secret-pass")]
    [InlineData("Ann", null)]
    [InlineData("Ann", "short")]
    public async Task Login_without_a_usable_name_or_password_is_refused(string name, string password)
    {
        var r = password == null ? await Http.PostAsync("/graph/login", ("name", name)) : await SignIn(name, password);
        Assert.Equal(HttpStatusCode.BadRequest, r.Status);
        Assert.True(Json(r).TryGetProperty("error", out _));
    }

    [BackendFact]
    public async Task Tokens_expire_and_a_user_keeps_only_the_newest_ten()
    {
        var first = await LogIn("Ann");
        var tokens = new List<string> { first.Token };
        // Ten more logins make eleven tokens. The limit of ten drops tokens[0], while tokens[1] is
        // now the oldest one still accepted.
        for (int i = 0; i < 10; i++) tokens.Add((await LogIn("Ann")).Token);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Http.GetAsync("/graph/me", tokens[0])).Status);
        Assert.Equal(HttpStatusCode.OK, (await Http.GetAsync("/graph/me", tokens[1])).Status);

        // The token tested next is the newest of all, so its 401 can only come from age and not
        // from the limit of ten.
        Clock.Now += Options.TokenLifetime + TimeSpan.FromMinutes(1);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Http.GetAsync("/graph/me", tokens[^1])).Status);
        Assert.Equal(HttpStatusCode.OK, (await Http.GetAsync("/graph/me", (await LogIn("Ann")).Token)).Status);
    }

    [BackendTheory]
    [InlineData(null)]
    [InlineData("not-a-token")]
    [InlineData("x'; DROP TABLE social_tokens;--")]
    public async Task Signed_in_calls_without_a_valid_token_get_401(string token)
    {
        // Every path is tried with the same bad token, so one endpoint that skipped the check
        // would fail the test. The picture under "me" is among them, though a picture addressed by
        // user id is served without a token.
        foreach (var path in new[] { "/graph/me", "/graph/me/scores", "/graph/app/scores", "/graph/me/picture", "/graph/me/friends" })
        {
            var r = await Http.GetAsync(path, token);
            Assert.Equal(HttpStatusCode.Unauthorized, r.Status);
            Assert.Equal(190, Json(r).GetProperty("error").GetProperty("code").GetInt32());
        }
    }

    [BackendFact]
    public async Task Scores_are_posted_only_for_the_tokens_own_user()
    {
        var ann = await LogIn("Ann");
        var bob = await LogIn("Bob");
        Assert.Equal(HttpStatusCode.OK, (await Http.PostWithTokenAsync("/graph/me/scores", ann.Token, ("score", "800"))).Status);
        // The token is valid but belongs to Ann, so the answer is 403 rather than 401. Bob's empty
        // score list below shows that nothing was stored.
        var forged = await Http.PostWithTokenAsync($"/graph/{bob.Id}/scores", ann.Token, ("score", "999999"));
        Assert.Equal(HttpStatusCode.Forbidden, forged.Status);
        // "9e9" is a number in exponent form, not a plain integer. It is refused, and the next
        // read still finds 800.
        Assert.Equal(HttpStatusCode.BadRequest, (await Http.PostWithTokenAsync("/graph/me/scores", ann.Token, ("score", "9e9"))).Status);

        Assert.Equal([("Ann", ann.Id, 800L)], Scores(await Http.GetAsync($"/graph/{ann.Id}/scores", ann.Token)));
        Assert.Empty(Scores(await Http.GetAsync("/graph/me/scores", bob.Token)));
        // A later post replaces the stored score, as the game posts the better one itself.
        await Http.PostWithTokenAsync($"/graph/{ann.Id}/scores", ann.Token, ("score", "750"));
        Assert.Equal([("Ann", ann.Id, 750L)], Scores(await Http.GetAsync("/graph/me/scores", ann.Token)));
    }

    /// <summary>
    /// Keeps the reply's order, which the invitable list relies on. For friends the ids are user
    /// ids, but for apprequests they are request ids.
    /// </summary>
    List<string> Ids(Reply r) => Json(r).GetProperty("data").EnumerateArray().Select(e => e.GetProperty("id").GetString()).ToList();

    [BackendFact]
    public async Task An_invitation_makes_friends_only_once_accepted_and_friends_scores_come_best_first()
    {
        var ann = await LogIn("Ann Lee");
        var bob = await LogIn("Bob Stone");
        var cid = await LogIn("Cid");
        // Dee is never invited. Her 5000 would head the boards below if scores of non-friends
        // leaked in.
        var stranger = await LogIn("Dee");
        foreach (var (who, score) in new[] { (ann, "900"), (bob, "1200"), (cid, "700"), (stranger, "5000") })
            await Http.PostWithTokenAsync("/graph/me/scores", who.Token, ("score", score));

        // The same call succeeds at the end of the test, once Bob has accepted.
        Assert.Equal(HttpStatusCode.Forbidden, (await Http.GetAsync($"/graph/{bob.Id}/scores", ann.Token)).Status);

        // Of six entries two survive, in the order given: Ann's own id, the unknown 999, the
        // repeated Bob and the text that is no id are dropped without failing the whole request.
        var invite = await Http.PostWithTokenAsync("/graph/me/apprequests", ann.Token,
            ("to", $"{bob.Id},{cid.Id},{ann.Id},999,{bob.Id},x'--"), ("message", "Join me"), ("title", "Invite"));
        Assert.Equal(HttpStatusCode.OK, invite.Status);
        Assert.Equal($"{bob.Id},{cid.Id}", Json(invite).GetProperty("to").GetString());
        // One request id covers both recipients. Each answers it with their own token, so Bob's
        // acceptance leaves Cid's invitation open.
        var request = Json(invite).GetProperty("request").GetString();

        // Pending: no friendship yet, and inviting again while it waits invites nobody.
        Assert.Empty(Ids(await Http.GetAsync("/graph/me/friends", ann.Token)));
        Assert.Equal("", Json(await Http.PostWithTokenAsync("/graph/me/apprequests", ann.Token, ("to", bob.Id))).GetProperty("to").GetString());
        // Single also proves that the repeated invitation above did not queue a second entry for
        // Bob.
        var waiting = Json(await Http.GetAsync("/graph/me/apprequests", bob.Token)).GetProperty("data").EnumerateArray().Single();
        Assert.Equal(request, waiting.GetProperty("id").GetString());
        Assert.Equal(ann.Id, waiting.GetProperty("from").GetProperty("id").GetString());

        // Only the invited player can answer; Bob accepts, Cid declines.
        Assert.Equal(HttpStatusCode.NotFound, (await Http.PostWithTokenAsync($"/graph/me/apprequests/{request}/accept", stranger.Token)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Http.PostWithTokenAsync($"/graph/me/apprequests/{request}/accept", bob.Token)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Http.PostWithTokenAsync($"/graph/me/apprequests/{request}/decline", cid.Token)).Status);
        // Declining used up Cid's invitation, so he cannot change his mind; a used request answers
        // 404 just as it does for a stranger.
        Assert.Equal(HttpStatusCode.NotFound, (await Http.PostWithTokenAsync($"/graph/me/apprequests/{request}/accept", cid.Token)).Status);
        Assert.Empty(Ids(await Http.GetAsync("/graph/me/apprequests", bob.Token)));

        // Cid declined and Dee was never asked, so neither appears. Ann's own score is ranked
        // among those of her friends.
        var board = Scores(await Http.GetAsync("/graph/app/scores?fields=score,user.limit(30)", ann.Token));
        Assert.Equal([("Bob Stone", bob.Id, 1200L), ("Ann Lee", ann.Id, 900L)], board);
        // The limit is written inside the fields value. The board has two entries, so a limit of 1
        // visibly cuts it.
        var limited = Scores(await Http.GetAsync("/graph/app/scores?fields=score,user.limit(1)", ann.Token));
        Assert.Single(limited);
        // Friendship goes both ways: Bob now sees Ann, but not Cid.
        Assert.Equal([bob.Id, ann.Id], Scores(await Http.GetAsync("/graph/app/scores", bob.Token)).Select(s => s.Item2));
        Assert.Equal([("Bob Stone", bob.Id, 1200L)], Scores(await Http.GetAsync($"/graph/{bob.Id}/scores", ann.Token)));
        Assert.Equal([bob.Id], Ids(await Http.GetAsync("/graph/me/friends", ann.Token)));
    }

    [BackendFact]
    public async Task The_invitable_list_leaves_out_friends_and_waiting_invitations_and_can_be_searched()
    {
        var people = new List<Login>();
        foreach (var name in new[] { "Ann", "Bob", "Bea", "Cid" })
        {
            people.Add(await LogIn(name));
            // Spacing the sign-ins a minute apart gives the newest-first order a definite answer:
            // Cid, Bea, Bob, Ann.
            Clock.Now += TimeSpan.FromMinutes(1);
        }
        var (ann, bob, bea, cid) = (people[0], people[1], people[2], people[3]);
        var invite = await Http.PostWithTokenAsync("/graph/me/apprequests", ann.Token, ("to", $"{bob.Id},{cid.Id}"));
        await Http.PostWithTokenAsync($"/graph/me/apprequests/{Json(invite).GetProperty("request").GetString()}/accept", bob.Token);

        // Bob is a friend now, Cid is waiting; the newest sign-in comes first.
        Assert.Equal([bea.Id], Ids(await Http.GetAsync("/graph/me/invitable_friends", ann.Token)));
        // Both Bob and Bea match "b", but Bob is a friend, so the search narrows the list after
        // the same exclusions. It ignores case too.
        Assert.Equal([bea.Id], Ids(await Http.GetAsync("/graph/me/invitable_friends?q=b", ann.Token)));
        Assert.Empty(Ids(await Http.GetAsync("/graph/me/invitable_friends?q=zz", ann.Token)));
        // Cid is listed for Bob because the waiting invitation came from Ann; only the asking
        // user's own invitations hide someone.
        Assert.Equal([cid.Id, bea.Id], Ids(await Http.GetAsync("/graph/me/invitable_friends", bob.Token)));

        // An invitation lapses after its time and can then be sent again.
        Clock.Now += Options.InvitationLifetime + TimeSpan.FromMinutes(1);
        // Cid's token dates from the start of the test, so this holds only while invitations live
        // shorter than tokens.
        Assert.Empty(Ids(await Http.GetAsync("/graph/me/apprequests", cid.Token)));
        // A name in "to" means a new invitation was made; had the old one still been waiting, the
        // value would be empty.
        Assert.Equal(cid.Id, Json(await Http.PostWithTokenAsync("/graph/me/apprequests", ann.Token, ("to", cid.Id))).GetProperty("to").GetString());
    }

    [BackendFact]
    public async Task An_invitation_without_known_recipients_invites_nobody()
    {
        var ann = await LogIn("Ann");
        var r = await Http.PostWithTokenAsync("/graph/me/apprequests", ann.Token, ("to", ""));
        // An empty recipient list still gets a normal reply with an empty "to", not an error
        // object.
        Assert.Equal("", Json(r).GetProperty("to").GetString());
        Assert.Empty(Json(await Http.GetAsync("/graph/me/friends", ann.Token)).GetProperty("data").EnumerateArray());
    }

    [BackendFact]
    public async Task Pictures_are_128_square_pngs_the_same_at_both_addresses()
    {
        var ann = await LogIn("Ann");
        var own = await Http.GetAsync("/graph/me/picture?type=square&height=128&width=128", ann.Token);
        // No token is sent here, and the query differs in order and parameters, yet the bytes must
        // equal those of the signed-in call.
        var byId = await Http.GetAsync($"/graph/{ann.Id}/picture?g&width=128&height=128");
        Assert.Equal("image/png", own.ContentType);
        Assert.Equal(own.Bytes, byId.Bytes);
        var (w, h, _) = PngReader.Read(byId.Bytes);
        Assert.Equal((128, 128), (w, h));
        // Bob's picture has to differ, or one fixed image for all users would pass the checks
        // above.
        Assert.NotEqual(own.Bytes, (await Http.GetAsync($"/graph/{(await LogIn("Bob")).Id}/picture")).Bytes);

        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync("/graph/123/picture")).Status);
        // %2F is an encoded slash, so the id part holds a path leading upwards. It must be
        // answered like any unknown id.
        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync("/graph/..%2F..%2Fetc/picture")).Status);
    }

    [BackendFact]
    public async Task The_picture_link_of_a_login_is_accepted_as_an_avatar_on_the_boards()
    {
        var ann = await LogIn("Ann");
        // BaseAddress ends with a slash, so "graph" follows it directly.
        var link = $"{Server.BaseAddress}graph/{ann.Id}/picture?g&width=128&height=128";
        var post = await Http.PostAsync("/PostScoreML.php", ("table", "useMarrowline"), ("idUser", "dev"), ("name", "Ann"),
            ("avatar", link), ("score", "5"), ("country", "Null"), ("win", "0"), ("lose", "0"), ("fail", "0"));
        Assert.Equal("Done", post.Body);
        var row = (await Http.PostAsync("/GetScoreML.php", ("table", "useMarrowline"), ("limit", "30"))).Body;
        // A row is name, avatar and score joined by semicolons. The link contains none, so
        // Split(';')[1] below recovers it whole, query included.
        Assert.Equal($"Ann;{link};5", row);
        Assert.Equal(HttpStatusCode.OK, (await Http.GetAsync(row.Split(';')[1])).Status);
    }
}

/// <summary>
/// Adds nothing of its own: the inherited tests run on the setup that ServerTest provides.
/// </summary>
public sealed class SqliteSocialStandInTests : SocialStandInTests;

/// <summary>An operator who does not want the stand-in turns it off.</summary>
public sealed class SocialStandInOffTests : ServerTest
{
    protected override void Configure(ServerOptions options) => options.Social = false;

    [Fact]
    public async Task Its_addresses_answer_404_and_the_rest_of_the_server_works()
    {
        Assert.Equal(HttpStatusCode.NotFound, (await Http.PostAsync("/graph/login", ("name", "Ann"), ("password", "secret-pass"))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync("/graph/1/picture")).Status);
        Assert.Equal("OK", (await Http.GetAsync("/health")).Body);
    }

    [Fact]
    public void The_command_line_flag_turns_it_off()
    {
        // The command-line provider takes the argument after a bare --key as its value, so
        // --no-social would swallow --urls. ExpandFlags therefore runs first, and the option
        // placed after the flag puts that to the test.
        var config = new ConfigurationBuilder()
            .AddCommandLine(ServerOptions.ExpandFlags(["--no-social", "--urls", "http://127.0.0.1:0"]).ToArray(), ServerOptions.CommandLineSwitches)
            .Build();
        Assert.False(ServerOptions.FromConfiguration(config).Social);
    }
}

/// <summary>
/// Repeats the inherited tests unchanged; the marker interface is all that sets it apart, so both
/// classes must see the same behaviour.
/// </summary>
public sealed class PostgresSocialStandInTests : SocialStandInTests, IRunsOnPostgres;

/// <summary>The stand-in makes only as many accounts as it is allowed; existing ones still sign in.</summary>
public sealed class SocialStandInFullTests : ServerTest
{
    protected override void Configure(ServerOptions options) => options.MaxSocialUsers = 1;

    [Fact]
    public async Task A_new_name_beyond_the_cap_is_refused()
    {
        // Ann fills the only place. Bob would need a second account and gets 503, while Ann's next
        // login needs no new one and passes.
        Assert.Equal(HttpStatusCode.OK, (await Http.PostAsync("/graph/login", ("name", "Ann"), ("password", "secret-pass"))).Status);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Http.PostAsync("/graph/login", ("name", "Bob"), ("password", "secret-pass"))).Status);
        Assert.Equal(HttpStatusCode.OK, (await Http.PostAsync("/graph/login", ("name", "Ann"), ("password", "secret-pass"))).Status);
    }
}
