/*
 * Checks the panels that show the time left of running power-ups: the slot each one takes, when
 * its time counts, and how it closes. Tests add panels with Take, step the host a known number of
 * frames and read the result back through Panels and PanelOf. At the fixture's step length a
 * counting panel gains one runTimeCool per frame, so frame counts compare with it directly. Slots
 * lie two to a row, even numbers on the left and odd on the right. The fixture's hero probe logs
 * the endings asked of the hero.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class TimerPanelTests : RunUiFixture
{
    public TimerPanelTests()
    {
        // Runs after the fixture's constructor and before each test. Panels such as the magnet's
        // count only in play, and with no head starts or boosters the left column is free.
        Modules.SetStatus(StatusGame.play, "test");
        Modules.totalHeadStart = Modules.totalScoreBooster = 0;
    }

    List<PanelShowUseItem> Panels => Modules.containMesItems.GetComponentsInChildren<PanelShowUseItem>()
        .Where(p => !p.gameObject.IsDestroyed).OrderBy(p => p.numberSlot).ToList();

    /// <summary>
    /// Gives null when no panel shows the item and throws when two do, so each lookup also checks
    /// that an item has a single panel.
    /// </summary>
    PanelShowUseItem PanelOf(TypeItems item) => Panels.SingleOrDefault(p => p.codeItemNow == item);

    static void Take(params TypeItems[] items)
    {
        foreach (var item in items) Modules.SetPanelShowItem(item, null);
    }

    /// <summary>
    /// A head start or a score booster alone is enough to reserve the left column, which leaves the
    /// odd slots 1, 3, 5 and 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0,1,2,3")]
    [InlineData(2, 0, "1,3,5,7")]
    [InlineData(0, 1, "1,3,5,7")]
    public void New_panels_take_the_first_free_slot_and_leave_the_left_column_to_the_item_buttons(int headStarts, int boosters, string slots)
    {
        Modules.totalHeadStart = headStarts;
        Modules.totalScoreBooster = boosters;
        Modules.totalSkis = 4;

        Take(TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.hoverboard);
        host.Step(30, Step);

        Assert.Equal(slots, string.Join(",", Panels.Select(p => p.numberSlot)));
        foreach (var p in Panels)
        {
            var at = p.GetComponent<RectTransform>().anchoredPosition;
            // Slot 5, for example, is odd and so on the right, and 5 / 2 puts it two row heights
            // up.
            Assert.Equal(p.numberSlot % 2 == 0, at.X < 0);
            Assert.Equal(PowerUpPanels.RowHeight * (p.numberSlot / 2), at.Y, 2);
        }
        Assert.Equal("3", TextOf(PanelOf(TypeItems.hoverboard).gameObject, "Number"));
        Assert.Equal("", TextOf(PanelOf(TypeItems.magnet).gameObject, "Number"));
    }

    /// <summary>
    /// The lowest unused slot wins, whatever the order of closing. With the left column reserved
    /// the even slots are passed over: 0 and 2 in use give 1, and 1 and 3 in use give 5.
    /// </summary>
    [Theory]
    [InlineData("0,1,3", false, 2)]
    [InlineData("1,2,3", false, 0)]
    [InlineData("0,2", true, 1)]
    [InlineData("1,3", true, 5)]
    public void A_gap_left_by_a_closed_panel_is_filled_first(string used, bool reserve, int slot) =>
        Assert.Equal(slot, Modules.ChoosePanelSlot(used.Split(',').Select(int.Parse).ToList(), reserve));

    [Fact]
    public void A_panel_whose_time_is_up_ends_its_power_up_once_and_the_one_above_drops_into_its_place()
    {
        // Slots follow the order of taking: magnet 0, sneaker 1, xpoint 2, hoverboard 3.
        Take(TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.hoverboard);
        host.Step(30, Step);

        // Slow frames of several fixed steps each: the steps of one frame must not close the panel twice.
        PanelOf(TypeItems.magnet).RemovePanel(true);
        // At 0.06 a frame holds three fixed steps of 0.02.
        host.Step(20, 0.06f);

        Assert.Null(PanelOf(TypeItems.magnet));
        Assert.Equal(new[] { "RemoveMagnetItem" }, hero.calls);
        // Panels drop only within their column: xpoint moves from 2 to 0, while sneaker and
        // hoverboard on the right stay. That leaves 2 as the first gap for the jetpack.
        Assert.Equal(0, PanelOf(TypeItems.xpoint).numberSlot);
        Assert.Equal(1, PanelOf(TypeItems.sneaker).numberSlot);
        Assert.Equal(3, PanelOf(TypeItems.hoverboard).numberSlot);
        Assert.Equal(PowerUpPanels.SlotPosition(0), PanelOf(TypeItems.xpoint).GetComponent<RectTransform>().anchoredPosition);
        Take(TypeItems.jetpack);
        Assert.Equal(2, PanelOf(TypeItems.jetpack).numberSlot);
    }

    [Fact]
    public void The_same_power_up_taken_again_refills_its_panel_even_while_it_closes()
    {
        Take(TypeItems.magnet);
        var panel = PanelOf(TypeItems.magnet);
        host.Step(100, Step);
        Assert.Equal(100, panel.runTimeCool);

        Take(TypeItems.magnet);
        Assert.Single(Panels);
        Assert.Equal(0, panel.runTimeCool);
        Assert.Equal(1f, panel.imgProgressBar.fillAmount);

        panel.RemovePanel(true);
        // Five steps leave the panel in the middle of its closing, before the hero has been asked
        // to end anything.
        host.Step(5, Step);
        Assert.True(panel.IsClosing);
        Take(TypeItems.magnet);
        host.Step(40, Step);

        Assert.Same(panel, PanelOf(TypeItems.magnet));
        Assert.False(panel.IsClosing);
        // The count restarts from 0 at the second taking, so the steps spent closing are not in
        // it.
        Assert.Equal(40, panel.runTimeCool);
        Assert.Empty(hero.calls);
    }

    [Fact]
    public void A_power_up_without_time_shows_an_empty_bar_and_ends()
    {
        Modules.timeUseMagnet = Vector2.Zero;
        Take(TypeItems.magnet);
        var panel = PanelOf(TypeItems.magnet);
        Assert.Equal(0, panel.totalTime);
        // Zero total time needs its own case, since 0 / 0 in floating point is NaN and not an
        // empty bar.
        Assert.Equal(0f, panel.imgProgressBar.fillAmount);

        host.Step(30, Step);

        Assert.Null(PanelOf(TypeItems.magnet));
        Assert.Equal(new[] { "RemoveMagnetItem" }, hero.calls);
    }

    /// <summary>
    /// The magnet, sneaker and xpoint rows pause during a flight or outside play. The jetpack and
    /// hoverbike rows keep counting, the last one under a cable flight and bonusEffect together.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.magnet, "", StatusGame.play, true)]
    [InlineData(TypeItems.magnet, "rocket", StatusGame.play, false)]
    [InlineData(TypeItems.magnet, "jumper", StatusGame.play, false)]
    [InlineData(TypeItems.sneaker, "cable", StatusGame.play, false)]
    [InlineData(TypeItems.magnet, "", StatusGame.flyScene, false)]
    [InlineData(TypeItems.xpoint, "", StatusGame.bonusEffect, false)]
    [InlineData(TypeItems.jetpack, "rocket", StatusGame.play, true)]
    [InlineData(TypeItems.hoverbike, "cable", StatusGame.bonusEffect, true)]
    public void Only_the_flights_count_during_flights_and_outside_play(TypeItems item, string flight, StatusGame status, bool counts)
    {
        Take(item);
        Modules.useRocket = flight == "rocket";
        Modules.useJumper = flight == "jumper";
        Modules.useCable = flight == "cable";
        Modules.SetStatus(status, "test");

        host.Step(25, Step);

        var panel = PanelOf(item);
        Assert.Equal(counts ? 25 : 0, panel.runTimeCool);
        // A paused panel stays at 0 and so keeps a full bar of 1.
        Assert.Equal(1f - panel.runTimeCool / (float)panel.totalTime, panel.imgProgressBar.fillAmount, 4);
    }

    [Fact]
    public void When_the_run_is_over_the_panels_go_at_once_and_leave_the_hero_alone()
    {
        Take(TypeItems.magnet, TypeItems.hoverboard);
        host.Step(10, Step);

        Modules.SetStatus(StatusGame.over, "test");
        // Two steps are fewer than a normal closing takes, so the panels must have skipped it.
        host.Step(2, Step);

        Assert.Empty(Panels);
        Assert.Empty(hero.calls);
    }
}
