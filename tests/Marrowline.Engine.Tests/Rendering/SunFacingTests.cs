using System.Numerics;

namespace Marrowline.Engine.Tests;

/// <summary>The triangles drawn without the shadow lookup must be ones the sun cannot light
/// where the mesh stands: placed by a turned, scaled or mirrored matrix, as the shader turns
/// normals (by the inverse transpose).</summary>
public sealed class SunFacingTests
{
    // A unit box's six faces, two triangles each, a normal per corner (flat), and one
    // triangle whose corners disagree (a rounded edge).
    static (ushort[] indices, Vector3[] normals) Box()
    {
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            int b = normals.Count;
            for (int k = 0; k < 4; k++) normals.Add(n);
            indices.AddRange(new[] { (ushort)b, (ushort)(b + 1), (ushort)(b + 2), (ushort)b, (ushort)(b + 2), (ushort)(b + 3) });
        }
        int r = normals.Count;
        normals.AddRange(new[] { -Vector3.UnitY, Vector3.Normalize(new Vector3(0, -1, 1)), Vector3.UnitZ });
        indices.AddRange(new[] { (ushort)r, (ushort)(r + 1), (ushort)(r + 2) });
        return (indices.ToArray(), normals.ToArray());
    }

    public static TheoryData<string> Placements => new() { "plain", "turned", "mirrored", "squashed" };

    static Matrix4x4 Placement(string name) => name switch
    {
        "turned" => Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(4, 0, 30),
        "mirrored" => Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(-6, 0, 12),
        "squashed" => Matrix4x4.CreateScale(3, 0.5f, 1) * Matrix4x4.CreateRotationZ(0.6f),
        _ => Matrix4x4.Identity,
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_triangles_set_apart_are_exactly_those_whose_corners_all_face_from_the_sun_in_the_world(string placement)
    {
        var model = Placement(placement);
        var sun = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        var (before, normals) = Box();
        var lit = new ushort[before.Length];
        var away = new ushort[before.Length];
        var (litCount, awayCount) = SunFacing.Split(before, SunFacing.Pack(normals, normals.Length), SunFacing.TowardSunInMesh(model, sun), lit, away);

        // As the world shader lights a corner: the normal turned by the inverse transpose.
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        float Lambert(int corner) => Vector3.Dot(Vector3.Normalize(Vector3.TransformNormal(normals[corner], normalMatrix)), -sun);
        bool Dark(ReadOnlySpan<ushort> t) => Lambert(t[0]) < 0 && Lambert(t[1]) < 0 && Lambert(t[2]) < 0;

        // Each group holds the triangles of its kind, in their old order.
        static List<(ushort, ushort, ushort)> Triangles(ushort[] list, int count) =>
            Enumerable.Range(0, count / 3).Select(t => (list[t * 3], list[t * 3 + 1], list[t * 3 + 2])).ToList();
        var all = Triangles(before, before.Length);
        var dark = all.Where(t => Dark(new[] { t.Item1, t.Item2, t.Item3 })).ToList();
        Assert.InRange(dark.Count, 1, all.Count - 1);
        Assert.Equal(dark, Triangles(away, awayCount));
        Assert.Equal(all.Except(dark), Triangles(lit, litCount));
    }

    [Fact]
    public void A_face_just_past_square_to_the_sun_stays_with_the_lit_ones()
    {
        // Grazing light: a little over 90 degrees, within the margin kept for a sun that turns a little.
        var n = SunFacing.Pack(new[] { Vector3.UnitX * 3, Vector3.UnitX, Vector3.UnitX }, 3);
        var indices = new ushort[] { 0, 1, 2 };
        int Away(Vector3 toward) => SunFacing.Split(indices, n, toward, new ushort[3], new ushort[3]).away;
        Assert.Equal(0, Away(Vector3.Normalize(new Vector3(-0.01f, 1, 0))));
        Assert.Equal(3, Away(-Vector3.UnitX));
        Assert.Equal(0, Away(Vector3.Zero));
    }
}
