using System.Net;
using System.Text.Json;

namespace Marrowline.Server.Tests;

/// <summary>The social-graph stand-in, through the calls the game's social layer makes.</summary>
public abstract class SocialStandInTests : ServerTest
{
    sealed record Login(string Token, string Id);

    async Task<Login> LogIn(string name)
    {
        var r = await Http.PostAsync("/graph/login", ("name", name));
        Assert.Equal(HttpStatusCode.OK, r.Status);
        using var json = JsonDocument.Parse(r.Body);
        return new Login(json.RootElement.GetProperty("access_token").GetString(), json.RootElement.GetProperty("id").GetString());
    }

    static JsonElement Json(Reply r) => JsonDocument.Parse(r.Body).RootElement.Clone();

    /// <summary>(name, id, score) of each entry of a scores reply, in order.</summary>
    static List<(string, string, long)> Scores(Reply r) =>
        Json(r).GetProperty("data").EnumerateArray()
            .Select(e => (e.GetProperty("user").GetProperty("name").GetString(), e.GetProperty("user").GetProperty("id").GetString(),
                e.GetProperty("score").GetInt64()))
            .ToList();

    [BackendFact]
    public async Task Login_gives_a_profile_with_first_name_and_the_same_user_for_the_same_name()
    {
        var ann = await LogIn("Ann Lee");
        var me = Json(await Http.GetAsync("/graph/me?fields=first_name", ann.Token));
        Assert.Equal("Ann", me.GetProperty("first_name").GetString());
        Assert.Equal(ann.Id, me.GetProperty("id").GetString());

        var again = await LogIn("ann lee");
        Assert.Equal(ann.Id, again.Id);
        Assert.NotEqual(ann.Token, again.Token);
        Assert.NotEqual(ann.Id, (await LogIn("Bob")).Id);
    }

    [BackendTheory]
    [InlineData("")]
    [InlineData(";;\r\n")]
    public async Task Login_without_a_usable_name_is_refused(string name)
    {
        var r = await Http.PostAsync("/graph/login", ("name", name));
        Assert.Equal(HttpStatusCode.BadRequest, r.Status);
        Assert.True(Json(r).TryGetProperty("error", out _));
    }

    [BackendTheory]
    [InlineData(null)]
    [InlineData("not-a-token")]
    [InlineData("x'; DROP TABLE social_tokens;--")]
    public async Task Signed_in_calls_without_a_valid_token_get_401(string token)
    {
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
        var forged = await Http.PostWithTokenAsync($"/graph/{bob.Id}/scores", ann.Token, ("score", "999999"));
        Assert.Equal(HttpStatusCode.Forbidden, forged.Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await Http.PostWithTokenAsync("/graph/me/scores", ann.Token, ("score", "9e9"))).Status);

