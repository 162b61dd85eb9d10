using Sizzle.Engine;
using Sizzle.Faults;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Flow;
using Sizzle.Game.Tests.Kitchen.Objects;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Kitchen.Level;

/// <summary>
/// The fixture kitchen (beef and potato, every kind of task) under a beef steak order that wants
/// the beef at doneness 2, with the tutorial over and the third customer of the day, so both
/// market trays show. It stands in for the interface router: an interstitial notice is never
/// due, so the level's continuation runs at once.
/// </summary>
internal sealed class TestKitchen : IDisposable
{
    public const int WantedBeef = 2;

    public TestKitchen(params EventID[] recorded) : this(1, 3, recorded) { }

    public TestKitchen(int day, int customer, params EventID[] recorded)
    {
        K = new KitchenObjectsWorld("level", recorded: recorded);
        K.Game.Wallet.day = day;
        K.Game.Wallet.index = customer;
        var recipe = K.Data.RecipeDatabase!.recipes[0];
        DataManager.CurrentOrder = new OrderAsset
        {
            Day = 1,
            Index = 3,
            Recipe = recipe,
            Ingredients = { new IngredientRequest(K.Shop.Beef, WantedBeef), new IngredientRequest(K.Shop.Potato, 0) },
        };
        // The manager reads the stored step when it starts: the step is stored, not just set.
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_STEP, (int)TutorialType.Ingame_CloseOrder);
        TutorialManager.Instance.currentStep = (int)TutorialType.Ingame_CloseOrder;
        LevelStart.ContinueAtOnce();
        Root = K.Spawn("kitchen");
        Level = Root.GetComponent<Sizzle.Game.Kitchen.Level>()!;
    }

    public KitchenObjectsWorld K { get; }
    public GameObject Root { get; }
    public Sizzle.Game.Kitchen.Level Level { get; }

    public T Find<T>(string path) where T : Component
        => Root.transform.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    public MissionPart Step(string name) => Find<MissionPart>("Steps/" + name);

    /// <summary>Runs until the level has set itself up and its market is open.</summary>
    public void UntilMarket() => K.W.StepUntil(() => Level.IsMarketOpen, 120);

    /// <summary>A bot that ticks exactly <paramref name="trays"/>.</summary>
    public AutoPlayer Bot(params string[] trays) => AutoPlayer.Attach(trays);

    public void Dispose() => K.Dispose();
}
