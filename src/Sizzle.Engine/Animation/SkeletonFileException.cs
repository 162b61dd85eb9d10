namespace Sizzle.Engine;

/// <summary>
/// A skeleton file that cannot be used. The message starts with <c>file:line:column:</c> so an
/// editor can jump to the fault.
/// </summary>
public sealed class SkeletonFileException : FormatException
{
    public SkeletonFileException(string file, int line, int column, string problem, Exception? inner = null)
        : base(line > 0 ? $"{file}:{line}:{column}: {problem}" : $"{file}: {problem}", inner)
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>1-based; 0 when the fault is the file as a whole.</summary>
    public int Line { get; }

    public int Column { get; }

    public string Problem { get; }
}
