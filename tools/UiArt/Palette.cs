namespace Shivvo.Tools.UiArt;

/// <summary>
/// The one colour set every piece of UI art is drawn from. Game code that draws text or tints
/// sprites should use the same values so nothing looks off-brand. Values are 0xAARRGGBB.
/// </summary>
internal static class Palette
{
    // Warm primary: the main call-to-action colour (play, buy).
    public const uint PRIMARY = 0xFFFFA41B;
    public const uint PRIMARY_LIGHT = 0xFFFFD23F;
    public const uint PRIMARY_DARK = 0xFFE0730B;

    // Fresh secondary: calm actions (select, settings buttons).
    public const uint SECONDARY = 0xFF1FC7B6;
    public const uint SECONDARY_LIGHT = 0xFF72EADB;
    public const uint SECONDARY_DARK = 0xFF0E8F86;

    // Accent: ribbons, gifts, the new-record burst.
    public const uint ACCENT = 0xFFFF4F81;
    public const uint ACCENT_LIGHT = 0xFFFF8DB1;
    public const uint ACCENT_DARK = 0xFFC92A5B;

    public const uint DANGER = 0xFFF2473F;
    public const uint DANGER_LIGHT = 0xFFFF7E6E;
    public const uint DANGER_DARK = 0xFFB3262D;

    public const uint SUCCESS = 0xFF4CCB5A;
    public const uint SUCCESS_LIGHT = 0xFF8BE68C;
    public const uint SUCCESS_DARK = 0xFF2C9642;

    public const uint GREY = 0xFFB7BFCC;
    public const uint GREY_LIGHT = 0xFFDCE1E8;
    public const uint GREY_DARK = 0xFF838DA0;

    // Deep navy: every outline, shadow and dark text.
    public const uint NAVY = 0xFF1E2A52;
    public const uint NAVY_SOFT = 0xFF3B4B7D;

    // Panels.
    public const uint PANEL = 0xFFFFF8EA;
    public const uint PANEL_EDGE = 0xFFEEDAB6;
    public const uint PANEL_LINE = 0xFFE2CCA4;
    public const uint WHITE = 0xFFFFFFFF;

    // Metals for coins and medals.
    public const uint GOLD = 0xFFFFC928;
    public const uint GOLD_LIGHT = 0xFFFFEC8A;
    public const uint GOLD_DARK = 0xFFD88A12;
    public const uint SILVER = 0xFFD3DBE6;
    public const uint SILVER_LIGHT = 0xFFF5F8FC;
    public const uint SILVER_DARK = 0xFF8E9BB0;
    public const uint BRONZE = 0xFFE39A5B;
    public const uint BRONZE_LIGHT = 0xFFF7C896;
    public const uint BRONZE_DARK = 0xFFA55C27;

    // The play field, so backdrops and previews match the game.
    public const uint SKY_DAY_TOP = 0xFF47C4EE;
    public const uint SKY_DAY = 0xFF9BE8F8;
    public const uint SKY_DAY_LOW = 0xFFDDF8FF;
    public const uint SKY_NIGHT = 0xFF2F2775;
    public const uint SKY_NIGHT_DEEP = 0xFF17134A;

    // Heroes, for the loading art and previews.
    public const uint HERO_GREEN = 0xFF6CD447;
    public const uint HERO_ORANGE = 0xFFFF9838;
    public const uint HERO_PURPLE = 0xFFA46FF2;

    /// <summary>Named entries written as comments into the manifest, so code can copy them.</summary>
    public static readonly (string Name, uint Argb)[] Documented =
    [
        ("primary", PRIMARY), ("primary_light", PRIMARY_LIGHT), ("primary_dark", PRIMARY_DARK),
        ("secondary", SECONDARY), ("secondary_light", SECONDARY_LIGHT), ("secondary_dark", SECONDARY_DARK),
        ("accent", ACCENT), ("accent_light", ACCENT_LIGHT), ("accent_dark", ACCENT_DARK),
        ("danger", DANGER), ("success", SUCCESS), ("disabled", GREY), ("disabled_text", GREY_DARK),
        ("text", NAVY), ("text_soft", NAVY_SOFT), ("text_light", WHITE),
        ("panel", PANEL), ("panel_edge", PANEL_EDGE), ("panel_line", PANEL_LINE),
        ("gold", GOLD), ("silver", SILVER), ("bronze", BRONZE),
        ("sky_day", SKY_DAY), ("sky_night", SKY_NIGHT),
    ];

    /// <summary>A palette colour with a different opacity (0..1).</summary>
    public static SkiaSharp.SKColor WithAlpha(uint argb, float alpha) =>
        new SkiaSharp.SKColor(argb).WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));

    /// <summary>Mixes two palette colours; t = 0 gives a, t = 1 gives b.</summary>
    public static SkiaSharp.SKColor Mix(uint a, uint b, float t)
    {
        var ca = new SkiaSharp.SKColor(a);
        var cb = new SkiaSharp.SKColor(b);
        byte Lerp(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new SkiaSharp.SKColor(Lerp(ca.Red, cb.Red), Lerp(ca.Green, cb.Green), Lerp(ca.Blue, cb.Blue), Lerp(ca.Alpha, cb.Alpha));
    }
}
