using System.Collections;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Menus;

/// <summary>
/// A message box with a header, a message and an OK button. It blurs the scene behind it from
/// nothing (whatever else blurred the layer before), animates in, and on OK animates out,
/// clears the blur and destroys itself. A fresh popup is made from its template for every message.
/// </summary>
public partial class Popup : BlurOwner
{
    /// <summary>Trigger of the popup's entrance.</summary>
    public const string SHOW_TRIGGER = "Show";
    /// <summary>Trigger of the popup's exit.</summary>
    public const string HIDE_TRIGGER = "Hide";
    /// <summary>The popup blurs in over this many seconds, and out over 0.3 of it.</summary>
    public const float BLUR_DURATION = 1f;
    /// <summary>Font preset of the header.</summary>
    public const int HEADER_FONT = 3;
    /// <summary>Font preset of the message.</summary>
    public const int MESSAGE_FONT = 2;

    /// <summary>Shows the header (authored).</summary>
    public TextLabel? popupHeader;
    /// <summary>Shows the message (authored).</summary>
    public TextLabel? popupMessage;
    /// <summary>Closes the popup (authored).</summary>
    public Button? okButton;
    /// <summary>Seconds from the hide trigger to the popup's destruction (authored).</summary>
    public float animLenght = 0.8f;
    /// <summary>The animation state machine on the popup's own object, found at creation.</summary>
    public Animator? animator;

    /// <inheritdoc />
    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>
    /// Shows the popup over a blurred scene. The texts come from the locale table; a header's
    /// backslash-n is a line break like everywhere else (the callers already turn the message's).
    /// </summary>
    public void Pop(string header, string message, BlurLayer? blurLayer)
    {
        this.blurLayer = blurLayer;
        BlurIn(BLUR_DURATION);
        animator?.SetTrigger(SHOW_TRIGGER);
        if (popupHeader != null)
        {
            popupHeader.Text = LineBreaks.Apply(header);
            MenuText.SetFont(popupHeader, HEADER_FONT);
        }
        if (popupMessage != null)
        {
            popupMessage.Text = message;
            MenuText.SetFont(popupMessage, MESSAGE_FONT);
        }
        okButton?.OnClick.AddListener(OnOk);
    }

    /// <summary>
    /// The OK button. Every press plays the sound, blurs out and hides again; the object is
    /// destroyed once, by the first scheduled destruction.
    /// </summary>
    private void OnOk()
    {
        AudioManager.Instance?.PlaySound("Button");
        BlurOut(BLUR_DURATION);
        animator?.SetTrigger(HIDE_TRIGGER);
        StartRoutine(HideRoutine());
    }

    private IEnumerator HideRoutine() => MenuRoutines.Delayed(() => Destroy(Object), animLenght);
}
