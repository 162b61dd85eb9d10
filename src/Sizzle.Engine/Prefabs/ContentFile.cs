using YamlDotNet.Core;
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
        var full = Path.Combine(contentRoot, relativePath);
        try
        {
            using var reader = new StreamReader(full);
            var stream = new YamlStream();
            stream.Load(reader);
            return new ContentFile(relativePath, stream.Documents.Count > 0 ? stream.Documents[0].RootNode : null);
        }
        catch (YamlException e)
        {
            throw new ContentException(new ContentError(relativePath, (int)e.Start.Line, (int)e.Start.Column, Describe(e)));
        }
    }

    private static string Describe(YamlException e)
    {
        // YamlDotNet prefixes its messages with the place; ours carries the place already.
        var m = e.Message;
        int cut = m.IndexOf("): ", StringComparison.Ordinal);
        return m.StartsWith("(", StringComparison.Ordinal) && cut > 0 ? m[(cut + 3)..] : m;
    }
}
