namespace Sizzle.Engine;

/// <summary>
/// A text's lines for one set of inputs, worked out again only when an input changes: so a label
/// that stays the same costs nothing per frame, and its line strings are made once.
/// </summary>
internal sealed class TextBlock
{
    public readonly record struct Settings(string Text, int FontSize, bool BestFit, int MinSize, int MaxSize,
        float LineSpacing, float WrapWidth, float Height, bool Truncate);

    private readonly List<TextLineSpan> _spans = new();
    private readonly List<TextLineSpan> _measureSpans = new();
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private Settings _settings;
    private ITextMeasurer? _measurer;
    private bool _valid;

    public int FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public List<string> Lines => _lines;
    public List<float> Widths => _widths;

    public void Update(in Settings s, ITextMeasurer measurer)
    {
        if (_valid && s == _settings && ReferenceEquals(measurer, _measurer)) return;
        _settings = s;
        _measurer = measurer;
        _valid = true;

        FontSize = s.BestFit ? BestFitSize(s, measurer) : s.FontSize;
        LineHeight = measurer.LineHeight(FontSize) * s.LineSpacing;
        TextLayout.Wrap(s.Text, FontSize, s.WrapWidth, measurer, _spans);
        int keep = _spans.Count;
        if (s.Truncate && LineHeight > 0) keep = Math.Min(keep, (int)MathF.Floor(s.Height / LineHeight + 1e-3f));
        _lines.Clear();
        _widths.Clear();
        for (int i = 0; i < keep; i++)
        {
            var span = _spans[i];
            _lines.Add(span.Start == 0 && span.Length == s.Text.Length ? s.Text : s.Text.Substring(span.Start, span.Length));
            _widths.Add(span.Width);
        }
    }

    /// <summary>The height of the text wrapped at a width (for layout), without disturbing the drawn lines.</summary>
    public float HeightAt(string text, int fontSize, float wrapWidth, float lineSpacing, ITextMeasurer measurer)
    {
        TextLayout.Wrap(text, fontSize, wrapWidth, measurer, _measureSpans);
        return _measureSpans.Count * measurer.LineHeight(fontSize) * lineSpacing;
    }

    /// <summary>The largest whole size in [min, max] whose wrapped lines fit the height (and the width when not wrapping).</summary>
    private int BestFitSize(in Settings s, ITextMeasurer measurer)
    {
        int lo = Math.Max(1, Math.Min(s.MinSize, s.MaxSize)), hi = Math.Max(s.MinSize, s.MaxSize);
        if (!Fits(s, hi, measurer) && lo < hi)
        {
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(s, mid, measurer)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            return best;
        }
        return hi;
    }

    private bool Fits(in Settings s, int size, ITextMeasurer measurer)
    {
        TextLayout.Wrap(s.Text, size, s.WrapWidth, measurer, _spans);
        float height = _spans.Count * measurer.LineHeight(size) * s.LineSpacing;
        if (height > s.Height + 1e-3f) return false;
        if (float.IsPositiveInfinity(s.WrapWidth)) return true;
        // A word broken across lines does not fit either: the size must let every word stand whole.
        foreach (var span in _spans)
            if (span.Width > s.WrapWidth + 1e-3f) return false;
        return !BreaksAWord(s.Text);
    }

    private bool BreaksAWord(string text)
    {
        for (int i = 0; i + 1 < _spans.Count; i++)
        {
            int end = _spans[i].Start + _spans[i].Length;
            if (end < text.Length && end > 0 && text[end] != ' ' && text[end] != '\n' && text[end - 1] != ' '
                && !TextLayout.IsCjk(text[end]) && !TextLayout.IsCjk(text[end - 1]))
                return true;
        }
        return false;
    }
}
