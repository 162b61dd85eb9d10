using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Faults;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.Tests.Flow;

namespace Sizzle.Game.Tests.Levels;

/// <summary>
/// One of the game's own kitchen levels (content/levels) on the real content, set up as its
/// review stand sets it up: on the order's day, past the tutorial, with stock of everything,
/// serving an order of its recipe that asks for the given ingredients. It stands in for the
/// interface router: no interstitial is ever due, so the level's continuation runs at once.
/// The bot plays it through the pointer.
/// </summary>
internal sealed class DishKitchenRun : IDisposable
{
    /// <summary>A whole dish, from the market to the serve, at 60 frames a second.</summary>
    public const int MaxFrames = 60 * 180;

    private readonly PlayerWorld _game;

    public DishKitchenRun(string levelName, int day, params OrderedIngredient[] order)
    {
        _game = new PlayerWorld(_ => World.Current!.System<AssetSystem>().Root = ContentFiles.Root);
        W.World.MakeCurrent();
        var camera = W.Create("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        camera.orthographicSize = 7.5f;
        Bus = new BusRecorder(EventID.FinishCook, EventID.FinishMission);
        LevelStart.ContinueAtOnce();

        var data = DataManager.Instance;
        Recipe = LevelReviewStand.RecipeNamed(data, levelName) ?? throw new InvalidOperationException($"no recipe named {levelName}");
        var current = new OrderAsset { Day = day, Index = 1, Recipe = Recipe };
        foreach (var wanted in order)
            current.Ingredients.Add(new IngredientRequest(data.IngredientDatabase!.GetIngredient(wanted.Id)!, wanted.Doneness));
        LevelReviewStand.PutPlayerBefore(data, current);

        Level = LevelReviewStand.Build(levelName, null) ?? throw new InvalidOperationException($"no level {levelName}");
        Root = Level.gameObject;
        W.Step();
    }

    public TestWorld W => _game.Run;
    public BusRecorder Bus { get; }
    public RecipeAsset Recipe { get; }
    public GameObject Root { get; }
    public Sizzle.Game.Kitchen.Level Level { get; }

    public T Find<T>(string path) where T : Component
        => Root.transform.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>Lets a bot that ticks exactly <paramref name="trays"/> play until the dish is handed over or it is stuck.</summary>
    public AutoPlayer Play(IEnumerable<string> trays)
    {
        var bot = AutoPlayer.Attach(trays);
        W.StepUntil(() => bot.cooksFinished > 0 || bot.isStuck, MaxFrames);
        return bot;
    }

    /// <summary>The plate's result per ingredient: its doneness, or −1 when it stayed off the dish.</summary>
    public Dictionary<string, int> Results(string platePath)
        => Find<FinishDish>(platePath).DishResult.ToDictionary(r => r.IngredientID, r => r.doneness);

    public int Count(EventID id) => Bus.Posts.Count(p => p.Id == id);

    public void Dispose()
    {
        DataManager.CurrentOrder = null;
        _game.Dispose();
    }
}

/// <summary>An ingredient the order asks for, with the doneness it wants (0 = any).</summary>
internal readonly record struct OrderedIngredient(string Id, int Doneness = 0);
