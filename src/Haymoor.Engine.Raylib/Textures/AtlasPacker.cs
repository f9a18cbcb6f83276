namespace Haymoor.Engine.Raylib.Textures;

/// <summary>Where a block went: its page and its top-left corner there, in pixels.</summary>
internal readonly record struct AtlasSlot(int Page, int X, int Y);

/// <summary>
/// Places rectangular blocks on square pages in the order they come, on shelves: a block goes onto
/// an open shelf of about its height, else onto a new shelf, else onto a new page. Blocks never overlap.
/// </summary>
internal sealed class AtlasPacker
{
    // A shelf taller than this over a block's height is kept for taller blocks while room remains.
    private const float TightShelf = 1.25f;

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
    }

    private sealed class Page
    {
        public List<Shelf> Shelves { get; } = new();
        public int Top { get; set; }
    }

    private readonly List<Page> _pages = new();

    public AtlasPacker(int pageSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pageSize);
        PageSize = pageSize;
    }

    public int PageSize { get; }
    public int PageCount => _pages.Count;

    /// <summary>Finds room for a block; false when it is larger than a page (it needs a texture of its own).</summary>
    public bool TryPlace(int width, int height, out AtlasSlot slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        slot = default;
        if (width > PageSize || height > PageSize) return false;
        if (TryShelf(width, height, height * TightShelf, out slot) || TryNewShelf(width, height, out slot)
            || TryShelf(width, height, float.MaxValue, out slot)) return true;
        _pages.Add(new Page());
        return TryNewShelf(width, height, out slot);
    }

    // The open shelf that wastes the least height, among those no taller than the limit.
    private bool TryShelf(int width, int height, float tallest, out AtlasSlot slot)
    {
        slot = default;
        Shelf? best = null;
        var bestPage = -1;
        for (var p = 0; p < _pages.Count; p++)
            foreach (var shelf in _pages[p].Shelves)
            {
                if (shelf.Height < height || shelf.Height > tallest || shelf.Used + width > PageSize) continue;
                if (best is not null && shelf.Height >= best.Height) continue;
                best = shelf;
                bestPage = p;
            }
        if (best is null) return false;
        slot = new AtlasSlot(bestPage, best.Used, best.Y);
        best.Used += width;
        return true;
    }

    private bool TryNewShelf(int width, int height, out AtlasSlot slot)
    {
        slot = default;
        for (var p = 0; p < _pages.Count; p++)
        {
            var page = _pages[p];
            if (page.Top + height > PageSize) continue;
            var shelf = new Shelf(page.Top, height) { Used = width };
            page.Shelves.Add(shelf);
            page.Top += height;
            slot = new AtlasSlot(p, 0, shelf.Y);
            return true;
        }
        return false;
    }
}
