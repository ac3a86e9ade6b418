/*
 * Composes the loading screen by painting full-width layers back to front on one canvas. Sky lays
 * the gradient and light rays, Clouds and the logo go over it, and Heroes and Hills follow, so the
 * hills cover whatever reaches the bottom edge. The logo rectangle from ScreenSprites also sets
 * the centre of the rays, which keeps light and logo aligned. Positions are mostly fixed pixel
 * values for a 1440 x 2878 screen.
 */
using Shivvo.Tools.UiArt.Art;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Sprites;

/// <summary>
/// The loading screen: bright sky, clouds, the logo in the upper third and three heroes at
/// play in the middle. The bottom quarter stays calm for the "Loading" label and spinner.
/// </summary>
internal static class LoadingBackground
{
    /// <summary>
    /// Hills ends its curves at a literal 1440, so a change of screen width has to be made there
    /// too.
    /// </summary>
    private const float W = ScreenSprites.SCREEN_W;
    private const float H = ScreenSprites.SCREEN_H;

    /// <summary>Draws the full 1440 x 2878 screen.</summary>
    public static void Draw(SKCanvas c)
    {
        Sky(c);
        Clouds(c);
        LogoArt.Draw(c, ScreenSprites.LogoOnLoading);
        Heroes(c);
        Hills(c);
    }

    private static void Sky(SKCanvas c)
    {
        using (var p = Paints.Vertical(0, H, [Paints.C(Palette.SKY_DAY_TOP), Paints.C(Palette.SKY_DAY), Paints.C(Palette.SKY_DAY_LOW), Paints.C(0xFFF4FDFF)], [0f, 0.45f, 0.78f, 1f]))
        {
            c.DrawRect(0, 0, W, H, p);
        }
        var centre = new SKPoint(W / 2, ScreenSprites.LogoOnLoading.MidY);
        using (var rays = Paints.Radial(centre, 1300, [Paints.C(Palette.WHITE, 0.22f), Paints.C(Palette.WHITE, 0f)]))
        {
            for (var i = 0; i < 18; i++)
            {
                // Eighteen steps of 20 degrees close the circle. Each wedge is 9 degrees wide, so
                // i = 1 covers 15.5 to 24.5 and an 11 degree gap follows.
                var a = i * 20f;
                // The wedges reach 1800 while the gradient is fully transparent from 1300, so
                // their far ends never show as an edge.
                using var wedge = Shapes.Polygon(centre, Shapes.OnCircle(centre.X, centre.Y, 1800, a - 4.5f), Shapes.OnCircle(centre.X, centre.Y, 1800, a + 4.5f));
                c.DrawPath(wedge, rays);
            }
        }
        using var glow = Paints.Radial(centre, 760, [Paints.C(Palette.WHITE, 0.55f), Paints.C(Palette.WHITE, 0f)]);
        c.DrawCircle(centre, 760, glow);
    }

    private static void Clouds(SKCanvas c)
    {
        CloudArt.Draw(c, 250, 330, 0.9f, 0.95f);
        CloudArt.Draw(c, 1240, 250, 0.7f, 0.85f);
        CloudArt.Draw(c, 1180, 1180, 1.05f);
        CloudArt.Draw(c, 170, 1330, 0.75f, 0.9f);
        CloudArt.Draw(c, 1300, 1950, 0.6f, 0.8f);
        CloudArt.Draw(c, 120, 2120, 0.55f, 0.75f);
    }

    // Three heroes hopping about, each with a puff trail and a coin or two nearby.
    private static void Heroes(SKCanvas c)
    {
        // Each trail gets the centre and radius of the hero that follows it, and is drawn first so
        // the hero overlaps the nearest puff.
        Trail(c, new SKPoint(470, 1620), new SKPoint(-1f, 0.55f), 150);
        HeroArt.Draw(c, 470, 1620, 150, Palette.HERO_GREEN, lookDeg: -20f, tiltDeg: -12f);
        Trail(c, new SKPoint(1030, 1430), new SKPoint(1f, 0.5f), 112);
        HeroArt.Draw(c, 1030, 1430, 112, Palette.HERO_ORANGE, lookDeg: 200f, tiltDeg: 10f);
        Trail(c, new SKPoint(930, 1900), new SKPoint(1f, 0.7f), 92);
        HeroArt.Draw(c, 930, 1900, 92, Palette.HERO_PURPLE, lookDeg: 210f, tiltDeg: 6f);

        CoinArt.Draw(c, 760, 1330, 48);
        CoinArt.Draw(c, 1230, 1700, 40);
        CoinArt.Draw(c, 250, 1950, 44);
        CoinArt.Draw(c, 700, 1520, 30, false);
        Effects.Sparkle(c, 820, 1260, 22, Paints.C(Palette.WHITE));
        Effects.Sparkle(c, 300, 1860, 16, Paints.C(Palette.WHITE));
        Effects.Sparkle(c, 1290, 1620, 16, Paints.C(Palette.WHITE));
    }

    private static void Trail(SKCanvas c, SKPoint hero, SKPoint dir, float r)
    {
        // Scales dir to length 1 so that only r sets the spacing; dir must not be zero. For (-1,
        // 0.55) the length is about 1.141 and d is about (-0.876, 0.482).
        var len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        var d = new SKPoint(dir.X / len, dir.Y / len);
        for (var i = 0; i < 3; i++)
        {
            // With r = 150 the puffs sit 187.5, 270 and 352.5 from the hero, with radii 51, 39 and
            // 27. The size would turn negative from i = 5, which limits how far the loop can grow.
            var dist = r * (1.25f + i * 0.55f);
            var size = r * (0.34f - i * 0.08f);
            using var puff = Paints.Solid(Paints.C(Palette.WHITE, 0.85f - i * 0.2f));
            c.DrawCircle(hero.X + d.X * dist, hero.Y + d.Y * dist, size, puff);
        }
    }

    // Two soft rows of hills along the bottom edge, pale enough for dark text on top.
    private static void Hills(SKCanvas c)
    {
        using var back = Shapes.Build(b =>
        {
            b.MoveTo(0, 2600);
            // The control points on either side of (760, 2600) lie on one straight line through
            // it, so the two curves meet without a kink.
            b.CubicTo(260, 2500, 520, 2520, 760, 2600);
            b.CubicTo(1000, 2680, 1240, 2560, 1440, 2540);
            b.LineTo(1440, H);
            b.LineTo(0, H);
            b.Close();
        });
        using (var p = Paints.Vertical(2500, H, [Paints.C(0xFFB9EEDB), Paints.C(0xFF9FE3C9)])) c.DrawPath(back, p);
        using var front = Shapes.Build(b =>
        {
            b.MoveTo(0, 2720);
            b.CubicTo(300, 2640, 600, 2660, 900, 2730);
            b.CubicTo(1120, 2780, 1300, 2700, 1440, 2690);
            b.LineTo(1440, H);
            b.LineTo(0, H);
            b.Close();
        });
        using (var p = Paints.Vertical(2640, H, [Paints.C(0xFF93DDB8), Paints.C(0xFF7CCFA6)])) c.DrawPath(front, p);
        Effects.EdgeBand(c, front, 0, 10, Paints.C(Palette.WHITE, 0.35f), 2f);
    }
}
