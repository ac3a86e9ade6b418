/*
 * Turns the lines of a manifest into sprites, which ResourceStore files by name, a later line
 * replacing an earlier one of that name. Scale, pivot and borders come from the line, the pixel
 * size from the picture's header through PngHeader. A damaged line is skipped, a bad picture still
 * yields a placeholder, and an unreadable manifest yields nothing.
 */
using System.Globalization;
using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// Reads a sprite manifest: one line a sprite, "name ppu pivotX pivotY [left bottom right top]",
/// the picture being sprites/name.png; '#' starts a comment.
/// </summary>
internal static class SpriteManifest
{
    private const int MAX_FILE_BYTES = 1 << 20;

    /// <summary>
    /// Runs lazily: the file is read and errors are logged only while the result is enumerated, and
    /// again on each new enumeration.
    /// </summary>
    public static IEnumerable<Sprite> Read(string manifest, string spriteDir)
    {
        if (!BoundedFile.TryRead(manifest, MAX_FILE_BYTES, out var bytes, out var problem))
        {
            Log.Error($"The sprite manifest {manifest} could not be read: {problem}");
            yield break;
        }
        var lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
        var inv = CultureInfo.InvariantCulture;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Name and three numbers, or those and all four borders; a line of 5 to 7 parts is
            // damaged.
            var ok = p.Length is 4 or 8;
            float ppu = 0, px = 0, py = 0, l = 0, b = 0, r = 0, t = 0;
            // The leading ok stops a short line before p[1] to p[3] are indexed.
            ok = ok && float.TryParse(p[1], NumberStyles.Float, inv, out ppu)
                    && float.TryParse(p[2], NumberStyles.Float, inv, out px)
                    && float.TryParse(p[3], NumberStyles.Float, inv, out py);
            if (ok && p.Length == 8)
            {
                ok = float.TryParse(p[4], NumberStyles.Float, inv, out l) && float.TryParse(p[5], NumberStyles.Float, inv, out b)
                     && float.TryParse(p[6], NumberStyles.Float, inv, out r) && float.TryParse(p[7], NumberStyles.Float, inv, out t);
            }
            // Infinity or NaN would reach the layout and the physics as sizes and pivots.
            ok = ok && float.IsFinite(ppu) && float.IsFinite(px) && float.IsFinite(py)
                 && float.IsFinite(l) && float.IsFinite(b) && float.IsFinite(r) && float.IsFinite(t);
            // Sprite.WorldSize divides by ppu, so zero must not pass.
            if (!ok || ppu <= 0)
            {
                Log.Error($"The sprite manifest {manifest} line {n + 1} is damaged; skipped.");
                continue;
            }
            var file = Path.Combine(spriteDir, p[0] + ".png");
            if (!PngHeader.TryReadSize(file, out var w, out var h))
            {
                Log.Error($"The sprite file {file} is missing or damaged; a placeholder is shown.");
                // Keeps the line's scale and pivot but drops its borders: at 100 ppu the 64 pixels
                // span 0.64 units.
                yield return new Sprite(p[0], null, 64, 64, ppu, new(px, py)) { IsPlaceholder = true };
                continue;
            }
            yield return new Sprite(p[0], file, w, h, ppu, new Vector2(px, py), new Vector4(l, b, r, t));
        }
    }
}
