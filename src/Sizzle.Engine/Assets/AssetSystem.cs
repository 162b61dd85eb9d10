namespace Sizzle.Engine;

/// <summary>
/// A world's loaded assets, cached by address and counted by holders, and its loads in flight.
/// Loads complete at the start of a later frame, on the main thread, in the order they were asked.
/// Reach it through <see cref="Assets"/> and <see cref="Resources"/>.
/// </summary>
public sealed class AssetSystem : WorldSystem
{
    private readonly Dictionary<(Type, string), AssetCacheEntry> _cache = new();
    private readonly List<AssetHandle> _pending = new();
    private readonly Stack<AssetCacheEntry> _loading = new();
    private string? _root;
    private GameObject? _templateHolder;

    /// <summary>Runs before the behaviours' Update, so a routine waiting on a handle resumes in the frame it completes.</summary>
    public override int Order => -100;

    /// <summary>This world's content folder; <see cref="ContentRoot.Path"/> unless set.</summary>
    public string Root
    {
        get => _root ??= ContentRoot.Path;
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>
    /// Called with every failed load by address. Unset, failures are written to the log as warnings
    /// ("invalid address" ones included), so nothing fails unseen.
    /// </summary>
    public Action<AssetHandle, AssetLoadException>? ExceptionHandler { get; set; }

    /// <summary>The number of assets held in the cache.</summary>
    public int CachedCount => _cache.Count;

    protected internal override void OnAttached() => SceneFiles.Install(World, this);

    /// <summary>Parent of every loaded template: inactive and in no scene, so templates never wake, draw or get found.</summary>
    internal Transform TemplateHolder
    {
        get
        {
            if (_templateHolder is null || _templateHolder.IsDestroyed)
            {
                var holder = new GameObject("[Templates]", World, null, false);
                holder.SetActive(false);
                holder.Scene?.RemoveRoot(holder);
                holder.Scene = null;
                _templateHolder = holder;
            }
            return _templateHolder.transform;
        }
    }

    public AssetHandle<T> LoadAsync<T>(string address) where T : class
    {
        ArgumentNullException.ThrowIfNull(address);
        var handle = new AssetHandle<T>(address, World.TimeState.FrameCount);
        _pending.Add(handle);
        if (PrefabFileToRead(typeof(T), address) is { } file) ParseAhead.Start(Root, file);
        return handle;
    }

    /// <summary>Prefab files whose loads are in flight, read and parsed meanwhile off the main thread.</summary>
    internal PrefabParseAhead ParseAhead { get; } = new();

    /// <summary>The prefab file a load of <paramref name="address"/> as <paramref name="requested"/> will build, when it is not loaded yet.</summary>
    private string? PrefabFileToRead(Type requested, string address)
    {
        var stored = AssetLoaders.StoredType(requested);
        var normalized = Addresses.Normalize(address);
        if (stored != typeof(GameObject) || _cache.ContainsKey((stored, normalized)) || !Addresses.IsValid(normalized)) return null;
        if (!AssetLoaders.TryFind(stored, Root, normalized, out _, out var fullPath) || !fullPath.EndsWith(PrefabFiles.Extension, StringComparison.Ordinal)) return null;
        return normalized + PrefabFiles.Extension;
    }

    public void Release(AssetHandle? handle)
    {
        if (handle is null || handle.Released) return;
        handle.Released = true;
        if (handle.Entry is not null) ReleaseEntry(handle.Entry);
        handle.Entry = null;
    }

    /// <summary>Loads at once and pins the asset for the rest of the run; null when the address holds nothing.</summary>
    internal T? LoadPinned<T>(string address) where T : class
    {
        try
        {
            var (entry, asset) = Acquire(typeof(T), address);
            entry.Pinned = true;
            return (T)asset;
        }
        catch (AssetLoadException e) when (e.Kind == AssetFailureKind.InvalidAddress) { return null; }
        catch (AssetLoadException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>The addresses under a folder that hold assets of this type, in name order.</summary>
    internal List<string> AddressesUnder<T>(string folder)
    {
        var addresses = new SortedSet<string>(StringComparer.Ordinal);
        var dir = Path.Combine(Root, Addresses.Normalize(folder));
        if (!Directory.Exists(dir)) return addresses.ToList();
        foreach (var loader in AssetLoaders.For(AssetLoaders.StoredType(typeof(T))))
            foreach (var ext in loader.Extensions)
                foreach (var file in Directory.EnumerateFiles(dir, "*" + ext, SearchOption.AllDirectories))
                    addresses.Add(Addresses.Of(Root, file, ext));
        return addresses.ToList();
    }

    /// <summary>
    /// Loads (or finds in the cache) the asset at an address and takes one reference to it.
    /// A load started while another asset is loading becomes that asset's dependency.
    /// </summary>
    internal (AssetCacheEntry Entry, object Asset) Acquire(Type requested, string address)
    {
        var normalized = Addresses.Normalize(address);
        var stored = AssetLoaders.StoredType(requested);
        if (!_cache.TryGetValue((stored, normalized), out var entry))
            entry = LoadEntry(stored, normalized, address);
        entry.References++;
        object? asset = stored == requested ? entry.Asset : ((GameObject)entry.Asset!).GetComponent(requested);
        if (asset is null)
        {
            ReleaseEntry(entry);
            throw new AssetLoadException(AssetFailureKind.MissingComponent, address,
                $"The template at '{address}' has no {requested.Name} component on its root object.");
        }
        if (_loading.TryPeek(out var parent)) parent.Dependencies.Add(entry);
        return (entry, asset);
    }

    private AssetCacheEntry LoadEntry(Type stored, string normalized, string address)
    {
        if (AssetLoaders.For(stored).Length == 0)
            throw new AssetLoadException(AssetFailureKind.UnknownAssetType, address, $"No loader is registered for {stored.Name} assets.");
        if (!Addresses.IsValid(normalized) || !AssetLoaders.TryFind(stored, Root, normalized, out var loader, out var fullPath))
            throw new InvalidKeyException(address, stored);

        // A template that holds itself, directly or through others, would load forever.
        if (_loading.Any(e => e.StoredType == stored && e.Address == normalized))
            throw new AssetLoadException(AssetFailureKind.LoadFailed, address,
                $"'{address}' holds itself: {string.Join(" -> ", _loading.Reverse().Select(e => e.Address).SkipWhile(a => a != normalized))} -> {normalized}");

        var entry = new AssetCacheEntry(stored, normalized, loader);
        _loading.Push(entry);
        try
        {
            entry.Asset = loader.Load(fullPath, normalized)
                ?? throw new AssetLoadException(AssetFailureKind.LoadFailed, address, $"The loader for '{address}' returned nothing.");
        }
        catch (Exception e)
        {
            foreach (var d in entry.Dependencies) ReleaseEntry(d);
            if (e is AssetLoadException) throw;
            throw new AssetLoadException(AssetFailureKind.LoadFailed, address, e.Message, e);
        }
        finally
        {
            _loading.Pop();
        }
        _cache[(stored, normalized)] = entry;
        return entry;
    }

    private void ReleaseEntry(AssetCacheEntry entry)
    {
        if (entry.Pinned || --entry.References > 0) return;
        _cache.Remove((entry.StoredType, entry.Address));
        Unload(entry);
        foreach (var d in entry.Dependencies) ReleaseEntry(d);
        entry.Dependencies.Clear();
    }

    protected internal override void EarlyUpdate()
    {
        if (_pending.Count > 0) CompleteDue();
    }

    // Kept apart from EarlyUpdate: the closure over the frame would otherwise be allocated every frame, loads or not.
    private void CompleteDue()
    {
        int frame = World.TimeState.FrameCount;
        // Completion callbacks may start more loads; those wait for a later frame.
        var due = _pending.FindAll(h => h.StartFrame < frame);
        _pending.RemoveAll(h => h.StartFrame < frame);
        foreach (var handle in due) Complete(handle);
    }

    private void Complete(AssetHandle handle)
    {
        try
        {
            if (handle.Released) return;
            var (entry, asset) = Acquire(handle.RequestedType, handle.Address);
            handle.Entry = entry;
            handle.Succeed(asset);
        }
        catch (AssetLoadException e)
        {
            handle.Fail(e);
            ReportFailure(handle, e);
        }
        finally
        {
            // A file read ahead that no build took (the template was loaded meanwhile) must not serve a later load.
            ParseAhead.Drop(Addresses.Normalize(handle.Address) + PrefabFiles.Extension);
        }
    }

    private void ReportFailure(AssetHandle handle, AssetLoadException e)
    {
        var hook = ExceptionHandler;
        if (hook is null)
        {
            Debug.LogWarning($"[Assets] {e.Kind}: {e.Message}");
            return;
        }
        try { hook(handle, e); }
        catch (Exception inner) { Debug.LogException(inner); }
    }

    private static void Unload(AssetCacheEntry entry)
    {
        if (entry.Asset is null) return;
        try { entry.Loader.Unload(entry.Asset); }
        catch (Exception e) { Debug.LogException(e); }
    }

    protected internal override void OnShutdown()
    {
        foreach (var entry in _cache.Values) Unload(entry);
        _cache.Clear();
        if (_templateHolder is not null) World.DestroyNow(_templateHolder);
    }
}
