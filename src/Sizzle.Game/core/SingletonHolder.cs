namespace Sizzle.Game;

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
    public static void Claim<T>(ref T? instance, T self, bool mayClaim) where T : Behaviour
    {
        if (mayClaim && instance == null)
        {
            instance = self;
            return;
        }
        if (instance != null && !ReferenceEquals(instance, self)) EngineObject.Destroy(self);
    }

    /// <summary>Clears the instance when <paramref name="self"/> is it; true when it was.</summary>
    public static bool Release<T>(ref T? instance, T self) where T : Behaviour
    {
        if (!ReferenceEquals(instance, self)) return false;
        instance = null;
        return true;
    }
}
