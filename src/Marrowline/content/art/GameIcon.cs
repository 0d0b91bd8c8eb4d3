using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The game's icon, painted in code: three rails running into the distance on a sunset
/// disc, a gold coin over the middle lane, in a rounded square with a dark rim. Reads at 32
/// pixels in a task bar as at 256 in a launcher.</summary>
public static class GameIcon
{
    public static Color32[] Paint(int size)
    {
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                var c = Vector4.Clamp(Shade(u, v, 1.5f / size), Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
                pixels[y * size + x] = new Color32((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
            }
        return pixels;
    }

    static float Cover(float distance, float aa) => Math.Clamp(0.5f - distance / aa, 0, 1);

    static Vector4 Shade(float u, float v, float aa)
    {
        // Rounded square: the icon's outline.
        float qx = MathF.Abs(u - 0.5f) - 0.5f + 0.18f, qy = MathF.Abs(v - 0.5f) - 0.5f + 0.18f;
        float box = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - 0.16f;
        float inside = Cover(box, aa);
        if (inside <= 0) return Vector4.Zero;

        // Sky: a dusk gradient, a sun low over the horizon at v = 0.55.
        var sky = Vector3.Lerp(new Vector3(0.2f, 0.35f, 0.85f), new Vector3(1f, 0.55f, 0.35f), Math.Clamp(v / 0.55f, 0, 1));
        float sun = Cover(MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) - 0.2f, aa);
        var c = Vector3.Lerp(sky, new Vector3(1f, 0.85f, 0.35f), sun);
        if (v > 0.55f)
        {
            // The ground, and three lanes converging on the horizon's middle.
            float depth = (v - 0.55f) / 0.45f;
            c = Vector3.Lerp(new Vector3(0.35f, 0.3f, 0.32f), new Vector3(0.5f, 0.42f, 0.38f), depth);
            for (int lane = -1; lane <= 1; lane++)
                foreach (float rail in new[] { -0.09f, 0.09f })
                {
                    float x = 0.5f + (lane * 0.3f + rail) * depth;
                    c = Vector3.Lerp(c, new Vector3(0.92f, 0.92f, 0.95f), Cover(MathF.Abs(u - x) - 0.012f * (0.4f + depth), aa));
                }
        }
        // The coin: gold with a darker rim and a bright stripe.
        float coin = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.66f) * (v - 0.66f) * 1.1f);
        c = Vector3.Lerp(c, new Vector3(0.75f, 0.45f, 0.05f), Cover(coin - 0.15f, aa));
        c = Vector3.Lerp(c, new Vector3(1f, 0.8f, 0.2f), Cover(coin - 0.12f, aa));
        c = Vector3.Lerp(c, new Vector3(1f, 0.95f, 0.6f), Cover(MathF.Abs(u - 0.5f) - 0.025f, aa) * Cover(coin - 0.08f, aa));
        // A dark rim along the outline.
        c = Vector3.Lerp(new Vector3(0.1f, 0.08f, 0.2f), c, Cover(box + 0.035f, aa));
        return new Vector4(c, inside);
    }
}
