using Shivvo.Engine;
using Shivvo.Engine.Raylib;

namespace Shivvo.Bench;

/// <summary>
/// "sprites [WxH …]": how far each sprite is shrunk where the recorded frames draw it, in each
/// window size (texels of the sprite per pixel of the screen, the larger of the two axes; for a
/// 9-slice, its corners). Above 1 the sprite is shrunk and its mipmaps are read; at 1 or below
/// bilinear filtering without mipmaps gives the same picture.
/// </summary>
internal static class SpriteScales
{
    public static void Run(string[] args)
    {
        var sizes = new List<(int W, int H)>();
        foreach (var a in args.Skip(1)) if (FrameBench.TrySize(a, out var w, out var h)) sizes.Add((w, h));
        if (sizes.Count == 0) sizes.AddRange([(540, 1080), (720, 1440), (1080, 2160)]);
        Log.MinimumLevel = LogLevel.Warning;
        var cases = FrameRecorder.RecordAll();
        var scales = new SortedDictionary<string, (int W, int H, Dictionary<(int, int), (float Min, float Max)> At)>(StringComparer.Ordinal);
        foreach (var size in sizes)
        {
            var view = CanvasView.Fit(size.W, size.H);
            foreach (var c in cases)
            {
                foreach (var f in c.Frames)
                {
                    foreach (var d in f.Commands)
                    {
                        if (d.Kind is not (DrawKind.Sprite or DrawKind.SlicedSprite) || d.Sprite is not { File: not null, IsPlaceholder: false } s) continue;
                        var (min, max) = BoxGeometry.Bounds(d);
                        var size0 = DrawList.CanvasSize;
                        if (max.X < 0 || max.Y < 0 || min.X > size0.X || min.Y > size0.Y || d.Size.X == 0 || d.Size.Y == 0) continue;
                        float shrink;
                        if (d.Kind == DrawKind.SlicedSprite && s.Border != default)
                            shrink = 1f / ((d.BorderScale > 0 ? d.BorderScale : 1f) * view.Scale);
                        else
                            shrink = MathF.Max(s.Width / MathF.Abs(d.Size.X * view.Scale), s.Height / MathF.Abs(d.Size.Y * view.Scale));
                        var name = s.Name;
                        if (!scales.TryGetValue(name, out var e)) scales[name] = e = (s.Width, s.Height, new());
                        e.At[size] = e.At.TryGetValue(size, out var r) ? (MathF.Min(r.Min, shrink), MathF.Max(r.Max, shrink)) : (shrink, shrink);
                    }
                }
            }
        }
        Console.WriteLine("| sprite | texels | " + string.Join(" | ", sizes.Select(s => $"shrink at {s.W}×{s.H}")) + " |");
        Console.WriteLine("|---|---|" + string.Concat(sizes.Select(_ => "---|")));
        foreach (var (name, e) in scales)
        {
            var cells = sizes.Select(s => e.At.TryGetValue(s, out var r) ? (MathF.Abs(r.Max - r.Min) < 0.01f ? $"{r.Max:F2}" : $"{r.Min:F2}–{r.Max:F2}") : "—");
            Console.WriteLine($"| {name} | {e.W}×{e.H} | {string.Join(" | ", cells)} |");
        }
        foreach (var size in sizes)
        {
            var none = scales.Where(kv => kv.Value.At.TryGetValue(size, out var r) && r.Max <= 1.01f).Select(kv => kv.Key).ToList();
            Console.WriteLine($"Never shrunk at {size.W}×{size.H}: {(none.Count == 0 ? "none" : string.Join(", ", none))}");
        }
    }
}
