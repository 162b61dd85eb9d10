using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Sizzle.Desktop;

/// <summary>
/// The glyph quads of texts already laid out, in layout pixels, kept while the same text is drawn
/// at the same font size and alignment, so a label that does not change is laid out once and not
/// every frame. A layout not drawn for a while is given back for reuse.
/// </summary>
internal sealed class TextLayoutCache : IFontStashRenderer2
{
    /// <summary>Frames a layout is kept after it was last drawn.</summary>
    public const int KeptFrames = 120;

    private readonly Dictionary<TextLayoutKey, TextLayout> _layouts = new();
    private readonly Stack<TextLayout> _spare = new();
    private readonly List<TextLayoutKey> _stale = new();
    private TextLayout? _recording;
    private int _frame;

    public GraphicsDevice GraphicsDevice { get; }

    public TextLayoutCache(GraphicsDevice device) => GraphicsDevice = device;

    public int Count => _layouts.Count;

    /// <summary>The kept layout for the key, or null; a layout found is kept another while.</summary>
    public TextLayout? Find(in TextLayoutKey key)
    {
        if (!_layouts.TryGetValue(key, out var layout)) return null;
        layout.LastDrawn = _frame;
        return layout;
    }

    /// <summary>Starts keeping a layout: glyph quads drawn through this cache until <see cref="EndRecording"/> go into it.</summary>
    public TextLayout BeginRecording(in TextLayoutKey key)
    {
        var layout = _spare.Count > 0 ? _spare.Pop() : new TextLayout();
        layout.Clear();
        layout.LastDrawn = _frame;
        _layouts[key] = layout;
        _recording = layout;
        return layout;
    }

    public void EndRecording() => _recording = null;

    /// <summary>Called once a frame: layouts not drawn for a while go back for reuse.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (key, layout) in _layouts)
            if (_frame - layout.LastDrawn > KeptFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            _spare.Push(_layouts[key]);
            _layouts.Remove(key);
        }
        _stale.Clear();
    }

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        => _recording?.Add(new GlyphQuad(texture, topLeft, topRight, bottomLeft, bottomRight));
}

/// <summary>What a layout depends on: the text, the pixel size its font is drawn at, and the alignment.</summary>
internal readonly record struct TextLayoutKey(string Text, int FontPixels, Sizzle.Engine.TextAnchor Alignment);

/// <summary>One glyph's quad in layout pixels, as the font system gave it.</summary>
internal readonly record struct GlyphQuad(Texture2D Texture, VertexPositionColorTexture TopLeft, VertexPositionColorTexture TopRight,
    VertexPositionColorTexture BottomLeft, VertexPositionColorTexture BottomRight);

/// <summary>The glyph quads of one laid-out text.</summary>
internal sealed class TextLayout
{
    private readonly List<GlyphQuad> _quads = new();

    public int LastDrawn;

    public IReadOnlyList<GlyphQuad> Quads => _quads;

    public void Clear() => _quads.Clear();

    public void Add(in GlyphQuad quad) => _quads.Add(quad);
}
