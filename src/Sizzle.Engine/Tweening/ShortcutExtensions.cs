using System.Numerics;
using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>
/// Tweens of transforms and sprites, started from the object: <c>transform.DOMove(p, 0.4f)</c>.
/// The tween's target is the object, so <c>DOTween.Kill(transform)</c> or <c>transform.DOKill()</c> finds it,
/// and it ends silently if the object is destroyed. Start values are read when the tween starts, after its delay.
/// </summary>
public static class ShortcutExtensions
{
    // ---- move ------------------------------------------------------------------------

    /// <summary>Moves to a world position.</summary>
    public static Tween DOMove(this Transform t, Vector3 endValue, float duration)
        => Vector(t, TransformChannel.Position, endValue, duration);

    public static Tween DOMoveX(this Transform t, float endValue, float duration) => Axis(t, TransformChannel.Position, 0, endValue, duration);

    public static Tween DOMoveY(this Transform t, float endValue, float duration) => Axis(t, TransformChannel.Position, 1, endValue, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween DOLocalMove(this Transform t, Vector3 endValue, float duration)
        => Vector(t, TransformChannel.LocalPosition, endValue, duration);

    public static Tween DOLocalMoveX(this Transform t, float endValue, float duration) => Axis(t, TransformChannel.LocalPosition, 0, endValue, duration);

    public static Tween DOLocalMoveY(this Transform t, float endValue, float duration) => Axis(t, TransformChannel.LocalPosition, 1, endValue, duration);

    // ---- rotate ----------------------------------------------------------------------

    /// <summary>Turns to world Euler angles (by default the shortest way); with an AxisAdd mode, by those angles.</summary>
    public static Tween DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Rotation(t, false, endValue, duration, mode);

    /// <summary>
    /// Turns to local Euler angles, or by them with <see cref="RotateMode.LocalAxisAdd"/>:
    /// <c>DOLocalRotate(new Vector3(0, 0, 540), 1f, RotateMode.LocalAxisAdd)</c> spins one and a half turns.
    /// </summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Rotation(t, true, endValue, duration, mode);

    // ---- scale -----------------------------------------------------------------------

    public static Tween DOScale(this Transform t, Vector3 endValue, float duration)
        => Vector(t, TransformChannel.LocalScale, endValue, duration);

    /// <summary>Scales uniformly: all three axes to <paramref name="endValue"/>.</summary>
    public static Tween DOScale(this Transform t, float endValue, float duration)
        => Vector(t, TransformChannel.LocalScale, new Vector3(endValue), duration);

    public static Tween DOScaleX(this Transform t, float endValue, float duration) => Axis(t, TransformChannel.LocalScale, 0, endValue, duration);

    public static Tween DOScaleY(this Transform t, float endValue, float duration) => Axis(t, TransformChannel.LocalScale, 1, endValue, duration);

    // ---- sprites ---------------------------------------------------------------------

    /// <summary>Fades the sprite's alpha, keeping its tint.</summary>
    public static Tween DOFade(this SpriteRenderer renderer, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var c = DOTween.Rent<SpriteAlphaTween>(renderer, duration);
        (c.Renderer, c.EndValue) = (renderer, endValue);
        return new Tween(c);
    }

    public static Tween DOColor(this SpriteRenderer renderer, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var c = DOTween.Rent<SpriteColorTween>(renderer, duration);
        (c.Renderer, c.EndValue) = (renderer, endValue);
        return new Tween(c);
    }

    // ---- every tween of an object -----------------------------------------------------

    /// <summary>Kills the tweens whose target is this object; with <paramref name="complete"/> they first jump to their ends, with callbacks.</summary>
    public static int DOKill(this Component target, bool complete = false) => DOTween.Kill(target, complete);

    /// <summary>Sends the tweens whose target is this object to their ends, and ends them.</summary>
    public static int DOComplete(this Component target, bool withCallbacks = false) => DOTween.Complete(target, withCallbacks);

    // ---------------------------------------------------------------------------------

    private static Tween Vector(Transform t, TransformChannel channel, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var c = DOTween.Rent<TransformVectorTween>(t, duration);
        (c.Transform, c.Channel, c.EndValue) = (t, channel, endValue);
        return new Tween(c);
    }

    private static Tween Axis(Transform t, TransformChannel channel, int axis, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var c = DOTween.Rent<TransformAxisTween>(t, duration);
        (c.Transform, c.Channel, c.Axis, c.EndValue) = (t, channel, axis, endValue);
        return new Tween(c);
    }

    private static Tween Rotation(Transform t, bool local, Vector3 endValue, float duration, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(t);
        var c = DOTween.Rent<RotationTween>(t, duration);
        (c.Transform, c.Local, c.Mode, c.EndValue) = (t, local, mode, endValue);
        return new Tween(c);
    }
}
