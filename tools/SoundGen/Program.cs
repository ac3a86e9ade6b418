/*
 * Renders the clips in memory, then measures, reports and writes each as a WAV under assets/audio
 * in the folder found at the start. Main stops early with exit code 2 if there is no such folder,
 * or 1 if the score cannot be arranged. Otherwise each clip passes through Write, and one refusal
 * turns the final exit code from 0 to 1.
 */
using System.Globalization;
using Shivvo.Engine;
using Shivvo.SoundGen.Dsp;
using Shivvo.SoundGen.Io;
using Shivvo.SoundGen.Music;
using Shivvo.SoundGen.Sfx;

namespace Shivvo.SoundGen;

/// <summary>Renders the game's music and sound effects into assets/audio.</summary>
internal static class Program
{
    // Nothing the game plays may come closer to full scale than this.
    private const double PEAK_LIMIT_DB = -1.0;

    private static int Main()
    {
        string? root = RepositoryRoot.Find();
        if (root is null)
        {
            Console.Error.WriteLine("SoundGen: no Shivvo.sln above the working directory or the tool.");
            return 2;
        }
        if (!ThemeArranger.TryArrange(out var parts, out string error))
        {
            Console.Error.WriteLine($"SoundGen: the theme's score has a mistake: {error}");
            return 1;
        }

        // The Loops flag does not alter the samples; it only adds the seam figure to the report.
        var clips = new (string Name, double[] Samples, bool Loops)[]
        {
            ("MainTheme", ThemeRenderer.Render(parts), true),
            ("Jump", OneShot.Finish(JumpSound.Render(), -4.0, 0.01), false),
            ("Point", OneShot.Finish(PointSound.Render(), -4.0, 0.05), false),
            ("Gameover", OneShot.Finish(GameoverSound.Render(), -5.0, 0.15), false),
            ("Button", OneShot.Finish(ButtonSound.Render(), -6.0, 0.01), false),
        };

        string folder = Path.Combine(root, "assets", "audio");
        bool ok = true;
        foreach (var (name, samples, loops) in clips)
        {
            // The &= operator does not short-circuit, so after a failure the remaining clips are
            // still tried and ok stays false.
            ok &= Write(folder, name, samples, loops);
        }
        return ok ? 0 : 1;
    }

    private static bool Write(string folder, string name, double[] samples, bool loops)
    {
        double peakDb = Audio.ToDb(Levels.Peak(samples));
        // The step from last sample to first is what a repeat plays as a click if large; indexing
        // needs at least one sample.
        string seam = loops
            ? string.Create(CultureInfo.InvariantCulture, $"  seam jump {Math.Abs(samples[^1] - samples[0]):0.0000}")
            : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-10} {samples.Length / (double)Audio.SAMPLE_RATE,7:0.000} s  peak {peakDb,6:0.00} dBFS  " +
            $"rms {Audio.ToDb(Levels.Rms(samples)),6:0.00} dBFS  mean {Levels.Mean(samples),9:0.000000}{seam}"));
        // Checked before writing, so a refused clip leaves its file untouched. A peak of 0.95 is
        // about -0.45 dBFS and is refused; 0.89 is about -1.01 and passes.
        if (peakDb > PEAK_LIMIT_DB)
        {
            Console.Error.WriteLine($"SoundGen: {name} peaks at {peakDb:0.00} dBFS, above {PEAK_LIMIT_DB} dBFS; not written.");
            return false;
        }
        string path = Path.Combine(folder, name + ".wav");
        if (!Shivvo.Engine.AtomicFile.Write(path, WavWriter.Encode(samples)))
        {
            Console.Error.WriteLine($"SoundGen: could not write {path}.");
            return false;
        }
        return true;
    }
}
