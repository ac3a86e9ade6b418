using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Platform;

/// <summary>
/// Our own on-screen keyboard for the sign-in name, for a player with a pad and no keyboard:
/// the letters of the prompt's language (where its fonts have them; the table's
/// <c>OskLetters</c> row), digits, capitals, space, delete and OK, moved through with the
/// D-pad and typed with A. B (or OK) closes it and gives the focus to Sign in. It types the name
/// and, on a server's prompt, the password (shown as stars).
/// </summary>
public sealed class OnScreenKeyboard : Behaviour
{
    /// <summary>Letter keys a layout can hold.</summary>
    public const int LETTER_KEYS = 40;
    /// <summary>Keys in a row.</summary>
    public const int ROW_KEYS = 10;

    /// <summary>The field typed into.</summary>
    public TextField? field;
    /// <summary>The keyboard with its veil.</summary>
    public SceneObject? panel;
    /// <summary>The line that shows the name as typed.</summary>
    public TextLabel? preview;
    /// <summary>Where the focus goes when the keyboard closes.</summary>
    public Button? after;
    /// <summary>The letter keys and their labels, in reading order.</summary>
    public List<(Button Key, TextLabel Label)> letters = new();
    /// <summary>The captions of the digit keys.</summary>
    public List<TextLabel> digits = new();
    /// <summary>The captions of the capitals, space, delete and OK keys.</summary>
    public TextLabel? shiftText, spaceText, deleteText, okText;

    private string upper = "";
    private string lower = "";
    private bool capitals = true;
    private string? shown;
    private bool masked;

    /// <summary>True while the keyboard is up.</summary>
    public bool IsOpen => panel is { ActiveInHierarchy: true };

    /// <summary>The letters on the keys now.</summary>
    public string Letters => capitals ? upper : lower;

    /// <summary>Brings the keyboard up for <paramref name="target"/> (a password shows as stars) with the language's letters, the focus on its first key.</summary>
    public void Open(TextField? target, bool masked)
    {
        if (target != null) field = target;
        this.masked = masked;
        shown = null;
        var m = LocalesManager.Instance;
        var row = m != null ? m.GetLocale(LocaleIds.OskLetters, OverlayUi.Language(m)) : "";
        var space = row.IndexOf(' ');
        upper = space > 0 ? row[..space] : "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
        lower = space > 0 ? row[(space + 1)..] : upper.ToLowerInvariant();
        capitals = true;
        panel?.SetActive(true);
        Relabel();
        if (letters.Count > 0) Runtime!.Ui.SetFocus(letters[0].Key);
    }

    /// <summary>Closes the keyboard; the focus goes to Sign in.</summary>
    public void Close()
    {
        panel?.SetActive(false);
        if (after != null) Runtime!.Ui.SetFocus(after);
    }

    /// <summary>Types letter key <paramref name="index"/>.</summary>
    public void TypeLetter(int index)
    {
        var set = Letters;
        if (index >= 0 && index < set.Length) Type(set[index]);
    }

    /// <summary>Types a character at the end of the name, within its length.</summary>
    public void Type(char c)
    {
        if (field == null || field.Text.Length >= field.MaxLength) return;
        field.Text += c;
    }

    /// <summary>Deletes the last character.</summary>
    public void Delete()
    {
        if (field is { Text.Length: > 0 }) field.Text = field.Text[..^1];
    }

    /// <summary>Switches between capitals and small letters.</summary>
    public void ToggleCapitals()
    {
        capitals = !capitals;
        Relabel();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (preview == null || field == null || ReferenceEquals(field.Text, shown)) return;
        shown = field.Text;
        preview.Text = (masked ? new string('*', field.Text.Length) : field.Text) + "|";
    }

    private void Relabel()
    {
        var set = Letters;
        var font = OverlayUi.Font(2);
        for (var i = 0; i < letters.Count; i++)
        {
            var (key, label) = letters[i];
            key.Object.SetActive(i < set.Length);
            if (i < set.Length) label.Text = set[i].ToString();
            label.Font = font;
        }
        foreach (var d in digits) d.Font = font;
        if (shiftText != null) { shiftText.Text = capitals ? lower[..Math.Min(3, lower.Length)] : upper[..Math.Min(3, upper.Length)]; shiftText.Font = font; }
        if (spaceText != null) { spaceText.Text = OverlayUi.Text(LocaleIds.KeySpace, "Space"); spaceText.Font = font; }
        if (deleteText != null) { deleteText.Text = OverlayUi.Text(LocaleIds.OskDelete, "Delete"); deleteText.Font = font; }
        if (okText != null) { okText.Text = OverlayUi.Text(LocaleIds.OkButton, "OK"); okText.Font = font; }
        if (preview != null) preview.Font = font;
    }

