using System.Numerics;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Where the reference canvas sits in a target of some pixel size: as large as fits, centred,
/// with bars on the sides that are left over. Canvas units are y up from the bottom left;
/// target pixels are y down from the top left.
/// </summary>
internal readonly record struct CanvasView(float Scale, float OffsetX, float OffsetY, int TargetWidth, int TargetHeight)
{
    /// <summary>The view of the canvas in a target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static CanvasView Fit(int width, int height)
    {
        var canvas = DrawList.CanvasSize;
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var scale = MathF.Min(w / canvas.X, h / canvas.Y);
        return new CanvasView(scale, (w - canvas.X * scale) / 2f, (h - canvas.Y * scale) / 2f, w, h);
    }

    /// <summary>
    /// A view for an off-screen target that holds just the canvas, <paramref name="factor"/>
    /// times smaller than it is here (for the blur, so its edges never pull in the bars).
    /// </summary>
    public CanvasView CanvasOnly(int factor)
    {
        var (_, _, cw, ch) = CanvasPixels;
        var f = Math.Max(1, factor);
        return Fit(Math.Max(1, (cw + f - 1) / f), Math.Max(1, (ch + f - 1) / f));
    }

    /// <summary>A canvas point in target pixels.</summary>
    public Vector2 ToScreen(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (DrawList.CanvasSize.Y - canvas.Y) * Scale);

    /// <summary>A target pixel position in canvas units.</summary>
    public Vector2 ToCanvas(Vector2 screen) =>
        new((screen.X - OffsetX) / Scale, DrawList.CanvasSize.Y - (screen.Y - OffsetY) / Scale);

    /// <summary>The canvas's area in whole target pixels (x, y from the top left, width, height).</summary>
    public (int X, int Y, int Width, int Height) CanvasPixels
    {
        get
        {
            var x0 = (int)MathF.Round(OffsetX);
            var y0 = (int)MathF.Round(OffsetY);
            var x1 = (int)MathF.Round(OffsetX + DrawList.CanvasSize.X * Scale);
            var y1 = (int)MathF.Round(OffsetY + DrawList.CanvasSize.Y * Scale);
            return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }
}
