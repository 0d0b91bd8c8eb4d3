using System.Numerics;

namespace Marrowline.Engine.Tests;

/// <summary>Builders share their scratch lists through a pool: a builder carries on after a build
/// from what it built, and never sees another builder's faces.</summary>
public sealed class MeshBuilderTests
{
    [Fact]
    public void Builders_in_turn_keep_their_own_faces_and_carry_on_after_a_build()
    {
        var surface = new Surface(2, 1);
        var a = new MeshBuilder().WithSurface(surface).Box(Vector3.Zero, Vector3.One, Color.white);
        var first = a.Build("a");
        // A second builder now takes the lists the first gave back.
        var b = new MeshBuilder().Box(new Vector3(5, 0, 0), Vector3.One, Color.red);
        a.Box(new Vector3(0, 3, 0), Vector3.One, Color.white);
        var second = a.Build("a again");
        var other = b.Build("b");

        Assert.Equal(24, first.vertices.Length);
        Assert.Equal(48, second.vertices.Length);
        Assert.Equal(first.vertices, second.vertices[..24]);
        Assert.Equal(first.uv, second.uv[..24]);
        Assert.Equal(first.triangles, second.triangles[..36]);
        Assert.All(second.tiles, t => Assert.Equal(2, t.X));
        Assert.Equal(24, other.vertices.Length);
        Assert.All(other.vertices, v => Assert.InRange(v.X, 4.4f, 5.6f));
        Assert.Equal(48, a.VertexCount);
        // Building again without adding gives the same mesh in arrays of its own.
        var again = a.Build("a");
        Assert.Equal(second.vertices, again.vertices);
        Assert.NotSame(second.vertices, again.vertices);
    }
}
