namespace Marrowline.Engine;

/// <summary>A font file of the fonts folder that texts are drawn with. A text names its role
/// (<see cref="FontRole"/>) and is drawn with the current face of that role, unless it names a
/// face of its own (<see cref="Text.typeface"/>). Characters the face lacks come from its
/// <see cref="fallback"/> (the Latin face behind Arabic or Japanese, for names and digits).</summary>
public sealed class Typeface
{
    /// <summary>Where each shipped face carries its glyph ids as private-use code points
    /// (U+E000 + id), written by the font tool, so a shaped glyph id can be rasterised by code point.</summary>
    public const int GlyphIdBase = 0xE000;

    public readonly string file;
    public readonly Typeface? fallback;

    /// <summary>Why the face cannot draw; null while it can (or has not been tried).</summary>
    public string? failure { get; private set; }
    public bool failed => failure != null;

    public Typeface(string file, Typeface? fallback = null)
    {
        this.file = file;
        this.fallback = fallback;
    }

    /// <summary>The fonts folder; null when there is none (headless runs draw nothing).</summary>
    public static string? directory;

    /// <summary>The faces of the two roles for texts that name none: the current language's A and B.</summary>
    public static Typeface? title, body;

    public string path => directory == null ? file : Path.Combine(directory, file);

    /// <summary>Marks the face as unusable, logging why once.</summary>
    public void Fail(string? why)
    {
        if (failed) return;
        failure = why ?? "unknown error";
        Debug.LogWarning($"Font {file} cannot be used: {failure}");
    }

    /// <summary>Checks that the file is there, is a font and carries the glyph-id map; without a
    /// fonts folder there is nothing to check and the face counts as usable.</summary>
    public bool Probe()
    {
        failure = null;
        if (directory == null) return true;
        var font = FontFile.Open(path, out string? problem);
        if (font == null) Fail(problem);
        else if (font.GlyphCount > 1 && !font.Covers(GlyphIdBase + 1)) Fail("it has no glyph-id map (rebuild it with tools/fonts/subset.sh)");
        return !failed;
    }

    /// <summary>The first "assets/fonts" folder beside <paramref name="start"/> or above it
    /// (the build tree, or the repository in tests) that holds <paramref name="probeFile"/>.</summary>
    public static string? FindDirectory(string start, string probeFile = "NotoSans-Regular.ttf")
    {
        for (DirectoryInfo? dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, probeFile))) return candidate;
        }
        return null;
    }

    public override string ToString() => file;
}
