using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// Builds the missions and challenge dialogs (with their controllers on the main page), the two
/// run banners that count a mission's tokens and spell the challenge's word, and the reward panel
/// both of them (and the bonus road's boxes) show their prize in.
/// </summary>
public static class OfferDialogs
{
    /// <summary>Over the run dialogs: a reward can come while one is closing.</summary>
    public const int CanvasOrder = RunDialogsMount.DialogOrder + 1;

    public static void Mount(PageMainGame page)
    {
        var canvas = UiBuild.Canvas("OfferDialogs", CanvasOrder).transform;
        Modules.panelBonus = BuildBonusPanel(canvas);
        page.missionsBox = BuildMissions(canvas, page.gameObject.AddComponent<MissionsController>());
        page.challengeBox = BuildChallenge(canvas, page.gameObject.AddComponent<ChallengeController>());
        if (GameObject.IsAlive(page.containUIPlay))
        {
            Modules.panelMissions = BuildMissionsBanner(page.containUIPlay.transform);
            Modules.panelChallenge = BuildChallengeBanner(page.containUIPlay.transform);
        }
    }

    // ---- the dialogs ----

    static readonly Vector2 DialogSize = new(384, 500);

    /// <summary>The token and its count, an arrow, the reward and its amount; the note; accept/cancel.</summary>
    public static GameObject BuildMissions(Transform parent, MissionsController controller)
    {
        var root = Common(parent, "MissionsBox", controller, UiLook.OrangeTop, UiLook.OrangeBottom, out var panel);
        var content = controller.parentContent.transform;
        UiLook.Inset(content, "RequireWell", new Vector2(-92, 0), new Vector2(132, 132), 30);
        controller.iconRequire = UiLook.Icon(content, "IconRequire", new Vector2(-92, 12), new Vector2(86, 86), null);
        controller.numRequire = UiLook.Label(content, "NumRequire", new Vector2(-92, -44), new Vector2(120, 40), "", 30, Color.white, 3);
        UiLook.Label(content, "Arrow", new Vector2(0, 4), new Vector2(44, 50), ">", 46, UiLook.GoldText, 3);
        UiLook.Inset(content, "ResultWell", new Vector2(92, 0), new Vector2(132, 132), 30);
        controller.iconResult = UiLook.Icon(content, "IconResult", new Vector2(92, 12), new Vector2(86, 86), null);
        controller.numResult = UiLook.GradientLabel(content, "NumResult", new Vector2(92, -44), new Vector2(120, 40), "", 30, UiLook.GoldText, UiLook.GoldTextBottom);
        controller.UpdateLanguage();
        controller.HandleFailLoad();
        return root;
    }

    /// <summary>The word in letter tiles over a gift; the note; accept/cancel.</summary>
    public static GameObject BuildChallenge(Transform parent, ChallengeController controller)
    {
        var root = Common(parent, "ChallengeBox", controller, new Color(0.78f, 0.5f, 1f), new Color(0.45f, 0.2f, 0.82f), out var panel);
        var content = controller.parentContent.transform;
        UiLook.Inset(content, "WordWell", new Vector2(0, 22), new Vector2(320, 84), 26);
        controller.textValueText = UiLook.GradientLabel(content, "TextValueText", new Vector2(0, 24), new Vector2(300, 74), "", 58, UiLook.GoldText, UiLook.GoldTextBottom, 4);
        UiLook.Icon(content, "Gift", new Vector2(0, -50), new Vector2(62, 62), ItemIcons.Painted(TypeItems.mysteryBox));
        controller.UpdateLanguage();
        controller.HandleFailLoad();
        return root;
    }

