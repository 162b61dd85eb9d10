namespace Sizzle.Engine;

/// <summary>
/// Places rectangles on a page in shelves: rows as tall as the first rectangle put in them,
/// filled left to right. A rectangle goes to the lowest-waste shelf it fits, else opens a new one.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = new();
    private int _nextShelfY;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Finds room for a width × height rectangle; false when the page is full for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Width || height > Height) return false;
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < height || Width - s.UsedWidth < width) continue;
            if (best < 0 || s.Height < _shelves[best].Height) best = i;
        }
        // A much taller shelf wastes its height; a new shelf is better while there is room for one.
        if (best >= 0 && _shelves[best].Height > height * 2 && _nextShelfY + height <= Height) best = -1;
        if (best < 0)
        {
            if (_nextShelfY + height > Height) return false;
            _shelves.Add(new Shelf(_nextShelfY, height));
            _nextShelfY += height;
            best = _shelves.Count - 1;
        }
        var shelf = _shelves[best];
        x = shelf.UsedWidth;
        y = shelf.Y;
        shelf.UsedWidth += width;
        return true;
    }

    public void Clear()
    {
        _shelves.Clear();
        _nextShelfY = 0;
    }

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int UsedWidth { get; set; }
    }
}
