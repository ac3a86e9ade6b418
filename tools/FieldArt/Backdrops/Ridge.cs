using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Backdrops;

/// <summary>
/// A hill line that repeats exactly every screen width. The shared part is a sum of whole-period
/// waves; each variant adds its own bumps faded out toward both edges, so any two screens of a
/// layer meet at the same height and slope.
/// </summary>
internal sealed class Ridge
{
    private readonly float width;
    private readonly float baseY;
    private readonly (int K, float Amp, float Phase)[] shared;
    private readonly (int K, float Amp, float Phase)[] own;

    /// <summary>Makes a ridge around <paramref name="baseY"/>; <paramref name="variant"/> picks the middle bumps.</summary>
    public Ridge(float width, float baseY, float amplitude, uint seed, int variant)
    {
        this.width = width;
        this.baseY = baseY;
        var rng = new Rng(seed);
        shared = [(1, amplitude * 0.35f, rng.Range(0, 6.28f)), (2, amplitude * 0.3f, rng.Range(0, 6.28f)), (3, amplitude * 0.22f, rng.Range(0, 6.28f)), (5, amplitude * 0.1f, rng.Range(0, 6.28f))];
        var vr = new Rng(seed * 31u + (uint)variant * 977u + 5u);
        own = [(2, amplitude * 0.5f, vr.Range(0, 6.28f)), (3, amplitude * 0.35f, vr.Range(0, 6.28f)), (4, amplitude * 0.25f, vr.Range(0, 6.28f))];
    }

    /// <summary>Height (y, down) of the ridge at <paramref name="x"/>; any x, wrapping every width.</summary>
    public float At(float x)
    {
        var t = x / width * 2 * MathF.PI;
        var y = baseY;
        foreach (var (k, a, p) in shared) y -= a * MathF.Sin(k * t + p);
        var u = ((x % width) + width) % width / width;
        var fade = MathF.Pow(MathF.Sin(MathF.PI * u), 2);
        foreach (var (k, a, p) in own) y -= a * fade * MathF.Sin(k * t + p);
        return y;
    }

    /// <summary>The area under the ridge down to <paramref name="bottom"/>, a little wider than the screen so edges never anti-alias.</summary>
    public SKPath Area(float bottom)
    {
        return Ink.Path(b =>
        {
            b.MoveTo(-12, bottom);
            for (var x = -12f; x <= width + 12; x += 3f) b.LineTo(x, At(x));
            b.LineTo(width + 12, bottom);
            b.Close();
        });
    }

    /// <summary>The ridge line alone.</summary>
    public SKPath Line()
    {
        return Ink.Path(b =>
        {
            b.MoveTo(-12, At(-12));
            for (var x = -9f; x <= width + 12; x += 3f) b.LineTo(x, At(x));
        });
    }
}
