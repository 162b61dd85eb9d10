namespace Sizzle.Engine;

/// <summary>
/// Keeps the world's SVG sprites rasterized at the resolution the window needs. Sprites share
/// atlas pages; each frame the system compares the main camera's screen pixels per unit with the
/// step the rasters were drawn at and, when a sprite's step changes, draws all of them again
/// (from the disk cache where it can) and repacks the atlas. Without a camera the art is drawn
/// at 1 raster pixel per SVG pixel.
/// </summary>
public sealed class SpriteSystem : WorldSystem
{
    private readonly object _gate = new();
    private readonly Dictionary<string, SvgSpriteEntry> _byPath = new();
    private readonly List<SvgSpriteEntry> _entries = new();
    private readonly SpriteAtlas _atlas = new();
    private SpriteRasterCache? _cache;

    /// <summary>Screen pixels per world unit the rasters follow; 0 until a camera was seen.</summary>
    public float ScreenPixelsPerUnit { get; private set; }

    /// <summary>How many times art was drawn rather than read from the cache.</summary>
    public int RasterizedCount { get; private set; }

    /// <summary>How many times every sprite was drawn again for a new window scale.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The atlas textures in use.</summary>
    public IReadOnlyList<Texture> Pages
    {
        get { lock (_gate) return _atlas.Pages.ToArray(); }
    }

    public SpriteRasterCache Cache
    {
        get
        {
            string folder = Path.Combine(World.DataPath, "cache", "sprites");
            if (_cache is null || _cache.Folder != folder) _cache = new SpriteRasterCache(folder);
            return _cache;
        }
    }

    /// <summary>
    /// Loads the SVG at <paramref name="fullPath"/> with its sidecar as a sprite named after the
    /// last part of <paramref name="address"/>. Loading the same file again gives the same sprite.
    /// </summary>
    public Sprite Load(string fullPath, string address)
    {
        if (ScreenPixelsPerUnit <= 0 && ReferenceEquals(World.Current, World)) FollowCamera();
        lock (_gate)
        {
            if (_byPath.TryGetValue(fullPath, out var known)) return known.Sprite;
            var entry = SvgSpriteEntry.Read(fullPath);
            var image = Obtain(entry, WantedStep(entry));
            entry.Sidecar.CheckAgainst(entry.SvgSize, SpriteSidecar.PathFor(fullPath));
            var slot = _atlas.Add(image);
            var sidecar = entry.Sidecar;
            entry.Sprite = new Sprite(NameOf(address, fullPath), slot.Page, slot.Uv, entry.SvgSize / sidecar.pixelsPerUnit, sidecar.pivot, sidecar.pixelsPerUnit)
            {
                border = sidecar.border,
                outline = sidecar.LocalOutline(entry.SvgSize),
            };
            entry.Page = slot.Page;
            _byPath[fullPath] = entry;
            _entries.Add(entry);
            return entry.Sprite;
        }
    }

    /// <summary>Forgets a sprite; its atlas room is given back once nothing else is left on its page.</summary>
    public void Unload(Sprite sprite)
    {
        lock (_gate)
        {
            int i = _entries.FindIndex(e => e.Sprite == sprite);
            if (i < 0) return;
            var entry = _entries[i];
            _entries.RemoveAt(i);
            _byPath.Remove(entry.FullPath);
            if (entry.Page is not null) _atlas.Release(entry.Page);
            entry.Dispose();
        }
    }

    /// <summary>Raster pixels per SVG pixel the sprite is drawn at now (1 for sprites this system did not load).</summary>
    public float RasterScaleOf(Sprite sprite)
    {
        lock (_gate)
            foreach (var e in _entries)
                if (e.Sprite == sprite) return RasterScale.ScaleOf(e.Step);
        return 1f;
    }

    protected internal override void AfterLateUpdate() => FollowCamera();

    protected internal override void OnShutdown()
    {
        lock (_gate)
        {
            foreach (var e in _entries) e.Dispose();
            _entries.Clear();
            _byPath.Clear();
        }
    }

    /// <summary>Picks up the main camera's scale; a frame without a camera keeps the last one.</summary>
    private void FollowCamera()
    {
        var camera = World.GetSystem<CameraRegistry>()?.Main;
        if (camera is null) return;
        float ppu = camera.PixelsPerUnit;
        if (ppu <= 0 || ppu == ScreenPixelsPerUnit) return;
        ScreenPixelsPerUnit = ppu;
        lock (_gate)
        {
            foreach (var e in _entries)
                if (WantedStep(e) != e.Step)
                {
                    Repack();
                    return;
                }
        }
    }

    private int WantedStep(SvgSpriteEntry entry)
    {
        int step = RasterScale.StepFor(ScreenPixelsPerUnit, entry.Sidecar.pixelsPerUnit);
        return entry.SvgSize.X > 0 ? RasterScale.Fit(step, entry.SvgSize) : step;
    }

    /// <summary>Draws every sprite at its wanted step and packs them afresh, tallest first, which packs shelves tighter.</summary>
    private void Repack()
    {
        var rasters = new List<(SvgSpriteEntry Entry, RasterImage Image)>(_entries.Count);
        foreach (var e in _entries) rasters.Add((e, Obtain(e, WantedStep(e))));
        rasters.Sort((a, b) => b.Image.Height.CompareTo(a.Image.Height));
        _atlas.Clear();
        foreach (var (entry, image) in rasters)
        {
            var slot = _atlas.Add(image);
            entry.Page = slot.Page;
            entry.Sprite.texture = slot.Page;
            entry.Sprite.uv = slot.Uv;
        }
        RebuildCount++;
    }

    /// <summary>The raster of an entry at a step: from the disk cache when it holds a sound copy, else drawn and stored.</summary>
    private RasterImage Obtain(SvgSpriteEntry entry, int step)
    {
        var cached = Cache.TryRead(entry.ContentKey, step);
        if (cached is null)
        {
            var art = entry.Art;
            entry.SvgSize = art.Size;
            int fitted = RasterScale.Fit(step, art.Size);
            if (fitted != step)
            {
                step = fitted;
                cached = Cache.TryRead(entry.ContentKey, step);
            }
        }
        entry.Step = step;
        if (cached is { } hit)
        {
            entry.SvgSize = hit.SvgSize;
            return hit.Image;
        }
        var image = SvgRasterizer.Rasterize(entry.Art.Picture, entry.Art.Size, step);
        RasterizedCount++;
        Cache.Write(entry.ContentKey, step, entry.Art.Size, image);
        // The parsed document is far bigger than the file and is needed again only at a new window
        // scale: kept, it would sit in the heap that every save's forced collections walk.
        entry.ForgetArt();
        return image;
    }

    private static string NameOf(string address, string fullPath)
    {
        if (string.IsNullOrEmpty(address)) return Path.GetFileNameWithoutExtension(fullPath);
        int slash = address.LastIndexOf('/');
        return slash < 0 ? address : address[(slash + 1)..];
    }
}
