using System.Numerics;

namespace Shivvo.Game.Field;

/// <summary>
/// A pair of floats that stores and copies cleanly (Vector2 keeps its parts as properties on some
/// serialisers); convert at the edges and do the maths with <see cref="Vector2"/>.
/// </summary>
[Serializable]
public struct SerializableVector2 : IEquatable<SerializableVector2>
{
    /// <summary>The horizontal part.</summary>
    public float x;

    /// <summary>The vertical part.</summary>
    public float y;

    /// <summary>Makes a pair from its two parts.</summary>
    public SerializableVector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Copies a <see cref="Vector2"/>.</summary>
    public SerializableVector2(Vector2 v)
        : this(v.X, v.Y)
    {
    }

    /// <summary>The same pair as a <see cref="Vector2"/>.</summary>
    public readonly Vector2 ToVector2() => new(x, y);

    /// <summary>Copies a <see cref="Vector2"/>.</summary>
    public static implicit operator SerializableVector2(Vector2 v) => new(v);

    /// <summary>The same pair as a <see cref="Vector2"/>.</summary>
    public static implicit operator Vector2(SerializableVector2 v) => v.ToVector2();

    /// <summary>True when both parts are equal.</summary>
    public readonly bool Equals(SerializableVector2 other) => x.Equals(other.x) && y.Equals(other.y);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is SerializableVector2 other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>True when both parts are equal.</summary>
    public static bool operator ==(SerializableVector2 a, SerializableVector2 b) => a.Equals(b);

    /// <summary>True when some part differs.</summary>
    public static bool operator !=(SerializableVector2 a, SerializableVector2 b) => !a.Equals(b);

    /// <inheritdoc />
    public override readonly string ToString() => $"({x.ToString(System.Globalization.CultureInfo.InvariantCulture)}, {y.ToString(System.Globalization.CultureInfo.InvariantCulture)})";
}
