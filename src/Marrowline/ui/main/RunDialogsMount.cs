using Marrowline.Engine;

namespace Marrowline;

/// <summary>Mounts the run dialogs and the power-up timer panels on the main page's screen: the
/// banners, overlays and panels go to the record, the dialogs to the page.</summary>
public static class RunDialogsMount
{
    /// <summary>The dialogs draw over the HUD and under the result pages.</summary>
    public const int DialogOrder = 10;

    public static void Mount(PageMainGame page)
    {
        var canvas = UiBuild.Canvas("RunDialogs", DialogOrder);
        var set = RunDialogs.BuildAll(canvas.transform);
        set.Publish();
        page.mesSaveMeBox = set.mesSaveMeBox;
        page.mesNotEnoughKey = set.mesNotEnoughKey;
        page.bonusFirstBox = set.bonusFirstBox;
        page.mesPauseGame = set.mesPauseGame;
        page.mesCountTime = set.mesCountTime;
        MessageShareVideo.Build(canvas.transform);
        var pause = set.Pause;
        if (pause != null) pause.mainPage = page.gameObject;
        var gift = set.BonusFirst;
        if (gift != null)
        {
            page.textTitleBonusFirst = gift.textTitleBonusFirst;
            page.textContentBonusFirst = gift.textContentBonusFirst;
            page.textButtonBonusFirst = gift.textButtonBonusFirst;
        }
        var keys = set.BuyKeys;
        if (keys != null)
        {
            page.textNeedKeys = keys.textNeedKeys;
            page.textTotalKeySave = keys.textTotalKeySave;
        }

        if (!GameObject.IsAlive(page.containUIPlay)) return;
        var panels = PowerUpPanels.Build(page.containUIPlay.transform);
        if (GameObject.IsAlive(Modules.containMesItems)) GameObject.DestroyImmediate(Modules.containMesItems);
        panels.Publish();
    }
}
