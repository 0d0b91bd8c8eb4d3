using Marrowline.Engine;
using Marrowline.Engine.RaylibBackend;

namespace Marrowline.Desktop.Tests;

/// <summary>HarfBuzz on the shipped Arabic face (no window needed: only the atlas needs one).</summary>
public sealed class ShapingTests : IDisposable
{
    readonly ShapedFace face;
    readonly HarfBuzzSharp.Buffer buffer = new();

    public ShapingTests()
    {
        Typeface.directory = Typeface.FindDirectory(AppContext.BaseDirectory);
        face = ShapedFace.Load(new Typeface("NotoSansArabic-Regular.ttf"))!;
        Assert.NotNull(face);
    }

    public void Dispose()
    {
        face.Dispose();
        buffer.Dispose();
        Typeface.directory = null;
    }

    List<ShapedGlyph> Shape(string text)
    {
        var glyphs = new List<ShapedGlyph>();
        face.Shape(text, 0, text.Length, true, buffer, glyphs);
        return glyphs;
    }

    int Isolated(char c) => Shape(c.ToString())[0].glyph;

    [Fact]
    public void Letters_join_in_their_contextual_forms_in_visual_order()
    {
        // "بيت": beh (initial), yeh (medial), teh (final); drawn from the right, so the first
        // glyph on the left is the last letter.
        var word = Shape("بيت");
        Assert.Equal(new[] { 2, 1, 0 }, word.Select(g => g.cluster));
        Assert.NotEqual(Isolated('ب'), word[2].glyph);
        Assert.NotEqual(Isolated('ي'), word[1].glyph);
        Assert.NotEqual(Isolated('ت'), word[0].glyph);
        Assert.All(word, g => Assert.True(g.glyph > 0 && g.advance > 0));
    }

    [Fact]
    public void Lam_and_alef_become_one_ligature()
    {
        var la = Shape("لا");
        Assert.Single(la);
        Assert.NotEqual(Isolated('ل'), la[0].glyph);
        Assert.NotEqual(Isolated('ا'), la[0].glyph);
    }
}
