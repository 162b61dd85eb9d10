namespace Sizzle.Engine;

/// <summary>
/// Scene files (<c>content/scenes/NAME.scene.yaml</c>): <c>SceneManager.LoadScene(NAME)</c>
/// builds their root objects into the new scene and then wakes them. A faulty scene file is
/// logged with every fault and leaves the scene empty.
/// </summary>
internal static class SceneFiles
{
    public const string Extension = ".scene.yaml";
    public const string Folder = "scenes";

    /// <summary>For the content check: a scene's objects are built, and thrown away.</summary>
    public static readonly ContentKind Kind = new("scene", static path => path.EndsWith(Extension, StringComparison.Ordinal), static (world, assets, path) =>
    {
        foreach (var root in Build(world, assets, path)) world.DestroyNow(root);
        return [];
    });

    public static void Install(World world, AssetSystem assets)
        => world.SceneManager.AddResolver(name =>
        {
            var relative = RelativePath(name);
            return Addresses.IsValid(Addresses.Normalize(name)) && File.Exists(Path.Combine(assets.Root, relative))
                ? () => Load(world, assets, relative)
                : null;
        });

    public static string RelativePath(string sceneName) => $"{Folder}/{Addresses.Normalize(sceneName)}{Extension}";

    private static void Load(World world, AssetSystem assets, string relativePath)
    {
        try
        {
            foreach (var root in Build(world, assets, relativePath)) world.ActivateIfNeeded(root);
        }
        catch (ContentException e)
        {
            Debug.LogError($"[Scene] {relativePath} was not loaded:\n{e.Message}");
        }
    }

    /// <summary>Builds the scene's objects without waking them; on faulty content nothing stays and the faults are thrown.</summary>
    public static List<GameObject> Build(World world, AssetSystem assets, string relativePath)
        => PrefabBuilder.Run(world, assets, b => b.BuildScene(relativePath));
}
