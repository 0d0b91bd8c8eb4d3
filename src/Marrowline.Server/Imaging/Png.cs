/*
 * Draws square pictures in code and packs them as PNG bytes, with no image library. Avatar and
 * Icon each fill a width * height * 3 buffer, top row first and three bytes (red, green, blue) per
 * pixel, and pass it to Png.EncodeRgb. That writes the signature and then the IHDR, IDAT and IEND
 * chunks in the order a decoder needs, each through Chunk, which adds length and checksum. The one
 * shared state is the checksum table, built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Marrowline.Server.Imaging;

/// <summary>A minimal PNG writer: 8-bit RGB, no interlacing, every row unfiltered.</summary>
internal static class Png
{
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] EncodeRgb(int width, int height, ReadOnlySpan<byte> rgb)
    {
        // The buffer must match the size exactly, because the row slices below rely on it: 128 x
        // 128 needs 49152 bytes.
        if (width <= 0 || height <= 0 || rgb.Length != width * height * 3)
            throw new ArgumentException("pixel data does not match the size");
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 2;  // colour type: RGB
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering (each row says its filter)
        header[12] = 0; // not interlaced
        Chunk(png, "IHDR", header);

        using var packed = new MemoryStream();
        // The inner block matters: disposing the zlib stream writes its last block and checksum,
        // so packed is complete only after it. leaveOpen keeps packed open past that point.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 3;
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // filter: none
                z.Write(rgb.Slice(y * stride, stride));
            }
        }
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Layout is length, type, data, CRC. The length counts the data alone, while the CRC covers
    /// type and data, so an empty IEND has length 0 yet still a CRC over its four letters.
    /// </summary>
    static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> buf = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(buf, crc);
        s.Write(buf);
    }

    /// <summary>
    /// Carries a running state so one checksum can span several buffers. The caller starts with all
    /// ones and inverts the final result, as Chunk does.
    /// </summary>
    internal static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // 0xEDB88320 is the bit-reversed CRC-32 polynomial, matching the right shifts here and
            // in Crc.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}

/// <summary>The pictures the server draws itself: profile pictures and the shared game icon.</summary>
internal static class Pictures
{
    public const int AvatarSize = 128;

    /// <summary>
    /// A 128 x 128 profile picture that depends only on the user id: a left-right symmetric
    /// 8 x 8 pattern of blocks in a colour of its own on a pale ground.
    /// </summary>
    public static byte[] Avatar(string userId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(userId));
        // Byte 0 sets the hue, byte 1 a saturation of 0.55 to 0.90, byte 2 a brightness of 0.55 to
        // 0.80. The ground reuses the hue, nearly white, so the blocks stand out.
        var (fr, fg, fb) = Hsv(hash[0] / 255.0 * 360.0, 0.55 + hash[1] / 255.0 * 0.35, 0.55 + hash[2] / 255.0 * 0.25);
        var (br, bg, bb) = Hsv(hash[0] / 255.0 * 360.0, 0.10, 0.97);
        const int cells = 8, cell = AvatarSize / cells;
        var px = new byte[AvatarSize * AvatarSize * 3];
        for (int cy = 0; cy < cells; cy++)
            for (int cx = 0; cx < cells; cx++)
            {
                // Mirrors the right half onto the left: cx 5 gives half 2, the same bit as cx 2.
                int half = cx < cells / 2 ? cx : cells - 1 - cx;
                int bit = cy * (cells / 2) + half; // 32 bits of pattern
                // The top and bottom rows stay ground. Otherwise the bit comes from hash bytes 4
                // to 7: cy 3 with half 2 is bit 14, which is bit 6 of hash[5].
                bool on = cy is > 0 and < cells - 1 && ((hash[4 + bit / 8] >> (bit % 8)) & 1) == 1;
                for (int y = cy * cell; y < (cy + 1) * cell; y++)
                    for (int x = cx * cell; x < (cx + 1) * cell; x++)
                    {
                        int i = (y * AvatarSize + x) * 3;
                        px[i] = on ? fr : br;
                        px[i + 1] = on ? fg : bg;
                        px[i + 2] = on ? fb : bb;
                    }
            }
        return Png.EncodeRgb(AvatarSize, AvatarSize, px);
    }

    public const int IconSize = 256;

    /// <summary>The game icon for shared links: three lanes running into the distance under a coin.</summary>
    public static byte[] Icon()
    {
        const int n = IconSize;
        var px = new byte[n * n * 3];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Samples pixel centres as fractions of the picture, so the shapes below do not
                // depend on IconSize.
                double u = (x + 0.5) / n, v = (y + 0.5) / n;
                // Sky to dusk gradient.
                double r = 40 + 120 * v, g = 30 + 60 * v, b = 110 - 40 * v;
                if (v > 0.45)
                {
                    // The track: a trapezoid narrowing toward the horizon, split into three lanes.
                    double depth = (v - 0.45) / 0.55;
                    // Runs from 0.08 at the horizon to 0.5 at the bottom edge, where the track
                    // fills the full width.
                    double halfWidth = 0.08 + 0.42 * depth;
                    double off = (u - 0.5) / halfWidth;
                    if (Math.Abs(off) <= 1)
                    {
                        (r, g, b) = (70, 70, 80);
                        // Maps -1..1 across the track to 0..3, so whole numbers are lane borders.
                        double lane = (off + 1) * 1.5;
                        if (Math.Abs(lane - Math.Round(lane)) < 0.04 / Math.Max(depth, 0.15)) (r, g, b) = (230, 230, 235);
                        // Comes after the white lines so that the red kerb covers those at 0 and
                        // 3, leaving white only between lanes.
                        if (Math.Abs(off) > 0.97) (r, g, b) = (200, 60, 40);
                    }
                    else (r, g, b) = (50, 120, 60);
                }
                // The coin.
                double dx = u - 0.5, dy = v - 0.3, d = Math.Sqrt(dx * dx + dy * dy);
                if (d < 0.13) (r, g, b) = d < 0.095 ? (250, 205, 40) : (210, 150, 20);
                int i = (y * n + x) * 3;
                px[i] = (byte)Math.Clamp(r, 0, 255);
                px[i + 1] = (byte)Math.Clamp(g, 0, 255);
                px[i + 2] = (byte)Math.Clamp(b, 0, 255);
            }
        return Png.EncodeRgb(n, n, px);
    }

    /// <summary>
    /// Takes a hue in degrees and s and v in 0..1. For h 90, s 0.5, v 0.8: c is 0.4, x 0.2 and m
    /// 0.4, giving (0.6, 0.8, 0.4) before scaling. A hue of 360 wraps to 0.
    /// </summary>
    static (byte, byte, byte) Hsv(double h, double s, double v)
    {
        double c = v * s, x = c * (1 - Math.Abs(h / 60 % 2 - 1)), m = v - c;
        var (r, g, b) = (h % 360) switch
        {
            < 60 => (c, x, 0.0),
            < 120 => (x, c, 0.0),
            < 180 => (0.0, c, x),
            < 240 => (0.0, x, c),
            < 300 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        return ((byte)((r + m) * 255), (byte)((g + m) * 255), (byte)((b + m) * 255));
    }
}
