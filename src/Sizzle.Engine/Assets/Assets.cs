namespace Sizzle.Engine;

/// <summary>
/// Loading by address (a path under the content folder without extension, e.g.
/// "levels/BeefSteak" or "sprites/kitchen/pan"), asynchronously: the handle completes at the
/// start of a later frame on the main thread, with the asset or with nothing.
/// Acts on the current world.
/// </summary>
public static class Assets
{
    private static AssetSystem System => World.Require().System<AssetSystem>();

    /// <summary>Makes a world able to load assets and scene files; called by hosts before the first scene.</summary>
    public static AssetSystem Install(World world) => world.System<AssetSystem>();

    /// <summary>Starts a load. Throws only for a null address; every other failure comes back through the handle.</summary>
    public static AssetHandle<T> LoadAsync<T>(string address) where T : class => System.LoadAsync<T>(address);

    /// <summary>Gives back a handle's reference; the asset is unloaded when no one holds it.</summary>
    public static void Release(AssetHandle? handle) => System.Release(handle);

    /// <summary>The global failure hook: called with every failed load and its exception (see <see cref="AssetLoadException.Kind"/>).</summary>
    public static Action<AssetHandle, AssetLoadException>? ResourceManagerExceptionHandler
    {
        get => System.ExceptionHandler;
        set => System.ExceptionHandler = value;
    }
}
