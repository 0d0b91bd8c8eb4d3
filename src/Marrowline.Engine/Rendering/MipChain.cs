using System.Runtime.InteropServices;

namespace Marrowline.Engine;

/// <summary>The smaller copies of a picture that a GPU samples from when it is drawn small: each
/// level half the size of the one before (at least one pixel a side), down to 1 x 1, each pixel
/// the average of the 2 x 2 block above it. Made on the CPU, so the picture can be uploaded with
/// them in one go (a software GL spends 25 to 110 ms generating them itself, on the main thread).</summary>
public static class MipChain
{
    /// <summary>Levels of a full chain for a picture, the picture itself included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes of the levels below the picture (level 1 down to 1 x 1).</summary>
    public static int BytesBelow(int width, int height, int bytesPerPixel)
    {
        int total = 0;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            total += width * height * bytesPerPixel;
        }
        return total;
    }

    /// <summary>Writes the levels below <paramref name="picture"/> (rows from the top, tightly
    /// packed, <paramref name="bytesPerPixel"/> channels of a byte each) into <paramref name="below"/>,
    /// one after the other, as <see cref="BytesBelow"/> sizes them. A side of odd length folds its
    /// last row or column into the block before it, so every pixel of the level above counts.</summary>
    public static void Build(ReadOnlySpan<byte> picture, int width, int height, int bytesPerPixel, Span<byte> below)
    {
        if (picture.Length < width * height * bytesPerPixel) throw new ArgumentException("the picture is smaller than its size");
        if (below.Length < BytesBelow(width, height, bytesPerPixel)) throw new ArgumentException("no room for the levels");
        var source = picture;
        int at = 0;
        Span<int> sum = stackalloc int[bytesPerPixel];
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var level = below.Slice(at, w * h * bytesPerPixel);
            for (int y = 0; y < h; y++)
            {
                // Rows and columns of the block: two, or three where an odd side's last one folds in.
                int y0 = Math.Min(y * 2, height - 1), y1 = y == h - 1 ? height : Math.Min(y0 + 2, height);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(x * 2, width - 1), x1 = x == w - 1 ? width : Math.Min(x0 + 2, width);
                    sum.Clear();
                    for (int sy = y0; sy < y1; sy++)
                        for (int sx = x0; sx < x1; sx++)
                        {
                            int p = (sy * width + sx) * bytesPerPixel;
                            for (int c = 0; c < bytesPerPixel; c++) sum[c] += source[p + c];
                        }
                    int count = (y1 - y0) * (x1 - x0), q = (y * w + x) * bytesPerPixel;
                    for (int c = 0; c < bytesPerPixel; c++) level[q + c] = (byte)((sum[c] + count / 2) / count);
                }
            }
            source = level;
            at += level.Length;
            width = w;
            height = h;
        }
    }

    /// <summary>A picture of <see cref="Color32"/> pixels followed by its levels, in one array.</summary>
    public static Color32[] WithLevels(Color32[] picture, int width, int height)
    {
        int n = width * height;
        var levels = new Color32[n + BytesBelow(width, height, 4) / 4];
        picture.AsSpan(0, n).CopyTo(levels);
        var bytes = MemoryMarshal.AsBytes(levels.AsSpan());
        Build(bytes[..(n * 4)], width, height, 4, bytes[(n * 4)..]);
        return levels;
    }
}
