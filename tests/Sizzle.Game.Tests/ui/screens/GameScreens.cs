using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>
/// The game's real screens (ui/screens/game_ui, the router over every screen and popup) on a view
/// of the given size, in English, with the player's data on the real content, the fake ads and
/// links, and the launch splash already gone. Clicks go through the pointer as the player's would.
/// </summary>
internal sealed class GameScreens : IDisposable
{
    public readonly UIWorld UI;
    public readonly FakeScreenAds Ads = new();
    public readonly FakeScreenLinks Links = new();
    public readonly RecordingSounds Sounds = new();
    public readonly BusRecorder Bus;
    public readonly GameUIManager Router;

    public GameScreens(int width = 540, int height = 960)
    {
        // The data records' loaders, whichever test runs first.
        DataAssets.Register();
        UI = new UIWorld(width, height);
        UI.W.World.System<AssetSystem>().Root = ContentFiles.Root;
        UI.W.World.Services.Replace(new SystemLocale("en_US.UTF-8"));
        ScreenAds.Current = Ads;
        ScreenLinks.Current = Links;
        InterfaceSounds.Player = Sounds;
        UI.W.Create<LocalizationSetup>("Localization");
        UI.Scaler.referenceResolution = new Vector2(1080, 1920);
        var managers = UI.W.Create("Managers");
        managers.SetActive(false);
        managers.AddComponent<DataManager>();
        managers.AddComponent<GameDataManager>();
        var screens = EngineObject.Instantiate(Resources.Load<GameObject>("ui/screens/game_ui")!, UI.Root);
        Router = screens.GetComponent<GameUIManager>()!;
        managers.SetActive(true);
        UI.Started();
        Bus = new BusRecorder(Enum.GetValues<EventID>());
        // Past the launch: the splash gone and the first level start (which sends home away) behind us.
        Router.isSplashLoading = false;
        Router.firstSplash = false;
        Router.HideSplash(true);
        Seconds(1.5f);
        Bus.Posts.Clear();
        Sounds.Played.Clear();
        Ads.Calls.Clear();
        Links.Calls.Clear();
    }

    public DataManager Data => DataManager.Instance;

    public UserAsset Wallet => Data.UserData!.userAssetData;

    public void Seconds(float s) => UI.W.StepSeconds(s);

    public void Post(EventID id, object? payload = null) => EventDispatcher.Instance.Post(id, payload);

    public bool Shown(UICore screen) => screen.state == UIAnimStatus.IsShow && screen.gameObject.activeInHierarchy;

    public void Click(Component target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.transform).GetWorldCorners(corners);
        var at = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        UI.W.World.Input.PointerDown(at);
        UI.W.Step();
        UI.W.World.Input.PointerUp(at);
        UI.W.Step();
    }

    public void PressEscape()
    {
        UI.W.World.System<KeyboardSystem>().KeyDown(KeyCode.Escape);
        UI.W.Step();
        UI.W.World.System<KeyboardSystem>().KeyUp(KeyCode.Escape);
        UI.W.Step();
    }

    public void Dispose() => UI.Dispose();
}
