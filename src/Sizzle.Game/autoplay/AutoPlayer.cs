using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// A bot that plays whatever kitchen level or cleaning job is up, through the same pointer input
/// as the mouse: it ticks the market trays and presses cook, then does what each mission part in
/// play asks, judged from the part's own settings. It never finishes a part itself. When the
/// kitchen makes no progress for <see cref="stuckSeconds"/> of game time it stops and says which
/// part it was stuck on and why.
/// </summary>
public sealed class AutoPlayer : EventListenerBehaviour
{
    private const int SettleFrames = 6;
    private const int WaitingFrames = 1;
    private const float WatchEvery = 0.5f;

    /// <summary>The ingredients to tick at the market; empty ticks every ingredient in stock.</summary>
    public List<string> trayChoice = new();

    public float stuckSeconds = 60;

    /// <summary>Dishes handed over and cleaning jobs done.</summary>
    public int cooksFinished;
    public int cleaningsFinished;

    public bool isStuck;
    public string stuckReason = string.Empty;

    [NonSerialized] private readonly BotFinger _finger = new();
    [NonSerialized] private readonly ProgressWatch _watch = new();
    [NonSerialized] private readonly MarketPlanner _market = new();
    [NonSerialized] private int _settle;
    [NonSerialized] private float _nextWatch;
    [NonSerialized] private Transform? _kitchen;
    [NonSerialized] private string _lastPart = "nothing";
    [NonSerialized] private string _lastWhy = "nothing to do yet";

    public BotFinger Finger => _finger;

    /// <summary>Puts a bot into the current world (the launcher's autoplay option).</summary>
    public static AutoPlayer Attach(IEnumerable<string>? trays = null)
    {
        var bot = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        if (trays is not null) bot.trayChoice.AddRange(trays);
        return bot;
    }

    protected override void RegisterListeners()
    {
        Listen(EventID.FinishCook, () => cooksFinished++);
        Listen(EventID.PoliceFinish, () => cleaningsFinished++);
    }

    protected override void Update()
    {
        if (isStuck) return;
        var world = World.Current!;
        var kitchen = KitchenMoves.FindKitchen();
        if (kitchen != _kitchen)
        {
            _kitchen = kitchen;
            _watch.Reset();
            _market.Reset();
            _finger.Cancel(world);
        }
        if (kitchen is null) return;
        if (WatchSaysStuck(kitchen)) return;
        if (_finger.Busy)
        {
            _finger.Tick(world);
            return;
        }
        if (_settle-- > 0) return;
        string? why = PlanNext(kitchen);
        // Waiting (a pan on the fire) is looked at again soon, so the moment to act is not missed.
        _settle = why is null ? SettleFrames : WaitingFrames;
        _lastWhy = why ?? "what it did there changed nothing";
    }

    private bool WatchSaysStuck(Transform kitchen)
    {
        if (Time.time < _nextWatch) return false;
        _nextWatch = Time.time + WatchEvery;
        _watch.Observe(kitchen, Time.time);
        if (_watch.StillFor < stuckSeconds) return false;
        isStuck = true;
        stuckReason = _lastPart + ": " + _lastWhy;
        _finger.Cancel(World.Current!);
        Debug.LogError("[AUTOPLAY] stuck on " + stuckReason + " (no progress for " + stuckSeconds + " s)");
        return true;
    }

    /// <summary>The market first, then the first part in play that the bot can act on.</summary>
    private string? PlanNext(Transform kitchen) => KitchenMoves.Plan(kitchen, _market, trayChoice, _finger, out _lastPart);
}
