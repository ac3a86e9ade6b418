using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Platform;

/// <summary>The sign-in prompt of Shivvo Services, drawn by the platform over the game: a player name, Sign in and Not now.</summary>
public sealed class SignInOverlay : Behaviour, ISignInPrompt
{
    private SceneObject? panel;
    private TextField? field;
    private TextLabel? title, nameLabel, rule, signInText, notNowText;
    private KeyCapView? signInKey, notNowKey;
    private OnScreenKeyboard? keyboard;

    /// <summary>The on-screen keyboard of the name field.</summary>
    public OnScreenKeyboard? Keyboard => keyboard;
    private Action<string?>? pending;
    private string? shownText;
    private bool shownCaret;

    /// <summary>Builds the prompt under the overlay canvas (hidden until asked).</summary>
    public static SignInOverlay Build(Runtime rt, SceneObject overlay)
    {
        var res = rt.Resources;
        var root = new SceneObject("SignInPrompt", overlay);
        root.AddComponent(new RectTransform()).Stretch();
        root.AddComponent(new Image { Sprite = res.Sprite("ui/shade"), Color = Color.Hex("#0B1030C8") });
        var panel = OverlayUi.Box(root, "Panel", new Vector2(1240, 1160), new Vector2(0, 120));
        panel.AddComponent(new Image { Sprite = res.Sprite("ui/panel"), Sliced = true });
        var me = root.AddComponent(new SignInOverlay { panel = root });
        var navy = Color.Hex("#1E2A52");
        me.title = OverlayUi.Label(panel, "Title", new Vector2(1040, 220), new Vector2(0, 380), 78, navy, null);
        me.nameLabel = OverlayUi.Label(panel, "NameLabel", new Vector2(1000, 100), new Vector2(0, 190), 54, Color.Hex("#3B4B7D"), null);
        var fieldBox = OverlayUi.Box(panel, "NameField", new Vector2(1000, 160), new Vector2(0, 50));
        fieldBox.AddComponent(new Image { Sprite = res.Sprite("ui/text_field"), Sliced = true });
        var text = OverlayUi.Label(fieldBox, "Text", new Vector2(920, 120), Vector2.Zero, 64, navy, null);
        text.Align = TextAlign.Left;
        text.Wrap = false;
        me.field = fieldBox.AddComponent(new TextField { Label = text, Focused = true, MaxLength = PlayerName.MAX_LENGTH });
        me.rule = OverlayUi.Label(panel, "Rule", new Vector2(1000, 90), new Vector2(0, -90), 44, Color.Hex("#3B4B7D"), null);
        var signIn = OverlayUi.Button(panel, "SignInButton", res.Sprite("ui/btn_primary"), new Vector2(480, 190), new Vector2(-265, -300), [GameActions.Of(rt).Confirm], null, out me.signInText);
        var notNow = OverlayUi.Button(panel, "NotNowButton", res.Sprite("ui/btn_secondary"), new Vector2(480, 190), new Vector2(265, -300), [GameActions.Of(rt).Back], null, out me.notNowText);
        me.signInKey = OverlayUi.KeyCap(res, signIn);
        me.notNowKey = OverlayUi.KeyCap(res, notNow);
        signIn.OnClick.AddListener(me.Submit);
        notNow.OnClick.AddListener(() => me.Answer(null));
        me.field.OnSubmit = me.Submit;
        // With a pad, A on the name field brings up our own keyboard; a click or a key types as before.
        var fieldButton = fieldBox.AddComponent(new Button());
        me.keyboard = OnScreenKeyboard.Build(rt, root, me.field, signIn);
        fieldButton.OnClick.AddListener(() => { if (rt.Input.LastDevice == InputDevice.Pad) me.keyboard.Open(); });
        root.SetActive(false);
        return me;
    }

    /// <inheritdoc />
    public void Ask(PlayerNameProblem refused, Action<string?> onAnswer)
    {
        pending = onAnswer;
        Fill(refused);
        panel?.SetActive(true);
        if (field != null) field.Focused = true;
    }

    private void Fill(PlayerNameProblem problem)
    {
        if (title != null) { title.Text = OverlayUi.Text(LocaleIds.SignInTitle, "Sign in to Shivvo Services"); title.Font = OverlayUi.Font(4); }
        if (nameLabel != null) { nameLabel.Text = OverlayUi.Text(LocaleIds.PlayerNameLabel, "Player name"); nameLabel.Font = OverlayUi.Font(2); }
        if (rule != null)
        {
            rule.Text = OverlayUi.Text(LocaleIds.NameRule, "1 to 24 characters");
            rule.Font = OverlayUi.Font(2);
            rule.Color = problem == PlayerNameProblem.None ? Color.Hex("#3B4B7D") : Color.Hex("#F2473F");
        }
        if (signInText != null) { signInText.Text = OverlayUi.Text(LocaleIds.SignInButton, "Sign in"); signInText.Font = OverlayUi.Font(3); }
        if (notNowText != null) { notNowText.Text = OverlayUi.Text(LocaleIds.NotNowButton, "Not now"); notNowText.Font = OverlayUi.Font(3); }
        if (field?.Label != null) field.Label.Font = OverlayUi.Font(2);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (field?.Label == null) return;
        // The caret blinks twice a second; the text is only made again when it or the caret changes.
        var caret = (int)(Time.RealTime * 2) % 2 == 0;
        if (caret == shownCaret && ReferenceEquals(field.Text, shownText)) return;
        shownCaret = caret;
        shownText = field.Text;
        field.Label.Text = caret ? field.Text + "|" : field.Text;
    }

    private void Submit()
    {
        if (PlayerName.Check(field?.Text, out var name) != PlayerNameProblem.None)
        {
            Fill(PlayerNameProblem.Empty);
            return;
        }
        Answer(name);
    }

    private void Answer(string? name)
    {
        keyboard?.panel?.SetActive(false);
        panel?.SetActive(false);
        var cb = pending;
        pending = null;
        cb?.Invoke(name);
    }
}
