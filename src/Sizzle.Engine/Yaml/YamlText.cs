using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>
/// Reads a small YAML content file into a node tree, turning syntax faults into positioned errors.
/// Shapes that would cost the tree without bound (see <see cref="YamlPrescan"/>) are refused first.
/// </summary>
internal static class YamlText
{
    /// <summary>
    /// The first document's root node, or null for an empty file. <paramref name="fail"/> builds the
    /// exception for a fault at a line and column (1-based).
    /// </summary>
    public static YamlNode? LoadRoot(string text, Func<int, int, string, Exception, Exception> fail)
    {
        var root = LoadFirstDocument(text, fail);
        return root is YamlScalarNode { Value: null or "" } ? null : root;
    }

    /// <summary>The first document's root node as written (an empty scalar included), or null when the text holds no document.</summary>
    public static YamlNode? LoadFirstDocument(string text, Func<int, int, string, Exception, Exception> fail)
    {
        var stream = new YamlStream();
        var parser = new Parser(new StringReader(text));
        try { stream.Load(YamlPrescan.Read(parser)); }
        catch (YamlException e) { throw fail((int)e.Start.Line, (int)e.Start.Column, e.Message, e); }
        catch (InvalidOperationException e)
        {
            // Some malformed flow lists stop YamlDotNet's scanner without a position; the fault is
            // just after the last piece it understood.
            var at = parser.Current?.End ?? Mark.Empty;
            throw fail(Math.Max(1, (int)at.Line), Math.Max(1, (int)at.Column), "this is not valid YAML after this point.", e);
        }
        return stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode;
    }
}
