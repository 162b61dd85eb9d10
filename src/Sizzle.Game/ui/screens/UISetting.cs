/*
 * Routes its controls through events instead of acting itself: the back button and Esc both post
 * HideSetting, and the language button posts ShowLanguage. The flag is set once in Start and again
 * on ChangeLanguage, which is heard only between OnEnable and OnDisable. Show and Hide also raise
 * and drop the MREC ad.
 */
using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

/// <summary>
/// The settings: music, sound and vibration switches (each a Toggle whose object is named after
/// its stored preference), the language button with the current language's flag, and the version.
/// </summary>
public class UISetting : UICore, IEscapeClosable
{
    public const string Placement = "popup_setting";

    public Button? btnBack;
    public Button? btnLanguage;
    public Text? txtAppVersion;
    public LanguageObj? languageObj;
    public Image? currentLanguageImg;

    private EventListenerSet? _listeners;

    /// <summary>
    /// Built on first use, so re-enabling subscribes the same set again; OnDisable reads the field
    /// directly and creates nothing just to unsubscribe.
    /// </summary>
    private EventListenerSet Listeners => _listeners ??= new EventListenerSet(this).Listen(EventID.ChangeLanguage, ShowFlag);

    protected override void Awake()
    {
        base.Awake();
        if (btnBack != null) btnBack.onClick.AddListener(() => EventDispatcher.Send(EventID.HideSetting));
        if (btnLanguage != null) btnLanguage.onClick.AddListener(() => EventDispatcher.Send(EventID.ShowLanguage));
    }

    protected override void OnEnable() => Listeners.SubscribeAll();

    protected override void OnDisable() => _listeners?.UnsubscribeAll();

    protected override void Start()
    {
        // The dots are dropped before the text is filled in, so a version 1.2.3 is passed as 123.
        ScreenText.Set(txtAppVersion, "settings_version", Application.version.Replace(".", ""));
        ShowFlag();
    }

    public override void Show(Action? onDone)
    {
        base.Show(onDone);
        ScreenAds.Current.ShowMREC(Placement);
    }

    public override void Hide()
    {
        base.Hide();
        ScreenAds.Current.HideMREC();
    }

    private void ShowFlag()
    {
        if (currentLanguageImg != null && languageObj != null) currentLanguageImg.sprite = languageObj.getImgByLanguage();
    }

    public void CloseByEscape() => EventDispatcher.Send(EventID.HideSetting);
}
