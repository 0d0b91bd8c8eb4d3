namespace Marrowline.Engine.RaylibBackend;

/// <summary>How far each pixel of a glyph's bitmap lies outside the glyph, as a byte: 255 on and
/// inside the glyph's edge (where its coverage is half), falling evenly to 0 at
/// <c>reach</c> pixels out. Drawn text reads it to lay an outline of any width round the
/// glyph in the same pass as the glyph itself, instead of drawing the glyph again shifted
/// eight ways. The edge is placed to a fraction of a pixel from the coverage of the pixels it
/// crosses; distances out from it are found by passing each pixel's nearest edge pixel on to its
/// neighbours, forwards and then backwards over the bitmap (close to the true Euclidean distance).</summary>
public static class OutlineField
{
    public static byte[] Build(ReadOnlySpan<byte> coverage, int width, int height, float reach)
    {
        int n = width * height;
        var field = new byte[n];
        if (n == 0 || coverage.Length < n) return field;
        // The pixel each one is nearest to among those the glyph covers at all, and how far.
        var nearestX = new int[n];
        var nearestY = new int[n];
        var dist2 = new int[n];
        for (int i = 0; i < n; i++)
        {
            if (coverage[i] > 0) { nearestX[i] = i % width; nearestY[i] = i / width; dist2[i] = 0; }
            else { nearestX[i] = -1; dist2[i] = int.MaxValue; }
        }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (x > 0) Offer(i, i - 1, x, y, nearestX, nearestY, dist2);
                if (y > 0)
                {
                    if (x > 0) Offer(i, i - width - 1, x, y, nearestX, nearestY, dist2);
                    Offer(i, i - width, x, y, nearestX, nearestY, dist2);
                    if (x + 1 < width) Offer(i, i - width + 1, x, y, nearestX, nearestY, dist2);
                }
            }
        for (int y = height - 1; y >= 0; y--)
            for (int x = width - 1; x >= 0; x--)
            {
                int i = y * width + x;
                if (x + 1 < width) Offer(i, i + 1, x, y, nearestX, nearestY, dist2);
                if (y + 1 < height)
                {
                    if (x + 1 < width) Offer(i, i + width + 1, x, y, nearestX, nearestY, dist2);
                    Offer(i, i + width, x, y, nearestX, nearestY, dist2);
                    if (x > 0) Offer(i, i + width - 1, x, y, nearestX, nearestY, dist2);
                }
            }
        float scale = 255f / MathF.Max(1e-3f, reach);
        for (int i = 0; i < n; i++)
        {
            if (nearestX[i] < 0) continue;
            // The edge lies (coverage - 0.5) pixels out from the middle of the nearest covered pixel.
            float c = coverage[nearestY[i] * width + nearestX[i]] / 255f;
            float d = MathF.Max(0, MathF.Sqrt(dist2[i]) - (c - 0.5f));
            field[i] = (byte)Math.Clamp((int)MathF.Round(255 - d * scale), 0, 255);
        }
        return field;
    }

    static void Offer(int i, int from, int x, int y, int[] nearestX, int[] nearestY, int[] dist2)
    {
        int nx = nearestX[from];
        if (nx < 0) return;
        int dx = x - nx, dy = y - nearestY[from];
        int d = dx * dx + dy * dy;
        if (d < dist2[i]) { dist2[i] = d; nearestX[i] = nx; nearestY[i] = nearestY[from]; }
    }
}
