namespace Sizzle.Engine;

/// <summary>
/// Which file extensions hold which asset type, and how to read them. An asset at an
/// address is the first file <c>content/ADDRESS + extension</c> that exists, trying the
/// type's loaders in registration order and each loader's extensions in order.
/// <para>
/// A loader receives the file's full path and its address and returns the asset, or throws
/// (a <see cref="ContentException"/> for faulty content). It runs on the main thread with
/// the loading world current, so it may build objects. The table is the process's knowledge of
/// file formats, not any world's state: <c>AssetLoaders.Register&lt;Sprite&gt;(new[] { ".svg" }, SvgSprites.Load)</c>.
/// Registering a type again for the same extensions keeps the first loader, so a module may
/// register from every start-up that needs its formats.
/// </para>
/// Requests for a component type (say <c>Level</c>) are served by the <see cref="GameObject"/>
/// loader and answered with that component of the template's root object.
/// </summary>
public static class AssetLoaders
{
    private static readonly object Gate = new();
    private static readonly List<AssetLoader> Loaders = new();

    static AssetLoaders()
    {
        Register<GameObject>(new[] { PrefabFiles.Extension }, PrefabFiles.LoadTemplate, template => EngineObject.DestroyImmediate(template));
        Register<Sprite>(SvgSpriteLoader.Extensions, SvgSpriteLoader.Load, sprite => World.Require().System<SpriteSystem>().Unload(sprite));
        Register<AudioClip>(AudioClipLoader.Extensions, AudioClipLoader.Load);
        Register<SkeletonData>(SkeletonDataLoader.Extensions, SkeletonDataLoader.Load);
        Register<Texture>(TextureDecoder.Extensions, TextureDecoder.Load);
        Register<TextAsset>(new[] { ".txt", ".yaml", ".yml", ".json", ".csv" },
            (path, address) => new TextAsset(System.IO.Path.GetFileName(address), File.ReadAllText(path)));
    }

    /// <summary>
    /// Adds a loader for assets of type <typeparamref name="T"/> stored in files with these extensions
    /// (with the dot, e.g. ".svg"). <paramref name="unload"/>, when given, runs (with the world current)
    /// once the last holder has released the asset; otherwise an <see cref="IDisposable"/> asset is disposed.
    /// </summary>
    public static void Register<T>(IEnumerable<string> extensions, Func<string, string, T> load, Action<T>? unload = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        var exts = extensions.ToArray();
        if (exts.Length == 0 || exts.Any(e => string.IsNullOrEmpty(e) || e[0] != '.'))
            throw new ArgumentException("Extensions must be non-empty and start with a dot.", nameof(extensions));
        Action<object> drop = unload is null ? asset => (asset as IDisposable)?.Dispose() : asset => unload((T)asset);
        lock (Gate)
        {
            if (Loaders.Any(l => l.AssetType == typeof(T) && l.Extensions.SequenceEqual(exts))) return;
            Loaders.Add(new AssetLoader(typeof(T), exts, (p, a) => load(p, a), drop));
        }
    }

    /// <summary>True when some loader produces assets of this type (directly, or as a template's component).</summary>
    public static bool Handles(Type type)
    {
        var stored = StoredType(type);
        lock (Gate) return Loaders.Any(l => l.AssetType == stored);
    }

    /// <summary>The type a request for <paramref name="type"/> is loaded as: templates for component types, else the type itself.</summary>
    internal static Type StoredType(Type type)
        => typeof(Component).IsAssignableFrom(type) && !typeof(Transform).IsAssignableFrom(type) ? typeof(GameObject) : type;

    internal static AssetLoader[] For(Type storedType)
    {
        lock (Gate) return Loaders.Where(l => l.AssetType == storedType).ToArray();
    }

    /// <summary>Finds the file for an address among the loaders of a type.</summary>
    internal static bool TryFind(Type storedType, string root, string address, out AssetLoader loader, out string fullPath)
    {
        foreach (var l in For(storedType))
            foreach (var ext in l.Extensions)
            {
                var candidate = System.IO.Path.Combine(root, address + ext);
                if (!File.Exists(candidate)) continue;
                loader = l;
                fullPath = candidate;
                return true;
            }
        loader = null!;
        fullPath = string.Empty;
        return false;
    }
}

internal sealed record AssetLoader(Type AssetType, string[] Extensions, Func<string, string, object> Load, Action<object> Unload);
