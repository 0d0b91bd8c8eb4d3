namespace Marrowline.Engine.Tests;

/// <summary>The mipmap levels made on the CPU: the chain the GPU expects (each side halved, at
/// least one pixel, down to 1 x 1, packed one after the other) and each pixel the rounded mean
/// of the block above it, odd sides folding their last row or column in.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(2, 2, 2, 1)]
    [InlineData(512, 64, 10, 256 * 32 + 128 * 16 + 64 * 8 + 32 * 4 + 16 * 2 + 8 + 4 + 2 + 1)]
    [InlineData(5, 3, 3, 2 * 1 + 1)]
    [InlineData(1, 4, 3, 2 + 1)]
    public void The_chain_halves_each_side_down_to_one_pixel(int width, int height, int levels, int pixelsBelow)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(pixelsBelow * 3, MipChain.BytesBelow(width, height, 3));
    }

    [Fact]
    public void Each_level_averages_the_blocks_of_the_one_above()
    {
        // 4 x 4, two channels: the first a ramp, the second constant.
        var picture = new byte[4 * 4 * 2];
        for (int i = 0; i < 16; i++) { picture[i * 2] = (byte)(i * 10); picture[i * 2 + 1] = 200; }
        var below = new byte[MipChain.BytesBelow(4, 4, 2)];
        MipChain.Build(picture, 4, 4, 2, below);
        // Level 1 (2 x 2): the mean of (0, 10, 40, 50) is 25, and so on; level 2 the mean of those.
        Assert.Equal(new byte[] { 25, 200, 45, 200, 105, 200, 125, 200, 75, 200 }, below);
    }

    [Theory]
    // 3 x 1: the one pixel below folds all three in: (10 + 20 + 31) / 3 rounds to 20.
    [InlineData(3, 1, new byte[] { 10, 20, 31 }, new byte[] { 20 })]
    // 3 x 3 to 1 x 1: every pixel counts, (1 + ... + 9) / 9 = 5.
    [InlineData(3, 3, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new byte[] { 5 })]
    // 5 x 1 to 2 x 1 (the last one takes three) to 1 x 1.
    [InlineData(5, 1, new byte[] { 0, 2, 4, 6, 8 }, new byte[] { 1, 6, 4 })]
    public void Odd_sides_fold_their_last_row_or_column_in(int width, int height, byte[] picture, byte[] expected)
    {
        var below = new byte[MipChain.BytesBelow(width, height, 1)];
        MipChain.Build(picture, width, height, 1, below);
        Assert.Equal(expected, below);
    }

    [Fact]
    public void A_texture_gets_its_levels_after_its_pixels()
    {
        var texture = new Texture("t", 4, 2);
        Assert.False(texture.TryGetLevels(out _));
        var pixels = Enumerable.Range(0, 8).Select(i => new Color32((byte)(i * 10), 0, 0)).ToArray();
        texture.SetPixels(pixels);
        Assert.True(texture.TryGetLevels(out var levels));
        // The picture itself, then 2 x 1 (the means of the 2 x 2 blocks), then 1 x 1.
        Assert.Equal(new byte[] { 0, 10, 20, 30, 40, 50, 60, 70, 25, 45, 35 }, levels.Select(p => p.r).ToArray());
        Assert.All(levels, p => Assert.Equal(255, p.a));
    }

    [Fact]
    public void A_texture_gives_its_pixels_up_only_once_painted_and_stays_ready()
    {
        var texture = new Texture("t", 2, 2);
        texture.ReleasePixels();
        Assert.False(texture.Released);
        Assert.False(texture.IsReady);

        texture.SetPixels(new Color32[4]);
        texture.ReleasePixels();

        Assert.True(texture.Released);
        Assert.True(texture.IsReady);
        Assert.False(texture.TryGetLevels(out _));
        // Painted again, it has pixels again.
        texture.SetPixels(new Color32[4]);
        Assert.False(texture.Released);
        Assert.True(texture.TryGetLevels(out _));
    }
}
