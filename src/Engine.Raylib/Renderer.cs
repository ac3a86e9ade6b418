using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Draws a draw list straight to the current target at its own resolution: the canvas is
/// fitted and centred with black bars, every box is mapped corner by corner (so rotation,
/// pivots and mirroring come out exactly), and everything goes through one premultiplied-alpha
/// pipeline. A blur barrier sends what lies under it through <see cref="BlurPass"/>.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>
    /// Reaching this count empties the whole cache instead of evicting single entries, so texts
    /// still in use are simply laid out again when next drawn.
    /// </summary>
    private const int MAX_LAYOUTS = 4096;

    private readonly TextureCache textures;
    private readonly SpriteFilters filters = new();
    private readonly FontCache fonts = new();
    private readonly BlurPass blur = new();
    private readonly Dictionary<TextLayoutKey, LaidText> layouts = new();
    private readonly List<(int X, int Y, int W, int H)> clips = new();
    private Vector2[] offsets = new Vector2[64];

    /// <summary>A renderer; <paramref name="atlases"/> false keeps every sprite on a texture of its own.</summary>
    public Renderer(bool atlases = true) => textures = new TextureCache { Atlases = atlases, Released = filters.Forget };

    /// <summary>True while sprites asked for ahead are still being read or put on the card.</summary>
    public bool Preloading => textures.Preloading;

    /// <summary>Atlas pages on the card.</summary>
    public int AtlasPages => textures.PageCount;

    /// <summary>Texels of the atlas pages, and of the sprites on them.</summary>
    public (long Pages, long Sprites) AtlasTexels => textures.PageTexels;

    /// <summary>Whether textures drawn at their size or larger are sampled bilinearly (true by default).</summary>
    public bool FilterPerSprite
    {
        get => filters.Enabled;
        set => filters.Enabled = value;
    }

    /// <summary>Textures sampled bilinearly in the last frame.</summary>
    public int BilinearTextures => filters.BilinearCount;

    /// <summary>Commands drawn in the last frame (the barrier and clip marks not counted).</summary>
    public int LastDrawn { get; private set; }

    /// <summary>
    /// Draw calls of the last frame, as raylib's batch issues them: one for each run of quads
    /// with the same texture, broken again by every change of clip, blend, shader or target.
    /// </summary>
    public int LastDrawCalls { get; private set; }

    // The texture of the batch's open draw call (none after a flush).
    private uint batchTexture = uint.MaxValue;

    private void Use(uint texture)
    {
        if (texture == batchTexture) return;
        batchTexture = texture;
        LastDrawCalls++;
    }

    private void Flushed() => batchTexture = uint.MaxValue;

    /// <summary>The letter size, in screen pixels, of the smallest text the last frame drew (∞ without text).</summary>
    public float SmallestTextPixels { get; private set; } = float.PositiveInfinity;

    /// <summary>The smallest text the last frame drew.</summary>
    public string? SmallestText { get; private set; }

    private bool countTexts = true;

    /// <summary>Draws outlines as the ring of copies they once were (for the benchmark's comparison).</summary>
    internal bool OutlinesAsCopies { get; set; }

    /// <summary>True while fonts are being made on a worker or wait to go on the card.</summary>
    internal bool FontsPending => fonts.Preloading;

    /// <summary>Waits for the fonts and outlines being made and puts them on the card (before a screenshot).</summary>
    internal void SettleFonts() => fonts.Settle();

    /// <summary>Draws <paramref name="list"/> to the current target of the given pixel size.</summary>
    public void Render(DrawList list, int width, int height)
    {
        SmallestTextPixels = float.PositiveInfinity;
        SmallestText = null;
        var view = CanvasView.Fit(width, height);
        LastDrawn = 0;
        LastDrawCalls = 0;
        Flushed();
        if (list.PreloadSprites.Count > 0 || list.PreloadFonts.Count > 0 || list.PreloadOutlines.Count > 0)
        {
            textures.Preload(list.PreloadSprites);
            fonts.Preload(list.PreloadFonts, list.PreloadOutlines);
            blur.Preload();
        }
        textures.UploadReady();
        fonts.Prepare(list);
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        var barrier = list.BlurBarrierIndex;
        var blurring = false;
        if (barrier >= 0)
        {
            var b = commands[barrier];
            blurring = b.BlurSize > 0 && b.Downsample > 0 && blur.Available;
        }
        if (!blurring)
        {
            ChooseFilters(list, 0, commands.Count, view, -1, 0, view);
            DrawRange(list, 0, commands.Count, view, clearCanvas: true);
            return;
        }
        var bc = commands[barrier];
        var small = blur.ViewFor(view, bc.BlurSize, bc.Downsample);
        var redraw = !blur.Unchanged(list, barrier, bc.BlurSize, small);
        ChooseFilters(list, barrier + 1, commands.Count, view, redraw ? 0 : -1, barrier, small);
        if (redraw)
        {
            blur.Begin(small);
            // What lies under the blur is not read, so its texts do not count as the smallest.
            countTexts = false;
            DrawRange(list, 0, barrier, small, clearCanvas: true);
            countTexts = true;
            blur.Finish(small);
            LastDrawCalls += 2;
        }
        blur.Show(view);
        LastDrawCalls++;
        Flushed();
        DrawRange(list, barrier + 1, commands.Count, view, clearCanvas: false);
    }

    private void DrawRange(DrawList list, int from, int to, in CanvasView view, bool clearCanvas)
    {
        // One clear a frame: the canvas's colour everywhere, then the bars (if the shapes differ) painted black.
        if (clearCanvas)
        {
            ClearBackground(ColorConvert.Premultiplied(list.ClearColor with { A = 1 }));
            Bars(view);
        }
        BeginBlendMode(BlendMode.AlphaPremultiply);
        clips.Clear();
        var canvas = view.CanvasPixels;
        clips.Add((canvas.X, canvas.Y, canvas.Width, canvas.Height));
        BeginScissorMode(canvas.X, canvas.Y, canvas.Width, canvas.Height);
        Flushed();
        var commands = list.Commands;
        for (var i = from; i < to; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite:
                    if (Unseen(c)) break;
                    DrawSprite(c, view);
                    LastDrawn++;
                    break;
                case DrawKind.SlicedSprite:
                    if (Unseen(c)) break;
                    if (c.Sprite == null || c.Sprite.IsPlaceholder) DrawSprite(c, view);
                    else DrawSliced(c, view);
                    LastDrawn++;
                    break;
                case DrawKind.Line:
                    DrawLine(list, c, view);
                    LastDrawn++;
                    break;
                case DrawKind.Text:
                    DrawText(c, view);
                    LastDrawn++;
                    break;
                case DrawKind.ClipBegin:
                    PushClip(c, view);
                    break;
                case DrawKind.ClipEnd:
                    PopClip();
                    break;
            }
        }
        EndScissorMode();
        EndBlendMode();
    }

    // Each texture's filter for this frame, from the sizes the frame draws its sprites at (the
    // commands from..to on the screen, and under..underTo in the blur's small target unless under is −1).
    private void ChooseFilters(DrawList list, int from, int to, in CanvasView view, int under, int underTo, in CanvasView small)
    {
        filters.Begin();
        var commands = list.Commands;
        for (var pass = 0; pass < 2; pass++)
        {
            var (start, end, scale) = pass == 0 ? (from, to, view.Scale) : (under, underTo, small.Scale);
            if (start < 0) continue;
            for (var i = start; i < end; i++)
            {
                var c = commands[i];
                if (c.Kind is not (DrawKind.Sprite or DrawKind.SlicedSprite) || c.Sprite == null || c.Sprite.IsPlaceholder || Unseen(c)) continue;
                var t = textures.For(c.Sprite);
                // The checker of missing art stays sharp.
                if (t.Id == textures.Placeholder.Id) continue;
                filters.Note(t, SpriteFilters.Shrink(c, t, scale));
            }
        }
        filters.Apply();
    }

    /// <summary>Paints black what lies outside the canvas in the target.</summary>
    internal static void Bars(in CanvasView view)
    {
        var (x, y, w, h) = view.CanvasPixels;
        var black = new RlColor(0, 0, 0, 255);
        if (x > 0) DrawRectangle(0, 0, x, view.TargetHeight, black);
        if (x + w < view.TargetWidth) DrawRectangle(x + w, 0, view.TargetWidth - x - w, view.TargetHeight, black);
        if (y > 0) DrawRectangle(0, 0, view.TargetWidth, y, black);
        if (y + h < view.TargetHeight) DrawRectangle(0, y + h, view.TargetWidth, view.TargetHeight - y - h, black);
    }

    // A box wholly outside the canvas adds nothing to the picture.
    private static bool Unseen(in DrawCommand c)
    {
        var (min, max) = BoxGeometry.Bounds(c);
        var size = DrawList.CanvasSize;
        return max.X < 0 || max.Y < 0 || min.X > size.X || min.Y > size.Y;
    }

    private void DrawSprite(in DrawCommand c, in CanvasView view)
    {
        var l = BoxGeometry.Local(c);
        float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
        if (c.FlipX) (u0, u1) = (u1, u0);
        if (c.FlipY) (v0, v1) = (v1, v0);
        var color = ColorConvert.Premultiplied(c.Color);
        if (c.Sprite == null)
        {
            Quad(Rlgl.GetTextureIdDefault(), c, view, l.X, l.Y, l.Z, l.W, u0, v0, u1, v1, color);
            return;
        }
        // On an atlas page the sprite is a part of the texture.
        var t = textures.For(c.Sprite);
        Quad(t.Id, c, view, l.X, l.Y, l.Z, l.W, t.U(u0), t.V(v0), t.U(u1), t.V(v1), color);
    }

    private void DrawSliced(in DrawCommand c, in CanvasView view)
    {
        var texture = textures.For(c.Sprite!);
        var tw = Math.Max(1f, texture.Width);
        var th = Math.Max(1f, texture.Height);
        var border = c.Sprite!.Border;
        var scale = c.BorderScale > 0 ? c.BorderScale : 1f;
        var l = BoxGeometry.Local(c);
        var xs = BoxGeometry.SliceEdges(l.X, l.Z, border.X * scale, border.Z * scale);
        var ys = BoxGeometry.SliceEdges(l.Y, l.W, border.Y * scale, border.W * scale);
        // Texture coordinates run left to right and top to bottom; the box's rows run bottom to top.
        Span<float> us = [0, border.X / tw, 1 - border.Z / tw, 1];
        Span<float> vs = [1, 1 - border.Y / th, border.W / th, 0];
        if (c.FlipX) for (var i = 0; i < 4; i++) us[i] = 1 - us[i];
        if (c.FlipY) for (var i = 0; i < 4; i++) vs[i] = 1 - vs[i];
        for (var i = 0; i < 4; i++)
        {
            us[i] = texture.U(us[i]);
            vs[i] = texture.V(vs[i]);
        }
        var color = ColorConvert.Premultiplied(c.Color);
        for (var row = 0; row < 3; row++)
        {
            var y0 = ys[row];
            var y1 = ys[row + 1];
            if (y0 == y1) continue;
            for (var col = 0; col < 3; col++)
            {
                var x0 = xs[col];
                var x1 = xs[col + 1];
                if (x0 == x1) continue;
                // Top-left texture corner first, as Quad expects.
                Quad(texture.Id, c, view, x0, y0, x1, y1, us[col], vs[row + 1], us[col + 1], vs[row], color);
            }
        }
    }

    /// <summary>
    /// One textured quad for the local rectangle (left, bottom, right, top) of a command's box;
    /// (u0, v0) is the texture corner at the rectangle's top left, (u1, v1) at its bottom right.
    /// </summary>
    private void Quad(uint tex, in DrawCommand c, in CanvasView view, float left, float bottom, float right, float top,
        float u0, float v0, float u1, float v1, RlColor color)
    {
        var tl = view.ToScreen(BoxGeometry.Place(c, new Vector2(left, top)));
        var bl = view.ToScreen(BoxGeometry.Place(c, new Vector2(left, bottom)));
        var br = view.ToScreen(BoxGeometry.Place(c, new Vector2(right, bottom)));
        var tr = view.ToScreen(BoxGeometry.Place(c, new Vector2(right, top)));
        Use(tex);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLine(DrawList list, in DrawCommand c, in CanvasView view)
    {
        var n = c.PointCount;
        if (n < 2 || c.Width <= 0 || c.PointStart < 0 || c.PointStart + n > list.Points.Count) return;
        if (offsets.Length < n) offsets = new Vector2[Math.Max(n, offsets.Length * 2)];
        var pts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Points).Slice(c.PointStart, n);
        var length = LineGeometry.Offsets(pts, c.Width / 2f, c.EndWidth / 2f, offsets);
        if (length <= 0) return;
        var tex = Rlgl.GetTextureIdDefault();
        Use(tex);
        var run = 0f;
        for (var i = 0; i + 1 < n; i++)
        {
            var seg = Vector2.Distance(pts[i], pts[i + 1]);
            var ca = ColorConvert.Glowing(Color.Lerp(c.Color, c.EndColor, run / length), c.Glow);
            run += seg;
            var cb = ColorConvert.Glowing(Color.Lerp(c.Color, c.EndColor, run / length), c.Glow);
            if (seg <= 0) continue;
            var a0 = view.ToScreen(pts[i] + offsets[i]);
            var a1 = view.ToScreen(pts[i] - offsets[i]);
            var b1 = view.ToScreen(pts[i + 1] - offsets[i + 1]);
            var b0 = view.ToScreen(pts[i + 1] + offsets[i + 1]);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(tex);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Normal3f(0, 0, 1);
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex2f(a0.X, a0.Y);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex2f(a1.X, a1.Y);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex2f(b1.X, b1.Y);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex2f(b0.X, b0.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private unsafe void DrawText(in DrawCommand c, in CanvasView view)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || c.Color.A <= 0) return;
        var laid = Layout(c);
        var layout = laid.Layout;
        var l = BoxGeometry.Local(c);
        var top = (int)c.Align switch
        {
            <= 2 => l.W,
            <= 5 => (l.Y + l.W) / 2f + layout.Height / 2f,
            _ => l.Y + layout.Height,
        };
        var column = (int)c.Align % 3;
        var s = view.Scale;
        var pivot = view.ToScreen(c.Position);
        var size = layout.FontSize * s;
        // Texts that are fading in or out are not read; the rest count for the legibility check.
        if (countTexts && c.Color.A >= 0.5f && size < SmallestTextPixels)
        {
            SmallestTextPixels = size;
            SmallestText = c.Text;
        }
        var color = ColorConvert.Premultiplied(c.Color);
        var outline = c.Outline.A > 0 && c.OutlineWidth > 0 ? ColorConvert.Premultiplied(c.Outline) : default;
        var outlinePx = c.OutlineWidth * s;
        var solidOutline = outline.A > 0 ? ColorConvert.Premultiplied(c.Outline with { A = OutlineLayers(c.Outline.A) }) : default;
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            if (layout.Lines[i].Length == 0) continue;
            var left = column switch
            {
                0 => l.X,
                1 => (l.X + l.Z) / 2f - layout.Widths[i] / 2f,
                _ => l.Z - layout.Widths[i],
            };
            var lineTop = top - i * layout.LineHeight;
            foreach (var piece in laid.Lines[i])
            {
                var entry = piece.Entry;
                var spacing = size * entry.SpacingPerSize;
                // The built-in font has no bold face; a hair of its own colour around it stands in.
                var fakeBold = entry.IsBuiltIn && c.Font?.Bold == true ? Math.Max(0.5f, size / 24f) : 0f;
                var origin = new Vector2(-(left + piece.Offset) * s, lineTop * s);
                Use(entry.Font.Texture.Id);
                fixed (byte* p = piece.Utf8)
                {
                    var text = (sbyte*)p;
                    if (outline.A > 0)
                    {
                        // The atlas's own outlines, one copy of the text; until a worker has made
                        // them (a frame or two after a width is first seen), the ring of copies.
                        if (!OutlinesAsCopies && fonts.TryOutline(entry, outlinePx / size * FontCache.BASE_SIZE, piece.Codepoints, out var outlined))
                            DrawTextPro(outlined, text, pivot, origin, -c.Rotation, size, spacing, solidOutline);
                        else Ring(entry.Font, text, pivot, origin, -c.Rotation, size, spacing, outlinePx, outline);
                    }
                    if (fakeBold > 0) Ring(entry.Font, text, pivot, origin, -c.Rotation, size, spacing, fakeBold, color);
                    DrawTextPro(entry.Font, text, pivot, origin, -c.Rotation, size, spacing, color);
                }
            }
        }
    }

    /// <summary>
    /// The opacity of an outline drawn once that looks like the ring of copies: where the copies
    /// overlap (most of an outline) a translucent outline colour builds up to nearly opaque.
    /// </summary>
    internal static float OutlineLayers(float alpha) => 1 - MathF.Pow(1 - Math.Clamp(alpha, 0, 1), OUTLINE_LAYERS);

    // How many copies overlap in most of an outline's pixels, as far as their opacity goes.
    private const float OUTLINE_LAYERS = 2f;

    private static unsafe void Ring(Font font, sbyte* text, Vector2 pivot, Vector2 origin, float rotation, float size,
        float spacing, float radius, RlColor color)
    {
        // Copies of the text are drawn around a circle, 45 degrees apart; above a radius of 3
        // pixels the step is halved so that the gaps between copies do not show.
        var steps = radius > 3 ? 16 : 8;
        for (var k = 0; k < steps; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.Tau / steps);
            DrawTextPro(font, text, pivot, origin - new Vector2(cos, sin) * radius, rotation, size, spacing, color);
        }
    }

    private LaidText Layout(in DrawCommand c)
    {
        var l = BoxGeometry.Local(c);
        var key = new TextLayoutKey(c.Text!, c.Font, fonts.Generation, c.FontSize, c.LineSpacing,
            l.Z - l.X, l.W - l.Y, c.Wrap, c.ShrinkToFit);
        return layouts.TryGetValue(key, out var hit) ? hit : LayOut(c, key);
    }

    // Apart from the lookup, so that a text laid out before makes no closure.
    private LaidText LayOut(in DrawCommand c, in TextLayoutKey key)
    {
        if (layouts.Count >= MAX_LAYOUTS) layouts.Clear();
        var shaped = fonts.Shape(c.Font, c.Text!);
        var runs = new List<TextRun>();
        var layout = TextLayout.Make(shaped.Drawn, c.FontSize, c.LineSpacing, key.BoxWidth, key.BoxHeight, c.Wrap, c.ShrinkToFit,
            (text, size) => Measure(shaped.Chain, text, size, runs));
        var lines = new LaidText.Piece[layout.Lines.Length][];
        for (var i = 0; i < lines.Length; i++) lines[i] = Pieces(shaped.Chain, layout.Lines[i], layout.FontSize, runs);
        var value = new LaidText(layout, lines);
        layouts[key] = value;
        return value;
    }

    /// <summary>The width of a piece of text drawn run by run in the fonts of its chain.</summary>
    private float Measure(FontAsset?[] chain, string text, float size, List<TextRun> runs)
    {
        fonts.Runs(chain, text, runs);
        var width = 0f;
        foreach (var run in runs)
        {
            var entry = fonts.For(chain[run.Font]);
            width += MeasureTextEx(entry.Font, text.Substring(run.Start, run.Length), size, size * entry.SpacingPerSize).X;
        }
        return width;
    }

    private LaidText.Piece[] Pieces(FontAsset?[] chain, string line, float size, List<TextRun> runs)
    {
        fonts.Runs(chain, line, runs);
        var pieces = new LaidText.Piece[runs.Count];
        var x = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var entry = fonts.For(chain[run.Font]);
            var text = line.Substring(run.Start, run.Length);
            var utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, utf8);
            var codepoints = new List<int>(text.Length);
            foreach (var rune in text.EnumerateRunes()) if (rune.Value > ' ') codepoints.Add(rune.Value);
            pieces[r] = new LaidText.Piece(utf8, entry, x, codepoints.Distinct().ToArray());
            x += MeasureTextEx(entry.Font, text, size, size * entry.SpacingPerSize).X;
        }
        return pieces;
    }

    private void PushClip(in DrawCommand c, in CanvasView view)
    {
        var (min, max) = BoxGeometry.Bounds(c);
        var a = view.ToScreen(new Vector2(min.X, max.Y));
        var b = view.ToScreen(new Vector2(max.X, min.Y));
        var outer = clips[^1];
        var x0 = Math.Max(outer.X, (int)MathF.Floor(a.X));
        var y0 = Math.Max(outer.Y, (int)MathF.Floor(a.Y));
        var x1 = Math.Min(outer.X + outer.W, (int)MathF.Ceiling(b.X));
        var y1 = Math.Min(outer.Y + outer.H, (int)MathF.Ceiling(b.Y));
        var rect = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Add(rect);
        Flushed();
        BeginScissorMode(rect.x0, rect.y0, rect.Item3, rect.Item4);
    }

    private void PopClip()
    {
        // The canvas itself stays as the outermost clip whatever a broken list does.
        if (clips.Count > 1) clips.RemoveAt(clips.Count - 1);
        var r = clips[^1];
        Flushed();
        BeginScissorMode(r.X, r.Y, r.W, r.H);
    }

    /// <summary>Frees textures, fonts and the blur's targets.</summary>
    public void Dispose()
    {
        // Textures, fonts and blur targets live on the graphics card, so this has to run while the
        // window is still open.
        textures.Dispose();
        fonts.Dispose();
        blur.Dispose();
        layouts.Clear();
    }
}
