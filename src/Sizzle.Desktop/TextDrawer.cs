using System.Numerics;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Sizzle.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sizzle.Desktop;

/// <summary>
/// Draws text items: each line is laid out by the font system at a pixel size close to
/// the size it shows at, then placed through the item's transform, so text turns and
/// scales with its object. Lines are aligned one by one around the item's origin. A layout
/// is kept while its text, size and alignment stay the same (<see cref="TextLayoutCache"/>).
/// </summary>
internal sealed class TextDrawer
{
    private readonly FontSystem? _fonts;
    private readonly StringBuilder _line = new(128);
    private readonly TextLayoutCache? _layouts;

    public TextDrawer(FontSystem? fonts, GraphicsDevice device)
    {
        _fonts = fonts;
        if (fonts is not null) _layouts = new TextLayoutCache(device);
    }

    /// <summary>Layouts kept right now.</summary>
    public int KeptLayouts => _layouts?.Count ?? 0;

    /// <summary>Called once a frame, after drawing: layouts not drawn for a while go.</summary>
    public void EndFrame() => _layouts?.EndFrame();

    /// <param name="toPixels">The item's local units to view pixels (y down).</param>
    public void Draw(in RenderItem item, Matrix3x2 toPixels, XnaColor color, QuadBatch batch)
    {
        if (_fonts is null || string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
        // How many view pixels one local unit spans upwards: the size the text shows at.
        float unitPixels = new Vector2(toPixels.M21, toPixels.M22).Length();
        float shownSize = item.FontSize * unitPixels;
        if (shownSize < 1f) return;
        int fontPixels = FontSizes.Quantize(shownSize);

        // Layout pixels (y down) to local units (y up), then on to view pixels.
        float unitsPerLayoutPixel = item.FontSize / fontPixels;
        batch.GlyphTransform = Matrix3x2.CreateScale(unitsPerLayoutPixel, -unitsPerLayoutPixel) * toPixels;
        var key = new TextLayoutKey(item.Text, fontPixels, item.Alignment);
        var layout = _layouts!.Find(key) ?? Layout(key);
        var quads = layout.Quads;
        for (int i = 0; i < quads.Count; i++) batch.Glyph(quads[i], color);
    }

    private TextLayout Layout(in TextLayoutKey key)
    {
        var font = _fonts!.GetFont(key.FontPixels);
        var layout = _layouts!.BeginRecording(key);
        string text = key.Text;
        int lineCount = CountLines(text);
        float lineHeight = font.LineHeight;
        float top = Vertical(key.Alignment) * lineCount * lineHeight;
        int start = 0;
        for (int line = 0; line < lineCount; line++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            _line.Clear().Append(text, start, end - start);
            float width = font.MeasureString(_line).X;
            var at = new XnaVector2(Horizontal(key.Alignment) * width, top + line * lineHeight);
            font.DrawText(_layouts, _line, at, XnaColor.White);
            start = end + 1;
        }
        _layouts.EndRecording();
        return layout;
    }

    private static int CountLines(string text)
    {
        int n = 1;
        foreach (char c in text)
            if (c == '\n') n++;
        return n;
    }

    /// <summary>Where a line starts, as a share of its width left of the origin.</summary>
    private static float Horizontal(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => -0.5f,
        _ => -1f,
    };

    /// <summary>Where the block's top is, as a share of its height above the origin (layout y points down).</summary>
    private static float Vertical(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => -0.5f,
        _ => -1f,
    };
}

/// <summary>
/// The pixel sizes glyphs are rasterized at. Text that grows or shrinks in a tween would
/// otherwise fill the glyph atlas with a new size every frame; sizes are rounded to whole
/// pixels up to 32 and to steps of about 6% above, and the quads are scaled to the exact size.
/// </summary>
public static class FontSizes
{
    public const int Smallest = 4, Largest = 400;

    public static int Quantize(float pixels)
    {
        if (pixels <= 32f) return Math.Clamp((int)MathF.Round(pixels), Smallest, 32);
        // Geometric steps: 32 * 1.06^k.
        float k = MathF.Round(MathF.Log(pixels / 32f) / MathF.Log(1.06f));
        return Math.Min(Largest, (int)MathF.Round(32f * MathF.Pow(1.06f, k)));
    }
}
