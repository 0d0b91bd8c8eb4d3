using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>One scene of the track: a city or a bonus road, with its segment templates and code list.</summary>
public sealed class CityDefinition
{
    public string Name;
    public CityPalette Palette;
    /// <summary>A bonus road (run once after a fly-back) rather than a city.</summary>
    public bool IsBonusRoad;
    public List<GameObject> Templates = new();
    public List<string> Codes = new();
}

/// <summary>The scenes of the track. Codes use only characters of the saved-data cipher table.</summary>
public static class Cities
{
    static List<CityDefinition> all;

    public static IReadOnlyList<CityDefinition> All => all ??= Build();

    /// <summary>Scene indices of the cities, in order.</summary>
    public static List<int> CityIndices() => Enumerable.Range(0, All.Count).Where(i => !All[i].IsBonusRoad).ToList();

    /// <summary>Scene indices of the bonus roads, in order.</summary>
    public static List<int> BonusRoadIndices() => Enumerable.Range(0, All.Count).Where(i => All[i].IsBonusRoad).ToList();

    /// <summary>Forces a rebuild (tests that change content).</summary>
    public static void Reset() => all = null;

    static List<CityDefinition> Build()
    {
        var harbour = new CityPalette("Harbour",
            Ground: new Color(0.42f, 0.40f, 0.36f), Bed: new Color(0.55f, 0.50f, 0.44f), Rail: new Color(0.72f, 0.72f, 0.76f),
            Sleeper: new Color(0.45f, 0.30f, 0.20f), Walk: new Color(0.78f, 0.74f, 0.66f),
            Walls: new[] { new Color(0.93f, 0.55f, 0.35f), new Color(0.95f, 0.82f, 0.45f), new Color(0.55f, 0.75f, 0.85f), new Color(0.85f, 0.45f, 0.45f) },
            Roof: new Color(0.45f, 0.32f, 0.30f), Window: new Color(0.25f, 0.35f, 0.5f),
            Sky: new Color(0.53f, 0.78f, 0.95f), Fog: new Color(0.78f, 0.88f, 0.96f));
        var uptown = new CityPalette("Uptown",
            Ground: new Color(0.35f, 0.37f, 0.40f), Bed: new Color(0.46f, 0.47f, 0.50f), Rail: new Color(0.80f, 0.80f, 0.84f),
            Sleeper: new Color(0.36f, 0.28f, 0.24f), Walk: new Color(0.66f, 0.68f, 0.72f),
            Walls: new[] { new Color(0.60f, 0.66f, 0.78f), new Color(0.80f, 0.80f, 0.84f), new Color(0.45f, 0.62f, 0.60f), new Color(0.72f, 0.58f, 0.78f) },
            Roof: new Color(0.30f, 0.32f, 0.38f), Window: new Color(0.85f, 0.90f, 0.55f),
            Sky: new Color(0.98f, 0.72f, 0.55f), Fog: new Color(0.98f, 0.82f, 0.70f));

        return new List<CityDefinition>
        {
            City("Harbour", harbour, "H", new[] { 30f, 20f, 40f, 30f }, "H0 H1 H2 H3 H0 H1 H0 H2 H3 H1 H0 H2"),
            City("Uptown", uptown, "U", new[] { 30f, 40f, 20f }, "U0 U1 U2 U0 U2 U1 U0 U0 U1 U2"),
        };
    }

    static CityDefinition City(string name, CityPalette palette, string prefix, float[] lengths, string codes)
    {
        var city = new CityDefinition { Name = name, Palette = palette };
        for (int i = 0; i < lengths.Length; i++)
            city.Templates.Add(TrackKit.Segment(prefix + i, lengths[i], palette, seed: name.Length * 97 + i * 13));
        city.Codes.AddRange(codes.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        return city;
    }
}
