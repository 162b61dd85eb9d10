namespace Sizzle.Engine;

/// <summary>
/// A full-screen ad on the screen. Whoever shows it (the window's card, or a test) reports what
/// the player does: a click, watching a rewarded video to its end, closing it. Each is reported
/// once; nothing is reported after the close.
/// </summary>
public sealed class AdPresentation
{
    /// <summary>An interstitial's close button appears after this many seconds.</summary>
    public const float InterstitialCloseDelay = 2f;

    /// <summary>A rewarded video lasts this long; only a full watch earns the reward.</summary>
    public const float RewardedLength = 5f;

    private readonly Action<AdPresentation, AdEventKind> _report;

    internal AdPresentation(AdInfo info, Action<AdPresentation, AdEventKind> report)
    {
        Info = info;
        _report = report;
    }

    internal enum AdEventKind { Click, Reward, Close }

    public AdInfo Info { get; }
    public AdFormat Format => Info.Format;
    public bool IsClosed { get; private set; }
    public bool RewardEarned { get; private set; }

    /// <summary>Real seconds it has been on the screen.</summary>
    public float Watched { get; private set; }

    /// <summary>The player may close it: an interstitial after its delay, a rewarded video or app-open ad at any time.</summary>
    public bool CanClose => Format != AdFormat.Interstitial || Watched >= InterstitialCloseDelay;

    /// <summary>Seconds of a rewarded video still to watch.</summary>
    public float SecondsLeft => Format == AdFormat.Rewarded ? Math.Max(0f, RewardedLength - Watched) : 0f;

    /// <summary>Moves its clock on; a rewarded video watched to the end earns its reward.</summary>
    public void Advance(float realSeconds)
    {
        if (IsClosed) return;
        Watched += realSeconds;
        if (Format == AdFormat.Rewarded && !RewardEarned && Watched >= RewardedLength)
        {
            RewardEarned = true;
            _report(this, AdEventKind.Reward);
        }
    }

    public void Click()
    {
        if (!IsClosed) _report(this, AdEventKind.Click);
    }

    /// <summary>Closes it when the player may; false (and still open) otherwise.</summary>
    public bool Close()
    {
        if (IsClosed || !CanClose) return false;
        IsClosed = true;
        _report(this, AdEventKind.Close);
        return true;
    }
}

/// <summary>Where ads are drawn: over the game in the window, or nowhere (headless, steered by tests).</summary>
public interface IAdDisplay
{
    /// <summary>Puts a full-screen ad over the game until it is closed.</summary>
    void Present(AdPresentation ad);

    /// <summary>Puts a banner, collapsible banner or MREC in its place (or gives the one there a new ad).</summary>
    void ShowPlaced(PlacedAd ad);

    /// <summary>Takes the placed ad of that format off the screen.</summary>
    void HidePlaced(AdFormat format);

    /// <summary>Asks the player whether ads may use their data; <paramref name="answered"/> gets the answer on the main thread.</summary>
    void AskConsent(Action<bool> answered);
}

/// <summary>
/// A banner, collapsible banner or MREC in its place on the screen. A tap on it is a click; a
/// collapsible banner can also be closed, which gives its place back.
/// </summary>
public sealed class PlacedAd
{
    private readonly Action<PlacedAd, bool> _report;

    internal PlacedAd(AdInfo info, Action<PlacedAd, bool> report)
    {
        Info = info;
        _report = report;
    }

    public AdInfo Info { get; }
    public AdFormat Format => Info.Format;
    public string Placement => Info.Placement;
    public bool CanClose => Format == AdFormat.CollapsibleBanner;

    /// <summary>Where the game put its top-left corner, in density-independent units from the view's top-left; none: its own place.</summary>
    public System.Numerics.Vector2? Position { get; internal init; }

    public void Click() => _report(this, false);

    /// <summary>Closes a collapsible banner; false for the other formats, which stay until the game hides them.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        _report(this, true);
        return true;
    }
}
