using System.Numerics;
using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>
/// The tweening facility of the current world: value tweens, sequences, and operations on
/// every tween of a target or id. Tweens run after Update and coroutines, on game time
/// (<c>SetUpdate(true)</c>: real time).
/// </summary>
public static class DOTween
{
    /// <summary>The ease of a tween that is given none. Sequences default to linear.</summary>
    public static Ease defaultEaseType => Ease.OutQuad;

    // ---- value tweens ------------------------------------------------------------

    /// <summary>Tweens whatever the getter reads and the setter writes to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var c = Rent<FloatDelegateTween>(null, duration);
        (c.Getter, c.Setter, c.EndValue) = (Require(getter), Require(setter), endValue);
        return new Tween(c);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        var c = Rent<Vector2DelegateTween>(null, duration);
        (c.Getter, c.Setter, c.EndValue) = (Require(getter), Require(setter), endValue);
        return new Tween(c);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var c = Rent<Vector3DelegateTween>(null, duration);
        (c.Getter, c.Setter, c.EndValue) = (Require(getter), Require(setter), endValue);
        return new Tween(c);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var c = Rent<ColorDelegateTween>(null, duration);
        (c.Getter, c.Setter, c.EndValue) = (Require(getter), Require(setter), endValue);
        return new Tween(c);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => new(Rent<SequenceCore>(null, 0f));

    // ---- operations by target or id ----------------------------------------------------

    /// <summary>
    /// Kills every tween whose target or id is <paramref name="targetOrId"/>; with
    /// <paramref name="complete"/> each first jumps to its end with its callbacks. Returns how many.
    /// </summary>
    public static int Kill(object targetOrId, bool complete = false)
        => Run(targetOrId, false, TweenOperation.Kill, complete);

    public static int KillAll(bool complete = false) => Run(null, true, TweenOperation.Kill, complete);

    /// <summary>Sends every tween of that target or id to its end and ends it; see <see cref="TweenControl.Complete{T}"/>.</summary>
    public static int Complete(object targetOrId, bool withCallbacks = false)
        => Run(targetOrId, false, TweenOperation.Complete, withCallbacks);

    public static int CompleteAll(bool withCallbacks = false) => Run(null, true, TweenOperation.Complete, withCallbacks);

    public static int Pause(object targetOrId) => Run(targetOrId, false, TweenOperation.Pause, false);

    public static int Play(object targetOrId) => Run(targetOrId, false, TweenOperation.Play, false);

    /// <summary>Whether any tween of that target or id is still active (a tween inside a sequence counts through its sequence only).</summary>
    public static bool IsTweening(object targetOrId) => Run(targetOrId, false, TweenOperation.Count, false) > 0;

    /// <summary>Top-level tweens and sequences still active.</summary>
    public static int TotalActiveTweens() => World.Current?.GetSystem<TweenSystem>()?.ActiveCount ?? 0;

    // ---- shared by the shortcut extensions -------------------------------------------------

    internal static T Rent<T>(object? target, float duration) where T : TweenCore, new()
    {
        var core = TweenSystem.Current.Rent<T>();
        core.Target = target;
        core.Duration = MathF.Max(duration, 0f);
        return core;
    }

    internal static TValue Require<TValue>(TValue value) where TValue : class
        => value ?? throw new ArgumentNullException(nameof(value));

    private static int Run(object? targetOrId, bool all, TweenOperation op, bool flag)
    {
        if (!all) ArgumentNullException.ThrowIfNull(targetOrId);
        var system = World.Current?.GetSystem<TweenSystem>();
        return system?.ForEachMatch(targetOrId, all, op, flag) ?? 0;
    }
}
