namespace Sizzle.Engine;

/// <summary>
/// Checks every content file: prefabs and scenes are built (and thrown away), skeletons are
/// loaded with their sprites, other YAML files are parsed, localization sheets are read. Runs in a world of its own, so the caller's world is untouched.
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
            foreach (var file in SheetFiles(root))
                if (CheckSheet(root, file) is { } error) errors.Add(error);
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

    private static IEnumerable<string> SheetFiles(string root)
    {
        var folder = Path.Combine(root, Localizer.Folder);
        if (!Directory.Exists(folder)) return Enumerable.Empty<string>();
        return Directory.EnumerateFiles(folder, "*" + Localizer.Extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal);
    }

    private static ContentError? CheckSheet(string root, string relativePath)
    {
        try
        {
            LocalizationSheet.Parse(File.ReadAllText(Path.Combine(root, relativePath)), relativePath);
            return null;
        }
        catch (CsvFormatException e)
        {
            return new ContentError(relativePath, Math.Max(e.Line, 1), Math.Max(e.Column, 1), e.Problem);
        }
    }

    private static IReadOnlyList<ContentError> CheckFile(World world, AssetSystem assets, string relativePath)
    {
        try
        {
            if (relativePath.EndsWith(PrefabFiles.Extension, StringComparison.Ordinal))
                world.DestroyNow(PrefabFiles.Build(world, assets, relativePath[..^PrefabFiles.Extension.Length]));
            else if (relativePath.EndsWith(SceneFiles.Extension, StringComparison.Ordinal))
                foreach (var root in SceneFiles.Build(world, assets, relativePath)) world.DestroyNow(root);
            else if (relativePath.StartsWith(SkeletonDataLoader.Folder, StringComparison.Ordinal))
                return SkeletonDataLoader.Check(assets.Root, relativePath);
            else
                ContentFile.Read(assets.Root, relativePath);
            return Array.Empty<ContentError>();
        }
        catch (ContentException e)
        {
            return e.Errors;
        }
    }
}
