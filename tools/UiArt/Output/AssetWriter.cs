using Shivvo.Engine;

namespace Shivvo.Tools.UiArt.Output;

/// <summary>Writes (or checks) the UI PNGs and the manifest under a repository root.</summary>
internal static class AssetWriter
{
    /// <summary>Folder of the UI PNGs, relative to the repository root.</summary>
    public const string UI_DIR = "assets/sprites/ui";

    /// <summary>The manifest, relative to the repository root.</summary>
    public const string MANIFEST = "assets/sprites/ui.manifest";

    /// <summary>
    /// Renders every sprite. With <paramref name="checkOnly"/> nothing is written and the result
    /// says whether the files on disk already match; otherwise changed files are rewritten and
    /// PNGs no longer made by the tool are removed. Returns false when anything failed or differs.
    /// </summary>
    public static bool Run(string root, IReadOnlyList<SpriteDef> sprites, bool checkOnly)
    {
        var uiDir = Path.Combine(root, UI_DIR);
        var encoded = new byte[sprites.Count][];
        var ok = true;
        var seamless = new bool[sprites.Count];
        Parallel.For(0, sprites.Count, i =>
        {
            using var bmp = SpriteRenderer.Render(sprites[i]);
            seamless[i] = SliceAudit.Check(sprites[i], bmp);
            encoded[i] = PngFile.Encode(bmp) ?? [];
        });
        if (seamless.Contains(false)) ok = false;

        var written = 0;
        var differing = 0;
        long total = 0;
        var expected = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (encoded[i].Length == 0)
            {
                Log.Error($"could not encode {s.Name}");
                ok = false;
                continue;
            }
            total += encoded[i].Length;
            var path = Path.Combine(root, "assets/sprites", s.Name + ".png");
            expected.Add(Path.GetFullPath(path));
            if (checkOnly)
            {
                if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(encoded[i]))
                {
                    Log.Warning($"{s.Name}.png is out of date");
                    differing++;
                }
                continue;
            }
            if (!PngFile.WriteIfChanged(path, encoded[i], out var changed)) ok = false;
            else if (changed) written++;
        }

        var manifest = System.Text.Encoding.UTF8.GetBytes(ManifestWriter.Build(sprites));
        var manifestPath = Path.Combine(root, MANIFEST);
        if (checkOnly)
        {
            if (!File.Exists(manifestPath) || !File.ReadAllBytes(manifestPath).AsSpan().SequenceEqual(manifest))
            {
                Log.Warning("ui.manifest is out of date");
                differing++;
            }
        }
        else if (!PngFile.WriteIfChanged(manifestPath, manifest, out _))
        {
            ok = false;
        }

        if (Directory.Exists(uiDir))
        {
            foreach (var stale in Directory.EnumerateFiles(uiDir, "*.png", SearchOption.AllDirectories))
            {
                if (expected.Contains(Path.GetFullPath(stale))) continue;
                if (checkOnly)
                {
                    Log.Warning($"{Path.GetRelativePath(root, stale)} is not made by the tool");
                    differing++;
                }
                else
                {
                    File.Delete(stale);
                    Log.Info($"removed {Path.GetRelativePath(root, stale)}");
                }
            }
        }

        Log.Info(checkOnly
            ? $"{sprites.Count} sprites checked, {differing} out of date"
            : $"{sprites.Count} sprites, {written} rewritten, {total / 1024} KiB of PNG");
        return ok && differing == 0;
    }
}
