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

    /// <summary>Reads a file's text; throws <see cref="JsonException"/> (or a conversion error) when it is damaged.</summary>
    public static Dictionary<string, PreferenceValue> Read(string json)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var root = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("the file does not hold a JSON object");
        foreach (var (key, node) in Section(root, "int")) values[key] = PreferenceValue.Of(node.GetValue<int>());
        foreach (var (key, node) in Section(root, "float")) values[key] = PreferenceValue.Of(ReadFloat(node));
        foreach (var (key, node) in Section(root, "string")) values[key] = PreferenceValue.Of(node.GetValue<string>());
        return values;
    }

    // JSON has no NaN or infinities; they are kept as the texts "NaN", "Infinity" and "-Infinity".
    private static JsonNode FloatNode(float value)
        => float.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture));

    private static float ReadFloat(JsonNode node)
        => node.GetValueKind() == JsonValueKind.String
            ? float.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)
            : node.GetValue<float>();

    private static IEnumerable<KeyValuePair<string, JsonNode>> Section(JsonObject root, string name)
    {
        if (root[name] is null) return Array.Empty<KeyValuePair<string, JsonNode>>();
        if (root[name] is not JsonObject section) throw new JsonException($"'{name}' is not an object");
        return section.Select(p => new KeyValuePair<string, JsonNode>(p.Key, p.Value ?? throw new JsonException($"'{p.Key}' has no value")));
    }
}
