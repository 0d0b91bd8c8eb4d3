/*
 * Sends form posts to the score, board and definition paths of a running test server and checks
 * the exact status and body of the replies. Small helpers build the requests; a test posts first,
 * then reads the effect back over HTTP or straight from Server.Store. Many tests compare a whole
 * board, so they depend on starting with an empty store. The tests live in one abstract class, and
 * the two sealed classes at the end inherit them, one of them marked to run on Postgres.
 */
using System.Net;
using Marrowline.Server.Contract;

namespace Marrowline.Server.Tests;

/// <summary>The score post and the three boards, exactly as the game sends and reads them.</summary>
public abstract class ScoreContractTests : ServerTest
{
    /// <summary>
    /// Returns the reply unchecked. The defaults are neutral: the text "Null" stands for an unknown
    /// country or avatar, and the counters are amounts to add, so "0" leaves the stored ones alone.
    /// </summary>
    protected Task<Reply> Post(string id, string name, string score, string country = "Null", string avatar = "Null",
        string win = "0", string lose = "0", string fail = "0") =>
        Http.PostAsync("/PostScoreML.php", ("table", "useMarrowline"), ("idUser", id), ("name", name), ("avatar", avatar),
            ("score", score), ("country", country), ("win", win), ("lose", lose), ("fail", fail));

    /// <summary>
    /// The default of 30 is above the test server's cap of 10 rows, so a read without an explicit
    /// limit still returns at most 10.
    /// </summary>
    protected Task<Reply> World(string limit = "30") => Http.PostAsync("/GetScoreML.php", ("table", "useMarrowline"), ("limit", limit));

    protected Task<Reply> Country(string country, string limit = "30") =>
        Http.PostAsync("/GetScoreCountryML.php", ("table", "useMarrowline"), ("limit", limit), ("country", country));

    /// <summary>
    /// Rows here carry wins in the third field, where the other two boards carry the score.
    /// </summary>
    protected Task<Reply> Race(string limit = "30") => Http.PostAsync("/GetDataMultiplayerML.php", ("table", "useMarrowline"), ("limit", limit));

    /// <summary>
    /// Status and body are compared as one pair, so a failure shows both. The assertion throws
    /// inside the task, so a test that starts many of these sees the failure when it awaits them
    /// together.
    /// </summary>
    protected async Task PostOk(string id, string name, string score, string country = "Null", string avatar = "Null",
        string win = "0", string lose = "0", string fail = "0")
    {
        var r = await Post(id, name, score, country, avatar, win, lose, fail);
        Assert.Equal((HttpStatusCode.OK, "Done"), (r.Status, r.Body));
    }

    /// <summary>
    /// Many clients posting at once, a few posts each for a few players: every post answered
    /// "Done" is counted once, whichever request committed it (its own or another's batch).
    /// </summary>
    [BackendFact]
    public async Task Posts_from_many_clients_at_once_are_each_counted_once()
    {
        // 48 clients with 5 posts each make 240 posts. The player count must stay within the
        // 10-row cap, or the race board would not list them all and the sum of wins below would
        // fall short.
        const int clients = 48, postsEach = 5, players = 7;
        var posts = Enumerable.Range(0, clients).Select(async c =>
        {
            // Client c sends its posts to five different players, and neighbouring clients overlap
            // on them, so the same row is updated by several requests at once. The scores c * 5 +
            // i run from 0 to 239 without a repeat.
            for (int i = 0; i < postsEach; i++)
                await PostOk($"crowd-{(c + i) % players}", "Crowd", ((c * postsEach) + i).ToString(), win: "1");
        });
        await Task.WhenAll(posts);

        var race = (await Race()).Body.Split('\n');
        Assert.Equal(players, race.Length);
        // Each post adds one win, so the wins on the board must sum to 240. A lost post lowers the
        // sum and one applied twice raises it.
        Assert.Equal(clients * postsEach, race.Sum(r => int.Parse(r.Split(';')[2])));
        // The best score comes from the last client's last post: 47 * 5 + 4 = 239, which is 240 -
        // 1.
        Assert.Equal($"Crowd;Null;{clients * postsEach - 1}", (await World("1")).Body);
    }

