/*
 * Runs the sign-in, boards, invitations and sharing of the game in a headless host, while a plain
 * HttpClient plays the other people by calling the same server. OtherPlayer usually goes first, so
 * that the boards and friend lists have someone to show, and Launch then boots the game as the
 * player under test. Replies come over real sockets, so the tests step the host until the result
 * appears in the interface or in the statics of Modules and SocialNetwork. Those statics outlive a
 * host, which is why they are reset on launch and the class stays in the "Global" collection.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>
/// The online boards and the social network as players meet them, against the real server on
/// loopback: a fresh install signs in, another player posts and befriends it, and the boards,
/// the rivals, sharing and inviting work end to end.
/// </summary>
[Collection("Global")]
public sealed class SocialFlowTests : IAsyncLifetime
{
    HeadlessHost host;
    LoopbackServer server;
    readonly HttpClient http = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "social-" + Guid.NewGuid().ToString("N"));

    public Task InitializeAsync()
    {
        server = LoopbackServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        host?.Dispose();
        SocialNetwork.Reset();
        http.Dispose();
        await server.DisposeAsync();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// May be called twice in one test. The old host and the in-memory state go, but dataDir stays,
    /// so the second launch finds the files of the first. With a login it acts as a first sign-in;
    /// without one it is the same install started again.
    /// </summary>
    void Launch(string login = null)
    {
        host?.Dispose();
        SocialNetwork.Reset();
        // Pictures held in memory would otherwise carry over into the new launch.
        Avatars.ClearMemory();
        host = new HeadlessHost(seed: 5, dataDirectory: dataDir);
        Modules.ResetToDefaults();
        PlayerPrefs.Reset();
        GameApp.Boot(new GameOptions { ServerAddress = server.Address, Login = login });
        Assert.True(host.StepUntil(() => PageMainGame.Instance != null && Modules.statusGame == StatusGame.menu && Modules.mainCharacter != null, 60), "no menu");
        host.Step(5);
    }

    /// <summary>Another player, straight against the server: signs in, posts a record and a social score.</summary>
    async Task<(string token, string id)> OtherPlayer(string name, int score, string country)
    {
        var login = await http.PostAsync(server.Address + "/graph/login",
            new FormUrlEncodedContent(new Dictionary<string, string> { ["name"] = name, ["password"] = "their-secret" }));
        using var doc = JsonDocument.Parse(await login.Content.ReadAsStringAsync());
        var token = doc.RootElement.GetProperty("access_token").GetString();
        var id = doc.RootElement.GetProperty("id").GetString();
        // The two posts feed different places: the score sent with the token belongs to the social
        // account, while PostScoreML.php stores the row that the country and world boards show.
        await Post("/graph/me/scores", token, ("score", score.ToString()));
        var avatar = $"{server.Address}/graph/{id}/picture?g&width=128&height=128";
        var stored = await Post("/PostScoreML.php", null, ("table", "useMarrowline"), ("idUser", "dev" + id), ("name", name), ("avatar", avatar),
            ("score", score.ToString()), ("country", country), ("win", "0"), ("lose", "0"), ("fail", "0"));
        // The script answers with a text, so a refused record is caught here and not later as a
        // missing board row.
        Assert.Equal("Done", stored);
        return (token, id);
    }

    /// <summary>
    /// Sends a form and returns the body without checking the status. A null token leaves out the
    /// Authorization header, as the score script is called without one.
    /// </summary>
    async Task<string> Post(string path, string token, params (string, string)[] fields)
    {
        using var req = new HttpRequestMessage(HttpMethod.Post, server.Address + path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))),
        };
        if (token != null) req.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var res = await http.SendAsync(req);
        return await res.Content.ReadAsStringAsync();
    }

    PageAchievement Leaderboard => Modules.containAchievement.GetComponentInChildren<PageAchievement>();

    /// <summary>
    /// Collects the visible "Name" texts in hierarchy order, which the country board test reads as
    /// the ranking. A null list gives an empty result, so it can be polled before a board has been
    /// built.
    /// </summary>
    static List<string> Names(GameObject list) =>
        list == null ? new() : list.GetComponentsInChildren<Text>().Where(t => t.gameObject.name == "Name" && t.gameObject.activeInHierarchy).Select(t => t.text).ToList();

    [Fact]
    public async Task A_fresh_install_signs_in_sees_the_boards_befriends_and_races_a_rival()
    {
        var bob = await OtherPlayer("Bob Stone", 5000, "US");

        Launch(login: "Ann Lee");
        // The login is "Ann Lee", but the game keeps only "Ann". The wait also covers her picture,
        // which arrives separately from the sign-in.
        Assert.True(host.StepUntil(() => SocialNetwork.IsLoggedIn && Modules.fbName == "Ann" && Modules.fbMyAvatar != null), "no sign-in");
        Assert.Equal(10000, Modules.totalCoin);
        Assert.Equal("US", ServerRecord.Country());

        // Bob invites Ann; the invitation waits for her answer in the game.
        await Post("/graph/me/apprequests", bob.token, ("to", SocialNetwork.UserId));
        Launch();
        Assert.Equal(10000, Modules.totalCoin);   // the bonus is not paid again
        Assert.True(host.StepUntil(() => MessageInvitations.Instance.gameObject.activeSelf), "the invitation was not shown");
        var accept = MessageInvitations.Instance.content.gameObject.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Accept");
        host.StepSeconds(0.5f);
        accept.onClick.Invoke();
        // A plain wait of one second, which gives the acceptance time to reach the server before
        // the boards are opened.
        host.StepUntil(() => false, 1);

        // The leaderboard: the country board has both, Ann's own row stands out; the friends board too.
        PageMainGame.Instance.ButtonRankingClick();
        var page = Leaderboard;
        host.StepUntil(() => page.panelTopCountry != null && Names(page.panelTopCountry).Count == 2);
        Assert.True(page.panelTopCountry != null && Names(page.panelTopCountry).Count == 2, "no country board");
        Assert.Equal(["Bob Stone", "Ann"], Names(page.panelTopCountry));
        // The label is a child of its row, so the parent is the object that carries the coloured
        // background.
        var annRow = page.panelTopCountry.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Name" && t.text == "Ann").transform.parent.gameObject;
        Assert.Equal(BoardLists.OwnRowColor, annRow.GetComponent<Image>().color);
        // Passing true includes inactive objects, because the friends list may be filled while its
        // tab is hidden. This board shows the short name "Bob", where the country board shows "Bob
        // Stone".
        Assert.True(host.StepUntil(() => page.parentListFriend.GetComponentsInChildren<Text>(true).Any(t => t.gameObject.name == "Name" && t.text == "Bob")), "no friends board");
        Assert.False(page.panelFBLogin.activeSelf);
        // Bob's picture comes from the server and lands in the disk cache.
        Assert.True(host.StepUntil(() => page.listAvatarCountry.Count == 2 && page.listAvatarCountry[0] != null), "no avatar");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dataDir, "avatars")));

        // The world tab loads its board when it opens.
        page.ButtonTopWorldClick();
        Assert.True(host.StepUntil(() => page.panelTopWorld != null && Names(page.panelTopWorld).Contains("Bob Stone")), "no world board");

        // At the next reset the rivals are the players at or above Ann's best, Ann left out.
        page.ButtonGoHomeClick();
        PageMainGame.Instance.ResetGame();
        Assert.True(host.StepUntil(() => Modules.fbNameEnemy.Count > 0), "no rivals");
        Assert.Equal(["Bob Stone"], Modules.fbNameEnemy);
        // The last entry in the rivals' scores is Bob's 5000, the only one above Ann.
        Assert.Equal(5000f, Modules.fbHighScore[^1]);
    }

    [Fact]
    public async Task Sharing_copies_the_link_and_unlocks_the_hero_and_inviting_pays_per_friend()
    {
        var cid = await OtherPlayer("Cid", 300, "US");
        Launch(login: "Dee");
        Assert.True(host.StepUntil(() => SocialNetwork.IsLoggedIn), "no sign-in");

        Modules.ButtonShareMenu();
        host.Step(30);
        Assert.True(SocialDialogs.Share.gameObject.activeSelf);
        SocialDialogs.Share.ButtonShareClick();
        host.Step(30);
        var screen = ShareLinkDialog.Instance;
        Assert.True(screen.gameObject.activeSelf);
        screen.ButtonCopyClick();
        Assert.Equal(Modules.linkChange + Modules.linkStoreGame, Clipboard.LastText);
        // Copying the link alone does not unlock the hero; only the post button does, as the
        // second check shows.
        Assert.False(Modules.CheckReceivedFB());
        screen.ButtonPostClick();
        Assert.True(Modules.CheckReceivedFB());

        // Taken just before inviting, so that the later comparison measures the reward alone: one
        // friend is worth 300 coins.
        int coins = Modules.totalCoin;
        Modules.ButtonInviteMenu();
        host.Step(30);
        SocialDialogs.Invite.ButtonInviteClick();
        var picker = FriendPicker.Instance;
        Assert.True(host.StepUntil(() => picker.content.gameObject.GetComponentsInChildren<Button>().Any(b => b.gameObject.name == "Player")), "no players to invite");
        var row = picker.content.gameObject.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Player");
        Assert.Equal("Cid", row.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Name").text);
        row.onClick.Invoke();
        picker.ButtonSendClick();
        Assert.True(host.StepUntil(() => Modules.totalCoin == coins + 300), "no invitation reward");
        Assert.Equal(4700, Modules.coinMaxInvite);

        // Cid has the invitation waiting; the two are not friends until Cid accepts.
        using var req = new HttpRequestMessage(HttpMethod.Get, server.Address + "/graph/me/apprequests");
        req.Headers.Authorization = new AuthenticationHeaderValue("Bearer", cid.token);
        using var res = await http.SendAsync(req);
        Assert.Contains("\"Dee\"", await res.Content.ReadAsStringAsync());
    }
}
