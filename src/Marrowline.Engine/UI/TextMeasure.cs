using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Measures text the way the renderer lays it out: colour tags take no room, "\n" breaks
/// a line, and a positive <c>maxWidth</c> wraps words. Sizes are in reference units.</summary>
public interface ITextMeasure
{
    Vector2 Measure(string text, float fontSize, FontRole font, float maxWidth = 0);
}

/// <summary>The text measure in use: the window's fonts on the desktop, an estimate headless.</summary>
public static class TextMeasure
{
    public static ITextMeasure Current { get; set; } = Estimate.Instance;

    public static Vector2 Measure(string text, float fontSize, FontRole font = FontRole.Body, float maxWidth = 0) =>
        Current.Measure(text, fontSize, font, maxWidth);

    /// <summary>A fixed-advance guess (0.55 of the size per character, lines 1.2 sizes apart)
    /// for hosts without fonts; deterministic, so headless tests can rely on it.</summary>
    public sealed class Estimate : ITextMeasure
    {
        public static readonly Estimate Instance = new();
        public const float Advance = 0.55f, LineHeight = 1.2f;

        public Vector2 Measure(string text, float fontSize, FontRole font, float maxWidth = 0)
        {
            if (string.IsNullOrEmpty(text)) return Vector2.Zero;
            float advance = fontSize * Advance, widest = 0, line = 0;
            int lines = 1;
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '<' && SkipsTag(text, i, out int end)) { i = end; continue; }
                if (c == '\n') { widest = MathF.Max(widest, line); line = 0; lines++; continue; }
                if (maxWidth > 0 && line + advance > maxWidth && line > 0) { widest = MathF.Max(widest, line); line = 0; lines++; }
                line += advance;
            }
            return new Vector2(MathF.Max(widest, line), lines * fontSize * LineHeight);
        }

        static bool SkipsTag(string s, int at, out int end) => RichText.ReadTag(s, at, out end, out _) != RichText.Tag.None;
    }
}
