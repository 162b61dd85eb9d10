/*
 * Keeps one slot per pair of format and ad unit, and moves it through loading, loaded, shown and
 * refreshed with timers from the world's scheduler. Load fills a slot after a delay. Show then
 * either spends a full-screen ad or leaves a placed ad (banner, MREC) in its slot so it can be
 * hidden, moved and shown again. The display calls back into Report or ReportPlaced when the
 * player acts, and these raise the public events through Callback. Slots carry no lock: their
 * delayed changes are scheduled on the main thread, and only event reports may leave it.
 */
namespace Sizzle.Engine;

/// <summary>
/// An ad network that runs on this machine: loads take <see cref="AdNetworkSettings.LoadLatency"/>
/// seconds of real time and fill at <see cref="AdNetworkSettings.FillRate"/>; the ads it serves are
/// the game's own cross-promotion, drawn by its <see cref="IAdDisplay"/>. Its callbacks come from a
/// worker thread unless the settings say otherwise, exactly as a vendor's network would call back.
/// </summary>
public abstract class SimulatedAdNetwork : IAdNetwork
{
    /// <summary>An app-open ad may be shown for this long after it loaded.</summary>
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    /// <summary>The source named as the one that served every ad.</summary>
    public const string HouseSource = "SizzleHouseAds";

    private readonly World _world;
    private readonly IAdDisplay _display;
    /// <summary>
    /// Drawn once for each load or refresh that starts and once for each full-screen ad about to
    /// show, so with a fixed seed the outcomes depend on the order of those calls.
    /// </summary>
    private readonly Random _random;
    private readonly Dictionary<(AdFormat, string), Slot> _slots = new();
    private int _responses;
    private bool _initializing;

    private sealed class Slot
    {
        /// <summary>
        /// Set by both Load and RefreshTick, so a slot has at most one fetch under way.
        /// </summary>
        public bool Loading;
        public AdInfo? Ad;
        public DateTime LoadedAt;
        /// <summary>
        /// The game wants the placed ad on the screen; this can be true while Ad is still null, and
        /// FinishLoad then puts the ad up.
        /// </summary>
        public bool Visible;
        public string Placement = "";
        /// <summary>
        /// The current ad has already been reported as displayed and paid; FinishLoad clears it for
        /// the next ad.
        /// </summary>
        public bool Impressed;
        /// <summary>
        /// Null until SetPosition is called; handed to each PlacedAd made for the slot, so a
        /// refreshed ad keeps its place.
        /// </summary>
        public System.Numerics.Vector2? Position;
        public bool AutoRefresh;
    }

    protected SimulatedAdNetwork(World world, AdNetworkSettings settings, IAdDisplay display)
    {
        _world = world;
        Settings = settings;
        _display = display;
        // Seed 0 gives a different sequence each run; any other seed repeats the same one.
        _random = settings.Seed == 0 ? new Random() : new Random(settings.Seed);
    }

    public abstract string NetworkName { get; }

    public AdNetworkSettings Settings { get; set; }

    public bool IsInitialized { get; private set; }

    public event Action<AdInfo>? Loaded;
    public event Action<AdInfo, AdError>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo, AdError>? DisplayFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? Hidden;
    public event Action<AdInfo>? RewardReceived;
    public event Action<AdInfo>? RevenuePaid;

    private PlatformScheduler Scheduler => _world.System<PlatformScheduler>();

    public void Initialize(Action? onInitialized)
    {
        if (IsInitialized)
        {
            // The answer still goes through the scheduler, so the caller is not called back from
            // inside its own call.
            if (onInitialized is not null) Callback(onInitialized);
            return;
        }
        if (_initializing) return;
        _initializing = true;
        Scheduler.After(Settings.LoadLatency, () =>
        {
            // Set before the callback, so code run by it already sees the network as initialised.
            IsInitialized = true;
            onInitialized?.Invoke();
        }, Settings.CallbacksOffMainThread);
    }

    public void Load(AdFormat format, string adUnitId)
    {
        var slot = SlotOf(format, adUnitId);
        // A slot that is loading or holds a usable ad ignores the call and raises no event; an
        // expired app-open ad is replaced.
        if (slot.Loading || (slot.Ad is not null && !IsExpired(format, slot))) return;
        slot.Loading = true;
        slot.Ad = null;
        // NextDouble lies in [0, 1), so a rate of 1 always fills and 0 never does; at 0.25 a draw
        // of 0.2 fills and 0.25 does not. The outcome and failure kind are fixed here, so settings
        // changed during the wait do not affect this load.
        bool fills = _random.NextDouble() < Settings.FillRate;
        var info = NewInfo(format, adUnitId, slot.Placement);
        var failure = Settings.LoadFailure;
        Scheduler.After(Settings.LoadLatency, () => FinishLoad(slot, info, fills, failure), offMainThread: false);
    }

