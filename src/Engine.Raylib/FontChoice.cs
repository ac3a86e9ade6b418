namespace Shivvo.Engine.Raylib;

/// <summary>
/// Picks the font a text is drawn in: its own, or the first of its fallbacks that has every
/// character of the text, so names from another script never turn into missing-glyph boxes.
/// </summary>
internal sealed class FontChoice
{
    private readonly Dictionary<(FontAsset Font, string Text), FontAsset> picked = new();

    /// <summary>The font to draw <paramref name="text"/> with.</summary>
    public FontAsset? For(FontAsset? font, string text)
    {
        if (font?.File == null || font.Fallbacks.Count == 0) return font;
        // A damaged font gives way to the next sound one for every text.
        if (FontCoverage.ProblemOf(font.File) != null) return font.Fallbacks.FirstOrDefault(f => f.File != null && FontCoverage.ProblemOf(f.File) == null) ?? font;
        if (IsAscii(text)) return font;
        if (picked.TryGetValue((font, text), out var known)) return known;
        var choice = font;
        if (!Covers(font, text))
        {
            foreach (var f in font.Fallbacks)
            {
                if (f.File != null && Covers(f, text)) { choice = f; break; }
            }
        }
        if (picked.Count > 4096) picked.Clear();
        picked[(font, text)] = choice;
        return choice;
    }

    private static bool IsAscii(string text)
    {
        foreach (var c in text) if (c >= 128) return false;
        return true;
    }

    private static bool Covers(FontAsset font, string text)
    {
        var set = FontCoverage.Of(font.File!);
        if (set == null) return false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !char.IsWhiteSpace((char)Math.Min(rune.Value, 0xFFFF)) && !set.Contains(rune.Value)) return false;
        }
        return true;
    }
}
