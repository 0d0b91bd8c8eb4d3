/*
 * Feeds small hand-made texts, XML, JSON and pixel arrays to the online rules and checks the rows,
 * rivals, country codes, avatar squares and rewards that come out. The parsing rules are called
 * directly with their input, while the country guess runs as a component over a few frames.
 * Rewards are read back from the Modules statics, and where they must last, the test loads the
 * saved state first and calls Launch later to act as a restart.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The rules of the boards, the rivals, the country and the social rewards, on small fixtures.</summary>
[Collection("Global")]
public sealed class LeaderboardRulesTests : GameFixture
{
    [Fact]
    public void Board_rows_keep_their_place_past_an_empty_line_and_skip_a_row_without_a_whole_score()
    {
        var rows = BoardText.Rows("Ann;Null;900\n\nBob;Null;800\nEve;Null;lots\nCid;http://x/a.png;700\n");
        Assert.Equal([(0, "Ann", "900"), (2, "Bob", "800"), (4, "Cid", "700")], rows.Select(r => (r.position, r.name, r.score)));
        Assert.Equal("http://x/a.png", rows[2].avatar);
        Assert.Empty(BoardText.Rows("null"));
        Assert.Empty(BoardText.Rows(""));
    }

    /// <summary>
    /// The best is 500 in each case, so 500 stays and 499 goes. Unlike the board rows, where a bad
    /// score costs only its own line, here it ends the reading and C with 700 is lost; an empty
    /// line is merely passed over.
    /// </summary>
    [Theory]
    [InlineData("A;Null;900\nB;Null;500\nC;Null;499", "A,B")]        // at or above the best only, in order
    [InlineData("A;Null;900\nB;Null;x5\nC;Null;700", "A")]           // a bad score ends the reading
    [InlineData("A;Null;900\n\nC;Null;700", "A,C")]
    [InlineData("A;Null", "")]
    [InlineData("null", "")]
    public void Country_rivals_are_the_players_at_or_above_the_best_score(string body, string expected)
    {
        List<string> names = new(), avatars = new();
        List<float> scores = new();
        // The three lists are filled side by side, with one index standing for one player, so
        // their lengths must stay equal.
        BoardText.AddRivals(body, 500, names, scores, avatars);
        Assert.Equal(expected, string.Join(",", names));
        Assert.Equal(names.Count, scores.Count);
        Assert.Equal(names.Count, avatars.Count);
    }

    /// <summary>
    /// The short name stands before the type in one component and after it in others, and country
    /// is not always the only type. The second result has a country too, FR, which must not be
    /// chosen.
    /// </summary>
    const string Reply = """
        <?xml version="1.0" encoding="UTF-8"?>
        <GeocodeResponse>
          <status>OK</status>
          <result>
            <address_component><long_name>Hanoi</long_name><short_name>HN</short_name><type>locality</type><type>political</type></address_component>
            <address_component><type>administrative_area_level_1</type><short_name>HN-A</short_name></address_component>
            <address_component><type>country</type><type>political</type><short_name>VN</short_name></address_component>
          </result>
          <result>
            <address_component><short_name>FR</short_name><type>country</type></address_component>
          </result>
        </GeocodeResponse>
        """;

    /// <summary>
    /// Without a usable country the answer is null, not an exception: no results, no country
    /// component, a document type that defines an entity, or text that is not XML.
    /// </summary>
    [Theory]
    [InlineData(Reply, "VN")]
    [InlineData("<GeocodeResponse><status>ZERO_RESULTS</status></GeocodeResponse>", null)]
    [InlineData("<GeocodeResponse><status>OK</status><result><address_component><short_name>X</short_name><type>locality</type></address_component></result></GeocodeResponse>", null)]
    [InlineData("<!DOCTYPE r [<!ENTITY e \"VN\">]><r><status>OK</status><result><address_component><short_name>&e;</short_name><type>country</type></address_component></result></r>", null)]
    [InlineData("not xml", null)]
    public void The_country_comes_from_the_first_results_country_component(string xml, string expected) =>
        Assert.Equal(expected, GetCountryPlayer.CountryOf(xml));

    [Fact]
    public void The_language_guess_fills_an_empty_or_Null_country_and_keeps_a_found_one()
    {
        // The guess works from the device language, so this comes before the component is created;
        // French gives FR.
        host.Language = "French";
        Modules.CountLaunchAndLoad();
        var go = new GameObject("Country");
        go.AddComponent<GetCountryPlayer>();
        host.Step(2);
        Assert.Equal("FR", ServerRecord.Country());

        // The saved word "Null" is treated like no country at all, so the guess runs again.
        SaveLoadData.SaveData(ServerRecord.CountryKey, "Null", true);
        new GameObject("Again").AddComponent<GetCountryPlayer>();
        host.Step(2);
        Assert.Equal("FR", ServerRecord.Country());

        // The language is still French here, so VN can only remain if a saved country wins over
        // the guess.
        SaveLoadData.SaveData(ServerRecord.CountryKey, "VN", true);
        new GameObject("Kept").AddComponent<GetCountryPlayer>();
        host.Step(2);
        Assert.Equal("VN", ServerRecord.Country());
    }

    [Fact]
    public void An_avatar_shows_its_lower_left_128_square()
    {
        int w = 200, h = 150;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Red holds the column and green the row, so each pixel of the cut tells where it
                // came from. Both sizes are below 256, so the casts to byte lose nothing.
                rgba[(y * w + x) * 4] = (byte)x;
                rgba[(y * w + x) * 4 + 1] = (byte)y;
            }
        var s = Avatars.Crop(rgba, w, h, "a");
        Assert.Equal((128, 128), (s.width, s.height));
        // Rows run top to bottom: the top row of the cut is source row 22, the last is the source's last.
        Assert.Equal((0, 22), (s.rgba[0], s.rgba[1]));
        // The last pixel of the cut, column 127 and row 127, comes from source column 127 and row
        // 22 + 127 = 149.
        Assert.Equal((127, 149), (s.rgba[((127 * 128) + 127) * 4], s.rgba[((127 * 128) + 127) * 4 + 1]));
        // An image smaller than the square keeps its own size and is not padded.
        var small = Avatars.Crop(new byte[40 * 30 * 4], 40, 30, "b");
        Assert.Equal((40, 30), (small.width, small.height));
        Assert.Null(Avatars.Decode([1, 2, 3, 4, 5, 6, 7, 8, 9], "junk"));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080/graph/1/picture?g", true)]
    [InlineData("http://127.0.0.1:5081/graph/1/picture", false)]   // another port
    [InlineData("https://127.0.0.1:5080/graph/1/picture", false)]  // another scheme
    [InlineData("http://example.com/a.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("http://user@127.0.0.1:5080/a.png", false)]
    [InlineData("Null", false)]
    public void Avatars_come_only_from_the_games_own_server(string url, bool allowed)
    {
        // The server addresses are set first because they are what a URL is compared with: scheme,
        // host and port must all match, and a user name in front of the host is refused.
        Modules.SetServerAddresses("http://127.0.0.1:5080", "http://127.0.0.1:5080");
        Assert.Equal(allowed, Avatars.IsAllowed(url));
    }

    /// <summary>
    /// Each friend is worth 300: three pay 900 and leave 4100 of 5000. With only 200 left the same
    /// three pay 200, and a reply without friends pays nothing.
    /// </summary>
    [Theory]
    [InlineData(5000, 3, 900, 4100)]
    [InlineData(200, 3, 200, 0)]
    [InlineData(0, 2, 0, 0)]
    [InlineData(5000, 0, 0, 5000)]
    public void Invitations_pay_per_friend_within_what_is_left(int left, int friends, int paid, int leftAfter)
    {
        Modules.coinMaxInvite = left;
        Modules.totalCoin = 0;
        // Three friends give "101,102,103"; the ids only need to differ, as the pay depends on how
        // many there are.
        var to = string.Join(",", Enumerable.Range(1, friends).Select(i => "10" + i));
        MessageInviteFB.RewardInviteFB(friends == 0 ? "{}" : $"{{\"request\":\"1\",\"to\":\"{to}\"}}");
        Assert.Equal((paid, leftAfter), (Modules.totalCoin, Modules.coinMaxInvite));
    }

    [Fact]
    public void The_login_bonus_is_paid_once_and_survives_a_restart()
    {
        Modules.CountLaunchAndLoad();
        // The result tells whether the bonus was paid by this call, so the second call gives false
        // and the coins stay at 10000.
        Assert.True(FacebookController.PayLoginBonus());
        Assert.False(FacebookController.PayLoginBonus());
        Assert.Equal(10000, Modules.totalCoin);
        Launch();
        // After the relaunch, the refusal has to come from what was saved and not from a flag left
        // in memory.
        Assert.False(FacebookController.PayLoginBonus());
        Assert.Equal(10000, Modules.totalCoin);
    }

    [Fact]
    public void Friends_scores_fill_the_rival_list_with_first_names_at_or_above_the_best()
    {
        Modules.totalScore = 900;
        Modules.countryEnemy = 0;
        var fb = new GameObject("FB").AddComponent<FacebookController>();
        // The flag asks for the scores to be used as rivals, and the handler clears it when it has
        // finished.
        fb.getEnemy = true;
        fb.checkScore = false;
        var json = """{"data":[{"score":1200,"user":{"name":"Bea Long","id":"11"}},{"score":900,"user":{"name":"Al","id":"12"}},{"score":700,"user":{"name":"Cy Ray","id":"13"}}]}""";
        fb.OnGetScore(new GraphResult { rawResult = json, json = System.Text.Json.JsonDocument.Parse(json).RootElement.Clone() });
        // Only the first word of a name is kept, so "Bea Long" becomes "Bea". Al's 900 equals the
        // best and still counts, while 700 is left out.
        Assert.Equal(["Bea", "Al"], Modules.fbNameEnemy);
        Assert.Equal([1200f, 900f], Modules.fbHighScore);
        Assert.True(fb.isGetDone);
        Assert.False(fb.getEnemy);
        // A reply without the data list, or one cut off in the middle, gives an empty list instead
        // of an exception.
        Assert.Empty(FacebookController.DeserializeScores("""{"nodata":1}"""));
        Assert.Empty(FacebookController.DeserializeScores("[1,2"));
    }

    [Fact]
    public void Sharing_unlocks_the_reward_hero_once_whatever_the_share_screen_gave()
    {
        Modules.CountLaunchAndLoad();
        Assert.False(Modules.CheckReceivedFB());
        Modules.RewardShareFB(false);
        Modules.RewardShareFB(true);
        // The condition counts only the reward hero, so other unlocked heroes do not matter, and
        // two shares must still leave a single entry.
        Assert.Single(Modules.listHeroUnlock, h => h == Modules.codeHeroReward);
        Launch();
        Assert.True(Modules.CheckReceivedFB());
        Assert.Contains("I scored", Modules.ShareDescription());
    }
}
