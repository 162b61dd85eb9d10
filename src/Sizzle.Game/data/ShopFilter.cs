namespace Sizzle.Game.Data;

/// <summary>What the shop should list, and what to do when it closes.</summary>
public class ShopFilter
{
    public FilterType filterType;

    /// <summary>
    /// A dish's <c>Name</c> for <see cref="FilterType.RECIPE"/> (empty: every ingredient),
    /// an ingredient's <c>ID</c> for <see cref="FilterType.INGREDIENTS"/>.
    /// </summary>
    public string? filterString;

    /// <summary>Run by the shop when it closes; may be null.</summary>
    public Action? callback;

    public ShopFilter() { }

    public ShopFilter(FilterType filterType, string? filterString, Action? callback = null)
    {
        this.filterType = filterType;
        this.filterString = filterString;
        this.callback = callback;
    }
}
