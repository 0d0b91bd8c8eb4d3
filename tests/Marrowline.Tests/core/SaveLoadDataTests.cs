/*
 * Fixes the behaviour of the save cipher, a Vigenère cipher over a table of 67 characters, and of
 * the store built on it. ViTriPhanTuKhoa turns the key into shifts, MaHoaVigenere adds them to the
 * text and GiaiMaVigenere takes them off again. An enciphered save keeps the plain value together
 * with its cipher under the same name plus "mh", and loading returns the value only when the two
 * agree. SetKey has to come before such saves and loads, as both depend on the key.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class SaveLoadDataTests : GameFixture
{
    /// <summary>
    /// A character's position is its number in the cipher: 0 is 0, a is 10, A is 36 and / is 66.
    /// </summary>
    const string Table = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ;,-./";

    [Fact]
    public void The_table_holds_67_distinct_characters_of_the_agreed_set()
    {
        Assert.Equal(67, SaveLoadData.banKyTu.Length);
        // Both sides are sorted, so only the set is compared here; the exact cipher texts below
        // depend on the order.
        Assert.Equal(Table.Order(), string.Concat(SaveLoadData.banKyTu).Order());
    }

    [Theory]
    [InlineData("001;004;002", "Tst9x")]
    [InlineData(Table, "Tst9x")]
    [InlineData("-1500", "zz")]
    [InlineData("a", "LongerKeyThanText")]
    [InlineData("5000", "a b")]  // key characters outside the table
    [InlineData("5000", "   ")]  // no usable key character at all
    [InlineData("5000", "")]
    [InlineData("", "Tst9x")]
    public void Enciphering_then_deciphering_gives_the_text_back(string text, string key)
    {
        var cipher = SaveLoadData.MaHoaVigenere(text, key);
        Assert.Equal(text.Length, cipher.Length);
        Assert.Equal(text, SaveLoadData.GiaiMaVigenere(cipher, key));
    }

    /// <summary>
    /// Changing the table or the arithmetic would make existing saves unreadable, so exact results
    /// are fixed. For "120", 1 + 55 (T) = 56 is U, 2 + 28 (s) = 30 is u and 0 + 29 (t) is t. Sums
    /// wrap at 67: 66 + 1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("120", "Tst9x", "Uut")]
    [InlineData("/", "1", "0")]      // wraps around the end of the table
    [InlineData("0a;", "/", "/9Z")]
    public void Enciphering_gives_the_same_text_in_every_version(string text, string key, string stored)
    {
        Assert.Equal(stored, SaveLoadData.MaHoaVigenere(text, key));
    }

    /// <summary>
    /// In the first row the key is laid over six characters as "a ba b". The two spaces yield no
    /// number and the rest close up, which leaves 0 in the last two places.
    /// </summary>
    [Theory]
    [InlineData("abcdef", "a b", new[] { 10, 11, 10, 11, 0, 0 })] // outside characters add nothing
    [InlineData("abcdefg", "012", new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData("ab", "/.-,;", new[] { 66, 65 })]
    [InlineData("abc", "", new[] { 0, 0, 0 })]
    public void The_key_stream_repeats_the_key_over_the_text(string text, string key, int[] expected)
    {
        Assert.Equal(expected, SaveLoadData.ViTriPhanTuKhoa(text, key));
    }

    /// <summary>
    /// A long id is cut to five characters, and a short one is filled from the same positions of
    /// the key used for an empty id. Rows with null check only the length, the characters and that
    /// a second call agrees.
    /// </summary>
    [Theory]
    [InlineData("Tst9xDevice", "Tst9x")]
    [InlineData("ab", "ab7rL")]
    [InlineData("", "Mw7rL")]
    [InlineData(null, "Mw7rL")]
    [InlineData("a b:c_d", null)]
    [InlineData("éèêëę", null)]
    public void The_device_key_is_always_five_table_characters(string deviceId, string expected)
    {
        var key = SaveLoadData.MakeKey(deviceId);
        Assert.Equal(5, key.Length);
        Assert.All(key, c => Assert.Contains(c, Table));
        Assert.Equal(key, SaveLoadData.MakeKey(deviceId));
        if (expected != null) Assert.Equal(expected, key);
    }

    [Theory]
    [InlineData("plain only")]
    [InlineData("copy only")]
    [InlineData("copies disagree")]
    [InlineData("outside the table")]
    public void A_value_without_a_matching_enciphered_copy_reads_as_empty(string how)
    {
        SaveLoadData.SetKey("Tst9xDevice");
        switch (how)
        {
            case "plain only": PlayerPrefs.SetString("SaveCoin", "120"); break;
            case "copy only": PlayerPrefs.SetString("SaveCoinmh", SaveLoadData.MaHoaVigenere("120", SaveLoadData.khoaBiMat)); break;
            case "copies disagree":
                SaveLoadData.SaveData("SaveCoin", "120", true);
                PlayerPrefs.SetString("SaveCoin", "121");
                break;
            // The space is not in the table, so the enciphered copy cannot match the plain text on
            // loading.
            case "outside the table": SaveLoadData.SaveData("SaveCoin", "my name", true); break;
        }
        Assert.Equal("", SaveLoadData.LoadData("SaveCoin", true));
    }

    [Fact]
    public void Saving_and_deleting_reach_the_disk_at_once()
    {
        SaveLoadData.SetKey("Tst9xDevice");
        SaveLoadData.SaveData("SaveCoin", "120", true);
        SaveLoadData.SaveData("Plain", "x y", false);
        // Drops the values held in memory and reads the file again, so a save that had not reached
        // the disk would be lost here.
        PlayerPrefs.Reset();
        Assert.Equal("120", SaveLoadData.LoadData("SaveCoin", true));
        Assert.Equal("x y", SaveLoadData.LoadData("Plain", false));

        SaveLoadData.DeleteVar("SaveCoin");
        PlayerPrefs.Reset();
        Assert.False(PlayerPrefs.HasKey("SaveCoin"));
        Assert.False(PlayerPrefs.HasKey("SaveCoinmh"));
    }
}
