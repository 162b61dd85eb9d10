using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Where a graphic's items go this frame, and the settings every item of it shares.</summary>
public readonly struct GraphicDraw
{
    private readonly RenderQueue _queue;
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
        if (rect.Width <= 0 || rect.Height <= 0) return;
        _queue.Add(new RenderItem
        {
            Kind = RenderKind.Sprite,
            Space = RenderSpace.Screen,
            Layer = _order,
            Transform = toScreen,
            Texture = texture,
            Uv = uv,
            Rect = rect,
            Color = tint,
            Grayscale = _grayscale,
            Clip = _clip,
        });
    }

    public void Mesh(Matrix3x2 toScreen, Texture? texture, MeshData mesh, Color tint)
    {
        if (mesh.VertexCount == 0) return;
        _queue.Add(new RenderItem
        {
            Kind = RenderKind.Mesh,
            Space = RenderSpace.Screen,
            Layer = _order,
            Transform = toScreen,
            Texture = texture,
            Mesh = mesh,
            Color = tint,
            Grayscale = _grayscale,
            Clip = _clip,
        });
    }

    public void TextLine(Matrix3x2 toScreen, string line, float fontSize, TextAnchor alignment, RectangleF box, Color tint)
    {
        _queue.Add(new RenderItem
        {
            Kind = RenderKind.Text,
            Space = RenderSpace.Screen,
            Layer = _order,
            Transform = toScreen,
            Text = line,
            FontSize = fontSize,
            Alignment = alignment,
            Rect = box,
            Color = tint,
            Clip = _clip,
        });
    }
}