        Assert.Equal([("Ann", ann.Id, 800L)], Scores(await Http.GetAsync($"/graph/{ann.Id}/scores", ann.Token)));
        Assert.Empty(Scores(await Http.GetAsync("/graph/me/scores", bob.Token)));
        // A later post replaces the stored score, as the game posts the better one itself.
        await Http.PostWithTokenAsync($"/graph/{ann.Id}/scores", ann.Token, ("score", "750"));
        Assert.Equal([("Ann", ann.Id, 750L)], Scores(await Http.GetAsync("/graph/me/scores", ann.Token)));
    }

    [BackendFact]
    public async Task Invitations_make_friends_whose_scores_come_best_first()
    {
        var ann = await LogIn("Ann Lee");
        var bob = await LogIn("Bob Stone");
        var cid = await LogIn("Cid");
        var stranger = await LogIn("Dee");
        foreach (var (who, score) in new[] { (ann, "900"), (bob, "1200"), (cid, "700"), (stranger, "5000") })
            await Http.PostWithTokenAsync("/graph/me/scores", who.Token, ("score", score));

        Assert.Equal(HttpStatusCode.Forbidden, (await Http.GetAsync($"/graph/{bob.Id}/scores", ann.Token)).Status);

        var invite = await Http.PostWithTokenAsync("/graph/me/apprequests", ann.Token,
            ("to", $"{bob.Id},{cid.Id},{ann.Id},999,{bob.Id},x'--"), ("message", "Join me"), ("title", "Invite"));
        Assert.Equal(HttpStatusCode.OK, invite.Status);
        Assert.Equal($"{bob.Id},{cid.Id}", Json(invite).GetProperty("to").GetString());

        var board = Scores(await Http.GetAsync("/graph/app/scores?fields=score,user.limit(30)", ann.Token));
        Assert.Equal([("Bob Stone", bob.Id, 1200L), ("Ann Lee", ann.Id, 900L), ("Cid", cid.Id, 700L)], board);
        var limited = Scores(await Http.GetAsync("/graph/app/scores?fields=score,user.limit(2)", ann.Token));
        Assert.Equal(2, limited.Count);
        // Friendship goes both ways: Bob now sees Ann, but not Cid.
        Assert.Equal([bob.Id, ann.Id], Scores(await Http.GetAsync("/graph/app/scores", bob.Token)).Select(s => s.Item2));
        Assert.Equal([("Bob Stone", bob.Id, 1200L)], Scores(await Http.GetAsync($"/graph/{bob.Id}/scores", ann.Token)));

        var friends = Json(await Http.GetAsync("/graph/me/friends", ann.Token)).GetProperty("data").EnumerateArray()
            .Select(e => e.GetProperty("id").GetString());
        Assert.Equal([bob.Id, cid.Id], friends);
        var invitable = Json(await Http.GetAsync("/graph/me/invitable_friends", ann.Token)).GetProperty("data").EnumerateArray()
            .Select(e => e.GetProperty("id").GetString());
        Assert.Equal([stranger.Id], invitable);
    }

    [BackendFact]
    public async Task An_invitation_without_known_recipients_invites_nobody()
    {
        var ann = await LogIn("Ann");
        var r = await Http.PostWithTokenAsync("/graph/me/apprequests", ann.Token, ("to", ""));
        Assert.Equal("", Json(r).GetProperty("to").GetString());
        Assert.Empty(Json(await Http.GetAsync("/graph/me/friends", ann.Token)).GetProperty("data").EnumerateArray());
    }

    [BackendFact]
    public async Task Pictures_are_128_square_pngs_the_same_at_both_addresses()
    {
        var ann = await LogIn("Ann");
        var own = await Http.GetAsync("/graph/me/picture?type=square&height=128&width=128", ann.Token);
        var byId = await Http.GetAsync($"/graph/{ann.Id}/picture?g&width=128&height=128");
        Assert.Equal("image/png", own.ContentType);
        Assert.Equal(own.Bytes, byId.Bytes);
        var (w, h, _) = PngReader.Read(byId.Bytes);
        Assert.Equal((128, 128), (w, h));
        Assert.NotEqual(own.Bytes, (await Http.GetAsync($"/graph/{(await LogIn("Bob")).Id}/picture")).Bytes);

        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync("/graph/123/picture")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync("/graph/..%2F..%2Fetc/picture")).Status);
    }

    [BackendFact]
    public async Task The_picture_link_of_a_login_is_accepted_as_an_avatar_on_the_boards()
    {
        var ann = await LogIn("Ann");
        var link = $"{Server.BaseAddress}graph/{ann.Id}/picture?g&width=128&height=128";
        var post = await Http.PostAsync("/PostScoreML.php", ("table", "useMarrowline"), ("idUser", "dev"), ("name", "Ann"),
            ("avatar", link), ("score", "5"), ("country", "Null"), ("win", "0"), ("lose", "0"), ("fail", "0"));
        Assert.Equal("Done", post.Body);
        var row = (await Http.PostAsync("/GetScoreML.php", ("table", "useMarrowline"), ("limit", "30"))).Body;
        Assert.Equal($"Ann;{link};5", row);
        Assert.Equal(HttpStatusCode.OK, (await Http.GetAsync(row.Split(';')[1])).Status);
    }
}

public sealed class SqliteSocialStandInTests : SocialStandInTests;

public sealed class PostgresSocialStandInTests : SocialStandInTests, IRunsOnPostgres;
