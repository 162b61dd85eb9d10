namespace Sizzle.Engine;

/// <summary>
/// Ads without a window. A test steers the ad on the screen through <see cref="Showing"/>
/// (click it, close it, let its clock run); with <see cref="AutoWatch"/> a player who watches
/// every ad to its end and then closes it is played for it, so a headless run of the game goes on.
/// </summary>
public sealed class HeadlessAdDisplay : WorldSystem, IAdDisplay
{
    private readonly Dictionary<AdFormat, string> _placed = new();
    private readonly Dictionary<AdFormat, PlacedAd> _placedAds = new();

    /// <summary>The full-screen ad up now, or null.</summary>
    public AdPresentation? Showing { get; private set; }

    /// <summary>Every full-screen ad presented so far, in order.</summary>
    public List<AdPresentation> Presented { get; } = new();

    public bool AutoWatch { get; set; } = true;

    /// <summary>What the player answers when asked for consent (at once).</summary>
    public bool ConsentReply { get; set; } = true;

    /// <summary>How often the player was asked for consent.</summary>
    public int ConsentAsked { get; private set; }

    public void AskConsent(Action<bool> answered)
    {
        ConsentAsked++;
        answered(ConsentReply);
    }

    /// <summary>The placed ads on the screen, with their placements.</summary>
    public IReadOnlyDictionary<AdFormat, string> Placed => _placed;

    /// <summary>The placed ads on the screen, to click or close.</summary>
    public IReadOnlyDictionary<AdFormat, PlacedAd> PlacedAds => _placedAds;

    public void Present(AdPresentation ad)
    {
        Showing = ad;
        Presented.Add(ad);
    }

    public void ShowPlaced(PlacedAd ad)
    {
        _placed[ad.Format] = ad.Placement;
        _placedAds[ad.Format] = ad;
    }

    public void HidePlaced(AdFormat format)
    {
        _placed.Remove(format);
        _placedAds.Remove(format);
    }

    protected internal override void EarlyUpdate()
    {
        var ad = Showing;
        if (ad is null) return;
        if (ad.IsClosed)
        {
            Showing = null;
            return;
        }
        ad.Advance(World.TimeState.UnscaledDeltaTime);
        if (AutoWatch && ad.SecondsLeft <= 0f && ad.CanClose) ad.Close();
        if (ad.IsClosed) Showing = null;
    }
}
