/*
 * Keeps colours as floats for arithmetic and narrows them to bytes for mesh vertices. Color does
 * not limit its channels, so a product may leave [0, 1]; the implicit, one-way conversion to
 * Color32 clamps them, as when MeshBuilder adds a Color to its vertex list.
 */
namespace Marrowline.Engine;

/// <summary>A colour of four floats in [0, 1].</summary>
public struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    public float r = r, g = g, b = b, a = a;

    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Without the clamp, a t outside [0, 1] would extrapolate past x or y.
        t = MathX.Clamp01(t);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>From a hex text such as "#FFAA00" or "FFAA00CC".</summary>
    public static Color Hex(string hex)
    {
        hex = hex.TrimStart('#');
        uint v = Convert.ToUInt32(hex, 16);
        // Six digits or fewer carry no alpha, so the value moves up a byte and gets an opaque one:
        // FFAA00 becomes FFAA00FF, giving (1, 0.667, 0, 1).
        if (hex.Length <= 6) v = (v << 8) | 0xFF;
        return new(((v >> 24) & 255) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha stays as it is, so shading a face by 0.85 darkens it without making it more
    /// transparent.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a);
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override readonly string ToString() => $"({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}

/// <summary>A colour of four bytes, as stored per vertex.</summary>
public struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public byte r = r, g = g, b = b, a = a;
    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 gives 128, and 1 gives 255.5, cut
    /// to 255.
    /// </summary>
    public static implicit operator Color32(Color c) =>
        new((byte)(MathX.Clamp01(c.r) * 255 + 0.5f), (byte)(MathX.Clamp01(c.g) * 255 + 0.5f), (byte)(MathX.Clamp01(c.b) * 255 + 0.5f), (byte)(MathX.Clamp01(c.a) * 255 + 0.5f));
}
