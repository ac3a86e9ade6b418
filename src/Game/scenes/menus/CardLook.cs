using Shivvo.Engine;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The small signs of a hero card that follow its state: the lock over a locked hero and the coin beside its price.</summary>
public sealed class CardLook : Behaviour
{
    /// <summary>The card.</summary>
    public CharItem? card;
    /// <summary>Shown while the hero is locked.</summary>
    public SceneObject? lockSign;
    /// <summary>Shown beside the price.</summary>
    public SceneObject? coin;

    /// <inheritdoc />
    protected override void Update()
    {
        if (card == null) return;
        var locked = card.charButtonState == CharItem.LocalisedButtonState.Locked;
        lockSign?.SetActive(locked);
        coin?.SetActive(locked);
    }
}
