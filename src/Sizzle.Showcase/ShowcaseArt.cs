using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>
/// Paints the showcase's pictures in code: shapes with smooth edges, a darker outline and
/// a soft light from above, as premultiplied textures. Sizes are in texture pixels.
/// </summary>
internal static class ShowcaseArt
{
    public const float PixelsPerUnit = 100f;

    public static Sprite Circle(string name, int diameter, Color fill, Color outline, float outlineWidth)
        => Shape(name, diameter, diameter, fill, outline, outlineWidth, (p, size) => p.Length() - size.X / 2);

    public static Sprite RoundedRect(string name, int width, int height, float radius, Color fill, Color outline, float outlineWidth)
        => Shape(name, width, height, fill, outline, outlineWidth, (p, size) =>
        {
            // Distance to a rounded box centred on the origin.
            var q = Vector2.Abs(p) - size / 2 + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        });

    /// <summary>A round glow that fades out towards its rim.</summary>
    public static Sprite Glow(string name, int diameter, Color colour)
    {
        var texture = new Texture(name, diameter, diameter);
        float r = diameter / 2f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length() / r;
                float a = d >= 1 ? 0 : (1 - d * d) * (1 - d * d);
                Put(texture, x, y, colour, colour.a * a);
            }
        return Sprite.Create(name, texture, PixelsPerUnit);
    }

    private delegate float Distance(Vector2 fromCentre, Vector2 size);

    private static Sprite Shape(string name, int width, int height, Color fill, Color outline, float outlineWidth, Distance distance)
    {
        var texture = new Texture(name, width, height);
        var size = new Vector2(width, height) - new Vector2(2); // a pixel of room for the smooth edge
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f - width / 2f, y + 0.5f - height / 2f);
                float d = distance(p, size);
                float coverage = Math.Clamp(0.5f - d, 0, 1);
                if (coverage <= 0) continue;
                float light = 0.14f * (1 - (float)y / height) - 0.06f; // lighter at the top
                var body = Color.Lerp(fill, light > 0 ? Color.white : Color.black, MathF.Abs(light));
                float toOutline = Math.Clamp(d + outlineWidth + 0.5f, 0, 1);
                Put(texture, x, y, Color.Lerp(body, outline, toOutline), coverage);
            }
        return Sprite.Create(name, texture, PixelsPerUnit);
    }

    private static void Put(Texture t, int x, int y, Color c, float alpha)
    {
        int i = (y * t.Width + x) * 4;
        t.Pixels[i] = Byte(c.r * alpha);
        t.Pixels[i + 1] = Byte(c.g * alpha);
        t.Pixels[i + 2] = Byte(c.b * alpha);
        t.Pixels[i + 3] = Byte(alpha);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
