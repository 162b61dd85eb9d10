using Sizzle.Engine;

namespace Sizzle.Bench;

/// <summary>
/// A content folder for the bench's fixtures: a temporary folder holding the fixture files
/// (levels/…) with the game's sprites and skeletons linked in, so fixtures load by address with real art.
/// </summary>
internal sealed class BenchContent : IDisposable
{
    public BenchContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "sizzle-bench-content-" + Guid.NewGuid().ToString("N"));
        string fixtures = Path.Combine(AppContext.BaseDirectory, "fixtures");
        foreach (var file in Directory.EnumerateFiles(fixtures, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Root, Path.GetRelativePath(fixtures, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var folder in LinkedFolders)
        {
            string source = Path.Combine(ContentRoot.Path, folder);
            if (!Directory.Exists(source)) throw new DirectoryNotFoundException($"the game's {folder} are not at {source}");
            Directory.CreateSymbolicLink(Path.Combine(Root, folder), source);
        }
    }

    /// <summary>The game's content folders the fixtures use, linked rather than copied.</summary>
    private static readonly string[] LinkedFolders = ["sprites", "skeletons"];

    public string Root { get; }

    public void Dispose()
    {
        try
        {
            // The links go first, on their own, so nothing can reach through them into the game's content.
            foreach (var folder in LinkedFolders)
            {
                string link = Path.Combine(Root, folder);
                if (Directory.Exists(link) && new DirectoryInfo(link).LinkTarget is not null) Directory.Delete(link);
            }
            Directory.Delete(Root, true);
        }
        catch (IOException) { }
    }
}
