/*
 * Checks that colour tags split a string into coloured runs and that text which is not a valid tag
 * stays visible. The theory flattens the result of RichText.Parse into one line through Runs and
 * Hex, so a row can state text, colour and run borders together. The fact then holds Strip and the
 * headless text measure to the same view of what counts as a tag.
 */
namespace Marrowline.Engine.Tests;

/// <summary>
/// Classes that share an xunit collection do not run in parallel, which matters because the engine
/// keeps static state such as the list of canvases.
/// </summary>
[Collection("Engine")]
public sealed class RichTextTests
{
    /// <summary>
    /// Rounds instead of truncating, so a channel parsed from 0x11 (17/255) prints as 11 again even
    /// if the float product lands just under 17.
    /// </summary>
    static string Hex(Color c) => $"#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}";

    /// <summary>Runs as "text" or "text[#RRGGBBAA]", joined with "|".</summary>
    static string Runs(string text) => string.Join("|", RichText.Parse(text).Select(r => r.color is { } c ? $"{r.text}[{Hex(c)}]" : r.text));

    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "plain")]
    [InlineData("<color=green>12</color> coins", "12[#008000FF]| coins")]
    [InlineData("<color=orange>a</color><color=lime>b</color>", "a[#FFA500FF]|b[#00FF00FF]")]
    [InlineData("<color=red>a<color=yellow>b</color>c</color>d", "a[#FF0000FF]|b[#FFFF00FF]|c[#FF0000FF]|d")]
    [InlineData("<COLOR=White>x</COLOR>", "x[#FFFFFFFF]")]
    [InlineData("<color=\"red\">x</color>", "x[#FF0000FF]")]
    [InlineData("<color=#11223344>x</color>", "x[#11223344]")]
    [InlineData("<color=#f80>x</color>", "x[#FF8800FF]")]
    [InlineData("a<color=#112233>x", "a|x[#112233FF]")]                      // left open: runs to the end
    [InlineData("x</color>y", "xy")]                                          // a stray close is dropped
    [InlineData("a <foo> b", "a <foo> b")]                                    // unknown tags are text
    [InlineData("<color=nope>x</color>", "<color=nope>x")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("3 <color=white>< 4</color>", "3 |< 4[#FFFFFFFF]")]           // a lone '<' before a tag
    [InlineData("a < b", "a < b")]
    [InlineData("<b>big</b> <size=30>win</size>", "big win")]                  // formatting tags take no room
    [InlineData("<color=red></color>", "")]
    [InlineData("<color=red>a</color><color=red>b</color>", "ab[#FF0000FF]")] // same colour joins
    public void Parses_colour_runs(string text, string expected) => Assert.Equal(expected, Runs(text));

    [Fact]
    public void Strip_and_the_headless_measure_skip_only_real_tags()
    {
        Assert.Equal("ab<foo>", RichText.Strip("<color=red>a</color>b<foo>"));
        float advance = 10 * TextMeasure.Estimate.Advance;
        Assert.Equal(advance, TextMeasure.Estimate.Instance.Measure("<color=red>x</color>", 10, FontRole.Body).X, 3);
        // The unknown colour leaves the tag as text: the 12 characters of "<color=nope>" plus the
        // "x" make 13 advances.
        Assert.Equal(13 * advance, TextMeasure.Estimate.Instance.Measure("<color=nope>x", 10, FontRole.Body).X, 3);
    }
}
