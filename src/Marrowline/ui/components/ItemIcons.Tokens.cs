using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline;

// The icons of the mission token kinds, in the order of their looks (star, gem, crown, heart),
// and the reward icons in the order of the reward kinds.
public static partial class ItemIcons
{
    /// <summary>The icon of mission token kind <paramref name="kind"/> (null outside the four kinds).</summary>
    public static Sprite MissionToken(int kind) => kind switch
    {
        0 => Cached("token-star", p =>
        {
            var c = V(0.5f, 0.52f);
            var star = Sdf.StarPoints(c, 0.42f, 0.19f);
            var inner = Sdf.StarPoints(c, 0.2f, 0.09f);
            Sticker(p, q => Sdf.Polygon(q, star) - 0.02f, Palette.GoldLight, Palette.GoldDark);
            p.Fill(q => Sdf.Polygon(q, inner), new Color(1, 1, 1, 0.35f));
        }),
        1 => Cached("token-gem", p =>
        {
            Func<Vector2, float> gem = q => Sdf.Polygon(q, V(0.22f, 0.36f), V(0.36f, 0.18f), V(0.64f, 0.18f), V(0.78f, 0.36f), V(0.5f, 0.86f));
            Sticker(p, gem, Palette.Cyan, Palette.CyanDark);
            p.Fill(q => Sdf.Polygon(q, V(0.22f, 0.36f), V(0.78f, 0.36f), V(0.5f, 0.86f)), new Color(0.08f, 0.4f, 0.75f, 0.45f));
            p.Fill(q => Sdf.Polygon(q, V(0.36f, 0.2f), V(0.5f, 0.2f), V(0.42f, 0.34f)), Shine);
        }),
        2 => Cached("token-crown", p =>
        {
            Func<Vector2, float> crown = q => Sdf.Union(
                Sdf.Polygon(q, V(0.16f, 0.3f), V(0.34f, 0.5f), V(0.5f, 0.2f), V(0.66f, 0.5f), V(0.84f, 0.3f), V(0.8f, 0.72f), V(0.2f, 0.72f)),
                Sdf.Box(q, V(0.5f, 0.76f), V(0.31f, 0.06f), 0.03f));
            Sticker(p, crown, Palette.GoldLight, Palette.GoldDark);
            p.Fill(q => Sdf.Circle(q, V(0.5f, 0.58f), 0.065f), Palette.Red);
            p.Fill(q => Sdf.Circle(q, V(0.31f, 0.62f), 0.045f), Palette.Cyan);
            p.Fill(q => Sdf.Circle(q, V(0.69f, 0.62f), 0.045f), Palette.Cyan);
        }),
        3 => Cached("token-heart", p =>
        {
            Func<Vector2, float> heart = q => Sdf.Union(Sdf.Union(Sdf.Circle(q, V(0.35f, 0.38f), 0.18f), Sdf.Circle(q, V(0.65f, 0.38f), 0.18f)),
                Sdf.Polygon(q, V(0.18f, 0.45f), V(0.82f, 0.45f), V(0.5f, 0.84f)));
            Sticker(p, heart, Palette.Pink, Palette.Red);
            p.Fill(q => Sdf.Circle(q, V(0.33f, 0.33f), 0.07f), Shine);
        }),
        _ => null,
    };

    /// <summary>The reward icons, by reward kind: coins, keys, hoverboards, head starts, score boosters.</summary>
    /// <summary>The picture of a player without one: head and shoulders on a pale disc.</summary>
    public static Sprite AvatarNull => Cached("avatar-null", p =>
    {
        var c = V(0.5f, 0.5f);
        p.Fill(q => Sdf.Circle(q, c, 0.47f), new Color(0.80f, 0.86f, 0.95f), new Color(0.58f, 0.67f, 0.84f), 0.05f, 0.95f);
        p.Fill(q => Sdf.Intersect(Sdf.Union(Sdf.Circle(q, V(0.5f, 0.38f), 0.17f), Sdf.Circle(q, V(0.5f, 0.98f), 0.34f)), Sdf.Circle(q, c, 0.47f)),
            new Color(0.30f, 0.36f, 0.52f));
    });

    public static List<Sprite> RewardIcons() =>
        [Coin, Key, Painted(TypeItems.hoverboard), Painted(TypeItems.headStart), Painted(TypeItems.scoreBooster)];
}
