using Shivvo.Engine;

namespace Shivvo.Game.Scenes;

/// <summary>The golden frame around the button the keyboard and pad focus is on.</summary>
public static class FocusLook
{
    /// <summary>The frame's sliced sprite (drawn by the art tool).</summary>
    public const string SPRITE = "ui/focus_frame";
    /// <summary>How thick its border draws, against the sprite's own.</summary>
    public const float BORDER_SCALE = 1.6f;
    /// <summary>How far it reaches beyond the button's box, canvas units.</summary>
    public const float MARGIN = 26f;

    /// <summary>Gives the runtime's UI the frame.</summary>
    public static void Apply(Runtime rt)
    {
        rt.Ui.FocusSprite = rt.Resources.Sprite(SPRITE);
        rt.Ui.FocusBorderScale = BORDER_SCALE;
        rt.Ui.FocusMargin = MARGIN;
    }
}
