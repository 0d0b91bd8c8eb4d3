using Marrowline.Engine;

namespace Marrowline;

/// <summary>Puts the economy's pages and dialogs into the main scene and hands them to the main
/// page: the shop, the hero page, the mystery-box page and the free-reward dialogs.</summary>
public static class EconomyPages
{
    public static void Mount(PageMainGame page)
    {
        page.containShopItem = ShopPageBuilder.Build();
        page.containOpenBox = MysteryBoxPageBuilder.Build();
        page.containHeroConstruct = HeroPageBuilder.Build();
        RewardDialogs.Mount(page);
        ADSController.Ensure();
        // The results page's double coins are paid by a rewarded video.
        PageAchievement.RequestRewardedVideo = paid => ADSController.Ensure().RequestRewardBasedVideo(true, paid);
    }
}
