namespace Sizzle.Engine;

/// <summary>
/// Ads in the window: each ad is a card of the interface toolkit, made from its prefab under
/// ui/ads/ and drawn over the game on its own canvas (full-screen ads above everything, banners
/// and the MREC above the game's screens). The cards outlive scene changes, as an ad does.
/// </summary>
public sealed class AdCardDisplay : IAdDisplay
{
    public const string Folder = "ui/ads/";

    private readonly Dictionary<AdFormat, GameObject> _placed = new();

    public static string AddressOf(AdFormat format) => Folder + format switch
    {
        AdFormat.AppOpen => "app_open",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.Banner => "banner",
        AdFormat.CollapsibleBanner => "collapsible_banner",
        _ => "mrec",
    };

    /// <summary>The card of the full-screen ad up now, or null.</summary>
    public AdCard? Showing { get; private set; }

    public void Present(AdPresentation ad)
    {
        var card = Make(ad.Format);
        var component = card?.GetComponent<AdCard>();
        if (component is null)
        {
            // Without its card the ad could never be closed: it ends at once, earning nothing.
            if (card is not null) EngineObject.Destroy(card);
            Debug.LogError("[Ads] " + AddressOf(ad.Format) + " has no AdCard: the ad is closed unseen.");
            ad.Advance(AdPresentation.InterstitialCloseDelay);
            ad.Close();
            return;
        }
        component.Ad = ad;
        Showing = component;
    }

    public void ShowPlaced(PlacedAd ad)
    {
        if (!_placed.TryGetValue(ad.Format, out var view) || view == null)
        {
            view = Make(ad.Format);
            if (view is null) return;
            _placed[ad.Format] = view;
        }
        view.SetActive(true);
        if (view.GetComponentInChildren<PlacedAdView>(true) is not { } placed) return;
        placed.Ad = ad;
        // The game places an MREC in density-independent units; the card follows in view pixels.
        if (ad.Position is { } at && ad.Format == AdFormat.Mrec)
        {
            float density = Screen.density;
            placed.PlaceAt(at * density, AdFormats.MrecSize.X * density);
        }
    }

    public void HidePlaced(AdFormat format)
    {
        if (_placed.TryGetValue(format, out var view) && view != null) view.SetActive(false);
    }

    public const string ConsentAddress = Folder + "consent";

    /// <summary>Puts the consent card up; without it the answer is the one that allows nothing.</summary>
    public void AskConsent(Action<bool> answered)
    {
        var template = Resources.Load<GameObject>(ConsentAddress);
        var card = template is null ? null : EngineObject.Instantiate(template);
        if (card?.GetComponent<ConsentCard>() is not { } consent)
        {
            if (card is not null) EngineObject.Destroy(card);
            Debug.LogError("[Ads] the consent card " + ConsentAddress + " was not found: consent is taken as refused.");
            answered(false);
            return;
        }
        EngineObject.DontDestroyOnLoad(card);
        consent.Answered = answered;
    }

    /// <summary>The placed ad's card of that format, when it was ever shown.</summary>
    public GameObject? PlacedView(AdFormat format) => _placed.TryGetValue(format, out var v) && v != null ? v : null;

    private static GameObject? Make(AdFormat format)
    {
        var template = Resources.Load<GameObject>(AddressOf(format));
        if (template is null)
        {
            Debug.LogError("[Ads] the ad card " + AddressOf(format) + " was not found.");
            return null;
        }
        var card = EngineObject.Instantiate(template);
        EngineObject.DontDestroyOnLoad(card);
        return card;
    }
}
