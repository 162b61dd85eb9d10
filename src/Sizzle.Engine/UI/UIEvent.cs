namespace Sizzle.Engine;

/// <summary>
/// A list of listeners a control calls (a button's click). Listeners added while it is being
/// raised hear the next raise; removing one mid-raise takes effect at once for those not yet called.
/// A listener that throws is logged and the rest still run. A copy of a control starts with no
/// listeners added in code, but keeps the <see cref="persistentCalls"/> its content gave it (aimed
/// at the copy's own components); those are called first, in their order.
/// </summary>
[Serializable]
public class UIEvent
{
    public List<PersistentCall> persistentCalls = new();
    [NonSerialized] private readonly ListenerList<Action> _listeners = new();

    public int listenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => _listeners.Raise(persistentCalls, 0, static (call, _) => call.Invoke(), static (listener, _) => listener());
}

/// <summary>A list of listeners told a value (a toggle's new state, a slider's value), with the rules of <see cref="UIEvent"/>.</summary>
[Serializable]
public class UIEvent<T>
{
    /// <summary>Content's listeners: a method taking the value is given it, one taking nothing is just called.</summary>
    public List<PersistentCall> persistentCalls = new();
    [NonSerialized] private readonly ListenerList<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => _listeners.Raise(persistentCalls, value, static (call, v) => call.Invoke(v), static (listener, v) => listener(v));
}

/// <summary>Listeners kept in an array replaced on change, so raising walks a stable snapshot without allocating.</summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _items = Array.Empty<TDelegate>();

    public int Count => _items.Length;

    public TDelegate[] Snapshot => _items;

    public bool Contains(TDelegate d) => Array.IndexOf(_items, d) >= 0;

    public void Add(TDelegate d)
    {
        ArgumentNullException.ThrowIfNull(d);
        var next = new TDelegate[_items.Length + 1];
        _items.CopyTo(next, 0);
        next[^1] = d;
        _items = next;
    }

    public void Remove(TDelegate d)
    {
        int i = Array.IndexOf(_items, d);
        if (i < 0) return;
        var next = new TDelegate[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, i);
        Array.Copy(_items, i + 1, next, i, _items.Length - i - 1);
        _items = next;
    }

    public void Clear() => _items = Array.Empty<TDelegate>();

    /// <summary>
    /// The one raise of both kinds of control event: the content's calls first, in order, then the
    /// listeners of the snapshot still registered when their turn comes. A failure is logged and the rest run.
    /// </summary>
    public void Raise<TValue>(List<PersistentCall> persistentCalls, TValue value, Action<PersistentCall, TValue> callPersistent, Action<TDelegate, TValue> callListener)
    {
        for (int i = 0; i < persistentCalls.Count; i++)
        {
            try { callPersistent(persistentCalls[i], value); }
            catch (Exception e) { Debug.LogException(e); }
        }
        var snapshot = _items;
        for (int i = 0; i < snapshot.Length; i++)
        {
            if (!Contains(snapshot[i])) continue;
            try { callListener(snapshot[i], value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
