using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>
/// The ad cards over the engine showcase, for looking at them in the window: "ads-interstitial",
/// "ads-rewarded" and "ads-app-open" load that ad and put it up as soon as it is ready;
/// "ads-placed" shows the banner along the bottom and the MREC in the middle, "ads-collapsible"
/// the collapsible banner of the second network, "ads-consent" its consent form.
/// </summary>
public static class AdCardsScene
{
    public static readonly IReadOnlyDictionary<string, AdFormat[]> Scenes = new Dictionary<string, AdFormat[]>
    {
        ["ads-interstitial"] = new[] { AdFormat.Interstitial },
        ["ads-rewarded"] = new[] { AdFormat.Rewarded },
        ["ads-app-open"] = new[] { AdFormat.AppOpen },
        ["ads-placed"] = new[] { AdFormat.Banner, AdFormat.Mrec },
        ["ads-collapsible"] = new[] { AdFormat.CollapsibleBanner },
    };

    /// <summary>The consent form of the second network, as the player first meets it.</summary>
    public const string ConsentScene = "ads-consent";

    public static void Register(World world)
    {
        foreach (var (name, formats) in Scenes)
            world.SceneManager.Register(name, () => Build(world, formats));
        world.SceneManager.Register(ConsentScene, () =>
        {
            ShowcaseCamera.Add();
            world.Services.TryGet<IAdDisplay>()?.AskConsent(granted => Debug.Log("[Ads] consent " + (granted ? "granted" : "declined")));
        });
    }

    private static void Build(World world, AdFormat[] formats)
    {
        ShowcaseCamera.Add();
        var demo = new GameObject("Ad Demo").AddComponent<AdDemo>();
        demo.formats = formats;
    }
}

/// <summary>Loads each of its formats from the mediation network (app-open and the collapsible banner from the second one) and shows it once loaded.</summary>
public sealed class AdDemo : Behaviour
{
    public const string Unit = "demo";

    public AdFormat[] formats = Array.Empty<AdFormat>();

    private readonly HashSet<AdFormat> _shown = new();

    private static IAdNetwork? NetworkFor(AdFormat format)
    {
        var services = World.Current?.Services;
        return format is AdFormat.AppOpen or AdFormat.CollapsibleBanner ? services?.TryGet<IMobileAds>() : services?.TryGet<IMediationAds>();
    }

    protected override void Start()
    {
        foreach (var format in formats) NetworkFor(format)?.Load(format, Unit);
    }

    protected override void Update()
    {
        foreach (var format in formats)
        {
            if (_shown.Contains(format) || NetworkFor(format) is not { } network || !network.IsReady(format, Unit)) continue;
            _shown.Add(format);
            network.Show(format, Unit, "showcase");
        }
    }
}
