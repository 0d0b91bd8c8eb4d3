/*
 * Opens owned mystery boxes one after another, steered by two flags, allowTap and openDone. The
 * opener activates the page and calls CallStart, which resets both flags and sets out a closed
 * box. TapScene then schedules CreateItemBonus, which draws and grants the prize, lowers
 * Modules.totalMysteryBox and sets openDone, and AllowClickTap, which lifts the tap lock. With
 * openDone set, the next tap goes back to CallStart while boxes remain, or to Leave, which
 * switches to another page.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The mystery-box page: a tap opens the box (a burst, the box popping, the prize rising out of
/// a glow after half a second), a further tap opens the next box of the run or leaves the page
/// for the one <see cref="Modules.nextPageOpenBox"/> names. Taps are ignored for the first second
/// after opening so an eager double tap never skips a prize. The back key taps.
/// </summary>
public sealed class PageOpenMysteryBox : Component, IPage
{
    /// <summary>
    /// Indexed by the kind that MysteryBoxPrizes.KindFor returns, so the order of the templates
    /// matters.
    /// </summary>
    public List<GameObject> listItemBonus = new();
    public GameObject containItemBonus;
    public GameObject mysteryBox, effectExplosion, effectAura;
    public Text textKey, textCoin, textBox, textStatus, textTitleItem, textNoteItem;
    /// <summary>Where the box, glow and burst copies are made (the page's stage node).</summary>
    public Transform stage;
    /// <summary>
    /// Keep this below the one-second tap lock in TapScene: openDone is set only when the prize
    /// appears, so a tap let through earlier would start the opening a second time.
    /// </summary>
    public float timeCreateItem = 0.5f;
    public bool openDone;
    public bool allowTap = true;
    public GameObject mysteryBoxUse, effectAuraUse, itemBonus;

    /// <summary>Prepares one closed box.</summary>
    public void CallStart()
    {
        // Drops a CreateItemBonus or AllowClickTap still pending from an earlier opening, which
        // could otherwise grant a prize while the new box is still closed.
        CancelInvoke();
        openDone = false;
        allowTap = true;
        UpdateCounters();
        var parent = stage ?? transform;
        if (GameObject.IsAlive(mysteryBoxUse)) Destroy(mysteryBoxUse);
        if (GameObject.IsAlive(effectAuraUse)) Destroy(effectAuraUse);
        mysteryBoxUse = Copy(mysteryBox, parent);
        effectAuraUse = Copy(effectAura, parent);
        // The glow is copied after the box, so it is moved to the front of the sibling order to
        // come before it.
        effectAuraUse?.transform.SetAsFirstSibling();
        if (GameObject.IsAlive(itemBonus)) Destroy(itemBonus);
        itemBonus = null;
        textTitleItem?.gameObject.SetActive(false);
        textNoteItem?.gameObject.SetActive(false);
        if (textStatus != null)
        {
            textStatus.text = AllLanguages.Get(AllLanguages.otherTapOpen);
            textStatus.font = FontRole.Title;
        }
    }

    void UpdateCounters()
    {
        if (textKey != null) textKey.text = Modules.totalKey.ToString();
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString();
        if (textBox != null) textBox.text = Modules.totalMysteryBox.ToString();
    }

    static GameObject Copy(GameObject template, Transform parent)
    {
        // A template that is not set gives null, which the callers allow for; the copy is
        // activated in case its template is kept inactive.
        if (template == null) return null;
        var copy = GameObject.Instantiate(template, parent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The whole-screen tap (and the back key).</summary>
    public void TapScene()
    {
        if (!allowTap) return;
        if (!openDone)
        {
            allowTap = false;
            Modules.PlayAudioClipFree(Modules.audioOpenBox, false);
            if (GameObject.IsAlive(mysteryBoxUse))
            {
                mysteryBoxUse.GetComponent<Animator>()?.SetTrigger(AnimatorController.TriOpen);
                // With the default timing the box is gone at 0.4 s, just before the prize appears
                // at 0.5 s.
                Destroy(mysteryBoxUse, 0.4f);
            }
            var burst = Copy(effectExplosion, stage ?? transform);
            if (burst != null) Destroy(burst, 1.5f);
            Invoke(nameof(CreateItemBonus), timeCreateItem);
            Invoke(nameof(AllowClickTap), 1);
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        // The opened box is already off the count here. With two boxes, the first opening leaves 1
        // and this tap sets out the next; the second leaves 0 and the tap leaves the page.
        if (Modules.totalMysteryBox >= 1)
        {
            CallStart();
            return;
        }
        Leave();
    }

    void Leave()
    {
        // The string must match the one PageShopItems.OpenBoughtBox stores. Any other value, or a
        // shop object no longer alive, falls through to the achievement page and then to the main
        // page.
        if (Modules.nextPageOpenBox == "ShopItems" && GameObject.IsAlive(Modules.containShopItem))
        {
            Modules.containShopItem.SetActive(true);
            gameObject.SetActive(false);
            Modules.containShopItem.GetComponent<PageShopItems>()?.CallStart();
            return;
        }
        if (GameObject.IsAlive(Modules.containAchievement))
        {
            Modules.containAchievement.SetActive(true);
            gameObject.SetActive(false);
            Modules.containAchievement.GetComponentInChildren<PageAchievement>()?.CallStart();
            return;
        }
        // No results page in this scene: back to the menu.
        gameObject.SetActive(false);
        Modules.containMainGame?.SetActive(true);
        PageMainGame.Instance?.ResetGame();
    }

    public void AllowClickTap() => allowTap = true;

    /// <summary>Draws the prize, grants it and shows it.</summary>
    public void CreateItemBonus()
    {
        if (GameObject.IsAlive(effectAuraUse))
        {
            var glow = effectAuraUse.GetComponent<Animator>();
            // Clears a trigger that may still be set, so the glow gets one fresh start.
            glow?.ResetTrigger(AnimatorController.TriOpen);
            glow?.SetTrigger(AnimatorController.TriOpen);
        }
        int kind = MysteryBoxPrizes.KindFor(Rng.Range(0, 100));
        // A kind beyond the list leaves template and info null: no prize object is shown, but the
        // grant and the texts below still run, with a zero range and the kind itself as text
        // index.
        var template = kind < listItemBonus.Count ? listItemBonus[kind] : null;
        var info = template?.GetComponent<ItemBonusInformation>();
        if (template != null && containItemBonus != null)
        {
            itemBonus = GameObject.Instantiate(template, containItemBonus.transform);
            itemBonus.SetActive(true);
            var rt = itemBonus.GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = Vector2.Zero;
            containItemBonus.GetComponent<Animator>()?.SetTrigger(AnimatorController.TriOpen);
        }
        int amount = MysteryBoxPrizes.DrawAmount(info?.valueItem ?? Vector2.Zero);
        // Grant's return value replaces the drawn amount, so the title shows what Grant reports;
        // the counters are refreshed only after it.
        amount = MysteryBoxPrizes.Grant(kind, amount);
        UpdateCounters();
        int indexInfo = info?.indexInfo ?? kind;
        if (textTitleItem != null)
        {
            textTitleItem.text = MysteryBoxPrizes.Title(kind, amount, indexInfo);
            textTitleItem.font = FontRole.Title;
            textTitleItem.gameObject.SetActive(true);
        }
        if (textNoteItem != null)
        {
            textNoteItem.text = MysteryBoxPrizes.Description(indexInfo);
            textNoteItem.font = FontRole.Body;
            textNoteItem.gameObject.SetActive(true);
        }
        Modules.totalMysteryBox = Math.Max(0, Modules.totalMysteryBox - 1);
        if (textBox != null) textBox.text = Modules.totalMysteryBox.ToString();
        if (textStatus != null) textStatus.text = AllLanguages.Get(AllLanguages.otherTapContinue);
        // Set last, once the prize is granted and the count lowered, because TapScene reads it as
        // leave to move on.
        openDone = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Time.timeScale != 0) TapScene();
    }
}
