/*
 * Compares pictures two at a time and prints one line per pair. Run takes the optional output
 * folder out of the arguments and walks the remaining paths in pairs, while Psnr loads both
 * pictures, measures them and frees them.
 */
using static Raylib_cs.Raylib;

namespace Shivvo.Bench;

/// <summary>
/// "psnr A B [A B …] [--diff DIR]": how close pairs of pictures are (peak signal to noise in dB;
/// ∞ when equal); with --diff, each pair's difference, eight times as strong, is written to DIR to be looked at.
/// </summary>
internal static class ImageDiff
{
    public static void Run(string[] args)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var files = args.Skip(1).ToList();
        string? diff = null;
        var at = files.IndexOf("--diff");
        if (at >= 0 && at + 1 < files.Count)
        {
            diff = files[at + 1];
            files.RemoveRange(at, 2);
            Directory.CreateDirectory(diff);
        }
        // Paths pair up in order, and an odd one left at the end is ignored.
        for (var i = 0; i + 1 < files.Count; i += 2)
        {
            // The pair number keeps outputs apart when second pictures share a file name.
            var output = diff == null ? null : Path.Combine(diff, $"{i / 2}-{Path.GetFileNameWithoutExtension(files[i + 1])}.png");
            Console.WriteLine($"{Psnr(files[i], files[i + 1], output)}  {files[i]}  {files[i + 1]}");
        }
    }

    private static unsafe string Psnr(string a, string b, string? diffFile)
    {
        var ia = LoadImage(a);
        var ib = LoadImage(b);
        try
        {
            if (ia.Width != ib.Width || ia.Height != ib.Height) return "sizes differ";
            // Both become three bytes a pixel, so one index reaches the same channel in each and
            // alpha is left out.
            ImageFormat(ref ia, Raylib_cs.PixelFormat.UncompressedR8G8B8);
            ImageFormat(ref ib, Raylib_cs.PixelFormat.UncompressedR8G8B8);
            var n = ia.Width * ia.Height * 3;
            var pa = (byte*)ia.Data;
            var pb = (byte*)ib.Data;
            double sum = 0;
            var worst = 0;
            for (var k = 0; k < n; k++)
            {
                var d = pa[k] - pb[k];
                sum += d * d;
                worst = Math.Max(worst, Math.Abs(d));
            }
            if (diffFile != null)
            {
                // Overwrites the first picture, so it must follow the summing loop. A difference
                // of 5 shows as 40, and 32 or more as 255.
                for (var k = 0; k < n; k++) pa[k] = (byte)Math.Min(255, Math.Abs(pa[k] - pb[k]) * 8);
                ExportImage(ia, diffFile);
            }
            if (sum == 0) return "∞ dB";
            // A mean squared error of 1 gives 48.1 dB.
            return $"{10 * Math.Log10(255.0 * 255.0 / (sum / n)):F1} dB (largest difference {worst})";
        }
        finally
        {
            UnloadImage(ia);
            UnloadImage(ib);
        }
    }
}
