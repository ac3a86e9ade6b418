using Shivvo.Engine;

namespace Shivvo.Game.Scenes;

/// <summary>The menus' colours, taken from the palette the UI art is drawn in.</summary>
public static class UiPalette
{
    /// <summary>Warm orange of the main buttons.</summary>
    public static readonly Color Primary = Color.Hex("#FFA41B");
    /// <summary>Deep orange for outlines on orange.</summary>
    public static readonly Color PrimaryDark = Color.Hex("#E0730B");
    /// <summary>Teal of the second buttons.</summary>
    public static readonly Color Secondary = Color.Hex("#1FC7B6");
    /// <summary>Deep teal for outlines on teal.</summary>
    public static readonly Color SecondaryDark = Color.Hex("#0E8F86");
    /// <summary>Pink for rewards and records.</summary>
    public static readonly Color Accent = Color.Hex("#FF4F81");
    /// <summary>Gold of coins and the first rank.</summary>
    public static readonly Color Gold = Color.Hex("#FFC928");
    /// <summary>Navy of text on light panels.</summary>
    public static readonly Color Text = Color.Hex("#1E2A52");
    /// <summary>Softer navy for secondary text.</summary>
    public static readonly Color TextSoft = Color.Hex("#3B4B7D");
    /// <summary>White text over buttons and the sky.</summary>
    public static readonly Color TextLight = Color.Hex("#FFFFFF");
    /// <summary>Cream of the panels.</summary>
    public static readonly Color Panel = Color.Hex("#FFF8EA");
    /// <summary>Icons drawn on the cream panel: the white icons would all but vanish there.</summary>
    public static readonly Color PanelIcon = Color.Hex("#0B6E68");
    /// <summary>The dim veil behind an open panel.</summary>
    public static readonly Color Shade = new(0.06f, 0.08f, 0.2f, 0.45f);
    /// <summary>Outline that keeps white text readable over the sky.</summary>
    public static readonly Color SkyOutline = Color.Hex("#1E2A52CC");
    /// <summary>The danger buttons' outline (quit).</summary>
    public static readonly Color DangerDark = Color.Hex("#B3262D");
}
