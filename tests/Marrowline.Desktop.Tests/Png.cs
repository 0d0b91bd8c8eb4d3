/*
 * Decodes a screenshot into RGBA bytes and measures its colours, so that tests can judge what a
 * window drew. Read walks the chunks, joins the compressed data, inflates it, undoes the row
 * filters and widens RGB to RGBA, and each stage needs the whole output of the one before. The
 * measuring methods then work on the finished pixels and ignore alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Marrowline.Desktop.Tests;

/// <summary>Just enough PNG reading for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class Png
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>RGBA, rows from the top.</summary>
    public byte[] Pixels { get; private init; }

    /// <summary>
    /// Only the array's own bounds are checked, so callers must keep x below Width: in a picture 10
    /// wide, (10, 0) reads the pixel at (0, 1).
    /// </summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get { int i = (y * Width + x) * 4; return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]); }
    }

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = -1;
        // The IDAT chunks together form one zlib stream, which may be cut anywhere, so they are
        // joined before anything is inflated.
        var idat = new MemoryStream();
        for (int at = 8; at + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int depth = body[8];
                colorType = body[9];
                // The unfiltering below counts in whole bytes and takes rows in order, which holds
                // only for 8-bit samples without interlacing. Colour type 2 is RGB and 6 is RGBA.
                if (depth != 8 || colorType is not (2 or 6) || body[12] != 0)
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colorType}, interlace {body[12]}");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the body and a 4-byte checksum, which is
            // skipped unchecked. The 13-byte IHDR at 8 therefore puts the next chunk at 33.
            at += 12 + length;
        }
        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        // Each row carries one filter byte in front: 480 by 800 in RGB gives rows of 1441 bytes
        // and 1,152,800 in all. Shorter data makes ReadExactly throw.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The row above the first one counts as zeros.
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel to the left, above, and above left. They are
                // read from rows already rebuilt, so the work must run left to right and top to
                // bottom. The cast keeps the low 8 bits: 200 + 100 gives 44.
                int a = i >= channels ? row[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                row[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad filter {filter}"),
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return new Png { Width = width, Height = height, Pixels = rgba };
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With 10, 20 and 10 the estimate is 20, so b wins.
    /// Ties go to a, then b, and the PNG format fixes that order.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different colours the picture holds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Read little-endian, alpha lands in the top byte; setting it to 255 makes colours that
        // differ only in alpha count as one.
        for (int p = 0; p < Width * Height; p++) seen.Add(BinaryPrimitives.ReadInt32LittleEndian(Pixels.AsSpan(p * 4)) | unchecked((int)0xFF000000));
        return seen.Count;
    }

    /// <summary>The share of pixels that differ from the most common colour.</summary>
    public double ShareNotBackground()
    {
        var counts = new Dictionary<int, int>();
        for (int p = 0; p < Width * Height; p++)
        {
            int key = BinaryPrimitives.ReadInt32LittleEndian(Pixels.AsSpan(p * 4)) | unchecked((int)0xFF000000);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // If 75 of 100 pixels share the commonest colour, the result is 0.25. An empty picture
        // would make Max throw.
        return 1 - counts.Values.Max() / (double)(Width * Height);
    }

    /// <summary>Count and centre of the pixels that match.</summary>
    public (int count, double x, double y) Where(Func<byte, byte, byte, bool> match, int x0 = 0, int x1 = int.MaxValue, int y0 = 0, int y1 = int.MaxValue)
    {
        // The upper bounds are exclusive and the area is clipped to the picture. The centre is the
        // mean of the pixel indices, NaN when nothing matches.
        long n = 0; double sx = 0, sy = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b, _) = this[x, y];
                if (!match(r, g, b)) continue;
                n++; sx += x; sy += y;
            }
        return n == 0 ? (0, double.NaN, double.NaN) : ((int)n, sx / n, sy / n);
    }
}
