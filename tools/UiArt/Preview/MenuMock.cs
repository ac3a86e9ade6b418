/*
 * Composes five sample screens from the rendered sprites and saves each as a PNG. Write builds one
 * MockKit, which holds every sprite's bitmap by name, and passes it to a drawing method per screen
 * through Screen. Each drawing method paints back to front, so the order of its calls decides what
 * covers what. Positions are literal full-size screen pixels, with y growing downward. The kit
 * must outlive all five screens and is disposed when Write ends, even after an exception.
 */
using Shivvo.Engine;
using Shivvo.Tools.UiArt.Art;
using Shivvo.Tools.UiArt.Output;
using Shivvo.Tools.UiArt.Sprites;
using SkiaSharp;

namespace Shivvo.Tools.UiArt.Preview;

/// <summary>
/// Screens assembled only from the sprites (plus a system font for labels), to judge the art the
/// way a player sees it: the main menu goes to the given path, a settings panel over the night
/// sky, a game-over window, the character card and the loading screen go beside it as
/// name_2.png .. name_5.png.
/// </summary>
internal static class MenuMock
{
    /// <summary>
    /// Passed along only when a finished screen is saved; the drawing methods work at full size, so
    /// their coordinates don't depend on it.
    /// </summary>
    private const float SCALE = 0.5f;