    // The slot is settled on the main thread; only the report goes out on the network's thread.
    private void FinishLoad(Slot slot, AdInfo info, bool fills, AdFailureKind failure)
    {
        slot.Loading = false;
        if (fills)
        {
            slot.Ad = info;
            slot.LoadedAt = _world.Clock.Now;
            slot.Impressed = false;
            // Queued before PutInPlace queues the impression, so the load is reported ahead of the
            // display.
            Callback(() => Loaded?.Invoke(info));
            if (slot.Visible && !info.Format.IsFullScreen()) PutInPlace(slot, info);
        }
        else
        {
            Callback(() => LoadFailed?.Invoke(info, new AdError(failure, "No ad to show for " + info.AdUnitId)));
        }
    }

    public bool IsReady(AdFormat format, string adUnitId)
        => _slots.TryGetValue((format, adUnitId), out var slot) && slot.Ad is not null && !IsExpired(format, slot);

    public void Show(AdFormat format, string adUnitId, string placement)
    {
        var slot = SlotOf(format, adUnitId);
        slot.Placement = placement ?? "";
        if (!format.IsFullScreen())
        {
            // A placed ad asked for before it loaded takes its place once it has.
            slot.Visible = true;
            // The copy carries the new placement; the ad in the slot keeps the one it was loaded
            // with.
            if (slot.Ad is not null) PutInPlace(slot, slot.Ad with { Placement = slot.Placement });
            return;
        }
        var info = (slot.Ad ?? NewInfo(format, adUnitId, slot.Placement)) with { Placement = slot.Placement };
        if (slot.Ad is null || IsExpired(format, slot))
        {
            // Must be read before the slot is emptied on the next line, or an expired ad would be
            // reported as not ready.
            var kind = slot.Ad is null ? AdFailureKind.NotReady : AdFailureKind.Expired;
            slot.Ad = null;
            Callback(() => DisplayFailed?.Invoke(info, new AdError(kind, "No ad loaded for " + adUnitId)));
            return;
        }
        // A full-screen ad is spent by the attempt, even if the display failure below is drawn, so
        // the next Show needs another Load.
        slot.Ad = null;
        if (_random.NextDouble() < Settings.DisplayFailureRate)
        {
            Callback(() => DisplayFailed?.Invoke(info, new AdError(AdFailureKind.InternalError, "The ad failed to display")));
            return;
        }
        _display.Present(new AdPresentation(info, Report));
        // Both events share one callback, which keeps Displayed ahead of RevenuePaid.
        Callback(() =>
        {
            Displayed?.Invoke(info);
            RevenuePaid?.Invoke(info);
        });
    }

    /// <summary>
    /// The ad and its Impressed mark stay in the slot, so showing it again costs no load and
    /// reports no second impression. Hidden is not raised here, only when the player closes the ad.
    /// </summary>
    public void Hide(AdFormat format, string adUnitId)
    {
        if (format.IsFullScreen() || !_slots.TryGetValue((format, adUnitId), out var slot) || !slot.Visible) return;
        slot.Visible = false;
        _display.HidePlaced(format);
    }

    public void Destroy(AdFormat format, string adUnitId)
    {
        Hide(format, adUnitId);
        // A pending refresh tick holds the slot itself, not its key, so removing the entry would
        // not stop it; clearing the flag does.
        if (_slots.TryGetValue((format, adUnitId ?? ""), out var slot)) slot.AutoRefresh = false;
        _slots.Remove((format, adUnitId ?? ""));
    }

    public void SetPosition(AdFormat format, string adUnitId, float x, float y)
    {
        if (format.IsFullScreen()) return;
        var slot = SlotOf(format, adUnitId);
        slot.Position = new System.Numerics.Vector2(x, y);
        // Hands the display a new PlacedAd at the new position; Impressed keeps the move from
        // counting as an impression.
        if (slot.Visible && slot.Ad is not null) PutInPlace(slot, slot.Ad with { Placement = slot.Placement });
    }

    public void StartAutoRefresh(AdFormat format, string adUnitId)
    {
        if (format.IsFullScreen()) return;
        var slot = SlotOf(format, adUnitId);
        // A second timer chain would refresh the ad twice per interval.
        if (slot.AutoRefresh) return;
        slot.AutoRefresh = true;
        Scheduler.After(Settings.RefreshInterval, () => RefreshTick(slot), offMainThread: false);
    }

