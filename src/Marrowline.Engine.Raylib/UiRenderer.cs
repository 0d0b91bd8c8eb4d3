using System.Numerics;
using System.Runtime.CompilerServices;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>Draws every active canvas over the 3D view. A canvas walks its tree depth first,
/// parents before children and children in order, so later siblings are on top. Canvas units
/// (origin bottom left, y up) become window pixels through the canvas scale factor and the
/// view's offset. Nothing here allocates once sprites and best-fit sizes are cached.</summary>
public sealed unsafe class UiRenderer : IDisposable
{
    readonly FontSet fonts;
    readonly ShapePath path = new(), inner = new();
    readonly GpuCache<Raylib_cs.Texture2D> sprites = new(RL.UnloadTexture, keepFrames: 600);
    readonly ConditionalWeakTable<Text, TextCache> layouts = new();
    readonly UiModelPass? models;
    // The scissor in window pixels (top-left origin): the view, narrowed by each RectMask entered.
    Rect clip;
    int nightLayer;

    // The canvas being drawn: pixels per unit and the window position of its top-left corner.
    float scale, originX, originY, canvasHeight;
    readonly TextShader textShader = new();

    /// <summary>A text's last layout and what it was made from: most texts do not change from one
    /// frame to the next, so they are shaped once and drawn from here.</summary>
    sealed class TextCache
    {
        public int version = -1; // the text's contentVersion when shaped
        public FaceChain? chain;
        public float size, width, height, result;
        public bool wrap, bestFit;
        public readonly TextLayout layout = new();
    }

    public UiRenderer(FontSet fonts, UiModelPass? models = null) { this.fonts = fonts; this.models = models; }

    /// <summary>Draws the canvas-space particle systems met in the walk.</summary>
    public ParticleRenderer? Particles { get; set; }

    /// <summary>Whether the last <see cref="Draw"/> met glyphs not rasterised yet (drawn blank).</summary>
    public bool MissedGlyphs => fonts.HasNewGlyphs;

