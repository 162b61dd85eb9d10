namespace Sizzle.Game.Data;

/// <summary>One ingredient the player can buy and cook; recipes and orders refer to it.</summary>
[Serializable]
public class IngredientAsset : ContentAsset
{
    /// <summary>The ingredient's key; player stock and dish results name it.</summary>
    public string ID = string.Empty;

    /// <summary>The stock a new player starts with.</summary>
    public int InitQuantity;

    /// <summary>Units one purchase adds; a purchase costs BuyQuantity × Price.</summary>
    public int BuyQuantity;

    /// <summary>Gold per unit, paid by the bill for each requested unit.</summary>
    public int Price;

    public Sprite? Icon;

    /// <summary>Authoring note only: whether the kitchen cooks this ingredient to a doneness.</summary>
    public bool hasDoneness;

    public override string ToString() => ID;
}
