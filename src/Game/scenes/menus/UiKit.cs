using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Scenes;

/// <summary>
/// Small builders for the menus' authored content: boxes, images, labels and buttons laid out in
/// the 1440 × 2878 canvas (y up; positions relative to the parent's centre unless anchored otherwise).
/// </summary>
internal sealed class UiKit
{
    /// <summary>Font preset of titles.</summary>
    public const int TITLE_FONT = 3;
    /// <summary>Font preset of body text.</summary>
    public const int BODY_FONT = 2;
    /// <summary>Font preset of button captions.</summary>
    public const int BUTTON_FONT = 3;
    /// <summary>An outlined label's outline width per unit of its font size, unless it says otherwise.</summary>
    public const float OUTLINE_PER_SIZE = 0.08f;

    private readonly Runtime runtime;

    public UiKit(Runtime runtime) => this.runtime = runtime;

    public Runtime Runtime => runtime;

    public Sprite Sprite(string name) => runtime.Resources.Sprite(name);

    /// <summary>A canvas root.</summary>
    public static SceneObject Canvas(string name, int sortOrder, bool aboveBlur)
    {
        var root = new SceneObject(name);
        // Children lay themselves out in the canvas's box, so it has the reference size.
        root.AddComponent(new RectTransform { SizeDelta = DrawList.CanvasSize });
        root.AddComponent(new Canvas { SortOrder = sortOrder, AboveBlur = aboveBlur });
        return root;
    }

