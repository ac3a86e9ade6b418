namespace Shivvo.Engine;

/// <summary>What a property track drives.</summary>
public enum AnimatedProperty
{
    /// <summary>x of the position (the anchored position on UI objects).</summary>
    PositionX,
    /// <summary>y of the position (the anchored position on UI objects).</summary>
    PositionY,
    /// <summary>x and y of the scale together.</summary>
    Scale,
    /// <summary>x of the scale.</summary>
    ScaleX,
    /// <summary>y of the scale.</summary>
    ScaleY,
    /// <summary>Rotation about z, degrees.</summary>
    Rotation,
    /// <summary>Opacity: a canvas group's alpha, or the colour's alpha of an image, a label or a sprite.</summary>
    Alpha,
    /// <summary>The red channel of the colour of an image, a label or a sprite.</summary>
    Red,
    /// <summary>The green channel of the colour of an image, a label or a sprite.</summary>
    Green,
    /// <summary>The blue channel of the colour of an image, a label or a sprite.</summary>
    Blue,
}
