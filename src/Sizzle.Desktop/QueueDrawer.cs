using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Sizzle.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Sizzle.Desktop;

/// <summary>
/// Draws a frame's render queue into the view, in the queue's order: world items through
/// the main camera, then screen items (view pixels, y up). Everything becomes textured
/// triangles in view pixels with y down.
/// </summary>
internal sealed class QueueDrawer
{
    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly TextDrawer _text;

    public QueueDrawer(QuadBatch batch, TextureCache textures, TextDrawer text)
    {
        _batch = batch;
        _textures = textures;
        _text = text;
    }

    public void Draw(RenderQueue queue, Camera? camera, int viewWidth, int viewHeight)
    {
        var worldToPixels = camera is null ? Matrix3x2.Identity : camera.WorldToPixelMatrix();
        var screenToPixels = ScreenToPixels(viewHeight);
        _batch.Begin(viewWidth, viewHeight);
        if (camera is not null) Background(camera.backgroundColor);
        var items = queue.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Space == RenderSpace.World && camera is null) continue;
            var toPixels = item.Transform * (item.Space == RenderSpace.World ? worldToPixels : screenToPixels);
            _batch.SetClip(ClipRectangle(item.Clip, viewHeight));
            var colour = Premultiplied(item.Color);
            switch (item.Kind)
            {
                case RenderKind.Sprite: Sprite(item, toPixels, colour); break;
                case RenderKind.Mesh: Mesh(item, toPixels, colour); break;
                case RenderKind.Text: _text.Draw(item, toPixels, colour, _batch); break;
            }
        }
        _batch.End();
        _text.EndFrame();
    }

    /// <summary>View pixels with y up to view pixels with y down.</summary>
    public static Matrix3x2 ScreenToPixels(int viewHeight) => new(1, 0, 0, -1, 0, viewHeight);

    public static XnaColor Premultiplied(Sizzle.Engine.Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>The item's clip (view pixels, y up) as a scissor rectangle (y down); null when it has none.</summary>
    public static XnaRectangle? ClipRectangle(RectangleF clip, int viewHeight)
    {
        if (clip.Width <= 0 || clip.Height <= 0) return null;
        int x0 = (int)MathF.Floor(clip.X), x1 = (int)MathF.Ceiling(clip.xMax);
        int top = (int)MathF.Floor(viewHeight - clip.yMax), bottom = (int)MathF.Ceiling(viewHeight - clip.Y);
        return new XnaRectangle(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    /// <summary>
    /// The camera's background fills the view by clearing it (a scissor keeps the clear inside the view), not
    /// by a quad over every pixel, which a software rasterizer pays for in full.
    /// </summary>
    private void Background(Sizzle.Engine.Color colour)
    {
        _batch.ClearView(Premultiplied(colour with { a = 1f }));
    }

    private void Sprite(in RenderItem item, Matrix3x2 toPixels, XnaColor colour)
    {
        var texture = item.Texture is null ? _batch.White : _textures.Get(item.Texture, item.Grayscale);
        var r = item.Rect;
        // Flipping mirrors the picture about the pivot (the local origin), as the engine's renderers define it.
        float x0 = r.X, x1 = r.xMax, y0 = r.Y, y1 = r.yMax;
        if (item.FlipX) (x0, x1) = (-x0, -x1);
        if (item.FlipY) (y0, y1) = (-y0, -y1);
        var uv = item.Uv;
        float u0 = uv.X, u1 = uv.xMax, vTop = uv.Y, vBottom = uv.yMax;
        _batch.Quad(texture,
            Vertex(Vector2.Transform(new Vector2(x0, y1), toPixels), colour, u0, vTop),
            Vertex(Vector2.Transform(new Vector2(x1, y1), toPixels), colour, u1, vTop),
            Vertex(Vector2.Transform(new Vector2(x1, y0), toPixels), colour, u1, vBottom),
            Vertex(Vector2.Transform(new Vector2(x0, y0), toPixels), colour, u0, vBottom));
    }

    private void Mesh(in RenderItem item, Matrix3x2 toPixels, XnaColor colour)
    {
        var mesh = item.Mesh;
        if (mesh is null || mesh.VertexCount == 0 || mesh.IndexCount < 3) return;
        if (mesh.Vertices.Length < mesh.VertexCount || mesh.Indices.Length < mesh.IndexCount) return; // a half-filled mesh is not drawn
        var texture = item.Texture is null ? _batch.White : _textures.Get(item.Texture, item.Grayscale);
        int first = _batch.Reserve(texture, mesh.VertexCount, mesh.IndexCount - mesh.IndexCount % 3);
        var tint = colour.ToVector4();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var c = colour;
            if (mesh.Colors is { } colours && i < colours.Length) c = new XnaColor(Premultiplied(colours[i]).ToVector4() * tint);
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            _batch.SetVertex(first + i, Vertex(Vector2.Transform(mesh.Vertices[i], toPixels), c, uv.X, uv.Y));
        }
        int triangles = mesh.IndexCount / 3 * 3;
        for (int i = 0; i < triangles; i++) _batch.AddIndex(first + Math.Clamp(mesh.Indices[i], 0, mesh.VertexCount - 1));
    }

    private static VertexPositionColorTexture Vertex(Vector2 p, XnaColor c, float u, float v) => Vertex(p.X, p.Y, c, u, v);

    private static VertexPositionColorTexture Vertex(float x, float y, XnaColor c, float u, float v)
        => new(new XnaVector3(x, y, 0), c, new XnaVector2(u, v));
}
