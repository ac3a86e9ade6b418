using System.Globalization;
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Tools.FieldArt.Backdrops;
using Shivvo.Tools.FieldArt.Heroes;
using SkiaSharp;

namespace Shivvo.Tools.FieldArt;

/// <summary>Regenerates the play-field art, its manifest and the hero colliders.</summary>
internal static class FieldArtTool
{
    /// <summary>Pixels per world unit of full-resolution sprites.</summary>
    public const float PPU = 288f;

    /// <summary>Pixels per world unit of backdrops and clouds, drawn at half resolution to save space.</summary>
    public const float BACKDROP_PPU = 144f;

    /// <summary>Where the review picture goes; it is not part of the game.</summary>
    public const string SHEET = "/tmp/fieldart_sheet.png";

    /// <summary>Entry point; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        var root = RepositoryRoot.Find(Directory.GetCurrentDirectory());
        if (root == null)
        {
            Console.Error.WriteLine("FieldArt: run me inside the repo (no Shivvo.sln above " + Directory.GetCurrentDirectory() + ")");
            return 1;
        }

        var sink = new ConsoleLogSink();
        Log.AddSink(sink);
        try
        {
            var sprites = Path.Combine(root, "assets", "sprites");
            var writer = new ArtWriter(sprites);
            var heroFrames = HeroArt.Write(writer, PPU);
            BarArt.Write(writer, PPU);
            PickupArt.Write(writer, PPU);
            BackdropArt.Write(writer, BACKDROP_PPU);
            FxArt.Write(writer, PPU, BACKDROP_PPU);
            var stale = writer.RemoveStale(Path.Combine(sprites, "field"));
            writer.WriteManifest(Path.Combine(sprites, "field.manifest"), ManifestHeader());
            Console.WriteLine($"FieldArt: {writer.Entries.Count} sprites, {writer.Entries.Sum(e => e.FileBytes) / 1024} KiB of PNG, {stale} stale removed");

            foreach (var line in SeamCheck.Describe(writer.Entries, ["field/bg/day_sky", "field/bg/day_main", "field/bg/night_sky", "field/bg/night_main"]))
            {
                Console.WriteLine("FieldArt: " + line);
            }

            if (!WriteColliders(heroFrames, Path.Combine(root, "assets"))) return 2;
            ContactSheet.Write(writer, SHEET, HeroArt.ALL.ToDictionary(h => h.Key, h => h.Trail));
            Console.WriteLine("FieldArt: contact sheet at " + SHEET);
            return 0;
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }


    private static bool WriteColliders(Dictionary<string, SKBitmap[]> heroFrames, string assets)
    {
        foreach (var (key, frames) in heroFrames)
        {
            var table = frames.Select(f => ColliderTracer.Trace(f, PPU)).ToArray();
            var name = "hero_" + key;
            if (!AnimationBindHelper.Serialize(table, name)) return false;

            // Read the file back through the game's own reader so a format slip shows up here.
            var back = AnimationBindHelper.Deserialize(File.ReadAllBytes(Path.Combine(assets, "Resources", name + ".bytes")));
            if (back == null || !back.Zip(table).All(p => p.First.SequenceEqual(p.Second)))
            {
                Console.Error.WriteLine($"FieldArt: {name} did not read back as written");
                return false;
            }

            var reports = frames.Zip(table, (f, t) => ColliderReport.Measure(f, t, PPU)).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"FieldArt: {name}: points {string.Join(",", reports.Select(r => r.Points))}, " +
                $"ccw {reports.All(r => r.SignedArea > 0)}, body covered {reports.Min(r => r.BodyCovered):P0}-{reports.Max(r => r.BodyCovered):P0}, " +
                $"outline solid {reports.Min(r => r.OutlineSolid):P0}-{reports.Max(r => r.OutlineSolid):P0}, " +
                $"extent {Extent(table)}"));
        }

        return true;
    }

    private static string Extent(Vector2[][] table)
    {
        var all = table.SelectMany(f => f).ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"x {all.Min(p => p.X):0.000}..{all.Max(p => p.X):0.000} y {all.Min(p => p.Y):0.000}..{all.Max(p => p.Y):0.000}");
    }

    private static IEnumerable<string> ManifestHeader()
    {
        yield return "Play-field sprites, made by tools/FieldArt (dotnet run --project tools/FieldArt). Do not edit by hand.";
        yield return "<name> <pixels per unit> <pivot x> <pivot y>   pivot 0..1, y up (0 = bottom)";
        foreach (var h in HeroArt.ALL)
        {
            yield return $"hero {h.Key}: body {Hex(h.Body)} trail {Hex(h.Trail)}";
        }
    }

    /// <summary>"#RRGGBB".</summary>
    public static string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";
}
