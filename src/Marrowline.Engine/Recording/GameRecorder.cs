namespace Marrowline.Engine;

/// <summary>
/// The gameplay video recorder of this installation: start, pause, resume and stop a clip of
/// what the window shows, at a reduced rate and size (30 frames a second at half size by
/// default), into <see cref="Folder"/> as "marrowline-DATE-TIME.avi" (Motion-JPEG) with a
/// ".jpg" thumbnail beside it. The host captures the frames: after drawing it asks
/// <see cref="DueFrames"/> how many frames the clip is owed (the clock is the host's unscaled
/// time, paused time left out, so the clip plays at the speed it was played) and hands one
/// picture over; encoding runs on a background thread (<see cref="VideoEncoder"/>).
/// It needs nothing but managed code: no outside encoder program.
///
/// Ready means a host that captures frames is installed: <see cref="DeclareReady"/> raises
/// <see cref="ReadyForRecording"/>. "Uploading" a clip is sharing it with the player: the share
/// dialog is the game's, opened through <see cref="ShareDialogRequested"/>.
/// </summary>
public sealed class GameRecorder : IDisposable
{
    /// <summary>The process's recorder, set by a host that can capture frames (null headless).</summary>
    public static GameRecorder? Current { get; set; }

    public string Folder { get; }
    public int FramesPerSecond { get; }
    public int Downscale { get; }

    public event Action<bool>? ReadyForRecording;
    public event Action<int>? UploadCompleted;
    /// <summary>The game shows its share dialog for <see cref="LastVideo"/>.</summary>
    public event Action<GameRecorder>? ShareDialogRequested;

    VideoEncoder? encoder;
    bool paused;
    double clipTime, lastNow = double.NaN;
    int framesOwed;
    int uploads;
    readonly Dictionary<string, string> metadata = new();

    public bool Ready { get; private set; }
    public bool IsRecording => Active && !paused;
    public bool IsPaused => Active && paused;
    /// <summary>The clip being written or last finished, and its thumbnail.</summary>
    public string? LastVideo { get; private set; }
    public string? LastThumbnail => LastVideo == null ? null : Path.ChangeExtension(LastVideo, ".jpg");
    /// <summary>Frames in the last finished clip, and how many of them repeated a picture.</summary>
    public int LastFrameCount { get; private set; }
    public int LastRepeats { get; private set; }
    public IReadOnlyDictionary<string, string> Metadata => metadata;
    /// <summary>The last finished clip's thumbnail picture.</summary>
    public Sprite? Thumbnail { get; private set; }

    public GameRecorder(string folder, int framesPerSecond = 30, int downscale = 2)
    {
        Folder = folder;
        FramesPerSecond = Math.Max(1, framesPerSecond);
        Downscale = Math.Max(1, downscale);
    }

    public void DeclareReady(bool ready)
    {
        Ready = ready;
        ReadyForRecording?.Invoke(ready);
    }

    /// <summary>Starts a new clip; false when one is already going or the folder cannot be made.</summary>
    public bool Start()
    {
        if (encoder != null || pendingStart) return false;
        try { Directory.CreateDirectory(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Recorder: cannot make {Folder}: {e.Message}");
            return false;
        }
        pendingStart = true;
        paused = false;
        clipTime = 0;
        lastNow = double.NaN;
        framesOwed = 0;
        metadata.Clear();
        return true;
    }

    // The encoder is made with the first frame, when the picture's size is known.
    bool pendingStart;
    bool Active => encoder != null || pendingStart;

    public bool Stop()
    {
        if (!Active) return false;
        pendingStart = false;
        if (encoder != null)
        {
            var e = encoder;
            encoder = null;
            e.Dispose();
            LastFrameCount = e.FramesWritten;
            if (e.ThumbnailRgba is { } rgba) Thumbnail = new Sprite("thumbnail " + Path.GetFileName(e.Path), e.Width, e.Height, rgba);
            LastRepeats = e.Repeats;
            if (e.Error != null) Debug.LogWarning($"Recorder: the clip {e.Path} stopped early: {e.Error}");
            Debug.Log($"Recorder: {e.Path} ({e.FramesWritten} frames, {e.Width}x{e.Height}, {e.Repeats} repeated)");
        }
        return true;
    }

    public bool Pause()
    {
        if (!Active || paused) return false;
        paused = true;
        return true;
    }

    public bool Resume()
    {
        if (!Active || !paused) return false;
        paused = false;
        lastNow = double.NaN;
        return true;
    }

    public bool TakeThumbnail()
    {
        if (encoder == null) return false;
        encoder.RequestThumbnail();
        return true;
    }

    public void SetMetadata(string key, string value) => metadata[key] = value;

    /// <summary>Asks the game to show its share dialog for the last clip.</summary>
    public void ShowShareDialog() => ShareDialogRequested?.Invoke(this);

    /// <summary>The player has shared the clip (opened its folder or the file).</summary>
    public void MarkShared() => UploadCompleted?.Invoke(++uploads);

    /// <summary>How many frames the clip is owed at host time <paramref name="now"/> (seconds):
    /// 0 while stopped or paused; usually 0 or 1, more after a slow frame.</summary>
    public int DueFrames(double now)
    {
        if (!Active || paused) { lastNow = double.NaN; return 0; }
        // The first frame after a start or a resume adds no time: the pause is left out.
        if (!double.IsNaN(lastNow)) clipTime += Math.Clamp(now - lastNow, 0, 1);
        lastNow = now;
        int target = (int)(clipTime * FramesPerSecond) + 1;
        return Math.Max(0, target - framesOwed);
    }

    /// <summary>A buffer for a captured picture of that size (RGBA, top row first); false when
    /// the encoder is behind, in which case call <see cref="SubmitRepeats"/>. The first call of a
    /// clip fixes its size.</summary>
    public bool TryRent(int width, int height, out byte[]? pixels, out int clipWidth, out int clipHeight)
    {
        pixels = null;
        clipWidth = clipHeight = 0;
        if (!Active) return false;
        if (encoder == null)
        {
            var path = Path.Combine(Folder, $"marrowline-{DateTime.Now:yyyyMMdd-HHmmss}.avi");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"marrowline-{DateTime.Now:yyyyMMdd-HHmmss}-{n}.avi");
            try { encoder = new VideoEncoder(path, width, height, FramesPerSecond, Downscale); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Recorder: cannot write {path}: {e.Message}");
                pendingStart = false;
                return false;
            }
            pendingStart = false;
            LastVideo = path;
            captureWidth = width;
            captureHeight = height;
        }
        if (encoder.Full) { Stop(); return false; }
        clipWidth = captureWidth;
        clipHeight = captureHeight;
        return encoder.TryRent(out pixels);
    }

    int captureWidth, captureHeight;

    /// <summary>Hands over a captured picture, followed by <paramref name="repeats"/> copies of it.</summary>
    public void Submit(byte[] pixels, int repeats)
    {
        if (encoder == null) return;
        encoder.Submit(pixels);
        framesOwed++;
        SubmitRepeats(repeats);
    }

    /// <summary>Frames owed with no new picture: the last one is written again.</summary>
    public void SubmitRepeats(int count)
    {
        if (encoder == null) return;
        for (int i = 0; i < count; i++) { encoder.SubmitRepeat(); framesOwed++; }
    }

    public void Dispose() => Stop();
}
