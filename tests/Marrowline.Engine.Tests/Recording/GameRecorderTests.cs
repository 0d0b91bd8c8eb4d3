/*
 * Records synthetic frames into clips and has ffprobe decode them, so that the recorder's own
 * counts are checked against an independent reader. Play stands in for the game loop: it advances
 * a clock, asks the recorder how many clip frames are due, and submits a picture or repeats. Probe
 * then returns the video stream's properties as text. The clock is passed by reference, so several
 * Play calls and a pause between them lie on one timeline.
 */
using System.Diagnostics;
using System.Globalization;

namespace Marrowline.Engine.Tests;

/// <summary>The recorder's clips are read back by ffprobe (Debian's ffmpeg package), the tool
/// a player's video software would agree with.</summary>
public sealed class GameRecorderTests : IDisposable
{
    /// <summary>
    /// A random name per test instance keeps clips of parallel or earlier runs apart.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "marrowline-rec-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        // A test that never wrote a clip may have no folder; DirectoryNotFoundException is an
        // IOException, so that case passes quietly too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Feeds the recorder frames of a moving gradient at <paramref name="fps"/> for <paramref name="seconds"/>.</summary>
    static void Play(GameRecorder recorder, double seconds, double fps, ref double now, int width = 100, int height = 160)
    {
        for (int f = 0; f < seconds * fps; f++)
        {
            // Time moves before the question is asked, so a call covers exactly the given seconds
            // and the next one continues from there.
            now += 1 / fps;
            // The clip runs at 30 fps whatever the game does: at 60 fps about half of the calls
            // owe nothing, at 12 fps a call owes two or three frames.
            int due = recorder.DueFrames(now);
            if (due == 0) continue;
            // When no buffer is to be had, the due frames are still filled with repeats, otherwise
            // the clip would run short of real time.
            if (!recorder.TryRent(width, height, out var px, out _, out _) || px == null) { recorder.SubmitRepeats(due); continue; }
            // Four bytes per pixel: the first follows the column and shifts with f, so successive
            // pictures differ; the second follows the row.
            for (int i = 0; i < px.Length; i += 4) { px[i] = (byte)(i / 4 % width * 2 + f); px[i + 1] = (byte)(i / 4 / width); px[i + 2] = 90; px[i + 3] = 255; }
            // The picture itself fills one due frame and repeats fill the rest: three due means
            // one picture and two repeats.
            recorder.Submit(px, due - 1);
        }
    }

    static Dictionary<string, string> Probe(string file)
    {
        var start = new ProcessStartInfo("ffprobe") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -count_frames ffprobe decodes the stream and counts, so nb_read_frames does not
        // rest on what the header claims.
        foreach (var a in new[] { "-v", "error", "-count_frames", "-select_streams", "v:0", "-show_entries", "stream=codec_name,width,height,nb_read_frames,r_frame_rate", "-of", "default=nw=1", file })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("ffprobe did not start (install Debian's ffmpeg)");
        string output = p.StandardOutput.ReadToEnd();
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"ffprobe refused {file}: {errors}");
        // Output lines look like width=50; splitting at the first equals sign only keeps a value
        // whole.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
    }

    [Fact]
    public void A_clip_is_a_video_that_a_standard_tool_reads_with_every_frame_at_half_size()
    {
        using var recorder = new GameRecorder(dir);
        recorder.DeclareReady(true);
        Assert.True(recorder.Start());
        double now = 0;
        Play(recorder, 2, 60, ref now);
        Assert.True(recorder.Stop());

        var info = Probe(recorder.LastVideo!);
        Assert.Equal("mjpeg", info["codec_name"]);
        // Source frames are 100 by 160; ffprobe reports the halved size as text.
        Assert.Equal(("50", "80"), (info["width"], info["height"]));
        Assert.Equal("30/1", info["r_frame_rate"]);
        Assert.Equal(recorder.LastFrameCount.ToString(CultureInfo.InvariantCulture), info["nb_read_frames"]);
        Assert.InRange(recorder.LastFrameCount, 59, 61); // two seconds at 30 fps
        Assert.True(File.Exists(recorder.LastThumbnail));
        Assert.Equal((50, 80), (recorder.Thumbnail!.width, recorder.Thumbnail.height));
    }

    [Fact]
    public void A_slow_game_repeats_pictures_so_the_clip_keeps_real_time_and_a_pause_is_left_out()
    {
        using var recorder = new GameRecorder(dir);
        recorder.Start();
        double now = 0;
        Play(recorder, 1, 12, ref now);     // 12 frames a second for a 30 fps clip
        Assert.True(recorder.Pause());
        Assert.False(recorder.Pause());
        // The clock runs on during the pause. No frames may fall due now, nor may the five seconds
        // be caught up after Resume.
        now += 5;
        Assert.Equal(0, recorder.DueFrames(now));
        Assert.True(recorder.Resume());
        Play(recorder, 1, 60, ref now);
        recorder.Stop();

        Assert.InRange(recorder.LastFrameCount, 55, 61); // two seconds of play at 30 fps, the 5 s pause left out
        // Twelve pictures for 30 clip frames need 18 repeats; the bound of 15 leaves room for
        // rounding at the ends.
        Assert.True(recorder.LastRepeats >= 15, $"{recorder.LastRepeats} repeats"); // more when the encoder fell behind
        Assert.Equal(recorder.LastFrameCount.ToString(CultureInfo.InvariantCulture), Probe(recorder.LastVideo!)["nb_read_frames"]);
    }

    [Fact]
    public void Stopping_or_pausing_without_a_clip_does_nothing()
    {
        using var recorder = new GameRecorder(dir);
        Assert.False(recorder.Stop());
        Assert.False(recorder.Pause());
        Assert.False(recorder.Resume());
        // Start is refused only while a clip is running, which the second call shows.
        Assert.True(recorder.Start());
        Assert.False(recorder.Start());
    }
}
