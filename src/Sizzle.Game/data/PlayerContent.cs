namespace Sizzle.Game.Data;

/// <summary>Teaches the asset system to read the content the data manager holds: the databases and the level list.</summary>
internal static class PlayerContent
{
    private static readonly object Gate = new();
    private static bool s_registered;

    /// <summary>Call before loading the data manager's content; more calls do nothing.</summary>
    public static void Register()
    {
        DataAssets.Register();
        lock (Gate)
        {
            if (s_registered) return;
            s_registered = true;
            AssetLoaders.Register<StagesAsset>(new[] { ".yaml" }, (_, address) => ContentData.Load<StagesAsset>(address));
        }
    }
}