    /// <summary>The frame both dialogs share: title ribbon, the info line, the content block with the
    /// no-content text in its place, the note, the accept/cancel button and a close button.</summary>
    static GameObject Common(Transform parent, string name, OfferController controller, Color ribbonTop, Color ribbonBottom, out RectTransform panel)
    {
        var root = RunDialogs.Frame(parent, name, 10, DialogSize, ribbonTop, ribbonBottom, 290, 36, out var outside, out panel, out var title);
        controller.textTitle = title;
        controller.textInfo = UiLook.Label(panel.transform, "TextInfo", new Vector2(0, 176), new Vector2(330, 40), "", 28, UiLook.GoldText, 2.5f, FontRole.Body);
        controller.parentContent = UiLook.Node(panel.transform, "Content", new Vector2(0, 72), new Vector2(340, 150)).gameObject;
        controller.textNoContent = UiLook.Label(panel.transform, "TextNoContent", new Vector2(0, 72), new Vector2(330, 70), "", 34, new Color(0.8f, 0.88f, 1f), 2.5f);
        var note = UiLook.Label(panel.transform, "TextNote", new Vector2(0, -74), new Vector2(336, 120), "", 19, Color.white, 1.5f, FontRole.Body);
        note.bestFit = true;
        controller.textNote = note;
        var apply = UiLook.Button(panel.transform, "ButtonApplyCancel", new Vector2(0, -190), new Vector2(220, 66), UiLook.GreenTop, UiLook.GreenBottom, "", null, 32);
        controller.textApplyCancel = apply.GetComponentInChildren<Text>(true);
        controller.imageButApplyCancel = UiLook.FaceOf(apply);
        controller.colorApply = UiLook.GreenTop;
        controller.colorCancel = UiLook.RedTop;
        var close = RunDialogs.CloseButton(panel.transform, new Vector2(DialogSize.X / 2 - 16, DialogSize.Y / 2 - 16));

        var dialog = root.AddComponent<OfferDialog>();
        dialog.panel = panel;
        dialog.controller = controller;
        controller.messageBox = root;
        apply.onClick.AddListener(dialog.ButtonApplyCancelClick);
        close.onClick.AddListener(dialog.ButtonCloseClick);
        outside.onClick.AddListener(dialog.ButtonCloseClick);
        return RunDialogs.Finish(root);
    }

    // ---- the run banners ----

    static readonly Color BannerTop = new(0.2f, 0.46f, 0.95f, 0.92f), BannerBottom = new(0.08f, 0.19f, 0.55f, 0.92f);

    /// <summary>Top left under the friend panel: the token's icon and "taken/needed".</summary>
    public static GameObject BuildMissionsBanner(Transform hud)
    {
        var node = UiBuild.Node(hud, "PanelMissions", new Vector2(0, 1), new Vector2(12, -164), new Vector2(150, 56), new Vector2(0, 1));
        var face = UiBuild.Image(node, BannerTop, ImageShape.RoundedRectangle, 20);
        face.gradientBottom = BannerBottom;
        face.outline = 2.5f;
        face.outlineColor = UiLook.Rim;
        face.raycastTarget = false;
        var icon = UiLook.Icon(node.transform, "IconMissions", new Vector2(-44, 0), new Vector2(48, 48), null, null);
        var outer = UiLook.Node(node.transform, "TextMissions", new Vector2(26, 0), new Vector2(92, 48));
        var progress = UiLook.Label(outer.transform, "TextMissions", Vector2.Zero, new Vector2(92, 44), "0/0", 28, Color.white, 3);
        node.gameObject.SetActive(false);
        var banner = node.gameObject.AddComponent<OfferBanner>();
        banner.icon = icon;
        banner.progress = progress;
        return node.gameObject;
    }

