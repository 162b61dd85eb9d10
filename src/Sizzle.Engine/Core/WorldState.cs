namespace Sizzle.Engine;

/// <summary>
/// The values a world keeps for the code that runs in it: one object per holder type, made on
/// first use. The game keeps what its design treats as static (a manager's instance, the order
/// being served, a toast's status) in holders here, so two worlds side by side never share them
/// and a new world starts clean.
/// </summary>
public sealed class WorldState
{
    private object?[] _slots = new object?[32];

    /// <summary>This world's holder of type <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        int i = Slot<T>.Index;
        if (i >= _slots.Length) Array.Resize(ref _slots, Math.Max(i + 1, _slots.Length * 2));
        return (T)(_slots[i] ??= new T());
    }

    /// <summary>True when the holder of type <typeparamref name="T"/> was made in this world.</summary>
    public bool Has<T>() where T : class, new()
    {
        int i = Slot<T>.Index;
        return i < _slots.Length && _slots[i] is not null;
    }

    private static int s_nextSlot = -1;

    // One index per holder type for the whole process, so a lookup is an array read.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_nextSlot);
    }
}
