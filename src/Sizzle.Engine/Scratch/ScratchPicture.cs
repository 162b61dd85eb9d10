namespace Sizzle.Engine;

/// <summary>
/// A card's picture as it shows: its own texture holding the picture's pixels times the mask.
/// Only the pixels a stroke changed are written again, and the texture is marked changed only
/// then, so the window uploads it only when the card looks different.
/// </summary>
internal sealed class ScratchPicture
{
    private readonly byte[] _source;
    private PixelBox _dirty;

    public ScratchPicture(Sprite picture)
    {
        Picture = picture;
        var (x0, y0, w, h) = AlphaGrid.PixelRegion(picture);
        _source = new byte[w * h * 4];
        var pixels = picture.texture.Pixels;
        int stride = picture.texture.Width * 4;
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(pixels, (y0 + y) * stride + x0 * 4, _source, y * w * 4, w * 4);
        Texture = new Texture(picture.name + " (scratch)", w, h);
        Shown = new Sprite(picture.name, Texture, new RectangleF(0, 0, 1, 1), picture.size, picture.pivot, picture.pixelsPerUnit);
    }

    public Sprite Picture { get; }
    public Texture Texture { get; }

    /// <summary>The sprite the card's renderer draws.</summary>
    public Sprite Shown { get; }

    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>The picture's opacity per pixel: how much each pixel counts towards progress.</summary>
    public byte[] Weights()
    {
        var weights = new byte[Width * Height];
        for (int i = 0; i < weights.Length; i++) weights[i] = _source[i * 4 + 3];
        return weights;
    }

    public void MarkDirty(PixelBox box) => _dirty = _dirty.Union(box);

    public void MarkAllDirty() => _dirty = new PixelBox(0, 0, Width, Height);

    /// <summary>Writes the touched pixels from the mask; returns whether anything was written.</summary>
    public bool Flush(ScratchMask mask)
    {
        if (_dirty.IsEmpty) return false;
        var output = Texture.Pixels;
        for (int y = _dirty.YMin; y < _dirty.YMax; y++)
        {
            for (int x = _dirty.XMin; x < _dirty.XMax; x++)
            {
                int i = y * Width + x;
                int shown = mask[i];
                int p = i * 4;
                // Premultiplied pixels scale as a whole: colour and alpha alike.
                output[p] = (byte)((_source[p] * shown + 127) / 255);
                output[p + 1] = (byte)((_source[p + 1] * shown + 127) / 255);
                output[p + 2] = (byte)((_source[p + 2] * shown + 127) / 255);
                output[p + 3] = (byte)((_source[p + 3] * shown + 127) / 255);
            }
        }
        _dirty = default;
        Texture.MarkChanged();
        return true;
    }
}
