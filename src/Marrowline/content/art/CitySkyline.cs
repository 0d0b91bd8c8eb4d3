using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The distant city behind the fog of one scene: its shapes, the colours of its nearest
/// and farthest rows of silhouettes, its lit windows and its height. The bonus roads run above
/// the clouds and have none (<see cref="None"/>).</summary>
public readonly record struct CitySkyline(SkylineStyle Style, Color Near, Color Far, Color Windows, float Lit, float Height, float Shown = 1)
{
    /// <summary>Noon at the docks: low sheds and cranes in blue-grey, few lights on.</summary>
    public static readonly CitySkyline Docks = new(SkylineStyle.Docks,
        new Color(0.46f, 0.55f, 0.68f), new Color(0.64f, 0.72f, 0.84f), new Color(1f, 0.9f, 0.62f), 0.06f, 0.1f);

    /// <summary>Towers against the dusk, violet on peach, a third of their windows lit.</summary>
    public static readonly CitySkyline Towers = new(SkylineStyle.Towers,
        new Color(0.42f, 0.32f, 0.46f), new Color(0.78f, 0.56f, 0.58f), new Color(1f, 0.82f, 0.5f), 0.34f, 0.16f);

    /// <summary>The works in the haze: chimneys, tanks and sheds in olive grey, a few lamps.</summary>
    public static readonly CitySkyline Works = new(SkylineStyle.Works,
        new Color(0.4f, 0.42f, 0.4f), new Color(0.6f, 0.62f, 0.6f), new Color(1f, 0.72f, 0.38f), 0.1f, 0.12f);

    public static readonly CitySkyline None = Docks with { Shown = 0 };

    /// <summary>Sets the backdrop to this skyline; its fade (the alpha, which the balloon's fog
    /// lowers) is left alone. The backdrop is hidden while <see cref="Shown"/> is 0.</summary>
    public void Apply(SkyBackdrop backdrop)
    {
        backdrop.style = Style;
        backdrop.color = new Color(Near.r, Near.g, Near.b, backdrop.color.a);
        backdrop.farColor = Far;
        backdrop.windowColor = Windows;
        backdrop.litWindows = Lit;
        backdrop.height = Height * Shown;
    }

    /// <summary>Part way from one skyline to another: the colours blend, and the shapes change
    /// while the skyline has sunk out of sight halfway through.</summary>
    public static CitySkyline Lerp(CitySkyline a, CitySkyline b, float k)
    {
        float sink = MathF.Abs(1 - 2 * k);
        return new CitySkyline(k < 0.5f ? a.Style : b.Style, Color.Lerp(a.Near, b.Near, k), Color.Lerp(a.Far, b.Far, k),
            Color.Lerp(a.Windows, b.Windows, k), MathX.Lerp(a.Lit, b.Lit, k), MathX.Lerp(a.Height, b.Height, k) * sink,
            MathX.Lerp(a.Shown, b.Shown, k));
    }
}
