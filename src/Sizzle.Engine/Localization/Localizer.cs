namespace Sizzle.Engine;

/// <summary>
/// A world's translations: the sheets read from <c>localization/NAME.csv</c> under the content
/// folder, the current language, and the listeners told when it changes. A key no sheet holds
/// shows as the key itself, and an empty cell shows the sheet's first language; each such gap
/// is logged once, as a warning, so a missing translation is seen without flooding the log.
/// </summary>
public sealed class Localizer : WorldSystem
{
    public const string Folder = "localization";
    public const string Extension = ".csv";

    /// <summary>For the content check: a sheet under the localization folder is read.</summary>
    public static readonly ContentKind Kind = new("localization sheet",
        static path => path.StartsWith(Folder + "/", StringComparison.Ordinal) && path.EndsWith(Extension, StringComparison.Ordinal),
        static (_, assets, path) =>
        {
            try
            {
                LocalizationSheet.Parse(File.ReadAllText(Path.Combine(assets.Root, path)), path);
                return [];
            }
            catch (CsvFormatException e)
            {
                return [new ContentError(path, Math.Max(e.Line, 1), Math.Max(e.Column, 1), e.Problem)];
            }
        });

    private readonly List<LocalizationSheet> _sheets = new();
    private readonly List<string> _languages = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<Action> _listeners = new();
    private string _language = string.Empty;

    /// <summary>The current language's name (a column of the sheets); empty until a sheet is read.</summary>
    public string Language
    {
        get => _language;
        set => SetLanguage(value);
    }

    /// <summary>Every language column of the sheets read, in the order first met.</summary>
    public IReadOnlyList<string> Languages => _languages;

    public IReadOnlyList<LocalizationSheet> Sheets => _sheets;

    public bool HasLanguage(string? language) => language is not null && _languages.Contains(language);

    /// <summary>
    /// Reads the named sheets from the content folder, replacing any read before under the same
    /// name. A missing or faulty sheet is logged (with its file and line) and left out; the others load.
    /// </summary>
    public void Read(params string[] sheetNames)
    {
        string root = World.System<AssetSystem>().Root;
        foreach (var name in sheetNames)
        {
            string relative = $"{Folder}/{name}{Extension}";
            string path = Path.Combine(root, Folder, name + Extension);
            if (!File.Exists(path))
            {
                Debug.LogError($"[Localization] {relative}: there is no such sheet.");
                continue;
            }
            try { Add(LocalizationSheet.Parse(File.ReadAllText(path), relative)); }
            catch (CsvFormatException e) { Debug.LogError($"[Localization] {e.Message}"); }
            catch (IOException e) { Debug.LogError($"[Localization] {relative}: {e.Message}"); }
        }
    }

    /// <summary>Adds a sheet already read; one from the same file takes the place of the old one.</summary>
    public void Add(LocalizationSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        _sheets.RemoveAll(s => s.File == sheet.File);
        _sheets.Add(sheet);
        _languages.Clear();
        foreach (var s in _sheets)
            foreach (var language in s.Languages)
                if (!_languages.Contains(language)) _languages.Add(language);
        _reported.Clear();
        if (!HasLanguage(_language)) _language = _languages.Count > 0 ? _languages[0] : string.Empty;
    }

    /// <summary>
    /// Makes <paramref name="language"/> current and tells every listener, even when it already
    /// was (so labels can be refreshed on demand). A language no sheet has a column for is refused
    /// with a warning, and the current one stays.
    /// </summary>
    public void SetLanguage(string language)
    {
        if (!HasLanguage(language))
        {
            Debug.LogWarning($"[Localization] no sheet has a column for the language '{language}'; the language stays '{_language}'.");
            return;
        }
        _language = language;
        RaiseChanged();
    }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public string Localize(string key)
    {
        key ??= string.Empty;
        foreach (var sheet in _sheets)
        {
            if (!sheet.HasKey(key)) continue;
            var text = sheet.Get(key, _language);
            if (!string.IsNullOrEmpty(text)) return text;
            string fallback = sheet.Get(key, sheet.Languages[0]) ?? string.Empty;
            ReportOnce(key + "\n" + _language, $"[Localization] '{key}' has no {_language} text in {sheet.File}; showing the {sheet.Languages[0]} one.");
            return fallback.Length > 0 ? fallback : key;
        }
        ReportOnce(key, $"[Localization] no sheet has the key '{key}'; the label shows the key.");
        return key;
    }

    /// <summary>Calls <paramref name="listener"/> after every language change; adding it twice calls it twice.</summary>
    public void Subscribe(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void Unsubscribe(Action listener) => _listeners.Remove(listener);

    private void ReportOnce(string gap, string message)
    {
        if (_reported.Add(gap)) Debug.LogWarning(message);
    }

    // Listeners may subscribe or leave while being told (a label destroyed by another's refresh),
    // so they are told from a copy; one that throws is logged and the others are still told.
    private void RaiseChanged()
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    protected internal override void OnShutdown() => _listeners.Clear();
}
