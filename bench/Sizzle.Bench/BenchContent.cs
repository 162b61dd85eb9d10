using Sizzle.Engine;

namespace Sizzle.Bench;

/// <summary>
/// A content folder for the bench's fixtures: a temporary folder holding the fixture files
/// (levels/…) with the game's sprites linked in, so fixtures load by address with real art.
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
        string sprites = Path.Combine(ContentRoot.Path, "sprites");
        if (!Directory.Exists(sprites)) throw new DirectoryNotFoundException($"the game's sprites are not at {sprites}");
        Directory.CreateSymbolicLink(SpritesLink, sprites);
    }

    public string Root { get; }

    private string SpritesLink => Path.Combine(Root, "sprites");

    public void Dispose()
    {
        try
        {
            // The link goes first, on its own, so nothing can reach through it into the game's sprites.
            if (new DirectoryInfo(SpritesLink).LinkTarget is not null) Directory.Delete(SpritesLink);
            Directory.Delete(Root, true);
        }
        catch (IOException) { }
    }
}
