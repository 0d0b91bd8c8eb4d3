using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Which of a mesh's triangles the sun cannot reach: those whose three corners all have
/// normals turned away from it. The world shader lights per vertex, so across such a triangle the
/// sun adds nothing and there is nothing for a shadow to take away; the renderer draws them
/// without reading the shadow map.</summary>
public static class SunFacing
{
    /// <summary>A corner counts as turned away only this far past square to the sun (the cosine
    /// of the angle, beyond 90 degrees), which covers the normals' rounding to bytes and a sun a
    /// little off the one sorted for.</summary>
    public const float Margin = 0.05f;

    /// <summary>The sun sorted for may differ from the one drawn with by this much (as the
    /// cosine of the angle between them, about half a degree), well inside <see cref="Margin"/>.</summary>
    public const float SameWay = 0.99996f;

    /// <summary>The way toward the sun in a mesh's own space (unit length), for the model matrix
    /// that places it (engine layout) and the way the sunlight travels; zero when the matrix
    /// cannot be inverted.</summary>
    public static Vector3 TowardSunInMesh(Matrix4x4 model, Vector3 sunDirection)
    {
        // The normal matrix turns a mesh normal n into the world as n · inverse(model)ᵀ, so its
        // dot with the way toward the sun L equals n's dot with L · inverse(model).
        if (!Matrix4x4.Invert(model, out var inverse)) return Vector3.Zero;
        var toward = Vector3.TransformNormal(-sunDirection, inverse);
        float length = toward.Length();
        return length > 1e-6f && float.IsFinite(length) ? toward / length : Vector3.Zero;
    }

    /// <summary>The normals of <paramref name="vertexCount"/> corners as three signed bytes each
    /// (unit length times 127), enough to tell a corner's side; a missing one faces up.</summary>
    public static sbyte[] Pack(ReadOnlySpan<Vector3> normals, int vertexCount)
    {
        var packed = new sbyte[vertexCount * 3];
        for (int i = 0; i < vertexCount; i++)
        {
            var n = i < normals.Length ? normals[i] : Vector3.UnitY;
            float length = n.Length();
            n = length > 1e-12f && float.IsFinite(length) ? n / length * 127f : Vector3.Zero;
            packed[i * 3] = (sbyte)MathF.Round(n.X);
            packed[i * 3 + 1] = (sbyte)MathF.Round(n.Y);
            packed[i * 3 + 2] = (sbyte)MathF.Round(n.Z);
        }
        return packed;
    }

    /// <summary>Copies the triangles the sun lights (seen from <paramref name="towardSun"/>, in
    /// the mesh's space, unit length) into <paramref name="lit"/> and those it cannot reach into
    /// <paramref name="away"/>, each in its old order; returns how many indices went to each.
    /// Both must be as long as <paramref name="indices"/>.</summary>
    public static (int lit, int away) Split(ReadOnlySpan<ushort> indices, ReadOnlySpan<sbyte> normals, Vector3 towardSun, Span<ushort> lit, Span<ushort> away)
    {
        int litCount = 0, awayCount = 0;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var corners = indices.Slice(t, 3);
            bool turned = towardSun != Vector3.Zero && Away(normals, corners[0], towardSun) && Away(normals, corners[1], towardSun) && Away(normals, corners[2], towardSun);
            if (turned) { corners.CopyTo(away[awayCount..]); awayCount += 3; }
            else { corners.CopyTo(lit[litCount..]); litCount += 3; }
        }
        return (litCount, awayCount);
    }

    static bool Away(ReadOnlySpan<sbyte> normals, int corner, Vector3 towardSun)
    {
        if (corner * 3 + 2 >= normals.Length) return false;
        var n = new Vector3(normals[corner * 3], normals[corner * 3 + 1], normals[corner * 3 + 2]);
        return Vector3.Dot(n, towardSun) < -Margin * n.Length();
    }
}
