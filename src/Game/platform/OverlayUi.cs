using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Platform;

/// <summary>Small builders for the platform's own screens (the sign-in prompt, the video overlay).</summary>
internal static class OverlayUi
{
    public static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new RectTransform { SizeDelta = size, AnchoredPosition = at });
        return o;
    }

    public static TextLabel Label(SceneObject parent, string name, Vector2 size, Vector2 at, float fontSize, Color color, FontAsset? font)
    {
        var o = Box(parent, name, size, at);
        return o.AddComponent(new TextLabel { FontSize = fontSize, Color = color, Font = font, Wrap = true });
    }

    public static Button Button(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 at, InputAction[] actions, FontAsset? font, out TextLabel label)
    {
        var o = Box(parent, name, size, at);
        var img = o.AddComponent(new Image { Sprite = sprite, Sliced = true });
        var b = o.AddComponent(new Button { Target = img, Actions = actions });
        label = Label(o, "Label", size - new Vector2(40, 50), new Vector2(0, 12), 64, Color.White, font);
        label.Outline = Color.Hex("#1E2A52");
        label.OutlineWidth = 5;
        return b;
    }

    /// <summary>A small key cap astride a button's top edge at the right, clear of its caption, naming what presses it (the key, or the pad's button).</summary>
    public static KeyCapView KeyCap(ResourceStore res, Button button)
    {
        var size = button.Object.GetComponent<RectTransform>()!.SizeDelta;
        var cap = Box(button.Object, "KeyCap", new Vector2(170, 76), new Vector2(size.X * 0.5f - 80, size.Y * 0.5f - 10));
        var backing = cap.AddComponent(new Image { Sprite = res.Sprite("ui/panel_dark"), Sliced = true, BorderScale = 0.5f, Color = new Color(1, 1, 1, 0.85f) });
        var label = Label(cap, "Key", new Vector2(150, 62), Vector2.Zero, 48, Color.White, null);
        label.Wrap = false;
        label.ShrinkToFit = true;
        var glyphBox = Box(cap, "Glyph", new Vector2(90, 90), Vector2.Zero);
        var glyph = glyphBox.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        glyphBox.SetActive(false);
        var action = button.Actions.Length > 0 ? button.Actions[0] : null;
        return cap.AddComponent(new KeyCapView { action = action, label = label, glyph = glyph, backing = backing });
    }

    /// <summary>A text of the locale table, or the English fallback when the table is not there yet.</summary>
    public static string Text(int id, string fallback)
    {
        var m = LocalesManager.Instance;
        var s = m?.GetLocale(id, Language(m));
        return string.IsNullOrEmpty(s) ? fallback : LineBreaks.Apply(s);
    }

    public static FontAsset? Font(int preset) => LocalesManager.Instance is { } m ? m.GetFontPreset(preset, Language(m)) : null;

    /// <summary>
    /// The language the platform's own windows speak: the game's once the player has one, and
    /// before that (the sign-in prompt of a first start, ahead of the first progress record) the
    /// desktop's, as a system's prompt would.
    /// </summary>
    public static int Language(LocalesManager m) => m.SpokenLanguage;
}
