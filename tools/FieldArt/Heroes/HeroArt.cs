using Shivvo.Game.Scenes;
using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>Saves every picture of every hero: the flap cycle, the jump guide and the portrait.</summary>
internal static class HeroArt
{
    /// <summary>Frames in the flap cycle.</summary>
    public const int FLY_FRAMES = 6;

    /// <summary>Fly frame size in pixels.</summary>
    public const int FRAME = 256;

    /// <summary>Jump and portrait size in pixels.</summary>
    public const int LARGE = 1024;

    /// <summary>The drawings, one per hero of the game's roster.</summary>
    private static readonly HeroDesign[] designs =
    [
        new SunnyDesign(),
        new SplashDesign(),
        new BerryDesign(),
        new LeafyDesign(),
        new BlazeDesign(),
        new DuskDesign(),
    ];

    /// <summary>Every hero of the game's roster, in its hero-id order; a hero without a drawing stops the tool.</summary>
    public static readonly HeroDesign[] ALL = HeroRoster.Heroes
        .Select(look => designs.FirstOrDefault(d => d.Key == look.Key) ?? throw new InvalidOperationException("no drawing for the hero " + look.Key))
        .ToArray();

    /// <summary>The roster's entry for the hero drawn under <paramref name="key"/>.</summary>
    public static HeroLook Look(string key) => HeroRoster.Heroes.First(h => h.Key == key);

    /// <summary>Writes all hero sprites and returns, per hero, its fly frames (for tracing the colliders).</summary>
    public static Dictionary<string, SKBitmap[]> Write(ArtWriter writer, float ppu)
    {
        var frames = new Dictionary<string, SKBitmap[]>();
        foreach (var hero in ALL)
        {
            var dir = $"field/heroes/{hero.Key}/";
            var fly = new SKBitmap[FLY_FRAMES];
            for (var i = 0; i < FLY_FRAMES; i++)
            {
                var pose = HeroPose.FlyFrame(i, FLY_FRAMES);
                fly[i] = writer.Save(dir + "fly_" + i, FRAME, FRAME, ppu, c =>
                {
                    c.Translate(FRAME / 2f, FRAME / 2f);
                    hero.Draw(c, pose);
                }).Bitmap;
            }

            frames[hero.Key] = fly;
            writer.Save(dir + "jump", LARGE, LARGE, ppu, c => DrawJump(c, hero));
            writer.Save(dir + "portrait", LARGE, LARGE, ppu, c => DrawPortrait(c, hero));
        }

        return frames;
    }

    private static void DrawJump(SKCanvas c, HeroDesign hero)
    {
        // Puffs left behind by the tap sell the upward pop better than motion lines.
        var puff = new SKColor(255, 255, 255, 200);
        foreach (var (x, y, r) in new[] { (330f, 860f, 70f), (440f, 900f, 52f), (240f, 800f, 44f), (540f, 930f, 34f) })
        {
            using var shadow = Ink.Soft(Ink.Alpha(Ink.Darken(hero.Body, 0.4f), 0.18f), 10);
            c.DrawCircle(x + 6, y + 10, r, shadow);
            using var fill = Ink.Fill(Ink.Radial(new SKPoint(x - r * 0.3f, y - r * 0.4f), r * 1.3f, [SKColors.White, puff]));
            c.DrawCircle(x, y, r, fill);
        }

        c.Save();
        c.Translate(520, 470);
        c.RotateDegrees(-12);
        c.Scale(3.7f);
        hero.Draw(c, new HeroPose(1, 0, HeroMood.Jump));
        c.Restore();
    }

    private static void DrawPortrait(SKCanvas c, HeroDesign hero)
    {
        using (var shadow = Ink.Soft(Ink.Alpha(Ink.Darken(hero.Body, 0.5f), 0.22f), 24))
        {
            c.DrawOval(new SKRect(262, 880, 762, 960), shadow);
        }

        c.Save();
        c.Translate(512, 500);
        c.Scale(3.9f);
        hero.Draw(c, new HeroPose(0.4f, 0, HeroMood.Happy));
        c.Restore();
    }
}
