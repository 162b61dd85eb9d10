namespace Sizzle.Engine;

/// <summary>
/// A component with a lifecycle. Override only the calls you need: the world asks
/// each behaviour type once which of Update, LateUpdate and FixedUpdate it overrides
/// and schedules only those.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;
    internal List<Coroutine>? RunningCoroutines;

    /// <summary>This behaviour's place in the world's Update, LateUpdate and FixedUpdate lists (-1: not there).</summary>
    internal readonly int[] Slots = { -1, -1, -1 };

    /// <summary>Enabled behaviours receive updates; toggling it calls OnEnable/OnDisable while the object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !IsDestroyed) gameObject.World.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => EnabledInWorld;

    internal bool EnabledInWorld { get; set; }
    internal bool Started { get; set; }
    internal bool StartPending { get; set; }

    // ---- lifecycle ---------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- application notifications -----------------------------------------

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- pointer on this object's collider ---------------------------------

    protected internal virtual void OnMouseDown() { }
    protected internal virtual void OnMouseDrag() { }
    protected internal virtual void OnMouseUp() { }

    // ---- coroutines --------------------------------------------------------

    /// <summary>Runs the routine at once up to its first yield, then resumes it each frame after Update.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => gameObject.World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && IsAttached) gameObject.World.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines()
    {
        if (IsAttached) gameObject.World.Coroutines.StopAll(this);
    }
}
