using Shivvo.Engine;

namespace Shivvo.Game.Locale;

/// <summary>
/// The fonts one or more languages draw with: a font asset for each preset number. Languages
/// that share a script share a group.
/// </summary>
public sealed class FontGroup
{
    /// <summary>The font asset of each preset number (index = preset number).</summary>
    public FontAsset[] fontPresetNums = [];
}
