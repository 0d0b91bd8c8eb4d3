using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

/// <summary>The friend to beat in the booted game's HUD: passing one sends a small copy of the
/// friend's picture and name flying off, and the panel moves on to the next.</summary>
[Collection("Global")]
public sealed class OvertakeTests : GameFixture
{
    [Fact]
    public void Passing_each_friend_flies_their_name_off_and_the_last_one_hides_the_panel()
    {
        BootToMenu();
        Modules.gameGuide = "NO";
        Page.ClickPlayGame(false);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10), "no run");
        var track = Page.terrain;
        Assert.NotNull(track.effectAvatar);
        var flying = track.containEffectAvatar.transform;
        // Two friends ahead, the nearer last.
        Modules.fbNameEnemy = ["Bea", "Al"];
        Modules.fbAvatarEnemy = ["Null", "Null"];
        Modules.fbHighScore = [1200f, 900f];
        Modules.totalScoreNow = 900;
        Modules.panelHighScoreNow.SetActive(true);
        var panel = Modules.panelHighScoreNow.GetComponent<FriendPanel>();

        Modules.scorePlayer = 1000;
        host.Step();
        Assert.Equal(["Al"], Names(flying));
        Assert.Equal("BEA", panel.nameText.text);
        Assert.True(Modules.panelHighScoreNow.activeSelf);

        host.StepSeconds(1.1f);
        Assert.Empty(Names(flying));
        Modules.scorePlayer = 1300;
        host.Step();
        Assert.Equal(["Bea"], Names(flying));
        Assert.False(Modules.panelHighScoreNow.activeSelf);
    }

    static List<string> Names(Transform container)
    {
        var names = new List<string>();
        foreach (var t in container.Children)
            if (!t.gameObject.IsDestroyed && t.gameObject.activeSelf) names.Add(t.gameObject.GetComponent<FriendPanel>().nameText.text);
        return names;
    }
}
