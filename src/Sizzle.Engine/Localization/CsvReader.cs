using System.Text;

namespace Sizzle.Engine;

/// <summary>One record of a comma-separated file and the line it starts on (from 1).</summary>
public readonly record struct CsvRow(int Line, string[] Fields);

/// <summary>
/// Reads comma-separated text as spreadsheets save it: a field in double quotes may hold
/// commas, line breaks and doubled quotes (<c>""</c> for one); records end at LF or CRLF; a
/// leading byte-order mark and blank lines are skipped. A fault names the file, line and column.
/// </summary>
public static class CsvReader
{
    public static List<CsvRow> Parse(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rows = new List<CsvRow>();
        var fields = new List<string>();
        var field = new StringBuilder();
        int i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        int line = 1, column = 1, rowLine = 1;
        bool rowHasContent = false;

        while (i < text.Length)
        {
            char c = text[i];
            if (c == '"')
            {
                if (field.Length > 0)
                    throw new CsvFormatException(file, line, column, "a quote inside an unquoted field; put the whole field in quotes and double the quote");
                int openLine = line, openColumn = column;
                i++; column++;
                while (true)
                {
                    if (i >= text.Length)
                        throw new CsvFormatException(file, openLine, openColumn, "the quoted field opened here is never closed");
                    char q = text[i];
                    if (q == '"')
                    {
                        if (i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i += 2; column += 2; continue; }
                        i++; column++;
                        break;
                    }
                    if (q == '\r' && i + 1 < text.Length && text[i + 1] == '\n') { field.Append('\n'); i += 2; line++; column = 1; continue; }
                    if (q == '\n') { field.Append('\n'); i++; line++; column = 1; continue; }
                    field.Append(q);
                    i++; column++;
                }
                rowHasContent = true;
                if (i < text.Length && text[i] is not (',' or '\r' or '\n'))
                    throw new CsvFormatException(file, line, column, "text after a closing quote; a field ends at its closing quote");
                continue;
            }
            if (c == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
                rowHasContent = true;
                i++; column++;
                continue;
            }
            if (c == '\r' || c == '\n')
            {
                i += c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                EndRow();
                line++; column = 1; rowLine = line;
                continue;
            }
            field.Append(c);
            rowHasContent = true;
            i++; column++;
        }
        EndRow();
        return rows;

        void EndRow()
        {
            if (rowHasContent)
            {
                fields.Add(field.ToString());
                rows.Add(new CsvRow(rowLine, fields.ToArray()));
            }
            fields.Clear();
            field.Clear();
            rowHasContent = false;
        }
    }
}