    /// <summary>Writes the mock-ups.</summary>
    public static bool Write(string path, IReadOnlyList<SpriteDef> sprites)
    {
        // Every sprite is rendered here, before the first screen is drawn, so the five screens
        // share one set of bitmaps.
        var kit = new MockKit(sprites);
        try
        {
            var stem = Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path));
            // The first screen keeps the caller's exact path; the others add a number to its stem,
            // so "out/menu.png" is joined by "out/menu_2.png". Using &= lets the remaining screens
            // be drawn and saved after a failed save.
            var ok = Screen(path, c => MainMenu(c, kit));
            ok &= Screen($"{stem}_2.png", c => Settings(c, kit));
            ok &= Screen($"{stem}_3.png", c => GameOver(c, kit));
            ok &= Screen($"{stem}_4.png", c => Characters(c, kit));
            ok &= Screen($"{stem}_5.png", c => Loading(c, kit));
            Log.Info($"mock-ups: {path} and {stem}_2.png .. {stem}_5.png");
            return ok;
        }
        finally
        {
            kit.Dispose();
        }
    }

    private static bool Screen(string path, Action<SKCanvas> draw)
    {
        using var bmp = new SKBitmap(ScreenSprites.SCREEN_W, ScreenSprites.SCREEN_H);
        // The canvas is disposed before the bitmap is saved, so drawing has ended by the time the
        // pixels are read.
        using (var c = new SKCanvas(bmp)) draw(c);
        return PreviewKit.Save(bmp, path, SCALE);
    }

    private static void DayField(SKCanvas c)
    {
        // The sky covers the full screen, so it has to come before the clouds and before anything
        // a caller adds.
        PreviewKit.DaySky(c, new SKRect(0, 0, ScreenSprites.SCREEN_W, ScreenSprites.SCREEN_H));
        CloudArt.Draw(c, 230, 300, 0.8f, 0.9f);
        CloudArt.Draw(c, 1250, 1150, 0.9f);
        CloudArt.Draw(c, 180, 2300, 0.7f, 0.85f);
    }

    /// <summary>
    /// Centred items use a literal x of 720 rather than half of SCREEN_W, so changing that constant
    /// would not move them.
    /// </summary>
    private static void MainMenu(SKCanvas c, MockKit k)
    {
        DayField(c);
        // Top bar: settings on the left, coins on the right.
        k.Sprite(c, "ui/btn_round_small", 130, 150, 0.8f);
        k.Sprite(c, "ui/icon_settings", 130, 150, 0.8f);
        k.Nine(c, "ui/hud_score_bg", new SKRect(960, 90, 1360, 214));
        k.Sprite(c, "ui/coin", 1010, 150, 0.9f);
        PreviewKit.Label(c, "1,250", 1200, 174, 66, SKColors.White);

        k.Sprite(c, "ui/logo", 720, 520, 1f);
        k.Nine(c, "ui/ribbon", new SKRect(300, 760, 1140, 1020));
        PreviewKit.Label(c, "BEST 128", 720, 910, 72, SKColors.White, outline: Paints.C(Palette.ACCENT_DARK));

        // The spot and the hero share one centre, with the spot first so it lies behind. The arrow
        // buttons stand 470 pixels to either side, at 250 and 1190.
        k.Sprite(c, "ui/card_spot", 720, 1420, 0.9f);
        HeroArt.Draw(c, 720, 1420, 190, Palette.HERO_GREEN, lookDeg: -20f, tiltDeg: -6f);
        k.Sprite(c, "ui/btn_round_small", 250, 1420, 0.9f);
        k.Sprite(c, "ui/icon_arrow_left", 250, 1420, 0.8f);
        k.Sprite(c, "ui/btn_round_small", 1190, 1420, 0.9f);
        k.Sprite(c, "ui/icon_arrow_right", 1190, 1420, 0.8f);

        k.Sprite(c, "ui/btn_round", 720, 1960, 1.15f);
        // This icon sits four pixels right of its button's centre, while the other round buttons
        // on this screen share a centre with their icon.
        k.Sprite(c, "ui/icon_play", 724, 1960, 1.5f);

        // Each entry completes a sprite name after "ui/icon_". The buttons land at x = 300, 580,
        // 860 and 1140, which is symmetric about 720.
        var row = new[] { "trophy", "characters", "gift", "info" };
        for (var i = 0; i < row.Length; i++)
        {
            var x = 300 + i * 280f;
            k.Sprite(c, "ui/btn_round_small", x, 2380, 1f);
            k.Sprite(c, "ui/icon_" + row[i], x, 2380, 0.85f);
        }
        // A little red dot on the gift: something to collect.
        using (var dot = Paints.Solid(Paints.C(Palette.DANGER))) c.DrawCircle(300 + 2 * 280 + 62, 2318, 26, dot);
        // The centre is the gift button's 860 plus 62, and 62 above its 2380. The 2 is the gift's
        // index in the row, so reordering the row means changing it in both circles. Drawn second,
        // the 6-wide ring covers radii 23 to 29 and hides the dot's rim.
        using (var ring = Paints.Stroke(SKColors.White, 6)) c.DrawCircle(300 + 2 * 280 + 62, 2318, 26, ring);

        k.Nine(c, "ui/btn_secondary", new SKRect(420, 2600, 1020, 2780));
        // The icon and the coin share y = 2676, 14 above the middle of the button's rectangle at
        // 2690.
        k.Sprite(c, "ui/icon_video", 520, 2676, 0.6f);
        PreviewKit.Label(c, "+50", 770, 2700, 68, SKColors.White, outline: Paints.C(Palette.SECONDARY_DARK));
        k.Sprite(c, "ui/coin_small", 900, 2676, 1.1f);
    }

    private static void Settings(SKCanvas c, MockKit k)
    {
        PreviewKit.NightSky(c, new SKRect(0, 0, ScreenSprites.SCREEN_W, ScreenSprites.SCREEN_H));
        HeroArt.Draw(c, 400, 1200, 90, Palette.HERO_PURPLE, tiltDeg: 10f);
        // The shade dims only what is already drawn, so it must come after the backdrop and before
        // the panel.
        k.Place(c, "ui/shade", new SKRect(0, 0, ScreenSprites.SCREEN_W, ScreenSprites.SCREEN_H), Paints.C(Palette.NAVY, 0.55f));

        var panel = new SKRect(140, 700, 1300, 2200);
        k.Nine(c, "ui/panel", panel);
        // The header spans y 620 to 800 across the panel's top edge at 700, so it has to be drawn
        // after the panel.
        k.Nine(c, "ui/panel_header", new SKRect(300, 620, 1140, 800));
        PreviewKit.Label(c, "SETTINGS", 720, 736, 78, SKColors.White, outline: Paints.C(Palette.SECONDARY_DARK));
        k.Sprite(c, "ui/btn_round_small", 1250, 720, 0.75f);
        k.Sprite(c, "ui/icon_close", 1250, 720, 0.65f);

        // Each tuple holds the icon name's ending, the label and whether the switch is on. Rows
        // are 230 apart, at y = 980, 1210 and 1440.
        var rows = new[] { ("sound", "Sound", true), ("music", "Music", false), ("vibration", "Vibration", true) };
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 980 + i * 230f;
            k.Sprite(c, "ui/btn_round_small", 320, y, 0.7f);
            k.Sprite(c, "ui/icon_" + rows[i].Item1, 320, y, 0.6f);
            PreviewKit.Label(c, rows[i].Item2, 440, y + 24, 64, Paints.C(Palette.NAVY), SKTextAlign.Left);
            var on = rows[i].Item3;
            k.Sprite(c, on ? "ui/switch_track_on" : "ui/switch_track_off", 1020, y, 1f);
            // The knob goes over the track, 70 pixels from its centre: x = 1090 when on, 950 when
            // off.
            k.Sprite(c, "ui/switch_knob", on ? 1020 + 70 : 1020 - 70, y, 1f);
        }
        // The language row continues the loop's spacing as a fourth row at y = 1670. The start and
        // step are repeated here, so change them together with the loop; a fourth entry in rows
        // would land on this one.
        var ly = 980 + 3 * 230f;
        k.Sprite(c, "ui/btn_round_small", 320, ly, 0.7f);
        k.Sprite(c, "ui/icon_globe", 320, ly, 0.6f);
        k.Nine(c, "ui/text_field", new SKRect(440, ly - 70, 1160, ly + 70));
        PreviewKit.Label(c, "English", 800, ly + 22, 60, Paints.C(Palette.NAVY));
        k.Sprite(c, "ui/icon_arrow_right", 1100, ly, 0.45f, Paints.C(Palette.NAVY_SOFT));

        // The two buttons are each 460 wide with a 40 gap, and their labels sit at the centres, x
        // = 470 and 970.
        k.Nine(c, "ui/btn_secondary", new SKRect(240, 1950, 700, 2130));
        PreviewKit.Label(c, "Privacy", 470, 2054, 58, SKColors.White, outline: Paints.C(Palette.SECONDARY_DARK));
        k.Nine(c, "ui/btn_disabled", new SKRect(740, 1950, 1200, 2130));
        PreviewKit.Label(c, "Restore", 970, 2054, 58, Paints.C(Palette.GREY_DARK));

        k.Nine(c, "ui/panel_dark", new SKRect(160, 2350, 1280, 2560));
        k.Sprite(c, "ui/icon_info", 270, 2455, 0.7f);
        PreviewKit.Label(c, "Shivvo v1.0", 360, 2478, 60, SKColors.White, SKTextAlign.Left);
    }

    private static void GameOver(SKCanvas c, MockKit k)
    {
        DayField(c);
        HeroArt.Draw(c, 500, 400, 80, Palette.HERO_ORANGE, tiltDeg: 30f);
        // As on the settings screen, this dims the field and hero behind the window, here at a
        // lower opacity of 0.45.
        k.Place(c, "ui/shade", new SKRect(0, 0, ScreenSprites.SCREEN_W, ScreenSprites.SCREEN_H), Paints.C(Palette.NAVY, 0.45f));
        k.Nine(c, "ui/panel", new SKRect(160, 640, 1280, 1880));
        // Drawn after the panel because it overlaps the panel's top edge, which lies at y = 640.
        k.Nine(c, "ui/ribbon", new SKRect(160, 520, 1280, 780));
        PreviewKit.Label(c, "GAME OVER", 720, 670, 84, SKColors.White, outline: Paints.C(Palette.ACCENT_DARK));

        PreviewKit.Label(c, "SCORE", 720, 920, 56, Paints.C(Palette.NAVY_SOFT));
        PreviewKit.Label(c, "42", 720, 1110, 190, Paints.C(Palette.PRIMARY), outline: Paints.C(Palette.NAVY));
        k.Sprite(c, "ui/badge_new_record", 1060, 980, 0.55f);
        // Only the word is tilted, 12 degrees counter-clockwise around the badge's centre; the
        // badge is already drawn and stays level. Without the restore, everything drawn later on
        // this screen would be rotated too.
        c.Save();
        c.RotateDegrees(-12, 1060, 980);
        PreviewKit.Label(c, "NEW", 1060, 1004, 66, SKColors.White, outline: Paints.C(Palette.ACCENT_DARK));
        c.Restore();
        PreviewKit.Label(c, "BEST 128", 720, 1230, 56, Paints.C(Palette.NAVY_SOFT));

        k.Nine(c, "ui/rank_row_player", new SKRect(240, 1290, 1200, 1450));
        k.Sprite(c, "ui/rank_badge_1", 330, 1362, 0.9f);
        PreviewKit.Label(c, "1", 330, 1378, 46, Paints.C(Palette.NAVY));
        PreviewKit.Label(c, "You", 420, 1388, 56, Paints.C(Palette.NAVY), SKTextAlign.Left);
        PreviewKit.Label(c, "42", 1140, 1388, 56, Paints.C(Palette.NAVY), SKTextAlign.Right);
        // This row repeats the player row 170 pixels lower, with the badge and texts shifted by
        // the same amount, so move all of them together.
        k.Nine(c, "ui/rank_row_other", new SKRect(240, 1460, 1200, 1620));
        k.Sprite(c, "ui/rank_badge_2", 330, 1532, 0.9f);
        PreviewKit.Label(c, "2", 330, 1548, 46, Paints.C(Palette.NAVY));
        PreviewKit.Label(c, "Mia", 420, 1558, 56, Paints.C(Palette.NAVY), SKTextAlign.Left);
        PreviewKit.Label(c, "37", 1140, 1558, 56, Paints.C(Palette.NAVY), SKTextAlign.Right);

        k.Nine(c, "ui/btn_primary", new SKRect(240, 1660, 700, 1840));
        k.Sprite(c, "ui/icon_restart", 470, 1736, 0.75f);
        k.Nine(c, "ui/btn_secondary", new SKRect(740, 1660, 1200, 1840));
        k.Sprite(c, "ui/icon_home", 970, 1736, 0.75f);

        // The glow shares the gift's centre and comes first so that it shows behind it.
        k.Sprite(c, "ui/gift_glow", 720, 2240, 1f);
        k.Sprite(c, "ui/gift", 720, 2240, 1f);
        k.Nine(c, "ui/btn_selected", new SKRect(420, 2470, 1020, 2650));
        PreviewKit.Label(c, "Selected", 760, 2574, 60, SKColors.White, outline: Paints.C(Palette.SUCCESS_DARK));
        k.Sprite(c, "ui/icon_hand_tap", 1180, 2300, 0.8f);
        k.Sprite(c, "ui/guide_arrow", 220, 2300, 0.8f);
        k.Sprite(c, "ui/spinner", 720, 2760, 0.6f);
    }

    private static void Characters(SKCanvas c, MockKit k)
    {
        PreviewKit.NightSky(c, new SKRect(0, 0, ScreenSprites.SCREEN_W, ScreenSprites.SCREEN_H));
        // The coin counter repeats the main menu's rectangle and positions, so a layout change
        // there needs the same edit here.
        k.Nine(c, "ui/hud_score_bg", new SKRect(960, 90, 1360, 214));
        k.Sprite(c, "ui/coin", 1010, 150, 0.9f);
        PreviewKit.Label(c, "1,250", 1200, 174, 66, SKColors.White);
        k.Sprite(c, "ui/btn_round_small", 130, 150, 0.8f);
        k.Sprite(c, "ui/icon_back", 130, 150, 0.75f);

        var card = new SKRect(170, 520, 1270, 2220);
        k.Nine(c, "ui/card_frame", card);
        // Overlaps the card's top edge at y = 520, so it follows the frame.
        k.Nine(c, "ui/panel_header", new SKRect(370, 440, 1070, 620));
        PreviewKit.Label(c, "PURPLE", 720, 556, 76, SKColors.White, outline: Paints.C(Palette.SECONDARY_DARK));
        k.Sprite(c, "ui/card_spot", 720, 1250, 1f);
        HeroArt.Draw(c, 720, 1250, 230, Palette.HERO_PURPLE, lookDeg: 30f, tiltDeg: 4f);
        // Drawn after the hero, so the lock stays on top where they overlap.
        k.Sprite(c, "ui/icon_lock", 980, 1010, 0.8f, Paints.C(Palette.NAVY_SOFT));
        PreviewKit.Label(c, "Unlocks a new look", 720, 1700, 56, Paints.C(Palette.NAVY_SOFT));
        k.Nine(c, "ui/btn_primary", new SKRect(370, 1880, 1070, 2070));
        k.Sprite(c, "ui/coin", 540, 1966, 0.8f);
        PreviewKit.Label(c, "500", 760, 1996, 80, SKColors.White, outline: Paints.C(Palette.PRIMARY_DARK));

        k.Sprite(c, "ui/btn_round_small", 120, 1370, 0.85f);
        k.Sprite(c, "ui/icon_arrow_left", 120, 1370, 0.75f);
        k.Sprite(c, "ui/btn_round_small", 1320, 1370, 0.85f);
        k.Sprite(c, "ui/icon_arrow_right", 1320, 1370, 0.75f);
        using var dotOn = Paints.Solid(SKColors.White);
        using var dotOff = Paints.Solid(Paints.C(Palette.WHITE, 0.35f));
        // Three page dots at x = 660, 720 and 780; only the last uses the opaque paint, the others
        // are white at 35 percent.
        for (var i = 0; i < 3; i++) c.DrawCircle(660 + i * 60, 2330, 16, i == 2 ? dotOn : dotOff);
        k.Nine(c, "ui/btn_disabled", new SKRect(370, 2440, 1070, 2620));
        PreviewKit.Label(c, "Not enough coins", 720, 2550, 56, Paints.C(Palette.GREY_DARK));
    }

    private static void Loading(SKCanvas c, MockKit k)
    {
        // The background sprite is given the whole screen, so no sky is drawn first, and the label
        // and spinner must follow it.
        k.Place(c, "ui/loading_bg", new SKRect(0, 0, ScreenSprites.SCREEN_W, ScreenSprites.SCREEN_H));
        PreviewKit.Label(c, "Loading...", 720, 2400, 72, Paints.C(Palette.NAVY));
        k.Sprite(c, "ui/spinner", 720, 2220, 0.8f);
    }

    // Looks sprites up by name and draws them the way the engine would.
    private sealed class MockKit : IDisposable
    {
        /// <summary>
        /// The definition is kept beside its bitmap because Nine needs the slice borders, which the
        /// pixels don't carry.
        /// </summary>
        private readonly Dictionary<string, (SpriteDef Def, SKBitmap Bitmap)> byName = new();

        public MockKit(IReadOnlyList<SpriteDef> sprites)
        {
            // Uses the straight-alpha render with bled edges, the same one the PNG files are
            // encoded from, rather than the premultiplied one on the contact sheet. If a name
            // repeats, the later sprite is the one found.
            foreach (var s in sprites) byName[s.Name] = (s, Output.SpriteRenderer.Render(s));
        }

        /// <summary>
        /// An unknown name throws KeyNotFoundException, so renaming a sprite stops the mock-ups
        /// until the names used here are updated.
        /// </summary>
        public void Sprite(SKCanvas c, string name, float cx, float cy, float scale, SKColor? tint = null) =>
            PreviewKit.Sprite(c, byName[name].Bitmap, cx, cy, scale, tint);

        /// <summary>
        /// Reads no slice borders, so it also works for sprites without them, such as a full-screen
        /// background.
        /// </summary>
        public void Place(SKCanvas c, string name, SKRect dst, SKColor? tint = null) => PreviewKit.Place(c, byName[name].Bitmap, dst, tint);

        public void Nine(SKCanvas c, string name, SKRect dst)
        {
            var (def, bmp) = byName[name];
            // The sprite must have slice borders; one without them throws here instead of being
            // drawn plainly.
            PreviewKit.NineSlice(c, bmp, def.Slice!.Value, dst);
        }

        public void Dispose()
        {
            // The entries stay in the dictionary after their bitmaps are disposed, so the kit must
            // not draw again.
            foreach (var (_, bmp) in byName.Values) bmp.Dispose();
        }
    }
}
