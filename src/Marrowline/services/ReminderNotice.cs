using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The reminder shown inside the game, when it fell due while the game was closed and
/// the desktop could not show it: a card sliding in at the top of the menu with the reminder's
/// title and text, gone after eight seconds or at a tap.</summary>
public sealed class ReminderNotice : Component
{
    public const float ShowSeconds = 8, SlideSeconds = 0.35f;
    public RectTransform card;
    public Text textTitle, textContent;
    float shownAt;

    public static ReminderNotice Instance { get; private set; }

    /// <summary>Shows the notice (built on first use, on a canvas over the pages).</summary>
    public static void Show(string title, string text)
    {
        if (Instance == null || Instance.gameObject.IsDestroyed) Instance = Build();
        Instance.textTitle.text = title;
        Instance.textContent.text = text;
        Instance.gameObject.SetActive(true);
        Instance.shownAt = Time.unscaledTime;
        Debug.Log("Reminder: called back in the game (" + title + ")");
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        float t = Time.unscaledTime - shownAt;
        if (t >= ShowSeconds) { Hide(); return; }
        // Slides down into place, and back up over its last moment.
        float k = MathX.Clamp01(MathF.Min(t, ShowSeconds - t) / SlideSeconds);
        float ease = 1 - (1 - k) * (1 - k);
        if (card != null) card.anchoredPosition = new Vector2(0, -14 + (1 - ease) * 160);
    }

    static Sprite IconSprite()
    {
        const int size = 96;
        var pixels = Content.GameIcon.Paint(size);
        var rgba = new byte[size * size * 4];
        for (int i = 0; i < pixels.Length; i++) { rgba[i * 4] = pixels[i].r; rgba[i * 4 + 1] = pixels[i].g; rgba[i * 4 + 2] = pixels[i].b; rgba[i * 4 + 3] = pixels[i].a; }
        return new Sprite("reminder icon", size, size, rgba);
    }

    static ReminderNotice Build()
    {
        var canvas = UiBuild.Canvas("ReminderNotice", 40);
        var card = UiBuild.Node(canvas.transform, "Card", UiBuild.Top, new Vector2(0, -14), new Vector2(440, 110), new Vector2(0.5f, 1));
        var face = UiBuild.Image(card, new Color(0.98f, 0.98f, 1f, 0.97f), ImageShape.RoundedRectangle, 20);
        face.outline = 3;
        face.outlineColor = new Color(1f, 0.27f, 0.27f);
        // The game's own icon, as the desktop shows it in its notifications.
        var badge = UiBuild.Node(card, "Icon", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(72, 72));
        var icon = UiBuild.Image(badge, Color.white, ImageShape.RoundedRectangle, 14);
        icon.sprite = IconSprite();
        icon.raycastTarget = false;
        var titleNode = UiBuild.Node(card, "Title", new Vector2(0, 1), new Vector2(96, -12), new Vector2(330, 34), new Vector2(0, 1));
        var title = UiBuild.Text(titleNode, "", 24, new Color(0.1f, 0.12f, 0.25f), TextAnchor.MiddleLeft, FontRole.Title);
        title.bestFit = true;
        title.raycastTarget = false;
        var textNode = UiBuild.Node(card, "Text", new Vector2(0, 1), new Vector2(96, -48), new Vector2(330, 54), new Vector2(0, 1));
        var text = UiBuild.Text(textNode, "", 18, new Color(0.25f, 0.27f, 0.38f), TextAnchor.UpperLeft, FontRole.Body);
        text.raycastTarget = false;
        var notice = canvas.AddComponent<ReminderNotice>();
        notice.card = card;
        notice.textTitle = title;
        notice.textContent = text;
        MainPageBuilder.Click(card, notice.Hide);
        return notice;
    }
}
