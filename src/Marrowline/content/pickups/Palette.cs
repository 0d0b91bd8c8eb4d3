/*
 * Holds fixed colours as red, green and blue parts between 0 and 1, which model code reads
 * directly, as the gallery's track does with Silver for its rails.
 */
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The colours the pickups, accessories, boards and the chaser share, so that one kind
/// of thing always wears one colour: gold is money, cyan is keys and hover glow, red is power.</summary>
public static class Palette
{
    /// <summary>
    /// The light and dark shades are separate numbers, not computed from the base, so retuning Gold
    /// leaves GoldLight and GoldDark as they are. GoldDark is no even dimming either: red keeps 82%
    /// of Gold's, blue only about 38%.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.78f, 0.16f);
    public static readonly Color GoldLight = new(1f, 0.9f, 0.42f);
    public static readonly Color GoldDark = new(0.82f, 0.52f, 0.06f);
    public static readonly Color Cyan = new(0.25f, 0.92f, 1f);
    public static readonly Color CyanDark = new(0.08f, 0.55f, 0.82f);
    public static readonly Color Purple = new(0.62f, 0.28f, 0.98f);
    public static readonly Color PurpleDark = new(0.36f, 0.14f, 0.62f);
    public static readonly Color Red = new(0.93f, 0.16f, 0.14f);
    public static readonly Color RedDark = new(0.62f, 0.07f, 0.08f);
    public static readonly Color Orange = new(1f, 0.52f, 0.08f);
    /// <summary>
    /// Differs from GoldLight only in blue, 0.2 against 0.42, so changing either can make the two
    /// indistinguishable.
    /// </summary>
    public static readonly Color Yellow = new(1f, 0.9f, 0.2f);
    public static readonly Color White = new(0.97f, 0.97f, 0.97f);
    public static readonly Color Silver = new(0.82f, 0.85f, 0.9f);
    public static readonly Color Steel = new(0.45f, 0.48f, 0.54f);
    public static readonly Color Charcoal = new(0.16f, 0.17f, 0.2f);
    /// <summary>
    /// Stops short of zero, as White stops short of 1.
    /// </summary>
    public static readonly Color Black = new(0.06f, 0.06f, 0.08f);
    public static readonly Color Green = new(0.22f, 0.82f, 0.3f);
    public static readonly Color GreenDark = new(0.08f, 0.5f, 0.16f);
    public static readonly Color Blue = new(0.18f, 0.42f, 0.98f);
    public static readonly Color Navy = new(0.1f, 0.14f, 0.32f);
    public static readonly Color Magenta = new(0.96f, 0.22f, 0.78f);
    public static readonly Color Pink = new(1f, 0.45f, 0.62f);
    public static readonly Color Skin = new(0.96f, 0.76f, 0.6f);
    public static readonly Color Wood = new(0.55f, 0.34f, 0.16f);
    public static readonly Color Wicker = new(0.8f, 0.6f, 0.32f);
}
