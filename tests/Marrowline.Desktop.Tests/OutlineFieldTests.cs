using Marrowline.Engine.RaylibBackend;

namespace Marrowline.Desktop.Tests;

/// <summary>The glyph atlas's outline field: how far a pixel lies outside a glyph's edge.</summary>
public sealed class OutlineFieldTests
{
    const int Size = 40;
    const float Reach = 16;

    /// <summary>A bitmap with a fully covered square from (10,10) to (14,14) and, to its right, a
    /// column at x = 30 covered by half.</summary>
    static byte[] Fixture()
    {
        var coverage = new byte[Size * Size];
        for (int y = 10; y <= 14; y++)
            for (int x = 10; x <= 14; x++) coverage[y * Size + x] = 255;
        for (int y = 0; y < Size; y++) coverage[y * Size + 30] = 128;
        return coverage;
    }

    [Theory]
    // inside the square, and on the half-covered column (its edge runs through the pixels' middles)
    [InlineData(12, 12, 0f)]
    [InlineData(30, 5, 0f)]
    // straight out from the square's side: the edge is half a pixel out from the last covered pixel
    [InlineData(15, 12, 0.5f)]
    [InlineData(17, 12, 2.5f)]
    [InlineData(12, 6, 3.5f)]
    // out from a corner: Euclidean, not steps
    [InlineData(17, 18, 4.5f)]
    // from the half-covered column
    [InlineData(33, 20, 3f)]
    [InlineData(24, 0, 6f)]
    public void A_pixel_s_value_falls_with_its_distance_from_the_edge(int x, int y, float distance)
    {
        var field = OutlineField.Build(Fixture(), Size, Size, Reach);
        Assert.Equal(255 - distance * 255 / Reach, field[y * Size + x], 1.0);
    }

    [Fact]
    public void Beyond_the_reach_and_on_an_empty_bitmap_it_is_zero()
    {
        var coverage = new byte[Size * Size];
        coverage[0] = 255;
        var field = OutlineField.Build(coverage, Size, Size, Reach);
        Assert.Equal(0, field[39 * Size + 39]);
        Assert.Equal(255, field[0]);
        Assert.All(OutlineField.Build(new byte[Size * Size], Size, Size, Reach), v => Assert.Equal(0, v));
        Assert.Empty(OutlineField.Build(Array.Empty<byte>(), 0, 0, Reach));
    }
}
