using System.Numerics;

namespace Sizzle.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text label on a canvas. The font size is in canvas units, from the font's highest ascender
/// to its lowest descender (as world text measures it); lines wrap to the rectangle's
/// width, and with best fit the largest whole size between the minimum and maximum that fits
/// the rectangle is used. Each line is drawn as its own text item, placed here, so the backend
/// only draws single lines.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string _text = string.Empty;
    [SerializeField] private int _fontSize = 40;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;
    [SerializeField] private bool _resizeTextForBestFit;
    [SerializeField] private int _resizeTextMinSize = 10;
    [SerializeField] private int _resizeTextMaxSize = 40;
    [SerializeField] private float _lineSpacing = 1f;

    private readonly TextBlock _block = new();

    public string text
    {
        get => _text;
        set => Change(ref _text, value ?? string.Empty);
    }

    public int fontSize { get => _fontSize; set => Change(ref _fontSize, value); }

    public TextAnchor alignment { get => _alignment; set => _alignment = value; }

    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set => Change(ref _horizontalOverflow, value); }

    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set => Change(ref _verticalOverflow, value); }

    public bool resizeTextForBestFit { get => _resizeTextForBestFit; set => Change(ref _resizeTextForBestFit, value); }

    public int resizeTextMinSize { get => _resizeTextMinSize; set => Change(ref _resizeTextMinSize, value); }

    public int resizeTextMaxSize { get => _resizeTextMaxSize; set => Change(ref _resizeTextMaxSize, value); }

    public float lineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }

    /// <summary>The size the text is drawn at: <see cref="fontSize"/>, or the best-fit choice.</summary>
    public int resolvedFontSize => Layout().FontSize;

    /// <summary>The laid-out lines (after wrapping and best fit).</summary>
    public IReadOnlyList<string> lines => Layout().Lines;

    /// <summary>Width of the widest unwrapped line at <see cref="fontSize"/>.</summary>
    public float preferredWidth => TextLayout.UnwrappedWidth(_text, _fontSize, Measurer);

    /// <summary>Height of the lines wrapped to the current width at <see cref="fontSize"/>.</summary>
    public float preferredHeight => _block.HeightAt(_text, _fontSize, WrapWidth(), _lineSpacing, Measurer);

    internal override float PreferredSize(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    private ITextMeasurer Measurer => gameObject.World.System<TextMeasuring>().Measurer;

    private float WrapWidth() => _horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.Width : float.PositiveInfinity;

    private TextBlock Layout()
    {
        var r = rectTransform.rect;
        _block.Update(new TextBlock.Settings(_text, _fontSize, _resizeTextForBestFit, _resizeTextMinSize, _resizeTextMaxSize,
            _lineSpacing, WrapWidth(), r.Height, _verticalOverflow == VerticalWrapMode.Truncate), Measurer);
        return _block;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (IsAttached && transform is RectTransform) SetLayoutDirty();
    }

    protected override void Emit(in GraphicDraw draw, Matrix3x2 toScreen, Color tint)
    {
        if (_text.Length == 0) return;
        var block = Layout();
        var r = rectTransform.rect;
        int n = block.Lines.Count;
        float lineHeight = block.LineHeight;
        float blockHeight = n * lineHeight;
        int column = (int)_alignment % 3, row = (int)_alignment / 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + blockHeight / 2,
            _ => r.yMin + blockHeight,
        };
        float x = column switch { 0 => r.xMin, 1 => r.center.X, _ => r.xMax };
        var lineAnchor = column switch { 0 => TextAnchor.UpperLeft, 1 => TextAnchor.UpperCenter, _ => TextAnchor.UpperRight };
        for (int i = 0; i < n; i++)
        {
            float lineTop = top - i * lineHeight;
            float w = block.Widths[i];
            float left = column switch { 0 => x, 1 => x - w / 2, _ => x - w };
            var box = new RectangleF(left - x, -lineHeight, w, lineHeight);
            draw.TextLine(Matrix3x2.CreateTranslation(x, lineTop) * toScreen, block.Lines[i], block.FontSize, lineAnchor, box, tint);
        }
    }
}
