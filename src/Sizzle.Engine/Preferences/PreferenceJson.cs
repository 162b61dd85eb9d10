using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sizzle.Engine;

/// <summary>
/// The preference file's layout: one object per kind, so a value reads back with the kind
/// it was written with: <c>{"int": {"rate": 1}, "float": {}, "string": {"CurrentLanguage": "French"}}</c>.
/// </summary>
internal static class PreferenceJson
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static readonly string[] Sections = ["int", "float", "string"];

    public static string Write(Dictionary<string, PreferenceValue> values)
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v.Kind)
            {
                case PreferenceKind.Int: ints[key] = v.Int; break;
                case PreferenceKind.Float: floats[key] = FloatNode(v.Float); break;
                default: strings[key] = v.String; break;
            }
        }
        var root = new JsonObject { ["int"] = ints, ["float"] = floats, ["string"] = strings };
        return root.ToJsonString(Indented);
    }

    /// <summary>
    /// Reads a file's UTF-8 bytes, in file order. A key (or a section) written twice is no damage:
    /// the last value wins and the repeat is counted, so a hand-edited file still starts the game.
    /// Throws <see cref="JsonException"/> (or a conversion error) when the file is damaged.
    /// </summary>
    public static PreferenceFile Read(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var file = new PreferenceFile();
        var reader = new Utf8JsonReader(utf8);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the file does not hold a JSON object");
        var seenSections = new HashSet<string>(StringComparer.Ordinal);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            if (Array.IndexOf(Sections, name) < 0 || reader.TokenType == JsonTokenType.Null)
            {
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"'{name}' is not an object");
            if (!seenSections.Add(name)) file.NoteRepeat("section " + name);
            ReadSection(ref reader, name, file);
        }
        if (reader.Read()) throw new JsonException("the file holds more after its object");
        return file;
    }

    private static void ReadSection(ref Utf8JsonReader reader, string section, PreferenceFile file)
    {
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            var value = section switch
            {
                "int" => PreferenceValue.Of(ReadInt(ref reader, key)),
                "float" => PreferenceValue.Of(ReadFloat(ref reader, key)),
                _ => PreferenceValue.Of(ReadString(ref reader, key)),
            };
            if (file.Values.ContainsKey(key)) file.NoteRepeat(key);
            file.Values[key] = value;
        }
    }

    /// <summary>The next token, which inside an object is a property name or its end.</summary>
    private static JsonTokenType Next(ref Utf8JsonReader reader)
        => reader.Read() ? reader.TokenType : throw new JsonException("the file ends inside an object");

    private static int ReadInt(ref Utf8JsonReader reader, string key)
        => reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value)
            ? value
            : throw new JsonException($"'{key}' is not an integer");

    // JSON has no NaN or infinities; they are kept as the texts "NaN", "Infinity" and "-Infinity".
    private static JsonNode FloatNode(float value)
        => float.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture));

    private static float ReadFloat(ref Utf8JsonReader reader, string key) => reader.TokenType switch
    {
        JsonTokenType.Number => reader.GetSingle(),
        JsonTokenType.String => float.Parse(reader.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
        _ => throw new JsonException($"'{key}' is not a number"),
    };

    private static string ReadString(ref Utf8JsonReader reader, string key)
        => reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw new JsonException($"'{key}' is not a text");
}

/// <summary>What a preference file held, and which of its names it wrote more than once.</summary>
internal sealed class PreferenceFile
{
    public Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    public int Repeats { get; private set; }

    public string? FirstRepeat { get; private set; }

    public void NoteRepeat(string name)
    {
        FirstRepeat ??= name;
        Repeats++;
    }
}
