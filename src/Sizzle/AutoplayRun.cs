using Sizzle.Engine;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Data;

namespace Sizzle;

/// <summary>
/// The launcher's --autoplay: a bot at the counter and one in the kitchens play the loaded scene
/// for the asked number of days; at the end one line sums the run up.
/// </summary>
internal sealed class AutoplayRun : ILogSink
{
    /// <summary>Game time a day may take before the run is called stuck: far more than three to five customers need.</summary>
    private const int FramesPerDay = 60 * 60 * 30;

    private readonly CounterAutoplay _counter;
    private readonly AutoPlayer _kitchen;

    /// <summary>In the window the bots move at this pace and their hand is shown, so a person can follow the play.</summary>
    public const int WatchedPace = 3;

    private AutoplayRun(World world, int days, bool watched)
    {
        world.Log.Add(this);
        _counter = CounterAutoplay.Attach(days);
        _kitchen = AutoPlayer.Attach();
        Days = days;
        if (!watched) return;
        _counter.Finger.Pace = WatchedPace;
        _kitchen.Finger.Pace = WatchedPace;
        BotHand.Show(_kitchen.Finger, _counter.Finger);
    }

    public int Days { get; }

    public int Errors { get; private set; }

    public bool Finished => _counter.isDone;

    public bool Stuck => _kitchen.isStuck;

    /// <summary>Starts the bots; <paramref name="watched"/> (a window) slows them to a person's pace and shows their hand.</summary>
    public static AutoplayRun Start(World world, int days, bool watched) => new(world, days, watched);

    public void Write(in LogEntry entry)
    {
        if (entry.Type is LogType.Error or LogType.Exception) Errors++;
    }

    /// <summary>Steps a headless world until the days are played, the kitchen bot is stuck, or time runs out.</summary>
    public void RunHeadless(HeadlessHost host, World world, int? frameLimit)
    {
        int limit = frameLimit ?? FramesPerDay * Days;
        for (int i = 0; i < limit && !Finished && !Stuck && !world.QuitRequested; i++) host.Step();
    }

    /// <summary>"autoplay: 1 days, 3 orders, gold 62, 0 errors"; true when the days were played without an error.</summary>
    public bool Report(TextWriter output)
    {
        int gold = DataManager.Instance.UserData?.userAssetData.gold ?? 0;
        output.WriteLine($"autoplay: {_counter.daysPlayed} days, {_counter.ordersServed} orders, gold {gold}, {Errors} errors");
        if (Stuck) output.WriteLine("autoplay: the kitchen bot is stuck on " + _kitchen.stuckReason);
        // The world's own count: the window's host runs the frames as well as the headless one does.
        else if (!Finished) output.WriteLine($"autoplay: stopped after {Time.frameCount} frames before the days were played");
        return Finished && Errors == 0;
    }
}