    /// <summary>A layout box under a parent, centred on <paramref name="pos"/>.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 pos = default)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = pos;
        return o;
    }

    /// <summary>A layout box that covers its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>An image in a new box.</summary>
    public Image Image(SceneObject parent, string name, string? sprite, Vector2 size, Vector2 pos = default, bool sliced = false)
    {
        var o = Box(parent, name, size, pos);
        return AddImage(o, sprite, sliced);
    }

    /// <summary>An image on an existing box; decoration by default, so it takes no pointer hits.</summary>
    public Image AddImage(SceneObject o, string? sprite, bool sliced = false, bool preserveAspect = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Sprite(sprite);
        image.Sliced = sliced;
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text label in a new box.</summary>
    public static TextLabel Label(SceneObject parent, string name, Vector2 size, Vector2 pos, float fontSize, Color color, Color? outline = null, float outlineWidth = 0f)
    {
        var o = Box(parent, name, size, pos);
        var label = o.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Wrap = true;
        if (outline is { } c)
        {
            label.Outline = c;
            label.OutlineWidth = outlineWidth > 0 ? outlineWidth : fontSize * OUTLINE_PER_SIZE;
        }
        return label;
    }

    /// <summary>A label that shows one localised text and follows the language.</summary>
    public static TextLabel Text(SceneObject parent, string name, int localeId, int preset, Vector2 size, Vector2 pos, float fontSize, Color color, Color? outline = null)
    {
        var label = Label(parent, name, size, pos, fontSize, color, outline);
        Localize(label, localeId, preset);
        return label;
    }

    /// <summary>Makes a label follow a localised text.</summary>
    public static void Localize(TextLabel label, int localeId, int preset) =>
        label.Object.AddComponent(new LocalizedText { localizedRowId = localeId, fontPresetId = preset });

    /// <summary>
    /// A button: a background image that takes the tints, an optional icon and caption, and the
    /// keys that press it, shown as a small key cap.
    /// </summary>
    public Button Button(SceneObject parent, string name, string sprite, Vector2 size, Vector2 pos, Action onClick, ButtonFace? chosen = null)
    {
        // Not `default` (nor `new ButtonFace()`): both skip the record's own defaults, a sliced face for one.
        var face = chosen ?? new ButtonFace(Icon: null);
        var o = Box(parent, name, size, pos);
        var image = AddImage(o, sprite, sliced: face.Sliced);
        image.RaycastTarget = true;
        var map = GameActions.Of(runtime);
        var actions = face.Actions ?? Array.Empty<GameAction>();
        var bound = new InputAction[actions.Length];
        for (var i = 0; i < actions.Length; i++) bound[i] = map.Get(actions[i]);
        var button = o.AddComponent(new Button { Target = image, Actions = bound, Focusable = face.Focusable });
        button.OnClick.AddListener(ClickSound);
        button.OnClick.AddListener(onClick);
        var captionLeft = -size.X * 0.5f + 40;
        if (face.Icon != null)
        {
            var iconSize = face.IconSize > 0 ? face.IconSize : MathF.Min(size.Y * 0.5f, 140);
            var iconPos = face.CaptionId == null ? new Vector2(0, 8) : new Vector2(-size.X * 0.5f + iconSize * 0.5f + 50, 8);
            var icon = Image(o, "Icon", face.Icon, new Vector2(iconSize, iconSize), iconPos);
            icon.PreserveAspect = true;
            // A little air between the icon and a caption shrunk to the full width.
            captionLeft = iconPos.X + iconSize * 0.5f + 20;
        }
        if (face.CaptionId is { } id)
        {
            var right = size.X * 0.5f - 40;
            var width = right - captionLeft;
            var caption = Text(o, "Caption", id, BUTTON_FONT, new Vector2(width, size.Y * 0.55f), new Vector2(captionLeft + width * 0.5f, 10),
                face.FontSize > 0 ? face.FontSize : size.Y * 0.3f, UiPalette.TextLight, face.Outline ?? UiPalette.PrimaryDark);
            caption.ShrinkToFit = true;
        }
        if (face.ShowCap && bound.Length > 0) KeyCap(o, bound[0], KeyCapPosition(size, face.CaptionId != null));
        return button;
    }

    /// <summary>The click every button makes (a button whose listeners are replaced makes its own).</summary>
    public static void ClickSound() => Device.AudioManager.Instance?.PlaySound(CLICK_SOUND);

    /// <summary>The sound of a button's click.</summary>
    public const string CLICK_SOUND = "Button";

    /// <summary>
    /// Where a button's key cap sits: astride the top edge at the right, above the caption's
    /// letters; under a button without a caption, whose icon it would hide.
    /// </summary>
    public static Vector2 KeyCapPosition(Vector2 buttonSize, bool captioned) =>
        captioned ? new Vector2(buttonSize.X * 0.5f - 80, buttonSize.Y * 0.5f - 10) : new Vector2(0, -buttonSize.Y * 0.5f - 35);

    /// <summary>A small key cap in a button's corner, so the player knows which key (or pad button) presses it.</summary>
    public KeyCapView KeyCap(SceneObject parent, InputAction action, Vector2 pos)
    {
        var cap = Image(parent, "KeyCap", "ui/panel_dark", new Vector2(KEY_CAP_WIDTH, KEY_CAP_HEIGHT), pos, sliced: true);
        cap.BorderScale = 0.5f;
        cap.Color = new Color(1, 1, 1, 0.85f);
        var label = Label(cap.Object, "Key", new Vector2(KEY_CAP_WIDTH - 20, KEY_CAP_HEIGHT - 14), Vector2.Zero, KEY_CAP_FONT, UiPalette.TextLight);
        label.ShrinkToFit = true;
        label.Wrap = false;
        var glyph = Image(cap.Object, "Glyph", null, new Vector2(KEY_CAP_HEIGHT + 20, KEY_CAP_HEIGHT + 20), Vector2.Zero);
        glyph.PreserveAspect = true;
        glyph.Object.SetActive(false);
        return cap.Object.AddComponent(new KeyCapView { action = action, label = label, glyph = glyph, backing = cap, fontPreset = BODY_FONT });
    }

    /// <summary>Width of a key cap.</summary>
    public const float KEY_CAP_WIDTH = 170;
    /// <summary>Height of a key cap.</summary>
    public const float KEY_CAP_HEIGHT = 76;
    /// <summary>Size of a key cap's letters (large enough for a handheld's screen).</summary>
    public const float KEY_CAP_FONT = 48;

    /// <summary>A panel window: a soft shadow, the cream body and a header ribbon with a title.</summary>
    public SceneObject Window(SceneObject parent, string name, Vector2 size, Vector2 pos, int? titleId)
    {
        var window = Box(parent, name, size, pos);
        var shadow = Image(window, "Shadow", "ui/soft_shadow", size + new Vector2(120, 120), new Vector2(0, -24), sliced: true);
        shadow.Color = new Color(1, 1, 1, 0.8f);
        var body = Image(window, "Body", "ui/panel", size, Vector2.Zero, sliced: true);
        body.RaycastTarget = true; // clicks on the window never fall through to what lies behind
        if (titleId is { } id)
        {
            var header = Image(window, "Header", "ui/panel_header", new Vector2(size.X * 0.78f, 200), new Vector2(0, size.Y * 0.5f), sliced: true);
            Text(header.Object, "Title", id, TITLE_FONT, new Vector2(size.X * 0.7f, 130), new Vector2(0, 16), 84, UiPalette.TextLight, UiPalette.PrimaryDark);
        }
        return window;
    }

    /// <summary>A full-screen veil that dims what lies behind and takes its clicks.</summary>
    public Image Shade(SceneObject parent)
    {
        var o = Fill(parent, "Shade");
        var image = AddImage(o, "ui/shade");
        image.Color = UiPalette.Shade;
        image.RaycastTarget = true;
        return image;
    }
}

/// <summary>What a button shows besides its background.</summary>
internal readonly record struct ButtonFace(
    string? Icon = null,
    int? CaptionId = null,
    GameAction[]? Actions = null,
    bool ShowCap = false,
    bool Focusable = true,
    bool Sliced = true,
    float IconSize = 0,
    float FontSize = 0,
    Color? Outline = null)
{
    /// <summary>A face with an icon and a caption.</summary>
    public static ButtonFace Of(string icon, int caption, Color outline) => new(icon, caption, Outline: outline);

    /// <summary>The same face, pressed by these actions (the first is shown on a key cap).</summary>
    public ButtonFace WithActions(params GameAction[] actions) => this with { Actions = actions, ShowCap = true };
}
