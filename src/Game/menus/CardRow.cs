using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>Lays the carousel's cards side by side, one card width apart, in the order they were added.</summary>
public sealed class CardRow : Behaviour
{
    /// <summary>Width of one card.</summary>
    public float cardWidth = Menus.MainMenu.CARD_WIDTH;

    /// <inheritdoc />
    protected override void Update()
    {
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = children[i].GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.AnchorMin = new Vector2(0, 0.5f);
            rect.AnchorMax = new Vector2(0, 0.5f);
            rect.Pivot = new Vector2(0, 0.5f);
            rect.AnchoredPosition = new Vector2(i * cardWidth, 0);
        }
    }
}
