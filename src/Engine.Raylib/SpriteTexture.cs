using Raylib_cs;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Where a sprite's pixels are on the card: a texture of its own or its place in an atlas page.
/// The texture coordinates (<see cref="U0"/>, <see cref="V0"/>) to (<see cref="U1"/>,
/// <see cref="V1"/>) span the sprite from its top left to its bottom right; its own size in
/// texels is <see cref="Width"/> × <see cref="Height"/>.
/// </summary>
internal readonly record struct SpriteTexture(Texture2D Texture, float U0, float V0, float U1, float V1, int Width, int Height)
{
    /// <summary>A whole texture as one sprite.</summary>
    public static SpriteTexture Whole(Texture2D texture) => new(texture, 0, 0, 1, 1, texture.Width, texture.Height);

    /// <summary>The texture's id on the card.</summary>
    public uint Id => Texture.Id;

    /// <summary>The texture coordinate across the texture of <paramref name="u"/> across the sprite (0 to 1).</summary>
    public float U(float u) => U0 + (U1 - U0) * u;

    /// <summary>The texture coordinate down the texture of <paramref name="v"/> down the sprite (0 to 1).</summary>
    public float V(float v) => V0 + (V1 - V0) * v;
}
