/*
 * Turns parsed YAML nodes into names, numbers, colours and curves, throwing a
 * SkeletonFileException at the first node that does not fit. Mapping and Sequence check a node's
 * shape, Entries and Named walk its keys, and the other readers convert the values. The file name,
 * used in errors, is the one thing held, so calls may come in any order.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>Typed reads of a skeleton file's nodes; every fault names the node's line and column.</summary>
internal sealed class SkeletonYaml(string file)
{
    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "throw Fail(...)" inside
    /// an expression.
    /// </summary>
    public SkeletonFileException Fail(YamlNode node, string problem) => new(file, (int)node.Start.Line, (int)node.Start.Column, problem);

    public YamlMappingNode Mapping(YamlNode node, string what)
        => node as YamlMappingNode ?? throw Fail(node, $"{what} needs a mapping of keys and values.");

    public YamlSequenceNode Sequence(YamlNode node, string what)
        => node as YamlSequenceNode ?? throw Fail(node, $"{what} needs a list.");

    /// <summary>The entries of a mapping, each key checked against the keys allowed there.</summary>
    public IEnumerable<(string Key, YamlNode KeyNode, YamlNode Value)> Entries(YamlMappingNode map, string what, params string[] allowed)
    {
        // Runs lazily: a bad key throws only when the loop reaches it, after earlier entries were
        // handed out.
        foreach (var (keyNode, value) in map.Children)
        {
            string key = Text(keyNode, "a key");
            // An empty allowed list accepts any key, which Named relies on.
            if (allowed.Length > 0 && Array.IndexOf(allowed, key) < 0)
                throw Fail(keyNode, $"unknown key '{key}' in {what} (expected {string.Join(", ", allowed)}).");
            yield return (key, keyNode, value);
        }
    }

    /// <summary>Entries of a mapping whose keys are names (bones, slots, skins, animations), in file order.</summary>
    public IEnumerable<(string Name, YamlNode KeyNode, YamlNode Value)> Named(YamlNode node, string what)
        => Entries(Mapping(node, what), what);

    public string Text(YamlNode node, string what)
    {
        // Quoting matters: "null" in quotes is a valid name, plain null is not, and an empty
        // string fails either way.
        if (node is YamlScalarNode { Value: { Length: > 0 } s } && !IsNull(node)) return s;
        throw Fail(node, $"{what} needs a name.");
    }

    /// <summary>A name, or null for YAML's null (<c>null</c>, <c>~</c> or nothing).</summary>
    public string? TextOrNull(YamlNode node, string what) => IsNull(node) ? null : Text(node, what);

    public float Number(YamlNode node, string what)
    {
        // The invariant culture reads 1.5 alike on every machine and refuses 1,5; IsFinite keeps
        // out NaN and infinities.
        if (node is YamlScalarNode { Value: { } s } &&
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v))
            return v;
        throw Fail(node, $"{what} needs a number, not '{Describe(node)}'.");
    }

    public int Integer(YamlNode node, string what)
    {
        // Fractions and values beyond int's range fail here, so 2.5 and 3000000000 are both
        // refused.
        if (node is YamlScalarNode { Value: { } s } && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw Fail(node, $"{what} needs a whole number, not '{Describe(node)}'.");
    }

    public Color Colour(YamlNode node, string what)
    {
        // The # is demanded first, so nothing else TryParseHtml might accept gets through.
        if (node is YamlScalarNode { Value: { } s } && s.StartsWith('#') && Color.TryParseHtml(s, out var c)) return c;
        throw Fail(node, $"{what} needs a colour \"#RRGGBB\" or \"#RRGGBBAA\", not '{Describe(node)}'.");
    }

    /// <summary><c>linear</c>, <c>stepped</c> or a Bézier <c>[cx1, cy1, cx2, cy2]</c> with both x values in 0..1.</summary>
    public KeyCurve Curve(YamlNode node)
    {
        if (node is YamlScalarNode { Value: "linear" }) return KeyCurve.Linear;
        if (node is YamlScalarNode { Value: "stepped" }) return KeyCurve.Stepped;
        if (node is not YamlSequenceNode { Children.Count: 4 } seq)
            throw Fail(node, $"curve needs linear, stepped or [cx1, cy1, cx2, cy2], not '{Describe(node)}'.");
        var v = seq.Children.Select(c => Number(c, "a curve value")).ToArray();
        // Only x is bounded; y may overshoot, so [0.3, -0.5, 0.7, 1.5] passes and [1.2, 0, 1, 1]
        // fails.
        if (v[0] is < 0 or > 1 || v[2] is < 0 or > 1)
            throw Fail(node, "a curve's x values (cx1 and cx2) must lie between 0 and 1.");
        return KeyCurve.Bezier(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// The style test makes a quoted "~" or "" text instead of null.
    /// </summary>
    public static bool IsNull(YamlNode node) => node is YamlScalarNode { Value: null or "" or "~" or "null", Style: not (YamlDotNet.Core.ScalarStyle.SingleQuoted or YamlDotNet.Core.ScalarStyle.DoubleQuoted) };

    private static string Describe(YamlNode node) => node is YamlScalarNode s ? s.Value ?? "null" : node.NodeType.ToString().ToLowerInvariant();
}
