using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>Paint factories. Every paint is anti-aliased; callers dispose them.</summary>
internal static class Paints
{
    /// <summary>A flat fill.</summary>
    public static SKPaint Solid(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>A stroke.</summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>A top-to-bottom gradient between two y values.</summary>
    public static SKPaint Vertical(float top, float bottom, SKColor[] colors, float[]? stops = null) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colors, stops);

    /// <summary>A gradient along any line.</summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A radial gradient.</summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A flat fill softened by a Gaussian blur of <paramref name="sigma"/>.</summary>
    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = sigma > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null,
    };

    /// <summary>A palette colour as an SKColor.</summary>
    public static SKColor C(uint argb) => new(argb);

    /// <summary>A palette colour at an opacity (0..1).</summary>
    public static SKColor C(uint argb, float alpha) => Palette.WithAlpha(argb, alpha);
}
