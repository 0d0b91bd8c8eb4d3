using System.Numerics;
using System.Reflection;
using Marrowline.Engine;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>Mounts the run dialogs on the main page's screen and hands them to the page and the
/// record. Until the run dialogs' own builders are in the scene, two plain dialogs stand in for
/// the continue offer and the first-game-over gift, so a run can be continued and ended.</summary>
public static class RunDialogsMount
{
    public static void Mount(PageMainGame page)
    {
        MountRunDialogs(page);
        MountTimerPanels(page);
        page.mesSaveMeBox ??= SaveMeStandIn.Build();
        page.bonusFirstBox ??= BonusFirstStandIn.Build(page);
    }

    /// <summary>The run dialogs' own set (save me, buy keys, gift, pause, countdown, banners,
    /// cracked glass) on a canvas of their own over the HUD, when the game has them.</summary>
    static void MountRunDialogs(PageMainGame page)
    {
        var builder = Type.GetType("Marrowline.RunDialogs")?.GetMethod("BuildAll", BindingFlags.Public | BindingFlags.Static, new[] { typeof(Transform) });
        if (builder == null) return;
        var canvas = UiBuild.Canvas("RunDialogs", 30);
        object set;
        try { set = builder.Invoke(null, new object[] { canvas.transform }); }
        catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex); return; }
        if (set == null) return;
        GameObject Get(string name) => set.GetType().GetField(name)?.GetValue(set) as GameObject;
        page.panelCrackGlass = Get("panelCrackGlass");
        page.panelBGEffectBonus = Get("panelBGEffectBonus");
        page.panelTextEffectBonus = Get("panelTextEffectBonus");
        page.panelTextEffectWinLose = Get("panelTextEffectWinLose");
        page.mesSaveMeBox = Get("mesSaveMeBox");
        page.mesNotEnoughKey = Get("mesNotEnoughKey");
        page.bonusFirstBox = Get("bonusFirstBox");
        page.mesPauseGame = Get("mesPauseGame");
        page.mesCountTime = Get("mesCountTime");
    }

    /// <summary>The power-up timer panels in the HUD's column, when the game has them.</summary>
    static void MountTimerPanels(PageMainGame page)
    {
        var builder = Type.GetType("Marrowline.PowerUpPanels")?.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(m => m.Name == "Build" && m.GetParameters().Length >= 1 && m.GetParameters()[0].ParameterType == typeof(Transform));
        if (builder == null || !GameObject.IsAlive(page.containUIPlay)) return;
        var args = builder.GetParameters().Select(p => p.HasDefaultValue ? p.DefaultValue : null).ToArray();
        args[0] = page.containUIPlay.transform;
        object set;
        try { set = builder.Invoke(null, args); }
        catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex); return; }
        if (set == null) return;
        GameObject Get(string name) => set.GetType().GetField(name)?.GetValue(set) as GameObject;
        var column = Get("containMesItems");
        if (column == null) return;
        if (GameObject.IsAlive(page.containMesItems) && page.containMesItems != column) GameObject.DestroyImmediate(page.containMesItems);
        page.containMesItems = column;
        page.panelShowEatItemsLeft = Get("panelShowEatItemsLeft");
        page.panelShowEatItemsRight = Get("panelShowEatItemsRight");
    }

    /// <summary>The dialog animations on the card (the backdrop stays still and covers the screen).</summary>
    public static AnimatorController Animations(string closeEnd, string openStart = null)
    {
        const string card = "Backdrop/Panel";
        var open = AnimationClip.Build("CardOpen", 0.25f, WrapMode.Once)
            .RectScale(card, 0f, new Vector2(0.7f, 0.7f)).RectScale(card, 0.25f, Vector2.One, Ease.OutBack)
            .Alpha(card, 0f, 0f).Alpha(card, 0.15f, 1f, Ease.OutQuad);
        var close = AnimationClip.Build("CardClose", 0.2f, WrapMode.Once)
            .RectScale(card, 0f, Vector2.One).RectScale(card, 0.2f, new Vector2(0.7f, 0.7f), Ease.InQuad)
            .Alpha(card, 0f, 1f).Alpha(card, 0.2f, 0f, Ease.InQuad);
        return AnimatorController.Dialog(open, close, closeEnd, openStartEvent: openStart);
    }

    /// <summary>A dialog canvas: a dark backdrop over everything and a rounded card.</summary>
    public static (GameObject root, RectTransform card, RectTransform backdrop) Dialog(string name, int order, Vector2 size, Component owner = null)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        root.AddComponent<Canvas>().sortingOrder = order;
        var backdrop = UiBuild.Fill(root.transform, "Backdrop");
        UiBuild.Image(backdrop, new Color(0, 0, 0, 0.55f));
        var card = UiBuild.Node(backdrop, "Panel", UiBuild.Center, new Vector2(0, 20), size);
        var img = UiBuild.Image(card, Color.white, ImageShape.RoundedRectangle, 30);
        img.outline = 5; img.outlineColor = Ink;
        card.gameObject.AddComponent<CanvasGroup>();
        return (root, card, backdrop);
    }

    public static Text Title(RectTransform card, string text)
    {
        var ribbon = UiBuild.Node(card, "Ribbon", UiBuild.Top, new Vector2(0, 0), new Vector2(300, 64));
        var img = UiBuild.Image(ribbon, Orange, ImageShape.RoundedRectangle, 22);
        img.outline = 4; img.outlineColor = Ink; img.raycastTarget = false;
        var t = UiBuild.Text(UiBuild.Fill(ribbon, "Text"), text, 34, Color.white, font: FontRole.Title);
        t.outline = 3; t.outlineColor = Ink;
        return t;
    }

    public static Button BigButton(RectTransform parent, string name, Vector2 at, Vector2 size, Color color, string label, Action click, out Text text)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Bottom, at, size);
        var img = UiBuild.Image(node, color, ImageShape.RoundedRectangle, size.Y / 2);
        img.outline = 4; img.outlineColor = Ink;
        img.gradientBottom = new Color(color.r * 0.72f, color.g * 0.72f, color.b * 0.72f);
        text = UiBuild.Text(UiBuild.Fill(node, "Text"), label, 30, Color.white, font: FontRole.Title);
        text.outline = 3; text.outlineColor = Ink; text.raycastTarget = false;
        return Click(node, click);
    }
}

