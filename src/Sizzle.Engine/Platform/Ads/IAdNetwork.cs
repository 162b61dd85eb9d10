namespace Sizzle.Engine;

/// <summary>
/// An ad network: initialise it, load an ad of a format for an ad unit, ask whether it is ready,
/// show it. Every outcome comes back through the events, possibly on another thread (as the
/// vendors' networks do): a handler that touches the game hands its work to the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The platform's name, for revenue reports.</summary>
    string NetworkName { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="onInitialized"/> is called once it is up.</summary>
    void Initialize(Action? onInitialized);

    void Load(AdFormat format, string adUnitId);

    /// <summary>An ad of the format is loaded for the unit and may be shown (an app-open ad expires 4 hours after loading).</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows the loaded ad (full-screen formats) or puts the unit's ad in its place on the screen.</summary>
    void Show(AdFormat format, string adUnitId, string placement);

    /// <summary>Takes a placed ad (banner, MREC) off the screen; it stays loaded.</summary>
    void Hide(AdFormat format, string adUnitId);

    /// <summary>Forgets the unit's ad altogether.</summary>
    void Destroy(AdFormat format, string adUnitId);

    /// <summary>Puts a placed ad's top-left corner at (<paramref name="x"/>, <paramref name="y"/>) density-independent units from the top-left of the view.</summary>
    void SetPosition(AdFormat format, string adUnitId, float x, float y);

    /// <summary>While the unit's placed ad is on the screen it gets a new ad every refresh interval, each a new impression.</summary>
    void StartAutoRefresh(AdFormat format, string adUnitId);

    void StopAutoRefresh(AdFormat format, string adUnitId);

    event Action<AdInfo>? Loaded;
    event Action<AdInfo, AdError>? LoadFailed;
    event Action<AdInfo>? Displayed;
    event Action<AdInfo, AdError>? DisplayFailed;
    event Action<AdInfo>? Clicked;
    event Action<AdInfo>? Hidden;
    event Action<AdInfo>? RewardReceived;
    event Action<AdInfo>? RevenuePaid;
}

/// <summary>The mediation network: interstitials, rewarded videos, banner and MREC.</summary>
public interface IMediationAds : IAdNetwork
{
    /// <summary>The advertising id of this install and whether tracking is limited.</summary>
    void RequestAdvertisingId(Action<string, bool, string> answer);
}

/// <summary>The second network: app-open ads, a backfill interstitial, a collapsible banner, and the consent form.</summary>
public interface IMobileAds : IAdNetwork
{
    /// <summary>Asks whether the player's consent is needed; <paramref name="done"/> gets an error text or null.</summary>
    void RequestConsentInfoUpdate(bool underAgeOfConsent, Action<string?> done);

    bool IsConsentFormRequired { get; }

    /// <summary>Shows the consent form when one is needed; <paramref name="dismissed"/> gets an error text or null.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> dismissed);

    /// <summary>The player's answers allow ads to be requested.</summary>
    bool CanRequestAds { get; }
}
