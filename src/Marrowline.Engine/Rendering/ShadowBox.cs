using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Where the sun's shadow map looks: a box along the sun's way covering the track from
/// just behind the camera to a distance ahead, with the light matrices that draw into it and read
/// it back. Its size only depends on the sun and the heading; it slides with the camera by whole
/// texels (relative to the world origin), so a shadow edge keeps to its texel row from frame to
/// frame and does not crawl as the camera runs on. Matrices are in raylib's layout (column
/// vectors) except <see cref="WorldToMap"/>, in the engine's (row vectors).</summary>
public sealed class ShadowBox(int width, int height)
{
    /// <summary>Across the track, each side of the camera's line (the pavements and house fronts).</summary>
    public const float HalfWidth = 20;
    /// <summary>Behind the camera: the hero and the chaser stand in front of it.</summary>
    public const float Behind = 6;
    /// <summary>Height of what receives shadow that the box must cover (train roofs, balconies).</summary>
    public const float ReceiverTop = 8;
    /// <summary>How far toward the sun casters may stand (tall buildings, the tunnel portals).</summary>
    public const float TowardSun = 70;

    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>The light's view and orthographic projection (raylib layout, depth -1..1).</summary>
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;
    /// <summary>World to the map's 0..1 texture coordinates and its stored depth (engine layout).</summary>
    public Matrix4x4 WorldToMap { get; private set; } = Matrix4x4.Identity;
    /// <summary>World units per texel across and along.</summary>
    public Vector2 TexelSize { get; private set; }
    /// <summary>Stored depth per world unit along the sun (a bias is given in world units).</summary>
    public float DepthPerUnit { get; private set; }
    /// <summary>The box in light space (x across, y along, z along the sun: smaller is nearer it).</summary>
    public Vector3 BoxMin { get; private set; }
    public Vector3 BoxMax { get; private set; }

    Vector3 right, up, sun;

    /// <summary>Sets this frame's box: the sun's way, and the camera's place and heading on the ground.</summary>
    public void Place(Vector3 sunDirection, Vector3 cameraPosition, Vector3 cameraForward, float distance)
    {
        sun = sunDirection.LengthSquared() > 1e-6f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var ahead = new Vector3(cameraForward.X, 0, cameraForward.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        // The map's rows run along the track: "up" in the light's view is the heading, made
        // square to the sun. A sun straight along the heading falls back to the side axis.
        up = ahead - Vector3.Dot(ahead, sun) * sun;
        if (up.LengthSquared() < 1e-4f) up = Vector3.Cross(sun, Vector3.UnitX);
        up = Vector3.Normalize(up);
        right = Vector3.Normalize(Vector3.Cross(up, sun));
        up = Vector3.Cross(sun, right);

        // Light space: x right, y up, z along the sun (deeper is farther from it).
        var toLight = new Matrix4x4(
            right.X, up.X, sun.X, 0,
            right.Y, up.Y, sun.Y, 0,
            right.Z, up.Z, sun.Z, 0,
            0, 0, 0, 1);
        var ground = new Vector3(cameraPosition.X, 0, cameraPosition.Z);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        // The receivers' corners around the camera's foot, in light space.
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            float a = (corner & 1) == 0 ? -Behind : distance;
            float s = (corner & 2) == 0 ? -HalfWidth : HalfWidth;
            float h = (corner & 4) == 0 ? 0 : ReceiverTop;
            var p = Vector3.TransformNormal(ahead * a + side * s + Vector3.UnitY * h, toLight);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        // The size only depends on the sun and the heading; the place is the foot's, snapped to
        // whole texels (counted from the world origin), so edges keep to their texels as it slides.
        var size = hi - lo;
        var texel = new Vector2(size.X / Width, size.Y / Height);
        var foot = Vector3.Transform(ground, toLight);
        lo += foot;
        lo.X = MathF.Floor(lo.X / texel.X) * texel.X;
        lo.Y = MathF.Floor(lo.Y / texel.Y) * texel.Y;
        hi.X = lo.X + texel.X * Width;
        hi.Y = lo.Y + texel.Y * Height;
        hi.Z += foot.Z;
        lo.Z -= TowardSun;
        hi.Z += 1;
        BoxMin = lo;
        BoxMax = hi;
        TexelSize = texel;

        // Raylib layout (transposed): the view is the light space with z flipped to look down
        // -z, the projection an orthographic box over it, depth -1..1.
        var view = toLight * Matrix4x4.CreateScale(1, 1, -1);
        var projection = Matrix4x4.CreateOrthographicOffCenter(lo.X, hi.X, lo.Y, hi.Y, lo.Z, hi.Z);
        View = Matrix4x4.Transpose(view);
        Projection = Matrix4x4.Transpose(projection);
        // To 0..1 for texture coordinates and depth.
        var toUnit = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        WorldToMap = view * projection * toUnit;
        // Stored depth is 0.5 + 0.5 x the 0..1 of the box (the projection's 0..1 on GL's -1..1).
        DepthPerUnit = 0.5f / (hi.Z - lo.Z);
    }

    /// <summary>Whether a sphere (world centre, radius) can cast into the box; <paramref name="slack"/>
    /// allows for the bend moving it.</summary>
    public bool MayCast(Vector3 centre, float radius, float slack)
    {
        float x = Vector3.Dot(centre, right), y = Vector3.Dot(centre, up), z = Vector3.Dot(centre, sun);
        float r = radius + slack;
        return x + r > BoxMin.X && x - r < BoxMax.X && y + r > BoxMin.Y && y - r < BoxMax.Y && z + r > BoxMin.Z && z - r < BoxMax.Z;
    }

    /// <summary>Whether any of a sphere can land on the map's picture as the sun sees it (else
    /// every point of it is beside or beyond the map, where the sun shines unshaded);
    /// <paramref name="slack"/> allows for the bend and any push off the surface.</summary>
    public bool MayReceive(Vector3 centre, float radius, float slack)
    {
        float x = Vector3.Dot(centre, right), y = Vector3.Dot(centre, up);
        float r = radius + slack;
        return x + r > BoxMin.X && x - r < BoxMax.X && y + r > BoxMin.Y && y - r < BoxMax.Y;
    }
}
