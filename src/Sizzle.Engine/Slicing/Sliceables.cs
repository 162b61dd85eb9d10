namespace Sizzle.Engine;

/// <summary>The world's sliceables that are enabled right now, in the order they were enabled, and the world's cut notification.</summary>
public sealed class Sliceables : WorldSystem
{
    private readonly List<Sliceable2D> _active = new();

    /// <summary>Raised after every cut in this world, after the cut object's own listeners.</summary>
    public event Action<Slice2D>? sliced;

    public IReadOnlyList<Sliceable2D> Active => _active;

    internal void Add(Sliceable2D s)
    {
        if (!_active.Contains(s)) _active.Add(s);
    }

    internal void Remove(Sliceable2D s) => _active.Remove(s);

    /// <summary>Copies the list, so cuts made while walking it (which add pieces and remove the cut) do not disturb the walk.</summary>
    internal void CopyTo(List<Sliceable2D> into)
    {
        into.Clear();
        into.AddRange(_active);
    }

    internal void Raise(Slice2D result) => Listeners.Raise(sliced, result);
}
