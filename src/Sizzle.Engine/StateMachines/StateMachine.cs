using System.Collections;
using System.Reflection;

namespace Sizzle.Engine;

/// <summary>
/// A state machine over an enumeration, owned by a behaviour. Entering a state stops the
/// previous state's entry routine and starts the new state's one as a coroutine on the owner.
/// Entry routines are the owner's methods named <c>STATE_Enter</c> (e.g. <c>PLAY_Enter</c>)
/// taking no arguments and returning <see cref="IEnumerator"/> or nothing, found once per
/// owner type; <see cref="SetEnter"/> registers one explicitly instead. Which changes are
/// allowed is the owner's business; the machine enters whatever it is told.
/// </summary>
public sealed class StateMachine<TState> where TState : struct, Enum
{
    private readonly Behaviour _owner;
    private readonly Dictionary<TState, Func<IEnumerator?>> _enter = new();
    private Coroutine? _running;
    private int _changes;

    /// <summary>Starts in <paramref name="initial"/> without running its entry routine.</summary>
    public StateMachine(Behaviour owner, TState initial = default)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        State = initial;
        foreach (var (state, method) in EntryMethods.Of(owner.GetType()))
            _enter[state] = Bind(owner, method);
    }

    public TState State { get; private set; }

    /// <summary>Enters <paramref name="newState"/> (again, if it is the current one: its routine restarts).</summary>
    public void ChangeState(TState newState)
    {
        if (_running is not null) _owner.StopCoroutine(_running);
        _running = null;
        State = newState;
        int change = ++_changes;
        if (!_enter.TryGetValue(newState, out var enter)) return;
        var routine = enter();
        if (routine is null) return;
        // A routine runs up to its first wait as it starts; if it changed state on the way, it is no longer this state's routine.
        var started = _owner.StartCoroutine(routine);
        if (change == _changes) _running = started;
        else _owner.StopCoroutine(started);
    }

    /// <summary>Uses <paramref name="enter"/> as the entry routine of <paramref name="state"/>, in place of any found by name.</summary>
    public void SetEnter(TState state, Func<IEnumerator?> enter) => _enter[state] = enter ?? throw new ArgumentNullException(nameof(enter));

    private static Func<IEnumerator?> Bind(Behaviour owner, MethodInfo method)
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action>(owner);
            return () =>
            {
                call();
                return null;
            };
        }
        return method.CreateDelegate<Func<IEnumerator?>>(owner);
    }

    /// <summary>The STATE_Enter methods of each owner type, looked up once.</summary>
    private static class EntryMethods
    {
        private static readonly Dictionary<Type, (TState, MethodInfo)[]> Cache = new();

        public static (TState, MethodInfo)[] Of(Type ownerType)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(ownerType, out var found)) return found;
                found = Find(ownerType);
                Cache[ownerType] = found;
                return found;
            }
        }

        private static (TState, MethodInfo)[] Find(Type ownerType)
        {
            var list = new List<(TState, MethodInfo)>();
            foreach (var state in Enum.GetValues<TState>())
            {
                var method = FindMethod(ownerType, state + "_Enter");
                if (method is not null) list.Add((state, method));
            }
            return list.ToArray();
        }

        private static MethodInfo? FindMethod(Type type, string name)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                var m = t.GetMethod(name, flags, Type.EmptyTypes);
                if (m is not null && (m.ReturnType == typeof(void) || m.ReturnType == typeof(IEnumerator))) return m;
            }
            return null;
        }
    }
}
