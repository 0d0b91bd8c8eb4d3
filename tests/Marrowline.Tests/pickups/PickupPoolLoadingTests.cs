/*
 * Boots the app without a window and follows it from the loading scene into the main scene,
 * checking that the sky pickup pool is filled during loading and stays the same living object
 * afterwards, and that looks, accessories and boards are in Modules by then.
 */
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The pickup pool, the looks and the accessories handed over at start-up, and the pool
/// surviving the switch to the main scene.</summary>
[Collection("Global")]
public sealed class PickupPoolLoadingTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Modules is static and would carry values over from an earlier test, so it is reset before
    /// each one.
    /// </summary>
    public PickupPoolLoadingTests() => Modules.ResetToDefaults();
    public void Dispose() => host.Dispose();

    [Fact]
    public void The_pickup_pool_is_built_at_loading_and_survives_the_scene_change()
    {
        GameApp.Boot();
        // The loading page makes its content over its first frames, before the pools fill.
        var content = GameObject.Find("LoadController").GetComponent<LoadingContent>();
        Assert.True(host.RunUntil(() => content.Done, 10), "the loading content was not made");
        Assert.Equal(GameApp.LoadingScene, SceneManager.ActiveScene.name);
        // The record may not hold the pool yet at this point, so it is looked up by name as a
        // fallback.
        var others = Modules.poolOthers ?? GameObject.Find("PoolOthers");
        var high = others.GetComponent<HighItemsController>();
        Assert.NotNull(high);
        Assert.Equal(Pickups.SkyCoins, high.listCoins.Count);
        Assert.Equal(Pickups.SkyItems.Count, high.listItems.Count);
        Assert.All(high.listCoins.Concat(high.listItems), g =>
        {
            Assert.False(g.activeSelf);
            Assert.True(g.GetComponent<ItemInformation>().heightItem);
        });
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.name == GameApp.MainScene, 30));
        Assert.Same(others, Modules.poolOthers);
        // A reference can outlive its object, so being the same one is not enough and destruction
        // is checked too.
        Assert.False(others.IsDestroyed);
        Assert.Same(high, HighItemsController.Current);
        Assert.All(high.listCoins, g => Assert.False(g.IsDestroyed));

        Assert.Equal(4, Modules.listMissions.Count);
        Assert.All(Modules.listMissions, m => Assert.NotNull(m.model));
        Assert.Equal(26, Modules.listChallenge.Count);
        Assert.Equal("Z", Modules.listChallenge[^1].value);
        Assert.NotNull(Modules.itemShoeLeft);
        Assert.NotNull(Modules.itemShoeRight);
        Assert.NotNull(Modules.itemMagnet);
        Assert.NotNull(Modules.itemRocket);
        Assert.NotNull(Modules.itemCable);
        // Compares the order as well as the codes.
        Assert.Equal(BoardModels.Codes, Modules.listSkisUse.Select(b => b.GetComponent<SkisController>().idSkis));
    }
}
