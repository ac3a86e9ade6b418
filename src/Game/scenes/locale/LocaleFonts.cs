using Shivvo.Engine;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The font files of the localised texts, one asset per file, each with the fallbacks that cover
/// what it lacks. Noto Sans has no CJK; the CJK cuts keep only their own language's characters
/// (and lack Ukrainian і ї є ґ); and the language picker writes every name in the font of the
/// language on display. So Noto Sans falls back on the CJK fonts and each CJK font on Noto Sans,
/// then on the other CJK fonts, at the same weight. Every chain ends with the whole of Noto Sans
/// CJK SC Regular, for player names in any of Chinese, Japanese and Korean; its glyphs are only
/// rasterised when a name needs them, so it costs the start nothing.
/// </summary>
public sealed class LocaleFonts
{
    /// <summary>Loads the font assets of a runtime's assets folder and links their fallbacks.</summary>
    public LocaleFonts(Runtime rt)
    {
        SansRegular = Load(rt, "NotoSans-Regular", bold: false);
        SansBold = Load(rt, "NotoSans-Bold", bold: true);
        SansBlack = Load(rt, "NotoSans-Black", bold: true);
        JpRegular = Load(rt, "NotoSansCJK-JP-Regular", bold: false);
        JpBold = Load(rt, "NotoSansCJK-JP-Bold", bold: true);
        KrRegular = Load(rt, "NotoSansCJK-KR-Regular", bold: false);
        KrBold = Load(rt, "NotoSansCJK-KR-Bold", bold: true);
        ScRegular = Load(rt, "NotoSansCJK-SC-Regular", bold: false);
        ScBold = Load(rt, "NotoSansCJK-SC-Bold", bold: true);
        Names = Load(rt, NAMES_FONT, bold: false);

        SansRegular.Fallbacks.AddRange([ScRegular, JpRegular, KrRegular]);
        // The CJK cuts have no Black; Bold is their heaviest face.
        SansBold.Fallbacks.AddRange([ScBold, JpBold, KrBold]);
        SansBlack.Fallbacks.AddRange([ScBold, JpBold, KrBold]);
        JpRegular.Fallbacks.AddRange([SansRegular, ScRegular, KrRegular]);
        JpBold.Fallbacks.AddRange([SansBold, ScBold, KrBold]);
        KrRegular.Fallbacks.AddRange([SansRegular, ScRegular, JpRegular]);
        KrBold.Fallbacks.AddRange([SansBold, ScBold, JpBold]);
        ScRegular.Fallbacks.AddRange([SansRegular, JpRegular, KrRegular]);
        ScBold.Fallbacks.AddRange([SansBold, JpBold, KrBold]);
        foreach (var f in new[] { SansRegular, SansBold, SansBlack, JpRegular, JpBold, KrRegular, KrBold, ScRegular, ScBold }) f.Fallbacks.Add(Names);
    }

    /// <summary>The file (under fonts/, without its extension) of the whole CJK font for names.</summary>
    public const string NAMES_FONT = "NotoSansCJK-SC-Full";

    /// <summary>Noto Sans Regular (Latin, Greek, Cyrillic).</summary>
    public FontAsset SansRegular { get; }
    /// <summary>Noto Sans Bold.</summary>
    public FontAsset SansBold { get; }
    /// <summary>Noto Sans Black.</summary>
    public FontAsset SansBlack { get; }
    /// <summary>Noto Sans CJK JP Regular.</summary>
    public FontAsset JpRegular { get; }
    /// <summary>Noto Sans CJK JP Bold.</summary>
    public FontAsset JpBold { get; }
    /// <summary>Noto Sans CJK KR Regular.</summary>
    public FontAsset KrRegular { get; }
    /// <summary>Noto Sans CJK KR Bold.</summary>
    public FontAsset KrBold { get; }
    /// <summary>Noto Sans CJK SC Regular.</summary>
    public FontAsset ScRegular { get; }
    /// <summary>Noto Sans CJK SC Bold.</summary>
    public FontAsset ScBold { get; }
    /// <summary>The whole of Noto Sans CJK SC Regular: the last fallback of every font.</summary>
    public FontAsset Names { get; }

    private static FontAsset Load(Runtime rt, string name, bool bold)
    {
        var file = "fonts/" + name + (name == NAMES_FONT ? ".otf" : ".ttf");
        var path = rt.Resources.PathOf(file);
        if (path != null && !File.Exists(path))
        {
            Log.Error($"The font {file} is missing; the default font is used.");
            path = null;
        }
        return new FontAsset(name, path, bold);
    }
}
