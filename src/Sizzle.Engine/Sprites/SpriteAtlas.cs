namespace Sizzle.Engine;

/// <summary>Where a raster landed: its page and its region of it (0..1, origin top left).</summary>
public readonly record struct AtlasSlot(Texture Page, RectangleF Uv, int X, int Y, int Width, int Height);

/// <summary>
/// Texture pages that many sprites share, so the backend draws them in few batches.
/// Each raster is copied in with <see cref="Padding"/> pixels around it filled with its own
/// edge pixels, so filtering at the region's edge never picks up a neighbour.
/// Art too big for a page gets a page of its own size. A released raster's room is given back
/// when its page has no raster left: the page starts empty for the next ones, so levels loaded
/// and released one after another reuse the same pages instead of adding new ones.
/// </summary>
public sealed class SpriteAtlas
{
    public const int DefaultPageSize = 2048;
    public const int Padding = 2;

    private readonly List<SharedPage> _pages = new();
    private readonly List<Texture> _ownPages = new();
    private readonly string _name;

    public SpriteAtlas(string name = "sprites", int pageSize = DefaultPageSize)
    {
        _name = name;
        PageSize = pageSize;
    }

    public int PageSize { get; }

    /// <summary>Every texture in use: the shared pages, then the art that has a page of its own.</summary>
    public IEnumerable<Texture> Pages => _pages.Select(p => p.Texture).Concat(_ownPages);

    public AtlasSlot Add(RasterImage image)
    {
        int w = image.Width + 2 * Padding, h = image.Height + 2 * Padding;
        if (w > PageSize || h > PageSize) return AddOwnPage(image);
        foreach (var page in _pages)
            if (page.Packer.TryPlace(w, h, out int x, out int y)) return Place(image, page, x, y);
        var fresh = new SharedPage(new Texture($"{_name}#{_pages.Count}", PageSize, PageSize), new ShelfPacker(PageSize, PageSize));
        _pages.Add(fresh);
        fresh.Packer.TryPlace(w, h, out int fx, out int fy);
        return Place(image, fresh, fx, fy);
    }

    /// <summary>
    /// Gives back the room of a raster placed on <paramref name="page"/>. A page of its own goes;
    /// a shared page whose last raster this was starts empty again, and is dropped when another
    /// empty page is already kept for the next rasters.
    /// </summary>
    public void Release(Texture page)
    {
        if (_ownPages.Remove(page)) return;
        var shared = _pages.Find(p => ReferenceEquals(p.Texture, page));
        if (shared is null || shared.Live == 0 || --shared.Live > 0) return;
        shared.Packer.Clear();
        if (_pages.Exists(p => p != shared && p.Live == 0)) _pages.Remove(shared);
    }

    /// <summary>Empties every page for a fresh packing; shared pages are kept, so the backend can reuse their textures.</summary>
    public void Clear()
    {
        foreach (var page in _pages)
        {
            Array.Clear(page.Texture.Pixels);
            page.Texture.MarkChanged();
            page.Packer.Clear();
            page.Live = 0;
        }
        _ownPages.Clear();
    }

    private static AtlasSlot Place(RasterImage image, SharedPage page, int x, int y)
    {
        page.Live++;
        return Copy(image, page.Texture, x + Padding, y + Padding);
    }

    private AtlasSlot AddOwnPage(RasterImage image)
    {
        var page = new Texture($"{_name}#own{_ownPages.Count}", image.Width, image.Height, (byte[])image.Pixels.Clone());
        _ownPages.Add(page);
        return new AtlasSlot(page, new RectangleF(0, 0, 1, 1), 0, 0, image.Width, image.Height);
    }

    private sealed class SharedPage(Texture texture, ShelfPacker packer)
    {
        public Texture Texture { get; } = texture;
        public ShelfPacker Packer { get; } = packer;

        /// <summary>Rasters placed on the page and not released.</summary>
        public int Live { get; set; }
    }

    private static AtlasSlot Copy(RasterImage image, Texture page, int x, int y)
    {
        int w = image.Width, h = image.Height, stride = page.Width * 4;
        var dst = page.Pixels;
        for (int row = -Padding; row < h + Padding; row++)
        {
            int srcRow = Math.Clamp(row, 0, h - 1);
            int srcOffset = srcRow * w * 4;
            int dstOffset = (y + row) * stride + x * 4;
            Buffer.BlockCopy(image.Pixels, srcOffset, dst, dstOffset, w * 4);
            for (int p = 1; p <= Padding; p++)
            {
                Buffer.BlockCopy(image.Pixels, srcOffset, dst, dstOffset - p * 4, 4);
                Buffer.BlockCopy(image.Pixels, srcOffset + (w - 1) * 4, dst, dstOffset + (w - 1 + p) * 4, 4);
            }
        }
        page.MarkChanged();
        var uv = new RectangleF((float)x / page.Width, (float)y / page.Height, (float)w / page.Width, (float)h / page.Height);
        return new AtlasSlot(page, uv, x, y, w, h);
    }
}
