namespace Sizzle.Game.Core;

/// <summary>
/// The listeners of one event in one tier, in registration order. While a post walks a list
/// the dispatcher never changes it (it gives the event a copy to change instead), so a walk
/// always sees the list as it was when the walk began.
/// </summary>
internal sealed class ListenerList
{
    private EventListener[] _items = new EventListener[4];

    public int Count { get; private set; }

    /// <summary>How many posts are walking this list right now (posts nest).</summary>
    public int Walkers { get; set; }

    /// <summary>Replaced in its map while being walked; it is recycled when the last walk ends.</summary>
    public bool Detached { get; set; }

    public EventListener this[int index] => _items[index];

    public void Add(in EventListener listener)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = listener;
    }

    public int IndexOf(in EventListener listener)
    {
        for (int i = 0; i < Count; i++)
            if (_items[i].Equals(listener)) return i;
        return -1;
    }

    public void RemoveAt(int index)
    {
        Count--;
        Array.Copy(_items, index + 1, _items, index, Count - index);
        _items[Count] = default;
    }

    public void CopyFrom(ListenerList other)
    {
        Clear();
        if (_items.Length < other.Count) _items = new EventListener[other._items.Length];
        Array.Copy(other._items, _items, other.Count);
        Count = other.Count;
    }

    /// <summary>Forgets every listener, so a recycled list holds no stale components.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        Walkers = 0;
        Detached = false;
    }
}
