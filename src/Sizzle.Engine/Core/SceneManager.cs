namespace Sizzle.Engine;

/// <summary>
/// Knows the world's scenes by name and swaps them. A scene is built by a function
/// (from code, or from a scene file by a resolver the content loader adds); loading
/// takes effect at the end of the frame, destroying the old scene's objects but not
/// those kept with DontDestroyOnLoad.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly List<Func<string, Action?>> _resolvers = new();
    private string? _pendingLoad;

    internal SceneManager(World world)
    {
        _world = world;
        activeScene = new Scene("Untitled");
        persistentScene = new Scene("DontDestroyOnLoad");
    }

    public Scene activeScene { get; private set; }

    /// <summary>Holds objects kept across loads.</summary>
    public Scene persistentScene { get; }

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return activeScene;
            yield return persistentScene;
        }
    }

    /// <summary>Registers a scene built in code.</summary>
    public void Register(string sceneName, Action build) => _builders[sceneName] = build;

    /// <summary>Adds a fallback that can build scenes by name (for example from scene files).</summary>
    public void AddResolver(Func<string, Action?> resolver) => _resolvers.Add(resolver);

    public bool CanLoad(string sceneName) => Resolve(sceneName) is not null;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void LoadScene(string sceneName)
    {
        if (Resolve(sceneName) is null) throw new ArgumentException($"Scene '{sceneName}' is not known.", nameof(sceneName));
        _pendingLoad = sceneName;
    }

    /// <summary>Loads the scene at once (used by hosts before the first frame).</summary>
    public void LoadSceneNow(string sceneName)
    {
        var build = Resolve(sceneName) ?? throw new ArgumentException($"Scene '{sceneName}' is not known.", nameof(sceneName));
        var old = activeScene;
        _world.DestroyAllRoots(old);
        old.isLoaded = false;
        activeScene = new Scene(sceneName);
        build();
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is null) return;
        var n = _pendingLoad;
        _pendingLoad = null;
        // A builder that throws must not end the frame: the scene keeps what it built, and the game can load another.
        try { LoadSceneNow(n); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.transform.parent is not null || root.Scene == persistentScene) return;
        root.Scene?.RemoveRoot(root);
        persistentScene.AddRoot(root);
        SetSceneRecursive(root, persistentScene);
    }

    /// <summary>Puts an object and everything under it in the scene (its hierarchy never spans two).</summary>
    internal static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var c in go.transform.Children) SetSceneRecursive(c.gameObject, scene);
    }

    private Action? Resolve(string sceneName)
    {
        if (_builders.TryGetValue(sceneName, out var b)) return b;
        foreach (var r in _resolvers)
        {
            var found = r(sceneName);
            if (found is not null) return found;
        }
        return null;
    }
}
