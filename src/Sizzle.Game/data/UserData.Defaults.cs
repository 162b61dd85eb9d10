namespace Sizzle.Game.Data;

/// <summary>Filling a player record from the content: starting gold, starting stock, the free decorations.</summary>
public partial class UserData
{
    /// <summary>The largest stock of one ingredient a player can hold.</summary>
    public const int MaxQuantity = 10000;

    /// <summary>A record with no money line gets the content's starting gold, and starting stock and decorations with it.</summary>
    public void SetDefaultUserData() => SetDefaultUserData(Data.GamePlayConfig, Data.IngredientDatabase, Data.DecorationlData);

    /// <summary>One record per ingredient, in shop order, holding its starting stock.</summary>
    public void SetDefaultIngredientData() => SetDefaultIngredientData(Data.IngredientDatabase);

    /// <summary>One record per decoration item; item 0 of each type is bought and shown.</summary>
    public void SetDefaultDecorateData() => SetDefaultDecorateData(Data.DecorationlData);

    public void SetDefaultUserData(GamePlayConfig? config, IngredientDatabase? ingredients, DecorationlDatabase? decorations)
    {
        userAssetData ??= new UserAsset();
        if (config is not null) userAssetData.gold = config.initMoney;
        userAssetData.startDayGold = userAssetData.gold;
        SetDefaultIngredientData(ingredients);
        SetDefaultDecorateData(decorations);
    }

    public void SetDefaultIngredientData(IngredientDatabase? database)
    {
        ingredientDatas = new List<IngredientData>();
        if (database is null) return;
        foreach (var ingredient in database.ingredients)
            if (ingredient is not null) ingredientDatas.Add(NewStock(ingredient));
    }

    public void SetDefaultDecorateData(DecorationlDatabase? database)
    {
        decorateDatas = new List<DecorateData>();
        if (database is null) return;
        foreach (var item in database.listDecoration)
            if (item is not null) decorateDatas.Add(NewDecoration(item));
    }

    /// <summary>A stock record as a new player has it.</summary>
    internal static IngredientData NewStock(IngredientAsset ingredient)
        => new() { ID = ingredient.ID, quantity = ClampQuantity(ingredient.InitQuantity) };

    /// <summary>A stock held to what a player can hold: never below 0, never above <see cref="MaxQuantity"/>.</summary>
    internal static int ClampQuantity(int quantity) => Math.Clamp(quantity, 0, MaxQuantity);

    /// <summary>Brings every stock record back to 0..<see cref="MaxQuantity"/> (a damaged or hand-edited file may hold anything).</summary>
    internal void ClampStock()
    {
        foreach (var record in ingredientDatas)
            if (record is not null) record.quantity = ClampQuantity(record.quantity);
    }

    /// <summary>A decoration record as a new player has it: the free item 0 is owned and shown, the others are for sale.</summary>
    internal static DecorateData NewDecoration(DecorationlAsset item)
    {
        bool free = item.index == 0;
        return new DecorateData { decorateType = item.decorateType, index = item.index, isSelected = free, isUnlocked = free };
    }

    private static DataManager Data => DataManager.Instance;
}
