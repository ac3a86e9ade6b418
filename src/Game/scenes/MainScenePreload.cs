using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Scenes;

/// <summary>
/// What the loading screen gets ready for the main scene, so that the menu's first frame waits
/// for no file: every sprite of the interface and of the field, but for the full-screen pictures
/// of other screens and the heroes' big poses (shown one at a time, later), the menu's fonts, the
/// fonts of the language the menu will be in with every text of that language (a Japanese,
/// Korean or Chinese menu needs a few hundred glyphs of its own), and the CJK fonts of player
/// names, so the first name in one costs only its own glyphs.
/// </summary>
public static class MainScenePreload
{
    /// <summary>Sprite names left to load on first use.</summary>
    public static readonly string[] Skipped = ["ui/loading_bg", "ui/overlay_video_bg"];

    /// <summary>Sprite name endings left to load on first use.</summary>
    public static readonly string[] SkippedEndings = ["/jump", "/portrait"];

    /// <summary>The fonts of the main menu.</summary>
    public static readonly string[] FontFiles = ["fonts/NotoSans-Bold.ttf", "fonts/NotoSans-Black.ttf", "fonts/NotoSans-Regular.ttf"];

    // Any text of plain letters: the font is then loaded with its first set (Latin and Cyrillic come later if asked for).
    private const string SAMPLE = "Shivvo";

    // A character of each CJK font's own script: enough to have the file checked and its atlas made.
    private const string NAMES_SAMPLE = "名", JAPANESE_SAMPLE = "の", KOREAN_SAMPLE = "이", CHINESE_SAMPLE = "的";

    /// <summary>The sprites to get ready.</summary>
    public static IEnumerable<Sprite> Sprites(ResourceStore res) =>
        res.SpriteNames
            .Where(n => (n.StartsWith("ui/", StringComparison.Ordinal) || n.StartsWith("field/", StringComparison.Ordinal))
                && !Skipped.Contains(n) && !SkippedEndings.Any(e => n.EndsWith(e, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .Select(res.Sprite)
            .ToList();

    /// <summary>Asks the backend to get them ready.</summary>
    public static void Ask(Runtime rt) => rt.Preload(Sprites(rt.Resources), FontsOf(rt.Resources));

    /// <summary>
    /// Asks for the fonts of the coming language and of names, and the menu's outlines: a frame
    /// after <see cref="Ask"/>, so that reading the locale table keeps out of the first frame.
    /// </summary>
    public static void AskLanguage(Runtime rt)
    {
        var fonts = new LocaleFonts(rt);
        var language = LanguageTexts(rt, fonts);
        rt.Preload([], NamesFonts(fonts).Concat(language));
        rt.PreloadOutlines(language.Select(f => (f.Font, f.Text + DIGITS, UiKit.OUTLINE_PER_SIZE)));
    }

    // Numbers are drawn outlined too (the best score, the coins, the total).
    private const string DIGITS = "0123456789,.:";

    /// <summary>
    /// The languages the menu may show: the desktop's (a first start takes it, as does a new
    /// progress record) and the stored one, when there is one and it differs.
    /// </summary>
    public static List<Language> UpcomingLanguages(Runtime rt)
    {
        var languages = new List<Language> { DeviceLanguage.Detect(rt.Device.SystemLanguage) };
        if (rt.Prefs.HasKey(LocalesManager.LANG_KEY) && (Language)rt.Prefs.GetInt(LocalesManager.LANG_KEY) is var stored && !languages.Contains(stored))
            languages.Add(stored);
        return languages;
    }

    /// <summary>The CJK fonts, those of the names on the board, each with one character of its script.</summary>
    public static List<(FontAsset Font, string Text)> NamesFonts(LocaleFonts fonts) =>
        new[]
        {
            (fonts.Names, NAMES_SAMPLE), (fonts.JpRegular, JAPANESE_SAMPLE), (fonts.JpBold, JAPANESE_SAMPLE),
            (fonts.KrRegular, KOREAN_SAMPLE), (fonts.KrBold, KOREAN_SAMPLE), (fonts.ScRegular, CHINESE_SAMPLE), (fonts.ScBold, CHINESE_SAMPLE),
        }.Where(f => f.Item1.File != null).ToList();

    /// <summary>
    /// The fonts of <see cref="UpcomingLanguages"/>, each with all of that language's texts (its
    /// accents, Cyrillic or CJK, and the punctuation). The menu's outlined labels show these texts
    /// too, so their outlines are asked for at the labels' usual width (widths a label sets itself
    /// are made when it first shows).
    /// </summary>
    public static List<(FontAsset Font, string Text)> LanguageTexts(Runtime rt, LocaleFonts fonts)
    {
        var wanted = new List<(FontAsset, string)>();
        var data = LocaleContent.Data(fonts);
        var infos = data.localeInfos;
        var table = rt.Resources.LoadBytes(LocalesManager.RESOURCE_NAME) is { } bytes ? LocaleLoader.Deserialize(bytes) : null;
        if (table == null) return wanted;
        foreach (var lang in UpcomingLanguages(rt))
        {
            var column = (int)lang;
            if (column < 0 || column >= infos.Length) continue;
            var texts = string.Concat(table.Where(row => column < row.Count).Select(row => row[column]));
            foreach (var font in data.fontPresets[infos[column].fontPresetId].fontPresetNums.Distinct())
            {
                if (font?.File != null) wanted.Add((font, texts));
            }
        }
        return wanted;
    }

    // The backend knows a font by its file, so any asset naming the file will do; a missing file
    // is reported by whoever draws with it.
    private static List<(FontAsset, string)> FontsOf(ResourceStore res) =>
        FontFiles.Select(res.PathOf).OfType<string>().Where(File.Exists)
            .Select(path => (new FontAsset(Path.GetFileNameWithoutExtension(path), path), SAMPLE)).ToList();
}
