namespace Sizzle.Faults;

/// <summary>
/// A temporary content folder that is the real one but for one file: every other entry is a link into
/// the real folder (so sprites, included prefabs and sounds load as they do in the game), and the
/// folders on the way to the file are real, so the file can be written without touching the content.
/// </summary>
public sealed class ContentMirror : IDisposable
{
    private readonly List<string> _links = new();

    public ContentMirror(string contentRoot, string relativePath, string text)
    {
        Root = Path.Combine(Path.GetTempPath(), "sizzle-mirror-" + Guid.NewGuid().ToString("N"));
        string source = contentRoot, target = Root;
        var segments = relativePath.Split('/');
        for (int depth = 0; depth < segments.Length; depth++)
        {
            Directory.CreateDirectory(target);
            foreach (var entry in Directory.EnumerateFileSystemEntries(source))
            {
                if (Path.GetFileName(entry) == segments[depth]) continue;
                var link = Path.Combine(target, Path.GetFileName(entry));
                if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
                else File.CreateSymbolicLink(link, entry);
                _links.Add(link);
            }
            source = Path.Combine(source, segments[depth]);
            target = Path.Combine(target, segments[depth]);
        }
        File.WriteAllText(target, text);
    }

    public string Root { get; }

    public void Dispose()
    {
        // The links go first, one by one, so nothing can reach through them into the real content.
        foreach (var link in _links)
        {
            if (Directory.Exists(link)) Directory.Delete(link);
            else File.Delete(link);
        }
        Directory.Delete(Root, true);
    }
}
