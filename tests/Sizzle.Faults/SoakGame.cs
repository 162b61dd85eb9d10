using System.Diagnostics;
using Sizzle.Engine;
using Sizzle.Game;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
using Sizzle.Game.Kitchen;

namespace Sizzle.Faults;

/// <summary>
/// The game played for days on end, headless: started as the launcher starts it (the game module,
/// then the main scene) on a new player's data folder, the counter bot and the kitchen bot playing
/// every customer, inspector and generated day. The wall clock moves with the game, as it does for
/// a player. After each day the day's checks run (<see cref="SoakChecks"/>) and the process's live
/// heap and working set are read. The whole log goes to the folder's <c>logs/sizzle.log</c>, as
/// the launcher writes it; only the day's lines are kept in memory, so the run itself does not grow.
/// </summary>
public sealed class SoakGame : IDisposable
{
    /// <summary>Game time a day may take before the run is called stuck: far more than its customers need.</summary>
    public const int FramesPerDayLimit = 60 * 60 * 30;

    private const int FramesPerSecond = 60;

    private const string Scene = "Main";

    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _dayLog = new();
    private readonly FileLogSink _fileLog;
    private readonly CounterAutoplay _counter;
    private readonly AutoPlayer _kitchen;
    private readonly GoldLedger _ledger;
    private readonly int _days;
    private readonly int _dayFrameLimit;

    /// <summary>
    /// A new game on <paramref name="dataFolder"/> (empty: a new player) that will play <paramref name="days"/> days,
    /// each in at most <paramref name="dayFrameLimit"/> frames; <paramref name="seed"/> makes its draws repeatable.
    /// </summary>
    public SoakGame(string dataFolder, int days, int? seed = null, int dayFrameLimit = FramesPerDayLimit)
    {
        _days = days;
        _dayFrameLimit = dayFrameLimit;
        _fileLog = new FileLogSink(Path.Combine(dataFolder, "logs", "sizzle.log"));
        _world = new World(new FakeClock(), new Logger().Add(_dayLog).Add(_fileLog)) { DataPath = dataFolder };
        _world.MakeCurrent();
        if (seed is { } s) Rand.InitState(s);
        GameModule.Install(_world, PlatformKind.Headless);
        _world.SceneManager.LoadSceneNow(Scene);
        _host = new HeadlessHost(_world, 1f / FramesPerSecond);
        _counter = CounterAutoplay.Attach(days);
        _kitchen = AutoPlayer.Attach();
        // The data manager loads the player at the first frame.
        _host.Step();
        var wallet = DataManager.Instance.UserData?.userAssetData ?? throw new InvalidOperationException("the player did not load at the first frame");
        _ledger = new GoldLedger(wallet.gold);
    }

    /// <summary>The bot playing the kitchens, whose patience a run may change.</summary>
    public AutoPlayer KitchenBot => _kitchen;

    /// <summary>Plays day after day until the days asked for are played or one of them does not end.</summary>
    public IEnumerable<SoakDay> PlayDays()
    {
        for (int i = 0; i < _days; i++)
        {
            var day = PlayDay();
            yield return day;
            if (!day.Played) yield break;
        }
    }

    /// <summary>Plays until the next day begins (or the run stops), then checks the day.</summary>
    public SoakDay PlayDay()
    {
        _world.MakeCurrent();
        int day = Wallet.day;
        int ordersBefore = _counter.ordersServed;
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        string? stopped = null;
        while (Wallet.day == day && (stopped = WhyStopped(frames)) is null)
        {
            _host.Step();
            frames++;
        }
        var wallTime = Stopwatch.GetElapsedTime(start);
        if (stopped is not null) stopped = $"{WhereNow()}: {stopped}";

        var faults = new List<string>();
        SoakChecks.NoErrorLines(_dayLog.Entries, faults);
        _dayLog.Clear();
        var data = DataManager.Instance;
        // Mid-day the player's record is ahead of the last save; the save is checked when a day has ended.
        if (stopped is null) SoakChecks.SaveReadsBack(data.UserData!, faults);
        SoakChecks.GoldInRange(Wallet.gold, _ledger, faults);
        SoakChecks.StockInRange(data, faults);

        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return new SoakDay(day, _counter.ordersServed - ordersBefore, Wallet.gold, frames, wallTime, heap, process.WorkingSet64, faults, stopped);
    }

    private static UserAsset Wallet => DataManager.Instance.UserData!.userAssetData;

    private string? WhyStopped(int frames)
    {
        if (_kitchen.isStuck) return "the kitchen bot is stuck on " + _kitchen.stuckReason;
        if (_world.QuitRequested) return "the game quit";
        if (frames >= _dayFrameLimit) return $"no new day after {_dayFrameLimit / FramesPerSecond} s of game";
        return null;
    }

    /// <summary>"day 5, customer 2, PreProcessing step in the BeefSteak kitchen".</summary>
    private static string WhereNow()
    {
        var wallet = Wallet;
        string where = $"day {wallet.day}, customer {wallet.index}, {LevelManager.CurrenStep} step";
        if (Level.instance is { } level && level) return where + $" in the {DataManager.CurrentOrder?.Recipe?.Name ?? level.gameObject.name} kitchen";
        if (EngineObject.FindObjectOfType<MiniLevel>() is not null) return where + " in the cleaning job";
        return where + " at the counter";
    }

    public void Dispose()
    {
        _world.MakeCurrent();
        _world.NotifyQuit();
        _world.Dispose();
        _fileLog.Dispose();
    }
}
