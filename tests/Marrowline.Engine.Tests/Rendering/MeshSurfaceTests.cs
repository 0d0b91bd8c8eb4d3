using System.Numerics;

namespace Marrowline.Engine.Tests;

/// <summary>How the builder addresses an atlas: repeats keep their world size whatever the box,
/// a stretched surface covers each face once, and plain meshes carry no coordinates at all.</summary>
public sealed class MeshSurfaceTests
{
    static (float minU, float maxU, float minV, float maxV) FaceSpan(Mesh m, Vector3 normal)
    {
        var us = new List<float>(); var vs = new List<float>();
        for (int i = 0; i < m.vertices.Length; i++)
            if (Vector3.Distance(m.normals[i], normal) < 1e-3f) { us.Add(m.uv[i].X); vs.Add(m.uv[i].Y); }
        return (us.Min(), us.Max(), vs.Min(), vs.Max());
    }

    [Theory]
    [InlineData(2f, 4f)]
    [InlineData(10f, 3f)]
    public void A_repeat_keeps_its_world_size_on_every_face(float width, float height)
    {
        var m = new MeshBuilder().WithSurface(new Surface(3, 2f)).Box(Vector3.Zero, new Vector3(width, height, 6), Color.white).Build("box", new Texture("t", 8, 8, 2));
        // The face toward -z spans width / 2 repeats across and height / 2 up.
        var front = FaceSpan(m, -Vector3.UnitZ);
        Assert.Equal(width / 2, front.maxU - front.minU, 3);
        Assert.Equal(height / 2, front.maxV - front.minV, 3);
        // The top spans the box's width and depth.
        var top = FaceSpan(m, Vector3.UnitY);
        Assert.Equal(6 / 2f, top.maxV - top.minV, 3);
        Assert.All(m.tiles, t => Assert.Equal(3, t.X));
    }

    [Fact]
    public void A_stretched_surface_covers_each_face_once_and_carries_its_glow()
    {
        var m = new MeshBuilder().WithSurface(new Surface(5, 0, 0.75f)).Box(Vector3.Zero, new Vector3(7, 1, 3), Color.white).Build("sign");
        var side = FaceSpan(m, Vector3.UnitX);
        Assert.InRange(side.maxU - side.minU, 0.99f, 1f);
        Assert.InRange(side.maxV - side.minV, 0.99f, 1f);
        Assert.All(m.tiles, t => Assert.Equal(0.75f, t.Y));
    }

    [Fact]
    public void Plain_meshes_have_no_texture_coordinates_and_In_restores_the_surface()
    {
        var b = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.white);
        Assert.Empty(b.Build("plain", new Texture("t", 8, 8)).uv);
        b.In(new Surface(1, 1), x => x.Box(Vector3.One, Vector3.One, Color.white));
        Assert.Equal(Surface.Plain, b.CurrentSurface);
        var m = b.Build("mixed", new Texture("t", 8, 8));
        Assert.Equal(m.vertices.Length, m.uv.Length);
        Assert.Equal(0, m.tiles[0].X);
        Assert.Equal(1, m.tiles[^1].X);
    }
}
