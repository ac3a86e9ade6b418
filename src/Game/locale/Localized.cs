using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Locale;

/// <summary>Authoring helpers for texts that follow the language.</summary>
public static class Localized
{
    /// <summary>
    /// Gives <paramref name="target"/> a text label (and a layout box, when it has none) showing
    /// locale id <paramref name="rowId"/> in the font of <paramref name="preset"/>; returns the label
    /// for styling. The text appears before the first frame and follows every language change.
    /// </summary>
    public static TextLabel Label(SceneObject target, int rowId, int preset, float fontSize = 64, TextAlign align = TextAlign.Center)
    {
        if (target.GetComponent<RectTransform>() == null) target.AddComponent(new RectTransform());
        var label = target.GetComponent<TextLabel>() ?? target.AddComponent(new TextLabel());
        label.FontSize = fontSize;
        label.Align = align;
        target.AddComponent(new LocalizedText { localizedRowId = rowId, fontPresetId = preset });
        return label;
    }

    /// <summary>
    /// Makes a child <paramref name="name"/> of <paramref name="parent"/> with a box of
    /// <paramref name="size"/> at <paramref name="position"/> (from the parent's centre) and a
    /// localised label on it; returns the label.
    /// </summary>
    public static TextLabel Label(SceneObject parent, string name, int rowId, int preset, Vector2 size, Vector2 position, float fontSize = 64)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(new RectTransform { SizeDelta = size, AnchoredPosition = position });
        return Label(obj, rowId, preset, fontSize);
    }
}
