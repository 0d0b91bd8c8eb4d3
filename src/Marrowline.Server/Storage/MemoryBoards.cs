namespace Marrowline.Server.Storage;

/// <summary>A player's stored record as the boards see it.</summary>
internal sealed record PlayerRow(
    string PlayerKey, string Name, string AvatarId, string Country, long Score, long ScoreAt, long Win, long Lose, long Fail)
{
    /// <summary>On the race board: some race counted (summed without overflow, as the database sums them).</summary>
    public bool Raced => (Int128)Win + Lose + Fail > 0;
}

/// <summary>
/// Every player's record, kept in the boards' orders in memory, for a database that one server
/// process owns (SQLite): boards are read from here, so the database needs no board indexes, and
/// a score post writes only its row's page. Loaded once at start; the writer puts the rows each
/// batch returned once the batch has committed, before its posts are answered. The orders are
/// the ones the database's board queries use: score descending, then the time it was reached,
/// then the player key (world and country), and wins descending, then losses, breaks and the key
/// (race, players with some race only). Keys compare as SQLite compares text, by UTF-8 bytes.
/// </summary>
internal sealed class MemoryBoards
{
    static readonly Comparer<PlayerRow> ByScore = Comparer<PlayerRow>.Create(static (a, b) =>
    {
        int c = b.Score.CompareTo(a.Score);
        if (c == 0) c = a.ScoreAt.CompareTo(b.ScoreAt);
        return c != 0 ? c : CompareUtf8(a.PlayerKey, b.PlayerKey);
    });

    static readonly Comparer<PlayerRow> ByRace = Comparer<PlayerRow>.Create(static (a, b) =>
    {
        int c = b.Win.CompareTo(a.Win);
        if (c == 0) c = a.Lose.CompareTo(b.Lose);
        if (c == 0) c = a.Fail.CompareTo(b.Fail);
        return c != 0 ? c : CompareUtf8(a.PlayerKey, b.PlayerKey);
    });

    readonly Lock gate = new();
    readonly Dictionary<string, PlayerRow> players = new(StringComparer.Ordinal);
    readonly SortedSet<PlayerRow> world = new(ByScore);
    readonly Dictionary<string, SortedSet<PlayerRow>> countries = new(StringComparer.Ordinal);
    readonly SortedSet<PlayerRow> race = new(ByRace);

    public int Count { get { lock (gate) return players.Count; } }

    /// <summary>Replaces the players' records (or adds them), all at once for readers.</summary>
    public void Put(IEnumerable<PlayerRow> rows)
    {
        lock (gate)
        {
            foreach (var row in rows) PutOne(row);
        }
    }

    void PutOne(PlayerRow row)
    {
        if (players.Remove(row.PlayerKey, out var old))
        {
            world.Remove(old);
            var home = countries[old.Country];
            home.Remove(old);
            if (home.Count == 0) countries.Remove(old.Country);
            if (old.Raced) race.Remove(old);
        }
        players.Add(row.PlayerKey, row);
        world.Add(row);
        if (!countries.TryGetValue(row.Country, out var set)) countries.Add(row.Country, set = new SortedSet<PlayerRow>(ByScore));
        set.Add(row);
        if (row.Raced) race.Add(row);
    }

    /// <summary>The board's first <paramref name="limit"/> rows, with their players' keys added to <paramref name="keys"/>.</summary>
    public List<BoardEntry> Top(Board board, string country, int limit, HashSet<string> keys)
    {
        var rows = new List<BoardEntry>(Math.Min(limit, 256));
        lock (gate)
        {
            SortedSet<PlayerRow>? set = board switch
            {
                Board.World => world,
                Board.Country => countries.GetValueOrDefault(country),
                _ => race,
            };
            if (set == null) return rows;
            foreach (var row in set)
            {
                if (rows.Count >= limit) break;
                keys.Add(row.PlayerKey);
                rows.Add(new BoardEntry(row.Name, row.AvatarId, board == Board.Race ? row.Win : row.Score));
            }
        }
        return rows;
    }

    /// <summary>Ordinal order by code point, which is the order of the strings' UTF-8 bytes.</summary>
    static int CompareUtf8(string a, string b)
    {
        int n = Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
        {
            char x = a[i], y = b[i];
            if (x == y) continue;
            // UTF-16 puts U+E000..U+FFFF after the surrogates that encode higher code points.
            if (x >= 0xD800 && y >= 0xD800) return Fold(x).CompareTo(Fold(y));
            return x.CompareTo(y);
        }
        return a.Length.CompareTo(b.Length);

        static int Fold(char c) => c >= 0xE000 ? c - 0x800 : c + 0x2000;
    }
}
