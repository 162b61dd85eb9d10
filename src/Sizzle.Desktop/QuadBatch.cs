using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Sizzle.Desktop;

/// <summary>
/// Collects textured triangles in view pixels (y down) and draws them in as few calls as
/// the texture and clip changes allow. Sprites, meshes and glyphs all go through it, so
/// they keep the render queue's order while sharing batches. Blending is premultiplied alpha.
/// Text glyphs arrive through <see cref="IFontStashRenderer2"/> and are placed by
/// <see cref="GlyphTransform"/>, which carries the text's own transform.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 65536; // 16-bit indices
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertexCount, _indexCount;
    private Texture2D? _texture;
    private Rectangle? _clip;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { XnaColor.White });
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>A white pixel, for untextured shapes.</summary>
    public Texture2D White { get; }

    /// <summary>Maps glyph positions (the font's layout pixels) to view pixels for the text being drawn.</summary>
    public System.Numerics.Matrix3x2 GlyphTransform { get; set; } = System.Numerics.Matrix3x2.Identity;

    public int DrawCalls { get; private set; }

    public void Begin(int viewWidth, int viewHeight)
    {
        _effect.World = XnaMatrix.Identity;
        _effect.View = XnaMatrix.Identity;
        _effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, viewWidth, viewHeight, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = RasterizerState.CullNone;
        _clip = null;
        DrawCalls = 0;
    }

    public void End() => Flush();

    /// <summary>Fills the view (the viewport) with one colour; the window's bars outside it keep theirs.</summary>
    public void ClearView(XnaColor colour)
    {
        Flush();
        var vp = _device.Viewport;
        _device.ScissorRectangle = new Rectangle(vp.X, vp.Y, vp.Width, vp.Height);
        _device.RasterizerState = Clipped;
        _device.Clear(colour);
        _device.RasterizerState = RasterizerState.CullNone;
        _clip = null;
    }

    /// <summary>Clips what follows to a rectangle of view pixels (y down); null for none.</summary>
    public void SetClip(Rectangle? clip)
    {
        if (clip == _clip) return;
        Flush();
        _clip = clip;
        if (clip is { } r)
        {
            var vp = _device.Viewport;
            _device.ScissorRectangle = new Rectangle(vp.X + r.X, vp.Y + r.Y, r.Width, r.Height);
            _device.RasterizerState = Clipped;
        }
        else _device.RasterizerState = RasterizerState.CullNone;
    }

    /// <summary>Adds a quad; corners go round the quad (a, b, c, d), each with its texture coordinate.</summary>
    public void Quad(Texture2D texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
        in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        int v = Reserve(texture, 4, 6);
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        _vertices[v + 3] = d;
        AddIndex(v); AddIndex(v + 1); AddIndex(v + 2);
        AddIndex(v); AddIndex(v + 2); AddIndex(v + 3);
    }

    /// <summary>Claims room for a mesh and returns its first vertex slot; the caller fills the vertices and adds its indices offset by it.</summary>
    public int Reserve(Texture2D texture, int vertexCount, int indexCount)
    {
        if (vertexCount > MaxVertices) throw new ArgumentOutOfRangeException(nameof(vertexCount), $"A mesh may have at most {MaxVertices} vertices.");
        if (_texture != texture || _vertexCount + vertexCount > MaxVertices) Flush();
        _texture = texture;
        if (_vertexCount + vertexCount > _vertices.Length)
            Array.Resize(ref _vertices, Math.Min(MaxVertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount)));
        if (_indexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
        int first = _vertexCount;
        _vertexCount += vertexCount;
        return first;
    }

    public void SetVertex(int slot, in VertexPositionColorTexture vertex) => _vertices[slot] = vertex;

    public void AddIndex(int vertexSlot) => _indices[_indexCount++] = (short)(ushort)vertexSlot;

    // Glyphs come as top-left, top-right, bottom-left, bottom-right.
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Place(ref topLeft);
        Place(ref topRight);
        Place(ref bottomLeft);
        Place(ref bottomRight);
        Quad(texture, topLeft, topRight, bottomRight, bottomLeft);
    }

    /// <summary>A kept glyph quad (layout pixels), placed by <see cref="GlyphTransform"/> and drawn in the colour given.</summary>
    public void Glyph(in GlyphQuad quad, XnaColor colour)
    {
        var topLeft = quad.TopLeft;
        var topRight = quad.TopRight;
        var bottomLeft = quad.BottomLeft;
        var bottomRight = quad.BottomRight;
        topLeft.Color = topRight.Color = bottomLeft.Color = bottomRight.Color = colour;
        ((IFontStashRenderer2)this).DrawQuad(quad.Texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
    }

    private void Place(ref VertexPositionColorTexture v)
    {
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(v.Position.X, v.Position.Y), GlyphTransform);
        v.Position = new Vector3(p.X, p.Y, 0);
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture is null)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        _effect.Texture = _texture;
        var passes = _effect.CurrentTechnique.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            passes[i].Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        DrawCalls++;
        _vertexCount = _indexCount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
    }
}
