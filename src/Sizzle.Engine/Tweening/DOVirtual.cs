using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>Tweens of nothing in particular: delayed calls and numbers handed to a callback.</summary>
public static class DOVirtual
{
    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, on real time
    /// unless <paramref name="ignoreTimeScale"/> is false. Kill the returned tween to cancel it.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return DOTween.Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(ignoreTimeScale);
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each new value to <paramref name="onVirtualUpdate"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        var c = DOTween.Rent<VirtualFloatTween>(null, duration);
        (c.Value, c.EndValue, c.OnValue) = (from, to, DOTween.Require(onVirtualUpdate));
        return new Tween(c);
    }

    /// <summary>The value at <paramref name="lifetimePercentage"/> (0..1) of an eased run from one number to another.</summary>
    public static float EasedValue(float from, float to, float lifetimePercentage, Ease ease)
    {
        float t = EaseFunctions.Evaluate(ease, lifetimePercentage);
        return from * (1f - t) + to * t;
    }

    public static float EasedValue(float from, float to, float lifetimePercentage, AnimationCurve curve)
    {
        float t = curve.EvaluateNormalized(Mathf.Clamp01(lifetimePercentage));
        return from * (1f - t) + to * t;
    }
}
