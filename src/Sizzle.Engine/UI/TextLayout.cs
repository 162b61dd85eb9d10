namespace Sizzle.Engine;

/// <summary>One line of laid-out text: a stretch of the source string and its width.</summary>
public readonly record struct TextLineSpan(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines no wider than a width: at spaces, between CJK characters (which need
/// no spaces), inside a word only when the word alone is too wide, and at every newline.
/// </summary>
public static class TextLayout
{
    /// <param name="maxWidth">The line width; <see cref="float.PositiveInfinity"/> breaks only at newlines.</param>
    public static void Wrap(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLineSpan> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            WrapParagraph(text, start, end, fontSize, maxWidth, measurer, lines);
            if (end >= text.Length) break;
            start = end + 1;
        }
    }

    /// <summary>The widest line the text would have without wrapping.</summary>
    public static float UnwrappedWidth(string text, float fontSize, ITextMeasurer measurer)
    {
        float widest = 0;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = MathF.Max(widest, measurer.Width(text.AsSpan(start, end - start), fontSize));
            if (end >= text.Length) break;
            start = end + 1;
        }
        return widest;
    }

    private static void WrapParagraph(string text, int start, int end, float size, float maxWidth, ITextMeasurer m, List<TextLineSpan> lines)
    {
        int lineStart = start;
        int breakAt = -1;
        float width = 0, widthAtBreak = 0;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (c == ' ' || (IsCjk(c) && i > lineStart))
            {
                breakAt = i;
                widthAtBreak = width;
            }
            float cw = m.Width(text.AsSpan(i, 1), size);
            if (c != ' ' && width + cw > maxWidth && i > lineStart)
            {
                if (breakAt > lineStart)
                {
                    lines.Add(new TextLineSpan(lineStart, breakAt - lineStart, widthAtBreak));
                    lineStart = text[breakAt] == ' ' ? breakAt + 1 : breakAt;
                }
                else
                {
                    lines.Add(new TextLineSpan(lineStart, i - lineStart, width));
                    lineStart = i;
                }
                breakAt = -1;
                width = m.Width(text.AsSpan(lineStart, i - lineStart), size);
            }
            width += cw;
        }
        lines.Add(new TextLineSpan(lineStart, end - lineStart, TrimmedWidth(text, lineStart, end, size, m, width)));
    }

    private static float TrimmedWidth(string text, int start, int end, float size, ITextMeasurer m, float width)
    {
        for (int i = end - 1; i >= start && text[i] == ' '; i--) width -= m.Width(text.AsSpan(i, 1), size);
        return MathF.Max(0, width);
    }

    /// <summary>Characters of scripts written without spaces, where a line may break between any two.</summary>
    public static bool IsCjk(char c) =>
        c is >= '\u3040' and <= '\u30FF'   // kana
        or >= '\u3400' and <= '\u4DBF'     // CJK extension A
        or >= '\u4E00' and <= '\u9FFF'     // CJK unified ideographs
        or >= '\uAC00' and <= '\uD7AF'     // Hangul syllables
        or >= '\uFF00' and <= '\uFFEF';    // full-width forms
}
