using System.Diagnostics;
using System.Runtime;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Flow;
using Sizzle.Game.Kitchen;

namespace Sizzle.Bench;

/// <summary>
/// The game as a player has it mid-task: the main scene started as the launcher starts it, the
/// counter bot pressing play for day 1's customers and the kitchen bot cooking the steak kitchen
/// until the steak lies frying in the pan; there both bots let go, so the kitchen is held at that
/// cooking step (pan on the flame, the steak's contacts, the steam, the HUD). The counter and its
/// customer's skeleton hide while a kitchen is up, so no skeleton is in play behind it.
/// </summary>
internal sealed class RealKitchen : IDisposable
{
    public const string SceneName = "Main";
    public const string LevelName = "BeefSteak";
    public const string CookingPart = "Fry";

    /// <summary>The kitchen's HUD: its buttons' labels and the doneness label; and the art of the kitchen around the pan.</summary>
    private const int MinTexts = 4;
    private const int MinPictures = 20;

    /// <summary>A frame of the game's window, which waits for the display's refresh at 60 Hz.</summary>
    private const int WindowFrameMs = 16;

    /// <summary>Game time the bots may take from the counter to the frying steak.</summary>
    private const int MaxFramesToCook = 60 * 60 * 5;

    private RealKitchen(TestWorld world, Level level, MissionPart cooking, CookProcess pan)
    {
        World = world;
        Level = level;
        Cooking = cooking;
        Pan = pan;
    }

    public TestWorld World { get; }
    public Level Level { get; }

    /// <summary>The part in play when the kitchen is held: the steak on the fire.</summary>
    public MissionPart Cooking { get; }
    public CookProcess Pan { get; }

    /// <summary>The main scene's load, from nothing to its first frame.</summary>
    public double SceneMs { get; private init; }

    /// <summary>The frame in which the level loaded by address and was built in the cooking area.</summary>
    public double LoadMs { get; private init; }

    /// <summary>Of <see cref="LoadMs"/>, the time the runtime spent compiling code on this thread.</summary>
    public double LoadJitMs { get; private init; }

    /// <summary>The level's first frame after that (its Start calls).</summary>
    public double FirstFrameMs { get; private init; }

    /// <summary>Frames the bots played from the scene's first frame to the held cooking step.</summary>
    public int FramesToCook { get; private init; }

    /// <summary>What is in play, as the rows print it.</summary>
    public string Source => $"scenes/{SceneName} at {LevelName}'s {CookingPart} step (steak in the pan)";

