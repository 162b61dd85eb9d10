namespace Sizzle.Engine;

/// <summary>A sprite file (SVG or its sidecar) that cannot be used.</summary>
public sealed class SpriteFileException : ContentFileException
{
    public SpriteFileException(string file, int line, int column, string problem, Exception? inner = null)
        : base(file, line, column, problem, inner) { }
}
