using System.Numerics;
using System.Text;
using Raylib_cs;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Shivvo.Bench;

/// <summary>
/// Draws a recorded draw list with plain Raylib-cs calls, the way one would write the frame
/// by hand: <c>DrawTexturePro</c> per sprite and nine per panel, the text's lines broken once
/// and drawn with <c>DrawTextPro</c> (outlines as the same ring of copies), <c>DrawLineEx</c> per
/// line segment, one scissor per clip and the blur shader run by hand with the same kernel and
/// resolution as the backend (but again every frame: the hand-written loop keeps no picture).
/// Textures are prepared the way the backend prepares them (premultiplied, mipmapped,
/// trilinear); fonts come from the backend's own font cache, so both sides draw the same glyphs.
/// </summary>
internal sealed class HandDrawer : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly FontCache fonts = new();
    private readonly Dictionary<(DrawList, int), TextPlan> texts = new();
    private readonly HandBlur blur = new();

    /// <summary>Draw calls of the last frame, counted as the backend counts its own (a texture or a kind of shape changed, a clip, a pass).</summary>
    public int LastDrawCalls { get; private set; }

    private (uint Texture, bool Triangles) batch = (uint.MaxValue, false);

    private void Use(uint texture, bool triangles = false)
    {
        if (batch == (texture, triangles)) return;
        batch = (texture, triangles);
        LastDrawCalls++;
    }

    private void Flushed() => batch = (uint.MaxValue, false);

    // Origins, sizes and the outline in canvas units: the plan serves the screen and the blur's small target.
    private sealed record TextPlan(Font Font, byte[][] Lines, Vector2[] Origins, float Size, float SpacingPerSize,
        RlColor Color, RlColor Outline, float OutlineWidth);

    /// <summary>Loads what <paramref name="list"/> needs (textures, glyphs, broken lines), outside the timing.</summary>
    public void Prepare(DrawList list)
    {
        fonts.Prepare(list);
        for (var i = 0; i < list.Commands.Count; i++)
        {
            var c = list.Commands[i];
            if (c.Sprite?.File is string f && !c.Sprite.IsPlaceholder) Texture(f);
            if (c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text) && c.FontSize > 0 && c.Color.A > 0)
                texts[(list, i)] = Plan(c);
        }
    }

    /// <summary>Draws the list to the screen; the caller brackets it with BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list, int width, int height)
    {
        var view = CanvasView.Fit(width, height);
        LastDrawCalls = 0;
        Flushed();
        var commands = list.Commands;
        var barrier = list.BlurBarrierIndex;
        var clear = ColorConvert.Premultiplied(list.ClearColor with { A = 1 });
        if (barrier >= 0 && commands[barrier].BlurSize > 0 && commands[barrier].Downsample > 0)
        {
            var b = commands[barrier];
            var small = blur.ViewFor(view, b.BlurSize, b.Downsample);
            blur.Begin(small, clear);
            Range(list, 0, barrier, small);
            blur.Finish(view, small);
            LastDrawCalls += 3;
            Flushed();
            Range(list, barrier + 1, commands.Count, view);
            return;
        }
        ClearBackground(clear);
        Range(list, 0, commands.Count, view);
    }

    private void Range(DrawList list, int from, int to, in CanvasView view)
    {
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var commands = list.Commands;
        for (var i = from; i < to; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite: Sprite(c, view); break;
                case DrawKind.SlicedSprite: Sliced(c, view); break;
                case DrawKind.Line: Line(list, c, view); break;
                case DrawKind.Text: if (texts.TryGetValue((list, i), out var t)) Text(t, c, view); break;
                case DrawKind.ClipBegin:
                    var (min, max) = BoxGeometry.Bounds(c);
                    var a = view.ToScreen(new Vector2(min.X, max.Y));
                    var bb = view.ToScreen(new Vector2(max.X, min.Y));
                    BeginScissorMode((int)a.X, (int)a.Y, (int)(bb.X - a.X), (int)(bb.Y - a.Y));
                    Flushed();
                    break;
                case DrawKind.ClipEnd:
                    EndScissorMode();
                    Flushed();
                    break;
            }
        }
        EndBlendMode();
    }

    private Texture2D TextureOf(in DrawCommand c) =>
        c.Sprite?.File is string f && !c.Sprite.IsPlaceholder ? Texture(f) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };

    private void Sprite(in DrawCommand c, in CanvasView view)
    {
        var t = TextureOf(c);
        var s = view.Scale;
        var p = view.ToScreen(c.Position);
        var w = MathF.Abs(c.Size.X) * s;
        var h = MathF.Abs(c.Size.Y) * s;
        var src = new Rectangle(0, 0, (c.FlipX ^ c.Size.X < 0 ? -1 : 1) * t.Width, (c.FlipY ^ c.Size.Y < 0 ? -1 : 1) * t.Height);
        var origin = new Vector2(c.Pivot.X * w, (1 - c.Pivot.Y) * h);
        Use(t.Id);
        DrawTexturePro(t, src, new Rectangle(p.X, p.Y, w, h), origin, -c.Rotation, ColorConvert.Premultiplied(c.Color));
    }

    private void Sliced(in DrawCommand c, in CanvasView view)
    {
        if (c.Sprite == null || c.Sprite.IsPlaceholder) { Sprite(c, view); return; }
        var t = TextureOf(c);
        var s = view.Scale;
        var p = view.ToScreen(c.Position);
        var w = MathF.Abs(c.Size.X) * s;
        var h = MathF.Abs(c.Size.Y) * s;
        var x = p.X - c.Pivot.X * w;
        var y = p.Y - (1 - c.Pivot.Y) * h;
        var b = c.Sprite.Border;
        var k = (c.BorderScale > 0 ? c.BorderScale : 1f) * s;
        // Nine pieces, borders at the panel's scale (raylib's own NPatch keeps them at texture size).
        Span<float> sx = [0, b.X, t.Width - b.Z, t.Width];
        Span<float> sy = [0, b.W, t.Height - b.Y, t.Height];
        Span<float> dx = [x, x + b.X * k, x + w - b.Z * k, x + w];
        Span<float> dy = [y, y + b.W * k, y + h - b.Y * k, y + h];
        var color = ColorConvert.Premultiplied(c.Color);
        Use(t.Id);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (dx[col + 1] <= dx[col] || dy[row + 1] <= dy[row]) continue;
                DrawTexturePro(t, new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]), Vector2.Zero, 0, color);
            }
        }
    }

    private void Line(DrawList list, in DrawCommand c, in CanvasView view)
    {
        var n = c.PointCount;
        if (n < 2 || c.Width <= 0) return;
        // DrawLineEx draws triangles with the default texture: a call of their own after quads.
        Use(Rlgl.GetTextureIdDefault(), triangles: true);
        for (var i = 0; i + 1 < n; i++)
        {
            var t = i / (float)(n - 1);
            var a = view.ToScreen(list.Points[c.PointStart + i]);
            var b = view.ToScreen(list.Points[c.PointStart + i + 1]);
            var width = (c.Width + (c.EndWidth - c.Width) * t) * view.Scale;
            DrawLineEx(a, b, width, ColorConvert.Glowing(Engine.Color.Lerp(c.Color, c.EndColor, t), c.Glow));
        }
    }

    private unsafe void Text(TextPlan t, in DrawCommand c, in CanvasView view)
    {
        Use(t.Font.Texture.Id);
        var pivot = view.ToScreen(c.Position);
        var s = view.Scale;
        var size = t.Size * s;
        var spacing = size * t.SpacingPerSize;
        var outlinePx = t.OutlineWidth * s;
        for (var i = 0; i < t.Lines.Length; i++)
        {
            var origin = t.Origins[i] * s;
            fixed (byte* p = t.Lines[i])
            {
                var text = (sbyte*)p;
                if (t.Outline.A > 0)
                {
                    var steps = outlinePx > 3 ? 16 : 8;
                    for (var k = 0; k < steps; k++)
                    {
                        var (sin, cos) = MathF.SinCos(k * MathF.Tau / steps);
                        DrawTextPro(t.Font, text, pivot, origin - new Vector2(cos, sin) * outlinePx, -c.Rotation, size, spacing, t.Outline);
                    }
                }
                DrawTextPro(t.Font, text, pivot, origin, -c.Rotation, size, spacing, t.Color);
            }
        }
    }

    private TextPlan Plan(in DrawCommand c)
    {
        // The same font the backend draws the text's first run with (the benchmark's texts have one run).
        var shaped = fonts.Shape(c.Font, c.Text!);
        var entry = fonts.For(shaped.Chain[shaped.Runs.Length > 0 ? shaped.Runs[0].Font : 0]);
        var font = entry.Font;
        var perSize = entry.SpacingPerSize;
        var l = BoxGeometry.Local(c);
        var layout = TextLayout.Make(c.Text!, c.FontSize, c.LineSpacing, l.Z - l.X, l.W - l.Y, c.Wrap, c.ShrinkToFit,
            (s, size) => MeasureTextEx(font, s, size, size * perSize).X);
        var top = (int)c.Align switch
        {
            <= 2 => l.W,
            <= 5 => (l.Y + l.W) / 2f + layout.Height / 2f,
            _ => l.Y + layout.Height,
        };
        var column = (int)c.Align % 3;
        var lines = new List<byte[]>();
        var origins = new List<Vector2>();
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            if (layout.Lines[i].Length == 0) continue;
            var left = column switch
            {
                0 => l.X,
                1 => (l.X + l.Z) / 2f - layout.Widths[i] / 2f,
                _ => l.Z - layout.Widths[i],
            };
            var bytes = new byte[Encoding.UTF8.GetByteCount(layout.Lines[i]) + 1];
            Encoding.UTF8.GetBytes(layout.Lines[i], bytes);
            lines.Add(bytes);
            origins.Add(new Vector2(-left, top - i * layout.LineHeight));
        }
        var outline = c.Outline.A > 0 && c.OutlineWidth > 0 ? ColorConvert.Premultiplied(c.Outline) : default;
        return new TextPlan(font, lines.ToArray(), origins.ToArray(), layout.FontSize, perSize, ColorConvert.Premultiplied(c.Color),
            outline, c.OutlineWidth);
    }

    private Texture2D Texture(string file)
    {
        if (textures.TryGetValue(file, out var t)) return t;
        var image = LoadImage(file);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        BoxMipmaps.Make(ref image);
        t = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(t, TextureFilter.Trilinear);
        SetTextureWrap(t, TextureWrap.Clamp);
        textures[file] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) UnloadTexture(t);
        textures.Clear();
        fonts.Dispose();
        blur.Dispose();
    }
}
