using System.Numerics;

namespace Shivvo.Engine;

/// <summary>A picture from a texture file: its size in pixels, pixels per world unit, pivot and 9-slice borders.</summary>
public sealed class Sprite
{
    /// <summary>Makes a sprite.</summary>
    public Sprite(string name, string? file, int width, int height, float pixelsPerUnit, Vector2 pivot, Vector4 border = default)
    {
        Name = name;
        File = file;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
        Border = border;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The texture file's full path, or null for a placeholder.</summary>
    public string? File { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Pivot, normalised, y up.</summary>
    public Vector2 Pivot { get; }

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>True for the stand-in of a missing sprite.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Backend's texture handle, set when first drawn.</summary>
    internal object? TextureHandle { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
