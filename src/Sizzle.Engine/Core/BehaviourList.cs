namespace Sizzle.Engine;

/// <summary>
/// The behaviours one lifecycle call goes to, in the order they were enabled.
/// Removal leaves a hole that is swept after the walk, so behaviours may enable
/// and disable others (or themselves) while the list is being walked.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private readonly int _slotKind;
    private int _holes;

    public BehaviourList(int slotKind) => _slotKind = slotKind;

    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (b.Slots[_slotKind] >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        b.Slots[_slotKind] = Count;
        _items[Count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = b.Slots[_slotKind];
        if (slot < 0) return;
        _items[slot] = null;
        b.Slots[_slotKind] = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Sweep()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            b.Slots[_slotKind] = w;
            _items[w++] = b;
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }
}

/// <summary>Which lifecycle calls a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> Cache = new();

    public bool HasUpdate, HasLateUpdate, HasFixedUpdate;

    public static BehaviourTypeInfo Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var info)) return info;
            info = new BehaviourTypeInfo
            {
                HasUpdate = Overrides(t, nameof(Behaviour.Update)),
                HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
                HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
            };
            Cache[t] = info;
            return info;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
