/*
 * Builds a new list on each call and passes it to one sprite group after another to append
 * definitions, so the sequence of AddTo calls is the order the writer and previews receive.
 */
using Shivvo.Tools.UiArt.Sprites;

namespace Shivvo.Tools.UiArt;

/// <summary>Every sprite the tool makes, in a stable order.</summary>
internal static class SpriteCatalog
{
    /// <summary>All sprite definitions.</summary>
    public static IReadOnlyList<SpriteDef> All()
    {
        var list = new List<SpriteDef>();
        PanelSprites.AddTo(list);
        ButtonSprites.AddTo(list);
        IconSprites.AddTo(list);
        RewardSprites.AddTo(list);
        SwitchSprites.AddTo(list);
        CardSprites.AddTo(list);
        RankSprites.AddTo(list);
        MiscSprites.AddTo(list);
        ScreenSprites.AddTo(list);
        PadSprites.AddTo(list);
        return list;
    }
}
