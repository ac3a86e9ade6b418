using System.Globalization;
using System.Text;

namespace Shivvo.Tools.UiArt.Output;

/// <summary>Builds the text of assets/sprites/ui.manifest.</summary>
internal static class ManifestWriter
{
    /// <summary>
    /// One line per sprite, sorted by name: name, pixels per unit, pivot (y up), and for 9-slice
    /// sprites the borders as left bottom right top. A comment above a sprite gives the insets of
    /// its visible face inside the shadow margin, in the same order.
    /// </summary>
    public static string Build(IEnumerable<SpriteDef> sprites)
    {
        var sb = new StringBuilder();
        sb.Append("# Shivvo UI sprites, written by tools/UiArt (dotnet run --project tools/UiArt). Do not edit by hand.\n");
        sb.Append("# <name> <ppu> <pivotX> <pivotY> [<left> <bottom> <right> <top>]  pivot 0..1 with y up; borders are 9-slice pixels.\n");
        sb.Append("# \"face\" comments: insets (left bottom right top) of the visible face inside the shadow margin, for placing labels.\n");
        sb.Append("#\n# palette (#RRGGBB):\n");
        foreach (var (name, argb) in Palette.Documented)
        {
            sb.Append(CultureInfo.InvariantCulture, $"#   {name,-16} #{argb & 0xFFFFFF:X6}\n");
        }
        sb.Append("#\n");
        foreach (var s in sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            if (s.Face is { } f)
            {
                var l = (int)MathF.Round(f.Left);
                var t = (int)MathF.Round(f.Top);
                var r = s.Width - (int)MathF.Round(f.Right);
                var b = s.Height - (int)MathF.Round(f.Bottom);
                sb.Append(CultureInfo.InvariantCulture, $"# face {s.Name} {l} {b} {r} {t}\n");
            }
            sb.Append(CultureInfo.InvariantCulture, $"{s.Name} 1 0.5 0.5");
            if (s.Slice is { } sl) sb.Append(CultureInfo.InvariantCulture, $" {sl.Left} {sl.Bottom} {sl.Right} {sl.Top}");
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
