using Shivvo.Engine;

namespace Shivvo.Game.Locale;

public partial class LocalesManager
{
    /// <summary>The font of a preset number for the current language (null and an error when it is not set up).</summary>
    public FontAsset? GetFontPreset(int presetNum) => GetFontPreset(presetNum, CurrentLang);

    /// <summary>
    /// The font of a preset number for a language: the language's entry in
    /// <see cref="LocaleData.localeInfos"/>, its font group, then the group's font of that number.
    /// Reads only <see cref="localeData"/>, so fonts work without the table.
    /// </summary>
    public FontAsset? GetFontPreset(int presetNum, int langNum)
    {
        var infos = localeData?.localeInfos;
        var groups = localeData?.fontPresets;
        if (infos == null || groups == null || langNum < 0 || langNum >= infos.Length || infos[langNum] == null)
        {
            Log.Error("Language " + langNum + " has no font set-up");
            return null;
        }
        var groupId = infos[langNum].fontPresetId;
        if (groupId < 0 || groupId >= groups.Length || groups[groupId]?.fontPresetNums == null)
        {
            Log.Error("Language " + langNum + " names the missing font group " + groupId);
            return null;
        }
        var fonts = groups[groupId].fontPresetNums;
        if (presetNum < 0 || presetNum >= fonts.Length || fonts[presetNum] == null)
        {
            Log.Error("Font group " + groupId + " has no font preset " + presetNum);
            return null;
        }
        return fonts[presetNum];
    }
}
