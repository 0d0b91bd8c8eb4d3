using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// Checked saved values. Most values are stored twice: in plain text under their key and
/// enciphered (a Vigenère scheme over <see cref="banKyTu"/>, keyed by this device) under the key
/// followed by "mh". A value is accepted only when both copies agree, so a value edited by hand
/// or copied from another device reads back as empty and the caller's default applies.
/// Every write and delete flushes the store to disk.
/// </summary>
public static class SaveLoadData
{
    /// <summary>Suffix of the enciphered companion key.</summary>
    public const string CipherSuffix = "mh";
    public const int KeyLength = 5;

    /// <summary>
    /// The character table of the cipher: digits, lowercase, uppercase, then ";,-./".
    /// NEVER CHANGE ITS CONTENT OR ORDER: every saved value on every device is checked against
    /// it, and a change makes all saved progress read as absent.
    /// </summary>
    public static readonly string[] banKyTu =
        "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ;,-./".Select(c => c.ToString()).ToArray();

    static readonly Dictionary<char, int> positions = banKyTu.Select((s, i) => (s[0], i)).ToDictionary(p => p.Item1, p => p.Item2);

    // Fills a key that is shorter than five characters; any fixed table text would do.
    const string KeyFiller = "Mw7rL";

    /// <summary>The cipher key: five table characters derived from the device identifier.</summary>
    public static string khoaBiMat = MakeKey(null);

    /// <summary>Sets the key from the device identifier (see <see cref="MakeKey"/>).</summary>
    public static void SetKey(string deviceIdentifier) => khoaBiMat = MakeKey(deviceIdentifier);

    internal static void ResetKey() => khoaBiMat = MakeKey(null);

    /// <summary>
    /// The first five characters of the device identifier. An identifier that is shorter is
    /// completed from a fixed filler, and a character outside the table is replaced by the table
    /// character its code selects, so the key is always five table characters and is the same
    /// on every launch of the same device. A five-character table prefix is used unchanged.
    /// </summary>
    public static string MakeKey(string deviceIdentifier)
    {
        var id = deviceIdentifier ?? "";
        var key = new char[KeyLength];
        for (int i = 0; i < KeyLength; i++)
        {
            if (i >= id.Length) { key[i] = KeyFiller[i]; continue; }
            char c = id[i];
            key[i] = positions.ContainsKey(c) ? c : banKyTu[c % banKyTu.Length][0];
        }
        return new string(key);
    }

    static int PositionOf(char c) => positions.TryGetValue(c, out int p) ? p : -1;

    /// <summary>
    /// The key stream for a text: the key extended (cut or repeated) to the text's length, as
    /// table positions. A key character outside the table adds nothing, so the later positions
    /// move up and the unused slots at the end stay 0. An empty key gives all zeros.
    /// </summary>
    public static int[] ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        int length = chuoi?.Length ?? 0;
        var result = new int[length];
        if (length == 0 || string.IsNullOrEmpty(khoa)) return result;
        int slot = 0;
        for (int i = 0; i < length; i++)
        {
            int p = PositionOf(khoa[i % khoa.Length]);
            if (p >= 0) result[slot++] = p;
        }
        return result;
    }

    /// <summary>Enciphers a text; characters outside the table are dropped.</summary>
    public static string MaHoaVigenere(string banro, string khoa) => Shift(banro, khoa, +1);

    /// <summary>Deciphers a text; characters outside the table are dropped.</summary>
    public static string GiaiMaVigenere(string banma, string khoa) => Shift(banma, khoa, -1);

    /// <summary>Moves every table character of the text forward (+1) or back (-1) along the table
    /// by its key stream position, wrapping around.</summary>
    static string Shift(string text, string key, int direction)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var k = ViTriPhanTuKhoa(text, key);
        int n = banKyTu.Length;
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            int j = PositionOf(text[i]);
            if (j >= 0) sb.Append(banKyTu[((j + direction * k[i]) % n + n) % n]);
        }
        return sb.ToString();
    }

    /// <summary>Stores a value (and, when <paramref name="MaHoa"/>, its enciphered copy) and flushes.</summary>
    public static void SaveData(string varName, string data, bool MaHoa)
    {
        data ??= "";
        PlayerPrefs.SetString(varName, data);
        if (MaHoa) PlayerPrefs.SetString(varName + CipherSuffix, MaHoaVigenere(data, khoaBiMat));
        PlayerPrefs.Save();
    }

    /// <summary>The stored value; when checked, empty unless both copies are present and agree.</summary>
    public static string LoadData(string varName, bool MaHoa)
    {
        var plain = PlayerPrefs.GetString(varName, "");
        if (!MaHoa) return plain;
        var copy = PlayerPrefs.GetString(varName + CipherSuffix, "");
        if (plain.Length > 0 && copy.Length > 0) return GiaiMaVigenere(copy, khoaBiMat) == plain ? plain : "";
        return "";
    }

    /// <summary>Deletes a value and its enciphered copy, then flushes.</summary>
    public static void DeleteVar(string varName)
    {
        PlayerPrefs.DeleteKey(varName);
        PlayerPrefs.DeleteKey(varName + CipherSuffix);
        PlayerPrefs.Save();
    }
}
