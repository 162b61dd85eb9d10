namespace Sizzle.Game.Data;

/// <summary>
/// The content check's kind for the data records (<c>content/data/</c>): each file is read as the
/// record the game reads it as (an ingredient, a recipe, a database, the settings, the level list),
/// so a field of the wrong type or a name misspelt fails the check at its place, as it would fail the
/// game's start, instead of passing as plain YAML.
/// </summary>
public static class DataRecordFiles
{
    private const string Extension = ".yaml";

    /// <summary>The record read from each file, by its address; the two folders hold one record per file.</summary>
    private static readonly Dictionary<string, Func<string, object>> ByAddress = new(StringComparer.Ordinal)
    {
        [DataAssets.Ingredients] = ContentData.Load<IngredientDatabase>,
        [DataAssets.Recipes] = ContentData.Load<RecipeDatabase>,
        [DataAssets.Orders] = ContentData.Load<OrderDatabase>,
        [DataAssets.Decorations] = ContentData.Load<DecorationlDatabase>,
        [DataAssets.GamePlay] = ContentData.Load<GamePlayConfig>,
        [StagesAsset.Address] = ContentData.Load<StagesAsset>,
    };

    private static readonly (string Folder, Func<string, object> Load)[] ByFolder =
    [
        ("data/ingredients/", ContentData.Load<IngredientAsset>),
        ("data/recipes/", ContentData.Load<RecipeAsset>),
    ];

    public static readonly ContentKind Kind = new("data record", static path => LoaderOf(path) is not null, static (_, _, path) =>
    {
        Load(path);
        return [];
    });

    /// <summary>Reads the data file at <paramref name="relativePath"/> as its record; null for a file that holds none. Throws <see cref="ContentException"/> on faulty content.</summary>
    public static object? Load(string relativePath) => LoaderOf(relativePath)?.Invoke(relativePath[..^Extension.Length]);

    /// <summary>Teaches the asset system the records and the content check their files; more calls do nothing.</summary>
    public static void Register()
    {
        PlayerContent.Register();
        ContentKinds.Register(Kind);
    }

    private static Func<string, object>? LoaderOf(string relativePath)
    {
        if (!relativePath.EndsWith(Extension, StringComparison.Ordinal)) return null;
        var address = relativePath[..^Extension.Length];
        if (ByAddress.TryGetValue(address, out var load)) return load;
        foreach (var (folder, loadOne) in ByFolder)
            if (address.StartsWith(folder, StringComparison.Ordinal) && address.IndexOf('/', folder.Length) < 0) return loadOne;
        return null;
    }
}
