/*
 * Asks the player for a name, or for a name and password, and hands the answer to the caller's
 * callback. Build makes the whole prompt once and hides it; Ask and AskAccount store a callback,
 * arrange the prompt with Layout, word it with Fill and show it. While it is up, Update copies the
 * typed text to the labels with a blinking caret. Submit checks the input, and it and the Not now
 * button end in Answer or AnswerAccount, which hide the prompt and call back. Which callback is
 * set decides the mode.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Platform;

/// <summary>
/// The sign-in prompt of Shivvo Services, drawn by the platform over the game: a player name, Sign in
/// and Not now; for a server also a password (shown as stars) and a "New player" switch.
/// </summary>
public sealed class SignInOverlay : Behaviour, ISignInPrompt
{
    /// <summary>
    /// Holds the root with the shade, not the framed box that Build also calls panel, so switching
    /// it off hides everything at once.
    /// </summary>
    private SceneObject? panel, passwordRow;
    private RectTransform? box, titleBox, nameLabelBox, fieldBox, ruleBox, signInBox, notNowBox, newPlayerBox;
    private TextField? field, password;
    private TextLabel? title, nameLabel, rule, signInText, notNowText, signInKey, notNowKey, passwordLabel, newPlayerText;
    private Image? newPlayerImage;
    private Sprite? switchOn, switchOff;
    /// <summary>
    /// At most one of the two callbacks is set: each ask clears the other, and a set pendingAccount
    /// is what makes Submit and Answer treat the prompt as the account one.
    /// </summary>
    private Action<string?>? pending;
    private Action<SignInAnswer?>? pendingAccount;
    private SignInRefusal refusal;
    /// <summary>
    /// Kept from one prompt to the next, so a player refused while signing up finds the switch as
    /// it was left.
    /// </summary>
    private bool newPlayer;
    /// <summary>
    /// What Update last drew. These are compared with the fields' texts by reference to tell
    /// whether a label must be made again.
    /// </summary>
    private string? shownPassword;
    private string? shownText;
    private bool shownCaret;

    /// <summary>Builds the prompt under the overlay canvas (hidden until asked).</summary>
    public static SignInOverlay Build(ResourceStore res, SceneObject overlay)
    {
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
        // The name field starts with the focus, and the password field made later does not, so
        // typing begins with the name.
        me.field = fieldBox.AddComponent(new TextField { Label = text, Focused = true, MaxLength = PlayerName.MAX_LENGTH });
        me.rule = OverlayUi.Label(panel, "Rule", new Vector2(1000, 90), new Vector2(0, -90), 44, Color.Hex("#3B4B7D"), null);
        var signIn = OverlayUi.Button(panel, "SignInButton", res.Sprite("ui/btn_primary"), new Vector2(480, 190), new Vector2(-265, -300), [Key.Enter], null, out me.signInText);
        var notNow = OverlayUi.Button(panel, "NotNowButton", res.Sprite("ui/btn_secondary"), new Vector2(480, 190), new Vector2(265, -300), [Key.Escape], null, out me.notNowText);
        me.signInKey = OverlayUi.KeyCap(res, signIn);
        me.notNowKey = OverlayUi.KeyCap(res, notNow);
        signIn.OnClick.AddListener(me.Submit);
        // Null stands for Not now. Answer passes it to whichever callback is waiting, so one
        // listener serves both modes.
        notNow.OnClick.AddListener(() => me.Answer(null));
        me.field.OnSubmit = me.Submit;
        me.BuildAccountRows(res, panel, navy);
        // These boxes are kept because Layout moves them at each ask; the positions given above
        // hold for the name prompt only.
        me.box = panel.GetComponent<RectTransform>();
        me.titleBox = me.title.Object.GetComponent<RectTransform>();
        me.nameLabelBox = me.nameLabel.Object.GetComponent<RectTransform>();
        me.fieldBox = fieldBox.GetComponent<RectTransform>();
        me.ruleBox = me.rule.Object.GetComponent<RectTransform>();
        me.signInBox = signIn.Object.GetComponent<RectTransform>();
        me.notNowBox = notNow.Object.GetComponent<RectTransform>();
        root.SetActive(false);
        return me;
    }

    /// <summary>
    /// Makes the parts only the account prompt uses, all under one row object, so that Layout can
    /// show or hide them with a single switch. Positions inside are relative to that row.
    /// </summary>
    private void BuildAccountRows(ResourceStore res, SceneObject panel, Color navy)
    {
        passwordRow = OverlayUi.Box(panel, "PasswordRow", new Vector2(1000, 420), new Vector2(0, -40));
        passwordLabel = OverlayUi.Label(passwordRow, "PasswordLabel", new Vector2(1000, 100), new Vector2(0, 150), 54, Color.Hex("#3B4B7D"), null);
        var passwordBox = OverlayUi.Box(passwordRow, "PasswordField", new Vector2(1000, 160), new Vector2(0, 20));
        passwordBox.AddComponent(new Image { Sprite = res.Sprite("ui/text_field"), Sliced = true });
        var text = OverlayUi.Label(passwordBox, "Text", new Vector2(920, 120), Vector2.Zero, 64, navy, null);
        text.Align = TextAlign.Left;
        text.Wrap = false;
        password = passwordBox.AddComponent(new TextField { Label = text, MaxLength = PASSWORD_MAX });
        password.OnSubmit = Submit;
        switchOff = res.Sprite("ui/btn_secondary");
        switchOn = res.Sprite("ui/btn_primary");
        var toggle = OverlayUi.Button(passwordRow, "NewPlayerButton", switchOff, new Vector2(640, 130), new Vector2(0, -140), [], null, out newPlayerText);
        newPlayerImage = toggle.Object.GetComponent<Image>();
        newPlayerBox = toggle.Object.GetComponent<RectTransform>();
        newPlayerText.FontSize = 50;
        toggle.OnClick.AddListener(() =>
        {
            newPlayer = !newPlayer;
            // Redraws the switch in its new state. A red name rule goes back to its plain colour,
            // but a refusal from the server stays, as it is held in its own field.
            Fill(PlayerNameProblem.None);
        });
        // Off until Layout turns it on for an account prompt.
        passwordRow.SetActive(false);
    }

    /// <summary>The longest password the prompt takes (the server's own limit is higher).</summary>
    public const int PASSWORD_MAX = 64;

    /// <inheritdoc />
    public void Ask(PlayerNameProblem refused, Action<string?> onAnswer)
    {
        // The name typed before is left in the field, so a refused name can be corrected instead
        // of typed again.
        pending = onAnswer;
        pendingAccount = null;
        // Clears what an earlier account prompt left; otherwise Fill would show that refusal in
        // place of the name rule.
        refusal = SignInRefusal.None;
        Layout(account: false);
        Fill(refused);
        panel?.SetActive(true);
        if (field != null) field.Focused = true;
    }

    /// <inheritdoc />
    public void AskAccount(SignInRefusal refused, Action<SignInAnswer?> onAnswer)
    {
        pendingAccount = onAnswer;
        pending = null;
        refusal = refused;
        // Not now leaves a half-typed password in the field, so it is emptied here before the
        // prompt shows again. The name stays.
        if (password != null) password.Text = "";
        Layout(account: true);
        Fill(PlayerNameProblem.None);
        panel?.SetActive(true);
        if (field != null) field.Focused = true;
        // Submit may have moved the focus to the password during the last try; a new prompt starts
        // at the name again.
        if (password != null) password.Focused = false;
    }

    // The account prompt is the name prompt made taller: the password rows go between the name and the rule.
    private void Layout(bool account)
    {
        passwordRow?.SetActive(account);
        // The box grows by 440, half of it at each end, so what is above the password row moves up
        // 220 and what is below moves down 220. The name field's lower edge is then at 270 - 80 =
        // 190 and the row reaches from 170 to -250, above the rule, whose top is at -310 + 45 =
        // -265. The base positions repeat those in Build and must be changed together with them.
        float lift = account ? 220 : 0, drop = account ? -220 : 0;
        if (box != null) box.SizeDelta = new Vector2(1240, account ? 1600 : 1160);
        if (titleBox != null) titleBox.AnchoredPosition = new Vector2(0, 380 + lift);
        if (nameLabelBox != null) nameLabelBox.AnchoredPosition = new Vector2(0, 190 + lift);
        if (fieldBox != null) fieldBox.AnchoredPosition = new Vector2(0, 50 + lift);
        if (ruleBox != null) ruleBox.AnchoredPosition = new Vector2(0, -90 + drop);
        if (signInBox != null) signInBox.AnchoredPosition = new Vector2(-265, -300 + drop);
        if (notNowBox != null) notNowBox.AnchoredPosition = new Vector2(265, -300 + drop);
    }

    /// <summary>
    /// Sets words and fonts at each ask rather than once in Build, so the prompt takes what
    /// OverlayUi gives at that time. The problem only colours the rule; which sentence stands there
    /// depends on the refusal.
    /// </summary>
    private void Fill(PlayerNameProblem problem)
    {
        if (title != null) { title.Text = OverlayUi.Text(LocaleIds.SignInTitle, "Sign in to Shivvo Services"); title.Font = OverlayUi.Font(4); }
        if (nameLabel != null) { nameLabel.Text = OverlayUi.Text(LocaleIds.PlayerNameLabel, "Player name"); nameLabel.Font = OverlayUi.Font(2); }
        if (rule != null)
        {
            // A refusal takes the place of the name rule. After AskAccount with WrongPassword the
            // line reads "Wrong name or password" in red; with no refusal it states the length
            // rule, red only if the name was refused.
            rule.Text = refusal switch
            {
                SignInRefusal.WrongPassword => OverlayUi.Text(LocaleIds.RefusedWrongPassword, "Wrong name or password"),
                SignInRefusal.NameTaken => OverlayUi.Text(LocaleIds.RefusedNameTaken, "That name is taken"),
                SignInRefusal.TooManyAttempts => OverlayUi.Text(LocaleIds.RefusedTooMany, "Too many tries: wait a few minutes"),
                SignInRefusal.PasswordTooShort => OverlayUi.Text(LocaleIds.PasswordRule, "A password has at least 8 characters"),
                SignInRefusal.Unreachable => OverlayUi.Text(LocaleIds.RefusedUnreachable, "The server can't be reached"),
                _ => OverlayUi.Text(LocaleIds.NameRule, "1 to 24 characters"),
            };
            rule.Font = OverlayUi.Font(2);
            rule.Color = problem == PlayerNameProblem.None && refusal == SignInRefusal.None ? Color.Hex("#3B4B7D") : Color.Hex("#F2473F");
        }
        if (passwordLabel != null) { passwordLabel.Text = OverlayUi.Text(LocaleIds.PasswordLabel, "Password"); passwordLabel.Font = OverlayUi.Font(2); }
        if (newPlayerText != null) { newPlayerText.Text = OverlayUi.Text(LocaleIds.NewPlayerSwitch, "New player"); newPlayerText.Font = OverlayUi.Font(3); }
        if (newPlayerImage != null) newPlayerImage.Sprite = newPlayer ? switchOn : switchOff;
        if (password?.Label != null) password.Label.Font = OverlayUi.Font(2);
        if (signInText != null) { signInText.Text = OverlayUi.Text(LocaleIds.SignInButton, "Sign in"); signInText.Font = OverlayUi.Font(3); }
        if (notNowText != null) { notNowText.Text = OverlayUi.Text(LocaleIds.NotNowButton, "Not now"); notNowText.Font = OverlayUi.Font(3); }
        if (signInKey != null) { signInKey.Text = OverlayUi.Text(LocaleIds.KeyEnter, "Enter"); signInKey.Font = OverlayUi.Font(2); }
        if (notNowKey != null) { notNowKey.Text = OverlayUi.Text(LocaleIds.KeyEsc, "Esc"); notNowKey.Font = OverlayUi.Font(2); }
        if (field?.Label != null) field.Label.Font = OverlayUi.Font(2);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (field?.Label == null) return;
        // The caret blinks twice a second; the text is only made again when it or the caret changes.
        var caret = (int)(Time.RealTime * 2) % 2 == 0;
        // Strings cannot change in place, so the same object means no edit, and no characters need
        // comparing. The caret flips each half second: at 3.2 s the product is 6, even, so it
        // shows; at 3.5 s it is 7 and it is hidden.
        if (caret == shownCaret && ReferenceEquals(field.Text, shownText)) return;
        shownCaret = caret;
        shownText = field.Text;
        // The caret is added to the label only, never to the field's text, so it cannot end up in
        // the name that Submit reads.
        field.Label.Text = caret && field.Focused ? field.Text + "|" : field.Text;
        if (password?.Label != null && (password.Focused || !ReferenceEquals(password.Text, shownPassword)))
        {
            // The password shows as stars only; its text never reaches a label.
            shownPassword = password.Text;
            var stars = new string('*', password.Text.Length);
            password.Label.Text = caret && password.Focused ? stars + "|" : stars;
        }
    }

    /// <summary>
    /// Runs for the Sign in button and for Enter in either field. The name must pass the check
    /// first, in both modes, and the name handed on is the one the check gives out.
    /// </summary>
    private void Submit()
    {
        if (PlayerName.Check(field?.Text, out var name) != PlayerNameProblem.None)
        {
            // Fill only asks whether the problem is None, so Empty serves here for whatever the
            // check found: the rule turns red and the prompt stays open.
            Fill(PlayerNameProblem.Empty);
            return;
        }
        if (pendingAccount != null && password != null)
        {
            // Enter in the name field goes on to the password; Enter there signs in.
            if (password.Text.Length == 0)
            {
                if (field != null) field.Focused = false;
                password.Focused = true;
                return;
            }
            // Built before the field is emptied, since it takes the password from there.
            var answer = new SignInAnswer(name, password.Text, newPlayer);
            password.Text = "";
            AnswerAccount(answer);
            return;
        }
        Answer(name);
    }

    /// <summary>
    /// Ends the name prompt with the name, or with null for Not now. While an account prompt is
    /// waiting, it ends that one without an answer instead.
    /// </summary>
    private void Answer(string? name)
    {
        if (pendingAccount != null)
        {
            AnswerAccount(null);
            return;
        }
        panel?.SetActive(false);
        // The callback is taken out and cleared before it is called, because it may ask again at
        // once; clearing afterwards would wipe the new prompt's callback.
        var cb = pending;
        pending = null;
        cb?.Invoke(name);
    }

    /// <summary>
    /// Ends the account prompt; null means the player chose Not now. It hides and clears before
    /// calling, as Answer does, so a refused try can reopen the prompt from inside the callback.
    /// </summary>
    private void AnswerAccount(SignInAnswer? answer)
    {
        panel?.SetActive(false);
        var cb = pendingAccount;
        pendingAccount = null;
        cb?.Invoke(answer);
    }
}
