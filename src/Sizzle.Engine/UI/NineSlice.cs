namespace Sizzle.Engine;

/// <summary>
/// Draws a sprite as nine pieces: the corners keep their size, the edges stretch one way and the
/// centre both, so a rounded frame fits any rectangle. Borders that do not fit shrink evenly.
/// </summary>
internal static class NineSlice
{
    public static void Emit(in GraphicDraw draw, System.Numerics.Matrix3x2 toScreen, Sprite sprite, RectangleF r, bool fillCenter, Color tint, float referencePixelsPerUnit)
    {
        var b = sprite.border; // left, bottom, right, top in authored pixels
        var authored = sprite.size * sprite.pixelsPerUnit;
        if (authored.X <= 0 || authored.Y <= 0) return;

        // Borders in canvas units: authored pixels at the canvas's pixels per unit.
        float unitsPerPixel = referencePixelsPerUnit / sprite.pixelsPerUnit;
        float left = b.X * unitsPerPixel, bottom = b.Y * unitsPerPixel, right = b.Z * unitsPerPixel, top = b.W * unitsPerPixel;
        float shrinkX = left + right > r.Width && left + right > 0 ? r.Width / (left + right) : 1f;
        float shrinkY = bottom + top > r.Height && bottom + top > 0 ? r.Height / (bottom + top) : 1f;
        left *= shrinkX; right *= shrinkX; bottom *= shrinkY; top *= shrinkY;

        float x0 = r.X, x1 = r.X + left, x2 = r.xMax - right, x3 = r.xMax;
        float y0 = r.Y, y1 = r.Y + bottom, y2 = r.yMax - top, y3 = r.yMax;

        var uv = sprite.uv;
        float u0 = uv.X, u1 = uv.X + uv.Width * b.X / authored.X, u2 = uv.xMax - uv.Width * b.Z / authored.X, u3 = uv.xMax;
        // v runs down the texture: the sprite's top is uv.Y.
        float vTop = uv.Y, vTopInner = uv.Y + uv.Height * b.W / authored.Y, vBottomInner = uv.yMax - uv.Height * b.Y / authored.Y, vBottom = uv.yMax;

        var texture = sprite.texture;
        // Rows bottom to top: (y range, v range from the row's top to its bottom).
        Row(draw, toScreen, texture, tint, y0, y1, vBottomInner, vBottom, x0, x1, x2, x3, u0, u1, u2, u3, true);
        Row(draw, toScreen, texture, tint, y1, y2, vTopInner, vBottomInner, x0, x1, x2, x3, u0, u1, u2, u3, fillCenter);
        Row(draw, toScreen, texture, tint, y2, y3, vTop, vTopInner, x0, x1, x2, x3, u0, u1, u2, u3, true);
    }

    private static void Row(in GraphicDraw draw, System.Numerics.Matrix3x2 m, Texture texture, Color tint,
        float ya, float yb, float vRowTop, float vRowBottom,
        float x0, float x1, float x2, float x3, float u0, float u1, float u2, float u3, bool middle)
    {
        Piece(draw, m, texture, tint, x0, x1, ya, yb, u0, u1, vRowTop, vRowBottom);
        if (middle) Piece(draw, m, texture, tint, x1, x2, ya, yb, u1, u2, vRowTop, vRowBottom);
        Piece(draw, m, texture, tint, x2, x3, ya, yb, u2, u3, vRowTop, vRowBottom);
    }

    private static void Piece(in GraphicDraw draw, System.Numerics.Matrix3x2 m, Texture texture, Color tint,
        float xa, float xb, float ya, float yb, float ua, float ub, float vTop, float vBottom)
        => draw.Sprite(m, texture, new RectangleF(ua, vTop, ub - ua, vBottom - vTop), new RectangleF(xa, ya, xb - xa, yb - ya), tint);
}
