/*
 * Covers what a mesh still answers once ReleaseArrays has run, on boxes of 24 vertices and 36
 * indices made with MeshBuilder. Setting dynamic beforehand turns the release into a no-op, and
 * assigning new arrays followed by MarkChanged ends the released state. A builder whose last mesh
 * was released refuses further boxes by throwing.
 */
using System.Numerics;

namespace Marrowline.Engine.Tests;

/// <summary>A mesh a renderer holds for good gives its arrays up, and keeps what drawing still
/// asks of it: counts, bounds, whether it is translucent.</summary>
public sealed class MeshReleaseTests
{
    static Mesh Box(Color colour) => new MeshBuilder().Box(new Vector3(1, 2, 3), new Vector3(2, 4, 6), colour).Build("box");

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, true)]
    public void A_released_mesh_keeps_its_counts_bounds_and_translucency(float alpha, bool translucent)
    {
        var mesh = Box(new Color(1, 0, 0, alpha));
        // Taken while the vertices are still there, so the comparison below shows the release left
        // the bounds unchanged.
        var bounds = mesh.bounds;

        mesh.ReleaseArrays();

        Assert.True(mesh.Released);
        Assert.Empty(mesh.vertices);
        Assert.Empty(mesh.colors);
        Assert.Empty(mesh.triangles);
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(36, mesh.IndexCount);
        Assert.Equal(bounds, mesh.bounds);
        Assert.Equal(translucent, mesh.HasTranslucentColours());
    }

    [Fact]
    public void A_dynamic_mesh_keeps_its_arrays()
    {
        var mesh = Box(Color.white);
        mesh.dynamic = true;

        mesh.ReleaseArrays();

        Assert.False(mesh.Released);
        Assert.Equal(24, mesh.vertices.Length);
    }

    [Fact]
    public void New_arrays_after_a_release_are_drawn_from_again()
    {
        var mesh = Box(Color.white);
        mesh.ReleaseArrays();
        var other = Box(new Color(1, 1, 1, 0.5f));

        // Half of a translucent box goes into a mesh released as an opaque one. Counts or
        // translucency remembered from the release would answer 24, 36 and false, where the
        // asserts want 12, 18 and true.
        mesh.vertices = other.vertices[..12];
        mesh.colors = other.colors[..12];
        mesh.triangles = other.triangles[..18];
        mesh.MarkChanged();

        Assert.False(mesh.Released);
        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(18, mesh.IndexCount);
        Assert.True(mesh.HasTranslucentColours());
    }

    [Fact]
    public void A_builder_does_not_carry_on_from_a_released_mesh()
    {
        var builder = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.white);
        builder.Build("box").ReleaseArrays();

        // Carrying on would start from nothing and lose the faces built so far.
        Assert.Throws<InvalidOperationException>(() => builder.Box(Vector3.One, Vector3.One, Color.white));
    }
}
