using System.Numerics;
using Marrowline.Engine;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>
/// Board lists: a template object with a scrolling "Content" that holds one row "Item"
/// ("Avatar", "Name", "Score", "Index" and a background), instantiated afresh for each load.
/// The first row fills the template row itself; later rows are copies of it. Odd positions get
/// the alternating row colour, and the player's own row stands out.
/// </summary>
public static class BoardLists
{
    public const float RowHeight = 58;
    public static readonly Color RowColor = Color.white;
    public static readonly Color OwnRowColor = new(1f, 0.9f, 0.45f);

    /// <summary>A list template of the given size, inactive, under <paramref name="parent"/>.</summary>
    public static GameObject Template(Transform parent, string name, Vector2 size)
    {
        var root = UiBuild.Node(parent, name, UiBuild.Center, Vector2.Zero, size);
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = UiBuild.Fill(root, "Viewport");
        viewport.gameObject.AddComponent<RectMask>();
        UiBuild.Image(viewport, new Color(0, 0, 0, 0));
        var content = UiBuild.Node(viewport, "Content", UiBuild.Top, Vector2.Zero, new Vector2(size.X, RowHeight), new Vector2(0.5f, 1));
        var stack = content.gameObject.AddComponent<StackLayout>();
        stack.spacing = 4;
        stack.fitContent = true;
        scroll.content = content;
        Row(content, size.X);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static void Row(RectTransform content, float width)
    {
        var item = UiBuild.Node(content, "Item", UiBuild.Top, Vector2.Zero, new Vector2(width - 8, RowHeight), new Vector2(0.5f, 1));
        item.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        var bg = UiBuild.Image(item, RowColor, ImageShape.RoundedRectangle, 14);
        bg.raycastTarget = false;
        var index = UiBuild.Text(UiBuild.Node(item, "Index", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(44, 40), new Vector2(0, 0.5f)),
            "1", 26, Ink, TextAnchor.MiddleCenter, FontRole.Title);
        index.bestFit = true;
        var avatar = UiBuild.Node(item, "Avatar", new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(46, 46), new Vector2(0, 0.5f));
        var pic = UiBuild.Image(avatar, new Color(0.55f, 0.62f, 0.78f), ImageShape.RoundedRectangle, 10);
        pic.raycastTarget = false;
        Icon(UiBuild.Fill(avatar, "Silhouette", 6), IconKind.Person);
        var nameText = UiBuild.Text(UiBuild.Node(item, "Name", new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(width - 260, 40), new Vector2(0, 0.5f)),
            "", 24, Ink, TextAnchor.MiddleLeft, FontRole.Body);
        nameText.richText = false;
        nameText.bestFit = true;
        nameText.wrap = false;
        var score = UiBuild.Text(UiBuild.Node(item, "Score", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(130, 40), new Vector2(1, 0.5f)),
            "0", 26, Blue, TextAnchor.MiddleRight, FontRole.Title);
        score.bestFit = true;
    }

    /// <summary>The parts of one row.</summary>
    public readonly record struct RowParts(GameObject row, Image background, Image avatar, Text name, Text score, Text index);

    public static RowParts Parts(GameObject row)
    {
        var avatar = row.transform.Find("Avatar")?.gameObject.GetComponent<Image>();
        return new RowParts(row, row.GetComponent<Image>(), avatar,
            row.transform.Find("Name")?.gameObject.GetComponent<Text>(), row.transform.Find("Score")?.gameObject.GetComponent<Text>(),
            row.transform.Find("Index")?.gameObject.GetComponent<Text>());
    }

    /// <summary>A new list from <paramref name="template"/>, and its template row.</summary>
    public static (GameObject list, Transform content, GameObject item) Instantiate(GameObject template)
    {
        var list = GameObject.Instantiate(template, template.transform.parent);
        list.name = template.name + "(List)";
        var content = list.transform.Find("Viewport/Content");
        var item = content?.Find("Item")?.gameObject;
        return (list, content, item);
    }

    /// <summary>The row for position <paramref name="n"/> (from 0): the template row at 0, a copy after it.</summary>
    public static GameObject RowAt(Transform content, GameObject item, int n)
    {
        if (n == 0) return item;
        var copy = GameObject.Instantiate(item, content);
        copy.name = "Item";
        return copy;
    }

    /// <summary>Fills one row: its texts, the alternating colour at odd positions, the own-row look.</summary>
    public static RowParts Fill(GameObject row, int position, string name, string score, int shownIndex, bool own)
    {
        var p = Parts(row);
        if (p.name != null) { p.name.richText = false; p.name.text = name; }
        if (p.score != null) p.score.text = score;
        if (p.index != null) p.index.text = shownIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (p.background != null)
        {
            p.background.color = own ? OwnRowColor : position % 2 == 1 ? Modules.colorListLine : RowColor;
            p.background.outline = own ? 3 : 0;
            p.background.outlineColor = Orange;
        }
        return p;
    }

    /// <summary>Shows the list at its place in the page: under <paramref name="parent"/>, filling it, and lays out its rows.</summary>
    public static void Place(GameObject list, RectTransform parent)
    {
        list.transform.SetParent(parent.transform, false);
        var rt = list.GetComponent<RectTransform>();
        rt?.Stretch();
        list.SetActive(true);
        list.transform.Find("Viewport/Content")?.gameObject.GetComponent<StackLayout>()?.Arrange();
        list.GetComponent<ScrollRect>()?.SetContentPosition(Vector2.Zero);
    }

    /// <summary>
    /// A new list from a server board's reply, shown under <paramref name="parent"/>: its rows in
    /// the order received, one avatar slot each. The pictures load (on <paramref name="runner"/>)
    /// only while the leaderboard page is showing, as the board rules say.
    /// </summary>
    public static GameObject Build(string body, GameObject template, RectTransform parent, List<Sprite> avatars, Component runner)
    {
        avatars.Clear();
        var (list, content, item) = Instantiate(template);
        bool filled = false, loadPictures = Modules.containAchievement == null || Modules.containAchievement.activeInHierarchy;
        foreach (var row in BoardText.Rows(body))
        {
            if (content == null || item == null) break;
            var go = RowAt(content, item, filled ? Math.Max(1, row.position) : 0);
            filled = true;
            var parts = Fill(go, row.position, row.name, row.score, row.position + 1, IsOwn(row));
            int slot = avatars.Count;
            avatars.Add(null);
            if (parts.avatar != null && loadPictures)
                runner.StartCoroutine(Avatars.Load(row.avatar, parts.avatar, s => { if (slot < avatars.Count) avatars[slot] = s; }));
        }
        if (!filled && item != null) item.SetActive(false);
        Place(list, parent);
        return list;
    }

    /// <summary>Whether a server board row is the player's own: the same picture, or the same name and best score.</summary>
    public static bool IsOwn(BoardRow row)
    {
        if (row.avatar != "Null" && !string.IsNullOrEmpty(Modules.fbLinkAvatar) && Modules.fbLinkAvatar != "Null" && row.avatar == Modules.fbLinkAvatar)
            return true;
        return Modules.fbName != null && row.name == Modules.fbName && row.score == MathX.RoundToInt(Modules.totalScore).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
