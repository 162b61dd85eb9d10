using Sizzle.Game.Data;

namespace Sizzle.Game.Kitchen;

/// <summary>The plate that shows an ingredient while it is prepared, with a finished mark once its preparation is done.</summary>
public sealed class IngredientTray : Behaviour
{
    /// <summary>The ingredient key.</summary>
    public string id = string.Empty;

    public SpriteRenderer? avatar;

    /// <summary>The finished mark.</summary>
    public GameObject? finishGroup;

    /// <summary>The player's stock record, read from the data manager by <see cref="Setup"/>.</summary>
    [NonSerialized] public IngredientData? data;

    /// <summary>Authoring note only.</summary>
    public bool isLock;

    public bool isFinish;

    public string ID => id;
    public bool IsFinish => isFinish;
    public IngredientData? Data => data;

    /// <summary>Shows the ingredient's picture when the player has a record of it, and the finished mark when done.</summary>
    public void Setup(bool isSelected)
    {
        var manager = DataManager.Instance;
        data = manager.GetIngredientData(id);
        if (data is not null && avatar != null && manager.IngredientDatabase?.GetIngredient(id) is { } ingredient)
            avatar.sprite = ingredient.Icon;
        if (avatar != null) avatar.enabled = data is not null;
        if (finishGroup != null) finishGroup.SetActive(isFinish);
    }

    public void SetFinish()
    {
        if (finishGroup != null) finishGroup.SetActive(true);
        isFinish = true;
    }
}