    public void StopAutoRefresh(AdFormat format, string adUnitId)
    {
        if (_slots.TryGetValue((format, adUnitId ?? ""), out var slot)) slot.AutoRefresh = false;
    }

    // A refreshing ad on the screen fetches its next ad; the one shown stays until that one has come.
    private void RefreshTick(Slot slot)
    {
        if (!slot.AutoRefresh) return;
        if (slot.Visible && !slot.Loading && slot.Ad is { } shown)
        {
            slot.Loading = true;
            bool fills = _random.NextDouble() < Settings.FillRate;
            var info = NewInfo(shown.Format, shown.AdUnitId, slot.Placement);
            var failure = Settings.LoadFailure;
            Scheduler.After(Settings.LoadLatency, () => FinishRefresh(slot, info, fills, failure), offMainThread: false);
        }
        // Rearmed even when nothing was fetched, so a hidden ad resumes refreshing once shown. The
        // interval runs from tick to tick: with 30 seconds and a 2 second load, fetches start at
        // 30 and 60 and land at 32 and 62.
        Scheduler.After(Settings.RefreshInterval, () => RefreshTick(slot), offMainThread: false);
    }

    private void FinishRefresh(Slot slot, AdInfo info, bool fills, AdFailureKind failure)
    {
        if (!fills || slot.Ad is null)
        {
            slot.Loading = false;
            // Without a fill the old ad stays up and keeps its Impressed mark; the next tick tries
            // again.
            if (!fills) Callback(() => LoadFailed?.Invoke(info, new AdError(failure, "No ad to show for " + info.AdUnitId)));
            return;
        }
        FinishLoad(slot, info, fills, failure);
    }

    private void PutInPlace(Slot slot, AdInfo info)
    {
        _display.ShowPlaced(new PlacedAd(info, (ad, closed) => ReportPlaced(slot, ad, closed)) { Position = slot.Position });
        if (slot.Impressed) return;
        slot.Impressed = true;
        Callback(() =>
        {
            Displayed?.Invoke(info);
            RevenuePaid?.Invoke(info);
        });
    }

    private void ReportPlaced(Slot slot, PlacedAd ad, bool closed)
    {
        var info = ad.Info;
        if (!closed)
        {
            Callback(() => Clicked?.Invoke(info));
            return;
        }
        // Clearing this makes later ticks skip the closed ad until Show is called again.
        slot.Visible = false;
        _display.HidePlaced(ad.Format);
        Callback(() => Hidden?.Invoke(info));
    }

    /// <summary>
    /// Needs no slot, because Show emptied it before presenting; any kind other than a click or
    /// reward is reported as Hidden.
    /// </summary>
    private void Report(AdPresentation ad, AdPresentation.AdEventKind kind)
    {
        var info = ad.Info;
        switch (kind)
        {
            case AdPresentation.AdEventKind.Click: Callback(() => Clicked?.Invoke(info)); break;
            case AdPresentation.AdEventKind.Reward: Callback(() => RewardReceived?.Invoke(info)); break;
            default: Callback(() => Hidden?.Invoke(info)); break;
        }
    }

    /// <summary>Calls back as the network does: from a worker thread, or on the main thread at the next frame.</summary>
    protected void Callback(Action call) => Scheduler.After(0f, call, Settings.CallbacksOffMainThread);

    /// <summary>A short wait of the network's own (the consent answers), then the callback.</summary>
    protected void CallbackAfterLatency(Action call) => Scheduler.After(Settings.LoadLatency, call, Settings.CallbacksOffMainThread);

    /// <summary>
    /// Only app-open ads expire, and the limit itself counts as expired: loaded at 10:00, an ad is
    /// usable until just before 14:00.
    /// </summary>
    private bool IsExpired(AdFormat format, Slot slot)
        => format == AdFormat.AppOpen && slot.Ad is not null && _world.Clock.Now >= slot.LoadedAt + AppOpenLifetime;

    /// <summary>
    /// Creates the slot on first use, so a position or placement can be set before any load; a null
    /// unit shares the slot of the empty one.
    /// </summary>
    private Slot SlotOf(AdFormat format, string adUnitId)
    {
        var key = (format, adUnitId ?? "");
        if (!_slots.TryGetValue(key, out var slot)) _slots[key] = slot = new Slot();
        return slot;
    }

    /// <summary>
    /// The last argument numbers the ads of this network from 1, and failed loads use up numbers
    /// too.
    /// </summary>
    private AdInfo NewInfo(AdFormat format, string adUnitId, string placement)
        => new(format, adUnitId ?? "", HouseSource, placement, Settings.Revenue, NetworkName + "-" + Interlocked.Increment(ref _responses));
}
