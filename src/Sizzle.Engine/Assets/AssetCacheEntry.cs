namespace Sizzle.Engine;

/// <summary>One loaded asset with its count of holders and the assets it holds in turn.</summary>
internal sealed class AssetCacheEntry
{
    public AssetCacheEntry(Type storedType, string address, AssetLoader loader)
    {
        StoredType = storedType;
        Address = address;
        Loader = loader;
    }

    public AssetLoader Loader { get; }

    public Type StoredType { get; }
    public string Address { get; }
    public object? Asset { get; set; }
    public int References { get; set; }

    /// <summary>Packaged resources are never released (as with the engine they stand in for).</summary>
    public bool Pinned { get; set; }

    /// <summary>Assets referenced from this one's content (a prefab's sprites and templates).</summary>
    public List<AssetCacheEntry> Dependencies { get; } = new();
}
