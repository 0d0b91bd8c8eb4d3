/*
 * Puts the run dialogs on a canvas of their own and copies their objects and texts into the page's
 * fields, so the page can reach them directly. The power-up panels come last and go inside the
 * page's play HUD instead, replacing the container the page held before.
 */
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Mounts the run dialogs and the power-up timer panels on the main page's screen and
/// hands them to the page (which publishes them to the record).</summary>
public static class RunDialogsMount
{
    /// <summary>The dialogs draw over the HUD and under the result pages.</summary>
    public const int DialogOrder = 10;

    public static void Mount(PageMainGame page)
    {
        var canvas = UiBuild.Canvas("RunDialogs", DialogOrder);
        var set = RunDialogs.BuildAll(canvas.transform);
        page.panelCrackGlass = set.panelCrackGlass;
        page.panelBGEffectBonus = set.panelBGEffectBonus;
        page.panelTextEffectBonus = set.panelTextEffectBonus;
        page.panelTextEffectWinLose = set.panelTextEffectWinLose;
        page.mesSaveMeBox = set.mesSaveMeBox;
        page.mesNotEnoughKey = set.mesNotEnoughKey;
        page.bonusFirstBox = set.bonusFirstBox;
        page.mesPauseGame = set.mesPauseGame;
        page.mesCountTime = set.mesCountTime;
        MessageShareVideo.Build(canvas.transform);
        var pause = set.Pause;
        if (pause != null) pause.mainPage = page.gameObject;
        // A dialog missing from the set leaves the page's matching text fields as they were.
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

        // With no live play HUD the dialogs stay mounted and the page keeps its earlier item
        // panels.
        if (!GameObject.IsAlive(page.containUIPlay)) return;
        var panels = PowerUpPanels.Build(page.containUIPlay.transform);
        // The old container is destroyed while the field still points to it; the next line
        // overwrites that reference.
        if (GameObject.IsAlive(page.containMesItems)) GameObject.DestroyImmediate(page.containMesItems);
        page.containMesItems = panels.containMesItems;
        page.panelShowEatItemsLeft = panels.panelShowEatItemsLeft;
        page.panelShowEatItemsRight = panels.panelShowEatItemsRight;
    }
}
