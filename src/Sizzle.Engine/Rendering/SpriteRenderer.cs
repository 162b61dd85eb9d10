namespace Sizzle.Engine;

/// <summary>Draws a sprite at its object's transform, tinted and optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    /// <summary>The world rectangle the sprite covers (axis-aligned around its rotated corners).</summary>
    public RectangleF bounds
    {
        get
        {
            if (sprite is null) return new RectangleF(transform.position.X, transform.position.Y, 0, 0);
            return Bounds.OfRect(Mirrored(sprite.localBounds, flipX, flipY), transform.localToWorldMatrix);
        }
    }

    // Flipping mirrors the picture about the pivot (the local origin), so the rectangle it covers mirrors too.
    private static RectangleF Mirrored(RectangleF r, bool x, bool y)
        => RectangleF.MinMax(x ? -r.xMax : r.X, y ? -r.yMax : r.Y, x ? -r.X : r.xMax, y ? -r.Y : r.yMax);

    protected internal override void Collect(RenderQueue queue)
    {
        if (sprite is null || color.a <= 0) return;
        queue.Add(new RenderItem
        {
            Kind = RenderKind.Sprite,
            Space = RenderSpace.World,
            Layer = sortingLayerID,
            Order = sortingOrder,
            Transform = transform.localToWorldMatrix,
            Texture = sprite.texture,
            Uv = sprite.uv,
            Rect = sprite.localBounds,
            Color = color,
            FlipX = flipX,
            FlipY = flipY,
            Grayscale = sharedMaterial.grayscale,
        });
    }
}

