namespace Sizzle.Engine;

/// <summary>
/// Checks every content file by its kind (<see cref="ContentKinds"/>): prefabs and scenes are built
/// (and thrown away), skeletons are loaded with their sprites, other YAML files are parsed.
/// Runs in a world of its own, so the caller's world is untouched.
/// </summary>
public static class ContentValidator
{
    /// <summary>Every fault found under <paramref name="contentRoot"/>, file by file in path order.</summary>
    public static IReadOnlyList<ContentError> Check(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"No content folder at {root}.");
        var previous = World.Current;
        var world = new World(new FakeClock(), new Logger());
        world.MakeCurrent();
        var errors = new List<ContentError>();
        try
        {
            var assets = world.System<AssetSystem>();
            assets.Root = root;
            // An included prefab's faults show again in every file that includes it; report each once.
            foreach (var file in YamlFiles(root))
                foreach (var error in CheckFile(world, assets, file))
                    if (!errors.Contains(error)) errors.Add(error);
        }
        finally
        {
            world.Dispose();
            previous?.MakeCurrent();
        }
        return errors;
    }

    private static IEnumerable<string> YamlFiles(string root)
        => Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".yaml", StringComparison.Ordinal) || f.EndsWith(".yml", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal);

    private static IReadOnlyList<ContentError> CheckFile(World world, AssetSystem assets, string relativePath)
    {
        try
        {
            return ContentKinds.For(relativePath).Check(world, assets, relativePath);
        }
        catch (ContentFaultException e)
        {
            return e.Errors;
        }
    }
}