    /// <summary>
    /// An empty board is the four letters "null" and not an empty body. The content type is matched
    /// by its start only, which leaves room for a charset after it.
    /// </summary>
    [BackendFact]
    public async Task Empty_boards_reply_null_and_a_post_replies_exactly_Done()
    {
        Assert.Equal("null", (await World()).Body);
        Assert.Equal("null", (await Country("FR")).Body);
        Assert.Equal("null", (await Race()).Body);

        var r = await Post("device-1", "Ann", "120");
        Assert.Equal(HttpStatusCode.OK, r.Status);
        Assert.Equal("Done", r.Body);
        Assert.StartsWith("text/plain", r.ContentType);
    }

    [BackendFact]
    public async Task World_board_lists_rows_best_first_in_the_game_row_format()
    {
        // The order of posting differs from the order of rank, so a board in insertion order would
        // fail. Each post is awaited before the next, which settles who reached 500 first.
        await PostOk("d-low", "Cid", "300", "VN");
        await PostOk("d-high", "Ann", "900", "FR");
        await PostOk("d-mid", "Bob", "500", "Null");
        await PostOk("d-tie", "Dee", "500", "FR"); // same score, reached later: ranks below Bob

        var r = await World();
        // An exact match also fixes the separators: one line feed between rows and none after the
        // last.
        Assert.Equal("Ann;Null;900\nBob;Null;500\nDee;Null;500\nCid;Null;300", r.Body);
        Assert.DoesNotContain('\r', r.Body);
    }

    /// <summary>
    /// Each field merges by its own rule: the score keeps its maximum, while name and country take
    /// the newest value that is not "Null". So 700, 400 and 650 leave 700, and the name from the
    /// 400 post stays.
    /// </summary>
    [BackendFact]
    public async Task Repeated_posts_keep_the_best_score_and_the_latest_known_name()
    {
        await PostOk("same-device", "Null", "700");          // profile not loaded yet
        await PostOk("same-device", "Ann", "400", "FR");      // worse score, name now known
        await PostOk("same-device", "Null", "650");           // name unknown again: keep "Ann"
        Assert.Equal("Ann;Null;700", (await World()).Body);

        await PostOk("same-device", "Annie", "701");
        Assert.Equal("Annie;Null;701", (await World()).Body);
        Assert.Equal("Annie;Null;701", (await Country("FR")).Body); // "Null" country kept the known one

        await PostOk("same-device", "Null", "5", "DE");        // a worse run from elsewhere moves the player
        Assert.Equal("Annie;Null;701", (await Country("DE")).Body);
        Assert.Equal("null", (await Country("FR")).Body);
    }

    /// <summary>
    /// Ann's two posts add up to 2 + 1 = 3 wins, 1 loss and 4 fails. Cid has a score but all three
    /// counters at zero, which keeps him off this board.
    /// </summary>
    [BackendFact]
    public async Task Race_counters_add_up_as_deltas_and_rank_by_wins()
    {
        await PostOk("r1", "Ann", "10", win: "2", lose: "1");
        await PostOk("r2", "Bob", "10", win: "1");
        await PostOk("r1", "Ann", "10", win: "1", fail: "4");
        await PostOk("r3", "Cid", "99"); // never raced: not on the race board

        Assert.Equal("Ann;Null;3\nBob;Null;1", (await Race()).Body);
        // The store is keyed by PlayerKey of the posted id, not by the id itself. The tuple reads
        // best score, wins, losses, fails.
        var ann = await Server.Store.PlayerAsync(ScoreEndpoints.PlayerKey("r1"), default);
        Assert.Equal((10L, 3L, 1L, 4L), ann);
    }

