using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>
/// Checks that the backdrop screens of a layer loop: every variant must carry the same edge columns,
/// and the jump from a screen's last column to the next screen's first must be no bigger than the
/// step between ordinary neighbouring columns.
/// </summary>
internal static class SeamCheck
{
    /// <summary>One line per layer: worst edge mismatch between variants and the wrap step vs. a normal step (0..255 per channel).</summary>
    public static IEnumerable<string> Describe(IReadOnlyList<SpriteEntry> entries, IEnumerable<string> layers)
    {
        foreach (var layer in layers)
        {
            var screens = entries.Where(e => e.Name.StartsWith(layer + "_", StringComparison.Ordinal)).Select(e => e.Bitmap).ToList();
            if (screens.Count == 0) continue;
            var w = screens[0].Width;
            var mismatch = 0;
            foreach (var s in screens.Skip(1))
            {
                mismatch = Math.Max(mismatch, ColumnDiff(screens[0], 0, s, 0).Max);
                mismatch = Math.Max(mismatch, ColumnDiff(screens[0], w - 1, s, w - 1).Max);
            }

            var wrap = screens.Max(s => ColumnDiff(s, w - 1, s, 0).Mean);
            var inner = screens.Max(s => Math.Max(ColumnDiff(s, 0, s, 1).Mean, ColumnDiff(s, w - 2, s, w - 1).Mean));
            yield return $"{layer}: edges differ by at most {mismatch} between screens; wrap step {wrap:0.00} vs neighbour step {inner:0.00}";
        }
    }

    private static (int Max, float Mean) ColumnDiff(SKBitmap a, int ax, SKBitmap b, int bx)
    {
        var max = 0;
        long sum = 0;
        for (var y = 0; y < a.Height; y++)
        {
            var p = a.GetPixel(ax, y);
            var q = b.GetPixel(bx, y);
            var d = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha)));
            max = Math.Max(max, d);
            sum += d;
        }

        return (max, sum / (float)a.Height);
    }
}
