using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>A message box with a header, a message and an OK button.</summary>
public partial class Popup : Behaviour
{
    /// <summary>Shows the popup over a blurred scene.</summary>
    public void Pop(string header, string message, BlurLayer? blurLayer) { }
}
