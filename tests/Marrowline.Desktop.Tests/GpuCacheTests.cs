using Marrowline.Engine.RaylibBackend;

namespace Marrowline.Desktop.Tests;

/// <summary>Copies unused for the keep time are released, except those stored as kept (their
/// object has given its own arrays up and could not be uploaded again).</summary>
public sealed class GpuCacheTests
{
    [Fact]
    public void Unused_copies_are_released_but_kept_ones_stay()
    {
        var released = new List<int>();
        using var cache = new GpuCache<int>(released.Add, keepFrames: 10);
        cache.Set(1, 0, 100);
        cache.Set(2, 0, 200, kept: true);

        for (int i = 0; i < 512; i++) cache.NextFrame();

        Assert.Equal(new[] { 100 }, released);
        Assert.True(cache.TryGetCurrent(2, 0, out int value));
        Assert.Equal(200, value);
    }
}
