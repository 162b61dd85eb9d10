namespace Sizzle.Game.Data;

/// <summary>One decoration item for sale; item 0 of each type is the free one a new restaurant has.</summary>
[Serializable]
public class DecorationlAsset
{
    public DecorateType decorateType;

    /// <summary>Gold.</summary>
    public int price;

    public Sprite? thumbnail;

    /// <summary>The item's number within its type.</summary>
    public int index;

    public override string ToString() => $"{decorateType} {index}";
}
