using System.Numerics;
using Marrowline.Engine;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>A board list as its builder made it: the content its rows stack in, and the
/// template row.</summary>
public sealed class BoardList : Component
{
    public RectTransform content;
    public StackLayout stack;
    public BoardListRow item;
}

/// <summary>One row of a board list: its background, picture, name, score and place.</summary>
public sealed class BoardListRow : Component
{
    public Image background, avatar;
    public Text nameText, score, index;
}

/// <summary>
/// Board lists: a template object with a scrolling content that holds one template row
/// (picture, name, score, place and a background), instantiated afresh for each load.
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
        var list = root.gameObject.AddComponent<BoardList>();
        list.content = content;
        list.stack = stack;
        list.item = Row(content, size.X);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static BoardListRow Row(RectTransform content, float width)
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
        var row = item.gameObject.AddComponent<BoardListRow>();
        row.background = bg;
        row.avatar = pic;
        row.nameText = nameText;
        row.score = score;
        row.index = index;
        return row;
    }

    /// <summary>A new list from <paramref name="template"/> (its parts: content and template row).</summary>
    public static BoardList Instantiate(GameObject template)
    {
        var list = GameObject.Instantiate(template, template.transform.parent);
        list.name = template.name + "(List)";
        return list.GetComponent<BoardList>();
    }

    /// <summary>The row for position <paramref name="n"/> (from 0): the template row at 0, a copy after it.</summary>
    public static BoardListRow RowAt(BoardList list, int n)
    {
        if (n == 0) return list.item;
        var copy = GameObject.Instantiate(list.item.gameObject, list.content.transform);
        copy.name = "Item";
        return copy.GetComponent<BoardListRow>();
    }

    /// <summary>Fills one row: its texts, the alternating colour at odd positions, the own-row look.</summary>
    public static BoardListRow Fill(BoardListRow p, int position, string name, string score, int shownIndex, bool own)
    {
        if (p.nameText != null) { p.nameText.richText = false; p.nameText.text = name; }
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
        list.GetComponent<BoardList>()?.stack?.Arrange();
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
        var list = Instantiate(template);
        bool filled = false, loadPictures = Modules.containAchievement == null || Modules.containAchievement.activeInHierarchy;
        foreach (var row in BoardText.Rows(body))
        {
            var parts = Fill(RowAt(list, filled ? Math.Max(1, row.position) : 0), row.position, row.name, row.score, row.position + 1, IsOwn(row));
            filled = true;
            int slot = avatars.Count;
            avatars.Add(null);
            if (parts.avatar != null && loadPictures)
                runner.StartCoroutine(Avatars.Load(row.avatar, parts.avatar, s => { if (slot < avatars.Count) avatars[slot] = s; }));
        }
        if (!filled) list.item.gameObject.SetActive(false);
        Place(list.gameObject, parent);
        return list.gameObject;
    }

    /// <summary>Whether a server board row is the player's own: the same picture, or the same name and best score.</summary>
    public static bool IsOwn(BoardRow row)
    {
        if (row.avatar != "Null" && !string.IsNullOrEmpty(Modules.fbLinkAvatar) && Modules.fbLinkAvatar != "Null" && row.avatar == Modules.fbLinkAvatar)
            return true;
        return Modules.fbName != null && row.name == Modules.fbName && row.score == MathX.RoundToInt(Modules.totalScore).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