    [BackendFact]
    public async Task Concurrent_posts_lose_no_counter_and_no_player()
    {
        const int posts = 60;
        // 7 * i % 61 gives 60 different scores in a shuffled order. The best, 60, comes at i = 26
        // (182 - 122), so taking the last post's score instead of the maximum would most likely
        // show.
        var same = Enumerable.Range(0, posts).Select(i => PostOk("racer", "Ann", (i * 7 % 61).ToString(), "FR", win: "1", lose: (i % 3).ToString()));
        var others = Enumerable.Range(0, posts).Select(i => PostOk($"p{i}", $"P{i}", "5", "DE"));
        await Task.WhenAll(same.Concat(others));

        var racer = await Server.Store.PlayerAsync(ScoreEndpoints.PlayerKey("racer"), default);
        // i % 3 cycles through 0, 1, 2 twenty times, so the expected losses are 20 * 3 = 60.
        long lose = Enumerable.Range(0, posts).Sum(i => i % 3);
        Assert.Equal((60L, posts, lose, 0L), racer);
        // Read from the store with a limit of 1000, because the HTTP board would stop at 10 rows
        // and hide a missing player.
        var de = await Server.Store.BoardAsync(Storage.Board.Country, "DE", 1000, default);
        Assert.Equal(posts, de.Count);
    }

    [BackendFact]
    public async Task Every_post_that_changes_a_board_shows_on_the_next_read()
    {
        // The test server caps boards at 10 rows; fill them so only real changes can enter.
        for (int i = 0; i < 10; i++) await PostOk($"w{i}", $"W{i}", (1000 + i).ToString(), "FR", win: "1");
        // With 5 points Low is under the full world board but alone on the VN board. The boards
        // are read now, before the changes, so a later reply that repeats an old answer is caught.
        await PostOk("low", "Low", "5", "VN");
        var world = await World();
        var fr = await Country("FR");
        var race = await Race();
        Assert.Equal("Low;Null;5", (await Country("VN")).Body);

        // The move empties VN, so its board goes back to "null".
        await PostOk("low", "Low", "1", "FR");                   // moves to FR, keeping its best score of 5
        Assert.Equal("null", (await Country("VN")).Body);
        Assert.Equal(fr.Body, (await Country("FR")).Body);        // 5 is below the tenth row
        // W0 holds the tenth row with 1000. Score 0, country "Null" and no win change nothing but
        // the name, so all three boards must show the new name beside the old numbers.
        await PostOk("w0", "Renamed", "0");                       // a listed player's new name
        Assert.Contains("Renamed;Null;1000", (await World()).Body);
        Assert.Contains("Renamed;Null;1000", (await Country("FR")).Body);
        Assert.Contains("Renamed;Null;1", (await Race()).Body);
        // 1500 beats the leader's 1009. The FR board must change too, although this post names no
        // country, because the player was moved there earlier.
        await PostOk("low", "Low", "1500", "Null");               // a best score, country kept
        Assert.StartsWith("Low;Null;1500", (await World()).Body);
        Assert.StartsWith("Low;Null;1500", (await Country("FR")).Body);
        // Three wins beat the single win of the ten others, so Racer leads the race board.
        await PostOk("racer", "Racer", "1", win: "3");
        Assert.StartsWith("Racer;Null;3", (await Race()).Body);
        Assert.NotEqual(world.Body, (await World()).Body);
        Assert.NotEqual(race.Body, (await Race()).Body);
    }

    /// <summary>
    /// Letter case is ignored both when posting ("fr") and when reading ("vn"). Dee has the highest
    /// score but is on no country board, and asking for "Null" is a valid read with an empty
    /// result, not a 400.
    /// </summary>
    [BackendFact]
    public async Task Country_board_holds_only_that_country_and_a_Null_country_has_none()
    {
        await PostOk("f1", "Ann", "50", "FR");
        await PostOk("f2", "Bob", "70", "fr"); // codes are made upper case
        await PostOk("v1", "Cid", "90", "VN");
        await PostOk("n1", "Dee", "95", "Null");

        Assert.Equal("Bob;Null;70\nAnn;Null;50", (await Country("FR")).Body);
        Assert.Equal("Cid;Null;90", (await Country("vn")).Body);
        Assert.Equal("null", (await Country("JP")).Body);
        var none = await Country("Null");
        Assert.Equal((HttpStatusCode.OK, "null"), (none.Status, none.Body));
    }

