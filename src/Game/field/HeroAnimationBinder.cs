using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>An authoring aid that keeps a hero's frames; in the game it removes itself before its first frame.</summary>
public sealed class HeroAnimationBinder : Behaviour
{
    /// <summary>The hero's frames.</summary>
    public Sprite[] sprites = Array.Empty<Sprite>();

    /// <inheritdoc />
    protected override void Start() => Object.RemoveComponent(this);
}
