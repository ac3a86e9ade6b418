namespace Shivvo.Engine;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A sprite (or a plain rectangle when it has none), stretched to its size.</summary>
    Sprite,
    /// <summary>A sprite drawn 9-sliced with its borders.</summary>
    SlicedSprite,
    /// <summary>A polyline from <see cref="DrawList.Points"/>.</summary>
    Line,
    /// <summary>Text in a box.</summary>
    Text,
    /// <summary>Everything drawn so far is blurred with the command's blur values; what follows is drawn sharp.</summary>
    BlurBarrier,
    /// <summary>Starts clipping to the command's box.</summary>
    ClipBegin,
    /// <summary>Ends the last clip.</summary>
    ClipEnd,
}
