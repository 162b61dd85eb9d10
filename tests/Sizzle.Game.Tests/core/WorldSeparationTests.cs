/*
 * Builds two player worlds from the same shop content and checks that static accessors such as
 * DataManager.Instance and UIManager.instance answer for whichever world is current. Tests reach a
 * world through In, which makes it current and then runs a delegate, so one test can switch
 * between the two at will. The left world gets a recording URL launcher and analytics recorder,
 * while the right keeps what it was installed with, so a leak shows up as an entry in the wrong
 * place.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Services;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.Tests.UI;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Core;

/// <summary>
/// Two games side by side on one thread, each with its own player data, interface manager,
/// toast, bus and platform services: what one does never shows in the other.
/// </summary>
public class WorldSeparationTests : IDisposable
{
    private readonly ShopContent _shop = new();
    private readonly PlayerWorld _left;
    private readonly PlayerWorld _right;
    private readonly RecordingLauncher _leftUrls = new();
    private readonly RecordedAnalytics _leftAnalytics;

    public WorldSeparationTests()
    {
        // The analytics recorder is given no world, so it is created while the left game is the
        // only one this fixture has made. Building the right game first would leave it unclear
        // which one the recorder belongs to.
        _left = new PlayerWorld(_shop.Install);
        _leftAnalytics = new RecordedAnalytics();
        _left.Run.World.Services.Replace<IUrlLauncher>(_leftUrls);
        AddInterface(_left);
        _right = new PlayerWorld(_shop.Install);
        AddInterface(_right);
    }

    public void Dispose()
    {
        _left.Dispose();
        _right.Dispose();
    }

    private static void AddInterface(PlayerWorld game)
    {
        // The GameObject constructor takes no world either, so the target has to be current before
        // the interface is built. The steps at the end let the new components start before a test
        // reads UIManager.instance.
        game.Run.World.MakeCurrent();
        var root = new GameObject("UI", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<UIManager>();
        game.Run.Step(3);
    }

    /// <summary>
    /// The chosen world stays current after the call; nothing switches back. Code that touches a
    /// static accessor should therefore go through here rather than rely on the world left by the
    /// previous call. Delegates run only for their effect return a dummy 0.
    /// </summary>
    private static T In<T>(PlayerWorld game, Func<T> read)
    {
        game.Run.World.MakeCurrent();
        return read();
    }

    [Fact]
    public void Each_world_has_its_own_managers_and_player_data()
    {
        var leftData = In(_left, () => DataManager.Instance);
        var rightData = In(_right, () => DataManager.Instance);
        var leftInterface = In(_left, () => UIManager.instance);
        var rightInterface = In(_right, () => UIManager.instance);

        Assert.NotSame(leftData, rightData);
        // NotSame would also pass if just one side were null, so both interfaces are checked to
        // exist.
        Assert.NotNull(leftInterface);
        Assert.NotNull(rightInterface);
        Assert.NotSame(leftInterface, rightInterface);
        Assert.NotSame(In(_left, () => EventDispatcher.Instance), In(_right, () => EventDispatcher.Instance));
        Assert.NotSame(In(_left, () => GameDataManager.instance), In(_right, () => GameDataManager.instance));
    }

    [Fact]
    public void Gold_earned_the_order_served_and_the_toast_of_one_world_stay_in_it()
    {
        var order = new OrderAsset { Day = 1, Index = 1 };
        In(_left, () =>
        {
            // The payment travels over the left bus to the left wallet: 50 + 30 = 80, while the
            // right wallet keeps its 50.
            EventDispatcher.Instance.Post(EventID.AddMoney, 30);
            DataManager.CurrentOrder = order;
            UIToast.Status = UIAnimStatus.IsShow;
            UIToast.toastType = ToastType.Error;
            UIManager.firstPass = true;
            return 0;
        });

        Assert.Equal(80, In(_left, () => _left.Wallet.gold)); // a new player starts with 50
        Assert.Equal(50, In(_right, () => _right.Wallet.gold));
        Assert.Same(order, In(_left, () => DataManager.CurrentOrder));
        Assert.Null(In(_right, () => DataManager.CurrentOrder));
        Assert.Equal(UIAnimStatus.IsHide, In(_right, () => UIToast.Status));
        Assert.Equal(default(ToastType), In(_right, () => UIToast.toastType));
        Assert.False(In(_right, () => UIManager.firstPass));
    }

    [Fact]
    public void A_fake_service_installed_in_one_world_serves_that_world_only()
    {
        // The calls alternate right, left, right, so a launcher or analytics service held over
        // from the previously current world would be caught in either direction.
        In(_right, () => { UIManager.instance!.OpenUrl("https://example.com/right"); return 0; });
        In(_left, () => { UIManager.instance!.OpenUrl("https://example.com/left"); return 0; });
        In(_right, () => { GameAnalytics.Current.RandomOrder(); return 0; });

        Assert.Equal(new[] { "https://example.com/left" }, _leftUrls.Opened);
        Assert.IsType<LoggedUrlLauncher>(In(_right, () => _right.Run.World.Services.Get<IUrlLauncher>()));
        Assert.Empty(_leftAnalytics.Events);
        Assert.True(_right.Run.Log.Contains(LogType.Log, "[Analytics] random_order"));
    }
}
