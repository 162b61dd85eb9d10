namespace Sizzle.Game.Data;

/// <summary>Every decoration item, grouped by type.</summary>
[Serializable]
public class DecorationlDatabase : ContentAsset
{
    public List<DecorationlAsset> listDecoration = new();

    /// <summary>The item's thumbnail; the first item's when no item has that type and number, so the shop always shows a picture.</summary>
    public Sprite? getSpriteByType(DecorateType decor, int index)
    {
        var item = listDecoration.Find(d => d is not null && d.decorateType == decor && d.index == index);
        return item is not null ? item.thumbnail : listDecoration.Count > 0 ? listDecoration[0]?.thumbnail : null;
    }

    /// <summary>Maintenance: orders the items by type, then by number, keeping the written order among equals.</summary>
    public void AutoSort()
    {
        listDecoration = listDecoration.OrderBy(d => d?.decorateType).ThenBy(d => d?.index).ToList();
    }
}
