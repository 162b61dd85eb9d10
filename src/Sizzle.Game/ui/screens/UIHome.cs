using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

/// <summary>The home screen: play the current level, the level list, the settings and the shop.</summary>
public class UIHome : UICore
{
    public Button? btnPlay;
    public Button? btnListLevel;
    public Button? btnSetting;
    public Button? btnNoAds;

    private EventListenerSet? _listeners;

    private EventListenerSet Listeners => _listeners ??= new EventListenerSet(this).Listen(EventID.LoadFirebaseDone, RewirePlay);

    protected override void Awake()
    {
        base.Awake();
        if (btnPlay != null) btnPlay.onClick.AddListener(Play);
        if (btnListLevel != null) btnListLevel.onClick.AddListener(() => EventDispatcher.Send(EventID.ShowListLevel));
        if (btnSetting != null) btnSetting.onClick.AddListener(() => EventDispatcher.Send(EventID.ShowSetting));
        if (btnNoAds != null) btnNoAds.onClick.AddListener(() => EventDispatcher.Send(EventID.ShowShop));
    }

    protected override void OnEnable() => Listeners.SubscribeAll();

    protected override void OnDisable() => _listeners?.UnsubscribeAll();

    private static void Play() => EventDispatcher.Send(EventID.InitLevel);

    // After the remote settings arrive the play button keeps exactly one action.
    private void RewirePlay()
    {
        if (btnPlay == null) return;
        btnPlay.onClick.RemoveAllListeners();
        btnPlay.onClick.AddListener(Play);
    }
}
