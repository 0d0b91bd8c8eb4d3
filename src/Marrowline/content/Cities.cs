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

/// <summary>The scenes of the track, in scene-index order: the cities first, then the bonus roads.
/// Codes use only characters of the saved-data cipher table and are unique across all scenes (the
/// pool finds a code's template among every scene's templates).</summary>
public static class Cities
{
    static List<CityDefinition> all;

    public static IReadOnlyList<CityDefinition> All => all ??= Build();

    /// <summary>Scene indices of the cities, in order.</summary>
    public static List<int> CityIndices() => Enumerable.Range(0, All.Count).Where(i => !All[i].IsBonusRoad).ToList();

    /// <summary>Scene indices of the bonus roads, in order.</summary>
    public static List<int> BonusRoadIndices() => Enumerable.Range(0, All.Count).Where(i => All[i].IsBonusRoad).ToList();


    static List<CityDefinition> Build() => new()
    {
        Harbour.Build(),
        Downtown.Build(),
        Industrial.Build(),
        SkyRoads.Golden1(),
        SkyRoads.Sunset1(),
    };
}