    /// <summary>
    /// A limit too large for any integer type is still clamped, not refused. Zero is different: it
    /// is refused, as the bad board requests below show.
    /// </summary>
    [BackendTheory]
    [InlineData("3", 3)]
    [InlineData("1", 1)]
    [InlineData("12", 10)]                       // the test server caps boards at 10 rows
    [InlineData("99999999999999999999999", 10)]
    [InlineData(null, 10)]                       // missing: the game's 30, then the cap
    public async Task Limit_is_clamped(string limit, int rows)
    {
        // Twelve players score 100 to 111, two more than the cap, so a cut is visible and P11 with
        // 111 must come first whatever the limit.
        for (int i = 0; i < 12; i++) await PostOk($"l{i}", $"P{i}", (100 + i).ToString(), "IT");
        var fields = new List<(string, string)> { ("table", "useMarrowline"), ("country", "IT") };
        // A null limit leaves the field out altogether, which is a different case from sending it
        // empty; an empty one is refused.
        if (limit != null) fields.Add(("limit", limit));
        foreach (var path in new[] { "/GetScoreML.php", "/GetScoreCountryML.php" })
        {
            var r = await Http.PostAsync(path, fields.ToArray());
            var lines = r.Body.Split('\n');
            Assert.Equal(rows, lines.Length);
            Assert.Equal("P11;Null;111", lines[0]);
        }
    }

    /// <summary>
    /// Counts over 50 in one post are lowered to 50 and the post still replies "Done": 1000 and 51
    /// both become 50, and 50 stays. A far larger number is refused instead, see the "fail" row of
    /// the refused posts.
    /// </summary>
    [BackendFact]
    public async Task Race_counts_above_the_cap_are_cut_to_it()
    {
        await PostOk("greedy", "Max", "1", win: "1000", lose: "51", fail: "50");
        var p = await Server.Store.PlayerAsync(ScoreEndpoints.PlayerKey("greedy"), default);
        Assert.Equal((1L, 50L, 50L, 50L), p);
    }

    [BackendFact]
    public async Task Avatar_of_the_social_stand_in_is_kept_and_written_with_this_servers_address()
    {
        // The link is built from the running server's own address, since only a picture link on
        // that address is kept.
        var link = new Uri(Server.BaseAddress, "graph/1234567/picture?g&width=128&height=128").AbsoluteUri;
        await PostOk("a1", "Ann", "10", avatar: link);
        await PostOk("a1", "Ann", "11"); // a later "Null" avatar keeps the known one
        Assert.Equal($"Ann;{link};11", (await World()).Body);
    }

    /// <summary>
    /// {self} and {host} are filled in by the test, because the server's address is not known when
    /// this static data is built. Most rows differ from an accepted link in one respect, such as
    /// scheme, port, a non-digit id, a fragment or text that would add fields to a board row.
    /// </summary>
    public static TheoryData<string> ForeignAvatars => new()
    {
        "javascript:alert(1)",
        "http://example.com/graph/5/picture",
        "http://127.0.0.1:1/graph/5/picture",          // another port
        "ftp://127.0.0.1/graph/5/picture",
        "{self}graph/5/picture;Null;999",
        "{self}graph/5/picture\nEve;Null;999",
        "{self}graph/../Others/Icons/picture",
        "{self}graph/5a/picture",
        "{self}graph/5/picture#x",
        "{self}Others/Icons/IconQuillbrook.png",
        "http://user:pw@{host}/graph/5/picture",
        "",
    };

    /// <summary>
    /// A bad avatar does not refuse the post: the score counts and only the avatar is replaced by
    /// "Null".
    /// </summary>
    [BackendTheory]
    [MemberData(nameof(ForeignAvatars))]
    public async Task Any_other_avatar_address_becomes_Null(string avatar)
    {
        avatar = avatar.Replace("{self}", Server.BaseAddress.AbsoluteUri).Replace("{host}", Server.BaseAddress.Authority);
        await PostOk("x", "Ann", "10", avatar: avatar);
        Assert.Equal("Ann;Null;10", (await World()).Body);
    }

