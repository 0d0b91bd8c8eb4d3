using System.Text;

namespace Marrowline.Engine;

/// <summary>
/// Writes a Motion-JPEG video in an AVI file (RIFF 'AVI ', one video stream, an idx1 index),
/// which every common player opens. Frames are complete JPEG pictures written as '00dc' chunks;
/// the counts and sizes in the headers are filled in by <see cref="Dispose"/>. A plain AVI holds
/// at most 1 GiB, so <see cref="Full"/> turns true well before that (at 1000 MB).
/// </summary>
public sealed class AviMjpegWriter : IDisposable
{
    public const long MaxBytes = 1000L * 1024 * 1024;

    readonly Stream stream;
    readonly BinaryWriter w;
    readonly List<(long offset, int size)> index = new();
    readonly long riffSizeAt, totalFramesAt, lengthAt, moviSizeAt, moviStart;
    bool closed;

    public int Width { get; }
    public int Height { get; }
    public int FramesPerSecond { get; }
    public int FrameCount => index.Count;
    public bool Full => stream.Position > MaxBytes;

    public AviMjpegWriter(Stream output, int width, int height, int framesPerSecond, string software = "Marrowline")
    {
        stream = output;
        w = new BinaryWriter(output, Encoding.ASCII, leaveOpen: true);
        Width = width; Height = height; FramesPerSecond = Math.Max(1, framesPerSecond);

        Fourcc("RIFF"); riffSizeAt = stream.Position; w.Write(0); Fourcc("AVI ");
        Fourcc("LIST"); long hdrlSizeAt = stream.Position; w.Write(0); Fourcc("hdrl");

        Fourcc("avih"); w.Write(56);
        w.Write(1_000_000 / FramesPerSecond);        // microseconds per frame
        w.Write(0);                                  // max bytes per second (unknown)
        w.Write(0);                                  // padding granularity
        w.Write(0x10);                               // AVIF_HASINDEX
        totalFramesAt = stream.Position; w.Write(0); // total frames
        w.Write(0);                                  // initial frames
        w.Write(1);                                  // streams
        w.Write(width * height * 3);                 // suggested buffer size
        w.Write(width); w.Write(height);
        w.Write(0); w.Write(0); w.Write(0); w.Write(0);

        Fourcc("LIST"); long strlSizeAt = stream.Position; w.Write(0); Fourcc("strl");
        Fourcc("strh"); w.Write(56);
        Fourcc("vids"); Fourcc("MJPG");
        w.Write(0);                                  // flags
        w.Write((short)0); w.Write((short)0);        // priority, language
        w.Write(0);                                  // initial frames
        w.Write(1); w.Write(FramesPerSecond);        // scale, rate: rate / scale frames a second
        w.Write(0);                                  // start
        lengthAt = stream.Position; w.Write(0);      // length in frames
        w.Write(width * height * 3);                 // suggested buffer size
        w.Write(-1);                                 // quality: default
        w.Write(0);                                  // sample size: varies
        w.Write((short)0); w.Write((short)0); w.Write((short)width); w.Write((short)height);
        Fourcc("strf"); w.Write(40);                 // BITMAPINFOHEADER
        w.Write(40); w.Write(width); w.Write(height);
        w.Write((short)1); w.Write((short)24);
        Fourcc("MJPG");
        w.Write(width * height * 3);
        w.Write(0); w.Write(0); w.Write(0); w.Write(0);
        PatchSize(strlSizeAt);
        PatchSize(hdrlSizeAt);

        Fourcc("LIST"); long infoSizeAt = stream.Position; w.Write(0); Fourcc("INFO");
        var name = Encoding.ASCII.GetBytes(software + "\0");
        Fourcc("ISFT"); w.Write(name.Length); w.Write(name); if ((name.Length & 1) == 1) w.Write((byte)0);
        PatchSize(infoSizeAt);

        Fourcc("LIST"); moviSizeAt = stream.Position; w.Write(0);
        moviStart = stream.Position;
        Fourcc("movi");
    }

    /// <summary>Appends one frame: a complete JPEG picture of the video's size.</summary>
    public void WriteFrame(ReadOnlySpan<byte> jpeg)
    {
        if (closed) throw new ObjectDisposedException(nameof(AviMjpegWriter));
        long at = stream.Position;
        Fourcc("00dc"); w.Write(jpeg.Length); w.Write(jpeg);
        if ((jpeg.Length & 1) == 1) w.Write((byte)0);
        index.Add((at - moviStart, jpeg.Length));
    }

    /// <summary>Finishes the file: the index, and the sizes and counts in the headers.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        PatchSize(moviSizeAt);
        Fourcc("idx1"); w.Write(index.Count * 16);
        foreach (var (offset, size) in index)
        {
            Fourcc("00dc"); w.Write(0x10); w.Write((int)offset); w.Write(size); // AVIIF_KEYFRAME
        }
        PatchSize(riffSizeAt);
        long end = stream.Position;
        stream.Position = totalFramesAt; w.Write(index.Count);
        stream.Position = lengthAt; w.Write(index.Count);
        stream.Position = end;
        w.Flush();
        w.Dispose();
    }

    void Fourcc(string code) => w.Write(Encoding.ASCII.GetBytes(code));

    /// <summary>Writes the size of the chunk whose size field is at <paramref name="sizeAt"/>, from there to here.</summary>
    void PatchSize(long sizeAt)
    {
        long end = stream.Position;
        stream.Position = sizeAt;
        w.Write((int)(end - sizeAt - 4));
        stream.Position = end;
    }
}
