using System.Collections;
using System.Globalization;
using Sizzle.Game.Core;

namespace Sizzle.Game.UI;

// Start-up, the splash and its app-open ad, the internet checks and the rating prompt.
public partial class GameUIManager
{
    public const float FirstLaunchSplash = 5f, LaterLaunchSplash = 4f;
    public const float FirstLaunchAppOpenDelay = 4f, LaterLaunchAppOpenDelay = 3f;
    public const float LoadingSplash = 2f;

    private void OnDataLoaded()
    {
        StartCoroutine(PostInitLevelSoon());
        countdownCheckInternet = Config.levelCountdown;
        isFirstOpen = PlayerPrefs.GetInt(FirstOpenKey, 1) == 1;
        PlayerPrefs.SetInt(FirstOpenKey, 0);
        PlayerPrefs.Save();
        CountSession();
        isSplashLoading = true;
        totalLoadTime = isFirstOpen ? FirstLaunchSplash : LaterLaunchSplash;
        StartCoroutine(AppOpenOverSplash(isFirstOpen ? FirstLaunchAppOpenDelay : LaterLaunchAppOpenDelay));
    }

    private static IEnumerator PostInitLevelSoon()
    {
        yield return new WaitForSeconds(1f);
        Post(EventID.InitLevel);
    }

    // The first launch reports 1, every later one 3: the stored count stays at 2 from the first launch on.
    private static void CountSession()
    {
        int sessions = PlayerPrefs.GetInt(SessionTimeKey, 0);
        if (sessions > 2) return;
        ScreenLinks.Current.LogEvent("EVENT_SESSION_PLAY", "session_time", (sessions + 1).ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetInt(SessionTimeKey, 2);
        PlayerPrefs.Save();
    }

    private IEnumerator AppOpenOverSplash(float startDelay)
    {
        yield return new WaitForSecondsRealtime(startDelay);
        var ads = ScreenAds.Current;
        yield return new WaitUntil(ads.AOAIsReady);
        // Only over the launch splash: an ad ready later (the first launch's waits for the player's
        // consent) must not come up over the loading splash of a kitchen.
        if (!SplashActive || !firstSplash) yield break;
        aoaIsShowing = true;
        ads.ShowAOA(OpenAppPlacement, () =>
        {
            firstSplash = false;
            HideSplash(true);
        });
    }

    private bool SplashActive => UISplash != null && UISplash.gameObject.activeSelf;

    /// <summary>One frame of the splash bar; at 100 % the splash hides itself unless an app-open ad is up.</summary>
    public void AdvanceSplash(float frameTime)
    {
        if (!isSplashLoading) return;
        time += totalLoadTime > 0 ? frameTime / totalLoadTime : 1f;
        float value = minPercent + (maxPercent - minPercent) * Math.Clamp(time, 0f, 1f);
        UISplash?.Setpercent(value);
        if (value < 1f) return;
        firstSplash = false;
        HideSplash(false);
        isSplashLoading = false;
    }

    /// <summary>A new scene is loading: a short loading bar, once the launch splash is over.</summary>
    private void ShowSplash()
    {
        if (firstSplash) return;
        time = 0f;
        UISplash?.gameObject.SetActive(true);
        totalLoadTime = LoadingSplash;
        isSplashLoading = true;
    }

    /// <summary>Hides the splash; unforced, it waits for an app-open ad on screen to close first.</summary>
    public void HideSplash(bool force)
    {
        if (!force && aoaIsShowing) return;
        if (!SplashActive) return;
        aoaIsShowing = false;
        UISplash!.gameObject.SetActive(false);
        Post(EventID.OnHideSplash);
        ScreenAds.Current.LoadBackfillIfMissing();
    }

    /// <summary>Every level start hides home; once the check stage is open, every third start tests the connection.</summary>
    private void InitLevel()
    {
        var stage = Data?.StagesAsset?.StageStatus(Config.levelStartCheck);
        if (stage is { isUnlocked: true })
        {
            int before = countdownCheckInternet--;
            if (before == 1)
            {
                if (!ScreenAds.Current.InternetConnection()) Post(EventID.InternetConnection, false);
                countdownCheckInternet = Config.levelCountdown;
            }
        }
        Post(EventID.HideHome);
    }

    private void OnInternetConnection(object? payload)
    {
        if (payload is not bool online || UIPopupInternet == null) return;
        if (!online)
        {
            UIPopupInternet.Show();
            return;
        }
        UIPopupInternet.Hide();
        ScreenAds.Current.Reconnect();
    }

    /// <summary>Offers the rating once, at the level after the configured one, while the remote switch allows it.</summary>
    private void RatingPrompt()
    {
        var stage = Data?.CurrentStage;
        var config = Config;
        if (PlayerPrefs.GetInt(RateKey, 0) == 1 || stage is null || !config.isShowRate) return;
        if (stage.level != config.showRateLevel + 1) return;
        StartCoroutine(ShowRateSoon());
    }

    private IEnumerator ShowRateSoon()
    {
        yield return new WaitForSeconds(0.1f);
        UIPopupRate?.Show(null);
    }

    /// <summary>Coming back while offline: test again, and tell the screens when the connection is back.</summary>
    private void CheckFocusConnection()
    {
        if (internetConnection) return;
        internetConnection = ScreenAds.Current.InternetConnection();
        if (!internetConnection) ScreenLinks.Current.LogEvent("no_internet", null, null);
        else Post(EventID.InternetConnection, true);
    }
}
