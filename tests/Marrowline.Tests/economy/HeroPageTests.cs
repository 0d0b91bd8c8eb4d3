/*
 * Plays through the hero and board shop by tapping its buttons in the booted game, and checks
 * separately that the hoverboard pickup takes the mesh of the board in use. The shop tests boot to
 * the menu, set coins or codes on Modules, open the page and then choose entries by code. Lists
 * are built over several steps and taps need the entry in view, so steps and scrolling come before
 * each choice.
 */
using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class HeroPageTests : EconomyFixture
{
    /// <summary>
    /// Looked up again at each use, so it stays correct when the game, and with it the page, is
    /// built anew.
    /// </summary>
    PageConstructHero Hero => Modules.containHeroConstruct.GetComponent<PageConstructHero>();

    void OpenHeroPage()
    {
        Tap(Find(Modules.containMainGame, "ButtonHero"));
        Assert.True(Modules.containHeroConstruct.activeSelf, "the hero page did not open");
        host.Step(20); // the list is built one entry per physics step
    }

    /// <summary>Scrolls the entry into view (a clipped entry cannot be tapped) and taps it.</summary>
    void ChooseInList(string code, bool boards = false)
    {
        var content = boards ? Hero.contentSkis : Hero.contentHero;
        var item = Find(content.gameObject, "Item" + code);
        // The stored scroll positions are in the same order as the list entries, so an entry's
        // sibling index is also the index of its position.
        var positions = boards ? Hero.valueScrollSkis : Hero.valueScrollHero;
        (boards ? Hero.scrollSkis : Hero.scrollHero).SetContentPosition(new System.Numerics.Vector2(positions[item.transform.GetSiblingIndex()], 0));
        // Lets the scroll take effect before Tap works out where the entry is on the screen.
        host.Step();
        Tap(item);
    }

    [Fact]
    public void The_list_has_every_hero_with_a_live_thumbnail_and_scrolls_to_the_one_in_use()
    {
        BootToMenu();
        Modules.codeHeroUse = "006";
        OpenHeroPage();
        Assert.Equal(Modules.listHeroUse.Count, Hero.contentHero.transform.childCount);
        Assert.Equal(7, Hero.contentHero.transform.childCount);
        foreach (var item in Hero.contentHero.transform.Children)
            Assert.NotNull(item.GetChild(1).gameObject.GetComponent<HeroController>());
        // Code 006 is the sixth entry, so its index counted from zero is 5.
        Assert.Equal(5, Hero.indexChooseHero);
        Assert.True(Math.Abs(Hero.valueScrollHero[5] - Hero.contentHero.anchoredPosition.X) < 1, $"at {Hero.contentHero.anchoredPosition.X}, stored {Hero.valueScrollHero[5]}");
        // The content moves left as the list scrolls. This rules out that the comparison above
        // passed only because both positions were still 0.
        Assert.True(Hero.contentHero.anchoredPosition.X < 0);
    }

    [Fact]
    public void Buying_a_hero_makes_it_the_runs_hero_and_it_survives_a_restart()
    {
        BootToMenu();
        Modules.totalCoin = 20000;
        OpenHeroPage();
        ChooseInList("004");
        Assert.Equal("6000", Hero.textValueHero.text);
        Tap(Find(Hero.panelBuyHero, "ButtonBuy"));
        Assert.Equal(14000, Modules.totalCoin);
        Assert.Equal("004", Modules.codeHeroUse);
        Assert.Contains("004", Modules.listHeroUnlock);
        Assert.Equal(AllLanguages.Get(AllLanguages.heroSelected), Hero.textValueHero.text);
        // A second click selects again without paying.
        Tap(Find(Hero.panelBuyHero, "ButtonBuy"));
        Assert.Equal(14000, Modules.totalCoin);

        Tap(Find(Modules.containHeroConstruct, "ButtonPlay"));
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 20), "no run");
        Assert.Equal("004", Modules.mainCharacter.GetComponent<HeroController>().idHero);

        // Restart resets the static fields and opens the same data folder with a new host, so the
        // hero and the 14000 coins can only come from the saved files.
        Restart();
        Assert.Equal("004", Modules.codeHeroUse);
        Assert.Equal(14000, Modules.totalCoin);
        Assert.Equal("004", Modules.mainCharacter.GetComponent<HeroController>().idHero);
    }

    [Fact]
    public void Too_few_coins_show_not_enough_for_a_second_and_take_nothing()
    {
        BootToMenu();
        Modules.totalCoin = 100;
        OpenHeroPage();
        ChooseInList("005");
        Tap(Find(Hero.panelBuyHero, "ButtonBuy"));
        Assert.Equal(AllLanguages.Get(AllLanguages.heroNotEnough), Hero.textValueHero.text);
        Assert.Equal(100, Modules.totalCoin);
        Assert.Equal("001", Modules.codeHeroUse);
        // The message stays for about a second, after which the price must be back, so the entry
        // can be tried again.
        host.StepSeconds(1.1f);
        Assert.Equal("25000", Hero.textValueHero.text);
    }

    [Fact]
    public void The_reward_board_shows_as_owned_and_the_chosen_board_is_the_one_ridden()
    {
        BootToMenu();
        Modules.ShowBonusFirst(); // the first-game-over gift unlocks board 002
        Modules.bonusFirstBox?.SetActive(false);
        OpenHeroPage();
        Tap(Find(Hero.panelBuyHero.transform.parent.gameObject, "TabB"));
        host.Step(20);
        Assert.Equal(10, Hero.contentSkis.transform.childCount);
        ChooseInList("002", boards: true);
        // The gift unlocked the board without putting it to use, so the label says unlocked,
        // neither a price nor selected.
        Assert.Equal(AllLanguages.Get(AllLanguages.heroUnlocked), Hero.textValueSkis.text);
        host.Step(10);
        var shown = Modules.GetChildObject(Hero.heroChooseShow, "Skis");
        Assert.True(shown != null && shown.activeInHierarchy, "no board under the preview");
        Assert.True(shown.GetComponentsInChildren<MeshRenderer>().Any(r => r.enabled), "the preview's board draws nothing");
        // As large under the preview's feet as on the track: the hero's scale times its own.
        var view = Hero.previewStage.gameObject.GetComponent<UiModelView>();
        // The first row of the matrix is the model's x axis in view space, and its length is the
        // total scale along that axis whatever the rotation. It must lie between half and one and
        // a half times the intended scale, which catches a scale applied twice or not at all.
        var deck = view.ModelMatrix(shown.GetComponentsInChildren<MeshRenderer>()[0].transform);
        Assert.InRange(new System.Numerics.Vector3(deck.M11, deck.M12, deck.M13).Length(), Hero.scaleShowSkis.X * 0.5f, Hero.scaleShowSkis.X * 1.5f);
        Tap(Find(Hero.panelBuySkis, "ButtonBuy"));
        Assert.Equal("002", Modules.codeSkisUse);

        Tap(Find(Modules.containHeroConstruct, "ButtonPlay"));
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 20), "no run");
        Modules.totalSkis = 3;
        Modules.gameGuide = "NO";
        Modules.mainCharacter.GetComponent<HeroController>().UseSkis();
        var ridden = Modules.GetChildObject(Modules.mainCharacter, "Skis");
        // If no board was attached, the null-conditional calls give null and the comparison fails
        // with a readable message instead of an exception.
        Assert.Equal("002", ridden?.GetComponent<SkisController>()?.idSkis);
    }
}