/// <summary>The continue offer: 2^n keys within 3 s (a ring that empties); a tap outside the
/// card declines. It acts only while it counts, so a press during its closing never pays twice.</summary>
public sealed class SaveMeStandIn : Component
{
    public Image ring;
    public Text textPrice, textKeys;
    public int timeCooldown = 3;
    public bool mesShow;
    public int totalTime, runTime;

    public static GameObject Build()
    {
        var (root, card, backdrop) = RunDialogsMount.Dialog("MesSaveMeBox", 30, new Vector2(360, 360));
        var box = root.AddComponent<SaveMeStandIn>();
        backdrop.gameObject.AddComponent<TapOutside>().onTap = box.Decline;
        RunDialogsMount.Title(card, "SAVE ME");
        var ringNode = UiBuild.Node(card, "Ring", UiBuild.Center, new Vector2(0, 40), new Vector2(150, 150));
        var back = UiBuild.Image(UiBuild.Fill(ringNode, "Back"), new Color(0.85f, 0.88f, 0.95f), ImageShape.Circle);
        back.raycastTarget = false;
        box.ring = UiBuild.Image(UiBuild.Fill(ringNode, "Fill"), Green, ImageShape.Circle);
        box.ring.filled = true; box.ring.fillMethod = FillMethod.Radial360; box.ring.raycastTarget = false;
        var inner = UiBuild.Image(UiBuild.Fill(ringNode, "Inner", 16), Color.white, ImageShape.Circle);
        inner.raycastTarget = false;
        Icon(UiBuild.Node(ringNode, "Key", UiBuild.Center, new Vector2(0, 0), new Vector2(80, 80)), IconKind.Key);
        var pay = RunDialogsMount.BigButton(card, "ButtonPay", new Vector2(0, 60), new Vector2(240, 76), Blue, "1", box.Pay, out box.textPrice);
        Icon(UiBuild.Node(pay.GetComponent<RectTransform>(), "KeyIcon", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(44, 44)), IconKind.Key);
        var keys = UiBuild.Node(card, "Keys", UiBuild.Bottom, new Vector2(0, 20), new Vector2(300, 30));
        box.textKeys = UiBuild.Text(keys, "", 20, Ink, font: FontRole.Title);
        // Each opening starts the offer, also when it opens again before its closing ended.
        root.AddComponent<Animator>().controller = RunDialogsMount.Animations(nameof(Hide), nameof(OpenStarted));
        root.SetActive(false);
        return root;
    }

