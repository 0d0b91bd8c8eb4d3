using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The results page: after a run the run's score and coins, otherwise the best score
/// and all coins; play again, home and shop. (Its online boards join it with the leaderboard.)</summary>
public sealed class PageAchievement : Component
{
    public Text textKey, textCoin, textHighScore, textHighCoin, textPlay, textScore, textDoubleCoin, textNoName, textTitle, textBest;
    public Button doubleCoin, buttonPlay, buttonHome, buttonShop;
    /// <summary>Whether the page shows a run's result (it then offers to double the coins).</summary>
    public bool afterRun;
    /// <summary>The coins of the run shown, which the double-coin video adds once more.</summary>
    public int runCoins;

    public void CallStart()
    {
        ChangeAllLanguage();
        afterRun = Modules.showScorePlay;
        float score = afterRun ? Modules.scorePlayer : Modules.totalScore;
        int coins = afterRun ? Modules.coinPlayer : Modules.totalCoin;
        runCoins = afterRun ? Modules.coinPlayer : 0;
        // The run's coins may be doubled once, by watching a rewarded video.
        if (doubleCoin != null) doubleCoin.interactable = runCoins > 0;
        if (textKey != null) textKey.text = Modules.totalKey.ToString();
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString();
        if (textBest != null) textBest.text = TerrainController.FormatScore(Modules.totalScore);
        EffectUpScore.Start(textHighScore, MathX.RoundToInt(score));
        EffectUpScore.Start(textHighCoin, coins);
        Modules.showScorePlay = false;
    }

    public void ChangeAllLanguage()
    {
        Set(textPlay, AllLanguages.menuPlay);
        Set(textScore, AllLanguages.topScore);
        Set(textDoubleCoin, AllLanguages.topDoubleCoin);
        Set(textTitle, AllLanguages.topResult);
    }

    static void Set(Text t, List<string> entry) { if (t != null) t.text = AllLanguages.Get(entry); }

    public void ButtonDoubleCoinClick()
    {
        if (!gameObject.activeInHierarchy || runCoins <= 0) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (doubleCoin != null) doubleCoin.interactable = false;
        Modules.itemBonusViewAds = "DoubleCoins";
        ADSController.Ensure().RequestRewardBasedVideo(true, CallRewardDoubleCoin);
    }

    /// <summary>The video's answer: true pays the run's coins again; a failed load gives the button back.</summary>
    public void CallRewardDoubleCoin(bool watched)
    {
        if (!watched)
        {
            if (ADSController.Instance?.rewardState == AdsState.Error && doubleCoin != null) doubleCoin.interactable = runCoins > 0;
            return;
        }
        Modules.totalCoin += runCoins;
        Modules.SaveCoin();
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString();
        EffectUpScore.Start(textHighCoin, runCoins * 2);
        runCoins = 0;
    }

    /// <summary>Play again: the menu starts the next run at once.</summary>
    public void ButtonPlayClick()
    {
        if (!gameObject.activeInHierarchy) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.autoTapPlay = true;
        BackToMain();
    }

    public void ButtonGoHomeClick()
    {
        if (!gameObject.activeInHierarchy) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        BackToMain();
    }

    public void ButtonShopClick()
    {
        if (!GameObject.IsAlive(Modules.containShopItem)) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.containShopItem.SetActive(true);
        Modules.containAchievement?.SetActive(false);
        Modules.containShopItem.SendMessage("CallStart");
    }

    void BackToMain()
    {
        Modules.containMainGame?.SetActive(true);
        Modules.containAchievement?.SetActive(false);
        var page = PageMainGame.Instance;
        if (page == null) return;
        if (Modules.statusGame == StatusGame.over) page.ResetGame();
        else page.CheckTapNow();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Time.timeScale != 0) ButtonGoHomeClick();
    }
}

/// <summary>The new-best page: the new best score counts up; a tap goes on to the results.</summary>
public sealed class PageHighScore : Component
{
    public Text textTitleHighScore, textTapToContinue, textHighScore;
    public float speedMove = 3;
    public RectTransform badge;
    float shownAt = -1;

    public void CallStart()
    {
        ChangeAllLanguage();
        EffectUpScore.Start(textHighScore, MathX.RoundToInt(Modules.totalScore));
        shownAt = Time.unscaledTime;
        if (badge != null)
        {
            badge.scale = new Vector2(0.3f, 0.3f);
            Tweens.Scale(badge, Vector2.One, 0.45f, Ease.OutBack, unscaled: true);
        }
    }

    public void ChangeAllLanguage()
    {
        if (textTitleHighScore != null) textTitleHighScore.text = AllLanguages.Get(AllLanguages.otherNewHighScore);
        if (textTapToContinue != null) textTapToContinue.text = AllLanguages.Get(AllLanguages.otherTapContinue);
    }

    public void TapToContinue()
    {
        if (!gameObject.activeInHierarchy) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        MovePageOver();
    }

    public void MovePageOver()
    {
        if (Modules.totalMysteryBox > 0 && GameObject.IsAlive(Modules.containOpenBox))
        {
            Modules.nextPageOpenBox = "ShowAchievement";
            Modules.containOpenBox.SetActive(true);
            Modules.containHighScore?.SetActive(false);
            Modules.containOpenBox.SendMessage("CallStart");
            return;
        }
        Modules.containAchievement?.SetActive(true);
        Modules.containHighScore?.SetActive(false);
        Modules.containAchievement?.GetComponentInChildren<PageAchievement>()?.CallStart();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Time.timeScale != 0) TapToContinue();
    }
}
