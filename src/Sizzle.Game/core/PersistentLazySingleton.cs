namespace Sizzle.Game.Core;

/// <summary>
/// A <see cref="LazySingleton{T}"/> whose created object survives scene changes. Once the
/// instance has been destroyed (the application is quitting) no new one is made in that world:
/// asking for it logs a warning and gives null. A new world starts with a clean slate.
/// </summary>
public abstract class PersistentLazySingleton<T> : Behaviour where T : PersistentLazySingleton<T>
{
    internal const string DestroyedWarning = "[Singleton] Singleton was already destroyed by quiting game. Returning null";

    private sealed class Box
    {
        public T? Value;
        public bool Destroyed;
    }

    private static Box? CurrentBox => World.Current?.State.Get<Box>();

    protected static T? instance
    {
        get => CurrentBox?.Value;
        set => World.Shared<Box>().Value = value;
    }

    public static bool singletonDestroyed => CurrentBox?.Destroyed ?? false;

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

    protected override void Awake()
    {
        var box = World.Shared<Box>();
        if (!box.Destroyed && box.Value == null) box.Value = (T)this;
        else if (box.Value != null && !ReferenceEquals(box.Value, this)) Destroy(this);
    }

    protected override void OnDestroy()
    {
        // Only the instance's end means quitting; a duplicate removing itself must not shut the door.
        var box = CurrentBox;
        if (box is null || !ReferenceEquals(box.Value, this)) return;
        box.Value = null;
        box.Destroyed = true;
    }
}
