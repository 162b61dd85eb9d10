namespace Sizzle.Engine;

/// <summary>
/// One localization sheet: a header row naming the key column and then one column per
/// language ("Key,English,French,…"), and a row per text. Every row has a cell for every
/// language; a key appears once. Rows whose key is empty are notes for translators and are skipped.
/// </summary>
public sealed class LocalizationSheet
{
    private readonly Dictionary<string, string[]> _rows;

    private LocalizationSheet(string file, string[] languages, Dictionary<string, string[]> rows, List<string> keys)
    {
        File = file;
        Languages = languages;
        _rows = rows;
        Keys = keys;
    }

    /// <summary>The file the sheet was read from, as its faults name it.</summary>
    public string File { get; }

    /// <summary>The language columns, in sheet order.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>The keys, in sheet order.</summary>
    public IReadOnlyList<string> Keys { get; }

    public bool HasKey(string key) => _rows.ContainsKey(key);

    /// <summary>The cell of <paramref name="key"/> in the column of <paramref name="language"/>; null when either is not in the sheet.</summary>
    public string? Get(string key, string language)
    {
        int column = IndexOf(language);
        return column >= 0 && _rows.TryGetValue(key, out var cells) ? cells[column] : null;
    }

    public bool HasLanguage(string language) => IndexOf(language) >= 0;

    private int IndexOf(string language)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (string.Equals(Languages[i], language, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Reads a sheet from its text; <paramref name="file"/> names it in faults.</summary>
    public static LocalizationSheet Parse(string text, string file)
    {
        var records = CsvReader.Parse(text, file);
        if (records.Count == 0) throw new CsvFormatException(file, 0, 0, "the sheet is empty; its first row names the key column and the languages");
        var header = records[0];
        var languages = ReadLanguages(header, file);
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var keys = new List<string>();
        for (int r = 1; r < records.Count; r++)
        {
            var record = records[r];
            string key = record.Fields[0].Trim();
            if (key.Length == 0) continue;
            if (record.Fields.Length != header.Fields.Length)
                throw new CsvFormatException(file, record.Line, 1,
                    $"the row of '{key}' has {record.Fields.Length} cells; the header has {header.Fields.Length} (a key and {languages.Length} languages)");
            if (rows.ContainsKey(key))
                throw new CsvFormatException(file, record.Line, 1, $"the key '{key}' is already in the sheet");
            rows.Add(key, record.Fields[1..]);
            keys.Add(key);
        }
        return new LocalizationSheet(file, languages, rows, keys);
    }

    private static string[] ReadLanguages(CsvRow header, string file)
    {
        if (header.Fields.Length < 2)
            throw new CsvFormatException(file, header.Line, 1, "the header needs the key column and at least one language column");
        var languages = new string[header.Fields.Length - 1];
        for (int i = 0; i < languages.Length; i++)
        {
            string name = header.Fields[i + 1].Trim();
            if (name.Length == 0) throw new CsvFormatException(file, header.Line, i + 2, "a language column has no name");
            if (Array.IndexOf(languages, name, 0, i) >= 0) throw new CsvFormatException(file, header.Line, i + 2, $"the language '{name}' has two columns");
            languages[i] = name;
        }
        return languages;
    }
}
