namespace Sizzle.Engine;

/// <summary>A skeleton file that cannot be used.</summary>
public sealed class SkeletonFileException : ContentFileException
{
    public SkeletonFileException(string file, int line, int column, string problem, Exception? inner = null)
        : base(file, line, column, problem, inner) { }
}
