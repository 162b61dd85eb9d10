using System.Numerics;

namespace Sizzle.Game.Services;

/// <summary>
/// The placed ads' room. The mediation banner sits along the bottom of the view, and a popup's
/// medium rectangle from just below the middle down; nothing the player presses may be under
/// either. While the banner shows, the interface (<see cref="parrentTransform"/>) stands
/// <see cref="bannerHeight"/> canvas units higher; while the rectangle shows, the screens and
/// popups (<see cref="popupRoot"/>) are fitted into the room above it. The banner's background
/// fills the room the ads take.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>A banner is on the screen and the interface stands above it.</summary>
    public static bool BannerIsShowing => S.bannerShowing;

    /// <summary>The medium rectangle is on the screen and the interface stands above it.</summary>
    public static bool MrecIsShowing => S.mrecTop is not null;

    /// <summary>The banner came onto the screen or left it: the interface moves up or back down.</summary>
    public static void SetBannerShowing(bool showing)
    {
        var s = S;
        if (s.bannerShowing == showing) return;
        s.bannerShowing = showing;
        instance?.LayOutAroundPlacedAds();
    }

    /// <summary>
    /// The medium rectangle came onto the screen with its top edge <paramref name="top"/>
    /// density-independent units below the top of the view, or left it (null).
    /// </summary>
    public static void SetMrecShowing(float? top)
    {
        var s = S;
        if (s.mrecTop == top) return;
        s.mrecTop = top;
        instance?.LayOutAroundPlacedAds();
    }

    /// <summary>View pixels per unit of the interface's canvas.</summary>
    private float InterfaceScale()
    {
        float scale = parrentTransform?.GetComponentInParent<Canvas>(true)?.rootCanvas.scaleFactor ?? 1f;
        return scale > 0 ? scale : 1f;
    }

    /// <summary>Interface units from the bottom of the view up to the rectangle's top edge, 0 without one.</summary>
    public float MrecAreaHeight()
        => S.mrecTop is { } top ? MathF.Max(0f, (Screen.height - top * Screen.density) / InterfaceScale()) : 0f;

    /// <summary>
    /// Lifts the interface above the banner (or lets it down again), fits the screens and popups
    /// into the room above the rectangle while one shows, and fills the room the ads take with the
    /// banner's background. A root canvas is fitted to the view by the engine, so it is lifted
    /// through the strip it leaves free at the bottom; any other rectangle through its bottom offset.
    /// </summary>
    public void LayOutAroundPlacedAds()
    {
        float banner = BannerIsShowing ? bannerHeight : 0f;
        if (parrentTransform is { } layout)
        {
            if (layout.GetComponent<Canvas>() is { isRootCanvas: true } canvas) canvas.bottomInset = banner;
            else layout.offsetMin = new Vector2(layout.offsetMin.X, banner);
        }
        float mrec = MrecAreaHeight();
        float fitted = FitPopupsAbove(mrec - banner, Screen.height / InterfaceScale() - banner);
        ShadeBesidePopups(fitted, mrec);
        if (bannerBackground is { } background)
        {
            float room = MathF.Max(banner, mrec);
            background.sizeDelta = new Vector2(background.sizeDelta.X, room);
            background.gameObject.SetActive(room > 0);
        }
    }

    /// <summary>
    /// Scales the screens and popups, from the top of the interface, so that they end where the
    /// rectangle begins (<paramref name="covered"/> units of the interface's <paramref name="height"/>
    /// from its bottom): a popup that shows one keeps every button in sight above it.
    /// </summary>
    private float FitPopupsAbove(float covered, float height)
    {
        if (popupRoot is null || height <= 0) return 1f;
        float scale = covered > 0 ? Math.Clamp((height - covered) / height, MinPopupScale, 1f) : 1f;
        popupRoot.pivot = new Vector2(0.5f, 1f);
        popupRoot.localScale = new Vector3(scale, scale, 1f);
        return scale;
    }

    /// <summary>
    /// Shades the room above the rectangle either side of the fitted popups (its first two
    /// children, left and right), as a popup's own shade would, and keeps presses off the game there.
    /// </summary>
    private void ShadeBesidePopups(float scale, float bottom)
    {
        if (popupShade is null) return;
        bool shading = scale < 1f;
        popupShade.gameObject.SetActive(shading);
        if (!shading) return;
        popupShade.offsetMin = new Vector2(popupShade.offsetMin.X, bottom);
        float side = (1f - scale) / 2f;
        if (popupShade.childCount < 2) return;
        Stretch((RectTransform)popupShade.GetChild(0), 0f, side);
        Stretch((RectTransform)popupShade.GetChild(1), 1f - side, 1f);
    }

    private static void Stretch(RectTransform strip, float from, float to)
    {
        strip.anchorMin = new Vector2(from, 0f);
        strip.anchorMax = new Vector2(to, 1f);
        strip.sizeDelta = Vector2.Zero;
        strip.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The popups are never shrunk further than this to make room for the rectangle.</summary>
    public const float MinPopupScale = 0.4f;
}
