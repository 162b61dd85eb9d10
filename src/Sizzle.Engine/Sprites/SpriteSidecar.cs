using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>
/// The optional <c>NAME.sprite.yaml</c> next to an SVG:
/// <c>pivot: [x, y]</c> (normalized, bottom left is 0, 0), <c>pixelsPerUnit</c>,
/// <c>border: [left, bottom, right, top]</c> in SVG pixels for nine-slice, and
/// <c>outline:</c> a list of <c>[x, y]</c> points in SVG pixels (origin top left, y down, as
/// the SVG file draws them) for a physics shape.
/// </summary>
public sealed record SpriteSidecar
{
    public const float DefaultPixelsPerUnit = 100f;

    public static readonly SpriteSidecar Default = new();

    public Vector2 pivot { get; init; } = new(0.5f, 0.5f);
    public float pixelsPerUnit { get; init; } = DefaultPixelsPerUnit;
    public Vector4 border { get; init; }

    /// <summary>In SVG pixels, y down; <see cref="LocalOutline"/> turns it into sprite units.</summary>
    public Vector2[]? outline { get; init; }

    /// <summary>The sidecar path for an SVG: <c>pan.svg</c> → <c>pan.sprite.yaml</c>.</summary>
    public static string PathFor(string svgPath) => Path.ChangeExtension(svgPath, null) + ".sprite.yaml";

    /// <summary>The outline around the pivot in world units, y up, for a sprite of that SVG size.</summary>
    public Vector2[]? LocalOutline(Vector2 svgSize)
    {
        if (outline is null) return null;
        var local = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            local[i] = new Vector2(p.X - pivot.X * svgSize.X, svgSize.Y - p.Y - pivot.Y * svgSize.Y) / pixelsPerUnit;
        }
        return local;
    }

    /// <summary>Checks the values that depend on the SVG's size (a border wider than the art).</summary>
    public void CheckAgainst(Vector2 svgSize, string file)
    {
        if (border.X + border.Z > svgSize.X || border.Y + border.W > svgSize.Y)
            throw new SpriteFileException(file, 0, 0, $"border {Format(border)} does not fit the SVG's size {svgSize.X} x {svgSize.Y}.");
    }

    private static string Format(Vector4 v) => $"[{v.X}, {v.Y}, {v.Z}, {v.W}]";

    public static SpriteSidecar Parse(string text, string file) => new SidecarReader(file).Read(text);

    private sealed class SidecarReader(string file)
    {
        public SpriteSidecar Read(string text)
        {
            var root = YamlText.LoadRoot(text, (line, column, problem, inner) => new SpriteFileException(file, line, column, problem, inner));
            if (root is null) return Default;
            if (root is not YamlMappingNode map) throw Fail(root, "a sprite sidecar is a mapping of pivot, pixelsPerUnit, border and outline.");

            var result = Default;
            foreach (var (keyNode, value) in map.Children)
            {
                string key = (keyNode as YamlScalarNode)?.Value ?? "";
                result = key switch
                {
                    "pivot" => result with { pivot = ReadVector2(value, "pivot") },
                    "pixelsPerUnit" => result with { pixelsPerUnit = ReadPositive(value, "pixelsPerUnit") },
                    "border" => result with { border = ReadBorder(value) },
                    "outline" => result with { outline = ReadOutline(value) },
                    _ => throw Fail(keyNode, $"unknown key '{key}' (expected pivot, pixelsPerUnit, border, outline)."),
                };
            }
            return result;
        }

        private float[] ReadNumbers(YamlNode node, string what, int count)
        {
            if (node is not YamlSequenceNode seq || seq.Children.Count != count)
                throw Fail(node, $"{what} needs a list of {count} numbers.");
            var values = new float[count];
            for (int i = 0; i < count; i++) values[i] = ReadNumber(seq.Children[i], what);
            return values;
        }

        private float ReadNumber(YamlNode node, string what)
        {
            if (node is YamlScalarNode { Value: { } s } &&
                float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v))
                return v;
            throw Fail(node, $"{what} needs a number, not '{(node as YamlScalarNode)?.Value ?? node.NodeType.ToString()}'.");
        }

        private float ReadPositive(YamlNode node, string what)
        {
            float v = ReadNumber(node, what);
            return v > 0 ? v : throw Fail(node, $"{what} must be greater than 0.");
        }

        private Vector2 ReadVector2(YamlNode node, string what)
        {
            var v = ReadNumbers(node, what, 2);
            return new Vector2(v[0], v[1]);
        }

        private Vector4 ReadBorder(YamlNode node)
        {
            var v = ReadNumbers(node, "border", 4);
            if (v.Any(x => x < 0)) throw Fail(node, "border values cannot be negative.");
            return new Vector4(v[0], v[1], v[2], v[3]);
        }

        private Vector2[] ReadOutline(YamlNode node)
        {
            if (node is not YamlSequenceNode seq || seq.Children.Count < 3)
                throw Fail(node, "outline needs a list of at least 3 points [x, y].");
            return seq.Children.Select(p => ReadVector2(p, "an outline point")).ToArray();
        }

        private SpriteFileException Fail(YamlNode node, string problem) =>
            new(file, (int)node.Start.Line, (int)node.Start.Column, problem);
    }
}
