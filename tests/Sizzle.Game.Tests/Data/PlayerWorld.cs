using Sizzle.Faults;
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>
/// A run of the game on a data folder that outlives it, so a test can quit and start again on the
/// same save: each run is a fresh world whose data manager has started (loaded) before the test sees it.
/// Runs use the real content unless a test gives its own data set.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    private readonly Action<DataManager>? _content;

    public PlayerWorld(Action<DataManager>? content = null)
    {
        _content = content;
        Folder = Path.Combine(Path.GetTempPath(), "sizzle-player-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Run = Start();
    }

    public string Folder { get; }

    public TestWorld Run { get; private set; }

    public DataManager Data => DataManager.Instance;

    public UserAsset Wallet => Data.UserData!.userAssetData;

    public string SaveFile => Path.Combine(Folder, "GameData.gd");

    /// <summary>Quits the running game (it saves as it goes) and starts a new one on the same folder.</summary>
    public void Restart()
    {
        Run.Dispose();
        Run = Start();
    }

    /// <summary>A new world on the folder with its managers made but not yet started: the next frame loads.</summary>
    public TestWorld Open() => GameStart.Open(Folder, _content);

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private TestWorld Start()
    {
        var world = Open();
        world.Step();
        return world;
    }
}

/// <summary>Every post of the given events, in order, with its payload.</summary>
internal sealed class BusRecorder
{
    public BusRecorder(params EventID[] events)
    {
        foreach (var id in events)
            EventDispatcher.Instance.Subscribe(id, new EventListener(this, payload => Posts.Add((id, payload))));
    }

    public List<(EventID Id, object? Payload)> Posts { get; } = new();

    public EventID[] Ids => Posts.Select(p => p.Id).ToArray();
}
