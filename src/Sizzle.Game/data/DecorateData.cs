namespace Sizzle.Game.Data;

/// <summary>The player's ownership of one decoration item.</summary>
[Serializable]
public class DecorateData
{
    public DecorateType decorateType;
    public int index;

    /// <summary>The item shown in the restaurant for its type.</summary>
    public bool isSelected;

    /// <summary>Bought.</summary>
    public bool isUnlocked;
}
