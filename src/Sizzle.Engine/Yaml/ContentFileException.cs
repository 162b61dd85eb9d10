namespace Sizzle.Engine;

/// <summary>
/// A content file that cannot be used. The message starts with <c>file:line:column:</c>
/// (or <c>file:</c> for a fault of the file as a whole) so an editor can jump to the fault.
/// </summary>
public abstract class ContentFileException : ContentFaultException
{
    protected ContentFileException(string file, int line, int column, string problem, Exception? inner)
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

    public override IReadOnlyList<ContentError> Errors => [new ContentError(File, Line, Column, Problem)];
}
