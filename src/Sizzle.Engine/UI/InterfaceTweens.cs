using System.Numerics;
using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>
/// Tweens of interface elements: an element's anchored position and a canvas group's opacity.
/// The tween's target is the rect transform or the canvas group, so kills and completions by
/// target find it, and it ends silently when that component is destroyed.
/// </summary>
public static class InterfaceTweens
{
    /// <summary>Slides the element's anchored position to <paramref name="endValue"/>.</summary>
    public static Tween DOAnchorPos(this RectTransform rectTransform, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var c = DOTween.Rent<AnchoredPositionTween>(rectTransform, duration);
        (c.Rect, c.EndValue) = (rectTransform, endValue);
        return new Tween(c);
    }

    /// <summary>Fades the group's alpha, and with it the whole branch under it.</summary>
    public static Tween DOFade(this CanvasGroup group, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        var c = DOTween.Rent<CanvasGroupAlphaTween>(group, duration);
        (c.Group, c.EndValue) = (group, endValue);
        return new Tween(c);
    }
}

internal sealed class AnchoredPositionTween : Vector2Tween
{
    public RectTransform Rect = null!;

    protected override Vector2 Read() => Rect.anchoredPosition;

    protected override void Write(Vector2 value) => Rect.anchoredPosition = value;

    public override void Reset()
    {
        Rect = null!;
        base.Reset();
    }
}

internal sealed class CanvasGroupAlphaTween : FloatTween
{
    public CanvasGroup Group = null!;

    protected override float Read() => Group.alpha;

    protected override void Write(float value) => Group.alpha = value;

    public override void Reset()
    {
        Group = null!;
        base.Reset();
    }
}
