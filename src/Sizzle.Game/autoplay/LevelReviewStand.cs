using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// A stand for looking at one kitchen level on its own, as the review scenes do: once the data has
/// loaded it puts the player on the recipe's unlock day, past the tutorial, with stock of every
/// ingredient, serves the recipe's first authored order (or one asking for its main ingredients)
/// and builds the level under itself. With <see cref="autoplay"/> the bot plays it, ticking
/// <see cref="trayChoice"/> (every tray when empty). It changes the player's record in memory:
/// run it on a data folder of its own. Without the flow controller it records the game's steps as
/// the flow would, so the kitchen cooks on its own.
/// </summary>
public sealed class LevelReviewStand : EventListenerBehaviour
{
    public const int ReviewStock = 5;

    // After the scene's managers have all started.
    private const float SetUpDelay = 0.2f;
    private const int CustomerPastFirstDayTrays = 3;

    /// <summary>The level's name, as its recipe's <c>Name</c> (content/levels/NAME).</summary>
    public string levelName = string.Empty;

    public bool autoplay;
    public List<string> trayChoice = new();

    [NonSerialized] private Action? _onLoaded;

    protected override void RegisterListeners()
        => Listen<GameStep>(EventID.ChangeStep, Sizzle.Game.Flow.LevelManager.RecordStep);

    protected override void Awake()
    {
        _onLoaded = () => Util.AfterDelay(SetUpDelay, SetUp);
        DataManager.OnDataLoaded += _onLoaded;
    }

    protected override void OnDestroy()
    {
        if (_onLoaded is not null) DataManager.OnDataLoaded -= _onLoaded;
    }

    private void SetUp()
    {
        if (!this) return;
        var data = DataManager.Instance;
        var recipe = RecipeNamed(data, levelName);
        if (recipe is null)
        {
            Debug.LogError("[GAMEPLAY] no recipe named " + levelName + " to review");
            return;
        }
        PutPlayerBefore(data, OrderOf(data, recipe));
        if (Build(levelName, transform) is not null && autoplay) AutoPlayer.Attach(trayChoice);
    }

    public static RecipeAsset? RecipeNamed(DataManager data, string name)
        => data.RecipeDatabase?.recipes.Find(r => r is not null && r.Name == name);

    /// <summary>
    /// The player as the order's kitchen expects them: on the order's day, past the first day's
    /// tray limit and the tutorial, with <see cref="ReviewStock"/> of every ingredient, serving the order.
    /// </summary>
    public static void PutPlayerBefore(DataManager data, OrderAsset order)
    {
        if (data.UserData?.userAssetData is { } wallet)
        {
            wallet.day = Math.Max(order.Day, 1);
            wallet.index = CustomerPastFirstDayTrays;
        }
        if (data.IngredientDatabase is { } shop)
            foreach (var ingredient in shop.ingredients)
                if (ingredient is not null) data.SetIngredientDataCurrentQuantity(ingredient.ID, ReviewStock);
        DataManager.CurrentOrder = order;
        // Kept in the preferences too: a tutorial that starts later reads its step from there.
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_STEP, (int)TutorialType.Ingame_CloseOrder);
        TutorialManager.Instance.currentStep = (int)TutorialType.Ingame_CloseOrder;
    }

    /// <summary>A live copy of the kitchen level named <paramref name="name"/> under <paramref name="parent"/>; null (logged) when there is none.</summary>
    public static Level? Build(string name, Transform? parent)
    {
        var template = Resources.Load<GameObject>(Sizzle.Game.Flow.LevelManager.LevelFolder + name);
        if (template is null)
        {
            Debug.LogError("[GAMEPLAY] no level " + name + " to review");
            return null;
        }
        return Instantiate(template, parent).GetComponent<Level>();
    }

    /// <summary>The recipe's first authored order that names its ingredients, else one asking for its main ingredients on its unlock day.</summary>
    public static OrderAsset OrderOf(DataManager data, RecipeAsset recipe)
    {
        if (data.OrderDatabase is { } orders)
            foreach (var order in orders.orders)
                if (order?.Recipe == recipe && order.Ingredients.Count > 0) return order;
        var made = new OrderAsset { Day = recipe.DayUnlock, Index = 1, Recipe = recipe };
        foreach (var main in recipe.MainIngredients)
            if (main is not null) made.Ingredients.Add(new IngredientRequest(main, 0));
        return made;
    }
}
