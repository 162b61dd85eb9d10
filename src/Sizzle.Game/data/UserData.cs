namespace Sizzle.Game.Data;

/// <summary>The player's money and day, ingredient stock and decorations.</summary>
[Serializable]
public partial class UserData
{
    public UserAsset userAssetData = new();

    /// <summary>One record per ingredient the player has a stock of; filled on load.</summary>
    public List<IngredientData> ingredientDatas = new();

    /// <summary>One record per decoration item; filled on load.</summary>
    public List<DecorateData> decorateDatas = new();
}
