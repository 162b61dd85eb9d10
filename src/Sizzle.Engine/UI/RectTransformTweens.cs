using System.Numerics;
using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>Tweens of an interface element's rectangle; the tween's target is the rect transform, so killing or completing by it finds them.</summary>
public static class RectTransformTweens
{
    public static Tween DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration)
        => Start(rt, RectChannel.AnchoredPosition, endValue, duration);

    public static Tween DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration)
        => Start(rt, RectChannel.SizeDelta, endValue, duration);

    private static Tween Start(RectTransform rt, RectChannel channel, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var c = DOTween.Rent<RectTransformTween>(rt, duration);
        (c.Rect, c.Channel, c.EndValue) = (rt, channel, endValue);
        return new Tween(c);
    }
}

internal enum RectChannel { AnchoredPosition, SizeDelta }

/// <summary>Moves one vector of a rect transform; pooled like every tween, so starting one allocates nothing.</summary>
internal sealed class RectTransformTween : Vector2Tween
{
    public RectTransform Rect = null!;
    public RectChannel Channel;

    protected override Vector2 Read() => Channel == RectChannel.AnchoredPosition ? Rect.anchoredPosition : Rect.sizeDelta;

    protected override void Write(Vector2 value)
    {
        if (Channel == RectChannel.AnchoredPosition) Rect.anchoredPosition = value;
        else Rect.sizeDelta = value;
    }

    public override void Reset()
    {
        Rect = null!;
        base.Reset();
    }
}
