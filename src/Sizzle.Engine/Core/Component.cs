namespace Sizzle.Engine;

/// <summary>Something attached to a game object. Plain components have no lifecycle calls; behaviours do.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    /// <summary>A component's name is its object's name, renamed with it.</summary>
    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set
        {
            if (_gameObject is null) base.name = value;
            else _gameObject.name = value;
        }
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal bool IsAttached => _gameObject is not null;

    /// <summary>True once Awake has run (or would have, for plain components).</summary>
    internal bool Awoken { get; set; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;
}
