namespace Sizzle.Engine;

/// <summary>A banner or MREC card in the window: a tap on it is the ad's click; a collapsible banner's close button gives the place back.</summary>
public sealed class PlacedAdView : Behaviour
{
    public Button? clickArea;
    public Button? closeButton;

    public PlacedAd? Ad { get; internal set; }

    protected internal override void Start()
    {
        clickArea?.onClick.AddListener(() => Ad?.Click());
        closeButton?.onClick.AddListener(() => Ad?.Close());
    }
}
