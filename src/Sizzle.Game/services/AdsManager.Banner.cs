using System.Numerics;

namespace Sizzle.Game.Services;

/// <summary>
/// The banner's place. The mediation banner sits along the bottom of the view; while one is on
/// the screen the interface (<see cref="parrentTransform"/>) stands <see cref="bannerHeight"/>
/// canvas units higher, so nothing the player presses is under it, and the banner's background
/// fills the strip behind it.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>A banner is on the screen and the interface stands above it.</summary>
    public static bool BannerIsShowing => S.bannerShowing;

    /// <summary>The banner came onto the screen or left it: the interface moves up or back down.</summary>
    public static void SetBannerShowing(bool showing)
    {
        var s = S;
        if (s.bannerShowing == showing) return;
        s.bannerShowing = showing;
        instance?.LayOutAroundBanner(showing);
    }

    /// <summary>
    /// Lifts the interface by the banner's height, or lets it down again. A root canvas is fitted
    /// to the view by the engine, so it is lifted through the strip it leaves free at the bottom;
    /// any other rectangle through its bottom offset.
    /// </summary>
    public void LayOutAroundBanner(bool showing)
    {
        float reserved = showing ? bannerHeight : 0f;
        if (parrentTransform is { } layout)
        {
            if (layout.GetComponent<Canvas>() is { isRootCanvas: true } canvas) canvas.bottomInset = reserved;
            else layout.offsetMin = new Vector2(layout.offsetMin.X, reserved);
        }
        if (bannerBackground is { } background)
        {
            background.sizeDelta = new Vector2(background.sizeDelta.X, bannerHeight);
            background.gameObject.SetActive(showing);
        }
    }
}
