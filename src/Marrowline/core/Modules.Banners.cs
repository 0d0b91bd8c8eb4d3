using Marrowline.Engine;

namespace Marrowline;

// The two big banners over the track: the bonus road's (also "you win" / "you lose") and the
// online race's result.
public static partial class Modules
{
    static readonly Color BannerGreen = new(0, 1, 0, 1), BannerRed = new(1, 0, 0, 1), BannerOrange = new(1, 0.59f, 0, 1);

    /// <summary>Shows the bonus banner: 0 "YOU WIN" in green, 1 "YOU LOSE" in red, anything else
    /// "BONUS ROAD" in orange. A win or lose banner still showing is not replaced.</summary>
    public static void ShowMessageBonusRoad(int typeMessage)
    {
        var banner = panelTextEffectBonus;
        if (!GameObject.IsAlive(banner)) return;
        if (banner.activeSelf && oldTypeMessage is 0 or 1) return;
        var lines = banner.GetComponent<RoadBanner>();
        banner.SetActive(true);
        var (color, top, bottom) = typeMessage switch
        {
            0 => (BannerGreen, AllLanguages.playWinTop, AllLanguages.playWinDown),
            1 => (BannerRed, AllLanguages.playLoseTop, AllLanguages.playLoseDown),
            _ => (BannerOrange, AllLanguages.playBonus, AllLanguages.playRoad),
        };
        SetBannerText(lines?.top, top, color);
        SetBannerText(lines?.bottom, bottom, color);
        banner.GetComponent<Animator>()?.Play(UiAnimations.BonusRoadRun);
        oldTypeMessage = typeMessage;
    }

    /// <summary>Shows the race's result banner: 1 "YOU LOSE" in red, 0 "YOU WIN" in green (any other
    /// value keeps the result as it was), and with a title and a bonus of at least 1 the bonus
    /// line, whose coins are added to the wallet.</summary>
    public static void ShowMessageWinLose(int typeMessage, string textTitle, int valueBonus)
    {
        var banner = panelTextEffectWinLose;
        if (!GameObject.IsAlive(banner)) return;
        var lines = banner.GetComponent<WinLoseBanner>();
        banner.SetActive(true);
        var result = lines?.result;
        if (typeMessage == 1) SetBannerText(result, AllLanguages.playYouLose, BannerRed);
        else if (typeMessage == 0) SetBannerText(result, AllLanguages.playYouWin, BannerGreen);
        else if (result != null) result.font = FontRole.Title;

        var title = lines?.title;
        var bonus = lines?.bonus;
        bool showBonus = valueBonus >= 1 && !string.IsNullOrEmpty(textTitle);
        if (title != null) title.gameObject.SetActive(showBonus);
        if (bonus != null) bonus.gameObject.SetActive(showBonus);
        if (showBonus)
        {
            if (title != null) { title.text = textTitle; title.font = FontRole.Title; }
            if (bonus != null) { bonus.text = "+" + valueBonus + " " + AllLanguages.Get(AllLanguages.playCoins); bonus.font = FontRole.Title; }
            totalCoin += valueBonus;
            SaveCoin();
        }
        banner.GetComponent<Animator>()?.Play(UiAnimations.WinLoseRun);
    }

    static void SetBannerText(Text text, List<string> key, Color color)
    {
        if (text == null) return;
        text.text = AllLanguages.Get(key);
        text.font = FontRole.Title;
        var gradient = text.gameObject.GetComponent<Gradient>();
        if (gradient != null)
        {
            gradient.EndColor = color;
            gradient.Apply();
        }
        else text.color = color;
    }
}