    /// <param name="dataDir">The data folder to use (a warm sprite disk cache); a new empty one when null.</param>
    /// <param name="order">Which of the day's orders to hold at its cooking step: the first kitchen of the
    /// session is the first, a later one finds the world's lists and pools grown by the orders before.</param>
    public static RealKitchen Open(string? dataDir = null, int order = 1)
    {
        var world = BenchWorld.Create(dataDir: dataDir);
        long start = Stopwatch.GetTimestamp();
        world.World.SceneManager.LoadSceneNow(SceneName);
        world.Step();
        double sceneMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        var play = new BotPlay(world);
        double loadMs = 0, loadJitMs = 0, firstFrameMs = 0;
        for (int kitchens = 0; kitchens < order;)
        {
            var before = Level.instance;
            // The window shows the frame that asked for the kitchen for a sixtieth of a second before the next one completes the load.
            if (kitchens == 0 && LevelManager.CurrenStep == GameStep.PreProcessing) Thread.Sleep(WindowFrameMs);
            var jitBefore = JitInfo.GetCompilationTime(currentThread: true);
            double ms = play.Step($"the counter never opened kitchen {kitchens + 1}");
            if (Level.instance is null || ReferenceEquals(Level.instance, before)) continue;
            if (++kitchens > 1) continue;
            loadMs = ms;
            loadJitMs = (JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
            firstFrameMs = play.Step("the kitchen's first frame");
        }
        var level = Level.instance!;
        var cooking = level.transform.Find("Steps/" + CookingPart)?.GetComponent<MissionPart>()
            ?? throw new InvalidOperationException($"{LevelName} has no {CookingPart} part");
        var pan = cooking.cookProcess ?? throw new InvalidOperationException($"{LevelName}'s {CookingPart} part cooks in no pan");
        while (!(cooking.state == ObjectState.PLAY && pan.startCount && pan.currentStep > 0))
            play.Step("the kitchen bot never got the steak frying");
        play.LetGo();
        return new RealKitchen(world, level, cooking, pan) { SceneMs = sceneMs, LoadMs = loadMs, LoadJitMs = loadJitMs, FirstFrameMs = firstFrameMs, FramesToCook = play.Frames };
    }

    /// <summary>The two bots playing the main scene, frame by frame, until they are told to let go.</summary>
    private sealed class BotPlay(TestWorld world)
    {
        private readonly AutoPlayer _kitchen = AutoPlayer.Attach();
        private readonly CounterAutoplay _counter = CounterAutoplay.Attach(1);

        public int Frames { get; private set; }

        /// <summary>One frame of play, timed in milliseconds; throws with <paramref name="failure"/> when the bots are stuck or out of time.</summary>
        public double Step(string failure)
        {
            if (++Frames > MaxFramesToCook || _kitchen.isStuck)
                throw new InvalidOperationException($"{failure} ({Frames} frames; {(_kitchen.isStuck ? _kitchen.stuckReason : "out of time")})");
            long start = Stopwatch.GetTimestamp();
            world.Step();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        /// <summary>The finger lifts and both bots stop, leaving the kitchen as it is, waiting for the player.</summary>
        public void LetGo()
        {
            _kitchen.Finger.Cancel(world.World);
            _kitchen.enabled = false;
            _counter.enabled = false;
            world.Step();
        }
    }

    private readonly record struct Counts(int Texts, int Meshes, int Pictures, int Skeletons);

    private Counts Count()
    {
        var items = World.RenderQueue.Items;
        int texts = 0, meshes = 0, pictures = 0;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Kind == RenderKind.Text) texts++;
            else if (items[i].Kind == RenderKind.Mesh) meshes++;
            else pictures++;
        }
        int skeletons = EngineObject.FindObjectsOfType<SkeletonAnimation>().Count(s => s.gameObject.activeInHierarchy);
        return new Counts(texts, meshes, pictures, skeletons);
    }

    /// <summary>What the held kitchen draws, as the rows print it.</summary>
    public string Contents()
    {
        var c = Count();
        string customer = c.Skeletons > 0 ? $"{c.Skeletons} skeletons in play" : "no skeleton in play (the counter and its customer hide while the kitchen is up)";
        return $"{World.RenderQueue.Count} queue items: {c.Pictures} pictures, {c.Texts} texts, {c.Meshes} particle meshes; {customer}";
    }

    /// <summary>What a kitchen at its cooking step draws and the queue lacks (HUD texts, the steam, pictures, the steak in the pan), or null when all is there.</summary>
    public string? Missing()
    {
        var c = Count();
        var missing = new List<string>();
        if (c.Texts < MinTexts) missing.Add($"HUD texts ({c.Texts})");
        if (c.Meshes < 1) missing.Add("the steam");
        if (c.Pictures < MinPictures) missing.Add($"pictures ({c.Pictures})");
        if (Cooking.state != ObjectState.PLAY || Cooking.isFinish) missing.Add($"the {CookingPart} part in play ({Cooking.state})");
        if (Pan.listItem.Count == 0 || !Pan.listItem[0].gameObject.activeInHierarchy) missing.Add("the steak in the pan");
        return missing.Count == 0 ? null : string.Join(", ", missing);
    }

    public void Dispose() => World.Dispose();
}