    protected override void OnEnable() => StartShowMessage();

    /// <summary>The opening animation began: a new offer, unless this one is still counting.</summary>
    public void OpenStarted()
    {
        if (!mesShow) StartShowMessage();
    }

    public void StartShowMessage()
    {
        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        runTime = 0;
        mesShow = true;
        long cost = Modules.RebornCost();
        if (textPrice != null) textPrice.text = cost.ToString();
        if (textKeys != null) textKeys.text = Modules.totalKey + " " + AllLanguages.Get(AllLanguages.playKeyNeed).TrimEnd(':').ToLowerInvariant();
        if (ring != null) ring.fillAmount = 1;
        Modules.PlayAudioClipFree(Modules.audioShowMessage, false);
    }

    protected override void FixedUpdate()
    {
        if (!mesShow) return;
        runTime++;
        if (ring != null) ring.fillAmount = totalTime > 0 ? Math.Clamp(1 - runTime / (float)totalTime, 0, 1) : 0;
        if (runTime >= totalTime) Decline();
    }

    public void Pay()
    {
        if (!mesShow) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (!Modules.HandleReborn())
        {
            // Keys short: the buy-keys dialog takes over when there is one; otherwise the offer runs on.
            if (PageMainGame.OpenDialog(Modules.mesNotEnoughKey)) { mesShow = false; Close(); }
            return;
        }
        mesShow = false;
        Close();
    }

    public void Decline()
    {
        if (!mesShow) return;
        mesShow = false;
        Close();
        if (Modules.bonusFirst < 1) Modules.ShowBonusFirst();
        else Modules.HandleGameOver();
    }

    void Close()
    {
        var a = GetComponent<Animator>();
        if (a != null && a.isActiveAndEnabled) a.SetTrigger("TriClose");
        else Hide();
    }

    public void Hide() => gameObject.SetActive(false);
}

/// <summary>The one-time gift of the first game over; its button ends the run.</summary>
public sealed class BonusFirstStandIn : Component
{
    bool closing;

    public static GameObject Build(PageMainGame page)
    {
        var (root, card, _) = RunDialogsMount.Dialog("BonusFirstBox", 31, new Vector2(380, 380));
        var box = root.AddComponent<BonusFirstStandIn>();
        page.textTitleBonusFirst = RunDialogsMount.Title(card, "BONUS");
        Icon(UiBuild.Node(card, "Coin", UiBuild.Center, new Vector2(0, 70), new Vector2(96, 96)), IconKind.Coin);
        var content = UiBuild.Node(card, "Content", UiBuild.Center, new Vector2(0, -30), new Vector2(330, 110));
        page.textContentBonusFirst = UiBuild.Text(content, "", 22, Ink, font: FontRole.Body);
        RunDialogsMount.BigButton(card, "ButtonOkay", new Vector2(0, 50), new Vector2(220, 72), Green, "OKAY", box.ButtonOkay, out page.textButtonBonusFirst);
        root.AddComponent<Animator>().controller = RunDialogsMount.Animations(nameof(Hide));
        root.SetActive(false);
        return root;
    }

    protected override void OnEnable() => closing = false;

    public void ButtonOkay()
    {
        if (closing) return;
        closing = true;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var a = GetComponent<Animator>();
        if (a != null && a.isActiveAndEnabled) a.SetTrigger("TriClose");
        else Hide();
        Modules.HandleGameOver();
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Time.timeScale != 0) ButtonOkay();
    }
}

/// <summary>A press on the dialog's backdrop (outside its card).</summary>
public sealed class TapOutside : Component, IPointerDownHandler
{
    public Action onTap;
    public void OnPointerDown(PointerEventData e) => onTap?.Invoke();
}
