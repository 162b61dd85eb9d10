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

        var ui = _w.World.System<UIEventSystem>();
        var camera = Camera.main!;
        var buttons = level!.GetComponentsInChildren<Button2D>(true).Where(b => b.gameObject.activeInHierarchy).ToList();
        Assert.Contains(buttons, b => b.name == "OrderButton");
        foreach (var button in buttons)
        {
            var collider = button.GetComponent<Collider2D>()!;
            var box = collider.bounds;
            var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
            var screen = camera.WorldToScreenPoint(new Vector3(centre, 0));
            var over = ui.RaycastGraphic(new Vector2(screen.X, screen.Y));
            Assert.True(over is null, $"{button.name} at {centre} lies under {over?.name}");
        }
    }
}
