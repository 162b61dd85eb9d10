using System.Numerics;

namespace Sizzle.Engine;

/// <summary>A banner or MREC card in the window: a tap on it is the ad's click; a collapsible banner's close button gives the place back.</summary>
public sealed class PlacedAdView : Behaviour
{
    public Button? clickArea;
    public Button? closeButton;

    /// <summary>The ad's own rectangle, moved to where the game places the ad (when it places it).</summary>
    public RectTransform? frame;

    public PlacedAd? Ad { get; internal set; }

    protected internal override void Start()
    {
        clickArea?.onClick.AddListener(() => Ad?.Click());
        closeButton?.onClick.AddListener(() => Ad?.Close());
    }

    /// <summary>
    /// Puts the frame's top-left corner at <paramref name="topLeft"/> view pixels from the view's
    /// top-left and scales it, as authored, to <paramref name="width"/> pixels across.
    /// </summary>
    public void PlaceAt(Vector2 topLeft, float width)
    {
        if (frame is null || frame.GetComponentInParent<Canvas>(true) is not { } canvas || frame.sizeDelta.X <= 0) return;
        float scale = canvas.rootCanvas.scaleFactor;
        frame.anchorMin = frame.anchorMax = new Vector2(0, 1);
        frame.pivot = new Vector2(0, 1);
        frame.anchoredPosition = new Vector2(topLeft.X / scale, -topLeft.Y / scale);
        float size = width / scale / frame.sizeDelta.X;
        frame.localScale = new Vector3(size, size, 1);
    }
}
