namespace Sizzle.Game.Services;

/// <summary>What happened to an ad request, as reported to the caller's result callback.</summary>
public enum AdEvent
{
    /// <summary>The load or the display failed.</summary>
    Fail = -1,
    /// <summary>A load was requested.</summary>
    Load = 0,
    Offer = 1,
    /// <summary>The display started.</summary>
    Show = 2,
    /// <summary>An interstitial was displayed, or a rewarded video earned its reward.</summary>
    Success = 3,
    Click = 4,
    Close = 5,
    Cancel = 6,
    NotInternet = 7,
    /// <summary>No ad was loaded, or there is no network adapter.</summary>
    NotAvailable = 8,
    /// <summary>The interstitial interval has not run out yet.</summary>
    NotTimeToShow = 9,
}
