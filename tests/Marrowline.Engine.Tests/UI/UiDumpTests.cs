/*
 * Checks that the UI dump lists readable texts with their path, plain text and screen rectangle,
 * and that its JSON form can be parsed back. The screen is twice the canvas size, so a mix-up of
 * canvas and screen units shows in the numbers. Both tests step the host once after building the
 * scene and before collecting.
 */
using System.Numerics;
using System.Text.Json;
using static Marrowline.Engine.Tests.Ui;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class UiDumpTests : IDisposable
{
    // A 960 x 1600 screen: the canvas is drawn at twice its reference size.
    readonly HeadlessHost host = new(screenWidth: 960, screenHeight: 1600);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fixed 100 x 40 box becomes 200 x 80 on this screen, which is where the expected sizes
    /// and corners come from.
    /// </summary>
    static Text Label(Component parent, string name, string text, Vector2 center)
    {
        var t = Node(parent, name, center, new Vector2(100, 40)).gameObject.AddComponent<Text>();
        t.text = text;
        return t;
    }

    [Fact]
    public void Lists_only_what_a_player_can_read_with_its_screen_rectangle()
    {
        var canvas = Canvas("Hud");
        var panel = Box(canvas, "Panel", Middle, new Vector2(400, 400));
        Label(panel, "Title", "<color=yellow>MISSIONS</color>", new Vector2(200, 380));
        // From here on every label has a single reason to be left out: blank text, a transparent
        // colour, an inactive object, a parent group with zero alpha, or an inactive canvas.
        Label(panel, "Blank", "  ", new Vector2(200, 200));
        Label(panel, "Faded", "gone", new Vector2(200, 100)).color = new Color(1, 1, 1, 0);
        Label(panel, "Off", "off", new Vector2(200, 50)).gameObject.SetActive(false);
        var group = Node(panel, "Group", new Vector2(200, 200), new Vector2(10, 10)).gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0;
        Label(group, "UnderFadedGroup", "hidden", Vector2.Zero);
        var hiddenCanvas = Canvas("Closed");
        Label(hiddenCanvas, "Text", "closed dialog", Middle);
        hiddenCanvas.gameObject.SetActive(false);
        host.Step();

        // Single fails on an extra entry as well as on a missing one, so it covers all the hidden
        // labels at once.
        var entry = Assert.Single(UiDump.Collect());
        Assert.Equal("Hud/Panel/Title", entry.path);
        Assert.Equal("MISSIONS", entry.text);
        // Centre (240, 580) on the canvas, y up; (480, 1600 - 1160) on the screen, y down.
        Assert.Equal((380f, 400f, 200f, 80f), (entry.rect.x, entry.rect.y, entry.rect.width, entry.rect.height));
    }

    [Fact]
    public void Json_reads_back_with_the_texts_intact()
    {
        Label(Canvas("Hud"), "Quote", "say \"hi\" / ß", Middle);
        host.Step();
        string file = Path.Combine(host.DataDirectory, "dump", "ui.json");

        Assert.True(UiDump.Write(file, new Vector2(10, 20)));

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var e = Assert.Single(doc.RootElement.EnumerateArray().ToList());
        Assert.Equal("say \"hi\" / ß", e.GetProperty("text").GetString());
        // The offset given to Write is added to the rectangle's corner. The centre (480, 800) less
        // half of 200 x 80 is (380, 760), which gives (390, 780).
        Assert.Equal(10 + 380, e.GetProperty("x").GetDouble());
        Assert.Equal(20 + 760, e.GetProperty("y").GetDouble());
    }
}
