using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The language picker control: the name of the language on display between a left and a right
/// arrow button. The arrows are pointer-only: Left and Right drive the character carousel.
/// </summary>
public static class SelectorContent
{
    /// <summary>The control's layout size.</summary>
    public static readonly Vector2 SIZE = new(1000, 180);

    /// <summary>The size of each round arrow button.</summary>
    public static readonly Vector2 ARROW_SIZE = new(180, 180);

    /// <summary>The size of the arrow icon inside its button.</summary>
    public static readonly Vector2 ICON_SIZE = new(96, 96);

    /// <summary>The size of the language name.</summary>
    public const float NAME_FONT_SIZE = 80;

    /// <summary>The colour of the language name (the UI's text colour).</summary>
    public static readonly Color NAME_COLOR = Color.Hex("#1E2A52");

    /// <summary>
    /// Builds the control as a detached tree named "LanguageSelector" (size <see cref="SIZE"/>,
    /// anchored at its parent's centre) with the <see cref="Selector"/> on its root, a "PrevButton"
    /// and a "NextButton" wired to <see cref="Selector.ShowPrev"/> and <see cref="Selector.ShowNext"/>,
    /// and the "LanguageName" label between them.
    /// </summary>
    public static SceneObject Build(Runtime rt)
    {
        var res = rt.Resources;
        var root = new SceneObject("LanguageSelector");
        root.AddComponent(new RectTransform { SizeDelta = SIZE });

        var nameObj = new SceneObject("LanguageName", root);
        nameObj.AddComponent(new RectTransform { SizeDelta = new Vector2(SIZE.X - 2 * ARROW_SIZE.X - 40, SIZE.Y) });
        var label = nameObj.AddComponent(new TextLabel { FontSize = NAME_FONT_SIZE, Color = NAME_COLOR, Align = TextAlign.Center });

        var selector = root.AddComponent(new Selector { langText = label, langZeroId = LocaleIds.LanguageNamesFirst });
        Arrow(res, root, "PrevButton", "ui/icon_arrow_left", 0f).OnClick.AddListener(selector.ShowPrev);
        Arrow(res, root, "NextButton", "ui/icon_arrow_right", 1f).OnClick.AddListener(selector.ShowNext);
        return root;
    }

    private static Button Arrow(ResourceStore res, SceneObject root, string name, string icon, float side)
    {
        var obj = new SceneObject(name, root);
        obj.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(side, 0.5f),
            AnchorMax = new Vector2(side, 0.5f),
            Pivot = new Vector2(side, 0.5f),
            SizeDelta = ARROW_SIZE,
        });
        var face = obj.AddComponent(new Image { Sprite = res.Sprite("ui/btn_round_small"), PreserveAspect = true });
        var button = obj.AddComponent(new Button { Target = face });
        button.OnClick.AddListener(UiKit.ClickSound);

        var iconObj = new SceneObject("Icon", obj);
        iconObj.AddComponent(new RectTransform { SizeDelta = ICON_SIZE });
        iconObj.AddComponent(new Image { Sprite = res.Sprite(icon), PreserveAspect = true, RaycastTarget = false });
        return button;
    }
}
