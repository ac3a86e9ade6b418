namespace Shivvo.Engine;

/// <summary>Draws a sprite at its object in the world.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawing order (higher on top; equal orders keep tree order).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Mirror horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror vertically.</summary>
    public bool FlipY { get; set; }

    /// <summary>The sprite's bounds in world units: width and height with the object's scale.</summary>
    public System.Numerics.Vector2 WorldSize
    {
        get
        {
            if (Sprite == null) return default;
            var s = Transform.LossyScale;
            var w = Sprite.WorldSize;
            return new(MathF.Abs(w.X * s.X), MathF.Abs(w.Y * s.Y));
        }
    }
}
