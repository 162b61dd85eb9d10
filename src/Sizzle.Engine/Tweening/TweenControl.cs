using Sizzle.Engine.Tweening;

namespace Sizzle.Engine;

/// <summary>Controls and queries of one tween or sequence. A tween inside a sequence follows its sequence.</summary>
public static class TweenControl
{
    /// <summary>True until the tween completes or is killed.</summary>
    public static bool IsActive<T>(this T t) where T : struct, ITweenHandle => t.Handle.Live is not null;

    public static bool IsActive(this Tween? t) => t is { } handle && handle.Live is not null;

    /// <summary>Active and not paused (waiting out its delay counts as playing).</summary>
    public static bool IsPlaying<T>(this T t) where T : struct, ITweenHandle
    {
        for (var c = t.Handle.Live; c is not null; c = c.Parent)
        {
            if (c.Paused) return false;
            if (c.Parent is null) return true;
        }
        return false;
    }

    /// <summary>Ends the tween where it is (OnKill runs); with <paramref name="complete"/> it first jumps to the end, with its callbacks.</summary>
    public static void Kill<T>(this T t, bool complete = false) where T : struct, ITweenHandle
    {
        if (TopLevel(t, "killed") is not { } c) return;
        if (complete) c.System.Complete(c, true);
        else c.System.Kill(c, true);
    }

    /// <summary>
    /// Jumps to the end and ends the tween. With callbacks, OnStart (if still due), OnUpdate,
    /// OnStepComplete and OnComplete run on the way; without, none of them do. OnKill runs either way.
    /// An endless loop completes the cycle it is in.
    /// </summary>
    public static void Complete<T>(this T t, bool withCallbacks = true) where T : struct, ITweenHandle
    {
        if (TopLevel(t, "completed") is { } c) c.System.Complete(c, withCallbacks);
    }

    public static void Pause<T>(this T t) where T : struct, ITweenHandle
    {
        if (TopLevel(t, "paused") is { } c) c.Paused = true;
    }

    public static void Play<T>(this T t) where T : struct, ITweenHandle
    {
        if (TopLevel(t, "played") is { } c) c.Paused = false;
    }

    /// <summary>Seconds of one loop, or with <paramref name="includeLoops"/> of all of them (infinite when endless); the delay not included.</summary>
    public static float Duration<T>(this T t, bool includeLoops = true) where T : struct, ITweenHandle
    {
        if (t.Handle.Live is not { } c) return 0f;
        if (!includeLoops) return c.Duration;
        int loops = c.PlayedLoops;
        return loops < 0 ? float.PositiveInfinity : c.Duration * loops;
    }

    /// <summary>For coroutines: <c>yield return tween.WaitForCompletion();</c> resumes once the tween has completed or been killed.</summary>
    public static CustomYieldInstruction WaitForCompletion<T>(this T t) where T : struct, ITweenHandle => new WaitForTween(t.Handle);

    private static TweenCore? TopLevel<T>(T t, string what) where T : struct, ITweenHandle
    {
        var c = t.Handle.Live;
        if (c?.Parent is null) return c;
        Debug.LogWarning($"A tween inside a sequence cannot be {what} on its own; control its sequence.");
        return null;
    }
}

/// <summary>Keeps a coroutine waiting while a tween is active.</summary>
public sealed class WaitForTween : CustomYieldInstruction
{
    private readonly Tween _tween;

    public WaitForTween(Tween tween) => _tween = tween;

    public override bool keepWaiting => _tween.Live is not null;
}
