/*
 * Checks which mission and challenge the server hands out on a given day, and what it does with
 * bad definitions. Most tests run over HTTP: WriteFile replaces the operator's file and moves the
 * manual clock on, and Mission and Challenge fetch the semicolon-separated replies. Valid entries
 * replace the built-in set, invalid ones are skipped, and an unreadable file leaves the previous
 * definitions in force. The last two tests call DefinitionBook.Problem directly to check the
 * wording of a refusal.
 */
using Marrowline.Server.Contract;

namespace Marrowline.Server.Tests;

/// <summary>Mission and challenge definitions: the operator's file, one a day by the server's clock.</summary>
public sealed class DefinitionTests : ServerTest
{
    /// <summary>
    /// Starting at 10:00 UTC leaves 14 hours of the same day, and the next day is the one the dated
    /// entry names.
    /// </summary>
    readonly ManualClock clock = new(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
    string file;
    int writes;

    /// <summary>
    /// The file's path depends on the data folder, which is known once the options arrive. The
    /// server shares the manual clock, so moving it changes the server's day.
    /// </summary>
    protected override void Configure(ServerOptions o)
    {
        o.TimeProvider = clock;
        file = Path.Combine(o.DataDir, "definitions.json");
    }

    /// <summary>
    /// The reply reads id;date;kind;count;reward;amount, as in "XMAS;2026-12-25;0;25;1;10".
    /// </summary>
    Task<string> Mission() => Http.PostAsync("/GetMissions.php", ("table", "MissionsPelm")).ContinueWith(t => t.Result.Body);

    /// <summary>
    /// The reply reads id;date;word;reward;min,max, as in "C1;2026-12-24;SNOW;4;1,3".
    /// </summary>
    Task<string> Challenge() => Http.PostAsync("/GetChallenge.php", ("table", "ChallengePelm")).ContinueWith(t => t.Result.Body);

    /// <summary>Writes the file and moves the clock past the server's re-read interval.</summary>
    void WriteFile(string json)
    {
        File.WriteAllText(file, json);
        // The growing count sets the stamps a minute apart even when two writes fall within the
        // file system's time resolution.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(++writes)); // a new stamp for every write
        clock.Now += TimeSpan.FromSeconds(3);
    }

    [Fact]
    public async Task The_built_in_set_changes_once_a_day_and_stays_the_same_within_it()
    {
        var morning = (await Mission(), await Challenge());
        clock.Now += TimeSpan.FromHours(13); // 23:00 the same day
        // Tuples compare by value, so both replies must match in full, dates included.
        Assert.Equal(morning, (await Mission(), await Challenge()));
        clock.Now += TimeSpan.FromHours(2);  // next day
        var next = (await Mission(), await Challenge());
        Assert.NotEqual(morning.Item1, next.Item1);
        Assert.NotEqual(morning.Item2, next.Item2);
        Assert.Equal("2026-12-25", next.Item1.Split(';')[1]);
    }

    [Fact]
    public async Task The_operators_file_is_served_rotating_with_dated_entries_on_their_day()
    {
        WriteFile("""
            {
              // comments are allowed
              "missions": [
                { "id": "A", "kind": 3, "count": 12, "reward": 2, "amount": 5 },
                { "id": "B", "kind": 1, "count": 7, "reward": 0, "amount": 250 },
                { "id": "XMAS", "kind": 0, "count": 25, "reward": 1, "amount": 10, "date": "2026-12-25" }
              ],
              "challenges": [
                { "id": "C1", "word": "SNOW", "reward": 4, "min": 1, "max": 3 }
              ]
            }
            """);
        var seen = new HashSet<string>();
        // Four days run from the 24th to the 27th. The dated entry takes the 25th, and the other
        // three days must bring up both A and B in whatever order.
        for (int day = 0; day < 4; day++)
        {
            var m = await Mission();
            var date = clock.Now.ToString("yyyy-MM-dd");
            if (date == "2026-12-25") Assert.Equal("XMAS;2026-12-25;0;25;1;10", m);
            else seen.Add(m.Split(';')[0]);
            Assert.Equal($"C1;{date};SNOW;4;1,3", await Challenge());
            clock.Now += TimeSpan.FromDays(1);
        }
        Assert.Equal(["A", "B"], seen.Order());
    }

    /// <summary>
    /// Each row breaks one rule of an otherwise valid mission. These are raw strings, so the \n in
    /// one id reaches the server as a JSON escape and becomes a line break only when parsed.
    /// </summary>
    public static TheoryData<string> BadEntries => new()
    {
        """{ "id": "A;B", "kind": 0, "count": 1, "reward": 0, "amount": 1 }""",
        """{ "id": "A", "kind": -1, "count": 1, "reward": 0, "amount": 1 }""",
        """{ "id": "A", "kind": 0, "count": 0, "reward": 0, "amount": 1 }""",
        """{ "id": "A", "kind": 0, "count": 1, "reward": 5, "amount": 1 }""",
        """{ "id": "A", "kind": 0, "count": 1, "reward": 0, "amount": 1, "date": "25/12/2026" }""",
        """{ "id": "A\nB", "kind": 0, "count": 1, "reward": 0, "amount": 1 }""",
        """{ "id": "A_B", "kind": 0, "count": 1, "reward": 0, "amount": 1 }""",   // not a character the game can save
        """{ "id": "A,B", "kind": 0, "count": 1, "reward": 0, "amount": 1 }""",
        """{ "id": "Ä", "kind": 0, "count": 1, "reward": 0, "amount": 1 }""",
        """{ "id": "A", "kind": 4, "count": 1, "reward": 0, "amount": 1 }""",   // the game has four token kinds
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public async Task Invalid_entries_are_skipped_and_an_empty_list_falls_back_to_the_built_in_set(string bad)
    {
        // Taken before a file exists, to compare with later. The two writes move the clock by 6
        // seconds in all, so the built-in choice for the day is still the same.
        var builtIn = await Mission();
        // In a $$ string the doubled braces insert the bad entry, while single ones are JSON. The
        // valid entry comes after the bad one, so skipping must not end the list.
        WriteFile($$"""{ "missions": [ {{bad}}, { "id": "OK", "kind": 0, "count": 3, "reward": 1, "amount": 2 } ] }""");
        Assert.Equal("OK;2026-12-24;0;3;1;2", await Mission());
        WriteFile($$"""{ "missions": [ {{bad}} ] }""");
        Assert.Equal(builtIn, await Mission());
    }

    [Theory]
    [InlineData("""{ "challenges": [ { "id": "C", "word": "run", "reward": 0, "min": 1, "max": 2 } ] }""")]
    [InlineData("""{ "challenges": [ { "id": "C", "word": "A;B", "reward": 0, "min": 1, "max": 2 } ] }""")]
    [InlineData("""{ "challenges": [ { "id": "C", "word": "AB", "reward": 0, "min": 5, "max": 5 } ] }""")]
    [InlineData("""{ "challenges": [ { "id": "C", "word": "", "reward": 0, "min": 1, "max": 2 } ] }""")]
    [InlineData("""{ "challenges": [ { "id": "C", "word": "CAFÉ", "reward": 0, "min": 1, "max": 2 } ] }""")]
    public async Task Invalid_challenges_are_never_served(string json)
    {
        // With its sole challenge refused, the file offers none, and the reply must equal the
        // built-in one of the same day.
        var builtIn = await Challenge();
        WriteFile(json);
        Assert.Equal(builtIn, await Challenge());
    }

    [Fact]
    public async Task A_broken_file_keeps_the_definitions_in_use()
    {
        WriteFile("""{ "missions": [ { "id": "OK", "kind": 0, "count": 3, "reward": 1, "amount": 2 } ] }""");
        Assert.Equal("OK;2026-12-24;0;3;1;2", await Mission());
        // Cut off in the middle, so the whole file fails to parse. That differs from a bad entry
        // in a readable file, which is skipped by itself.
        WriteFile("""{ "missions": [ { "id": "OK", "kind": "zero" """);
        Assert.Equal("OK;2026-12-24;0;3;1;2", await Mission());
        File.Delete(file);
        // Deleting does not go through WriteFile, so the clock is moved here to get past the
        // re-read interval. A missing file, unlike a broken one, ends the use of its definitions.
        clock.Now += TimeSpan.FromSeconds(3);
        Assert.NotEqual("OK", (await Mission()).Split(';')[0]);
    }

    [Theory]
    [InlineData(4, 0, "kind 4 is not a token the game has")]
    [InlineData(0, 7, "reward 7 is not a reward kind")]
    public void A_refused_mission_says_why(int kind, int reward, string why)
    {
        // The other fields are valid, so the kind or the reward is what gets reported.
        var problem = DefinitionBook.Problem(new MissionDefinition { Id = "M", Kind = kind, Count = 3, Reward = reward, Amount = 10 });
        Assert.StartsWith(why, problem);
    }

    [Fact]
    public void A_refused_challenge_names_the_letter_the_game_cannot_show()
    {
        var problem = DefinitionBook.Problem(new ChallengeDefinition { Id = "C", Word = "R2D2", Reward = 0, Min = 1, Max = 2 });
        Assert.StartsWith("the game has no letter token for '2'", problem);
    }
}
