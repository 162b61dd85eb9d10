namespace Sizzle.Game.Core;

/// <summary>
/// A component of which one live instance exists in each world, reached through <see cref="Instance"/>
/// and created on first use when no scene object carries one. A scene object that carries it
/// becomes the instance when it wakes first; a later duplicate removes its own component.
/// A deriving Awake calls base.Awake() first and goes on only when <see cref="IsInstance"/>.
/// </summary>
public abstract class LazySingleton<T> : Behaviour where T : LazySingleton<T>
{
    /// <summary>The current world's instance, or null; kept in the world, not the process.</summary>
    protected static T? instance
    {
        get => InstanceBox<T>.Current?.Value;
        set => InstanceBox<T>.Require.Value = value;
    }

    /// <summary>The live instance; a new object named after the type carries it when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (instance == null) SingletonHolder.Create(typeof(T));
            return SingletonHolder.Registered(instance);
        }
    }

    /// <summary>True while a live instance exists (false, for example, once it was destroyed at shutdown).</summary>
    public static bool HasInstance => instance != null;

    protected bool IsInstance => ReferenceEquals(instance, this);

    protected override void Awake() => SingletonHolder.Claim(InstanceBox<T>.Require, (T)this, mayClaim: true);

    protected override void OnDestroy() => SingletonHolder.Release(InstanceBox<T>.Current, (T)this);
}
