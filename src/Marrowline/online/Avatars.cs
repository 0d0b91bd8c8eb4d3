using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Marrowline.Engine;
using StbImageSharp;

namespace Marrowline;

/// <summary>
/// Player pictures for the boards: fetched only from the game's own server (an address
/// anywhere else keeps the row's template picture), decoded from PNG or JPEG, and kept in a
/// disk cache under the data folder, so a board opens with its pictures at once and refreshes
/// them once the download is in. A picture shows its lower-left 128 x 128 part at most.
/// </summary>
public static class Avatars
{
    public const int Size = 128;
    /// <summary>Pictures larger than this in either direction are refused before decoding.</summary>
    const int MaxSide = 2048;
    const int MaxCacheFiles = 400;

    static readonly Dictionary<string, Sprite> memory = new(StringComparer.Ordinal);

    /// <summary>Whether the address is one the game fetches pictures from: http(s) on its own server.</summary>
    public static bool IsAllowed(string url)
    {
        if (string.IsNullOrEmpty(url) || url == "Null" || url.Length > 1024) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (!string.IsNullOrEmpty(uri.UserInfo)) return false;
        if (!Uri.TryCreate(Modules.webServer, UriKind.Absolute, out var server)) return false;
        return string.Equals(uri.Authority, server.Authority, StringComparison.OrdinalIgnoreCase) && uri.Scheme == server.Scheme;
    }

    /// <summary>
    /// Shows the picture at <paramref name="url"/> on <paramref name="target"/>: the cached copy
    /// at once when there is one, then the downloaded one. <paramref name="stored"/> gets each
    /// picture shown. A failed download or an address that is not allowed changes nothing.
    /// </summary>
    public static IEnumerator Load(string url, Image target, Action<Sprite> stored = null)
    {
        if (!IsAllowed(url)) yield break;
        if (memory.TryGetValue(url, out var known) || (known = FromDisk(url)) != null)
        {
            memory[url] = known;
            Show(target, known, stored);
        }
        var call = Web.Get(url);
        while (!call.isDone) yield return new WaitForSeconds(0.1f);
        if (!call.succeeded) { Debug.Log($"Avatar not loaded ({call.error})"); yield break; }
        var bytes = call.bytes;
        var fresh = Decode(bytes, url);
        if (fresh == null) yield break;
        memory[url] = fresh;
        Save(url, bytes);
        Show(target, fresh, stored);
    }

    static void Show(Image target, Sprite sprite, Action<Sprite> stored)
    {
        if (target == null || !GameObject.IsAlive(target.gameObject)) return;
        target.sprite = sprite;
        target.color = Color.white;
        stored?.Invoke(sprite);
    }

    /// <summary>The picture, cut to its lower-left 128 x 128 part; null when it is not a picture.</summary>
    public static Sprite Decode(byte[] bytes, string name)
    {
        if (bytes == null || bytes.Length < 8) return null;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, false));
            if (info is not { } i || i.Width <= 0 || i.Height <= 0 || i.Width > MaxSide || i.Height > MaxSide) return null;
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return Crop(image.Data, image.Width, image.Height, name);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The lower-left part, at most 128 square, of a top-down RGBA picture.</summary>
    public static Sprite Crop(byte[] rgba, int width, int height, string name)
    {
        int w = Math.Min(width, Size), h = Math.Min(height, Size);
        var cut = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
            Buffer.BlockCopy(rgba, ((height - h + row) * width) * 4, cut, row * w * 4, w * 4);
        return new Sprite(name, w, h, cut);
    }

    static string CacheFolder => Path.Combine(World.Platform.Device.DataPath, "avatars");

    static string CacheFile(string url) =>
        Path.Combine(CacheFolder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..32] + ".img");

    static Sprite FromDisk(string url)
    {
        try
        {
            var file = CacheFile(url);
            return File.Exists(file) ? Decode(File.ReadAllBytes(file), url) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static void Save(string url, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(CacheFolder);
            var file = CacheFile(url);
            var temp = file + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, file, overwrite: true);
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Avatar cache not written: {e.Message}");
        }
    }

    /// <summary>Keeps the cache to the newest few hundred pictures.</summary>
    static void Prune()
    {
        var files = new DirectoryInfo(CacheFolder).GetFiles("*.img");
        if (files.Length <= MaxCacheFiles) return;
        foreach (var f in files.OrderByDescending(f => f.LastWriteTimeUtc).Skip(MaxCacheFiles)) f.Delete();
    }

    /// <summary>Forgets the pictures held in memory (a new world in tests).</summary>
    public static void ClearMemory() => memory.Clear();
}