    public void Draw(GameView view)
    {
        sprites.NextFrame();
        Rlgl.DrawRenderBatchActive();
        var canvases = Canvas.AllCanvases;
        // Texts are laid out first, so glyphs they show for the first time are rasterised before
        // the frame draws them: a dialog opens with all its letters, not one frame later.
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isActiveAndEnabled) { Enter(canvases[i], view); Prepare(canvases[i].gameObject, canvases[i], 1); }
        fonts.RebuildAtlases();
        textShader.Begin();
        Rlgl.DisableBackfaceCulling();
        RL.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        clip = new Rect(view.X, view.Y, view.Width, view.Height);
        nightLayer = LayerMask.NameToLayer("KPL-Night");
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            Enter(canvas, view);
            float alpha = 1;
            for (var t = canvas.transform; t != null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g != null) alpha *= g.alpha;
            }
            Walk(canvas.gameObject, canvas, alpha, 1);
        }
        Rlgl.DrawRenderBatchActive();
        RL.EndScissorMode();
        textShader.End();
        Rlgl.EnableBackfaceCulling();
    }

    void Enter(Canvas canvas, GameView view)
    {
        var res = canvas.referenceResolution;
        scale = canvas.scaleFactor;
        canvasHeight = res.Y;
        originX = view.X + (view.Width - res.X * scale) / 2;
        originY = view.Y + (view.Height - res.Y * scale) / 2;
    }

    /// <summary>Lays out the canvas's visible texts and asks their faces for the glyphs they use.</summary>
    void Prepare(GameObject go, Canvas canvas, float nodeScale)
    {
        if (!go.activeSelf) return;
        var components = go.Components;
        RectTransform? rt = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform r) rt = r;
            else if (components[i] is Canvas c && c != canvas) return;
        }
        if (rt != null)
        {
            nodeScale *= rt.scale.Y;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Text { enabled: true } text || string.IsNullOrEmpty(text.text)) continue;
                var chain = fonts.For(text.typeface, text.font);
                if (chain == null) continue;
                var px = ToPixels(rt.GetCanvasRect());
                var layout = LayoutOf(text, chain, text.fontSize * nodeScale, px.width / scale, px.height / scale, out _);
                for (int g = 0; g < layout.GlyphCount; g++) layout.Glyphs[g].face?.TryGetSlot(layout.Glyphs[g].glyph, out _);
            }
        }
        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++) Prepare(tr.GetChild(i).gameObject, canvas, nodeScale);
    }

    void Walk(GameObject go, Canvas canvas, float alpha, float nodeScale)
    {
        if (!go.activeSelf) return;
        var components = go.Components;
        RectTransform? rt = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r: rt = r; break;
                case CanvasGroup g when go != canvas.gameObject: alpha *= g.alpha; break;
                case Canvas c when c != canvas: return; // a nested canvas draws itself
            }
        }
        if (alpha <= 0.002f) return;
        bool turned = rt != null && rt.rotation != 0;
        if (turned)
        {
            // The node and its children turn about its pivot. Window pixels run y down, so a
            // counter-clockwise turn on screen is a negative angle here.
            var pivot = ToPixelPoint(rt!.PivotIn(rt.GetCanvasRect()));
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(-rt.rotation, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
        }
        bool masked = false;
        Rect outerClip = clip;
        if (rt != null)
        {
            nodeScale *= rt.scale.Y;
            Rect px = default;
            bool placed = false;
            // "KPL-Night" is the layer of what is shown but not highlighted: drawn dimmed.
            float dim = go.layer == nightLayer && nightLayer >= 0 ? 0.5f : 1f;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is RectMask { enabled: true }) masked = true;
                if (c is UiModelView modelView && modelView.enabled && models != null)
                {
                    if (!placed) { px = ToPixels(rt.GetCanvasRect()); placed = true; }
                    DrawModelPicture(models.TextureOf(modelView), px, alpha);
                    continue;
                }
                if (c is not Graphic graphic || !graphic.enabled) continue;
                if (!placed) { px = ToPixels(rt.GetCanvasRect()); placed = true; }
                if (dim < 1) { var keep = graphic.color; graphic.color = new Color(keep.r * dim, keep.g * dim, keep.b * dim, keep.a); Draw(graphic, rt, px, alpha, nodeScale); graphic.color = keep; }
                else Draw(graphic, rt, px, alpha, nodeScale);
            }
            if (masked)
            {
                if (!placed) px = ToPixels(rt.GetCanvasRect());
                PushClip(px);
            }
            for (int i = 0; i < components.Count && Particles != null; i++)
                if (components[i] is ParticleSystem { space: ParticleSpace.Canvas, enabled: true } ps)
                    Particles.DrawCanvas(ps, rt.GetCanvasRect().center, scale, originX, originY, canvasHeight, alpha);
        }
        var tr = go.transform;
        if (!masked || (clip.width > 0 && clip.height > 0))
            for (int i = 0; i < tr.childCount; i++) Walk(tr.GetChild(i).gameObject, canvas, alpha, nodeScale);
        if (masked) SetClip(outerClip);
        if (turned) Rlgl.PopMatrix();
    }

    void Draw(Graphic graphic, RectTransform rt, Rect px, float alpha, float nodeScale)
    {
        if (graphic is Image image) DrawImage(image, px, alpha);
        else if (graphic is Text text) DrawText(text, rt, px, alpha, nodeScale);
    }

    // ---- clipping ----

    void PushClip(Rect px)
    {
        float x0 = MathF.Max(clip.x, px.x), y0 = MathF.Max(clip.y, px.y);
        float x1 = MathF.Min(clip.xMax, px.xMax), y1 = MathF.Min(clip.yMax, px.yMax);
        SetClip(new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0)));
    }

    void SetClip(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        clip = r;
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        RL.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), Math.Max(0, (int)MathF.Ceiling(r.yMax) - y));
    }

    // ---- 3D views ----

    /// <summary>A view's picture over its node; render textures are stored bottom row first.</summary>
    static void DrawModelPicture(uint texture, Rect px, float alpha)
    {
        if (texture == 0 || px.width <= 0 || px.height <= 0) return;
        byte a = B(alpha);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        // Premultiplied by the clear colour's zero alpha at the edges, so tint white and fade by alpha.
        Rlgl.Color4ub(255, 255, 255, a);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(px.x, px.y);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(px.x, px.yMax);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(px.xMax, px.yMax);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(px.xMax, px.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    Vector2 ToPixelPoint(Vector2 p) => new(originX + p.X * scale, originY + (canvasHeight - p.Y) * scale);

    /// <summary>A canvas rectangle as window pixels: x, y of the top-left corner (y down), width, height.</summary>
    Rect ToPixels(Rect r) => new(originX + r.x * scale, originY + (canvasHeight - r.yMax) * scale, r.width * scale, r.height * scale);

    // ---- images ----

    void DrawImage(Image image, Rect px, float alpha)
    {
        if (px.width <= 0 || px.height <= 0) return;
        var top = image.color; top.a *= alpha;
        horizontal = image.gradientRight != null;
        var bottom = image.gradientRight ?? image.gradientBottom ?? image.color; bottom.a *= alpha;
        uint texture = image.sprite != null ? SpriteTextureId(image.sprite) : Rlgl.GetTextureIdDefault();
        bool textured = image.sprite != null;
        if (texture == 0) return;

        int segments;
        if (image.shadowColor.a > 0 && !(image.filled && image.fillAmount < 1))
        {
            // It fades with the face (whose alpha already holds the group's).
            var sc = image.shadowColor; sc.a *= MathF.Max(top.a, bottom.a);
            var offset = new Vector2(image.shadowOffset.X * scale, -image.shadowOffset.Y * scale);
            if (!textured && top.a >= 1 && bottom.a >= 1)
            {
                // Under an opaque face only the rim of the shadow shows: the band its outline
                // sweeps through on the way out from under the face, drawn alone.
                BuildShape(path, image, px, 0, out segments);
                Sweep(path, offset, sc);
            }
            else
            {
                var shifted = new Rect(px.x + offset.X, px.y + offset.Y, px.width, px.height);
                BuildShape(path, image, shifted, 0, out segments);
                Fan(path, shifted, sc, sc, Rlgl.GetTextureIdDefault(), false);
            }
        }
        BuildShape(path, image, px, 0, out segments);
        if (image.filled && image.fillAmount < 1)
        {
            float f = MathX.Clamp01(image.fillAmount);
            switch (image.fillMethod)
            {
                case FillMethod.Horizontal: path.KeepLeftOf(px.x + px.width * f); break;
                case FillMethod.Vertical: path.KeepBelow(px.y + px.height * (1 - f)); break;
                case FillMethod.Radial360: path.RadialFromTop(new Vector2(px.x + px.width / 2, px.y + px.height / 2), f); break;
            }
        }
        if (top.a > 0 || bottom.a > 0) Fan(path, px, top, bottom, texture, textured, convex: !(image.filled && image.fillAmount < 1 && image.fillMethod == FillMethod.Radial360));

        if (image.outline > 0)
        {
            float w = image.outline * scale;
            var oc = image.outlineColor; oc.a *= alpha;
            BuildShape(path, image, px, 0, out segments);
            BuildShape(inner, image, px, w, out _, segments);
            Ring(path, inner, oc);
        }
    }

    /// <summary>The image's outline, inset by <paramref name="inset"/> pixels; the inset copy reuses
    /// the outer one's segment count so the two pair point for point.</summary>
    void BuildShape(ShapePath p, Image image, Rect px, float inset, out int segments, int forceSegments = -1)
    {
        float x = px.x + inset, y = px.y + inset, w = MathF.Max(0, px.width - 2 * inset), h = MathF.Max(0, px.height - 2 * inset);
        switch (image.shape)
        {
            case ImageShape.Circle:
                segments = forceSegments >= 0 ? forceSegments : CircleSegments(MathF.Max(px.width, px.height) / 2);
                p.Ellipse(x, y, w, h, segments);
                break;
            case ImageShape.RoundedRectangle:
                float r = MathF.Max(0, image.cornerRadius * scale - inset);
                segments = forceSegments >= 0 ? forceSegments : Math.Clamp((int)(image.cornerRadius * scale / 2) + 2, 2, 16);
                p.RoundedRect(x, y, w, h, r, segments);
                break;
            default:
                segments = 0;
                p.RoundedRect(x, y, w, h, 0, 0);
                break;
        }
    }

    /// <summary>Sides enough that a circle's edge strays at most a tenth of a pixel from round.</summary>
    static int CircleSegments(float radius) =>
        radius <= 0.2f ? 24 : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - 0.1f / radius)), 24, 96);

    // Everything goes through rlgl's quad batch: a texture set before a change of draw mode is
    // dropped by rlgl, so triangles are drawn as quads with the last corner repeated.

    static void Fan(ShapePath p, Rect px, Color top, Color bottom, uint texture, bool textured, bool convex = true)
    {
        if (p.Count < 3) return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        var pts = p.Points;
        // rlgl keeps the colour and texture coordinate until they are set again: a plain shape
        // in one colour sets them once, and its corners are only positions.
        plain = !textured && top == bottom;
        if (plain)
        {
            Rlgl.Color4ub(B(top.r), B(top.g), B(top.b), B(top.a));
            Rlgl.TexCoord2f(0.5f, 0.5f);
        }
        if (convex)
        {
            // A zig-zag between the shape's two sides, from its leftmost point (its topmost when it
            // is tall): short triangles across the shape rather than a fan of slivers from one
            // point, which a software rasteriser shades block by block many times over. Two
            // triangles of it make one quad: a step down each side.
            int n = p.Count, start = 0;
            bool wide = px.width >= px.height;
            for (int i = 1; i < n; i++)
                if (wide ? pts[i].X < pts[start].X : pts[i].Y < pts[start].Y) start = i;
            int a = 0, b = n - 1;
            for (; b - a >= 3; a++, b--)
            {
                Vertex(pts[(start + a) % n], px, top, bottom, textured);
                Vertex(pts[(start + a + 1) % n], px, top, bottom, textured);
                Vertex(pts[(start + b - 1) % n], px, top, bottom, textured);
                Vertex(pts[(start + b) % n], px, top, bottom, textured);
            }
            if (b - a == 2)
            {
                var last = pts[(start + b) % n];
                Vertex(pts[(start + a) % n], px, top, bottom, textured);
                Vertex(pts[(start + a + 1) % n], px, top, bottom, textured);
                Vertex(last, px, top, bottom, textured);
                Vertex(last, px, top, bottom, textured);
            }
        }
        else
        {
            // A fan round the first point, two of its triangles to a quad.
            int i = 1;
            for (; i + 2 < p.Count; i += 2)
            {
                Vertex(pts[0], px, top, bottom, textured);
                Vertex(pts[i], px, top, bottom, textured);
                Vertex(pts[i + 1], px, top, bottom, textured);
                Vertex(pts[i + 2], px, top, bottom, textured);
            }
            if (i + 1 < p.Count)
            {
                Vertex(pts[0], px, top, bottom, textured);
                Vertex(pts[i], px, top, bottom, textured);
                Vertex(pts[i + 1], px, top, bottom, textured);
                Vertex(pts[i + 1], px, top, bottom, textured);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Whether the image being drawn blends its two colours left to right rather than top to bottom.
    static bool horizontal;

    // Whether the shape being drawn has one colour and no picture (its colour is already set).
    static bool plain;

    static void Vertex(Vector2 p, Rect px, Color top, Color bottom, bool textured)
    {
        if (plain) { Rlgl.Vertex2f(p.X, p.Y); return; }
        float u = (p.X - px.x) / px.width, v = (p.Y - px.y) / px.height;
        var c = top == bottom ? top : Color.Lerp(top, bottom, horizontal ? u : v);
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
        if (textured) Rlgl.TexCoord2f(u, v); else Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The part of a convex shape moved by <paramref name="offset"/> that lies outside
    /// the shape where it was: each side facing the way it moves sweeps a quad. The path runs
    /// clockwise on the screen, so a side's outward normal is its direction turned left.</summary>
    static void Sweep(ShapePath p, Vector2 offset, Color c)
    {
        int n = p.Count;
        if (n < 3 || c.a <= 0 || offset == Vector2.Zero) return;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        SetFlat(c);
        var pts = p.Points;
        for (int i = 0; i < n; i++)
        {
            var p0 = pts[i];
            var p1 = pts[(i + 1) % n];
            var side = p1 - p0;
            if (side.Y * offset.X - side.X * offset.Y <= 0) continue;
            Flat(p0); Flat(p1);
            Flat(p1 + offset); Flat(p0 + offset);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Ring(ShapePath outer, ShapePath innerPath, Color c)
    {
        int n = Math.Min(outer.Count, innerPath.Count);
        if (n < 2 || c.a <= 0) return;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        SetFlat(c);
        for (int i = 0; i < n; i++)
        {
            Flat(outer.Points[i]); Flat(innerPath.Points[i]);
            Flat(innerPath.Points[(i + 1) % n]); Flat(outer.Points[(i + 1) % n]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The colour and texture coordinate of the flat corners that follow.</summary>
    static void SetFlat(Color c)
    {
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
        Rlgl.TexCoord2f(0.5f, 0.5f);
    }

    static void Flat(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    static byte B(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);

    uint SpriteTextureId(Sprite sprite)
    {
        if (sprite.width <= 0 || sprite.height <= 0 || sprite.rgba.Length < sprite.width * sprite.height * 4) return 0;
        if (sprites.TryGetCurrent(sprite.id, sprite.version, out var texture)) return texture.Id;
        fixed (byte* pixels = sprite.rgba)
        {
            // Rows run top to bottom, four bytes (RGBA) a pixel.
            if (sprites.TryGetAny(sprite.id, out texture) && texture.Width == sprite.width && texture.Height == sprite.height)
            {
                RL.UpdateTexture(texture, pixels);
                sprites.Set(sprite.id, sprite.version, texture, releasePrevious: false);
                return texture.Id;
            }
            var img = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(img);
        }
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        sprites.Set(sprite.id, sprite.version, texture);
        return texture.Id;
    }

    // ---- text ----

    void DrawText(Text text, RectTransform rt, Rect px, float alpha, float nodeScale)
    {
        if (text.shownChars.IsEmpty) return;
        var chain = fonts.For(text.typeface, text.font);
        if (chain == null) return;
        // Laid out in canvas units so wrapping does not depend on the window size.
        float boxW = px.width / scale, boxH = px.height / scale;
        var layout = LayoutOf(text, chain, text.fontSize * nodeScale, boxW, boxH, out float size);
        if (layout.GlyphCount == 0) return;

        int a = (int)text.alignment;
        int column = a % 3, row = a / 3; // 0 left/upper, 1 centre/middle, 2 right/lower
        float blockH = layout.Height * scale;
        float top = row == 0 ? px.y : row == 1 ? px.y + (px.height - blockH) / 2 : px.y + px.height - blockH;
        float emPx = size * scale;
        float lineH = layout.LineHeight * scale;
        var primary = chain.Primary;
        // Half the line gap above the glyph box, then the ascent down to the baseline.
        float baselineInLine = ((primary.LineHeight - primary.Ascent - primary.Descent) / 2 + primary.Ascent) * emPx;

        var baseColor = text.color; baseColor.a *= alpha;
        var bottomColor = text.gradientRight ?? text.gradientBottom ?? text.color;
        bottomColor.a *= alpha;
        int outlined = 0;
        float outline = 0;
        if (text.outline > 0 && text.outlineColor.a > 0)
        {
            var oc = text.outlineColor; oc.a *= alpha * text.color.a;
            outline = text.outline * scale;
            // One pass reads the outline from the glyphs' fields; an outline wider than they
            // reach (or more outlines in a frame than the shader holds) is drawn the old way:
            // the glyphs eight times, shifted, in the outline's colour.
            outlined = OutlineReaches(layout, outline, emPx) ? textShader.Outline(oc, outline) : 0;
            if (outlined == 0)
            {
                float o = outline, d = o * 0.7071f;
                for (int k = 0; k < 8; k++)
                {
                    float dx = k switch { 0 => o, 1 => -o, 2 or 3 => 0, 4 or 6 => d, _ => -d };
                    float dy = k switch { 2 => o, 3 => -o, 0 or 1 => 0, 4 or 5 => d, _ => -d };
                    Glyphs(layout, px, column, top + dy, dx, emPx, lineH, baselineInLine, oc, oc, overrideColor: true, TextShader.NoOutline, 0);
                }
            }
        }
        Glyphs(layout, px, column, top, 0, emPx, lineH, baselineInLine, baseColor, bottomColor, overrideColor: false,
            outlined == 0 ? TextShader.NoOutline : outlined, outlined == 0 ? 0 : outline, text.gradientRight != null);
        Rlgl.SetTexture(0);
    }

    /// <summary>Whether every glyph's field reaches past an outline <paramref name="outline"/> pixels wide.</summary>
    static bool OutlineReaches(TextLayout layout, float outline, float emPx)
    {
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            var face = layout.Glyphs[i].face;
            if (face == null) continue;
            // The outline and its soft edge, in atlas pixels.
            float perPixel = face.PixelsPerEm / MathF.Max(1e-3f, emPx);
            if (outline * perPixel + MathF.Max(1, perPixel) > ShapedFace.Reach - 1) return false;
        }
        return true;
    }

    TextLayout LayoutOf(Text text, FaceChain chain, float size, float boxW, float boxH, out float fitted)
    {
        if (!layouts.TryGetValue(text, out var c)) c = layouts.GetOrCreateValue(text);
        bool sameText = c.version == text.contentVersion;
        if (sameText && c.chain == chain && c.size == size && c.wrap == text.wrap && c.bestFit == text.bestFit
            && (!text.wrap && !text.bestFit || (c.width == boxW && c.height == boxH)))
        {
            fitted = c.result;
            return c.layout;
        }
        if (!sameText || c.chain != chain) c.layout.Shape(text.shownChars, chain, Color.white, text.richText);
        c.version = text.contentVersion; c.chain = chain; c.size = size; c.width = boxW; c.height = boxH; c.wrap = text.wrap; c.bestFit = text.bestFit;
        if (text.bestFit) c.result = c.layout.BreakToFit(size, boxW, boxH, text.wrap);
        else
        {
            c.layout.Break(size, text.wrap ? boxW : 0);
            c.result = size;
        }
        fitted = c.result;
        return c.layout;
    }

    void Glyphs(TextLayout layout, Rect px, int column, float top, float dx, float emPx, float lineH, float baselineInLine,
        Color topColor, Color bottomColor, bool overrideColor, int outlined, float outline, bool leftToRight = false)
    {
        bool gradient = topColor != bottomColor;
        uint bound = 0;
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            ref var g = ref layout.Glyphs[i];
            if (g.codepoint == ' ' || g.codepoint == '\t' || g.face == null) continue;
            var face = g.face;
            if (!face.TryGetSlot(g.glyph, out int slot)) continue;
            var rec = face.Slots[slot];
            if (rec.width <= 0 || rec.height <= 0) continue;
            var tex = face.Texture;
            if (tex.Id != bound)
            {
                Rlgl.SetTexture(tex.Id);
                bound = tex.Id;
            }
            float k = emPx / face.PixelsPerEm;
            float pad = outline > 0 ? MathF.Min(ShapedFace.Padding, outline / k + MathF.Max(1, 1 / k) + 1) : 2;
            float tw = tex.Width, th = tex.Height;
            int column2 = layout.LineRightToLeft[g.line] && column != 1 ? 2 - column : column;
            float lineW = layout.LineWidths[g.line] * scale;
            float lineX = column2 == 0 ? px.x : column2 == 1 ? px.x + (px.width - lineW) / 2 : px.x + px.width - lineW;
            float lineTop = MathF.Round(top + g.line * lineH);
            float baseline = lineTop + baselineInLine - g.y * scale;
            float x0 = lineX + dx + g.x * scale + (rec.offsetX - pad) * k;
            float y0 = baseline + (rec.offsetY - face.Ascent * face.PixelsPerEm - pad) * k;
            float x1 = x0 + (rec.width + 2 * pad) * k, y1 = y0 + (rec.height + 2 * pad) * k;
            float u0 = (rec.x - pad) / tw, v0 = (rec.y - pad) / th;
            float u1 = (rec.x + rec.width + pad) / tw, v1 = (rec.y + rec.height + pad) / th;

            Color ct, cb, cr = default;
            bool across = false;
            if (overrideColor) ct = cb = topColor;
            else if (g.tagged) { ct = cb = g.color; ct.a = cb.a = g.color.a * topColor.a; }
            else if (gradient && leftToRight)
            {
                // Across the text's box: the left edge of each glyph in one colour, its right in the next.
                ct = cb = Color.Lerp(topColor, bottomColor, MathX.Clamp01((x0 - px.x) / MathF.Max(1, px.width)));
                cr = Color.Lerp(topColor, bottomColor, MathX.Clamp01((x1 - px.x) / MathF.Max(1, px.width)));
                across = true;
            }
            else if (gradient)
            {
                ct = Color.Lerp(topColor, bottomColor, (y0 - lineTop) / lineH);
                cb = Color.Lerp(topColor, bottomColor, (y1 - lineTop) / lineH);
            }
            else ct = cb = topColor;

            var right = across ? cr : cb;
            var rightTop = across ? cr : ct;
            Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            Rlgl.Color4ub(B(ct.r), B(ct.g), B(ct.b), B(ct.a));
            Rlgl.TexCoord2f(u0, v0); GlyphVertex(x0, y0, outlined);
            Rlgl.Color4ub(B(cb.r), B(cb.g), B(cb.b), B(cb.a));
            Rlgl.TexCoord2f(u0, v1); GlyphVertex(x0, y1, outlined);
            Rlgl.Color4ub(B(right.r), B(right.g), B(right.b), B(right.a));
            Rlgl.TexCoord2f(u1, v1); GlyphVertex(x1, y1, outlined);
            Rlgl.Color4ub(B(rightTop.r), B(rightTop.g), B(rightTop.b), B(rightTop.a));
            Rlgl.TexCoord2f(u1, v0); GlyphVertex(x1, y0, outlined);
            Rlgl.End();
        }
    }

    /// <summary>A corner of a glyph's quad: its z tells the text shader it is text, and which
    /// outline goes round it.</summary>
    void GlyphVertex(float x, float y, int outlined)
    {
        if (textShader.Active) Rlgl.Vertex3f(x, y, outlined);
        else Rlgl.Vertex2f(x, y);
    }

    public void Dispose()
    {
        sprites.Dispose();
        textShader.Dispose();
    }
}
