/*
 * Checks the pictures and links the server hands out. PngReader decodes a PNG independently of the
 * server's encoder and asserts on each step, so a format error fails the test that called it.
 * PictureTests uses it on the encoder and the avatars without a server, while LinkServerTests
 * starts one with two links and checks redirects, refusals and the shared icon.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Text;
using Marrowline.Server.Imaging;

namespace Marrowline.Server.Tests;

/// <summary>A strict reader for the PNGs the server writes: every chunk CRC checked, pixels inflated.</summary>
static class PngReader
{
    public static (int Width, int Height, byte[] Rgb) Read(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int pos = 8, width = 0, height = 0;
        var idat = new MemoryStream();
        var types = new List<string>();
        while (pos < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, hence the step
            // of 12 + len at the end of the loop. The CRC covers type and data but not the length.
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            Assert.Equal(Crc32(png.AsSpan(pos + 4, 4 + len)), crc);
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // After width and height come bit depth 8, colour type 2 (RGB), then zero for
                // compression, filter method and no interlacing. The size check below relies on
                // three bytes per pixel.
                Assert.Equal(new byte[] { 8, 2, 0, 0, 0 }, data[8..13].ToArray());
            }
            if (type == "IDAT") idat.Write(data);
            pos += 12 + len;
        }
        // The exact list also rejects a second IDAT or any extra chunk.
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // Each row has one filter byte before its pixels: a 3 by 2 picture inflates to 2 × (1 + 9)
        // = 20 bytes.
        Assert.Equal(height * (1 + width * 3), bytes.Length);
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            // Filter 0 leaves pixels unchanged, so the row can be copied as it is, without its
            // first byte.
            Assert.Equal(0, bytes[y * (1 + width * 3)]);
            Array.Copy(bytes, y * (1 + width * 3) + 1, rgb, y * width * 3, width * 3);
        }
        return (width, height, rgb);
    }

    // Bit by bit, independent of the encoder's table.
    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            // The negated low bit is a mask, all ones when the bit is 1 and zero when it is 0, so
            // the polynomial is applied only when a 1 is shifted out.
            for (int k = 0; k < 8; k++) c = (c >> 1) ^ (0xEDB88320u & (uint)-(int)(c & 1));
        }
        return ~c;
    }
}

public class PictureTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(128, 128)]
    public void Encoded_pixels_read_back_unchanged(int width, int height)
    {
        var rgb = new byte[width * height * 3];
        // The seed comes from the size, 95 for 3 by 2, so a failure repeats with the same pixels.
        new Random(width * 31 + height).NextBytes(rgb);
        var (w, h, back) = PngReader.Read(Png.EncodeRgb(width, height, rgb));
        Assert.Equal((width, height), (w, h));
        Assert.Equal(rgb, back);
    }

    [Fact]
    public void Avatars_depend_on_the_user_id_only()
    {
        Assert.Equal(Pictures.Avatar("100"), Pictures.Avatar("100"));
        // Compares decoded pixels, so the two pictures must really differ and not just be encoded
        // differently.
        Assert.NotEqual(PngReader.Read(Pictures.Avatar("100")).Rgb, PngReader.Read(Pictures.Avatar("101")).Rgb);
    }
}

public sealed class LinkServerTests : ServerTest
{
    protected override void Configure(ServerOptions o) =>
        o.Links = new() { [0] = "https://store.example/marrowline", [3] = "/Others/Marrowline.html" };

    /// <summary>
    /// Index 003 reaches link 3, so the index is read as a number and not matched as text.
    /// </summary>
    [Theory]
    [InlineData("?index=0", "https://store.example/marrowline")]
    [InlineData("?index=3", "/Others/Marrowline.html")]
    [InlineData("?index=003", "/Others/Marrowline.html")]
    public async Task Listed_indices_redirect_to_their_link(string query, string target)
    {
        var r = await Http.GetAsync("/Others/ChangeLink.php" + query);
        Assert.Equal(HttpStatusCode.Redirect, r.Status);
        // Client.SendAsync puts the Location header into Body for a redirect.
        Assert.Equal(target, r.Body);
    }

    /// <summary>
    /// Covers an unlisted, negative, repeated, non-numeric and missing index; an address given in
    /// the query must not become a target.
    /// </summary>
    [Theory]
    [InlineData("?index=1")]
    [InlineData("?index=-1")]
    [InlineData("?index=0&index=3")]
    [InlineData("?index=https://evil.example")]
    [InlineData("?url=https://evil.example")]
    [InlineData("")]
    public async Task Anything_else_is_not_redirected(string query)
    {
        var r = await Http.GetAsync("/Others/ChangeLink.php" + query);
        Assert.Equal((HttpStatusCode.NotFound, "Unknown link"), (r.Status, r.Body));
    }

    [Fact]
    public async Task The_shared_icon_is_a_png_and_the_game_page_shows_it()
    {
        var icon = await Http.GetAsync("/Others/Icons/IconQuillbrook.png");
        Assert.Equal("image/png", icon.ContentType);
        // Reading the icon also checks its chunks, CRCs and pixel data, beyond the content type.
        var (w, h, _) = PngReader.Read(icon.Bytes);
        Assert.Equal((256, 256), (w, h));
        var page = await Http.GetAsync("/Others/Marrowline.html");
        Assert.Contains("Icons/IconQuillbrook.png", page.Body);
    }
}
