using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Fonts by file, loaded with the codepoints of the texts in use at a generous base size and
/// mipmapped, so text stays sharp from small labels to big titles. When a text brings new
/// codepoints the font is loaded again with the grown set, all of a frame's newcomers at once.
/// raylib cannot read .ttc collections and quietly hands back its built-in font when a load
/// fails; that is caught here and reported once, naming the file.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>The pixel size glyphs are rasterised at.</summary>
    public const int BASE_SIZE = 96;

    private readonly Dictionary<string, FontEntry> entries = new(StringComparer.Ordinal);
    private FontEntry? builtIn;
    private readonly FontChoice choice = new();

    /// <summary>The entry a text is drawn with: its font, or the fallback that has all its characters.</summary>
    public FontEntry For(FontAsset? asset, string text) => For(choice.For(asset, text));

    /// <summary>The entry for a font asset (null or no file: the built-in font).</summary>
    public FontEntry For(FontAsset? asset)
    {
        var file = asset?.File;
        if (file == null) return BuiltIn();
        if (!entries.TryGetValue(file, out var e))
        {
            e = new FontEntry(file) { Font = BuiltIn().Font };
            entries[file] = e;
        }
        return e;
    }

    /// <summary>Loads the glyphs every text of the frame needs before anything is drawn.</summary>
    public void Prepare(DrawList list)
    {
        var any = false;
        foreach (var c in list.Commands)
        {
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text)) continue;
            any |= Need(For(c.Font, c.Text), c.Text);
        }
        if (any) ReloadMissing();
    }

    /// <summary>Loads the fonts (and glyphs) of texts about to be shown, before their first frame.</summary>
    public void Preload(List<(FontAsset Font, string Text)> texts)
    {
        var any = false;
        foreach (var (font, text) in texts) any |= Need(For(font, text), text);
        if (any) ReloadMissing();
    }

    // Notes the text's characters the entry lacks; true when there is any.
    private static bool Need(FontEntry e, string text)
    {
        if (e.File == null || e.Failed) return false;
        var any = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp < 32) continue;
            if (!e.Codepoints.Contains(cp) && e.Missing.Add(cp)) any = true;
        }
        return any;
    }

    private void ReloadMissing()
    {
        foreach (var e in entries.Values)
        {
            if (e.Missing.Count > 0 && !e.Failed) Reload(e);
        }
    }

    private FontEntry BuiltIn()
    {
        if (builtIn != null) return builtIn;
        builtIn = new FontEntry(null) { Font = GetFontDefault(), IsBuiltIn = true };
        // The built-in atlas is white with straight alpha; the pipeline wants it premultiplied.
        var copy = Premultiplied(builtIn.Font.Texture, TextureFilter.Bilinear);
        if (copy.Id != 0) builtIn.Font.Texture = copy;
        return builtIn;
    }

    private void Reload(FontEntry e)
    {
        var file = e.File!;
        var wanted = new HashSet<int>(e.Codepoints);
        if (wanted.Count == 0)
        {
            // Start with printable ASCII and Latin-1 so most texts never cause a reload.
            for (var cp = 32; cp < 127; cp++) wanted.Add(cp);
            for (var cp = 160; cp < 256; cp++) wanted.Add(cp);
        }
        wanted.UnionWith(e.Missing);
        e.Missing.Clear();
        if (FileProbe.KindOf(file) != FileKind.Regular)
        {
            Fail(e, $"The font {file} does not exist; the built-in font is used.");
            return;
        }
        // Native code trusts every offset in the file: a damaged font is never handed to it.
        if (FontCoverage.ProblemOf(file) != null)
        {
            // Its one error, naming it, was logged when it was checked.
            Fail(e, null);
            return;
        }
        var codepoints = wanted.Order().ToArray();
        var font = LoadFontEx(file, BASE_SIZE, codepoints, codepoints.Length);
        var fallback = GetFontDefault();
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id)
        {
            var hint = file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
                ? " (font collections, .ttc, cannot be read; use a .ttf or .otf)"
                : "";
            Fail(e, $"The font {file} could not be loaded{hint}; the built-in font is used.");
            return;
        }
        var premultiplied = Premultiplied(font.Texture, TextureFilter.Trilinear);
        if (premultiplied.Id != 0)
        {
            UnloadTexture(font.Texture);
            font.Texture = premultiplied;
        }
        if (e.OwnsFont) UnloadFont(e.Font);
        e.Font = font;
        e.OwnsFont = true;
        e.IsBuiltIn = false;
        e.Codepoints.Clear();
        e.Codepoints.UnionWith(wanted);
        e.Generation++;
        Log.Info($"Font {Path.GetFileName(file)} loaded with {codepoints.Length} glyphs.");
    }

    private void Fail(FontEntry e, string? message)
    {
        if (message != null) Log.Error(message);
        e.Failed = true;
        e.Missing.Clear();
        e.Font = BuiltIn().Font;
        e.IsBuiltIn = true;
        e.Generation++;
    }

    private static Texture2D Premultiplied(Texture2D source, TextureFilter filter)
    {
        var image = LoadImageFromTexture(source);
        if (!IsImageValid(image)) return default;
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0) return default;
        if (filter == TextureFilter.Trilinear) GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, filter);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Frees the loaded fonts (the built-in one belongs to raylib; only its copy is freed).</summary>
    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            if (e.OwnsFont) UnloadFont(e.Font);
            e.OwnsFont = false;
        }
        entries.Clear();
        if (builtIn != null && builtIn.Font.Texture.Id != GetFontDefault().Texture.Id) UnloadTexture(builtIn.Font.Texture);
        builtIn = null;
    }
}
