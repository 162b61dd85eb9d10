using Sizzle.Game.Core;

namespace Sizzle.Game.Data;

/// <summary>
/// Owns everything the game knows for the whole run: the content databases, the level list,
/// the tunable switches and the player's saved record. It loads the record once when it starts
/// and saves it when asked and when the game quits; the other parts read and change the
/// player's data through it.
/// <para>
/// A database left unset (as on the manager made on first use) is loaded from its content
/// file when the manager wakes; a scene or a test may set its own before the manager starts.
/// </para>
/// </summary>
public sealed partial class DataManager : LazySingleton<DataManager>, IOrderContext
{
    public DecorationlDatabase? decorationlData;
    public StagesAsset? stagesAsset;
    public GameConfig gameConfig = new();

    /// <summary>Set when a remote configuration fetch succeeded.</summary>
    public bool isSetupRemoteConfig;

    /// <summary>The player's record; null until <see cref="Load"/> has run.</summary>
    public GameData? gameData;
    public GamePlayConfig? gamePlayConfig;
    public RecipeDatabase? recipeDatabase;
    public OrderDatabase? orderDatabase;
    public IngredientDatabase? ingredientDatabase;

    /// <summary>The order being served: set by the order display, read by the reception, the kitchen loader and the bill.</summary>
    public static OrderAsset? CurrentOrder
    {
        get => World.Current?.State.Get<SharedState>().CurrentOrder;
        set => World.Shared<SharedState>().CurrentOrder = value;
    }

    /// <summary>Stage indexes completed since the level list last refreshed them; the list empties it.</summary>
    public List<int> needUpdateLevel = new();

    /// <summary>Raised at the end of <see cref="Load"/>.</summary>
    public static event Action? OnDataLoaded
    {
        add => World.Shared<SharedState>().OnDataLoaded += value;
        remove => World.Shared<SharedState>().OnDataLoaded -= value;
    }

    // The order being served and who waits for the data belong to the world that loads it.
    private sealed class SharedState
    {
        public OrderAsset? CurrentOrder;
        public Action? OnDataLoaded;
    }

    public UserData? UserData => gameData?.user;
    public DecorationlDatabase? DecorationlData => decorationlData;
    public StagesAsset? StagesAsset => stagesAsset;
    public GameConfig GameConfig => gameConfig;
    public GamePlayConfig? GamePlayConfig => gamePlayConfig;
    public RecipeDatabase? RecipeDatabase => recipeDatabase;
    public OrderDatabase? OrderDatabase => orderDatabase;
    public IngredientDatabase? IngredientDatabase => ingredientDatabase;

    public bool IsSetupRemoteConfig
    {
        get => isSetupRemoteConfig;
        set => isSetupRemoteConfig = value;
    }

    /// <summary>The level list's current stage; null without a level list.</summary>
    public StageData? CurrentStage
    {
        get => stagesAsset?.Current;
        set
        {
            if (stagesAsset is not null && value is not null) stagesAsset.Current = value;
        }
    }

    /// <summary>The player's day and next customer, for the order list.</summary>
    public TimeData CurrentTime
    {
        get
        {
            var asset = UserData?.userAssetData;
            return asset is null ? new TimeData(1, 1) : new TimeData(asset.day, asset.index);
        }
    }

    /// <summary>A dish for a customer of <paramref name="day"/> other than <paramref name="lastRecipe"/> while two or more are unlocked.</summary>
    public RecipeAsset? GetRandomRecipe(int day, RecipeAsset? lastRecipe)
        => recipeDatabase is null ? lastRecipe : recipeDatabase.GetRandomRecipe(day, lastRecipe);

    protected override void Awake()
    {
        base.Awake();
        if (!IsInstance) return;
        // The player's record lives for the whole run; a scene change must not drop what is not saved yet.
        DontDestroyOnLoad(gameObject);
        LoadMissingContent();
    }

    protected override void Start() => Load();

    protected override void OnApplicationQuit() => Save();

    /// <summary>Loads from the content every database nobody has set (the content's readers taught first, once per run).</summary>
    private void LoadMissingContent()
    {
        PlayerContent.Register();
        decorationlData ??= Resources.Load<DecorationlDatabase>(DataAssets.Decorations);
        stagesAsset ??= Resources.Load<StagesAsset>(StagesAsset.Address);
        gamePlayConfig ??= Resources.Load<GamePlayConfig>(DataAssets.GamePlay);
        recipeDatabase ??= Resources.Load<RecipeDatabase>(DataAssets.Recipes);
        orderDatabase ??= Resources.Load<OrderDatabase>(DataAssets.Orders);
        ingredientDatabase ??= Resources.Load<IngredientDatabase>(DataAssets.Ingredients);
    }
}
