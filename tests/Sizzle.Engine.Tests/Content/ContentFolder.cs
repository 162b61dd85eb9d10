using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Content;

/// <summary>A test world reading content from a fixture folder, or from files a test writes into a temporary one.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly string? _temporary;

    private ContentFolder(string root, string? temporary)
    {
        Root = root;
        _temporary = temporary;
        World = new TestWorld();
        Assets = Engine.Assets.Install(World.World);
        Assets.Root = root;
    }

    public TestWorld World { get; }
    public AssetSystem Assets { get; }
    public string Root { get; }

    public static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    /// <summary>The checked-in fixture content (tests/Sizzle.Engine.Tests/Fixtures/content).</summary>
    public static ContentFolder Fixtures() => new(FixturePath("content"), null);

    /// <summary>A temporary content folder holding the given files (relative path → text).</summary>
    public static ContentFolder With(params (string Path, string Text)[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "sizzle-content-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        Directory.CreateDirectory(root);
        return new ContentFolder(root, root);
    }

    /// <summary>Builds the template of a prefab at once.</summary>
    public GameObject Template(string address) => PrefabFiles.Build(World.World, Assets, address);

    public void Dispose()
    {
        World.Dispose();
        if (_temporary is not null) Directory.Delete(_temporary, true);
    }
}