/// <summary>
/// Needs no booted game: a host and reset Modules are enough to create a pickup from its template.
/// </summary>
[Collection("Global")]
public sealed class BoardMeshTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 4);
    public BoardMeshTests() => Modules.ResetToDefaults();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("004", "004")]
    [InlineData("001", "001")]
    [InlineData("999", "001")] // no entry for the board: the model keeps its own mesh
    public void The_hoverboard_pickup_shows_the_board_in_use(string inUse, string shown)
    {
        // Set before the pickup is created and activated, and a single step afterwards is enough
        // for the right mesh to be in place.
        Modules.codeSkisUse = inUse;
        var pickup = GameObject.Instantiate(Content.Pickups.Template(TypeItems.hoverboard, sky: false));
        pickup.SetActive(true);
        host.Step();
        var board = Modules.GetChildObject(pickup, "Board").GetComponent<MeshRenderer>();
        var expected = Content.BoardModels.BoardMesh(Content.BoardModels.Looks.First(l => l.Code == shown));
        // Compares references, so the pickup has to use the very mesh object BoardMesh returns,
        // and BoardMesh has to return the same object on repeated calls.
        Assert.Same(expected, board.mesh);
        Assert.Single(board.transform.Children, c => c.name == "ChangeMeshHoverboard");
    }
}
