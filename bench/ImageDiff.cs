using static Raylib_cs.Raylib;

namespace Shivvo.Bench;

/// <summary>"psnr A B [A B …]": how close pairs of pictures are (peak signal to noise in dB; ∞ when equal).</summary>
internal static class ImageDiff
{
    public static void Run(string[] args)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        for (var i = 1; i + 1 < args.Length; i += 2) Console.WriteLine($"{Psnr(args[i], args[i + 1])}  {args[i]}  {args[i + 1]}");
    }

    private static unsafe string Psnr(string a, string b)
    {
        var ia = LoadImage(a);
        var ib = LoadImage(b);
        try
        {
            if (ia.Width != ib.Width || ia.Height != ib.Height) return "sizes differ";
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
            if (sum == 0) return "∞ dB";
            return $"{10 * Math.Log10(255.0 * 255.0 / (sum / n)):F1} dB (largest difference {worst})";
        }
        finally
        {
            UnloadImage(ia);
            UnloadImage(ib);
        }
    }
}
