using System.Text.Json;

namespace Sizzle.Engine;

/// <summary>
/// A world's key/value preferences: integers, floats and texts, one value per key, kept in
/// <c>prefs.json</c> in the data folder. Read on first use; written on <see cref="Save"/> and,
/// when something changed since, when the world shuts down. A damaged or oversized file is
/// logged, set aside as <c>prefs.json.bad</c> and treated as empty; a key written twice keeps its last value. Writing goes through a temporary file in the same folder that replaces
/// the old one only once it is complete, so a failed write never loses the saved values.
/// </summary>
public sealed class PreferenceStore : WorldSystem
{
    public const string FileName = "prefs.json";

    /// <summary>A real preference file is a few hundred bytes; anything this large is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Added to the name of a file that was refused, which is kept rather than overwritten.</summary>
    public const string SetAsideSuffix = ".bad";

    private Dictionary<string, PreferenceValue>? _values;
    private bool _dirty;

    public string FilePath => Path.Combine(World.DataPath, FileName);

    private Dictionary<string, PreferenceValue> Values => _values ??= Load();

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    /// <summary>The integer stored under the key, or <paramref name="defaultValue"/> when there is none (or it is not an integer).</summary>
    public int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the preferences now. A failure is logged; the file on disk stays as it was.</summary>
    public void Save()
    {
        try
        {
            Directory.CreateDirectory(World.DataPath);
            AtomicFile.Write(FilePath, PreferenceJson.Write(Values));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[PlayerPrefs] Could not save {FilePath}: {e.Message}");
        }
    }

    protected internal override void OnShutdown()
    {
        if (_dirty) Save();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        _dirty = true;
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            var bytes = ReadBounded(path, out long length);
            if (bytes is null)
            {
                Debug.LogWarning($"[PlayerPrefs] {path} is {length} bytes, more than the {MaxFileBytes} a preference file may hold, and was ignored. {SetAside(path)}");
                return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            }
            var file = PreferenceJson.Read(bytes);
            if (file.Repeats > 0)
                Debug.LogWarning($"[PlayerPrefs] {path} names '{file.FirstRepeat}' and {file.Repeats - 1} other key(s) or section(s) more than once; the last value of each is kept.");
            return file.Values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            Debug.LogWarning($"[PlayerPrefs] {path} is damaged and was ignored: {e.Message} {SetAside(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[PlayerPrefs] {path} could not be read and was ignored: {e.Message}");
        }
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>The file's bytes, or null for a file far larger than preferences ever grow, which is not read at all.</summary>
    private static byte[]? ReadBounded(string path, out long length)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        length = stream.Length;
        if (length > MaxFileBytes) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Moves a refused file out of the way so the next save cannot overwrite it: whoever looks into
    /// the folder finds it beside the new file. Says where it went, for the log line.
    /// </summary>
    private static string SetAside(string path)
    {
        var aside = path + SetAsideSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            return $"It was kept as {aside}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"It could not be set aside ({e.Message}) and will be replaced by the next save.";
        }
    }
}
