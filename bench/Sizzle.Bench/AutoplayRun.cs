using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sizzle.Bench.Suite;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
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
        string save = Path.Combine(Path.GetTempPath(), "sizzle-bench-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(save);
        try
        {
            using var w = NewGame(save);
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
        finally
        {
            DataManager.CurrentOrder = null;
            try { Directory.Delete(save, true); }
            catch (IOException) { }
        }
    }

    /// <summary>A started game on the real content, ordering the steak at the second doneness, with a stand-in for the interface's interstitial notice.</summary>
    private static TestWorld NewGame(string save)
    {
        var w = new TestWorld(Frame);
        w.World.DataPath = save;
        w.World.System<AssetSystem>().Root = ContentRoot.Path;
        var managers = w.Create("Managers");
        managers.SetActive(false);
        managers.AddComponent<DataManager>();
        managers.AddComponent<GameDataManager>();
        managers.SetActive(true);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 7.5f;
        w.Step();
        var router = new GameObject("Router");
        EventDispatcher.Instance.Subscribe(EventID.ShowPopupShowAds, new EventListener(router, p => (p as Action)?.Invoke()));
        // The kitchen reads the step the flow records; without the flow, the run records it.
        EventDispatcher.Instance.Subscribe(EventID.ChangeStep, new EventListener(router, p => { if (p is GameStep step) LevelManager.RecordStep(step); }));
        var data = DataManager.Instance;
        data.UserData!.userAssetData.index = 3;
        _ = TutorialManager.Instance;
        w.Step();
        TutorialManager.Instance.currentStep = (int)TutorialType.Ingame_CloseOrder;
        var order = new OrderAsset { Day = 1, Index = 3, Recipe = data.RecipeDatabase!.recipes.Find(r => r.Name == "BeefSteak") };
        if (data.IngredientDatabase!.GetIngredient("beef") is { } beef) order.Ingredients.Add(new IngredientRequest(beef, 2));
        DataManager.CurrentOrder = order;
        return w;
    }
}
