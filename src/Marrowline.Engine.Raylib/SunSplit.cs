using System.Buffers;
using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>A mesh's triangles split by the sun: those it lights and those it cannot reach
/// (<see cref="SunFacing"/>), each an index list of its own on the mesh's vertex buffers, so the
/// second can be drawn without the shadow lookup. The split holds for one way the mesh stands to
/// the sun; it is made once the mesh has stood that way for a while (a moving or turning mesh,
/// or one drawn in several poses a frame, is never split and draws whole), and made again after
/// the light changes.</summary>
public sealed unsafe class SunSplit(sbyte[] normals) : IDisposable
{
    /// <summary>Frames the mesh must stand the same way to the sun before it is sorted.</summary>
    const int Settle = 20;

    /// <summary>Fewer triangles than this turned away (beside lit ones) are drawn with the rest:
    /// a second draw costs a software renderer more than the lookups it would save.</summary>
    const int LeastAway = 256;

    Vector3 sortedFor, last;
    int steady;

    /// <summary>Indices the sun lights and cannot reach, by the last sort.</summary>
    public int Lit { get; private set; }
    public int Away { get; private set; }
    public Raylib_cs.Mesh LitPart { get; private set; }
    public Raylib_cs.Mesh AwayPart { get; private set; }
    uint litIndices, awayIndices;

    /// <summary>Whether the split holds for a mesh standing <paramref name="towardSun"/> (the way
    /// to the sun in its own space) now; sorts it again when it has stood a new way long enough
    /// and the frame's <paramref name="budget"/> of triangles allows.</summary>
    public bool Ready(Raylib_cs.Mesh mesh, Vector3 towardSun, ref int budget)
    {
        if (towardSun == Vector3.Zero) return false;
        if (Vector3.Dot(towardSun, last) >= SunFacing.SameWay) steady++;
        else { steady = 0; last = towardSun; }
        if (Vector3.Dot(towardSun, sortedFor) >= SunFacing.SameWay) return true;
        if (steady < Settle || budget < mesh.TriangleCount) return false;
        budget -= mesh.TriangleCount;
        Sort(mesh, last);
        return true;
    }

    void Sort(Raylib_cs.Mesh mesh, Vector3 towardSun)
    {
        FreeParts();
        int count = mesh.TriangleCount * 3;
        var lit = ArrayPool<ushort>.Shared.Rent(count);
        var away = ArrayPool<ushort>.Shared.Rent(count);
        (Lit, Away) = SunFacing.Split(new ReadOnlySpan<ushort>(mesh.Indices, count), normals, towardSun, lit, away);
        if (Lit > 0 && Away < LeastAway * 3) { Lit = count; Away = 0; }
        if (Lit > 0 && Away > 0)
        {
            (var litPart, litIndices) = Part(mesh, lit.AsSpan(0, Lit));
            (var awayPart, awayIndices) = Part(mesh, away.AsSpan(0, Away));
            LitPart = litPart;
            AwayPart = awayPart;
            // Without vertex arrays the parts cannot be drawn apart: the mesh draws whole.
            if (litPart.VaoId == 0 || awayPart.VaoId == 0) { FreeParts(); Away = 0; Lit = count; }
        }
        ArrayPool<ushort>.Shared.Return(lit);
        ArrayPool<ushort>.Shared.Return(away);
        sortedFor = towardSun;
    }

    /// <summary>A vertex array on the mesh's buffers with an index list of its own.</summary>
    static (Raylib_cs.Mesh part, uint indices) Part(Raylib_cs.Mesh mesh, Span<ushort> indices)
    {
        uint vao = Rlgl.LoadVertexArray();
        if (vao == 0) return (default, 0);
        Rlgl.EnableVertexArray(vao);
        const int Float = 0x1406, UnsignedByte = 0x1401;
        // raylib's attribute places, which are also the buffers' slots in the mesh.
        Attribute(mesh.VboId[0], 0, 3, Float, false);
        Attribute(mesh.VboId[1], 1, 2, Float, false);
        Attribute(mesh.VboId[2], 2, 3, Float, false);
        Attribute(mesh.VboId[3], 3, 4, UnsignedByte, true);
        Attribute(mesh.VboId[5], 5, 2, Float, false);
        uint buffer;
        fixed (ushort* p = indices) buffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        // Drawn as an indexed mesh through raylib: the index pointer only says that it is one.
        var part = new Raylib_cs.Mesh { VaoId = vao, VertexCount = mesh.VertexCount, TriangleCount = indices.Length / 3, Indices = mesh.Indices };
        return (part, buffer);
    }

    static void Attribute(uint buffer, uint place, int size, int type, bool normalized)
    {
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute(place, size, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(place);
    }

    void FreeParts()
    {
        if (LitPart.VaoId != 0) Rlgl.UnloadVertexArray(LitPart.VaoId);
        if (AwayPart.VaoId != 0) Rlgl.UnloadVertexArray(AwayPart.VaoId);
        if (litIndices != 0) Rlgl.UnloadVertexBuffer(litIndices);
        if (awayIndices != 0) Rlgl.UnloadVertexBuffer(awayIndices);
        LitPart = AwayPart = default;
        litIndices = awayIndices = 0;
    }

    public void Dispose() => FreeParts();
}
