using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
using Sizzle.Game.UI;

namespace Sizzle.Faults;

/// <summary>
/// A started game on the real content, made ready to play one kitchen level on its own (the level
/// tests and the bench's autoplay row): the game module, the data managers on the world's own data
/// folder, a kitchen camera over a 540 × 960 view, and a stand-in for the interface router that runs
/// a level's continuation at once (no interstitial is ever due there). The player is new, serving a
/// customer of day 1 at a tutorial step.
/// </summary>
public static class LevelStart
{
    /// <summary>
    /// The world, its managers started, serving customer <paramref name="customer"/> at step
    /// <paramref name="tutorial"/>. <paramref name="beforeTheRouter"/> runs once the managers have
    /// started and before the router's stand-in listens, so a listener it adds hears the bus first.
    /// </summary>
    public static TestWorld Open(float frameTime, int customer, TutorialType tutorial, string? contentRoot = null, Action? beforeTheRouter = null)
    {
        var w = new TestWorld(frameTime);
        GameModule.Install(w.World, PlatformKind.Headless, contentRoot);
        w.World.Screen.Width = 540;
        w.World.Screen.Height = 960;
        var managers = w.Create("Managers");
        managers.SetActive(false);
        managers.AddComponent<DataManager>();
        managers.AddComponent<GameDataManager>();
        managers.SetActive(true);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 7.5f;
        w.Step();
        beforeTheRouter?.Invoke();
        ContinueAtOnce();
        DataManager.Instance.UserData!.userAssetData.index = customer;
        // The tutorial manager reads its step from the preferences when it starts: let it start first.
        _ = TutorialManager.Instance;
        w.Step();
        TutorialManager.Instance.currentStep = (int)tutorial;
        return w;
    }

    /// <summary>
    /// Stands in for the interface router and the flow controller of a kitchen played on its own:
    /// where a level asks whether an interstitial is due before it goes on, none is, so the
    /// continuation runs at once; and each change of step is recorded as the flow records it,
    /// which is the step the kitchen reads.
    /// </summary>
    public static GameObject ContinueAtOnce()
    {
        var router = new GameObject("Router");
        EventDispatcher.Instance.Subscribe(EventID.ShowPopupShowAds, new EventListener(router, p => (p as Action)?.Invoke()));
        EventDispatcher.Instance.Subscribe(EventID.ChangeStep, new EventListener(router, p => { if (p is GameStep step) LevelManager.RecordStep(step); }));
        return router;
    }

    public static IngredientAsset Ingredient(string id)
        => DataManager.Instance.IngredientDatabase!.GetIngredient(id) ?? throw new InvalidOperationException("no ingredient " + id);

    /// <summary>Orders the recipe of that name, each ingredient at its wanted doneness (0 = any), as day 1's third customer.</summary>
    public static OrderAsset Order(string recipe, params (string Id, int Level)[] wanted)
    {
        var order = new OrderAsset { Day = 1, Index = 3, Recipe = DataManager.Instance.RecipeDatabase!.recipes.Find(r => r.Name == recipe) };
        foreach (var (id, level) in wanted) order.Ingredients.Add(new IngredientRequest(Ingredient(id), level));
        DataManager.CurrentOrder = order;
        return order;
    }
}
