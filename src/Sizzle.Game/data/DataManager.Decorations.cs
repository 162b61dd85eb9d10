namespace Sizzle.Game.Data;

/// <summary>The decoration items for sale and the player's records of them.</summary>
public sealed partial class DataManager
{
    /// <summary>The items of one type, in database order.</summary>
    public List<DecorationlAsset> GetListDecorate(DecorateType decorateType)
        => decorationlData?.listDecoration.FindAll(d => d is not null && d.decorateType == decorateType) ?? new List<DecorationlAsset>();

    /// <summary>The first item with that type and index, or null.</summary>
    public DecorationlAsset? GetDecorateAsset(DecorateType decorateType, int index)
        => decorationlData?.listDecoration.Find(d => d is not null && d.decorateType == decorateType && d.index == index);

    /// <summary>The player's records of one type, in their order.</summary>
    public List<DecorateData> GetListSaveDecorate(DecorateType decorateType)
        => UserData?.decorateDatas?.FindAll(d => d is not null && d.decorateType == decorateType) ?? new List<DecorateData>();

    /// <summary>
    /// The player's record of the item, made on demand for an item the content has (one added
    /// after the player started); null before load or when the content has no such item.
    /// </summary>
    public DecorateData? GetDecorateData(DecorateType type, int index)
    {
        var records = UserData?.decorateDatas;
        if (records is null) return null;
        var found = FindRecord(records, type, index);
        if (found is not null || decorationlData is null) return found;

        foreach (var item in decorationlData.listDecoration)
            if (item is not null && item.decorateType == type && item.index == index) records.Add(UserData.NewDecoration(item));
        return FindRecord(records, type, index);
    }

    /// <summary>Marks the item bought.</summary>
    public void UnlockDecorate(DecorateType type, int index)
    {
        if (GetDecorateData(type, index) is { } record) record.isUnlocked = true;
    }

    /// <summary>Makes the item the one shown for its type. Not saved here.</summary>
    public void SelectDecorate(DecorateType type, int index)
    {
        var chosen = GetDecorateData(type, index);
        if (chosen is null) return;
        foreach (var record in UserData!.decorateDatas)
            if (record is not null && record.decorateType == type) record.isSelected = false;
        chosen.isSelected = true;
    }

    private static DecorateData? FindRecord(List<DecorateData> records, DecorateType type, int index)
        => records.Find(d => d is not null && d.decorateType == type && d.index == index);
}
