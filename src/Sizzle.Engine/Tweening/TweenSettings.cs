using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>
/// The chainable settings of a tween or sequence:
/// <c>transform.DOMove(p, 1f).SetEase(Ease.OutCubic).SetDelay(0.5f).OnComplete(Done)</c>.
/// On a handle whose tween has ended they do nothing.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c)
        {
            c.Ease = ease;
            c.Curve = null;
        }
        return t;
    }

    /// <summary>An ease with its overshoot (Back eases; 1.70158 is the usual).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : struct, ITweenHandle
    {
        SetEase(t, ease);
        if (t.Handle.Live is { } c) c.Overshoot = overshoot;
        return t;
    }

    /// <summary>Eases by a curve: its keys' time range spans the tween, its value is the progress. A curve without keys is ignored.</summary>
    public static T SetEase<T>(this T t, AnimationCurve? curve) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c) c.Curve = curve is { length: > 0 } ? curve : null;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> cycles; -1 loops forever (inside a sequence: once).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
            c.LoopType = loopType;
        }
        return t;
    }

    /// <summary>Waits this long before starting; the start values are taken when the wait is over.</summary>
    public static T SetDelay<T>(this T t, float delay) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { Started: false } c) c.Delay = MathF.Max(delay, 0f);
        return t;
    }

    /// <summary>With true the tween runs on real time, unaffected by <see cref="Time.timeScale"/>.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c) c.Unscaled = isIndependentUpdate;
        return t;
    }

    /// <summary>Tags the tween, so <see cref="DOTween.Kill(object, bool)"/> and friends can find it by that id.</summary>
    public static T SetId<T>(this T t, object? id) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c) c.Id = id;
        return t;
    }

    /// <summary>Ties the tween to an object: operations by target find it, and it ends silently when that object is destroyed.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c) c.Target = target;
        return t;
    }

    /// <summary>Reads the end value as an offset from the value at start.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : struct, ITweenHandle
    {
        switch (t.Handle.Live)
        {
            case ValueTween<float> f: f.IsRelative = isRelative; break;
            case ValueTween<System.Numerics.Vector2> v2: v2.IsRelative = isRelative; break;
            case ValueTween<System.Numerics.Vector3> v3: v3.IsRelative = isRelative; break;
            case ValueTween<Color> col: col.IsRelative = isRelative; break;
        }
        return t;
    }

    /// <summary>
    /// Plays from the given value to the current one: the value jumps to the given one now,
    /// then tweens back to where it was.
    /// </summary>
    public static T From<T>(this T t, bool isRelative = false) where T : struct, ITweenHandle
    {
        switch (t.Handle.Live)
        {
            case ValueTween<float> f: StartFrom(f, isRelative); break;
            case ValueTween<System.Numerics.Vector2> v2: StartFrom(v2, isRelative); break;
            case ValueTween<System.Numerics.Vector3> v3: StartFrom(v3, isRelative); break;
            case ValueTween<Color> col: StartFrom(col, isRelative); break;
        }
        return t;
    }

    private static void StartFrom<TValue>(ValueTween<TValue> tween, bool isRelative) where TValue : struct
    {
        if (tween.Started) return;
        tween.IsFrom = true;
        tween.IsRelative = isRelative;
        tween.Capture();
    }

    /// <summary>Once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T t, Action? callback) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c) c.OnStart = callback;
        return t;
    }

    /// <summary>After each frame's new values are written.</summary>
    public static T OnUpdate<T>(this T t, Action? callback) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c) c.OnUpdate = callback;
        return t;
    }

    /// <summary>At the end of each loop (the last one included).</summary>
    public static T OnStepComplete<T>(this T t, Action? callback) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c) c.OnStepComplete = callback;
        return t;
    }

    /// <summary>When the tween reaches its end (not when it is killed before).</summary>
    public static T OnComplete<T>(this T t, Action? callback) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c) c.OnComplete = callback;
        return t;
    }

    /// <summary>When the tween ends for any reason but its target's destruction: completed, killed or completed early.</summary>
    public static T OnKill<T>(this T t, Action? callback) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is { } c) c.OnKill = callback;
        return t;
    }
}