    /// <summary>Builds the keyboard under the sign-in prompt's root (hidden until asked).</summary>
    public static OnScreenKeyboard Build(Runtime rt, SceneObject root, TextField field, Button after)
    {
        var res = rt.Resources;
        var map = GameActions.Of(rt);
        var holder = OverlayUi.Box(root, "OnScreenKeyboard", Vector2.Zero, Vector2.Zero);
        var me = holder.AddComponent(new OnScreenKeyboard { field = field, after = after });
        var veil = OverlayUi.Box(holder, "KeyboardVeil", Vector2.Zero, Vector2.Zero);
        veil.GetComponent<RectTransform>()!.Stretch();
        veil.AddComponent(new Image { Sprite = res.Sprite("ui/shade"), Color = new Color(0.06f, 0.08f, 0.2f, 0.55f) });
        var board = OverlayUi.Box(veil, "Keys", new Vector2(1400, 1120), new Vector2(0, -700));
        board.AddComponent(new Image { Sprite = res.Sprite("ui/panel"), Sliced = true });
        var navy = Color.Hex("#1E2A52");
        var line = OverlayUi.Box(board, "Preview", new Vector2(1320, 130), new Vector2(0, 450));
        line.AddComponent(new Image { Sprite = res.Sprite("ui/text_field"), Sliced = true });
        me.preview = OverlayUi.Label(line, "Text", new Vector2(1240, 100), Vector2.Zero, 64, navy, null);
        me.preview.Align = TextAlign.Left;
        me.preview.Wrap = false;
        const float step = 132f;
        var left = -(ROW_KEYS - 1) * step * 0.5f;
        var key = res.Sprite("ui/btn_secondary");
        for (var d = 0; d < 10; d++)
        {
            var c = (char)('0' + (d + 1) % 10);
            var b = OverlayUi.Button(board, "Digit" + c, key, new Vector2(120, 120), new Vector2(left + d * step, 320), [], null, out var label);
            label.Text = c.ToString();
            label.FontSize = 56;
            b.OnClick.AddListener(() => me.Type(c));
            me.digits.Add(label);
        }
        for (var i = 0; i < LETTER_KEYS; i++)
        {
            var index = i;
            var pos = new Vector2(left + i % ROW_KEYS * step, 320 - (1 + i / ROW_KEYS) * step);
            var b = OverlayUi.Button(board, "Letter" + i, key, new Vector2(120, 120), pos, [], null, out var label);
            label.FontSize = 56;
            b.OnClick.AddListener(() => me.TypeLetter(index));
            me.letters.Add((b, label));
        }
        var bottom = 320 - 5 * step;
        var wide = new Vector2(step * 2 - 12, 120);
        var shift = OverlayUi.Button(board, "Capitals", key, wide, new Vector2(left + step * 0.5f, bottom), [], null, out me.shiftText);
        shift.OnClick.AddListener(me.ToggleCapitals);
        var spaceKey = OverlayUi.Button(board, "Space", key, new Vector2(step * 4 - 12, 120), new Vector2(left + step * 3.5f, bottom), [], null, out me.spaceText);
        spaceKey.OnClick.AddListener(() => me.Type(' '));
        var delete = OverlayUi.Button(board, "Delete", res.Sprite("ui/btn_danger"), wide, new Vector2(left + step * 6.5f, bottom), [], null, out me.deleteText);
        delete.OnClick.AddListener(me.Delete);
        var ok = OverlayUi.Button(board, "KeyboardOk", res.Sprite("ui/btn_primary"), wide, new Vector2(left + step * 8.5f, bottom), [map.Back], null, out me.okText);
        ok.OnClick.AddListener(me.Close);
        foreach (var t in new[] { me.shiftText, me.spaceText, me.deleteText, me.okText }) t.FontSize = 48;
        veil.SetActive(false);
        me.panel = veil;
        return me;
    }
}
