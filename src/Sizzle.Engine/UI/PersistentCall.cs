using System.Reflection;

namespace Sizzle.Engine;

/// <summary>
/// A listener written into content: a public method of a component, called by name. It is part of
/// the control's data, so a copy of the control calls the copy of the component. The method is
/// looked up on the first call and kept as a delegate, so raising the event again allocates nothing.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? target;
    public string method = "";

    [NonSerialized] private Delegate? _bound;
    [NonSerialized] private Component? _boundTarget;

    /// <summary>The public instance method <paramref name="name"/> of <paramref name="type"/>, returning nothing, that takes one value of <paramref name="argument"/>, or else nothing.</summary>
    public static MethodInfo? Find(Type type, string name, Type? argument)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        if (argument is not null && Void(type.GetMethod(name, Public, [argument])) is { } taking) return taking;
        return Void(type.GetMethod(name, Public, Type.EmptyTypes));
    }

    private static MethodInfo? Void(MethodInfo? method) => method?.ReturnType == typeof(void) ? method : null;

    /// <summary>Calls the method (with <paramref name="value"/> when it takes one); a destroyed or missing target is skipped.</summary>
    internal void Invoke<T>(T value)
    {
        switch (Bind(typeof(T)))
        {
            case Action<T> withValue: withValue(value); break;
            case Action plain: plain(); break;
        }
    }

    internal void Invoke()
    {
        if (Bind(null) is Action plain) plain();
    }

    private Delegate? Bind(Type? argument)
    {
        if (target == null) return null; // also true once the component was destroyed
        if (_bound is not null && ReferenceEquals(_boundTarget, target)) return _bound;
        var found = Find(target.GetType(), method, argument);
        if (found is null)
        {
            Debug.LogError($"{target.GetType().Name} on '{target.gameObject.name}' has no public void method '{method}' for this event.");
            return null;
        }
        var parameters = found.GetParameters();
        var delegateType = parameters.Length == 0 ? typeof(Action) : typeof(Action<>).MakeGenericType(parameters[0].ParameterType);
        _bound = Delegate.CreateDelegate(delegateType, target, found);
        _boundTarget = target;
        return _bound;
    }
}
