namespace Shivvo.Engine.Raylib;

/// <summary>
/// Places rectangles on shelves, left to right and then a shelf lower, in an area of fixed width
/// whose height doubles when a rectangle does not fit. Places once given never move, so an atlas
/// can grow without touching what it holds. Every rectangle keeps <see cref="Padding"/> empty
/// pixels on each side, also at the area's edges.
/// </summary>
internal sealed class ShelfPacker(int width, int firstHeight, int maxHeight, int padding)
{
    private int shelfX = padding, shelfY = padding, shelfHeight;

    /// <summary>The area's width.</summary>
    public int Width { get; } = width;

    /// <summary>The area's height so far.</summary>
    public int Height { get; private set; } = firstHeight;

    /// <summary>The empty margin around every rectangle.</summary>
    public int Padding { get; } = padding;

    /// <summary>The lowest row any rectangle reaches, its padding included.</summary>
    public int Used => shelfY + shelfHeight + Padding;

    /// <summary>Finds room for a <paramref name="w"/> × <paramref name="h"/> rectangle; false when the area cannot grow enough.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w + 2 * Padding > Width) return false;
        var nextX = shelfX;
        var nextY = shelfY;
        var nextHeight = shelfHeight;
        if (nextX + w + Padding > Width)
        {
            nextX = Padding;
            nextY += nextHeight + 2 * Padding;
            nextHeight = 0;
        }
        var height = Height;
        while (nextY + h + Padding > height)
        {
            if (height * 2 > maxHeight) return false;
            height *= 2;
        }
        Height = height;
        x = nextX;
        y = nextY;
        shelfX = nextX + w + 2 * Padding;
        shelfY = nextY;
        shelfHeight = Math.Max(nextHeight, h);
        return true;
    }
}
