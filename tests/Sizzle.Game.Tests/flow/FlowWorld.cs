using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.Tests.Restaurant;

namespace Sizzle.Game.Tests.Flow;

/// <summary>
/// The flow controller over the code-built counter (<see cref="CounterContent"/>), in a world on a small content folder whose
/// kitchens are the given level files (by name), and the player's data on a folder that outlives
/// restarts. Every manager is made before the first frame, so each hears the data load.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    private readonly string _content;
    private readonly string _save;

    private readonly Action<CounterContent>? _shape;

    /// <summary>Each run gets the counter's data set afresh (as the content is loaded afresh), changed by <paramref name="shape"/>.</summary>
    public FlowWorld(Action<CounterContent>? shape = null, (int Width, int Height)? screen = null, params string[] kitchens)
    {
        _shape = shape;
        _content = ContentFiles.TemporaryWith(kitchens.Select(k => ($"levels/{k}.prefab.yaml", Kitchen(k))).ToArray());
        Screen = screen;
        _save = Path.Combine(Path.GetTempPath(), "sizzle-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_save);
        Start();
    }

    public CounterContent Data { get; private set; } = null!;
    public (int Width, int Height)? Screen { get; }
    public TestWorld W { get; private set; } = null!;
    public CounterScene Counter { get; private set; } = null!;
    public LevelManager Flow { get; private set; } = null!;
    public GameCoreManager Core { get; private set; } = null!;
    public CookingManager Area { get; private set; } = null!;
    public GameObject FailedPanel { get; private set; } = null!;
    public UserAsset Wallet => DataManager.Instance.UserData!.userAssetData;

    /// <summary>A kitchen whose level has no tasks, or the cleaning kitchen.</summary>
    public static string Kitchen(string name) => name == LevelManager.MiniLevelAddress
        ? $"name: {name}\ncomponents:\n  - MiniLevel: {{}}\n"
        : $"name: {name}\ncomponents:\n  - Level: {{}}\n";

    /// <summary>Quits and starts the game again on the same save.</summary>
    public void Restart()
    {
        W.Dispose();
        Start();
    }

    public void Dispose()
    {
        W.Dispose();
        foreach (var folder in new[] { _content, _save })
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    private void Start()
    {
        W = new TestWorld();
        W.World.DataPath = _save;
        GameModule.Install(W.World, PlatformKind.Headless, _content);
        var data = W.Create("Data");
        data.SetActive(false);
        Data = new CounterContent();
        _shape?.Invoke(Data);
        Data.Install(data.AddComponent<DataManager>());
        data.AddComponent<GameDataManager>();
        if (Screen is { } size)
        {
            W.World.Screen.Width = size.Width;
            W.World.Screen.Height = size.Height;
        }
        Counter = new CounterScene(W);
        var managers = W.Create("Flow");
        managers.SetActive(false);
        Area = W.Create<CookingManager>("CookingArea");
        FailedPanel = W.Create("KitchenMissing");
        Flow = managers.AddComponent<LevelManager>();
        Flow.cookingManager = Area;
        Flow.receptionManager = Counter.Reception;
        Flow.loadFailedPanel = FailedPanel;
        Core = managers.AddComponent<GameCoreManager>();
        W.Create<EffectManager>("Effects");
        data.SetActive(true);
        managers.SetActive(true);
        W.Step();
    }
}