    /// <summary>Near the top, under the mission panel and the best score and left of the item
    /// button, so it covers none of them: the word, letter by letter, in yellow once taken.</summary>
    public static GameObject BuildChallengeBanner(Transform hud)
    {
        var node = UiBuild.Node(hud, "PanelChallenge", UiBuild.Top, new Vector2(-10, -228), new Vector2(280, 64), new Vector2(0.5f, 1));
        var face = UiBuild.Image(node, new Color(1f, 1f, 1f, 0.92f), ImageShape.RoundedRectangle, 22);
        face.gradientBottom = new Color(0.82f, 0.88f, 1f, 0.92f);
        face.outline = 3;
        face.outlineColor = new Color(0.08f, 0.19f, 0.55f);
        face.raycastTarget = false;
        var content = UiLook.Node(node.transform, "Content", Vector2.Zero, new Vector2(40, 56));
        var stack = content.gameObject.AddComponent<StackLayout>();
        stack.vertical = false;
        stack.spacing = 2;
        stack.fitContent = true;
        var letter = UiBuild.Text(UiBuild.Node(content, "Text", UiBuild.Center, Vector2.Zero, new Vector2(34, 56)), "", 42, new Color(0, 0.156863f, 0.27451f, 1), TextAnchor.MiddleCenter, FontRole.Title);
        letter.raycastTarget = false;
        node.gameObject.SetActive(false);
        var banner = node.gameObject.AddComponent<OfferBanner>();
        banner.challenge = true;
        banner.letters = content;
        banner.letter = letter;
        return node.gameObject;
    }

    // ---- the reward panel ----

    /// <summary>A burst and over it the prize's icon, "xN" and an optional title; it pops in,
    /// holds and fades away by itself (about 2.4 s).</summary>
    public static GameObject BuildBonusPanel(Transform parent)
    {
        var root = UiLook.Node(parent, "PanelBonus", new Vector2(0, 110), new Vector2(300, 300));
        root.gameObject.AddComponent<CanvasGroup>();
        // The burst and a warm glow under the prize keep it readable over a busy track.
        var burst = UiLook.Icon(root.transform, "Burst", Vector2.Zero, new Vector2(320, 320), ItemIcons.Rays, new Color(1f, 0.9f, 0.5f, 0.85f));
        UiLook.Icon(burst.transform, "Glow", Vector2.Zero, new Vector2(220, 220), ItemIcons.Glow, new Color(1f, 0.75f, 0.3f, 0.9f));
        var holder = UiLook.Node(root.transform, "Holder", Vector2.Zero, new Vector2(260, 260));
        var panel = root.gameObject.AddComponent<RewardPanel>();
        panel.icon = UiLook.Icon(holder.transform, "Icon", new Vector2(0, 14), new Vector2(130, 130), null);
        panel.amount = UiLook.GradientLabel(holder.transform, "Amount", new Vector2(0, -74), new Vector2(240, 60), "", 52, UiLook.GoldText, UiLook.GoldTextBottom, 4);
        panel.title = UiLook.Label(holder.transform, "Title", new Vector2(0, 104), new Vector2(260, 44), "", 32, Color.white, 3);
        panel.title.gameObject.SetActive(false);
        root.gameObject.AddComponent<DisableMe>();
        root.gameObject.AddComponent<PlayAudioOnShow>();
        var animator = root.gameObject.AddComponent<Animator>();
        animator.controller = rewardPanel ??= RewardPanelAnimation();
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static AnimatorController rewardPanel;

    /// <summary>"TriOpen" (again, for a second prize) pops the prize in over a widening burst,
    /// holds it for a good second and a half, then lifts and fades it; the panel hides at the end.</summary>
    static AnimatorController RewardPanelAnimation()
    {
        const float Length = 2.4f;
        var show = AnimationClip.Build("RewardShow", Length)
            .Alpha("", 0f, 0f).Alpha("", 0.12f, 1f)
            .RectScale("Holder", 0f, new Vector2(0.3f, 0.3f)).RectScale("Holder", 0.35f, Vector2.One, Ease.OutBack)
            .RectScale("Burst", 0f, new Vector2(0.4f, 0.4f)).RectScale("Burst", Length, new Vector2(1.4f, 1.4f))
            .Anchor("Holder", 1.9f, Vector2.Zero).Anchor("Holder", Length, new Vector2(0, 60), Ease.InQuad)
            .Alpha("", 1.9f, 1f).Alpha("", Length, 0f, Ease.InQuad)
            .Event(Length, nameof(DisableMe.DisableObjects));
        return AnimatorController.Dialog(open: show, closeEndEvent: nameof(DisableMe.DisableObjects));
    }
}
