/*
 * Builds a small scene around a real router: bare screens wired to it by hand, and fakes placed in
 * the static slots the interface uses for ads, links and sounds. The order in the constructor
 * matters: the fakes and the bus recorder come first, the router and the managers are put together
 * while inactive, then the router is activated before the managers, and UI.Started() comes last.
 * Tests then drive it with Post, move time with W.Seconds and read the result from Shown, Screens
 * and the recorders.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>
/// A 540 × 960 interface with the router and one bare screen of each kind (a fading animation and
/// the screen's component, no layout), the fake ads and links installed, and optionally the data
/// manager on the real content. The data, when asked for, loads on the first frame.
/// </summary>
internal sealed class RouterWorld : IDisposable
{
    public readonly UIWorld UI = new(540, 960);
    public readonly FakeScreenAds Ads = new();
    public readonly FakeScreenLinks Links = new();
    public readonly RecordingSounds Sounds = new();
    public readonly GameUIManager Router;
    public readonly Dictionary<string, UIAnimation> Screens = new();
    public readonly BusRecorder Bus;

    public RouterWorld(bool withData = false, Action<DataManager>? content = null, bool offlineAtLaunch = false)
    {
        UI.W.World.System<AssetSystem>().Root = ContentFiles.Root;
        ScreenAds.Current = Ads;
        ScreenLinks.Current = Links;
        InterfaceSounds.Player = Sounds;
        // Set before anything is activated, so a check made at launch already sees the wanted
        // state.
        Ads.Online = !offlineAtLaunch;
        // Listens to each EventID from before the screens exist, so events posted during start-up
        // are recorded too.
        Bus = new BusRecorder(Enum.GetValues<EventID>());

        GameObject? managers = null;
        if (withData)
        {
            DataAssets.Register();
            managers = UI.W.Create("Managers");
            // Kept inactive while it is put together, so the data manager does not start before
            // the content callback has adjusted it.
            managers.SetActive(false);
            var data = managers.AddComponent<DataManager>();
            content?.Invoke(data);
            managers.AddComponent<GameDataManager>();
        }

        var holder = new GameObject("GameUI", typeof(RectTransform));
        // The router must not wake until its screen fields are filled, so its object stays off
        // until the wiring below is done.
        holder.SetActive(false);
        holder.transform.SetParent(UI.Root, false);
        Router = holder.AddComponent<GameUIManager>();
        Router.UIListLevel = Screen<UIListLevel>("UIListLevel");
        Router.UISetting = Screen<UISetting>("UISetting");
        Router.UIPopupRate = Screen<UIPopupRate>("UIPopupRate");
        // This field takes the screen's animation, while the other screen fields take the screen
        // component itself.
        Router.UIPopupInternet = Screen<UIPopupInternet>("UIPopupInternet").anim;
        Router.UIPopupConfirmIngredient = Screen<UIPopupConfirmIngredient>("UIPopupConfirmIngredient");
        Router.UIPopupLanguage = Screen<UIPopupLanguage>("UIPopupLanguage");
        Router.UIPopupShop = Screen<UIPopupShop>("UIPopupShop");
        Router.UIPopupShowAds = Screen<UIPopupShowAds>("UIPopupShowAds");
        Router.UIPopupUnlock = Screen<UIPopupUnlock>("UIPopupUnlock");
        Router.UIHome = Screen<UIHome>("UIHome");
        Router.UIPopupAdsIncreaseMoney = Screen<UIPopupAdsIncreaseMoney>("UIPopupAdsIncreaseMoney");
        Router.UIPopupDay = Screen<UIPopupDay>("UIPopupDay");
        Router.UIPopupBill = Screen<UIPopupBill>("UIPopupBill");
        // The splash has no UIAnimation and is not entered in Screens, so Shown cannot be asked
        // about it; SplashUp reads its object directly.
        var splash = new GameObject("UISplash", typeof(RectTransform));
        splash.transform.SetParent(UI.Root, false);
        Router.UISplash = splash.AddComponent<UISplash>();
        Router.UISplash.sld = splash.AddComponent<Slider>();
        // The router goes first, so it is already active when the data managers start.
        holder.SetActive(true);
        managers?.SetActive(true);
        UI.Started();
    }

    public TestWorldSteps W => new(UI.W);

    /// <summary>
    /// Makes one bare screen and enters its animation in Screens under the name, which is the key
    /// tests pass to Shown. The object stays inactive until the fade types are set and both
    /// components are on it, so neither starts half configured.
    /// </summary>
    private T Screen<T>(string name) where T : UICore, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.SetActive(false);
        go.transform.SetParent(UI.Root, false);
        var anim = go.AddComponent<UIAnimation>();
        anim.animationIn = UIAnimation.Type.FadeIn;
        anim.animationOut = UIAnimation.Type.FadeOut;
        var screen = go.AddComponent<T>();
        go.SetActive(true);
        Screens[name] = anim;
        return screen;
    }

    /// <summary>
    /// Both conditions count: a screen that is still fading has another status, and a switched-off
    /// object is not visible whatever its status says.
    /// </summary>
    public bool Shown(string screen) => Screens[screen].status == UIAnimStatus.IsShow && Screens[screen].gameObject.activeSelf;

    public bool SplashUp => Router.UISplash!.gameObject.activeSelf;

    public void Post(EventID id, object? payload = null) => EventDispatcher.Instance.Post(id, payload);

    public void Dispose() => UI.Dispose();
}

/// <summary>
/// Thin wrapper that lets tests write W.Seconds(1) to step the world without reaching through UI.
/// </summary>
internal readonly struct TestWorldSteps
{
    private readonly Sizzle.Engine.Testing.TestWorld _w;

    public TestWorldSteps(Sizzle.Engine.Testing.TestWorld w) => _w = w;

    public void Seconds(float s) => _w.StepSeconds(s);
}
