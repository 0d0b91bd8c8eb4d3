/*
 * Checks the message banners and the colour gradient drawn on their lines. The banner tests call a
 * ShowMessage method of Modules, step the host, and read back texts, colours, animation state and
 * coins from the panels that the fixture provides. The gradient tests need no panel: they set up a
 * Gradient beside a Text or Image, call Apply, and compare the colours it wrote to that component.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class BannerTests : RunUiFixture
{
    /// <summary>
    /// Finds the line by the kind of banner: top and bottom on a road banner; result, title and
    /// bonus on a result banner. An object with neither component gives null.
    /// </summary>
    static Text Line(GameObject banner, int index) =>
        banner.GetComponent<RoadBanner>() is { } road ? new[] { road.top, road.bottom }[index]
        : banner.GetComponent<WinLoseBanner>() is { } result ? new[] { result.result, result.title, result.bonus }[index] : null;

    /// <summary>
    /// Kind 0 is a win and 1 a loss; 2 and −3 both show the bonus road, so a number outside the
    /// known kinds falls back to it.
    /// </summary>
    [Theory]
    [InlineData(2, "BONUS", "ROAD", 1f, 0.59f, 0f)]
    [InlineData(0, "YOU", "WIN", 0f, 1f, 0f)]
    [InlineData(1, "YOU", "LOSE", 1f, 0f, 0f)]
    [InlineData(-3, "BONUS", "ROAD", 1f, 0.59f, 0f)]
    public void The_bonus_banner_shows_the_lines_of_its_kind_fading_to_its_colour_and_then_hides(int type, string top, string bottom, float r, float g, float b)
    {
        var banner = Modules.panelTextEffectBonus;
        Modules.ShowMessageBonusRoad(type);
        host.Step();

        var colour = new Color(r, g, b, 1);
        foreach (var (line, text) in new[] { (Line(banner, 0), top), (Line(banner, 1), bottom) })
        {
            Assert.Equal(text, line.text);
            Assert.Equal(colour, line.gameObject.GetComponent<Gradient>().EndColor);
            Assert.Equal(colour, line.gradientBottom);
        }
        // The kind is stored as it was passed, so −3 stays −3 although the banner shows the bonus
        // road.
        Assert.Equal(type, Modules.oldTypeMessage);
        Assert.True(banner.GetComponent<Animator>().IsInState(UiAnimations.BonusRoadRun));
        host.StepSeconds(3);
        Assert.False(banner.activeSelf);
    }

    [Fact]
    public void A_win_or_lose_banner_still_showing_is_not_replaced_by_the_bonus_road()
    {
        var banner = Modules.panelTextEffectBonus;
        Modules.ShowMessageBonusRoad(0);
        // Half a second in, the banner is still up, so the request for kind 2 leaves WIN in place.
        // Three seconds later it has hidden, and the same request takes effect.
        host.StepSeconds(0.5f);
        Modules.ShowMessageBonusRoad(2);
        Assert.Equal("WIN", Line(banner, 1).text);

        host.StepSeconds(3);
        Modules.ShowMessageBonusRoad(2);
        Assert.Equal("ROAD", Line(banner, 1).text);
    }

    /// <summary>
    /// The result line depends on the type alone. The title and bonus lines appear, and the coins
    /// are paid, only with both a title and a bonus above zero: 40 + 500 = 540, otherwise the total
    /// stays at 40.
    /// </summary>
    [Theory]
    [InlineData(0, "WIN 3 TIMES", 500, "YOU WIN", true)]
    [InlineData(1, "WIN 3 TIMES", 500, "YOU LOSE", true)]
    [InlineData(1, "", 500, "YOU LOSE", false)]
    [InlineData(0, "WIN 3 TIMES", 0, "YOU WIN", false)]
    public void The_result_banner_pays_its_bonus_only_with_a_title_and_coins(int type, string title, int bonus, string result, bool paid)
    {
        var banner = Modules.panelTextEffectWinLose;
        Modules.totalCoin = 40;
        Modules.ShowMessageWinLose(type, title, bonus);
        host.Step();

        Assert.Equal(result, Line(banner, 0).text);
        Assert.Equal(paid, Line(banner, 1).gameObject.activeSelf);
        Assert.Equal(paid, Line(banner, 2).gameObject.activeSelf);
        Assert.Equal(paid ? 540 : 40, Modules.totalCoin);
        if (paid) Assert.Equal("+500 coins", Line(banner, 2).text);
        Assert.True(banner.GetComponent<Animator>().IsInState(UiAnimations.WinLoseRun));
    }
}

[Collection("Global")]
public sealed class GradientTests : GameFixture
{
    /// <summary>
    /// The start colour is white and the end colour black by default, so the grey equals height −
    /// offset held between 0 and 1: 1 − 0.5 gives 0.5, 0.25 − 0.5 gives 0, and 0.5 + 0.5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0.25f, 0.25f)]
    [InlineData(0.5f, 0.25f, 0f)]  // the lower half is all end colour
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(-0.5f, 0.5f, 1f)]
    public void A_vertical_gradient_runs_from_the_end_colour_below_to_the_start_colour_above(float offset, float height, float grey)
    {
        var text = new GameObject("Title").AddComponent<Text>();
        var gradient = text.gameObject.AddComponent<Gradient>();
        gradient.Offset = offset;

        Assert.Equal(new Color(grey, grey, grey, 1), gradient.ColorAt(height));
        // Apply hands over only the two ends: the top colour becomes the text's own colour and the
        // bottom one goes to gradientBottom.
        gradient.Apply();
        Assert.Equal(gradient.ColorAt(1), text.color);
        Assert.Equal(gradient.ColorAt(0), text.gradientBottom);
    }

    [Fact]
    public void A_horizontal_gradient_runs_from_the_end_colour_at_the_left_to_the_start_colour_at_the_right()
    {
        var image = new GameObject("Bar").AddComponent<Image>();
        var gradient = image.gameObject.AddComponent<Gradient>();
        gradient.GradientType = Gradient.Type.Horizontal;
        gradient.StartColor = new Color(1, 0, 0);
        gradient.EndColor = new Color(0, 0, 1);
        gradient.Apply();
        // For a horizontal gradient the image's own colour is the left end. gradientBottom must
        // stay null, or a vertical blend would be mixed in.
        Assert.Equal((new Color(0, 0, 1), (Color?)new Color(1, 0, 0), (Color?)null), (image.color, image.gradientRight, image.gradientBottom));
    }
}
