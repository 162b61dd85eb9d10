using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>A parsed YAML content file: its path relative to the content folder and its root node.</summary>
internal sealed class ContentFile
{
    private ContentFile(string relativePath, YamlNode? root)
    {
        RelativePath = relativePath;
        Root = root;
    }

    /// <summary>Forward-slashed, relative to the content folder, e.g. "ui/common/button_green.prefab.yaml".</summary>
    public string RelativePath { get; }

    /// <summary>The first document's root; null for an empty file.</summary>
    public YamlNode? Root { get; }

    /// <summary>Reads and parses a file; a syntax error becomes a content error at its place.</summary>
    public static ContentFile Read(string contentRoot, string relativePath)
    {
        var text = File.ReadAllText(Path.Combine(contentRoot, relativePath));
        var root = YamlText.LoadFirstDocument(text,
            (line, column, message, _) => new ContentException(new ContentError(relativePath, line, column, Describe(message))));
        return new ContentFile(relativePath, root);
    }

    private static string Describe(string message)
    {
        // YamlDotNet prefixes its messages with the place; ours carries the place already.
        int cut = message.IndexOf("): ", StringComparison.Ordinal);
        return message.StartsWith("(", StringComparison.Ordinal) && cut > 0 ? message[(cut + 3)..] : message;
    }
}
