using System.Collections;

namespace Sizzle.Game.Core;

/// <summary>
/// Delayed and repeated calls on real time, so they keep their pace while the game is paused
/// by a time scale of 0. Each call is a routine on the timer manager; its handle stops it.
/// </summary>
public sealed class TimerManager : LazySingleton<TimerManager>
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="time"/> seconds of real time, and
    /// again every <paramref name="time"/> seconds when <paramref name="isRepeat"/>. A time of 0
    /// first waits for the end of the current frame; a negative time never calls.
    /// </summary>
    public static Coroutine DelayCall(float time, Action? callback, bool isRepeat = false)
        => Instance.StartCoroutine(Delayed(time, callback, isRepeat));

    /// <summary>Stops a delayed call; a missing handle, or a timer manager that is gone, is ignored.</summary>
    public static void StopDelayCall(Coroutine? handle)
    {
        if (handle is not null && HasInstance) instance!.StopCoroutine(handle);
    }

    private static IEnumerator Delayed(float time, Action? callback, bool isRepeat)
    {
        if (time < 0) yield break;
        if (time == 0) yield return EndOfFrame;
        var wait = new WaitForSecondsRealtime(time);
        do
        {
            yield return wait;
            Invoke(callback);
        }
        while (isRepeat);
    }

    // A failing callback is logged; a repeating timer keeps its rhythm.
    private static void Invoke(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e, instance);
        }
    }
}
