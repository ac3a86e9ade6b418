using System.Text;
using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>Renders sprites off screen, saves them as PNG under assets/sprites and keeps the manifest.</summary>
internal sealed class ArtWriter
{
    private readonly string spritesDir;
    private readonly List<SpriteEntry> entries = new();

    /// <summary>Writes below <paramref name="spritesDir"/> (assets/sprites).</summary>
    public ArtWriter(string spritesDir) => this.spritesDir = spritesDir;

    /// <summary>Everything saved so far, in order.</summary>
    public IReadOnlyList<SpriteEntry> Entries => entries;

    /// <summary>Draws into a fresh transparent bitmap.</summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Draws and saves a sprite; the pivot is normalised with y up (0 = bottom).</summary>
    public SpriteEntry Save(string name, int width, int height, float ppu, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var bitmap = Render(width, height, draw);
        var path = Path.Combine(spritesDir, name + ".png");
        var bytes = EncodePng(bitmap);
        WriteWhole(path, bytes);
        var entry = new SpriteEntry(name, bitmap, ppu, pivotX, pivotY, bytes.Length);
        entries.Add(entry);
        return entry;
    }

    /// <summary>PNG bytes of a bitmap at the strongest compression (the output is identical run to run).</summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoder refused a " + bitmap.Width + "x" + bitmap.Height + " bitmap");
        return data.ToArray();
    }

    /// <summary>Writes the manifest with the given comment lines on top.</summary>
    public void WriteManifest(string path, IEnumerable<string> comments)
    {
        var sb = new StringBuilder();
        foreach (var c in comments) sb.Append("# ").Append(c).Append('\n');
        foreach (var e in entries) sb.Append(e.ManifestLine).Append('\n');
        WriteWhole(path, Encoding.UTF8.GetBytes(sb.ToString()));
    }

    /// <summary>Removes PNGs under <paramref name="folder"/> that this run did not write, so renamed art leaves nothing behind.</summary>
    public int RemoveStale(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var written = entries.Select(e => Path.GetFullPath(Path.Combine(spritesDir, e.Name + ".png"))).ToHashSet();
        var removed = 0;
        foreach (var file in Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories))
        {
            if (written.Contains(Path.GetFullPath(file))) continue;
            File.Delete(file);
            removed++;
        }

        return removed;
    }

    /// <summary>Writes the file whole or not at all; a failure ends the tool with its reason.</summary>
    public static void WriteWhole(string path, byte[] bytes)
    {
        if (!Shivvo.Engine.AtomicFile.TryWrite(path, bytes, null, out var error)) throw new IOException($"could not write {path}: {error}");
    }
}
