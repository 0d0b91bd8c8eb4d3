using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// The frame every city's builder fills in: the city and its obstacle kit, segments laid by their
/// content and dressed by the city's own decoration, then the first stretch's code list (which
/// the guide and the menu's start know) followed by the ten generated patterns.
/// </summary>
public sealed class CityScaffold
{
    readonly CityDefinition city;
    readonly ObstacleKit kit;
    readonly Action<SegmentBuilder, (float near, float far)?> decorate;

    /// <param name="decorate">Dresses a laid segment; the tunnel's stretch, when there is one, is kept clear of buildings.</param>
    public CityScaffold(string name, CityPalette palette, SlowStyle slow, Action<SegmentBuilder, (float near, float far)?> decorate)
    {
        city = new CityDefinition { Name = name, Palette = palette };
        kit = new ObstacleKit(palette, slow);
        this.decorate = decorate;
    }

    /// <summary>A new segment of the city's look.</summary>
    public SegmentBuilder Segment(string code, float length, int seed) => new(code, length, city.Palette, seed);

    /// <summary>Lays the segment's content, dresses it and adds it to the city's templates.</summary>
    public void Add(SegmentBuilder segment, Action<Lay> content, (float near, float far)? tunnel = null) =>
        city.Templates.Add(Build(segment, content, tunnel));

    GameObject Build(SegmentBuilder segment, Action<Lay> content, (float near, float far)? tunnel) =>
        Lay.Build(segment, kit, content, s => decorate(s, tunnel));

    /// <summary>The city: its first stretch in the order given (codes separated by spaces), then
    /// the generated patterns (codes <paramref name="prefix"/>10 to 19), one pooled copy each.</summary>
    public CityDefinition Finish(string firstStretch, string prefix, int seed, MorePatterns.Arrangement arrangement)
    {
        city.Codes.AddRange(firstStretch.Split(' '));
        city.Codes.AddRange(MorePatterns.Add(city, Segment, (s, content) => Build(s, content, null), prefix, seed, arrangement));
        return city;
    }
}
