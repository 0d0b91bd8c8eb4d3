using System.Runtime.CompilerServices;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>How far each pixel of a glyph's bitmap lies outside the glyph, as a byte: 255 on and
/// inside the glyph's edge (where its coverage is half), falling evenly to 0 at
/// <c>reach</c> pixels out. Drawn text reads it to lay an outline of any width round the
/// glyph in the same pass as the glyph itself, instead of drawing the glyph again shifted
/// eight ways. The edge is placed to a fraction of a pixel from the coverage of the pixels it
/// crosses; distances out from it are found by passing each pixel's nearest covered pixel on to
/// its neighbours, forwards and then backwards over the bitmap (close to the true Euclidean distance).</summary>
public static unsafe class OutlineField
{
    public static byte[] Build(ReadOnlySpan<byte> coverage, int width, int height, float reach)
    {
        int n = width * height;
        var field = new byte[n];
        if (n == 0 || coverage.Length < n) return field;
        // The covered pixel each one is nearest to (its index, -1 for none yet) and the squared distance.
        var nearest = new int[n];
        var dist2 = new int[n];
        fixed (byte* cov = coverage)
        fixed (int* near = nearest, d2 = dist2)
        {
            for (int i = 0; i < n; i++)
            {
                bool covered = cov[i] > 0;
                near[i] = covered ? i : -1;
                d2[i] = covered ? 0 : int.MaxValue;
            }
            for (int y = 0; y < height; y++)
            {
                int row = y * width;
                for (int x = 0; x < width; x++)
                {
                    int i = row + x;
                    if (d2[i] == 0) continue;
                    if (x > 0) Offer(i, i - 1, x, y, width, near, d2);
                    if (y > 0)
                    {
                        if (x > 0) Offer(i, i - width - 1, x, y, width, near, d2);
                        Offer(i, i - width, x, y, width, near, d2);
                        if (x + 1 < width) Offer(i, i - width + 1, x, y, width, near, d2);
                    }
                }
            }
            for (int y = height - 1; y >= 0; y--)
            {
                int row = y * width;
                for (int x = width - 1; x >= 0; x--)
                {
                    int i = row + x;
                    if (d2[i] == 0) continue;
                    if (x + 1 < width) Offer(i, i + 1, x, y, width, near, d2);
                    if (y + 1 < height)
                    {
                        if (x + 1 < width) Offer(i, i + width + 1, x, y, width, near, d2);
                        Offer(i, i + width, x, y, width, near, d2);
                        if (x > 0) Offer(i, i + width - 1, x, y, width, near, d2);
                    }
                }
            }
            float scale = 255f / MathF.Max(1e-3f, reach);
            for (int i = 0; i < n; i++)
            {
                if (near[i] < 0) continue;
                // The edge lies (coverage - 0.5) pixels out from the middle of the nearest covered pixel.
                float c = cov[near[i]] * (1f / 255f);
                float d = MathF.Max(0, MathF.Sqrt(d2[i]) - (c - 0.5f));
                field[i] = (byte)Math.Clamp((int)(255.5f - d * scale), 0, 255);
            }
        }
        return field;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Offer(int i, int from, int x, int y, int width, int* near, int* d2)
    {
        int s = near[from];
        if (s < 0) return;
        int sy = s / width;
        int dx = x - (s - sy * width), dy = y - sy;
        int d = dx * dx + dy * dy;
        if (d < d2[i]) { d2[i] = d; near[i] = s; }
    }
}
