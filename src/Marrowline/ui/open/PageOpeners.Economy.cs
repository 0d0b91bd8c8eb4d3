/*
 * Registers named openers, each a delegate that takes the page and brings up one economy screen.
 * The Add calls run as static field initialisers when the class initialises; the delegates run
 * only when invoked.
 */
namespace Marrowline;

public static partial class PageOpeners
{
    internal static readonly bool Shop = Add("shop", page => page.ButtonShopClick());
    internal static readonly bool Hero = Add("hero", page => page.ButtonHeroClick());
    internal static readonly bool HeroBoards = Add("heroboards", page =>
    {
        page.ButtonHeroClick();
        // A null container or a missing component skips only this step, after the hero click is
        // done.
        Modules.containHeroConstruct?.GetComponent<PageConstructHero>()?.ButtonBuySkisClick(false);
    });
    internal static readonly bool ShopUpgrades = Add("shopupgrades", page =>
    {
        page.ButtonShopClick();
        Modules.containShopItem?.GetComponent<PageShopItems>()?.ButtonUpgradesClick();
    });
    /// <summary>The advert screens, as the house network shows them.</summary>
    internal static readonly bool Interstitial = Add("interstitial", page => ADSController.Ensure().RequestInterstitial(true));
    internal static readonly bool Rewarded = Add("rewarded", page => ADSController.Ensure().RequestRewardBasedVideo(true, _ => { }));
    internal static readonly bool GetKeys = Add("getkeys", page => page.ButtonKeyMenuClick());
    internal static readonly bool GetSkis = Add("getskis", page => page.ButtonSkisMenuClick());
    /// <summary>Two boxes as if picked up in a run, opened on their page.</summary>
    internal static readonly bool MysteryBox = Add("mysterybox", page =>
    {
        // Tested first, so without a live box page the count and the main page stay untouched.
        if (!Engine.GameObject.IsAlive(Modules.containOpenBox)) return;
        // Overwrites the count: 5 boxes held become 2, not 7. It is set before CallStart runs.
        Modules.totalMysteryBox = 2;
        Modules.nextPageOpenBox = "ShowAchievement";
        Modules.containMainGame?.SetActive(false);
        Modules.containOpenBox.SetActive(true);
        Modules.containOpenBox.GetComponent<PageOpenMysteryBox>()?.CallStart();
    });
}
