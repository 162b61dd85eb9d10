namespace Sizzle.Game;

/// <summary>
/// A <see cref="LazySingleton{T}"/> whose created object survives scene changes. Once the
/// instance has been destroyed (the application is quitting) no new one is made: asking for
/// it logs a warning and gives null.
/// </summary>
public abstract class PersistentLazySingleton<T> : Behaviour where T : PersistentLazySingleton<T>
{
    internal const string DestroyedWarning = "[Singleton] Singleton was already destroyed by quiting game. Returning null";

    protected static T? instance;

    // The run (world) in which the instance was destroyed; a new run starts with a clean slate.
    private static WeakReference<World>? s_destroyedIn;

    public static bool singletonDestroyed
        => s_destroyedIn is not null && s_destroyedIn.TryGetTarget(out var world) && ReferenceEquals(world, World.Current);

    public static T? Instance
    {
        get
        {
            if (singletonDestroyed)
            {
                Debug.LogWarning(DestroyedWarning);
                return null;
            }
            if (instance == null) DontDestroyOnLoad(SingletonHolder.Create(typeof(T)));
            return SingletonHolder.Registered(instance);
        }
    }

    protected bool IsInstance => ReferenceEquals(instance, this);

    protected override void Awake() => SingletonHolder.Claim(ref instance, (T)this, mayClaim: !singletonDestroyed);

    protected override void OnDestroy()
    {
        // Only the instance's end means quitting; a duplicate removing itself must not shut the door.
        if (SingletonHolder.Release(ref instance, (T)this) && World.Current is { } world)
            s_destroyedIn = new WeakReference<World>(world);
    }
}
