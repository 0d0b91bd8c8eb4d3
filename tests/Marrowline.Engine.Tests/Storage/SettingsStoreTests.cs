/*
 * Checks that the settings store gives back what was saved, and how it copes with files that are
 * damaged, cut short, blocked or read while being rewritten. Many tests write a known set of
 * values with SampleStore, change the file or the store, then open a second store on the same
 * directory and compare it through AssertSample, LoadResult and the backups found there.
 * LoadResult tells the cases apart: Clean for a sound file, Repaired when entries were salvaged,
 * Reset when the store starts empty.
 */
using System.Text;

namespace Marrowline.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    string StorePath => dir.File(SettingsStore.FileName);

    /// <summary>
    /// Flush is asserted because tests go on to read or overwrite the file directly, so the write
    /// must have finished first. Tests that only need the file ignore the returned store.
    /// </summary>
    SettingsStore SampleStore()
    {
        var s = SettingsStore.Open(dir.Path);
        s.SetString("SaveCoin", "120");
        s.SetString("SaveCoinmh", "3ab");
        // Entries are stored one to a line as kind|key|value, so a pipe, a backslash or a line
        // break inside a key or value has to be escaped to come back unchanged.
        s.SetString("Odd|key\\with\nbreaks", "va|ue\\\r\n;,-./ ünï 中文");
        s.SetInt("SaveTotalUseGame", 7);
        s.SetInt("Negative", -42);
        s.SetString("Empty", "");
        s.Save();
        Assert.True(s.Flush());
        return s;
    }

    static void AssertSample(SettingsStore s)
    {
        Assert.Equal("120", s.GetString("SaveCoin"));
        Assert.Equal("3ab", s.GetString("SaveCoinmh"));
        Assert.Equal("va|ue\\\r\n;,-./ ünï 中文", s.GetString("Odd|key\\with\nbreaks"));
        Assert.Equal(7, s.GetInt("SaveTotalUseGame"));
        Assert.Equal(-42, s.GetInt("Negative"));
        Assert.True(s.HasKey("Empty"));
        Assert.Equal("", s.GetString("Empty", "default"));
    }

    [Fact]
    public void Values_survive_a_reopen_with_their_types()
    {
        SampleStore();
        var again = SettingsStore.Open(dir.Path);
        Assert.Equal(StoreLoadResult.Clean, again.LoadResult);
        AssertSample(again);
        // A value read as the other type is absent.
        Assert.Equal(5, again.GetInt("SaveCoin", 5));
        Assert.Equal("d", again.GetString("SaveTotalUseGame", "d"));
        Assert.Empty(dir.Backups());
    }

    [Fact]
    public void Deletes_are_saved_and_unsaved_changes_are_not()
    {
        var s = SampleStore();
        s.DeleteKey("SaveCoin");
        s.Save();
        // Made after Save, so these changes must stay in memory. DeleteAll also removes
        // SaveTotalUseGame here, and reading 7 back shows that the save kept the values as they
        // stood when it was called.
        s.SetInt("NotSaved", 1);
        s.DeleteAll();

        var again = SettingsStore.Open(dir.Path);
        Assert.False(again.HasKey("SaveCoin"));
        Assert.False(again.HasKey("NotSaved"));
        Assert.Equal(7, again.GetInt("SaveTotalUseGame"));
    }

    [Fact]
    public void Saves_held_back_reach_the_disk_once_the_hold_ends()
    {
        var s = SampleStore();
        using (s.HoldSaves())
        {
            s.SetInt("SaveTotalUseGame", 8);
            s.Save();
            // This change comes after the outer hold's Save and has no Save of its own, yet 130 is
            // expected on disk later: the write made when the outer hold ends takes the values of
            // that moment.
            using (s.HoldSaves()) s.SetString("SaveCoin", "130");
            // Neither the inner hold's end nor a save inside the outer one writes.
            Assert.Equal(7, SettingsStore.Open(dir.Path).GetInt("SaveTotalUseGame"));
        }
        var again = SettingsStore.Open(dir.Path);
        Assert.Equal(8, again.GetInt("SaveTotalUseGame"));
        Assert.Equal("130", again.GetString("SaveCoin"));
    }

    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty file", Array.Empty<byte>() },
        { "binary garbage", new byte[] { 0, 255, 17, 3, 10, 200, 10 } },
        { "other text", Encoding.UTF8.GetBytes("coins=5000\nkeys=99\n") },
        { "header cut short", Encoding.UTF8.GetBytes("MARROWLINE-SETT") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string what, byte[] content)
    {
        _ = what;
        File.WriteAllBytes(StorePath, content);

        var s = SettingsStore.Open(dir.Path);

        Assert.Equal(StoreLoadResult.Reset, s.LoadResult);
        Assert.Equal(0, s.Count);
        var backup = Assert.Single(dir.Backups());
        Assert.Equal(content, File.ReadAllBytes(backup));
        Assert.Equal(backup, s.BackupPath);

        s.SetInt("a", 1);
        s.Save();
        Assert.Equal(StoreLoadResult.Clean, SettingsStore.Open(dir.Path).LoadResult);
    }

    /// <summary>
    /// Each case replaces one whole entry line. In the first the line still parses, so its new
    /// value 99999 is kept; in the others it cannot be read, so only that key is lost and null is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("s|SaveCoin|120", "s|SaveCoin|99999", "SaveCoin", "99999")] // edited by hand: checksum no longer matches
    [InlineData("s|SaveCoin|120", "s|SaveCoin|12\\q0", "SaveCoin", null)]   // unknown escape
    [InlineData("s|SaveCoin|120", "x|SaveCoin|120", "SaveCoin", null)]      // unknown kind
    [InlineData("i|SaveTotalUseGame|7", "i|SaveTotalUseGame|7a", "SaveTotalUseGame", null)]
    public void A_damaged_file_keeps_a_backup_and_every_entry_it_can_still_read(string line, string replacement, string key, string expected)
    {
        SampleStore();
        var original = File.ReadAllText(StorePath);
        // Guards the edit below: if the file format changed, Replace would match nothing and the
        // test would open an undamaged file.
        Assert.Contains(line + "\n", original);
        File.WriteAllText(StorePath, original.Replace(line + "\n", replacement + "\n"));

        var s = SettingsStore.Open(dir.Path);

        Assert.Equal(StoreLoadResult.Repaired, s.LoadResult);
        Assert.Single(dir.Backups());
        // Reads either type as text: a string entry directly, an int entry through the fallback,
        // since GetString then gives the null default. A dropped key gives null as well, which is
        // what the last three cases expect.
        Assert.Equal(expected, s.HasKey(key) ? s.GetString(key, null) ?? s.GetInt(key).ToString() : null);
        Assert.Equal("3ab", s.GetString("SaveCoinmh"));
        Assert.Equal(-42, s.GetInt("Negative"));
        Assert.True(s.IsDirty); // the next save writes a sound file again
    }

    /// <summary>Harmless edits that leave every entry line whole: nothing is lost.</summary>
    [Theory]
    [InlineData("CRLF line endings")]
    [InlineData("first line removed")]
    [InlineData("trailer removed")]
    [InlineData("CRLF and no header")]
    public void A_file_edited_with_every_line_intact_keeps_every_value(string edit)
    {
        SampleStore();
        var text = File.ReadAllText(StorePath);
        string FirstLineOff(string t) => t[(t.IndexOf('\n') + 1)..];
        text = edit switch
        {
            "CRLF line endings" => text.Replace("\n", "\r\n"),
            "first line removed" => FirstLineOff(text),
            "trailer removed" => text[..text.LastIndexOf("END ", StringComparison.Ordinal)],
            _ => FirstLineOff(text).Replace("\n", "\r\n"),
        };
        File.WriteAllText(StorePath, text);

        var s = SettingsStore.Open(dir.Path);

        Assert.Equal(StoreLoadResult.Repaired, s.LoadResult);
        AssertSample(s);
        s.Save();
        Assert.Equal(StoreLoadResult.Clean, SettingsStore.Open(dir.Path).LoadResult);
    }

    [Fact]
    public void A_file_cut_at_any_byte_never_throws_and_never_yields_a_wrong_value()
    {
        SampleStore();
        var full = File.ReadAllBytes(StorePath);
        var expected = SettingsStore.Open(dir.Path);

        // Tries every length from 0 to one byte short of the full file. Even the loss of the last
        // byte alone must not pass as Clean.
        for (int length = 0; length < full.Length; length++)
        {
            using var cut = new TempDir();
            File.WriteAllBytes(cut.File(SettingsStore.FileName), full[..length]);

            var s = SettingsStore.Open(cut.Path);

            Assert.NotEqual(StoreLoadResult.Clean, s.LoadResult);
            foreach (var key in s.Keys)
            {
                // Keys lost to the cut are allowed, as only the keys still present are compared.
                // Asking for both types also catches a changed type: an int entry gives the
                // default from both stores here, then its number on the next line.
                Assert.Equal(expected.GetString(key, "<int>"), s.GetString(key, "<int>"));
                Assert.Equal(expected.GetInt(key, int.MinValue), s.GetInt(key, int.MinValue));
            }
            Assert.Single(cut.Backups());
        }
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_save_is_ignored_and_removed()
    {
        SampleStore();
        // Looks like the start of another save: if Open took it, SaveCoin would read 1 and not
        // 120.
        File.WriteAllText(StorePath + ".tmp", "MARROWLINE-SETTINGS 1\ns|SaveCoin|1");

        var s = SettingsStore.Open(dir.Path);

        Assert.Equal(StoreLoadResult.Clean, s.LoadResult);
        AssertSample(s);
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_moved_aside_once_and_saving_works()
    {
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "inside"), "kept");

        var s = SettingsStore.Open(dir.Path);

        Assert.Equal(StoreLoadResult.Reset, s.LoadResult);
        Assert.True(File.Exists(Path.Combine(s.BackupPath, "inside")));
        s.SetInt("SaveTotalUseGame", 3);
        s.Save();
        Assert.True(s.Flush());
        var again = SettingsStore.Open(dir.Path);
        Assert.Equal((StoreLoadResult.Clean, 3), (again.LoadResult, again.GetInt("SaveTotalUseGame")));
    }

    [Fact]
    public void A_save_the_disk_refuses_is_logged_once_and_the_next_save_writes_it()
    {
        var blocked = dir.File("not-a-directory");
        // With a plain file at this path nothing can be written below it, so each save fails until
        // the file is deleted.
        File.WriteAllText(blocked, "a file where the data directory should be");
        var s = SettingsStore.Open(blocked);
        var warnings = new List<string>();
        var sink = Debug.Sink;
        // The sink is static, so lines from other tests running at the same time may arrive;
        // filtering on this path keeps the count to this store. The lock covers calls from other
        // threads.
        Debug.Sink = (level, line) => { if (level == Debug.Level.Warning && line.Contains(blocked)) lock (warnings) warnings.Add(line); };
        try
        {
            s.SetInt("SaveTotalUseGame", 3);
            s.Save();
            Assert.False(s.Flush());
            s.SetInt("SaveTotalUseGame", 4);
            s.Save();
            Assert.False(s.Flush());
            Assert.True(s.IsDirty);
            Assert.Equal(4, s.GetInt("SaveTotalUseGame"));
            Assert.Single(warnings);

            // The disk takes writes again: the next save, with no new change, writes everything.
            File.Delete(blocked);
            s.Save();
            Assert.True(s.Flush());
            Assert.False(s.IsDirty);
            Assert.Equal(4, SettingsStore.Open(blocked).GetInt("SaveTotalUseGame"));
        }
        finally { Debug.Sink = sink; }
    }

    [Fact]
    public void Saves_reach_the_disk_in_order_and_the_newest_one_wins()
    {
        var s = SettingsStore.Open(dir.Path);
        var padding = new string('x', 20000); // long writes, so saves pile up behind them
        int newestSeen = 0;
        bool backwards = false, stop = false;
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                string text;
                try { text = File.ReadAllText(StorePath); }
                catch (IOException) { continue; } // not there yet
                // Only a complete line counts, with a break on both sides, so a number cut short
                // is not taken for an older save: 12 read from 120 would look like a step back.
                var m = System.Text.RegularExpressions.Regex.Match(text, @"\ni\|n\|(\d+)\n");
                if (!m.Success) continue;
                int n = int.Parse(m.Groups[1].Value);
                if (n < newestSeen) backwards = true;
                newestSeen = Math.Max(newestSeen, n);
            }
        });
        reader.Start();
        for (int n = 1; n <= 300; n++)
        {
            s.SetInt("n", n);
            s.SetString("padding", padding + n);
            s.Save();
        }
        // Flush comes before stop so that the reader keeps watching until the last save is on
        // disk. Join then makes its findings visible to this thread without a lock.
        Assert.True(s.Flush());
        Volatile.Write(ref stop, true);
        reader.Join();

        Assert.False(backwards, "an older save replaced a newer one");
        var again = SettingsStore.Open(dir.Path);
        Assert.Equal((StoreLoadResult.Clean, 300, padding + 300), (again.LoadResult, again.GetInt("n"), again.GetString("padding")));
    }
}
