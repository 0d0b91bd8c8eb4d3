using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>One atlas per city and bonus road, painted on a worker thread the first time a
/// builder asks for it (while the loading scene builds the templates), shared by every mesh of
/// that scene.</summary>
public static class CityAtlas
{
    static readonly Dictionary<string, Texture> atlases = new();

    /// <summary>How worn each scene looks, 0 freshly painted to 1 rusty; unknown scenes 0.3.</summary>
    static float DirtOf(string name) => name switch
    {
        "Harbour" => 0.45f,
        "Downtown" => 0.2f,
        "Industrial" => 0.9f,
        _ => name.EndsWith("road", StringComparison.Ordinal) ? 0f : 0.3f,
    };

    /// <summary>The atlas of the first city, for meshes that only use the tiles every atlas has
    /// alike (the soft shadows).</summary>
    public static Texture Shared => For(Harbour.Palette);

    public static Texture For(CityPalette p)
    {
        lock (atlases)
        {
            if (atlases.TryGetValue(p.Name, out var t)) return t;
            t = AtlasPainter.Create("atlas " + p.Name, AtlasStyle.Of(p, StableSeed(p.Name), DirtOf(p.Name)));
            atlases[p.Name] = t;
            return t;
        }
    }

    /// <summary>The same painting on every launch (string hash codes change from run to run).</summary>
    static int StableSeed(string name)
    {
        int h = 17;
        foreach (char c in name) h = h * 31 + c;
        return h & 0xFFFF;
    }

    /// <summary>Waits until every atlas asked for so far is painted.</summary>
    public static void WaitAll()
    {
        List<Texture> all;
        lock (atlases) all = atlases.Values.ToList();
        foreach (var t in all) t.WaitReady();
    }
}
