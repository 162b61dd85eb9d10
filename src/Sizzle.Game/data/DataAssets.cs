namespace Sizzle.Game.Data;

/// <summary>
/// The content databases as assets: each is a YAML file under <c>content/data/</c>, loaded by
/// address (<c>Resources.Load&lt;RecipeDatabase&gt;(DataAssets.Recipes)</c>) or named by address
/// in a scene field. Ingredients and recipes have files of their own, and other records
/// refer to them by address (<c>data/ingredients/beef</c>); the engine resolves each address
/// once per world, so every reference to an ingredient is the same object, and reports an
/// address that leads nowhere as "file:line:column".
/// </summary>
public static class DataAssets
{
    public const string Ingredients = "data/IngredientDatabase";
    public const string Recipes = "data/RecipeDatabase";
    public const string Orders = "data/OrderDatabase";
    public const string Decorations = "data/DecorationlDatabase";
    public const string GamePlay = "data/GamePlayConfig";

    /// <summary>Teaches the asset system to read the data records; call before loading content (more calls change nothing).</summary>
    public static void Register()
    {
        Register<IngredientAsset>();
        Register<RecipeAsset>();
        Register<IngredientDatabase>();
        Register<RecipeDatabase>();
        Register<OrderDatabase>();
        Register<DecorationlDatabase>();
        Register<GamePlayConfig>();
    }

    private static void Register<T>() where T : ContentAsset
        => AssetLoaders.Register<T>(new[] { ".yaml" }, (_, address) => Named(ContentData.Load<T>(address), address));

    private static T Named<T>(T asset, string address) where T : ContentAsset
    {
        asset.ResourceName = address[(address.LastIndexOf('/') + 1)..];
        return asset;
    }
}
