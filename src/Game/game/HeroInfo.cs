using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Progress;

namespace Shivvo.Game;

/// <summary>One hero of the roster.</summary>
public sealed class HeroInfo
{
    /// <summary>The hero itself, instantiated under the hero holder; its name names the analytics event.</summary>
    public Template heroTemplate = null!;

    /// <summary>Locale id of the hero's name.</summary>
    public int heroName;

    /// <summary>The hero's picture on its card and in the game-over window.</summary>
    public Sprite heroImage = null!;

    /// <summary>The hero's jumping picture in the tap guide.</summary>
    public Sprite heroJumpImage = null!;

    /// <summary>Where those pictures sit inside their windows.</summary>
    public Vector2 heroImageOffset;

    /// <summary>Price in coins.</summary>
    public int priceValue;

    /// <summary>The status copied from the record at start-up.</summary>
    public HeroStatus herostatus;
}
