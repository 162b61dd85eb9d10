namespace Sizzle.Engine;

/// <summary>
/// A picture in memory: RGBA, 8 bits a channel, premultiplied alpha, rows top to bottom.
/// The desktop backend uploads it on first draw and again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    /// <summary>Lets the renderer keep its uploaded copy with the texture.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Alpha (0..255) at a pixel, rows from the top.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    /// <summary>A texture of one colour, for plain shapes and tests.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var t = new Texture(name, width, height);
        byte a = (byte)MathF.Round(color.a * 255);
        byte r = (byte)MathF.Round(color.r * color.a * 255), g = (byte)MathF.Round(color.g * color.a * 255), b = (byte)MathF.Round(color.b * color.a * 255);
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = r;
            t.Pixels[i + 1] = g;
            t.Pixels[i + 2] = b;
            t.Pixels[i + 3] = a;
        }
        return t;
    }
}
