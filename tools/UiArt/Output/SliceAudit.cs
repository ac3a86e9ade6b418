using Shivvo.Engine;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Output;

/// <summary>
/// Guards 9-slice art: the middle rows of a sliced sprite are repeated when it grows taller and
/// the middle columns when it grows wider, so any tone change inside them would show as a
/// smear. Every middle row must match the first middle row (and likewise for columns).
/// </summary>
internal static class SliceAudit
{
    /// <summary>The largest channel difference still taken as the same tone (blur noise, rounding).</summary>
    public const int TOLERANCE = 3;

    /// <summary>Returns true when the sprite is safe to stretch; logs the first offending line otherwise.</summary>
    public static bool Check(SpriteDef def, SKBitmap straight)
    {
        if (def.Slice is not { } b) return true;
        if (b.Left + b.Right >= def.Width || b.Top + b.Bottom >= def.Height)
        {
            Log.Error($"{def.Name}: 9-slice borders leave no middle");
            return false;
        }
        var px = straight.GetPixelSpan().ToArray();
        var w = def.Width;
        // Compared premultiplied: the colour of a nearly clear pixel barely shows, so only what
        // ends up on screen counts.
        int Diff(int i, int j)
        {
            var ai = px[i * 4 + 3];
            var aj = px[j * 4 + 3];
            var d = Math.Abs(ai - aj);
            for (var k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(px[i * 4 + k] * ai / 255 - px[j * 4 + k] * aj / 255));
            return d;
        }

        var firstRow = b.Top;
        for (var y = b.Top + 1; y < def.Height - b.Bottom; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var d = Diff(y * w + x, firstRow * w + x);
                if (d <= TOLERANCE) continue;
                Log.Error($"{def.Name}: middle row {y} differs from row {firstRow} at x={x} by {d}");
                return false;
            }
        }
        var firstCol = b.Left;
        for (var x = b.Left + 1; x < w - b.Right; x++)
        {
            for (var y = 0; y < def.Height; y++)
            {
                var d = Diff(y * w + x, y * w + firstCol);
                if (d <= TOLERANCE) continue;
                Log.Error($"{def.Name}: middle column {x} differs from column {firstCol} at y={y} by {d}");
                return false;
            }
        }
        return true;
    }
}
