using System.Numerics;
using Marrowline.Engine;
using P = Marrowline.Content.Palette;

namespace Marrowline.Content;

/// <summary>What is painted on a board's deck.</summary>
public enum DeckPattern { Stripe, Chevrons, Stars, Bands, Flames, Strings, Wings, Dots }

/// <summary>The look and shop data of one hoverboard; <paramref name="Length"/> and
/// <paramref name="Width"/> are the board's own measures in centimetres, as its description
/// gives them (75 x 24 is the standard deck).</summary>
public sealed record BoardLook(string Code, string Name, float Cost, int Note, Color Deck, Color Edge, Color Glow, Color Paint, DeckPattern Pattern,
    float Length = 75, float Width = 24, bool OnSale = false);

/// <summary>
/// The hoverboards: one template per board code, each a "Skis" model carrying its
/// <see cref="SkisController"/> data and the <see cref="ItemAddHero"/> rules that put it under a
/// hero's feet. The board lies flat, nose along +z, its deck's upper face on the origin.
/// </summary>
public static class BoardModels
{
    /// <summary>The boards in shop order, one per board description. Prices: the first is owned
    /// from the start and the second is the first-game-over gift (8000 for those who buy it);
    /// the rest run from 5000 to the 40000 of the golden board.</summary>
    public static readonly IReadOnlyList<BoardLook> Looks = new[]
    {
        new BoardLook("001", "Tourister 2000", 0, 0, P.Orange, P.RedDark, P.Cyan, P.White, DeckPattern.Stripe),
        new BoardLook("002", "Outspace SL", 8000, 1, P.PurpleDark, P.Black, P.Magenta, P.Yellow, DeckPattern.Stars, 70, 22),
        new BoardLook("003", "Splitex G Force", 5000, 2, new Color(0.55f, 0.92f, 0.12f), P.Charcoal, new Color(0.4f, 1f, 0.35f), P.Black, DeckPattern.Bands, 65, 20),
        new BoardLook("004", "Speedster", 10000, 3, P.Red, P.Charcoal, P.Orange, P.Yellow, DeckPattern.Flames, 80, 26),
        new BoardLook("005", "Impedus Magnus", 15000, 4, new Color(0.9f, 0.96f, 1f), P.Steel, P.Blue, new Color(0.35f, 0.65f, 1f), DeckPattern.Chevrons, 82, 30),
        new BoardLook("006", "Hunny Bunny", 12000, 5, new Color(1f, 0.62f, 0.78f), new Color(0.85f, 0.35f, 0.55f), new Color(1f, 0.9f, 0.95f), P.White, DeckPattern.Dots, 78, 25),
        new BoardLook("007", "Rock Guitar", 20000, 6, new Color(0.62f, 0.32f, 0.12f), P.Black, P.Red, new Color(0.95f, 0.9f, 0.75f), DeckPattern.Strings, 88, 23),
        new BoardLook("008", "Gold Wings of Horus", 40000, 7, new Color(1f, 0.8f, 0.2f), new Color(0.15f, 0.25f, 0.7f), new Color(1f, 0.95f, 0.55f), new Color(0.15f, 0.3f, 0.85f), DeckPattern.Wings, 80, 28, OnSale: true),
        new BoardLook("009", "Kareta", 18000, 8, new Color(0.3f, 0.6f, 0.3f), new Color(0.35f, 0.25f, 0.12f), new Color(0.5f, 0.95f, 0.6f), new Color(0.75f, 0.6f, 0.3f), DeckPattern.Dots, 75, 40),
        new BoardLook("010", "Turbo GX Sport", 30000, 9, new Color(0.96f, 0.96f, 0.98f), P.Blue, P.Cyan, P.Blue, DeckPattern.Stripe, 80, 50),
    };

    /// <summary>The board's scale against the standard 75 x 24 deck. Widths count half (a 50 cm
    /// board is half as wide again, not twice), so every board still fits under the feet.</summary>
    public static Vector3 Proportions(BoardLook look) => new(1 + (look.Width / 24f - 1) * 0.5f, 1, look.Length / 75f);

    /// <summary>The board codes, in shop order.</summary>
    public static IEnumerable<string> Codes => Looks.Select(l => l.Code);

    /// <summary>A new "Skis" template for the board <paramref name="code"/>; none for an unknown code.</summary>
    public static GameObject Create(string code)
    {
        var look = Looks.FirstOrDefault(l => l.Code == code);
        if (look == null) return null;
        var root = GameObject.CreateTemplate("Skis");
        var data = root.AddComponent<SkisController>();
        data.idSkis = look.Code;
        data.costSkis = look.Cost;
        data.noteSkis = look.Note;
        if (look.OnSale) data.iconSale = SaleBadge.Picture;
        root.AddComponent<ItemAddHero>().setupItem.AddRange(AccessoryRules.Board());
        var model = new GameObject("Mesh", root.transform);
        model.AddComponent<MeshRenderer>().mesh = BoardMesh(look);
        model.transform.localScale = Proportions(look);
        // The board takes the coins the hero jumps over in its lane, and sparks on a wall ride.
        AccessoryModels.WithMagnet(root, TypeMagnet.hoverboard);
        PickupEffects.BoardSparksOn(root);
        return root;
    }

    static GameObject swapper;

    /// <summary>A template that, added under a board model (<see cref="AddChangeMesh"/>), gives
    /// it the mesh of the board in use each time it shows.</summary>
    public static GameObject MeshSwapper()
    {
        if (swapper != null && !swapper.IsDestroyed) return swapper;
        swapper = GameObject.CreateTemplate("ChangeMeshHoverboard");
        var change = swapper.AddComponent<ChangeMeshHoverboard>();
        foreach (var look in Looks) change.listHoverboard.Add(new SetupMeshHoverboard(look.Code, BoardMesh(look)));
        return swapper;
    }

