namespace Sizzle.Engine;

/// <summary>
/// Prefab files (<c>ADDRESS.prefab.yaml</c>) loaded as templates: inactive copies that never
/// wake, kept under the world's template holder. <c>Instantiate(template)</c> makes live copies.
/// </summary>
internal static class PrefabFiles
{
    public const string Extension = ".prefab.yaml";

    /// <summary>For the content check: a prefab is built, and thrown away.</summary>
    public static readonly ContentKind Kind = new("prefab", static path => path.EndsWith(Extension, StringComparison.Ordinal), static (world, assets, path) =>
    {
        world.DestroyNow(Build(world, assets, path[..^Extension.Length]));
        return [];
    });

    /// <summary>The asset loader for <see cref="GameObject"/> templates; throws a <see cref="ContentException"/> on faulty content.</summary>
    public static GameObject LoadTemplate(string fullPath, string address)
    {
        var world = World.Require();
        return Build(world, world.System<AssetSystem>(), address);
    }

    public static GameObject Build(World world, AssetSystem assets, string address)
    {
        var holder = assets.TemplateHolder;
        return PrefabBuilder.Run(world, assets, b => b.BuildPrefab(address, holder) is { } root ? new List<GameObject> { root } : new List<GameObject>())[0];
    }
}
