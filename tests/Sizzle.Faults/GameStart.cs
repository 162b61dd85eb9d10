using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game;
using Sizzle.Game.Data;

namespace Sizzle.Faults;

/// <summary>
/// A headless run of the game on a given data folder, started as the launcher starts it: the game
/// module installed, then the managers made; the data manager loads the save at the first frame.
/// </summary>
public static class GameStart
{
    /// <summary>
    /// A world on <paramref name="dataFolder"/> (else on the test world's own folder) whose managers
    /// are made but have not loaded yet: the next frame loads. <paramref name="prepare"/> sees the data
    /// manager before it wakes, to give it databases of its own (<see cref="ReadOnlyContent.Apply"/>).
    /// </summary>
    public static TestWorld Open(string? dataFolder = null, Action<DataManager>? prepare = null)
    {
        var world = new TestWorld();
        GameModule.Install(world.World, PlatformKind.Headless);
        if (dataFolder is not null) world.World.DataPath = dataFolder;
        var managers = world.Create("Managers");
        managers.SetActive(false);
        var data = managers.AddComponent<DataManager>();
        prepare?.Invoke(data);
        managers.AddComponent<GameDataManager>();
        managers.SetActive(true);
        return world;
    }

    /// <summary>The player's gold after the load, or null before it.</summary>
    public static int? Gold => DataManager.Instance.UserData?.userAssetData.gold;
}

/// <summary>
/// The content databases a start only reads (decorations, recipes with their ingredients, the game
/// settings), loaded once in a world of their own and lent to the data managers of many short runs,
/// so a run of thousands of starts does not rasterize the same art thousands of times. The level
/// list and the orders, which a start changes, each start loads for itself.
/// </summary>
public sealed class ReadOnlyContent : IDisposable
{
    private readonly TestWorld _world;
    private readonly DecorationlDatabase _decorations;
    private readonly GamePlayConfig _gamePlay;
    private readonly RecipeDatabase _recipes;
    private readonly IngredientDatabase _ingredients;

    public ReadOnlyContent()
    {
        _world = new TestWorld();
        GameModule.Install(_world.World, PlatformKind.Headless);
        _decorations = Resources.Load<DecorationlDatabase>(DataAssets.Decorations)!;
        _gamePlay = Resources.Load<GamePlayConfig>(DataAssets.GamePlay)!;
        _recipes = Resources.Load<RecipeDatabase>(DataAssets.Recipes)!;
        _ingredients = Resources.Load<IngredientDatabase>(DataAssets.Ingredients)!;
    }

    public void Apply(DataManager data)
    {
        data.decorationlData = _decorations;
        data.gamePlayConfig = _gamePlay;
        data.recipeDatabase = _recipes;
        data.ingredientDatabase = _ingredients;
    }

    public void Dispose() => _world.Dispose();
}
