using System.Text;
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

/// <summary>
/// A headless runtime with a locale manager over a small table in which every cell names itself:
/// row r, column c holds "r{r}c{c}"; rows 10 to 19 hold the language names ("name{k}@{c}" is the
/// name of language k written in language c); row 25 holds a backslash-n line break. Every
/// language has its own font group whose fonts are named "lang{l}-preset{p}", so a font tells
/// which language and preset it was asked for.
/// </summary>
internal sealed class LocaleFixture : IDisposable
{
    public const int ROWS = 30;
    public const int LANGS = 10;
    public const int NAMES_FIRST = 10;
    public const int LINE_BREAK_ROW = 25;

    public LocaleFixture(int? storedLang = null, bool withTable = true, byte[]? tableBytes = null, string culture = "en-US")
    {
        LocalesManager.Instance = null;
        Device = new DeviceServices { SystemLanguage = new System.Globalization.CultureInfo(culture) };
        Runtime = new Runtime(new RuntimeOptions { Device = Device, Seed = 1 });
        if (storedLang is int lang) Runtime.Prefs.SetInt("Lang", lang);
        if (withTable || tableBytes != null) Runtime.Resources.SetBytes("locales", tableBytes ?? Table());
        Manager = new LocalesManager { localeData = FontSetup() };
        ManagerObject = new SceneObject("LocalesManager");
        ManagerObject.AddComponent(Manager);
        Runtime.Add(ManagerObject);
    }

    public Runtime Runtime { get; }
    public DeviceServices Device { get; }
    public LocalesManager Manager { get; }
    public SceneObject ManagerObject { get; }

    /// <summary>One frame: views that were just added run their before-first-frame step.</summary>
    public void Step() => Runtime.Step(1 / 60.0);

    /// <summary>A root object with a label and a localised text on it (not started until <see cref="Step"/>).</summary>
    public LocalizedText AddText(string name, int rowId, int preset, FontAsset? initialFont = null)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new TextLabel { Font = initialFont });
        var view = obj.AddComponent(new LocalizedText { localizedRowId = rowId, fontPresetId = preset });
        Runtime.Add(obj);
        return view;
    }

    /// <summary>A root object with a bare picker over the fixture's language names.</summary>
    public Selector AddSelector(string name = "Picker")
    {
        var obj = new SceneObject(name);
        var label = obj.AddComponent(new TextLabel());
        var picker = obj.AddComponent(new Selector { langText = label, langZeroId = NAMES_FIRST });
        Runtime.Add(obj);
        return picker;
    }

    public static string Cell(int row, int col) => $"r{row}c{col}";

    public static string Name(int lang, int writtenIn) => $"name{lang}@{writtenIn}";

    public static string FontName(int lang, int preset) => $"lang{lang}-preset{preset}";

    public static byte[] Table(int rows = ROWS, int cols = LANGS)
    {
        using var stream = new MemoryStream();
        // BinaryWriter writes strings with the table's 7-bit length prefix.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(rows);
            w.Write(cols);
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    var text = r >= NAMES_FIRST && r < NAMES_FIRST + LANGS ? Name(r - NAMES_FIRST, c)
                        : r == LINE_BREAK_ROW ? "top\\nbottom"
                        : Cell(r, c);
                    w.Write(text);
                }
            }
        }
        return stream.ToArray();
    }

    public static LocaleData FontSetup()
    {
        var groups = new FontGroup[LANGS];
        var infos = new LocaleInfo[LANGS];
        for (var l = 0; l < LANGS; l++)
        {
            groups[l] = new FontGroup { fontPresetNums = Enumerable.Range(0, 10).Select(p => new FontAsset(FontName(l, p), null)).ToArray() };
            // Groups in reverse, so a lookup that confused the language with the group id shows.
            infos[l] = new LocaleInfo { lang = (Language)l, fontPresetId = LANGS - 1 - l };
        }
        Array.Reverse(groups);
        return new LocaleData { fontPresets = groups, localeInfos = infos };
    }

    public void Dispose()
    {
        Runtime.Dispose();
        LocalesManager.Instance = null;
    }
}
