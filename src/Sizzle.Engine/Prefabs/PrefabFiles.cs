namespace Sizzle.Engine;

/// <summary>
/// Prefab files (<c>ADDRESS.prefab.yaml</c>) loaded as templates: inactive copies that never
/// wake, kept under the world's template holder. <c>Instantiate(template)</c> makes live copies.
/// </summary>
internal static class PrefabFiles
{
    public const string Extension = ".prefab.yaml";

    /// <summary>The asset loader for <see cref="GameObject"/> templates; throws a <see cref="ContentException"/> on faulty content.</summary>
    public static GameObject LoadTemplate(string fullPath, string address)
    {
        var world = World.Require();
        return Build(world, world.System<AssetSystem>(), address);
    }

    public static GameObject Build(World world, AssetSystem assets, string address)
    {
        var errors = new ContentErrors();
        var holder = assets.TemplateHolder;
        GameObject? root;
        world.SuspendActivation();
        try { root = new PrefabBuilder(world, assets, errors).BuildPrefab(address, holder); }
        finally { world.ResumeActivation(); }
        if (errors.Count > 0 && root is not null) world.DestroyNow(root);
        errors.ThrowIfAny();
        return root!;
    }
}
