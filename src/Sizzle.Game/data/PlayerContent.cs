namespace Sizzle.Game.Data;

/// <summary>Teaches the asset system to read the content the data manager holds: the databases and the level list.</summary>
internal static class PlayerContent
{
    /// <summary>Call before loading the data manager's content; more calls change nothing.</summary>
    public static void Register()
    {
        DataAssets.Register();
        AssetLoaders.Register<StagesAsset>(new[] { ".yaml" }, (_, address) => ContentData.Load<StagesAsset>(address));
    }
}
