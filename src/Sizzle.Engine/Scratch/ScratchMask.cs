namespace Sizzle.Engine;

/// <summary>
/// How much of each pixel of a card's picture shows (0..255), with a running total weighted by the
/// picture's own opacity, so the shown fraction is known at once without counting the card again.
/// Brush strokes are capsules with a soft one-pixel rim.
/// </summary>
internal sealed class ScratchMask
{
    private readonly byte[] _shown;
    private readonly byte[] _weight;
    private readonly long _total;
    private long _sum;

    public ScratchMask(int width, int height, byte[] weight)
    {
        Width = width;
        Height = height;
        _shown = new byte[width * height];
        _weight = weight;
        foreach (var w in weight) _total += w * 255L;
    }

    public int Width { get; }
    public int Height { get; }

    public byte this[int index] => _shown[index];

    /// <summary>The shown share of the picture, 0..1, weighted by its opacity.</summary>
    public float ShownFraction => _total > 0 ? (float)((double)_sum / _total) : 0f;

    /// <summary>
    /// Shows (or hides) every pixel the brush covers along the segment; returns the box of pixels that
    /// changed. The brush reaches <paramref name="radiusX"/> pixels across and <paramref name="radiusY"/>
    /// up and down: a card stretched more one way than the other has fewer pixels per world unit that way.
    /// </summary>
    public PixelBox Stroke(float x0, float y0, float x1, float y1, float radiusX, float radiusY, bool show)
    {
        if (!(radiusX > 0) || !(radiusY > 0)) return default;
        var reach = PixelBox.Around(x0, y0, x1, y1, radiusX + 1, radiusY + 1, Width, Height);
        // Measured with the longer axis squeezed so the brush is round: its soft rim stays a pixel wide on the shorter one.
        float radius = MathF.Min(radiusX, radiusY);
        float kx = radius / radiusX, ky = radius / radiusY;
        float dx = (x1 - x0) * kx, dy = (y1 - y0) * ky;
        float length2 = dx * dx + dy * dy;
        int changedXMin = int.MaxValue, changedYMin = int.MaxValue, changedXMax = int.MinValue, changedYMax = int.MinValue;
        for (int y = reach.YMin; y < reach.YMax; y++)
        {
            for (int x = reach.XMin; x < reach.XMax; x++)
            {
                float px = (x + 0.5f - x0) * kx, py = (y + 0.5f - y0) * ky;
                float t = length2 > 0 ? Math.Clamp((px * dx + py * dy) / length2, 0f, 1f) : 0f;
                float ex = px - t * dx, ey = py - t * dy;
                float coverage = Math.Clamp(radius - MathF.Sqrt(ex * ex + ey * ey) + 0.5f, 0f, 1f);
                if (coverage <= 0) continue;
                int i = y * Width + x;
                byte brush = (byte)(coverage * 255f + 0.5f);
                byte old = _shown[i];
                byte now = show ? Math.Max(old, brush) : Math.Min(old, (byte)(255 - brush));
                if (now == old) continue;
                _shown[i] = now;
                _sum += (now - old) * (long)_weight[i];
                changedXMin = Math.Min(changedXMin, x);
                changedXMax = Math.Max(changedXMax, x + 1);
                changedYMin = Math.Min(changedYMin, y);
                changedYMax = Math.Max(changedYMax, y + 1);
            }
        }
        return changedXMax < 0 ? default : new PixelBox(changedXMin, changedYMin, changedXMax, changedYMax);
    }

    /// <summary>Every pixel shown (255) or hidden (0).</summary>
    public void SetAll(bool show)
    {
        Array.Fill(_shown, show ? (byte)255 : (byte)0);
        _sum = show ? _total : 0;
    }

    /// <summary>Takes another mask's state, scaled to this size (nearest pixel).</summary>
    public void CopyScaled(ScratchMask from)
    {
        _sum = 0;
        for (int y = 0; y < Height; y++)
        {
            int sy = Math.Min(from.Height - 1, y * from.Height / Height);
            for (int x = 0; x < Width; x++)
            {
                int sx = Math.Min(from.Width - 1, x * from.Width / Width);
                int i = y * Width + x;
                _shown[i] = from._shown[sy * from.Width + sx];
                _sum += _shown[i] * (long)_weight[i];
            }
        }
    }
}

/// <summary>A box of pixels, minimum inclusive and maximum exclusive.</summary>
internal readonly record struct PixelBox(int XMin, int YMin, int XMax, int YMax)
{
    public bool IsEmpty => XMax <= XMin || YMax <= YMin;

    public static PixelBox Around(float x0, float y0, float x1, float y1, float marginX, float marginY, int width, int height) => new(
        Math.Clamp((int)MathF.Floor(MathF.Min(x0, x1) - marginX), 0, width),
        Math.Clamp((int)MathF.Floor(MathF.Min(y0, y1) - marginY), 0, height),
        Math.Clamp((int)MathF.Ceiling(MathF.Max(x0, x1) + marginX), 0, width),
        Math.Clamp((int)MathF.Ceiling(MathF.Max(y0, y1) + marginY), 0, height));

    public PixelBox Union(PixelBox o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(XMin, o.XMin), Math.Min(YMin, o.YMin), Math.Max(XMax, o.XMax), Math.Max(YMax, o.YMax));
}
