using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Flow;

/// <summary>
/// The ingredient confirmation in play: the kitchen bot of the real main scene is told to tick every
/// tray it meets, so from the second day on it chooses ingredients the customers did not order, and
/// the game asks.
/// </summary>
public sealed class MainSceneConfirmIngredientTests : IDisposable
{
    // Started as the launcher starts the game, with ads that answer at once on the game's thread.
    private readonly TestWorld _w = GameWorld.Start(ContentFiles.Root);

    public MainSceneConfirmIngredientTests()
    {
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
        _w.World.SceneManager.LoadSceneNow("Main");
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Each_unordered_ingredient_is_asked_about_with_its_picture_confirmed_and_takes_one_unit_from_stock()
    {
        var kitchen = AutoPlayer.Attach(DataManager.Instance.IngredientDatabase!.ingredients.Select(i => i.ID));
        var counter = CounterAutoplay.Attach(2);
        var posts = new BusRecorder(EventID.ShowIngredient, EventID.ChooseIngredient);
        string? first = null;
        int stockAsked = -1, stockCooked = -1;
        var watcher = new GameObject("Watcher");
        EventDispatcher.Instance.Subscribe(EventID.ShowIngredient, new EventListener(watcher, p =>
        {
            if (first is not null || p is not RequestIngredient asked) return;
            first = asked.ID;
            stockAsked = DataManager.Instance.GetIngredientData(first)!.quantity;
        }));
        EventDispatcher.Instance.Subscribe(EventID.FinishCook, new EventListener(watcher, _ =>
        {
            if (first is not null && stockCooked < 0) stockCooked = DataManager.Instance.GetIngredientData(first)!.quantity;
        }));

        _w.StepUntil(() => counter.isDone || kitchen.isStuck, 60 * 60 * 40);

        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        var asks = posts.Posts.Where(p => p.Id == EventID.ShowIngredient).Select(p => (RequestIngredient)p.Payload!).ToList();
        Assert.NotEmpty(asks);
        Assert.All(asks, a => Assert.Same(DataManager.Instance.IngredientDatabase!.GetIngredient(a.ID)!.Icon, a.spr));
        Assert.All(asks, a => Assert.NotNull(a.spr));
        // Every question was answered by choosing that very ingredient.
        var chosen = posts.Posts.Where(p => p.Id == EventID.ChooseIngredient).Select(p => (string)p.Payload!).ToList();
        Assert.All(asks, a => Assert.Contains(a.ID, chosen));
        Assert.Equal(stockAsked - 1, stockCooked);
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }
}
