using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The authored font set-up of the ten languages and the locale manager that uses it.
/// Sizes live on the labels; a preset picks the face:
/// <list type="table">
/// <listheader><term>preset</term><description>Latin and Cyrillic / Japanese, Korean, Chinese</description></listheader>
/// <item><term>0–1</term><description>Noto Sans Regular / Noto Sans CJK Regular: body text</description></item>
/// <item><term>2–4</term><description>Noto Sans Bold / Noto Sans CJK Bold: buttons, labels, names</description></item>
/// <item><term>5–9</term><description>Noto Sans Black / Noto Sans CJK Bold: titles and headings</description></item>
/// </list>
/// </summary>
public static class LocaleContent
{
    /// <summary>The font group of the Latin and Cyrillic languages.</summary>
    public const int LATIN_GROUP = 0;
    /// <summary>The font group of Japanese.</summary>
    public const int JAPANESE_GROUP = 1;
    /// <summary>The font group of Korean.</summary>
    public const int KOREAN_GROUP = 2;
    /// <summary>The font group of Chinese.</summary>
    public const int CHINESE_GROUP = 3;
    /// <summary>How many preset numbers every group holds (0 to 9).</summary>
    public const int PRESET_COUNT = 10;

    /// <summary>A configured locale manager, not yet on any object; the scene puts it on its own root.</summary>
    public static LocalesManager Manager(Runtime rt) => new() { localeData = Build(rt) };

    /// <summary>The font groups with presets 0 to 9, and the group of each language.</summary>
    public static LocaleData Build(Runtime rt)
    {
        var f = new LocaleFonts(rt);
        // Numbers, player names and the like that follow no language's font still get ours, with
        // its fallbacks, rather than the backend's pixel font.
        rt.DefaultFont ??= f.SansBold;
        return Data(f);
    }

    /// <summary>The font groups and the group of each language, over a set of font assets.</summary>
    public static LocaleData Data(LocaleFonts f)
    {
        var groups = new FontGroup[4];
        groups[LATIN_GROUP] = Group(f.SansRegular, f.SansBold, f.SansBlack);
        groups[JAPANESE_GROUP] = Group(f.JpRegular, f.JpBold, f.JpBold);
        groups[KOREAN_GROUP] = Group(f.KrRegular, f.KrBold, f.KrBold);
        groups[CHINESE_GROUP] = Group(f.ScRegular, f.ScBold, f.ScBold);

        var infos = new LocaleInfo[Enum.GetValues<Language>().Length];
        foreach (var lang in Enum.GetValues<Language>())
        {
            infos[(int)lang] = new LocaleInfo { lang = lang, fontPresetId = GroupOf(lang) };
        }
        return new LocaleData { fontPresets = groups, localeInfos = infos };
    }

    private static int GroupOf(Language lang) => lang switch
    {
        Language.Japanese => JAPANESE_GROUP,
        Language.Korean => KOREAN_GROUP,
        Language.Chinese => CHINESE_GROUP,
        _ => LATIN_GROUP,
    };

    private static FontGroup Group(FontAsset regular, FontAsset bold, FontAsset heading)
    {
        var fonts = new FontAsset[PRESET_COUNT];
        for (var p = 0; p < PRESET_COUNT; p++) fonts[p] = p <= 1 ? regular : p <= 4 ? bold : heading;
        return new FontGroup { fontPresetNums = fonts };
    }
}
