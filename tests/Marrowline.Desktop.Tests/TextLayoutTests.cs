using System.Text;
using Marrowline.Engine;
using Marrowline.Engine.RaylibBackend;

namespace Marrowline.Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every character half an em wide, lines 1.25 ems apart: at size 10 a character is 5
    /// units. One glyph per character, its id the character; right to left, the glyphs come reversed.</summary>
    sealed class Monospace : ITextShaper
    {
        public float LineHeight => 1.25f;

        public void Shape(ReadOnlySpan<char> text, int start, int length, bool rightToLeft, List<ShapedGlyph> into)
        {
            for (int k = 0; k < length; k++)
            {
                int i = rightToLeft ? start + length - 1 - k : start + k;
                into.Add(new ShapedGlyph { glyph = text[i], advance = 0.5f, cluster = i });
            }
        }
    }

    static readonly Monospace Metrics = new();

    /// <summary>The laid-out text with "|" between lines.</summary>
    static string Lines(TextLayout layout)
    {
        var sb = new StringBuilder();
        int line = 0;
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            var g = layout.Glyphs[i];
            while (line < g.line) { sb.Append('|'); line++; }
            sb.Append(char.ConvertFromUtf32(g.codepoint));
        }
        while (++line < layout.LineCount) sb.Append('|');
        return sb.ToString();
    }

    [Theory]
    [InlineData("aaa bbb ccc", 0, "aaa bbb ccc", new float[] { 55 })]
    [InlineData("aaa bbb ccc", 40, "aaa bbb |ccc", new float[] { 35, 15 })]      // the space before the break takes no room
    [InlineData("aaa bbb ccc", 34, "aaa |bbb |ccc", new float[] { 15, 15, 15 })]
    [InlineData("abcdefghij", 20, "abcdefghij", new float[] { 50 })]              // a word wider than the line overflows whole
    [InlineData("abcdefghij kl", 20, "abcdefghij |kl", new float[] { 50, 10 })]
    [InlineData("ab abcdefghij", 20, "ab |abcdefghij", new float[] { 10, 50 })]
    [InlineData("ab\ncd", 0, "ab|cd", new float[] { 10, 10 })]
    [InlineData("ab\n\ncd", 100, "ab||cd", new float[] { 10, 0, 10 })]
    [InlineData("ab   ", 0, "ab   ", new float[] { 10 })]
    [InlineData("aa bb", 10, "aa |bb", new float[] { 10, 10 })]
    [InlineData("<color=red>ab</color> cd", 100, "ab cd", new float[] { 25 })]    // tags take no room
    [InlineData("<b>x</b><size=30>y</size>", 0, "xy", new float[] { 10 })]
    [InlineData("a <foo> b", 0, "a <foo> b", new float[] { 45 })]                 // unknown tags are text
    [InlineData("<color=nope>x", 0, "<color=nope>x", new float[] { 65 })]
    [InlineData("日本語", 10, "日本|語", new float[] { 10, 5 })]                      // CJK breaks between characters
    public void Lays_out_lines(string text, float maxWidth, string expected, float[] widths)
    {
        var layout = new TextLayout();
        layout.Layout(text, 10, maxWidth, Metrics, Color.white);
        Assert.Equal(expected, Lines(layout));
        Assert.Equal(widths, layout.LineWidths[..layout.LineCount]);
        Assert.Equal(layout.LineCount * 12.5f, layout.Height);
    }

    /// <summary>A paragraph that starts with an Arabic letter reads from the right; numbers and
    /// Latin words inside it keep reading from the left, and the reverse inside Latin text.</summary>
    [Theory]
    [InlineData("ابت 123 جح", "حج 123 تبا", true)]
    [InlineData("ابت Outspace SL جح", "حج Outspace SL تبا", true)]
    [InlineData("مفاتيح تحتاج:", ":جاتحت حيتافم", true)]
    [InlineData("ab ابت جح cd", "ab حج تبا cd", false)]
    [InlineData("5000 ab", "5000 ab", false)]
    public void Right_to_left_runs_keep_numbers_and_latin_left_to_right(string text, string visual, bool rtl)
    {
        var layout = new TextLayout();
        layout.Layout(text, 10, 0, Metrics, Color.white);
        Assert.Equal(visual, Lines(layout));
        Assert.Equal(rtl, layout.LineRightToLeft[0]);
    }

    [Fact]
    public void Wrapped_right_to_left_lines_break_in_reading_order()
    {
        var layout = new TextLayout();
        layout.Layout("ابت جح دذ", 10, 30, Metrics, Color.white);
        Assert.Equal("حج تبا |ذد", Lines(layout));
    }

    [Fact]
    public void Colour_tags_nest_and_set_the_glyph_colour()
    {
        var layout = new TextLayout();
        var base_ = new Color(0.2f, 0.3f, 0.4f);
        layout.Layout("<color=red>a<color=#00FF0080>b</color>c</color>d<color=lime>e", 10, 0, Metrics, base_);
        Assert.Equal("abcde", Lines(layout));
        var g = layout.Glyphs;
        Assert.Equal((new Color(1, 0, 0), true), (g[0].color, g[0].tagged));
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), g[1].color);
        Assert.Equal(new Color(1, 0, 0), g[2].color);
        Assert.Equal((base_, false), (g[3].color, g[3].tagged));
        Assert.Equal(new Color(0, 1, 0), g[4].color); // an unclosed tag runs to the end
    }

    [Theory]
    [InlineData("green", 0x00, 0x80, 0x00, 0xFF)]
    [InlineData("ORANGE", 0xFF, 0xA5, 0x00, 0xFF)]
    [InlineData("lime", 0x00, 0xFF, 0x00, 0xFF)]
    [InlineData("#F80", 0xFF, 0x88, 0x00, 0xFF)]
    [InlineData("#102030", 0x10, 0x20, 0x30, 0xFF)]
    [InlineData("#10203040", 0x10, 0x20, 0x30, 0x40)]
    public void Parses_colour_names_and_hex(string value, int r, int g, int b, int a)
    {
        Assert.True(TextLayout.TryParseColor(value, out var c));
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), c);
    }

    [Theory]
    [InlineData("#12")]
    [InlineData("#GGHHII")]
    [InlineData("chartreuse-ish")]
    [InlineData("")]
    public void Rejects_bad_colours(string value) => Assert.False(TextLayout.TryParseColor(value, out _));

    [Theory]
    [InlineData("aaaa", 20, 40, 100, false, 20, 20)]       // fits as it is
    [InlineData("aaaa", 20, 20, 100, false, 9.5f, 10)]     // half as wide: shrinks to just under half
    [InlineData("aaaa aaaa", 20, 40, 50, true, 20, 20)]    // two wrapped lines fit the height
    [InlineData("aaaa aaaa", 20, 40, 40, true, 15, 16)]    // they do not: shrink until the two lines are low enough
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 20, 10, 10, false, 5, 5)] // never below a quarter
    public void Best_fit_shrinks_until_the_text_fits(string text, float size, float w, float h, bool wrap, float min, float max)
    {
        var layout = new TextLayout();
        float s = layout.LayoutToFit(text, size, w, h, wrap, Metrics, Color.white);
        Assert.InRange(s, min, max);
        Assert.Equal(s, layout.Size);
        if (s > size / 4 + 0.01f) Assert.True(layout.Width <= w + 0.01f && layout.Height <= h + 0.01f);
    }

    [Theory]
    [InlineData("abcd", 10, 0, 22, 12)]
    [InlineData("<color=lime>ab</color>\nabc", 10, 0, 16.5f, 24)]
    [InlineData("abcd", 10, 12, 11, 24)]
    [InlineData("", 10, 0, 0, 0)]
    public void The_headless_estimate_skips_tags_and_counts_lines(string text, float size, float maxWidth, float w, float h)
    {
        var m = TextMeasure.Estimate.Instance.Measure(text, size, FontRole.Body, maxWidth);
        Assert.Equal(w, m.X, 3);
        Assert.Equal(h, m.Y, 3);
    }
}
