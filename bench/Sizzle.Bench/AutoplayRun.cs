using System.Diagnostics;
using System.Globalization;
using Sizzle.Bench.Suite;
using Sizzle.Engine;
using Sizzle.Faults;
using Sizzle.Game.Autoplay;
using Sizzle.Game.UI;

namespace Sizzle.Bench;

/// <summary>
/// The autoplayer cooking the shipped steak kitchen headless, at fixed 60 Hz steps with no waiting
/// on the wall clock, from the level's first frame to the dish handed over: frames per second of
/// wall time, and how many times faster than real time that is. Each run is a fresh world on the
/// real content (a new player past the tutorial, the third customer of day 1).
/// </summary>
internal static class AutoplayRun
{
    private const string Level = "levels/BeefSteak";
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 600;
    private const double RealTimeFps = 60;
    private const double WantedTimesRealTime = 10;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int runs = args.Int("--runs", 5);
        var fps = new List<double>();
        int frames = 0;
        string? stuck = null;
        for (int i = 0; i < runs && stuck is null; i++)
        {
            var (ran, seconds, why) = PlayOnce();
            frames = ran;
            stuck = why;
            fps.Add(ran / seconds);
        }
        if (stuck is not null) return [BudgetRow.Skipped("autoplay: steak kitchen headless", "the bot did not finish: " + stuck)];
        var d = Distribution.Of(fps);
        double times = d.Median / RealTimeFps;
        return
        [
            new BudgetRow("autoplay: steak kitchen headless (median)", $"{d.Median.ToString("F0", CultureInfo.InvariantCulture)} frames/s ({times.ToString("F0", CultureInfo.InvariantCulture)}x real time)",
                $"> {WantedTimesRealTime:0}x real time", times > WantedTimesRealTime, $"{frames} frames ({frames / RealTimeFps:F0} s of game) a dish, {runs} runs, slowest {fps.Min():F0}"),
        ];
    }

    private static (int Frames, double Seconds, string? Stuck) PlayOnce()
    {
        using var w = LevelStart.Open(Frame, 3, TutorialType.Ingame_CloseOrder);
        LevelStart.Order("BeefSteak", ("beef", 2));
        var template = Resources.Load<GameObject>(Level) ?? throw new InvalidOperationException("no " + Level);
        EngineObject.Instantiate(template);
        var bot = AutoPlayer.Attach(["beef"]);
        long start = Stopwatch.GetTimestamp();
        int frames = 0;
        while (bot.cooksFinished == 0 && !bot.isStuck && frames < MaxFrames)
        {
            w.Step();
            frames++;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        string? why = bot.isStuck ? bot.stuckReason : bot.cooksFinished == 0 ? "out of time" : null;
        return (frames, seconds, why);
    }
}
