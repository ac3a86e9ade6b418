using SkiaSharp;

namespace Shivvo.Tools.UiArt.Art;

/// <summary>
/// Draws the raised rounded body most UI parts share. Every tone change sits within one corner
/// radius of the top or bottom edge, so the body 9-slices cleanly when its borders cover that.
/// </summary>
internal static class ChunkyBody
{
    /// <summary>Draws a body filling <paramref name="body"/> (lip included) with corner radius <paramref name="radius"/>.</summary>
    public static void Draw(SKCanvas canvas, SKRect body, float radius, ChunkyLook look)
    {
        using var outer = Shapes.RoundRect(body, radius);
        if (look.ShadowAlpha > 0f) Effects.DropShadow(canvas, outer, 0f, look.ShadowDy, look.ShadowSigma, look.ShadowAlpha);

        using (var lip = Paints.Solid(Paints.C(look.Lip))) canvas.DrawPath(outer, lip);

        var faceRect = new SKRect(body.Left, body.Top, body.Right, body.Bottom - look.LipHeight);
        using var face = Shapes.RoundRect(faceRect, radius);
        using (var fill = Paints.Vertical(faceRect.Top, faceRect.Top + look.TopSpan, [Paints.C(look.FaceTop), Paints.C(look.Face)]))
        {
            canvas.DrawPath(face, fill);
        }

        if (look.BottomShade > 0f)
        {
            Effects.EdgeBand(canvas, face, 0f, -7f, Palette.Mix(look.Face, look.Lip, look.BottomShade), 1.5f);
        }

        if (look.GlossAlpha > 0f)
        {
            var inset = radius * 0.42f;
            var gloss = new SKRect(faceRect.Left + inset, faceRect.Top + 6f, faceRect.Right - inset, faceRect.Top + 6f + look.GlossHeight);
            using var glossPath = Shapes.RoundRect(gloss, look.GlossHeight / 2f);
            using var paint = Paints.Vertical(gloss.Top, gloss.Bottom,
                [Paints.C(Palette.WHITE, look.GlossAlpha), Paints.C(Palette.WHITE, look.GlossAlpha * 0.15f)]);
            canvas.DrawPath(glossPath, paint);
        }
    }

    /// <summary>The face (the part above the lip) of a body drawn by <see cref="Draw"/>.</summary>
    public static SKRect FaceOf(SKRect body, ChunkyLook look) =>
        new(body.Left, body.Top, body.Right, body.Bottom - look.LipHeight);
}
