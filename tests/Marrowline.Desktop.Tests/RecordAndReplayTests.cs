using System.Diagnostics;

namespace Marrowline.Desktop.Tests;

/// <summary>The real window records a clip and keeps the session as a replay; the clip is a
/// video ffprobe reads, and the replay played without a window comes to the same run.</summary>
public sealed class RecordAndReplayTests(XDisplay display) : RealWindowTest(display, "marrowline-record-")
{
    [DesktopFact]
    public void A_recorded_autoplay_session_is_a_readable_video_and_its_replay_matches()
    {
        var data = Path.Combine(dir, "data");
        var replayFile = Path.Combine(dir, "run.replay");
        // Game seconds (--fixed-dt): the clip covers 12 s of play however slowly the machine draws.
        // The game's own server answers the menu's requests; the replay keeps the answers and
        // the frames they came on, and plays them back with no server.
        var run = DesktopRun.Start(Display, "--autoplay", "--mute", "--data-dir", data, "--fixed-dt",
            "--record", "12", "--save-replay", replayFile, "--quit-after", "14");
        Assert.True(run.ExitCode == 0, run.ToString());

        var clip = Directory.GetFiles(Path.Combine(data, "recordings"), "*.avi").Single();
        Assert.True(File.Exists(Path.ChangeExtension(clip, ".jpg")), "no thumbnail");
        var probe = new ProcessStartInfo("ffprobe") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-v", "error", "-count_frames", "-show_entries", "stream=width,height,nb_read_frames", "-of", "csv=p=0", clip })
            probe.ArgumentList.Add(a);
        using (var p = Process.Start(probe)!)
        {
            var fields = p.StandardOutput.ReadToEnd().Trim().Split(',');
            p.WaitForExit();
            Assert.Equal(("240", "400"), (fields[0], fields[1]));
            // Every frame the game says it wrote: 30 for each of the 12 seconds played.
            var told = System.Text.RegularExpressions.Regex.Match(run.Output, @"video \S+ \((\d+) frames");
            Assert.True(told.Success, run.ToString());
            Assert.Equal(told.Groups[1].Value, fields[2]);
            Assert.InRange(int.Parse(fields[2]), 12 * 30 - 2, 12 * 30 + 2);
        }

        var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(replayFile)).RootElement;
        Assert.Contains(kept.GetProperty("web").EnumerateArray(), a => a.GetProperty("status").GetInt32() == 200 && a.GetProperty("url").GetString()!.EndsWith("/GetMissions.php"));
        var replay = DesktopRun.Start(null, "--replay", replayFile, "--headless");
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Contains("replay matches the original run", replay.Output);
    }
}
