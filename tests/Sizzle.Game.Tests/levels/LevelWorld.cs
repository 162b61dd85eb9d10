using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Faults;
using Sizzle.Game.Audio;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.Tests.Flow;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Levels;

/// <summary>
/// A started game on the real content (the shipped kitchens, ingredients and recipes) made ready to
/// play one level (<see cref="LevelStart"/>): a new player on day 1, unless told otherwise past the
/// tutorial and serving the third customer, so every market tray shows.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public const float Frame = 0.02f;

    private BusRecorder? _bus;

    public LevelWorld(params EventID[] recorded)
        : this(3, TutorialType.Ingame_CloseOrder, recorded)
    {
    }

    /// <summary>A new player on day 1 serving customer <paramref name="customer"/>, at that tutorial step.</summary>
    public LevelWorld(int customer, TutorialType tutorial, params EventID[] recorded)
    {
        W = LevelStart.Open(Frame, customer, tutorial, ContentFiles.Root, () => _bus = new BusRecorder(recorded));
    }

    public TestWorld W { get; }
    public BusRecorder Bus => _bus!;
    public GameObject? Root { get; private set; }

    public static IngredientAsset Ingredient(string id) => LevelStart.Ingredient(id);

    /// <summary>Makes the authored order of day 1's customer the current one.</summary>
    public OrderAsset AuthoredOrder(int customer)
    {
        var order = DataManager.Instance.OrderDatabase!.orders.Find(o => o.Day == 1 && o.Index == customer)
            ?? throw new InvalidOperationException("no authored order for customer " + customer);
        DataManager.CurrentOrder = order;
        return order;
    }

    /// <summary>Orders the recipe of that name, each ingredient at its wanted doneness (0 = any).</summary>
    public OrderAsset Order(string recipe, params (string Id, int Level)[] wanted) => LevelStart.Order(recipe, wanted);

    /// <summary>A live copy of the level template at <c>levels/NAME</c>, after its first frame.</summary>
    public GameObject Spawn(string level)
    {
        W.World.MakeCurrent();
        var template = Resources.Load<GameObject>("levels/" + level) ?? throw new InvalidOperationException("no level " + level);
        Root = EngineObject.Instantiate(template);
        W.Step();
        return Root;
    }

    public T Find<T>(string path) where T : Component
        => Root!.transform.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>Plays the bot until it has handed over a dish or a cleaning job, or is stuck; fails with the bot's reason.</summary>
    public AutoPlayer PlayToTheEnd(AutoPlayer bot, int maxSeconds = 400)
    {
        W.StepUntil(() => bot.cooksFinished + bot.cleaningsFinished > 0 || bot.isStuck, (int)(maxSeconds / Frame));
        Assert.False(bot.isStuck, bot.stuckReason);
        Assert.True(bot.cooksFinished + bot.cleaningsFinished > 0, "the bot ran out of time on " + bot.stuckReason);
        return bot;
    }

    public int Count(EventID id) => Bus.Posts.Count(p => p.Id == id);

    /// <summary>A sound manager on the game's sounds; gameplay sounds it plays are tracked by name while they play.</summary>
    public void WithSound()
    {
        var sound = W.Create<SoundManager>("SoundManager");
        sound.loadAllSoundsAtStart = false;
        sound.soundIntro = string.Empty;
        W.Step();
    }

    /// <summary>Plays the bot to the end as <see cref="PlayToTheEnd"/> does, noting every gameplay sound heard on the way.</summary>
    public HashSet<string> PlayListening(AutoPlayer bot, int maxSeconds = 400)
    {
        var heard = new HashSet<string>();
        W.StepUntil(() =>
        {
            if (SoundManager.listSoundPlaying is { } playing)
                foreach (var name in playing.Keys) heard.Add(name);
            return bot.cooksFinished + bot.cleaningsFinished > 0 || bot.isStuck;
        }, (int)(maxSeconds / Frame));
        Assert.False(bot.isStuck, bot.stuckReason);
        return heard;
    }

    public void Dispose()
    {
        DataManager.CurrentOrder = null;
        W.Dispose();
    }
}
