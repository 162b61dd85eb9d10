namespace Sizzle.Engine;

/// <summary>
/// Base of everything that lives in a world: game objects and their components.
/// A destroyed object compares equal to null, so game code can keep the familiar
/// "if (target != null)" guard after a target has been destroyed.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once destruction has taken effect (not merely been requested).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy until the end of the frame, and after.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>True while its OnDisable and OnDestroy calls run, so destroying it again from them does nothing.</summary>
    internal bool BeingDestroyed { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => World.Require().RequestDestroy(obj, 0f);

    /// <summary>Destroys the object or component after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.Require().RequestDestroy(obj, delay);

    /// <summary>Destroys at once, running OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.Require().DestroyNow(obj);

    /// <summary>Deep-copies a game object (or the object of a component) with every component and its field values.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => ObjectCloner.Instantiate(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, float rotationZ, Transform? parent = null) where T : EngineObject
    {
        var copy = ObjectCloner.Instantiate(original, parent, false);
        var t = copy is GameObject g ? g.transform : ((Component)(EngineObject)copy).transform;
        t.position = position;
        t.eulerAngles = new System.Numerics.Vector3(0, 0, rotationZ);
        return copy;
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj is GameObject g ? g : (obj as Component)?.gameObject;
        if (go == null) return; // also when destroyed: a gone object must not join the persistent scene's roots
        go.World.SceneManager.MoveToPersistent(go.transform.root.gameObject);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Require().FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Require().FindObjectsOfType<T>(includeInactive);
}
