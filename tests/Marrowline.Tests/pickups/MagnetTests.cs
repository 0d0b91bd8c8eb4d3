/*
 * Tests which coins a magnet takes and what a pull does to a coin from its start to its end. Some
 * tests run the full hero and start the magnet with RunFunctionItem; the tests of the scan rules
 * use a bare object as Modules.mainCharacter or a loose magnet. Coins come from Spawn, which hangs
 * them on the track if one is laid and starts them at once, so the track and the game state have
 * to be set up first. Time then passes through Step, Seconds and Until, and the outcome is read
 * from IsPulled, activeSelf and Modules.coinPlayer.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The magnet pull: which coins each kind of magnet takes, the pull itself, and a pull
/// that ends without counting.</summary>
[Collection("Global")]
public sealed class MagnetTests : PickupScene
{
    /// <summary>A coin already revealed (its model shown) at a world point on the track.</summary>
    ItemInformation Revealed(Vector3 at)
    {
        // Showing the children and clearing checkShowItems gives the state that the coin's own
        // reveal would leave, whatever its distance from the hero.
        var coin = Spawn(TypeItems.coin, at);
        for (int i = 0; i < coin.transform.childCount; i++) coin.transform.GetChild(i).gameObject.SetActive(true);
        coin.checkShowItems = false;
        return coin;
    }

    static bool Pulled(ItemInformation coin) => coin.IsPulled;

    [Fact]
    public void The_magnet_pulls_only_revealed_coins_and_each_one_counts_once()
    {
        Track();
        Hero();
        // Side lane, so that only the magnet can take them: one coming into view, one behind the
        // hero that was never revealed, one far ahead not yet revealed.
        var ahead = Spawn(TypeItems.coin, new Vector3(5, 1.1f, 6));
        var behind = Spawn(TypeItems.coin, new Vector3(5, 1.1f, -3));
        var far = Spawn(TypeItems.coin, new Vector3(5, 1.1f, 60));
        Step();
        // One step is enough to reveal the coin 6 ahead. The one at -3 is behind the hero and
        // stays hidden, which is what keeps the magnet from taking it below.
        Assert.True(ahead.ModelShown);
        Assert.False(behind.ModelShown);
        hero.RunFunctionItem(TypeItems.magnet, 0, false);
        // The magnet scans at intervals, so the pull is waited for and not expected on the very
        // next step.
        Assert.True(Until(() => Pulled(ahead), 0.5f));
        Assert.False(Pulled(behind));
        Assert.False(Pulled(far));
        // While pulled the coin has left the track, and its collider is off.
        Assert.Null(ahead.transform.parent);
        Assert.False(ahead.GetComponent<Collider>().enabled);
        Assert.True(Until(() => !ahead.gameObject.activeSelf, 2));
        Assert.Equal(1, Modules.coinPlayer);
        // At rest again: back on its segment, collider on, no pull.
        Assert.Equal(track.transform, ahead.transform.parent);
        Assert.True(ahead.GetComponent<Collider>().enabled);
        Assert.False(Pulled(ahead));
        Assert.False(ahead.startNow);
        // A further second leaves room for a second count, or a late pull of the coin behind, to
        // show itself.
        Seconds(1);
        Assert.Equal(1, Modules.coinPlayer);
        Assert.False(Pulled(behind));
    }

    [Fact]
    public void A_coin_pulled_into_the_hero_s_body_is_not_counted_again_by_the_touch()
    {
        Track();
        Hero();
        hero.RunFunctionItem(TypeItems.magnet, 0, false);
        // Five coins at z 8, 11, 14, 17 and 20 in the hero's own lane, where both the pull and the
        // body's touch can reach them. A coin counted by both would bring the total above 5.
        var coins = Enumerable.Range(0, 5).Select(i => Spawn(TypeItems.coin, new Vector3(0, 1.1f, 8 + 3 * i))).ToList();
        Assert.True(Until(() => coins.All(c => !c.gameObject.activeSelf), 3));
        Seconds(0.5f);
        Assert.Equal(5, Modules.coinPlayer);
    }

    [Fact]
    public void A_pulled_coin_is_lost_at_game_over()
    {
        Track();
        Hero();
        var coin = Spawn(TypeItems.coin, new Vector3(5, 1.1f, 9));
        Step();
        hero.RunFunctionItem(TypeItems.magnet, 0, false);
        Assert.True(Until(() => Pulled(coin), 0.5f));
        // The state changes while the coin is still on its way. The next step has to end the pull:
        // coin hidden, nothing counted, back under the track.
        Modules.SetStatus(StatusGame.over, "test");
        Step();
        Assert.False(coin.gameObject.activeSelf);
        Assert.False(Pulled(coin));
        Assert.Equal(0, Modules.coinPlayer);
        Assert.Equal(track.transform, coin.transform.parent);
    }

    [Fact]
    public void A_pull_whose_magnet_is_gone_ends_without_counting()
    {
        Track();
        Hero();
        var coin = Spawn(TypeItems.coin, new Vector3(5, 1.1f, 9));
        Step();
        hero.RunFunctionItem(TypeItems.magnet, 0, false);
        Assert.True(Until(() => Pulled(coin), 0.5f));
        // The coin is in flight when its target is taken away, so the pull must end by itself and
        // not wait for an arrival.
        hero.RemoveMagnetItem(true);
        Step(2);
        Assert.False(coin.gameObject.activeSelf);
        Assert.Equal(0, Modules.coinPlayer);
    }

    [Fact]
    public void The_magnet_scans_at_most_every_tenth_of_a_second()
    {
        Track();
        Hero();
        var holder = new GameObject("Magnet");
        var magnet = AccessoryModels.WithMagnet(holder, TypeMagnet.magnet).GetComponent<MagnetController>();
        Seconds(0.2f);
        float earlier = magnet.oldTime;
        // Waiting until oldTime moves puts the test right after a scan, with nearly the whole
        // interval still to come.
        Assert.True(Until(() => magnet.oldTime > earlier, 0.2f));
        float first = magnet.oldTime;
        var coin = Revealed(new Vector3(8, 1.1f, 0));
        // Off the track, the coin is not carried along and stays beside the magnet. The true keeps
        // its world position.
        coin.transform.SetParent(null, true);
        // Two steps are shorter than the scan interval, so oldTime must be unchanged and the coin
        // unnoticed although it is revealed and near.
        Step(2);
        Assert.Equal(first, magnet.oldTime);
        Assert.False(Pulled(coin));
        // These 0.12 s are longer than the tenth of a second between scans, so at least one more
        // scan falls inside them.
        Seconds(0.12f);
        Assert.True(magnet.oldTime > first);
        Assert.True(Pulled(coin));
    }

    /// <summary>
    /// The sideways limit of the sneaker magnet lies between 0.5 (taken) and 0.6 (left). The coin
    /// must also be behind the hero and lower than it: z 2 and y 3.5 are both refused. The last two
    /// rows show that the plain magnet has none of these limits at the same distances.
    /// </summary>
    public static TheoryData<TypeMagnet, float, float, float, bool> BehindTheHero => new()
    {
        // kind, coin x, y and z against a hero jumping at (0, 3, 0): pulled
        { TypeMagnet.sneaker, 0, 1.1f, -2, true },
        { TypeMagnet.sneaker, 0.5f, 1.1f, -2, true },
        { TypeMagnet.sneaker, 0.6f, 1.1f, -2, false },
        { TypeMagnet.sneaker, 5, 1.1f, -2, false },
        { TypeMagnet.sneaker, 0, 1.1f, 2, false },
        { TypeMagnet.sneaker, 0, 3.5f, -2, false },
        { TypeMagnet.hoverboard, 0, 1.1f, -2, true },
        { TypeMagnet.hoverboard, 0, 1.1f, 2, false },
        { TypeMagnet.magnet, 5, 1.1f, 2, true },
        { TypeMagnet.magnet, 0, 3.5f, -2, true },
    };

    [Theory]
    [MemberData(nameof(BehindTheHero))]
    public void Sneaker_and_board_magnets_take_only_the_coins_jumped_over_in_the_lane(TypeMagnet kind, float x, float y, float z, bool pulled)
    {
        var heroObject = new GameObject("Hero");
        heroObject.transform.position = new Vector3(0, 3, 0);
        Modules.mainCharacter = heroObject;
        Modules.SetStatus(StatusGame.play, "test");
        var magnet = AccessoryModels.WithMagnet(new GameObject("Magnet", heroObject.transform), kind);
        var coin = Spawn(TypeItems.coin, new Vector3(x, y, z));
        // The model is switched on by hand because a coin behind the hero does not reveal itself,
        // and a hidden coin would be refused for that reason alone.
        coin.transform.GetChild(0).gameObject.SetActive(true);
        Seconds(0.15f);
        Assert.Equal(pulled, Pulled(coin));
        // A plain magnet draws the coin to its own object, while the sneaker and hoverboard
        // magnets draw it to the hero.
        if (pulled) Assert.Same(kind == TypeMagnet.magnet ? magnet : heroObject, coin.GetComponent<MoveToMagnet>().myMagnet);
    }

    /// <summary>
    /// The magnet outranks the sneakers and the sneakers outrank the board; a magnet of lower rank
    /// does not scan while a higher one runs.
    /// </summary>
    public static TheoryData<TypeMagnet, bool, bool, bool> Gates => new()
    {
        // kind, magnet running, sneakers running: scans
        { TypeMagnet.hoverboard, false, false, true },
        { TypeMagnet.hoverboard, true, false, false },
        { TypeMagnet.hoverboard, false, true, false },
        { TypeMagnet.sneaker, false, true, true },
        { TypeMagnet.sneaker, true, true, false },
        { TypeMagnet.magnet, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_board_magnet_rests_under_the_magnet_and_sneakers_and_the_sneaker_magnet_under_the_magnet(TypeMagnet kind, bool useMagnet, bool usePower, bool scans)
    {
        var heroObject = new GameObject("Hero");
        heroObject.transform.position = new Vector3(0, 3, 0);
        Modules.mainCharacter = heroObject;
        Modules.SetStatus(StatusGame.play, "test");
        Modules.useMagnet = useMagnet;
        Modules.usePower = usePower;
        AccessoryModels.WithMagnet(new GameObject("Magnet", heroObject.transform), kind);
        // This spot is one that all three kinds accept in the table above, so only the two flags
        // can decide the result.
        var coin = Spawn(TypeItems.coin, new Vector3(0, 1.1f, -2));
        coin.transform.GetChild(0).gameObject.SetActive(true);
        Seconds(0.15f);
        Assert.Equal(scans, Pulled(coin));
    }

    [Fact]
    public void The_magnet_and_board_templates_carry_their_magnets()
    {
        Assert.Equal(TypeMagnet.magnet, AccessoryModels.Magnet().GetComponent<MagnetController>().typeMagnet);
        Assert.Equal(TypeMagnet.sneaker, AccessoryModels.ShoeLeft().GetComponent<MagnetController>().typeMagnet);
        Assert.Null(AccessoryModels.ShoeRight().GetComponent<MagnetController>());
        foreach (var code in BoardModels.Codes)
        {
            var board = BoardModels.Create(code);
            Assert.Equal(TypeMagnet.hoverboard, board.GetComponent<MagnetController>().typeMagnet);
            Assert.NotNull(board.GetComponent<PlaySparksSkis>().parLeft);
        }
    }

    [Fact]
    public void Spinning_revealing_and_pulling_coins_allocate_nothing()
    {
        // A bare scene: no hero body, no sounds, coins on a moving track, a magnet standing at the hero's place.
        var heroObject = new GameObject("Hero");
        Modules.mainCharacter = heroObject;
        Modules.SetStatus(StatusGame.play, "test");
        Track();
        // PickupScene adds six players, and clearing them keeps sound out of the byte count.
        Modules.audioSource.Clear();
        var magnet = AccessoryModels.WithMagnet(new GameObject("Magnet"), TypeMagnet.magnet);
        magnet.transform.position = new Vector3(0, 1, 0);
        void Lay(float from)
        {
            // The lanes repeat as -5, 0, 5 and the coins lie 2 apart: i = 4 gives x 0 and z from +
            // 8.
            for (int i = 0; i < 60; i++) Spawn(TypeItems.coin, new Vector3((i % 3 - 1) * 5, 1.1f, from + i * 2));
        }
        Lay(20);
        // This first lot runs before the measuring starts, so work done only on first use does not
        // fall into the counted steps.
        Step(120);
        Lay(20 + 35 * Modules.speedGame * 2);
        Step(10);
        // The counter is a running total for this thread, so only the difference between two
        // readings matters. The second reading is taken before the asserts, whose message text
        // allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int coins = Modules.coinPlayer;
        Step(120);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        // Zero bytes would prove nothing if hardly any coins had been pulled, so more than 20 are
        // required first.
        Assert.True(Modules.coinPlayer - coins > 20, $"only {Modules.coinPlayer - coins} coins pulled");
        Assert.Equal(0, used);
    }
}
