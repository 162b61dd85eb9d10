/*
 * Holds one scene node's components and its own active flag, and answers component queries on the
 * node, its descendants and its ancestors. The transform sits in the component list beside the
 * others and links the node to its parent and children, so hierarchy searches walk transforms.
 * Changes to the active flag and added components are recorded here first and then reported to the
 * World, which runs what follows from them. Queries skip components already marked destroyed.
 */
namespace Sizzle.Engine;

/// <summary>A named node of the scene: a transform, a list of components, an active flag and a layer.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    internal World World { get; }
    internal Scene? Scene { get; set; }
    /// <summary>
    /// Set from outside this class, so activeInHierarchy can answer without walking up the parents.
    /// </summary>
    internal bool ActiveInHierarchyCached { get; set; }

    /// <summary>Creates an active root object in the current world's active scene.</summary>
    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, World.Require(), null, true) { }

    /// <summary>Creates an object whose transform is of the given type (a rect transform for interface objects).</summary>
    public GameObject(string name, Type transformType) : this(name, World.Require(), transformType, true) { }

    /// <summary>
    /// With activateNow false the object is left for the caller to wake through
    /// World.ActivateIfNeeded; the cloner relies on this to fill in fields first. A given transform
    /// type must derive from Transform and have a public parameterless constructor.
    /// </summary>
    internal GameObject(string name, World world, Type? transformType, bool activateNow)
    {
        this.name = name;
        World = world;
        var t = transformType is null ? new Transform() : (Transform)Activator.CreateInstance(transformType)!;
        t.Attach(this);
        // Marked by hand because the transform is never passed to World.OnComponentAdded.
        t.Awoken = true;
        transform = t;
        _components.Add(t);
        // A new object starts as a root of the active scene, even if it is given a parent later.
        // Activation comes last, so code it wakes finds the transform and scene in place.
        world.SceneManager.activeScene.AddRoot(this);
        if (activateNow) world.ActivateIfNeeded(this);
    }

    public Transform transform { get; private set; }

    public GameObject gameObject => this;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => ActiveInHierarchyCached && !IsDestroyed;

    /// <summary>The physics and render layer index (see <see cref="LayerMask"/>).</summary>
    public int layer { get; set; }

    public string tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    public bool CompareTag(string t) => _tag == t;

    /// <summary>
    /// The live list, not a copy: adding or removing components while enumerating it makes the
    /// enumerator throw.
    /// </summary>
    internal List<Component> Components => _components;

    public void SetActive(bool value)
    {
        // Setting the current value again does nothing. Otherwise the flag changes before the
        // world is told, so code run from that call reads the new value.
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.OnActiveSelfChanged(this);
    }

    // ---- components --------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        // An object has one transform, so asking for a transform type swaps the current one
        // instead of adding a second.
        if (typeof(Transform).IsAssignableFrom(type))
            return ReplaceTransform(type);
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (used by the cloner and loaders, which fill fields first).</summary>
    internal void AttachComponent(Component c, bool runLifecycle = true)
    {
        // Owner and list entry are set before the world hears of the component, so lifecycle code
        // can already use gameObject and find its siblings.
        c.Attach(this);
        _components.Add(c);
        if (runLifecycle) World.OnComponentAdded(this, c);
    }

    /// <summary>Swaps the plain transform for a subclass, keeping its place and values.</summary>
    internal Transform ReplaceTransform(Type type)
    {
        if (transform.GetType() == type) return transform;
        var old = transform;
        var t = (Transform)Activator.CreateInstance(type)!;
        t.Attach(this);
        t.Awoken = true;
        t.TakeOverFrom(old);
        // The new transform takes the old one's index, which keeps the component order. The old
        // one is flagged destroyed after its values were taken over; references still held to it
        // then compare equal to null.
        _components[_components.IndexOf(old)] = t;
        transform = t;
        old.IsDestroyed = true;
        return t;
    }

    /// <summary>
    /// Takes the component off the list and nothing more: it is not marked destroyed here and keeps
    /// its owner reference.
    /// </summary>
    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>
    /// Returns the first match in list order, or null. T may be an interface or a base class, since
    /// the constraint asks just for a reference type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // Null when nothing was found, despite the non-nullable type; callers must check the
        // result first.
        component = c!;
        return c is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // Cleared once here, with the recursion in a separate method: calling this one for each
        // child would wipe what was already gathered.
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go._components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in go.transform.Children)
            CollectInChildren(child.gameObject, includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        // The walk starts at this object itself. An inactive level is skipped rather than ending
        // the walk, because an inactive object can still have active ancestors.
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name anywhere in the loaded scenes.</summary>
    public static GameObject? Find(string name) => World.Require().FindByName(name);
}
