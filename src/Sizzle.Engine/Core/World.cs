using System.Collections.Concurrent;

namespace Sizzle.Engine;

/// <summary>
/// One running game: its scenes, clocks, log, systems and the frame loop.
/// A world is current on the thread that runs it; the static facades
/// (<see cref="Time"/>, <see cref="Debug"/>, <see cref="EngineObject.Destroy(EngineObject?)"/>) act on it.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] private static World? s_current;

    private const int UpdateSlot = 0, LateSlot = 1, FixedSlot = 2;

    private readonly BehaviourList _updates = new(UpdateSlot);
    private readonly BehaviourList _lateUpdates = new(LateSlot);
    private readonly BehaviourList _fixedUpdates = new(FixedSlot);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double At)> _delayedDestroys = new();
    private readonly List<WorldSystem> _systems = new();
    // The frame walks this copy, so a system added during a phase (a sprite loaded from another
    // system's hook) joins from the next phase instead of breaking the walk.
    private WorldSystem[] _systemOrder = Array.Empty<WorldSystem>();
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    private bool _disposed;

    public World(IClock? clock = null, Logger? log = null)
    {
        Clock = clock ?? SystemClock.Instance;
        Log = log ?? new Logger().Add(new ConsoleLogSink());
        SceneManager = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
    }

    /// <summary>The world running on this thread, if any.</summary>
    public static World? Current => s_current;

    /// <summary>The world running on this thread; none running is a fault and says so.</summary>
    public static World Require() =>
        s_current ?? throw new InvalidOperationException("No world is running on this thread: create a World and call MakeCurrent() first.");

    /// <summary>Makes this world the one the static facades act on, for this thread.</summary>
    public void MakeCurrent() => s_current = this;

    public IClock Clock { get; set; }
    public Logger Log { get; }

    /// <summary>The values this world keeps for the game in place of process-wide statics.</summary>
    public WorldState State { get; } = new();

    /// <summary>The platform services installed for this world.</summary>
    public WorldServices Services { get; } = new();

    /// <summary>The current world's holder of type <typeparamref name="T"/>; see <see cref="WorldState"/>.</summary>
    public static T Shared<T>() where T : class, new() => Require().State.Get<T>();
    public SceneManager SceneManager { get; }

    /// <summary>The size of the view, set by the host.</summary>
    public ScreenState Screen { get; } = new();

    /// <summary>The pointer as the host fed it this frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The frame rate the game asks for; hosts that pace frames honour it.</summary>
    public int TargetFrameRate { get; set; } = -1;
    internal CoroutineScheduler Coroutines { get; }
    internal TimeState TimeState { get; } = new();

    /// <summary>The data folder of this run (save file, preferences, logs).</summary>
    public string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "sizzle");

    public bool HasFocus { get; private set; } = true;
    public bool IsQuitting { get; private set; }

    /// <summary>Set when the game asks to quit; the host ends the loop.</summary>
    public bool QuitRequested { get; internal set; }

    // ---- systems -------------------------------------------------------------

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systemOrder = _systems.ToArray();
        system.OnAttached();
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systemOrder)
            if (s is T t) return t;
        return null;
    }

    /// <summary>The system of that type, added on first use.</summary>
    public T System<T>() where T : WorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>Runs an action on the main thread at the start of the next frame; safe from any thread.</summary>
    public void RunOnMainThread(Action action) => _mainThreadQueue.Enqueue(action);

    // ---- the frame -----------------------------------------------------------

    /// <summary>Runs one frame that took <paramref name="realDeltaTime"/> seconds of real time.</summary>
    /// <remarks>
    /// <para><b>Start-up</b>, before the first frame, in this order: the host makes the world
    /// (clock, log, data folder) and makes it current; the game module installs the platform
    /// services (<see cref="PlatformServices"/>), the asset system and the game's content loaders,
    /// and registers the scenes built in code; the host loads the first scene, whose objects wake
    /// (Awake, OnEnable) as they are built. Then frames run.</para>
    /// <para><b>One frame</b>, in this order:</para>
    /// <list type="number">
    /// <item>the clocks move on (scaled and real time, the fixed-step debt); the input of the last frame is put aside;</item>
    /// <item>actions queued from other threads (<see cref="RunOnMainThread"/>) run;</item>
    /// <item>Start, for each component that woke since the last frame;</item>
    /// <item>fixed steps, as many as the time owed (none or several): FixedUpdate, then each system's fixed step (physics and its contacts);
    /// then Start again for what those steps enabled;</item>
    /// <item>each system's early update (asset completions, audio playback, interface and collider pointer events);</item>
    /// <item>Update;</item>
    /// <item>coroutines resume (next frame, seconds and real-time waits, wait-until);</item>
    /// <item>each system's after-update (tweens);</item>
    /// <item>LateUpdate;</item>
    /// <item>each system's after-late-update (canvas layout, sprite rasters following the camera);</item>
    /// <item>coroutines waiting for the end of the frame resume;</item>
    /// <item>destroyed objects go (OnDisable, OnDestroy), then a scene load asked for this frame happens;</item>
    /// <item>each system's end of frame (audio); the host then builds the render queue from what is left.</item>
    /// </list>
    /// A system's phases run in its <see cref="WorldSystem.Order"/>; a failure in any callback is logged and the frame goes on.
    /// </remarks>
    public void Step(float realDeltaTime)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(World));
        var previous = s_current;
        s_current = this;
        try
        {
            TimeState.BeginFrame(realDeltaTime);
            Input.BeginFrame();
            DrainMainThreadQueue();
            RunPendingStarts();
            RunFixedSteps();
            RunPendingStarts();
            foreach (var s in _systemOrder) SafeSystem(s, 0);
            RunList(_updates, Callback.Update);
            Coroutines.Tick();
            foreach (var s in _systemOrder) SafeSystem(s, 1);
            RunList(_lateUpdates, Callback.LateUpdate);
            foreach (var s in _systemOrder) SafeSystem(s, 2);
            Coroutines.EndOfFrame();
            ProcessDestroys();
            SceneManager.ApplyPendingLoad();
            foreach (var s in _systemOrder) SafeSystem(s, 3);
        }
        finally
        {
            s_current = previous ?? this;
        }
    }

    private void RunFixedSteps()
    {
        var ts = TimeState;
        // A stalled frame can owe many fixed steps; cap them as the frame's game time is capped
        // (at the longest frame, sped up by the time scale, so fast play keeps its physics).
        int budget = (int)MathF.Ceiling(ts.MaximumDeltaTime * ts.TimeScale / ts.FixedDeltaTime) + 1;
        while (ts.FixedAccumulator >= ts.FixedDeltaTime - 1e-6f && budget-- > 0)
        {
            ts.FixedAccumulator -= ts.FixedDeltaTime;
            ts.FixedTime += ts.FixedDeltaTime;
            ts.InFixedStep = true;
            try
            {
                RunList(_fixedUpdates, Callback.FixedUpdate);
                foreach (var s in _systemOrder)
                {
                    try { s.FixedStep(ts.FixedDeltaTime); }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
            finally { ts.InFixedStep = false; }
        }
        if (budget <= 0) ts.FixedAccumulator = 0;
    }

    private void SafeSystem(WorldSystem s, int phase)
    {
        try
        {
            switch (phase)
            {
                case 0: s.EarlyUpdate(); break;
                case 1: s.AfterUpdate(); break;
                case 2: s.AfterLateUpdate(); break;
                default: s.EndOfFrame(); break;
            }
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void DrainMainThreadQueue()
    {
        while (_mainThreadQueue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void RunPendingStarts()
    {
        // Starts that enable further behaviours extend the list; those start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.StartPending = false;
            if (b.Started || !b.EnabledInWorld || b.IsDestroyed) continue;
            b.Started = true;
            Call(b, Callback.Start);
        }
        _pendingStart.Clear();
    }

    private void RunList(BehaviourList list, Callback cb)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b is not null && b.Started && b.EnabledInWorld) Call(b, cb);
        }
        list.Sweep();
    }

    internal enum Callback { Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy }

    /// <summary>Calls one lifecycle method; an exception is logged with the component's name and the frame goes on.</summary>
    internal void Call(Behaviour b, Callback cb)
    {
        try
        {
            switch (cb)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.Update: b.Update(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e, b);
        }
    }

    // ---- application notifications ---------------------------------------------

    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Run(() => ForEachEnabled(b => b.OnApplicationFocus(hasFocus)));
    }

    public void NotifyPause(bool paused) => Run(() => ForEachEnabled(b => b.OnApplicationPause(paused)));

    /// <summary>Sends OnApplicationQuit to every enabled behaviour; the world can then be disposed.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Run(() => ForEachEnabled(b => b.OnApplicationQuit()));
    }

    private void Run(Action a)
    {
        var previous = s_current;
        s_current = this;
        try { a(); }
        finally { s_current = previous ?? this; }
    }

    /// <summary>Runs a callback for every enabled behaviour on active objects (focus, pause, quit).</summary>
    public void ForEachEnabled(Action<Behaviour> call)
    {
        var targets = new List<Behaviour>();
        var tmp = new List<Behaviour>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots.ToArray())
            {
                root.GetComponentsInChildren(false, tmp);
                targets.AddRange(tmp);
            }
        foreach (var b in targets)
        {
            if (!b.EnabledInWorld) continue;
            try { call(b); }
            catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        Run(() =>
        {
            NotifyQuit();
            DestroyEveryObject();
            foreach (var s in _systemOrder)
            {
                try { s.OnShutdown(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        });
        _disposed = true;
        if (ReferenceEquals(s_current, this)) s_current = null;
    }

    // An OnDisable or OnDestroy may create objects (a manager made on first use) while the others
    // go, in any loaded scene; those are destroyed too, in a few more passes, so nothing outlives
    // the world or its scene.
    private const int MaxDestroyPasses = 8;

    private void DestroyEveryObject()
    {
        for (int pass = 0; pass < MaxDestroyPasses; pass++)
        {
            bool any = false;
            foreach (var scene in SceneManager.LoadedScenes) any |= DestroyRoots(scene);
            if (!any) return;
        }
    }

    internal void DestroyAllRoots(Scene scene)
    {
        for (int pass = 0; pass < MaxDestroyPasses && DestroyRoots(scene); pass++) { }
    }

    /// <summary>Destroys the scene's current roots; false when it had none.</summary>
    private bool DestroyRoots(Scene scene)
    {
        if (scene.Roots.Count == 0) return false;
        foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        return true;
    }
}
