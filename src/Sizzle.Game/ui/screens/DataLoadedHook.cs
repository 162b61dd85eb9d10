using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>
/// A screen's subscription to the data manager's "player data loaded" news, heard only for the
/// world the screen lives in: with two worlds side by side, one world's load must not start the
/// other's splash or counters.
/// </summary>
internal sealed class DataLoadedHook : IDisposable
{
    private readonly World? _world;
    private readonly Action _handler;
    private readonly Action _filtered;

    public DataLoadedHook(Action handler)
    {
        _world = World.Current;
        _handler = handler;
        _filtered = Filtered;
        DataManager.OnDataLoaded += _filtered;
    }

    private void Filtered()
    {
        if (ReferenceEquals(World.Current, _world)) _handler();
    }

    public void Dispose() => DataManager.OnDataLoaded -= _filtered;
}