    /// <summary>Every board template, in shop order (for the list of boards in use).</summary>
    public static List<GameObject> CreateAll() => Looks.Select(l => Create(l.Code)).ToList();

    /// <summary>The board's mesh: a rounded deck on a glowing rim, with two hover pads underneath.</summary>
    public static Mesh BoardMesh(BoardLook look) => PickupMeshes.Shared("board " + look.Code, s =>
    {
        const float half = 0.66f;
        // The glowing rim, a little wider than the deck all round.
        s.Box(new Vector3(0, -0.075f, 0), new Vector3(0.74f, 0.05f, half * 2), look.Glow);
        foreach (float z in new[] { -half, half })
            s.Cylinder(new Vector3(0, -0.075f, z), 0.37f, 0.05f, look.Glow, 14);
        // The deck.
        s.Box(new Vector3(0, -0.05f, 0), new Vector3(0.62f, 0.1f, half * 2), look.Edge, look.Deck);
        foreach (float z in new[] { -half, half })
            s.Cylinder(new Vector3(0, -0.05f, z), 0.31f, 0.1f, look.Edge, 14, look.Deck);
        // Hover pads.
        foreach (float z in new[] { -0.55f, 0.55f })
        {
            s.Cylinder(new Vector3(0, -0.13f, z), 0.2f, 0.08f, P.Charcoal, 10);
            s.Cylinder(new Vector3(0, -0.175f, z), 0.15f, 0.02f, look.Glow, 10);
        }
        Paint(s, look);
        return s;
    });

    static void Paint(Sculpt s, BoardLook look)
    {
        const float y = 0.006f, thin = 0.012f;
        var c = look.Paint;
        switch (look.Pattern)
        {
            case DeckPattern.Stripe:
                s.Box(new Vector3(-0.09f, y, 0), new Vector3(0.07f, thin, 1.7f), c);
                s.Box(new Vector3(0.09f, y, 0), new Vector3(0.07f, thin, 1.7f), c);
                break;
            case DeckPattern.Bands:
                for (int i = 0; i < 5; i++)
                    s.Box(new Vector3(0, y, -0.6f + i * 0.3f), new Vector3(0.6f, thin, 0.12f), c);
                break;
            case DeckPattern.Stars:
                foreach (var (x, z, r) in new[] { (0f, 0.45f, 0.16f), (-0.14f, -0.1f, 0.1f), (0.15f, 0.12f, 0.08f), (0.05f, -0.55f, 0.12f), (-0.12f, 0.75f, 0.07f), (0.16f, -0.3f, 0.06f) })
                    s.At(new Vector3(x, y, z), new Vector3(90, 0, 0)).Prism(Sculpt.StarOutline(5, r, r * 0.45f), thin, c, c);
                s.Reset();
                break;
            case DeckPattern.Flames:
                for (int i = 0; i < 3; i++)
                {
                    float x = -0.18f + i * 0.18f, len = i == 1 ? 1.1f : 0.8f;
                    s.Leaf(new Vector3(x - 0.09f, y + 0.004f, -0.85f), new Vector3(x + 0.09f, y + 0.004f, -0.85f), new Vector3(x, y + 0.004f, -0.85f + len), c);
                    s.Leaf(new Vector3(x - 0.05f, y + 0.008f, -0.85f), new Vector3(x + 0.05f, y + 0.008f, -0.85f), new Vector3(x, y + 0.008f, -0.85f + len * 0.6f), P.Orange);
                }
                break;
            case DeckPattern.Strings:
                // Six strings along a guitar's neck, with a sound hole.
                for (int i = 0; i < 6; i++)
                    s.Box(new Vector3(-0.125f + i * 0.05f, y, 0.15f), new Vector3(0.012f, thin, 1.2f), c);
                s.Cylinder(new Vector3(0, y, -0.6f), 0.14f, thin, P.Black, 14);
                break;
            case DeckPattern.Wings:
                // Two swept wings from an eye in the middle.
                foreach (float side in new[] { -1f, 1f })
                    for (int i = 0; i < 3; i++)
                        s.Leaf(new Vector3(0, y + 0.004f * i, -0.2f + i * 0.25f), new Vector3(0, y + 0.004f * i, 0.1f + i * 0.25f),
                            new Vector3(side * 0.3f, y + 0.004f * i, -0.5f + i * 0.2f), c);
                s.Cylinder(new Vector3(0, y + 0.014f, 0.05f), 0.08f, thin, P.Black, 10);
                break;
            case DeckPattern.Dots:
                for (int i = 0; i < 9; i++)
                    s.Cylinder(new Vector3(((i % 3) - 1) * 0.18f, y, -0.7f + i / 3 * 0.7f + (i % 3 == 1 ? 0.2f : 0)), 0.065f, thin, c, 10);
                break;
            case DeckPattern.Chevrons:
                for (int i = 0; i < 4; i++)
                {
                    float z = -0.6f + i * 0.38f;
                    s.At(new Vector3(-0.13f, y, z), new Vector3(0, -35, 0)).Box(Vector3.Zero, new Vector3(0.32f, thin, 0.08f), c);
                    s.At(new Vector3(0.13f, y, z), new Vector3(0, 35, 0)).Box(Vector3.Zero, new Vector3(0.32f, thin, 0.08f), c);
                }
                s.Reset();
                break;
        }
    }
}
