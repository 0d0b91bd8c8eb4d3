using System.Numerics;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>A face and the faces behind it for the characters it lacks, as one shaper: each run
/// of characters is shaped with the first face that has them.</summary>
public sealed class FaceChain : ITextShaper
{
    public readonly ShapedFace[] faces;
    readonly HarfBuzzSharp.Buffer buffer;

    public FaceChain(ShapedFace[] faces, HarfBuzzSharp.Buffer buffer)
    {
        this.faces = faces;
        this.buffer = buffer;
    }

    public ShapedFace Primary => faces[0];
    public float LineHeight => Primary.LineHeight;

    public void Shape(ReadOnlySpan<char> text, int start, int length, bool rightToLeft, List<ShapedGlyph> into)
    {
        int end = start + length;
        int runStart = start, runFace = -1;
        int firstGlyph = into.Count, firstRun = into.Count;
        var runs = rightToLeft ? new List<(int from, int count)>() : null;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[i + 1]);
            // Spaces, joiners and marks stay with the run they are in.
            int f = IsInherited(cp) && runFace >= 0 ? runFace : FaceFor(cp);
            if (f != runFace && runFace >= 0)
            {
                faces[runFace].Shape(text, runStart, i - runStart, rightToLeft, buffer, into);
                runs?.Add((firstRun, into.Count - firstRun));
                firstRun = into.Count;
                runStart = i;
            }
            runFace = f;
            if (cp > 0xFFFF) i++;
        }
        if (runFace >= 0)
        {
            faces[runFace].Shape(text, runStart, end - runStart, rightToLeft, buffer, into);
            runs?.Add((firstRun, into.Count - firstRun));
        }
        // Right to left, the runs read from the right: the last one is drawn first.
        if (runs != null && runs.Count > 1)
        {
            var copy = into.GetRange(firstGlyph, into.Count - firstGlyph);
            int at = firstGlyph;
            for (int r = runs.Count - 1; r >= 0; r--)
                for (int k = 0; k < runs[r].count; k++) into[at++] = copy[runs[r].from - firstGlyph + k];
        }
    }

    int FaceFor(int cp)
    {
        for (int f = 0; f < faces.Length; f++) if (faces[f].Covers(cp)) return f;
        if (cp >= ' ' && missingLogged.Add(cp))
            Debug.LogWarning($"No font draws U+{cp:X4} (in {Primary.typeface.file}); run tools/fonts/subset.sh if a text uses it.");
        return 0;
    }

    static readonly HashSet<int> missingLogged = new();

    static bool IsInherited(int cp) =>
        cp is ' ' or 0x200C or 0x200D or 0x200E or 0x200F || System.Globalization.CharUnicodeInfo.GetUnicodeCategory(cp) is
            System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark;
}

/// <summary>The faces of the fonts folder, loaded when first drawn with, and the text measure the
/// engine uses on the desktop. A text is drawn with its own face, else the current face of its
/// role (<see cref="Typeface.title"/>, <see cref="Typeface.body"/>), else the Latin face of the role.</summary>
public sealed class FontSet : ITextMeasure, IDisposable
{
    public const string TitleFile = "NotoSans-Bold.ttf", BodyFile = "NotoSans-Regular.ttf";

    /// <summary>The Latin faces every other face falls back on.</summary>
    public static readonly Typeface LatinTitle = new(TitleFile), LatinBody = new(BodyFile);

    readonly Dictionary<Typeface, ShapedFace?> faces = new();
    readonly Dictionary<Typeface, FaceChain?> chains = new();
    readonly HarfBuzzSharp.Buffer buffer = new();
    readonly TextLayout measure = new();

    FontSet() { }

    /// <summary>The set for the fonts folder (already in <see cref="Typeface.directory"/>); a
    /// missing Latin face is logged, and texts of that role are then not drawn.</summary>
    public static FontSet Load(string? fontsDirectory)
    {
        Typeface.directory = fontsDirectory;
        var set = new FontSet();
        if (set.Chain(LatinBody) == null || set.Chain(LatinTitle) == null)
            Debug.LogWarning($"Fonts not found in {fontsDirectory ?? "(no folder)"}: texts cannot be drawn.");
        return set;
    }

    /// <summary>The first "assets/fonts" folder beside the program or above it (for runs from a build tree).</summary>
    public static string? FindFontsDirectory(string start) => Typeface.FindDirectory(start, BodyFile);

    /// <summary>The shaper a text is drawn with; null when not even the Latin face can be loaded.</summary>
    public FaceChain? For(Typeface? own, FontRole role)
    {
        var chosen = own ?? (role == FontRole.Title ? Typeface.title : Typeface.body);
        return (chosen == null ? null : Chain(chosen)) ?? Chain(role == FontRole.Title ? LatinTitle : LatinBody);
    }

    FaceChain? Chain(Typeface typeface)
    {
        if (chains.TryGetValue(typeface, out var chain)) return chain;
        var list = new List<ShapedFace>();
        for (Typeface? t = typeface; t != null && list.Count < 4; t = t.fallback)
        {
            var face = Face(t);
            if (face != null) list.Add(face);
            else if (t == typeface) break;
        }
        // Latin words and digits inside other scripts: the Latin face of the same weight is always last.
        var latin = typeface.file.Contains("Bold", StringComparison.Ordinal) ? LatinTitle : LatinBody;
        if (list.Count > 0 && !list.Exists(f => f.typeface.file == latin.file) && Face(latin) is { } l) list.Add(l);
        chain = list.Count == 0 || list[0].typeface != typeface ? null : new FaceChain(list.ToArray(), buffer);
        chains[typeface] = chain;
        return chain;
    }

    ShapedFace? Face(Typeface typeface)
    {
        // Faces are keyed by file, so the same file named by two typefaces loads once.
        foreach (var (t, f) in faces) if (t.file == typeface.file) return f;
        var face = ShapedFace.Load(typeface);
        faces[typeface] = face;
        return face;
    }

    /// <summary>Whether a text drawn since the last rebuild met glyphs the atlases lack.</summary>
    public bool HasNewGlyphs
    {
        get
        {
            foreach (var face in faces.Values) if (face != null && face.NeedsRebuild) return true;
            return false;
        }
    }

    /// <summary>Rasterises the glyphs asked for while drawing the frame.</summary>
    public void RebuildAtlases()
    {
        foreach (var face in faces.Values) face?.RebuildIfNeeded();
    }

    public Vector2 Measure(string text, float fontSize, FontRole font, float maxWidth = 0)
    {
        var chain = For(null, font);
        if (chain == null) return TextMeasure.Estimate.Instance.Measure(text, fontSize, font, maxWidth);
        measure.Layout(text, fontSize, maxWidth, chain, Color.white);
        return new Vector2(measure.Width, measure.Height);
    }

    public void Dispose()
    {
        foreach (var face in faces.Values) face?.Dispose();
        faces.Clear();
        chains.Clear();
        buffer.Dispose();
    }
}
