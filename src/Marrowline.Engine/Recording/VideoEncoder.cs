using System.Collections.Concurrent;
using StbImageWriteSharp;

namespace Marrowline.Engine;

/// <summary>
/// Turns captured frames into a Motion-JPEG AVI on a background thread, so the game's frame only
/// pays for copying the picture. Frames come in as top-down RGBA pictures of the captured size,
/// are halved (a 2 x 2 box filter, for the default half size) and written as JPEG (quality 80:
/// about 15 KB a frame at 240 x 400). Three capture buffers are pooled; when all are waiting, the
/// caller gets none and sends <see cref="SubmitRepeat"/> instead, which writes the last picture
/// again so the clip keeps real time. The thumbnail (the frame one second in, or the one after
/// <see cref="RequestThumbnail"/>) is written beside the video as a JPEG.
/// </summary>
public sealed class VideoEncoder : IDisposable
{
    public const int Quality = 80, Buffers = 3;

    readonly AviMjpegWriter avi;
    readonly FileStream file;
    readonly string thumbnailPath;
    readonly int captureWidth, captureHeight, factor;
    // Unbounded: a repeat costs no buffer, and every frame owed must reach the file. Pictures
    // are bounded by the three buffers.
    readonly BlockingCollection<Job> queue = new();
    readonly ConcurrentBag<byte[]> free = new();
    readonly Thread thread;
    byte[]? lastJpeg;
    volatile bool thumbnailWanted;
    int repeats, written;

    readonly record struct Job(byte[]? pixels);

    // The thumbnail is the frame one second in (past a fade or a loading screen), or the last
    // frame of a shorter clip.
    readonly int thumbnailFrame;
    bool thumbnailDone;

    byte[]? thumbnail;

    /// <summary>The thumbnail's picture at the video's size (RGBA, top row first), once written.</summary>
    public byte[]? ThumbnailRgba => Volatile.Read(ref thumbnail);

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Frames written so far, repeats included (read on any thread).</summary>
    public int FramesWritten => Volatile.Read(ref written);
    /// <summary>Frames that were the last picture again because the encoder was behind.</summary>
    public int Repeats => Volatile.Read(ref repeats);
    /// <summary>The file reached its size limit; no more frames go in.</summary>
    public bool Full => avi.Full;
    /// <summary>Why encoding stopped, when it failed.</summary>
    public string? Error { get; private set; }

    /// <param name="downscale">1 keeps the captured size, 2 halves it.</param>
    public VideoEncoder(string path, int captureWidth, int captureHeight, int framesPerSecond, int downscale = 2)
    {
        Path = path;
        factor = Math.Max(1, downscale);
        this.captureWidth = captureWidth;
        this.captureHeight = captureHeight;
        // JPEG blocks like even sizes; drop an odd last row or column.
        Width = Math.Max(2, captureWidth / factor & ~1);
        Height = Math.Max(2, captureHeight / factor & ~1);
        thumbnailPath = System.IO.Path.ChangeExtension(path, ".jpg");
        thumbnailFrame = framesPerSecond;
        file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        avi = new AviMjpegWriter(file, Width, Height, framesPerSecond);
        for (int i = 0; i < Buffers; i++) free.Add(new byte[captureWidth * captureHeight * 4]);
        thread = new Thread(Run) { IsBackground = true, Name = "Video encoder" };
        thread.Start();
    }

    /// <summary>A buffer for one captured frame (captureWidth × captureHeight RGBA, top row
    /// first), or false when all are still being encoded.</summary>
    public bool TryRent([NotNullWhen(true)] out byte[]? pixels) => free.TryTake(out pixels);

    /// <summary>Hands a filled buffer to the encoder (it comes back to the pool when encoded).</summary>
    public void Submit(byte[] pixels)
    {
        queue.Add(new Job(pixels));
    }

    /// <summary>The picture did not change or could not be captured: the last one again.</summary>
    public void SubmitRepeat() => queue.Add(new Job(null));

    /// <summary>The next frame becomes the thumbnail.</summary>
    public void RequestThumbnail() => thumbnailWanted = true;

    void Run()
    {
        var writer = new ImageWriter();
        var rgb = new byte[Width * Height * 3];
        using var jpeg = new MemoryStream(64 * 1024);
        try
        {
            foreach (var job in queue.GetConsumingEnumerable())
            {
                if (avi.Full) { if (job.pixels != null) free.Add(job.pixels); continue; }
                if (job.pixels == null)
                {
                    if (lastJpeg == null) continue;
                    avi.WriteFrame(lastJpeg);
                    Interlocked.Increment(ref repeats);
                    Interlocked.Increment(ref written);
                    continue;
                }
                Shrink(job.pixels, rgb);
                free.Add(job.pixels);
                jpeg.SetLength(0);
                writer.WriteJpg(rgb, Width, Height, ColorComponents.RedGreenBlue, jpeg, Quality);
                lastJpeg = jpeg.ToArray();
                avi.WriteFrame(lastJpeg);
                Interlocked.Increment(ref written);
                if (thumbnailWanted || (!thumbnailDone && FramesWritten >= thumbnailFrame))
                {
                    thumbnailWanted = false;
                    WriteThumbnail(rgb);
                }
            }
            if (!thumbnailDone && lastJpeg != null) WriteThumbnail(rgb);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error = e.Message;
            foreach (var job in queue.GetConsumingEnumerable()) if (job.pixels != null) free.Add(job.pixels);
        }
    }

    void WriteThumbnail(byte[] rgb)
    {
        thumbnailDone = true;
        if (lastJpeg == null) return;
        File.WriteAllBytes(thumbnailPath, lastJpeg);
        var rgba = new byte[Width * Height * 4];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4) { rgba[j] = rgb[i]; rgba[j + 1] = rgb[i + 1]; rgba[j + 2] = rgb[i + 2]; rgba[j + 3] = 255; }
        Volatile.Write(ref thumbnail, rgba);
    }

    /// <summary>RGBA at the capture size to RGB at the video size, averaging each factor × factor block.</summary>
    void Shrink(byte[] src, byte[] dst)
    {
        int f = factor, area = f * f;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < f; dy++)
                {
                    int row = ((y * f + dy) * captureWidth + x * f) * 4;
                    for (int dx = 0; dx < f; dx++, row += 4) { r += src[row]; g += src[row + 1]; b += src[row + 2]; }
                }
                int o = (y * Width + x) * 3;
                dst[o] = (byte)(r / area); dst[o + 1] = (byte)(g / area); dst[o + 2] = (byte)(b / area);
            }
        }
    }

    /// <summary>Encodes what is queued, then closes the file.</summary>
    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join();
        avi.Dispose();
        file.Dispose();
        queue.Dispose();
    }
}
