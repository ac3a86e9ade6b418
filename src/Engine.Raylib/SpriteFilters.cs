using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Chooses each sprite texture's filter for the frame about to be drawn: bilinear, its mipmaps
/// left unread, where no draw of the frame shrinks it (then trilinear filtering reads the first
/// level alone anyway, so the picture is the same and the sampling cheaper); trilinear where one
/// does. An atlas page goes by the most shrunk of its sprites. A texture keeps its filter until a
/// frame asks for the other one, so a steady screen changes nothing on the card.
/// </summary>
internal sealed class SpriteFilters
{
    /// <summary>Texels a screen pixel up to which a sprite counts as not shrunk (a hair over 1 for rounding).</summary>
    public const float MAX_UNSHRUNK = 1.01f;

    private readonly Dictionary<uint, (Texture2D Texture, float Shrink)> frame = new();
    private readonly Dictionary<uint, bool> bilinear = new();

    /// <summary>False keeps every texture trilinear (for comparisons).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Textures sampled bilinearly now.</summary>
    public int BilinearCount { get; private set; }

    /// <summary>Forgets a texture taken off the card (its id may come again for another).</summary>
    public void Forget(uint id)
    {
        if (bilinear.Remove(id, out var b) && b) BilinearCount--;
        frame.Remove(id);
    }

    /// <summary>Starts a frame.</summary>
    public void Begin() => frame.Clear();

    /// <summary>Notes a draw of <paramref name="t"/> at <paramref name="shrink"/> texels a screen pixel.</summary>
    public void Note(in SpriteTexture t, float shrink)
    {
        if (t.Id == 0) return;
        frame[t.Id] = frame.TryGetValue(t.Id, out var seen) ? (t.Texture, MathF.Max(seen.Shrink, shrink)) : (t.Texture, shrink);
    }

    /// <summary>Sets the filters the frame needs; call before anything of the frame is drawn.</summary>
    public void Apply()
    {
        foreach (var (id, (texture, shrink)) in frame)
        {
            var want = Enabled && shrink <= MAX_UNSHRUNK;
            var now = bilinear.TryGetValue(id, out var b) && b;
            if (want == now) continue;
            bilinear[id] = want;
            BilinearCount += want ? 1 : -1;
            SetTextureFilter(texture, want ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        }
    }

    /// <summary>
    /// How many texels of a sprite's texture fall on a screen pixel, along the axis that is
    /// shrunk most, where <paramref name="c"/> is drawn at <paramref name="scale"/> pixels a
    /// canvas unit (a 9-slice: its corners at their border scale, and its middle).
    /// </summary>
    public static float Shrink(in DrawCommand c, in SpriteTexture t, float scale)
    {
        var w = MathF.Abs(c.Size.X) * scale;
        var h = MathF.Abs(c.Size.Y) * scale;
        if (w <= 0 || h <= 0) return float.PositiveInfinity;
        if (c.Kind != DrawKind.SlicedSprite || c.Sprite == null || c.Sprite.Border == default)
            return MathF.Max(t.Width / w, t.Height / h);
        var border = c.Sprite.Border;
        var bs = (c.BorderScale > 0 ? c.BorderScale : 1f) * scale;
        var shrink = 1f / bs;
        var midW = t.Width - border.X - border.Z;
        var midH = t.Height - border.Y - border.W;
        var boxW = w - (border.X + border.Z) * bs;
        var boxH = h - (border.Y + border.W) * bs;
        // Borders that do not fit the box are squeezed: the whole box is then the measure.
        if (boxW <= 0 || boxH <= 0) return MathF.Max(shrink, MathF.Max(t.Width / w, t.Height / h));
        if (midW > 0) shrink = MathF.Max(shrink, midW / boxW);
        if (midH > 0) shrink = MathF.Max(shrink, midH / boxH);
        return shrink;
    }
}
