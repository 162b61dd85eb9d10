using System.Collections;

namespace Sizzle.Game.UI;

/// <summary>
/// The notice before an interstitial: a friendly line and a continue button. The ad shows behind
/// a dimming veil and the kept continuation (the cooking, the report to the inspector) runs when
/// it is over; when no interstitial can be shown any more, the continuation runs at once.
/// </summary>
public class UIPopupShowAds : UICore, IEscapeClosable
{
    public const string Placement = "popup_show_ads";
    public const string CleaningDoneKey = "ads_notice_clean";

    public Button? btnContinue;
    public Text? txtContent;
    /// <summary>The sheet keys of the notices; one is picked at random.</summary>
    public List<string> textContent = new();
    public CanvasGroup? cvInter;
    public Action? callback;

    private bool _running;

    protected override void Awake()
    {
        base.Awake();
        if (btnContinue != null) btnContinue.onClick.AddListener(Continue);
    }

    protected override void Start()
    {
        if (cvInter != null) cvInter.gameObject.SetActive(false);
    }

    /// <summary>Keeps <paramref name="continuation"/> to run after the ad, and shows the notice.</summary>
    public override void Show(Action? continuation)
    {
        callback = continuation;
        _running = false;
        Setup();
        base.Show(null);
    }

    public void Setup()
    {
        if (ScreenLinks.Current.IsMiniLevel) ScreenText.Set(txtContent, CleaningDoneKey);
        else if (textContent.Count > 0) ScreenText.Set(txtContent, textContent[Rand.Range(0, textContent.Count)]);
    }

    public void Continue()
    {
        if (_running) return;
        _running = true;
        UIManager.DoStartCoroutine(ShowInterstitial());
    }

    private IEnumerator ShowInterstitial()
    {
        var continuation = callback;
        callback = null;
        var ads = ScreenAds.Current;
        // Without an interstitial to show, the continuation cannot wait on one: it runs now.
        if (ads.IsTimeToShowAds() && ads.InterAdsReady())
        {
            if (cvInter != null)
            {
                cvInter.alpha = 0f;
                cvInter.gameObject.SetActive(true);
                cvInter.DOFade(0.8f, 1.5f).SetUpdate(true);
            }
            yield return new WaitForSecondsRealtime(1.2f);
            ads.ShowInter(Placement, continuation);
            yield return new WaitForSecondsRealtime(0.3f);
            if (cvInter != null) cvInter.gameObject.SetActive(false);
            Hide();
            yield break;
        }
        continuation?.Invoke();
        yield return null;
        Hide();
    }

    /// <summary>Esc goes on like the button, so the game always continues.</summary>
    public void CloseByEscape() => Continue();
}
