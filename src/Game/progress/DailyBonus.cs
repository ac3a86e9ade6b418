using Shivvo.Engine;

namespace Shivvo.Game.Progress;

/// <summary>The daily gift on the main panel.</summary>
public partial class DailyBonus : Behaviour
{
    /// <summary>Shows or hides the gift.</summary>
    public void DailyCheck() { }
}
