namespace Sizzle.Engine;

/// <summary>
/// How wide text is and how tall its lines are, for wrapping and best fit. Sizes are in the
/// caller's units (canvas units); a font size is the height from the font's highest ascender to
/// its lowest descender, and lines of size s are <see cref="LineHeight"/>(s) apart.
/// The drawing backend may put in its own so layout and drawing agree to the pixel.
/// </summary>
public interface ITextMeasurer
{
    float LineHeight(float fontSize);

    float Width(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>The world's text measurer: the font files' own metrics unless a host puts in another.</summary>
public sealed class TextMeasuring : WorldSystem
{
    private ITextMeasurer? _measurer;

    public ITextMeasurer Measurer
    {
        get => _measurer ??= SkiaTextMeasurer.Shared;
        set => _measurer = value;
    }
}
