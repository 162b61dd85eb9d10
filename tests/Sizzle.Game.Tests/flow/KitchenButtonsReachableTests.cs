using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Flow;

/// <summary>
/// The first day's kitchen under the real interface: a tap on any of the kitchen's own buttons
/// reaches that button, not a piece of the top bar or a popup that lies over it.
/// </summary>
public sealed class KitchenButtonsReachableTests : IDisposable
{
    private const int ThirdCustomer = 3;

    private readonly TestWorld _w = new();

    public KitchenButtonsReachableTests()
    {
        _w.World.System<AssetSystem>().Root = ContentFiles.Root;
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
        DataAssets.Register();
        _w.World.SceneManager.LoadSceneNow("Main");
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void No_button_of_the_steak_kitchen_lies_under_the_interface()
    {
        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(1);
        Level? level = null;
        bool OrderButtonShown()
        {
            level = EngineObject.FindObjectOfType<Level>();
            return level is not null && DataManager.Instance.UserData?.userAssetData.index == ThirdCustomer
                && level.transform.Find("OrderButton") is { gameObject.activeInHierarchy: true };
        }
        // The day's kitchen once its order button is up (the tutorial shows it to the third customer),
        // and the interface over it has settled.
        _w.StepUntil(() => OrderButtonShown() || counter.isDone || kitchen.isStuck, 60 * 60 * 20);
        Assert.True(OrderButtonShown(), kitchen.stuckReason);
        _w.Step(30);
        Assert.True(OrderButtonShown());

        var buttons = ShownButtons(level!);
        Assert.Contains(buttons, b => b.name == "OrderButton");
        foreach (var button in buttons) AssertClearOfInterface(button, Centre);
    }

    public static TheoryData<string> Kitchens => new() { "BeefSteak", "Kimbap", "Seafood", "Skewer" };

    /// <summary>The market's crates are tapped anywhere on them: their middles and their top edges stay clear of the top bar.</summary>
    [Theory]
    [MemberData(nameof(Kitchens))]
    public void Every_market_crate_of_each_kitchen_lies_clear_of_the_interface_from_middle_to_top(string kitchen)
    {
        CounterAutoplay.Attach(1);
        // The first customer's kitchen brings the kitchen's interface up; the kitchen to check is built beside it.
        _w.StepUntil(() => EngineObject.FindObjectOfType<Level>() is { marketGroup.activeInHierarchy: true }, 60 * 60);
        _w.Step(30);
        var level = LevelReviewStand.Build(kitchen, null)!;
        _w.Step();

        var crates = level.GetComponentsInChildren<MarketTray>(true);
        Assert.NotEmpty(crates);
        foreach (var crate in crates)
        {
            var button = crate.GetComponent<Button2D>()!;
            AssertClearOfInterface(button, Centre);
            AssertClearOfInterface(button, TopEdge);
        }
    }

    private static List<Button2D> ShownButtons(Level level)
        => level.GetComponentsInChildren<Button2D>(true).Where(b => b.gameObject.activeInHierarchy).ToList();

    private static Vector2 Centre(RectangleF box) => box.center;

    // A finger a little inside the top of the collider.
    private static Vector2 TopEdge(RectangleF box) => new(box.center.X, box.yMax - 0.05f);

    private void AssertClearOfInterface(Button2D button, Func<RectangleF, Vector2> pointOf)
    {
        var point = pointOf(button.GetComponent<Collider2D>()!.bounds);
        var screen = Camera.main!.WorldToScreenPoint(new Vector3(point, 0));
        var over = _w.World.System<UIEventSystem>().RaycastGraphic(new Vector2(screen.X, screen.Y));
        Assert.True(over is null, $"{button.transform.parent?.name}/{button.name} at {point} lies under {over?.name}");
    }
}
