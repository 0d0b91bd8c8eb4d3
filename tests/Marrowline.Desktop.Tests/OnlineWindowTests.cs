using System.Text.Json;

namespace Marrowline.Desktop.Tests;

/// <summary>The play command on a new data folder: the game runs its own server, the missions
/// dialog asked for on the command line shows the offer it served, and quitting stops the server.</summary>
public sealed class OnlineWindowTests(XDisplay display) : RealWindowTest(display, "marrowline-online-")
{
    [DesktopFact]
    public void A_new_player_sees_todays_mission_served_by_the_games_own_server()
    {
        string data = Path.Combine(dir, "data"), dump = Path.Combine(dir, "ui.json");
        // Game seconds at most 60 frames a second: the game's own server has at least 15 s of
        // the wall clock to answer, and longer when the machine is slow to draw.
        var run = DesktopRun.Start(Display, "--mute", "--data-dir", data, "--open", "missions",
            "--ui-dump", dump, "--fixed-dt", "--screenshot-after", "15", "--quit-after", "16");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("game server http://127.0.0.1:", run.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var texts = doc.RootElement.EnumerateArray().Select(e => e.GetProperty("text").GetString()).ToList();
        // The offer (taken at once, the first of this launch): its count, its reward, and Cancel.
        Assert.True(texts.Contains("Collect items") && texts.Contains("Cancel"), string.Join(" | ", texts) + "\n" + run);
        Assert.True(texts.Count(t => t.StartsWith('x') && t.Length > 1 && t[1..].All(char.IsAsciiDigit)) >= 2, string.Join(" | ", texts));
        Assert.DoesNotContain("No missions", texts);
        // Kept under the data folder; the address file goes with the server.
        Assert.True(File.Exists(Path.Combine(data, "server", "marrowline.db")));
        Assert.False(File.Exists(Path.Combine(data, "server-address")));
        Assert.StartsWith("M", Marrowline.Engine.SettingsStore.Open(data).GetString("SaveDataMissions"));
    }

    [DesktopFact]
    public void An_unknown_page_is_refused_with_the_names_it_knows()
    {
        var run = DesktopRun.Start(Display, "--open", "nowhere", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("missions", run.Errors);
    }
}