    /// <summary>
    /// Semicolons, line breaks, control characters and invisible ones such as U+200B are removed,
    /// then the name is cut to 24 characters; quotes stay. A name with nothing left becomes "Null".
    /// The joiners inside the family emoji must survive, or it would fall apart into separate
    /// people.
    /// </summary>
    [BackendTheory]
    [InlineData("Robert'); DROP TABLE players;--", "Robert') DROP TABLE play")]
    [InlineData("Eve\nMallory;Null;999999", "EveMalloryNull999999")]
    [InlineData("Ann\r\nBob", "AnnBob")]
    [InlineData("  \t\u001b;;\u2028\u0085 ", "Null")]
    [InlineData("A\u202Eevil\u200B", "Aevil")]
    [InlineData("Nguyễn Văn An", "Nguyễn Văn An")]
    [InlineData("AnExtremelyLongPlayerNameThatGoesOnAndOn", "AnExtremelyLongPlayerNam")]
    [InlineData("👩‍👩‍👧🏃🏽x", "👩‍👩‍👧🏃🏽x")]
    public async Task Names_are_stripped_and_truncated_so_they_cannot_forge_rows(string name, string shown)
    {
        await PostOk("n", name, "42");
        // A second player makes forged rows visible: an extra line or field from the first name
        // would break the exact two-row match.
        await PostOk("other", "Bob", "41");
        Assert.Equal($"{shown};Null;42\nBob;Null;41", (await World()).Body);
    }

    /// <summary>
    /// Field to replace, value to send, expected reply. The reply names the field and not the
    /// value. Number rows cover signs, fractions, exponents, spaces, full-width digits and values
    /// that are too large.
    /// </summary>
    public static TheoryData<string, string, string> RefusedPosts => new()
    {
        { "table", "useMarrowline' OR '1'='1", "Refused: table" },
        { "table", "useMarrowline; DROP TABLE players;--", "Refused: table" },
        { "table", "players", "Refused: table" },
        { "table", "MissionsPelm", "Refused: table" },
        { "idUser", "x'); DROP TABLE players;--", "Refused: idUser" },
        { "idUser", "Null", "Refused: idUser" },
        { "idUser", "", "Refused: idUser" },
        { "idUser", new string('a', 129), "Refused: idUser" },
        { "score", "1 OR 1=1", "Refused: score" },
        { "score", "-5", "Refused: score" },
        { "score", "12.5", "Refused: score" },
        { "score", "1e9", "Refused: score" },
        { "score", " 5", "Refused: score" },
        { "score", "５", "Refused: score" },
        { "score", "1000000000", "Refused: score" },
        { "score", "99999999999999999999999999", "Refused: score" },
        { "score", "", "Refused: score" },
        { "country", "FR' OR '1'='1", "Refused: country" },
        { "country", "FRA", "Refused: country" },
        { "country", "F1", "Refused: country" },
        { "country", "ÉS", "Refused: country" },
        { "win", "1; DROP TABLE players", "Refused: win" },
        { "lose", "-1", "Refused: lose" },
        { "fail", "99999999999", "Refused: fail" },
    };

    [BackendTheory]
    [MemberData(nameof(RefusedPosts))]
    public async Task Bad_fields_are_refused_and_change_nothing(string field, string value, string reply)
    {
        // This row must come through unchanged. The refused post would put Eve on all three
        // boards, above it with 999 points on two of them.
        await PostOk("canary", "Can", "77", "FR", win: "1");
        var fields = new Dictionary<string, string>
        {
            ["table"] = "useMarrowline",
            ["idUser"] = "attacker",
            ["name"] = "Eve",
            ["avatar"] = "Null",
            ["score"] = "999",
            ["country"] = "FR",
            ["win"] = "1",
            ["lose"] = "0",
            ["fail"] = "0",
        };
        // Replaces one field of an otherwise valid form, so the refusal can only come from that
        // field.
        fields[field] = value;
        var r = await Http.PostAsync("/PostScoreML.php", fields.Select(kv => (kv.Key, kv.Value)).ToArray());
        Assert.Equal((HttpStatusCode.BadRequest, reply), (r.Status, r.Body));
        Assert.DoesNotContain("attacker", r.Body);

        Assert.Equal("Can;Null;77", (await World()).Body);
        Assert.Equal("Can;Null;77", (await Country("FR")).Body);
        Assert.Equal("Can;Null;1", (await Race()).Body);
    }

