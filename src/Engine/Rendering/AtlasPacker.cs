namespace Shellfall.Engine;

/// <summary>
/// Places rectangles on square pages in shelves (rows as tall as their tallest item). Small sprites drawn from one
/// page draw in one batch; raylib starts a new one at every texture change.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Page> _pages = new();

    public AtlasPacker(int pageSize = 2048, int maxPages = 8)
    {
        if (pageSize < 64) throw new ArgumentException("An atlas page needs at least 64 pixels a side.", nameof(pageSize));
        PageSize = pageSize;
        MaxPages = maxPages;
    }

    public int PageSize { get; }
    public int MaxPages { get; }
    public int PageCount => _pages.Count;

    /// <summary>Finds room for a <paramref name="width"/>×<paramref name="height"/> block; false when no page has any.</summary>
    public bool TryPlace(int width, int height, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (width <= 0 || height <= 0 || width > PageSize || height > PageSize) return false;
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].TryPlace(width, height, out x, out y))
            {
                page = i;
                return true;
            }
        if (_pages.Count >= MaxPages) return false;
        var added = new Page(PageSize);
        _pages.Add(added);
        page = _pages.Count - 1;
        return added.TryPlace(width, height, out x, out y);
    }

    private sealed class Page(int size)
    {
        private readonly List<(int Y, int Height, int Used)> _shelves = new();
        private int _top;

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            for (int i = 0; i < _shelves.Count; i++)
            {
                (int sy, int sh, int used) = _shelves[i];
                // a shelf much taller than the item would waste its height
                if (h > sh || h < sh / 2 && _top + h <= size || used + w > size) continue;
                _shelves[i] = (sy, sh, used + w);
                (x, y) = (used, sy);
                return true;
            }
            x = y = 0;
            if (_top + h > size) return false;
            _shelves.Add((_top, h, w));
            y = _top;
            _top += h;
            return true;
        }
    }
}
