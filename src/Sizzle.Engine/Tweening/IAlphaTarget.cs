using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>Anything with an opacity 0..1 that can be faded (a canvas group, an image, a text).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}

public static class AlphaTargetTweens
{
    /// <summary>Fades the target's alpha to <paramref name="endValue"/>; the tween's target is the faded object.</summary>
    public static Tween DOFade(this IAlphaTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var c = DOTween.Rent<AlphaTargetTween>(target, duration);
        (c.AlphaTarget, c.EndValue) = (target, endValue);
        return new Tween(c);
    }
}
