namespace Shivvo.Engine.Raylib;

/// <summary>
/// Plans atlas pages for sprites that are drawn together: the sprites of one group share pages
/// (the tallest placed first, each on the first page with room), and each sits on a grid of
/// <see cref="GUTTER"/> texels with as many texels of its own edge repeated around it. A page's
/// first mipmap levels (down to one texel per <see cref="GUTTER"/>) therefore average no texel
/// of a neighbour, and a sprite's edge is sampled as if the texture were clamped.
/// </summary>
internal static class AtlasLayout
{
    /// <summary>The width of a page, and its largest height.</summary>
    public const int PAGE_SIZE = 2048;

    /// <summary>The margin of repeated edge texels around each sprite, and the grid its corner sits on.</summary>
    public const int GUTTER = 16;

    private const int FIRST_HEIGHT = 128;

    /// <summary>A sprite to place: its size in texels and the group it is drawn with.</summary>
    public readonly record struct Item(int Width, int Height, string Group);

    /// <summary>Where a sprite went: its page (−1 when it is too large for one) and its top-left texel there.</summary>
    public readonly record struct Place(int Page, int X, int Y);

    /// <summary>The whole plan: each page's size (a multiple of the grid), and each item's place (in the order given).</summary>
    public sealed record Plan(List<(int Width, int Height)> Pages, Place[] Places);

    /// <summary>True when a sprite of this size goes on a page.</summary>
    public static bool Fits(int width, int height) =>
        width > 0 && height > 0 && Cell(width) + 2 * GUTTER <= PAGE_SIZE && Cell(height) + 2 * GUTTER <= PAGE_SIZE;

    /// <summary>Places <paramref name="items"/> on pages.</summary>
    public static Plan Make(IReadOnlyList<Item> items)
    {
        var places = new Place[items.Count];
        Array.Fill(places, new Place(-1, 0, 0));
        var packers = new List<ShelfPacker>();
        var groups = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var order = Enumerable.Range(0, items.Count)
            .Where(i => Fits(items[i].Width, items[i].Height))
            .OrderBy(i => items[i].Group, StringComparer.Ordinal)
            .ThenByDescending(i => Cell(items[i].Height))
            .ThenByDescending(i => Cell(items[i].Width))
            .ThenBy(i => i);
        foreach (var i in order)
        {
            var item = items[i];
            if (!groups.TryGetValue(item.Group, out var pages)) groups[item.Group] = pages = new List<int>();
            int w = Cell(item.Width), h = Cell(item.Height);
            var placed = false;
            foreach (var p in pages)
            {
                if (!packers[p].TryPlace(w, h, out var x, out var y)) continue;
                places[i] = new Place(p, x, y);
                placed = true;
                break;
            }
            if (placed) continue;
            var packer = new ShelfPacker(PAGE_SIZE, FIRST_HEIGHT, PAGE_SIZE, GUTTER);
            packers.Add(packer);
            pages.Add(packers.Count - 1);
            // Fits() promised room on an empty page.
            packer.TryPlace(w, h, out var nx, out var ny);
            places[i] = new Place(packers.Count - 1, nx, ny);
        }
        // A page is cut to what its sprites take (on the grid still): less to put on the card.
        var sizes = packers.Select(_ => (Width: 0, Height: 0)).ToList();
        for (var i = 0; i < items.Count; i++)
        {
            var p = places[i];
            if (p.Page < 0) continue;
            var (w, h) = sizes[p.Page];
            sizes[p.Page] = (Math.Max(w, p.X + Cell(items[i].Width) + GUTTER), Math.Max(h, p.Y + Cell(items[i].Height) + GUTTER));
        }
        return new Plan(sizes, places);
    }

    /// <summary>A sprite's extent rounded up to the grid: the room it takes inside its gutter.</summary>
    public static int Cell(int size) => (size + GUTTER - 1) / GUTTER * GUTTER;
}