    /// <summary>
    /// Path, field to replace, value to send. "0" and "000" are refused although limits above the
    /// cap are clamped. In the last two rows a definition path is given another path's table name,
    /// since each accepts only its own.
    /// </summary>
    public static TheoryData<string, string, string> BadBoardRequests => new()
    {
        { "/GetScoreML.php", "table", "useMarrowline' OR '1'='1" },
        { "/GetScoreML.php", "table", "players" },
        { "/GetScoreML.php", "limit", "30; DROP TABLE players" },
        { "/GetScoreML.php", "limit", "-1" },
        { "/GetScoreML.php", "limit", "1e3" },
        { "/GetScoreML.php", "limit", "" },
        { "/GetScoreML.php", "limit", "0" },
        { "/GetScoreCountryML.php", "limit", "000" },
        { "/GetDataMultiplayerML.php", "limit", "30 OR 1=1" },
        { "/GetScoreCountryML.php", "country", "FR' OR '1'='1" },
        { "/GetScoreCountryML.php", "country", "FRA" },
        { "/GetMissions.php", "table", "useMarrowline" },
        { "/GetChallenge.php", "table", "MissionsPelm" },
    };

    [BackendTheory]
    [MemberData(nameof(BadBoardRequests))]
    public async Task Bad_reads_reply_null_and_change_nothing(string path, string field, string value)
    {
        await PostOk("canary", "Can", "77", "FR", win: "1");
        // The table follows the path, so the request is right until one field is replaced. The
        // same limit and country go to every path.
        var fields = new Dictionary<string, string>
        {
            ["table"] = path.Contains("Missions") ? "MissionsPelm" : path.Contains("Challenge") ? "ChallengePelm" : "useMarrowline",
            ["limit"] = "30",
            ["country"] = "FR",
        };
        fields[field] = value;
        var r = await Http.PostAsync(path, fields.Select(kv => (kv.Key, kv.Value)).ToArray());
        // The body is the same as for an empty board, so only the status tells a refused read from
        // one that found no rows.
        Assert.Equal((HttpStatusCode.BadRequest, "null"), (r.Status, r.Body));
        Assert.Equal("Can;Null;77", (await World()).Body);
    }

    /// <summary>
    /// Path, raw body, content type. A repeated field is refused even when both values are equal,
    /// as in the first row with two tables. A name of 5000 characters is refused as well, where a
    /// moderately long one is only shortened.
    /// </summary>
    public static TheoryData<string, string, string> MalformedBodies => new()
    {
        { "/PostScoreML.php", "", "application/x-www-form-urlencoded" },
        { "/PostScoreML.php", "{\"table\":\"useMarrowline\"}", "application/json" },
        { "/PostScoreML.php", "table=useMarrowline&table=useMarrowline&idUser=a&score=1", "application/x-www-form-urlencoded" },
        { "/PostScoreML.php", "table=useMarrowline&idUser=a&score=1&score=2", "application/x-www-form-urlencoded" },
        { "/PostScoreML.php", "table=useMarrowline&idUser=a&score=1&name=A&name=B", "application/x-www-form-urlencoded" },
        { "/PostScoreML.php", "table=useMarrowline&idUser=a", "application/x-www-form-urlencoded" },
        { "/PostScoreML.php", "table=useMarrowline&idUser=a&score=1&name=" + new string('x', 5000), "application/x-www-form-urlencoded" },
        { "/PostScoreML.php", "table=useMarrowline&idUser=a&score=1&name=A%00B", "application/x-www-form-urlencoded" },
        { "/PostScoreML.php", "--b\r\nbroken", "multipart/form-data; boundary=b" },
        { "/GetScoreML.php", "", "text/plain" },
        { "/GetScoreML.php", "table=useMarrowline&limit=1&limit=2", "application/x-www-form-urlencoded" },
        { "/GetMissions.php", "", "application/x-www-form-urlencoded" },
        { "/PostScoreML.php", "table=useMarrowline&idUser=a&score=1", "application/x-www-form-urlencoded; charset=utf-7" },
        { "/GetScoreML.php", "table=useMarrowline&limit=3", "application/x-www-form-urlencoded; charset=x-unknown" },
        { "/GetChallenge.php", "table=ChallengePelm", "application/x-www-form-urlencoded; charset=utf-7" },
    };

