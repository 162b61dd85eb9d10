namespace Sizzle.Engine;

/// <summary>
/// Checks every content file by its kind (<see cref="ContentKinds"/>): prefabs and scenes are built
/// (and thrown away), skeletons are loaded with their sprites, localization sheets are read,
/// other YAML files are parsed. Runs in a world of its own, so the caller's world is untouched.
/// </summary>
public static class ContentValidator
{
    /// <summary>
    /// Every fault found under <paramref name="contentRoot"/>, file by file in path order; with
    /// <paramref name="only"/>, in those files alone (paths relative to the content folder), as an
    /// editor checks the file it just changed without waiting for the whole folder.
    /// </summary>
    public static IReadOnlyList<ContentError> Check(string contentRoot, IReadOnlyCollection<string>? only = null)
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
            foreach (var file in ContentFiles(root))
            {
                if (only is not null && !only.Contains(file)) continue;
                if (ContentKinds.For(file) is not { } kind) continue;
                foreach (var error in CheckFile(world, assets, kind, file))
                    if (!errors.Contains(error)) errors.Add(error);
            }
        }
        finally
        {
            world.Dispose();
            previous?.MakeCurrent();
        }
        return errors;
    }

    // The YAML files first, then the others (sheets), each in path order, as the check has always reported them.
    private static IEnumerable<string> ContentFiles(string root)
        => Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .OrderBy(f => ContentKinds.PlainYaml.Matches(f) ? 0 : 1)
            .ThenBy(f => f, StringComparer.Ordinal);

    private static IReadOnlyList<ContentError> CheckFile(World world, AssetSystem assets, ContentKind kind, string relativePath)
    {
        try
        {
            return kind.Check(world, assets, relativePath);
        }
        catch (ContentFaultException e)
        {
            return e.Errors;
        }
    }
}
