using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Menus;

/// <summary>
/// One hero card of the character screen: the hero's name and picture and one button whose
/// look, text and action follow the hero's status. A locked card shows the price and buys the
/// hero, an unlocked one selects it, and the selected one only says so.
/// </summary>
public sealed class CharItem : Behaviour, IObserver
{
    /// <summary>The card's state; also the index into <see cref="locales"/>.</summary>
    public enum LocalisedButtonState
    {
        /// <summary>Bought, not in play: the button selects.</summary>
        Unlocked = 0,
        /// <summary>The hero in play.</summary>
        Selected = 1,
        /// <summary>Not bought: the button shows the price and buys.</summary>
        Locked = 2,
    }

    /// <summary>Tint of a locked hero's picture: a dark silhouette.</summary>
    public static readonly Color LOCKED_TINT = new(0.07f, 0.07f, 0.07f, 1f);
    /// <summary>Font preset of the button text.</summary>
    public const int BUTTON_FONT = 3;
    /// <summary>Font preset of the hero's name.</summary>
    public const int NAME_FONT = 4;

    /// <summary>The hero's id (its index in the roster and the record).</summary>
    public int heroId;
    /// <summary>The card's display index: its place among the cards.</summary>
    public int displayId;
    /// <summary>The hero's name (authored).</summary>
    public TextLabel? charName;
    /// <summary>The hero's picture, tinted by the state (authored).</summary>
    public Image? charImage;
    /// <summary>The button's background (authored).</summary>
    public Image? btnImage;
    /// <summary>The card's button (authored).</summary>
    public Button? selectBtn;
    /// <summary>The button's text (authored).</summary>
    public TextLabel? btnText;
    /// <summary>Locale id of an unlocked card's button text (authored).</summary>
    public int selectText = LocaleIds.SelectButton;
    /// <summary>Locale id of the selected card's button text (authored).</summary>
    public int selectedText = LocaleIds.SelectedLabel;
    /// <summary>The current state; Unlocked until the first <see cref="SetStatus"/>.</summary>
    public LocalisedButtonState charButtonState = LocalisedButtonState.Unlocked;
    /// <summary>The button texts by state, each a whole locale row; the Locked entry stays empty.</summary>
    public string[][] locales = [[], [], []];
    /// <summary>Button background of the Selected state (authored).</summary>
    public Sprite? selectedBtn;
    /// <summary>Button background of the Unlocked state (authored).</summary>
    public Sprite? defaultBtn;
    /// <summary>Button background of the Locked state (authored).</summary>
    public Sprite? lockedBtn;
    /// <summary>Played on the card when the hero is bought (authored).</summary>
    public ParticleEffect? unlockFx;
    /// <summary>Locale id of the hero's name.</summary>
    public int charNameId;

    private bool observing;

    /// <summary>Fills the card right after it is made; the state stays Unlocked until <see cref="SetStatus"/>.</summary>
    public void Initialize(int nameId, Sprite? image, int heroId, int displayId)
    {
        charNameId = nameId;
        if (charName != null) charName.Text = MenuText.Lines(MenuText.Get(nameId));
        if (charImage != null) charImage.Sprite = image;
        this.heroId = heroId;
        this.displayId = displayId;
        locales = [MenuText.Row(selectText), MenuText.Row(selectedText), []];
        observing = true;
        MenuText.Observe(this);
        unlockFx?.Stop();
    }

    /// <summary>Styles the card for a hero status: Unlocked, Selected, and Locked for anything else (Hidden too).</summary>
    public void SetStatus(HeroStatus status)
    {
        switch (status)
        {
            case HeroStatus.Unlocked: SetUnlocked(); break;
            case HeroStatus.Selected: SetSelected(); break;
            default: SetLocked(); break;
        }
    }

    /// <summary>The Locked look: a dark picture and the price; the button buys the hero.</summary>
    public void SetLocked()
    {
        var price = GameManager.Instance?.heroData.heroInfos is { } heroes && heroId >= 0 && heroId < heroes.Length ? heroes[heroId].priceValue : 0;
        Restyle(LocalisedButtonState.Locked, LOCKED_TINT, price.ToString(System.Globalization.CultureInfo.InvariantCulture), lockedBtn, OnUnlock);
    }

    /// <summary>The Unlocked look: the button selects the hero.</summary>
    public void SetUnlocked() =>
        Restyle(LocalisedButtonState.Unlocked, Color.White, StateText(LocalisedButtonState.Unlocked, MenuText.CurrentLanguage), defaultBtn, OnSelect);

    /// <summary>The Selected look: the button has no action.</summary>
    public void SetSelected() =>
        Restyle(LocalisedButtonState.Selected, Color.White, StateText(LocalisedButtonState.Selected, MenuText.CurrentLanguage), selectedBtn, null);

    /// <summary>Redraws the card in a new language; a locked card keeps its price and its name.</summary>
    public void ObserveData(int prop)
    {
        // A locked card's button shows its price, which has no language; its name has one like any other.
        if (charButtonState != LocalisedButtonState.Locked && btnText != null) btnText.Text = StateText(charButtonState, prop);
        if (charName != null) charName.Text = MenuText.Lines(MenuText.Get(charNameId));
        MenuText.SetFont(btnText, BUTTON_FONT);
        MenuText.SetFont(charName, NAME_FONT);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Cards are thrown away when the roster changes; a dead card must not be redrawn.
        if (observing) MenuText.StopObserving(this);
    }

    // A button text is a table text like the name: its backslash-n pairs are line breaks.
    private string StateText(LocalisedButtonState state, int language) => MenuText.Lines(MenuText.Entry(locales[(int)state], language));

    private void Restyle(LocalisedButtonState state, Color tint, string text, Sprite? background, Action? listener)
    {
        charButtonState = state;
        if (charImage != null) charImage.Color = tint;
        if (btnText != null) btnText.Text = text;
        if (btnImage != null) btnImage.Sprite = background;
        if (selectBtn == null) return;
        selectBtn.OnClick.RemoveAllListeners();
        if (listener != null) selectBtn.OnClick.AddListener(listener);
    }

    private void OnUnlock()
    {
        AudioManager.Instance?.PlaySound("Button");
        Log.Info("Char unlocking!");
        if (GameManager.Instance?.UnlockChar(heroId, displayId) == true) unlockFx?.Play();
    }

    private void OnSelect()
    {
        AudioManager.Instance?.PlaySound("Button");
        Log.Info("Char selecting!");
        GameManager.Instance?.SelectChar(heroId, displayId);
    }
}
