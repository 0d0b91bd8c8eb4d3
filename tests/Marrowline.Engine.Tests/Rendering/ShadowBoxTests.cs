using System.Numerics;

namespace Marrowline.Engine.Tests;

/// <summary>The sun's shadow box: it covers the track the player sees, a fixed point of the
/// world keeps its place within its texel as the camera runs on (no crawling edges), what stands
/// toward the sun still casts, and the map's coordinates agree with its own matrices.</summary>
public sealed class ShadowBoxTests
{
    static readonly Vector3[] Suns =
    {
        Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)),
        Vector3.Normalize(new Vector3(0.18f, -0.8f, -0.6f)),
        Vector3.Normalize(new Vector3(0, -1, 0)),
        Vector3.Normalize(new Vector3(0, -0.5f, 1)),
    };

    static ShadowBox Placed(int sun, Vector3 camera, float distance = 64)
    {
        var box = new ShadowBox(384, 768);
        box.Place(Suns[sun], camera, Vector3.Normalize(new Vector3(0, -0.3f, 1)), distance);
        return box;
    }

    static Vector3 OnMap(ShadowBox box, Vector3 world) => Vector3.Transform(world, box.WorldToMap);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_track_from_the_hero_to_the_far_end_lies_on_the_map(int sun)
    {
        var camera = new Vector3(5, 6, 1234.5f);
        var box = Placed(sun, camera);
        foreach (var p in new[] { new Vector3(5, 0, 1240), new Vector3(-5, 0, 1240), new Vector3(0, 4.5f, 1280), new Vector3(10, 0, 1296), new Vector3(-14, 8, 1232) })
        {
            var m = OnMap(box, p);
            Assert.InRange(m.X, 0, 1);
            Assert.InRange(m.Y, 0, 1);
            // In front of the far plane with room to spare, behind the near one by far more.
            Assert.InRange(m.Z, 0.5f, 1);
        }
    }

    [Theory]
    [InlineData(0, 0.013f)]
    [InlineData(1, 7.31f)]
    [InlineData(3, 0.5f)]
    public void A_fixed_point_keeps_its_place_within_its_texel_as_the_camera_runs(int sun, float step)
    {
        var point = new Vector3(-3.3f, 0, 40.7f);
        (float, float) Within(ShadowBox box)
        {
            var m = OnMap(box, point);
            float x = m.X * box.Width, y = m.Y * box.Height;
            return (x - MathF.Floor(x), y - MathF.Floor(y));
        }
        var first = Within(Placed(sun, new Vector3(0, 6, 20)));
        for (int i = 1; i <= 12; i++)
        {
            var now = Within(Placed(sun, new Vector3(0.2f * (i % 3), 6, 20 + step * i)));
            Assert.Equal(first.Item1, now.Item1, 2);
            Assert.Equal(first.Item2, now.Item2, 2);
        }
    }

    [Fact]
    public void A_tower_beside_the_track_toward_the_sun_casts_and_one_behind_the_camera_does_not()
    {
        // The dusk sun travels to +x and back toward the camera: it comes from ahead on the left.
        var box = Placed(1, new Vector3(0, 6, 0));
        Assert.True(box.MayCast(new Vector3(-20, 24, 60), 25, 0));
        Assert.True(box.MayCast(new Vector3(0, 1, 10), 1, 0));
        Assert.False(box.MayCast(new Vector3(0, 1, -80), 1, 0));
        Assert.False(box.MayCast(new Vector3(60, 1, 20), 1, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_sphere_said_to_miss_the_map_has_no_point_on_it_and_the_track_does_not_miss(int sun)
    {
        // What misses is drawn without reading the map, so a miss must be certain: every point
        // of the sphere falls beside or beyond the map's picture, whatever its height.
        var box = Placed(sun, new Vector3(0, 6, 0));
        Assert.True(box.MayReceive(new Vector3(0, 0, 20), 1, 0));
        Assert.True(box.MayReceive(new Vector3(-14, 6, 60), 0.5f, 0));
        int misses = 0;
        var random = new Random(5);
        for (int i = 0; i < 400; i++)
        {
            var centre = new Vector3(random.NextSingle() * 240 - 120, random.NextSingle() * 40, random.NextSingle() * 300 - 100);
            float radius = random.NextSingle() * 12;
            if (box.MayReceive(centre, radius, 0)) continue;
            misses++;
            for (int k = 0; k < 26; k++)
            {
                var way = Vector3.Normalize(new Vector3(k % 3 - 1, k / 3 % 3 - 1, k / 9 - 1) + new Vector3(0.01f, 0.02f, 0.03f));
                var m = OnMap(box, centre + way * radius);
                Assert.True(m.X <= 0 || m.X >= 1 || m.Y <= 0 || m.Y >= 1, $"{centre} r {radius}: {m}");
            }
        }
        Assert.True(misses > 40);
    }

    [Fact]
    public void Depth_on_the_map_grows_away_from_the_sun_at_the_rate_it_states()
    {
        var box = Placed(0, new Vector3(0, 6, 0));
        var ground = new Vector3(0, 0, 20);
        float a = OnMap(box, ground).Z, b = OnMap(box, ground + Suns[0] * 2).Z;
        Assert.Equal(2 * box.DepthPerUnit, b - a, 4);
    }
}
