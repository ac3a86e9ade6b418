using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>The small signs of a hero card that follow its state: the lock over a locked hero and the coin beside its price.</summary>
public sealed class CardLook : Behaviour
{
    /// <summary>The card.</summary>
    public CharItem? card;
    /// <summary>Shown while the hero is locked.</summary>
    public SceneObject? lockSign;
    /// <summary>Shown beside the price.</summary>
    public SceneObject? coin;
    /// <summary>The button's caption, moved clear of the tick that the selected button's face carries.</summary>
    public RectTransform? caption;
    /// <summary>The caption's place and width on the other faces.</summary>
    public float captionX, captionWidth;
    /// <summary>The caption's place and width on the selected face.</summary>
    public float selectedCaptionX, selectedCaptionWidth;

    /// <inheritdoc />
    protected override void Update()
    {
        if (card == null) return;
        var locked = card.charButtonState == CharItem.LocalisedButtonState.Locked;
        lockSign?.SetActive(locked);
        coin?.SetActive(locked);
        if (caption != null)
        {
            var selected = card.charButtonState == CharItem.LocalisedButtonState.Selected;
            caption.AnchoredPosition = caption.AnchoredPosition with { X = selected ? selectedCaptionX : captionX };
            caption.SizeDelta = caption.SizeDelta with { X = selected ? selectedCaptionWidth : captionWidth };
        }
    }
}
