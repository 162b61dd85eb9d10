namespace Sizzle.Game.Core;

/// <summary>
/// Where a singleton's instance lives: one box per type in each world, so two worlds never
/// share an instance and a new world starts without one.
/// </summary>
internal sealed class InstanceBox<T> where T : class
{
    public T? Value;

    /// <summary>The current world's box; null when no world runs on this thread.</summary>
    public static InstanceBox<T>? Current => World.Current?.State.Get<InstanceBox<T>>();

    /// <summary>The current world's box, made when missing; a world must be running.</summary>
    public static InstanceBox<T> Require => World.Shared<InstanceBox<T>>();
}

/// <summary>
/// The current world's instance of a manager that stores itself when it wakes
/// (<c>public static SoundManager? instance { get => WorldInstance&lt;SoundManager&gt;.Value; set => WorldInstance&lt;SoundManager&gt;.Value = value; }</c>).
/// Reading it with no world running gives null.
/// </summary>
public static class WorldInstance<T> where T : class
{
    public static T? Value
    {
        get => InstanceBox<T>.Current?.Value;
        set => InstanceBox<T>.Require.Value = value;
    }
}

/// <summary>What the two singleton bases share: making the holder object, and claiming or releasing the instance.</summary>
internal static class SingletonHolder
{
    /// <summary>A new scene object named after the type's full name, with the component on it.</summary>
    public static GameObject Create(Type type)
    {
        var holder = new GameObject(type.FullName ?? type.Name);
        holder.AddComponent(type);
        return holder;
    }

    /// <summary>The instance the new component registered on waking.</summary>
    public static T Registered<T>(T? instance) where T : Behaviour
        => instance ?? throw new InvalidOperationException($"{typeof(T).Name} did not register itself on waking: its Awake must call base.Awake().");

    /// <summary>
    /// Makes <paramref name="self"/> the instance when there is no live one. A second live
    /// component of the type removes itself (the component only: its object may carry other things).
    /// </summary>
    public static void Claim<T>(InstanceBox<T> box, T self, bool mayClaim) where T : Behaviour
    {
        if (mayClaim && box.Value == null)
        {
            box.Value = self;
            return;
        }
        if (box.Value != null && !ReferenceEquals(box.Value, self)) EngineObject.Destroy(self);
    }

    /// <summary>Clears the instance when <paramref name="self"/> is it; true when it was.</summary>
    public static bool Release<T>(InstanceBox<T>? box, T self) where T : Behaviour
    {
        if (box is null || !ReferenceEquals(box.Value, self)) return false;
        box.Value = null;
        return true;
    }
}
