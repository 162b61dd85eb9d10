/*
 * Carries one graphic's shared draw settings from Graphic.Collect into Emit, which runs several
 * times with different transforms when there is an outline. Sprite, Mesh and TextLine each start
 * from a common screen-space item, fill in what their kind needs and add it to the render queue.
 * The fields are readonly, so each pass gets the same order and clip.
 */
using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Where a graphic's items go this frame, and the settings every item of it shares.</summary>
public readonly struct GraphicDraw
{
    private readonly RenderQueue _queue;
    /// <summary>
    /// Becomes the item's Layer; Graphic.Collect passes the sorting canvas's draw order.
    /// </summary>
    private readonly int _order;
    private readonly RectangleF _clip;
    private readonly bool _grayscale;

    internal GraphicDraw(RenderQueue queue, int order, RectangleF clip, bool grayscale, Canvas? canvas)
    {
        _queue = queue;
        _order = order;
        _clip = clip;
        _grayscale = grayscale;
        Canvas = canvas;
    }

    /// <summary>The root canvas drawn on.</summary>
    public Canvas? Canvas { get; }

    public void Sprite(Matrix3x2 toScreen, Texture? texture, RectangleF uv, RectangleF rect, Color tint)
    {
        // An empty or negative rectangle queues nothing, so callers need no check of their own.
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var item = Item(RenderKind.Sprite, toScreen, tint);
        item.Texture = texture;
        item.Uv = uv;
        item.Rect = rect;
        item.Grayscale = _grayscale;
        _queue.Add(item);
    }

    public void Mesh(Matrix3x2 toScreen, Texture? texture, MeshData mesh, Color tint)
    {
        if (mesh.VertexCount == 0) return;
        var item = Item(RenderKind.Mesh, toScreen, tint);
        item.Texture = texture;
        item.Mesh = mesh;
        item.Grayscale = _grayscale;
        _queue.Add(item);
    }

    public void TextLine(Matrix3x2 toScreen, string line, float fontSize, TextAnchor alignment, RectangleF box, Color tint)
    {
        var item = Item(RenderKind.Text, toScreen, tint);
        item.Text = line;
        item.FontSize = fontSize;
        item.Alignment = alignment;
        // Unlike a sprite's rectangle, the box is not tested for size, so a zero-size box still
        // queues its text.
        item.Rect = box;
        _queue.Add(item);
    }

    // What every item of this graphic shares: screen space, the canvas's order, the clip.
    private RenderItem Item(RenderKind kind, Matrix3x2 toScreen, Color tint) => new()
    {
        Kind = kind,
        Space = RenderSpace.Screen,
        Layer = _order,
        Transform = toScreen,
        Color = tint,
        Clip = _clip,
    };
}
