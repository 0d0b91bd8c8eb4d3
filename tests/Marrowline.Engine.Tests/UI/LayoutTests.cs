/*
 * Checks where nodes end up in canvas units when a parent is scaled or a stack arranges its
 * children. Scaling shows in GetCanvasRect straight away, whereas the stack's result is read after
 * a host step.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Ui;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class LayoutTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void A_scaled_node_scales_the_place_and_size_of_its_children()
    {
        var dialog = Node(Canvas("Dialogs"), "Dialog", Middle, new(300, 300));
        var button = Node(dialog, "Ok", new(250, 150), new(40, 20));
        Assert.Equal("(320, 390, 40 x 20)", button.GetCanvasRect().ToString());  // centre (90 + 250, 250 + 150)
        dialog.scale = new(0.5f, 0.5f);
        // The dialog shrinks to 150 square about the middle, corner (165, 325); the button's
        // offset from that corner and its size halve too: centre (165 + 125, 325 + 75).
        Assert.Equal("(280, 395, 20 x 10)", button.GetCanvasRect().ToString());
    }

    [Fact]
    public void A_stack_lines_up_its_active_children_and_closes_gaps()
    {
        var column = Node(Canvas("Hud"), "Column", Middle, new(100, 400));
        var stack = column.gameObject.AddComponent<StackLayout>();
        stack.spacing = 10;
        stack.padding = 5;
        var a = Node(column, "A", new(50, 0), new(80, 60));
        var b = Node(column, "B", new(50, 0), new(80, 40));
        var c = Node(column, "C", new(50, 0), new(80, 50));
        host.Step();
        // The column's top is at 600. Padding puts A's top at 595; A's 60 and a gap of 10 put B's
        // at 525; B's 40 and another gap put C's at 475.
        Assert.Equal(new[] { 595f, 525f, 475f }, new[] { a.GetCanvasRect().yMax, b.GetCanvasRect().yMax, c.GetCanvasRect().yMax });

        // An inactive child takes up neither height nor spacing, so C moves up to B's former top
        // after the next step.
        b.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(525f, c.GetCanvasRect().yMax);
        // The column spans x 190 to 290, so closing the gap leaves C centred across it.
        Assert.Equal(240f, c.GetCanvasRect().center.X);
    }
}