    [BackendTheory]
    [MemberData(nameof(MalformedBodies))]
    public async Task Malformed_requests_get_a_clear_400_never_Done(string path, string body, string contentType)
    {
        var r = await Http.PostRawAsync(path, body, contentType);
        Assert.Equal(HttpStatusCode.BadRequest, r.Status);
        Assert.NotEqual("Done", r.Body);
        // Reads answer "null" and posts name what was refused; the body is passed as the message
        // so that a failure shows it.
        Assert.True(r.Body == "null" || r.Body.StartsWith("Refused: "), r.Body);
        // Checks that the server still answers after the malformed request.
        Assert.Equal("OK", (await Http.GetAsync("/health")).Body);
    }

    [BackendFact]
    public async Task A_body_over_the_size_limit_is_refused()
    {
        var body = "table=useMarrowline&idUser=a&score=1&name=" + new string('x', 40_000);
        // Either a 400 or a broken connection is accepted. Only HttpRequestException is caught, so
        // a reply with the wrong status or body still fails the test.
        try
        {
            var r = await Http.PostRawAsync("/PostScoreML.php", body, "application/x-www-form-urlencoded");
            Assert.Equal((HttpStatusCode.BadRequest, "Refused: form"), (r.Status, r.Body));
        }
        catch (HttpRequestException)
        {
            // The server may answer and close before the client has sent the whole body.
        }
        // Runs after both outcomes, and is the only proof that nothing was stored when the
        // connection was cut before a reply arrived.
        Assert.Equal("null", (await World()).Body);
        Assert.Equal("OK", (await Http.GetAsync("/health")).Body);
    }

    [BackendFact]
    public async Task Definitions_are_one_line_of_six_and_five_fields()
    {
        var mission = await Http.PostAsync("/GetMissions.php", ("table", "MissionsPelm"));
        var challenge = await Http.PostAsync("/GetChallenge.php", ("table", "ChallengePelm"));
        Assert.Equal(HttpStatusCode.OK, mission.Status);
        Assert.Equal(HttpStatusCode.OK, challenge.Status);
        foreach (var body in new[] { mission.Body, challenge.Body })
        {
            // The line feed check also supports the digit patterns below, because $ in a .NET
            // pattern matches before a final line feed too.
            Assert.DoesNotContain('\r', body);
            Assert.DoesNotContain('\n', body);
        }
        var m = mission.Body.Split(';');
        Assert.Equal(6, m.Length);
        // The first two mission fields are free text; from the third on they must be plain ASCII
        // digits, which also lets the fifth be parsed.
        Assert.All(m[2..], f => Assert.Matches("^[0-9]+$", f));
        Assert.InRange(int.Parse(m[4]), 0, 4);
        var c = challenge.Body.Split(';');
        Assert.Equal(5, c.Length);
        Assert.Matches("^[A-Z]+$", c[2]);
        Assert.InRange(int.Parse(c[3]), 0, 4);
        // The last challenge field is a pair "low,high" in rising order; equal ends such as "5,5"
        // would fail.
        var range = c[4].Split(',').Select(int.Parse).ToArray();
        Assert.Equal(2, range.Length);
        Assert.True(range[0] < range[1]);
    }
}

/// <summary>
/// Needs no body: the tests are inherited, and xUnit runs them through concrete classes like this
/// one, not through the abstract base.
/// </summary>
public sealed class SqliteScoreContractTests : ScoreContractTests;

/// <summary>
/// The interface is all that sets this class apart from the one above. A test added to the base
/// class runs in both.
/// </summary>
public sealed class PostgresScoreContractTests : ScoreContractTests, IRunsOnPostgres;
