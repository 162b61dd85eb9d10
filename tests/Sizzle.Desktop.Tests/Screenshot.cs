namespace Sizzle.Desktop.Tests;

/// <summary>A saved PNG, decoded by the image library the game ships, read as rows from the top.</summary>
internal sealed class Screenshot
{
    private readonly StbImageSharp.ImageResult _image;

    private Screenshot(StbImageSharp.ImageResult image) => _image = image;

    public static Screenshot Load(string path)
    {
        using var file = File.OpenRead(path);
        return new Screenshot(StbImageSharp.ImageResult.FromStream(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha));
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        var data = _image.Data;
        for (int i = 0; i < data.Length; i += 4) colours.Add(data[i] << 16 | data[i + 1] << 8 | data[i + 2]);
        return colours.Count;
    }

    /// <summary>How many pixels of the rectangle (left, top, width, height) are within <paramref name="tolerance"/> of <paramref name="rgb"/> in every channel.</summary>
    public int CountNear(int rgb, int tolerance, int left, int top, int width, int height)
    {
        int r = rgb >> 16 & 0xFF, g = rgb >> 8 & 0xFF, b = rgb & 0xFF;
        int count = 0;
        var d = _image.Data;
        for (int y = Math.Max(top, 0); y < Math.Min(top + height, Height); y++)
            for (int x = Math.Max(left, 0); x < Math.Min(left + width, Width); x++)
            {
                int i = (y * Width + x) * 4;
                if (Math.Abs(d[i] - r) <= tolerance && Math.Abs(d[i + 1] - g) <= tolerance && Math.Abs(d[i + 2] - b) <= tolerance) count++;
            }
        return count;
    }

    /// <summary>True when the two pictures have the same size and more than a few pixels of them differ clearly.</summary>
    public bool DiffersFrom(Screenshot other, int tolerance = 24, int fewPixels = 40)
    {
        if (Width != other.Width || Height != other.Height) return true;
        var a = _image.Data;
        var b = other._image.Data;
        int different = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) > tolerance || Math.Abs(a[i + 1] - b[i + 1]) > tolerance || Math.Abs(a[i + 2] - b[i + 2]) > tolerance)
                if (++different > fewPixels) return true;
        }
        return false;
    }
}
