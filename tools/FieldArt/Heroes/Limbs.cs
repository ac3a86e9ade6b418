/*
 * Supplies the flapped parts as two matching paths per kind, a closed outline and open detail
 * strokes. HeroDesign.DrawLimb moves the canvas to the pivot, rotates it and scales it by length /
 * 70, then paints Shape and strokes Details on top, so both must keep the same hinge and scale.
 * Every call builds a new path, which the caller disposes. Feather has no arm of its own: it takes
 * the default one, as would a value outside the enum.
 */
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>Outlines of the flapping parts, each hinged at the origin and reaching back to about x = -70.</summary>
internal static class Limbs
{
    /// <summary>The outline of a limb.</summary>
    public static SKPath Shape(LimbKind kind) => kind switch
    {
        LimbKind.Fin => Ink.Path(p =>
        {
            p.MoveTo(6, -6);
            p.CubicTo(-14, -26, -52, -30, -74, -14);
            p.QuadTo(-66, 0, -72, 14);
            p.CubicTo(-48, 22, -16, 24, 6, 10);
            p.Close();
        }),
        LimbKind.Paw => Ink.Path(p =>
        {
            p.MoveTo(4, -10);
            p.CubicTo(-20, -20, -46, -20, -58, -8);
            p.CubicTo(-72, 6, -62, 26, -44, 24);
            p.CubicTo(-26, 22, -8, 18, 4, 10);
            p.Close();
        }),
        LimbKind.Webbed => Ink.Path(p =>
        {
            p.MoveTo(4, -8);
            p.CubicTo(-14, -16, -34, -16, -46, -14);
            // From here the curves end by turns on a finger tip and in the web between: tips at
            // (-72, -12), (-72, 20) and (-38, 28), dips at (-64, 4) and (-52, 14).
            p.QuadTo(-66, -26, -72, -12);
            p.QuadTo(-60, -6, -64, 4);
            p.QuadTo(-76, 8, -72, 20);
            p.QuadTo(-60, 20, -52, 14);
            p.QuadTo(-52, 30, -38, 28);
            p.CubicTo(-30, 18, -12, 16, 4, 10);
            p.Close();
        }),
        _ => Ink.Path(p =>
        {
            p.MoveTo(6, -4);
            p.CubicTo(-10, -22, -48, -24, -68, -8);
            p.CubicTo(-80, 2, -76, 16, -66, 20);
            p.QuadTo(-60, 28, -50, 24);
            p.QuadTo(-42, 32, -32, 26);
            p.QuadTo(-20, 32, -10, 24);
            // Returns to the starting point, so Close adds no edge; in the other outlines Close
            // draws the straight root edge.
            p.CubicTo(-2, 20, 8, 10, 6, -4);
            p.Close();
        }),
    };

    /// <summary>The inner detail strokes of a limb (feather lines, fin ribs, toe beans).</summary>
    public static SKPath Details(LimbKind kind) => kind switch
    {
        LimbKind.Fin => Ink.Path(p =>
        {
            p.MoveTo(-10, 0);
            p.LineTo(-56, -12);
            // A new MoveTo lifts the pen, so the ribs stay two separate strokes.
            p.MoveTo(-10, 6);
            p.LineTo(-58, 8);
        }),
        LimbKind.Paw => Ink.Path(p =>
        {
            p.MoveTo(-50, 2);
            p.QuadTo(-44, 8, -48, 16);
        }),
        LimbKind.Webbed => Ink.Path(p =>
        {
            p.MoveTo(-20, 2);
            p.LineTo(-56, -8);
            p.MoveTo(-22, 8);
            p.LineTo(-58, 12);
        }),
        _ => Ink.Path(p =>
        {
            p.MoveTo(-30, 6);
            p.QuadTo(-40, 12, -46, 16);
            p.MoveTo(-46, 2);
            p.QuadTo(-54, 6, -60, 10);
        }),
    };
}
