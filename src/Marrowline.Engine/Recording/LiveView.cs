namespace Marrowline.Engine;

/// <summary>
/// A small picture of the game view for the online race's live view: the game asks for one
/// (at most every 0.1 s), the host that draws the window answers after its next frame with the
/// view shrunk to <see cref="Width"/> × <see cref="Height"/> (top row first, RGBA), and the game
/// takes it. Headless nothing answers, so nothing is sent.
/// </summary>
public static class LiveView
{
    public const int Width = 60, Height = 80;

    static readonly object gate = new();
    static bool wanted;
    static byte[]? ready;

    /// <summary>Asks for a picture after the next drawn frame.</summary>
    public static void Request() { lock (gate) wanted = true; }

    /// <summary>Whether a picture is asked for (the host checks it after drawing).</summary>
    public static bool Wanted { get { lock (gate) return wanted; } }

    /// <summary>The host's answer: a <see cref="Width"/> × <see cref="Height"/> RGBA picture.</summary>
    public static void Deliver(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) return;
        lock (gate) { ready = rgba; wanted = false; }
    }

    /// <summary>The picture delivered since the last take, if any.</summary>
    public static bool TryTake(out byte[] rgba)
    {
        lock (gate)
        {
            rgba = ready ?? [];
            ready = null;
            return rgba.Length > 0;
        }
    }

    /// <summary>Shrinks a top-down RGBA region to the live-view size, averaging each cell.</summary>
    public static byte[] Shrink(ReadOnlySpan<byte> source, int stride, int x0, int y0, int width, int height)
    {
        var result = new byte[Width * Height * 4];
        for (int ty = 0; ty < Height; ty++)
        {
            int sy0 = y0 + ty * height / Height, sy1 = Math.Max(sy0 + 1, y0 + (ty + 1) * height / Height);
            for (int tx = 0; tx < Width; tx++)
            {
                int sx0 = x0 + tx * width / Width, sx1 = Math.Max(sx0 + 1, x0 + (tx + 1) * width / Width);
                int r = 0, g = 0, b = 0, n = 0;
                for (int sy = sy0; sy < sy1; sy += 2)
                    for (int sx = sx0; sx < sx1; sx += 2)
                    {
                        int i = sy * stride + sx * 4;
                        r += source[i]; g += source[i + 1]; b += source[i + 2]; n++;
                    }
                int o = (ty * Width + tx) * 4;
                result[o] = (byte)(r / n); result[o + 1] = (byte)(g / n); result[o + 2] = (byte)(b / n); result[o + 3] = 255;
            }
        }
        return result;
    }

    internal static void Reset() { lock (gate) { wanted = false; ready = null; } }
}
