namespace Sizzle.Engine;

/// <summary>A sheet that cannot be read: an open quote, a stray quote, a row of the wrong width, a repeated key.</summary>
public sealed class CsvFormatException : ContentFileException
{
    public CsvFormatException(string file, int line, int column, string problem)
        : base(file, line, column, problem, null) { }
}
