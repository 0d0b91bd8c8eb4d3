/*
 * Builds the object tree of the mystery-box page and hands its parts to a PageOpenMysteryBox
 * component, which takes taps through one full-screen transparent area. The box, aura, burst and
 * prizes are made as inactive nodes under a shared "Templates" node. BoxTemplate creates that
 * node, so it has to run before the other template methods, which look it up by name. Animator
 * clips drive the opening moves, while the components Bob, Breathe and UiBurst add motion from
 * code on unscaled time, so they keep moving when the time scale is zero.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;
using static Marrowline.EconomyPageKit;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>Builds the mystery-box page: a deep purple stage with the spinning box in the
/// middle, a glow of rays behind the prize, a burst of sparks when the box opens, the prize
/// (a spinning model) with its title and description, and a pulsing status line. The whole
/// screen is the tap area.</summary>
public static class MysteryBoxPageBuilder
{
    public static GameObject Build()
    {
        var root = Page("ContainOpenBox", 23, new Color(0.35f, 0.18f, 0.6f), new Color(0.08f, 0.04f, 0.2f));
        var page = root.AddComponent<PageOpenMysteryBox>();
        var tap = UiBuild.Fill(root.transform, "TapArea");
        // The transparent image shows nothing but gives the node a graphic for taps to hit.
        UiBuild.Image(tap, new Color(0, 0, 0, 0));
        // A pressed scale of 1 keeps the full-screen area from shrinking while it is held.
        Click(tap, page.TapScene).pressedScale = 1;
        (page.textKey, page.textCoin, var best) = TopBar(root.transform);
        // Hiding the parent removes the whole best-score box of the bar, not just its number.
        best.transform.parent.gameObject.SetActive(false);
        var boxes = UiBuild.Node(root.transform, "Boxes", UiBuild.Top, new Vector2(0, -100), new Vector2(150, 44));
        UiBuild.Image(boxes, PanelDark, ImageShape.RoundedRectangle, 22).raycastTarget = false;
        // With the pivot on its left edge, the icon's offset of 4 is the gap to the counter's left
        // end.
        UiModels.Icon(boxes, "Icon", Left, new Vector2(4, 0), 40, PickupMeshes.MysteryBox(), new Vector3(0, 30, 0), spin: false).pivot = new Vector2(0, 0.5f);
        page.textBox = UiBuild.Text(UiBuild.Node(boxes, "Text", Right, new Vector2(-16, 0), new Vector2(80, 40), new Vector2(1, 0.5f)), "0", 24, Color.white, TextAnchor.MiddleRight, FontRole.Title);
        // Labels lie over TapArea, so they stay out of raycasts to let the tap through to it.
        page.textBox.outline = 2; page.textBox.outlineColor = Ink; page.textBox.raycastTarget = false;

        var stage = UiBuild.Node(root.transform, "Stage", UiBuild.Center, new Vector2(0, 70), new Vector2(440, 440));
        page.stage = stage.transform;
        // BoxTemplate comes first because it makes the "Templates" node; the calls below would hit
        // a null from Find without it.
        page.mysteryBox = BoxTemplate(root.transform);
        page.effectAura = AuraTemplate(root.transform);
        page.effectExplosion = BurstTemplate(root.transform);

        var prize = UiBuild.Node(stage, "ContainItemBonus", UiBuild.Center, Vector2.Zero, new Vector2(260, 260));
        prize.gameObject.AddComponent<CanvasGroup>();
        prize.gameObject.AddComponent<Animator>().controller = AnimatorController.Dialog(open: PrizeRise());
        page.containItemBonus = prize.gameObject;
        // AddRange runs the lazy iterator to its end here, which is what creates the prize nodes,
        // in the order of their codes.
        page.listItemBonus.AddRange(PrizeTemplates(root.transform));

        var title = UiBuild.Node(root.transform, "TitleItem", UiBuild.Center, new Vector2(0, -200), new Vector2(440, 60));
        page.textTitleItem = UiBuild.Text(title, "", 40, Gold, font: FontRole.Title);
        page.textTitleItem.outline = 4; page.textTitleItem.outlineColor = Ink; page.textTitleItem.gradientBottom = Orange;
        page.textTitleItem.bestFit = true; page.textTitleItem.raycastTarget = false;
        var note = UiBuild.Node(root.transform, "NoteItem", UiBuild.Center, new Vector2(0, -258), new Vector2(400, 56));
        page.textNoteItem = UiBuild.Text(note, "", 20, Color.white);
        page.textNoteItem.outline = 2; page.textNoteItem.outlineColor = Ink; page.textNoteItem.raycastTarget = false;

        var status = UiBuild.Node(root.transform, "Status", UiBuild.Bottom, new Vector2(0, 90), new Vector2(440, 56));
        page.textStatus = UiBuild.Text(status, "", 34, Color.white, font: FontRole.Title);
        page.textStatus.outline = 3; page.textStatus.outlineColor = Ink; page.textStatus.raycastTarget = false;
        status.gameObject.AddComponent<Pulse>();
        return root;
    }

    /// <summary>The closed box, bobbing and turning; "TriOpen" shakes it and blows it up.</summary>
    static GameObject BoxTemplate(Transform root)
    {
        var node = UiModels.Icon(UiBuild.Fill(root, "Templates"), "MysteryBox", UiBuild.Center, Vector2.Zero, 230, PickupMeshes.MysteryBox(), new Vector3(0, 25, 0), fill: 0.82f);
        node.gameObject.AddComponent<CanvasGroup>();
        node.gameObject.AddComponent<Bob>();
        // The box goes thin and tall at 0.08 s, wide and low at 0.16 s, then swells to 1.7 times
        // its size. The fade fills the second half, from 0.2 s to 0.4 s, so the shake is seen at
        // full opacity.
        var open = AnimationClip.Build("BoxOpen", 0.4f, WrapMode.Once)
            .RectScale("", 0f, Vector2.One)
            .RectScale("", 0.08f, new Vector2(0.88f, 1.1f))
            .RectScale("", 0.16f, new Vector2(1.1f, 0.9f))
            .RectScale("", 0.4f, new Vector2(1.7f, 1.7f), Ease.OutQuad)
            .Alpha("", 0.2f, 1f)
            .Alpha("", 0.4f, 0f, Ease.InQuad);
        node.gameObject.AddComponent<Animator>().controller = AnimatorController.Dialog(open: open);
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    /// <summary>The glow behind the prize: soft discs that swell in on "TriOpen" and breathe.</summary>
    static GameObject AuraTemplate(Transform root)
    {
        var templates = root.Find("Templates").gameObject.GetComponent<RectTransform>();
        var node = UiBuild.Node(templates, "Aura", UiBuild.Center, Vector2.Zero, new Vector2(400, 400));
        var group = node.gameObject.AddComponent<CanvasGroup>();
        // Starting at zero alpha matches the clip's first key, and the glow must not catch taps
        // meant for the page.
        group.alpha = 0; group.blocksRaycasts = false;
        // Smaller discs are more opaque and all share one centre, so the light builds up inwards:
        // where the four overlap, ordinary blending gives 1 - 0.88 × 0.82 × 0.72 × 0.6, about
        // 0.69.
        foreach (var (size, a) in new[] { (400f, 0.12f), (300f, 0.18f), (210f, 0.28f), (130f, 0.4f) })
            UiBuild.Image(UiBuild.Node(node, "Glow", UiBuild.Center, Vector2.Zero, new Vector2(size, size)), new Color(1f, 0.9f, 0.45f, a), ImageShape.Circle).raycastTarget = false;
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees close the circle after 12 discs; i = 3, for example, lands at
            // (0, 150).
            float ang = i * MathF.PI / 6;
            var ray = UiBuild.Node(node, "Ray" + i, UiBuild.Center, new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * 150, new Vector2(22, 22));
            UiBuild.Image(ray, new Color(1f, 0.95f, 0.6f, 0.55f), ImageShape.Circle).raycastTarget = false;
        }
        // OutBack overshoots full size before it settles. Breathe waits for this clip to end, so
        // the two don't compete for the scale.
        var open = AnimationClip.Build("AuraOpen", 0.5f, WrapMode.Once)
            .RectScale("", 0f, new Vector2(0.2f, 0.2f))
            .RectScale("", 0.5f, Vector2.One, Ease.OutBack)
            .Alpha("", 0f, 0f)
            .Alpha("", 0.3f, 1f);
        node.gameObject.AddComponent<Animator>().controller = AnimatorController.Dialog(open: open);
        node.gameObject.AddComponent<Breathe>();
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    /// <summary>The burst: sparks that fly out from the box and fade.</summary>
    static GameObject BurstTemplate(Transform root)
    {
        var templates = root.Find("Templates").gameObject.GetComponent<RectTransform>();
        // The node is just a centre point. UiBurst makes its sparks in Start, so this template
        // holds none while it is inactive.
        var node = UiBuild.Node(templates, "Burst", UiBuild.Center, Vector2.Zero, new Vector2(10, 10));
        node.gameObject.AddComponent<UiBurst>();
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    static AnimationClip PrizeRise() =>
        AnimationClip.Build("PrizeRise", 0.45f, WrapMode.Once)
            .RectScale("", 0f, new Vector2(0.1f, 0.1f))
            .RectScale("", 0.45f, Vector2.One, Ease.OutBack)
            .Alpha("", 0f, 0f)
            .Alpha("", 0.2f, 1f);

    /// <summary>The five prizes: coins 100-600, keys 1-3, hoverboards 1-3, head starts 1-2, score boosters 1-2.</summary>
    static IEnumerable<GameObject> PrizeTemplates(Transform root)
    {
        var templates = root.Find("Templates").gameObject.GetComponent<RectTransform>();
        // The row number becomes the prize's code, so reordering rows renumbers the prizes. Each
        // range holds the least amount in X and the greatest in Y.
        var list = new (string name, Mesh mesh, Vector3 tilt, Vector2 range)[]
        {
            ("PrizeCoins", PickupMeshes.Coin(), new Vector3(0, 0, 0), new Vector2(100, 600)),
            ("PrizeKeys", PickupMeshes.Key(), new Vector3(0, 0, 0), new Vector2(1, 3)),
            ("PrizeHoverboards", BoardModels.BoardMesh(BoardModels.Looks[0]), new Vector3(-70, 0, 0), new Vector2(1, 3)),
            ("PrizeHeadStarts", PickupMeshes.HeadStart(), new Vector3(0, 0, 0), new Vector2(1, 2)),
            ("PrizeScoreBoosters", PickupMeshes.ScoreBooster(), new Vector3(0, 0, 0), new Vector2(1, 2)),
        };
        for (int kind = 0; kind < list.Length; kind++)
        {
            var (name, mesh, tilt, range) = list[kind];
            var node = UiModels.Icon(templates, name, UiBuild.Center, Vector2.Zero, 220, mesh, tilt, fill: 0.75f, spinSpeed: 90);
            var info = node.gameObject.AddComponent<ItemBonusInformation>();
            // Row 3, for instance, gives head starts code 3 and the range (1, 2).
            info.codeItem = kind; info.indexInfo = kind; info.valueItem = range;
            node.gameObject.SetActive(false);
            yield return node.gameObject;
        }
    }
}

/// <summary>A gentle up-and-down float of a UI node (the closed box waiting for its tap).</summary>
public sealed class Bob : Component
{
    /// <summary>
    /// The node swings 10 units either way, one full cycle taking 2π / 2.4, about 2.6 s.
    /// </summary>
    public float height = 10, speed = 2.4f;
    RectTransform rect;
    Vector2 rest;
    /// <summary>
    /// The rest position is read at each enable, so place the node before enabling it; Update
    /// overwrites later moves. Without a RectTransform the component does nothing.
    /// </summary>
    protected override void OnEnable() { rect = GetComponent<RectTransform>(); rest = rect?.anchoredPosition ?? Vector2.Zero; }
    protected override void Update()
    {
        // The offset is added to the fixed rest position rather than to the current one, so no
        // drift builds up.
        if (rect != null) rect.anchoredPosition = rest + new Vector2(0, height * MathF.Sin(Time.unscaledTime * speed));
    }
}

/// <summary>A slow swell of a glow's scale once it has opened.</summary>
public sealed class Breathe : Component
{
    /// <summary>
    /// The scale runs between 0.95 and 1.05, with a cycle of 2π / 1.8, about 3.5 s.
    /// </summary>
    public float amount = 0.05f, speed = 1.8f;
    RectTransform rect;
    Animator animator;
    protected override void Awake() { rect = GetComponent<RectTransform>(); animator = GetComponent<Animator>(); }
    /// <summary>
    /// LateUpdate comes after the frame's Update calls, so the scale written here replaces one set
    /// there.
    /// </summary>
    protected override void LateUpdate()
    {
        // Nothing is written until the open clip has played through, which leaves the swell-in to
        // the Animator.
        if (rect == null || animator == null || !animator.IsInState(AnimatorController.Open) || animator.normalizedTime < 1) return;
        float k = 1 + amount * MathF.Sin(Time.unscaledTime * speed);
        rect.scale = new Vector2(k, k);
    }
}

/// <summary>Sparks flying out of a point and fading in about a second: 24 small discs in gold,
/// white and pink, each at its own angle and speed, slowing as they go.</summary>
public sealed class UiBurst : Component
{
    /// <summary>
    /// The count is read once, in Start, while the life is read each frame and must be above zero
    /// because the age is divided by it.
    /// </summary>
    public int count = 24;
    public float life = 0.9f;
    readonly List<(RectTransform node, Image image, Vector2 velocity)> sparks = new();
    float age;

    protected override void Start()
    {
        var rt = GetComponent<RectTransform>();
        var colors = new[] { new Color(1f, 0.85f, 0.25f), Color.white, new Color(1f, 0.45f, 0.7f), new Color(0.5f, 0.9f, 1f) };
        for (int i = 0; i < count; i++)
        {
            // With 24 sparks the even spacing is 15 degrees; the random shift of up to 0.15
            // radians (about 8.6 degrees) either way breaks up the regular ring.
            float ang = i * MathF.Tau / count + Rng.Range(-0.15f, 0.15f);
            // Speeds are in units per second at launch. A spark covers 0.45 times its speed over a
            // life of 0.9 s, so it ends 171 to 315 units out.
            float speed = Rng.Range(380f, 700f), size = Rng.Range(10f, 22f);
            var node = UiBuild.Node(rt, "Spark" + i, UiBuild.Center, Vector2.Zero, new Vector2(size, size));
            var img = UiBuild.Image(node, colors[i % colors.Length], ImageShape.Circle);
            img.raycastTarget = false;
            sparks.Add((node, img, new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * speed));
        }
    }

    protected override void Update()
    {
        age += Time.unscaledDeltaTime;
        // Halfway, at k = 0.5, travel is 0.9 × (0.5 - 0.125) = 0.3375, already three quarters of
        // the final 0.45; alpha is then 0.5 and scale 0.75. Past the life k stays at 1, leaving
        // the sparks invisible at their furthest point.
        float k = Math.Clamp(age / life, 0, 1);
        // Distance of a slowing spark: v·t·(1 − t/2) over the unit life.
        float travel = life * (k - k * k / 2);
        foreach (var (node, image, velocity) in sparks)
        {
            node.anchoredPosition = velocity * travel;
            var c = image.color; c.a = 1 - k; image.color = c;
            node.scale = new Vector2(1 - 0.5f * k, 1 - 0.5f * k);
        }
    }
}
