using System.Collections;

namespace Sizzle.Engine;

/// <summary>
/// Resumes the world's coroutines once a frame, after Update, and those waiting for
/// the end of the frame after LateUpdate. A routine runs to its first yield when started.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    private List<Coroutine> _endOfFrame = new();
    private List<Coroutine> _endOfFrameSpare = new();

    public CoroutineScheduler(World world) => _world = world;

    public int RunningCount => _running.Count(c => !c.IsDone);

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.gameObject.name}' is inactive!");
            co.IsDone = true;
            return co;
        }
        (owner.RunningCoroutines ??= new List<Coroutine>()).Add(co);
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        Finish(co);
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner.RunningCoroutines;
        if (list is null || list.Count == 0) return;
        foreach (var co in list.ToArray()) Finish(co);
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    public void Tick()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.Kind == Coroutine.WaitKind.EndOfFrame) continue;
            if (IsReady(co)) Advance(co);
        }
        _running.RemoveAll(c => c.IsDone);
    }

    public void EndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        // Routines that yield WaitForEndOfFrame again during this pass wait for the next frame's end.
        (_endOfFrame, _endOfFrameSpare) = (_endOfFrameSpare, _endOfFrame);
        foreach (var co in _endOfFrameSpare)
        {
            if (co.IsDone) continue;
            co.Kind = Coroutine.WaitKind.NextFrame;
            Advance(co);
        }
        _endOfFrameSpare.Clear();
    }

    private bool IsReady(Coroutine co)
    {
        var ts = _world.TimeState;
        // A wait yielded this frame (in Start or Update) ends on a later frame at the earliest,
        // even a zero-second wait or a condition that came true meanwhile.
        if (co.Kind != Coroutine.WaitKind.Coroutine && ts.FrameCount == co.YieldFrame) return false;
        switch (co.Kind)
        {
            case Coroutine.WaitKind.NextFrame: return true;
            case Coroutine.WaitKind.Seconds: return ts.Time >= co.ResumeAt;
            case Coroutine.WaitKind.Realtime: return ts.UnscaledTime >= co.ResumeAt;
            case Coroutine.WaitKind.Coroutine: return ((Coroutine)co.WaitingOn!).IsDone;
            case Coroutine.WaitKind.Custom: return !KeepsWaiting(co, (CustomYieldInstruction)co.WaitingOn!);
            default: return false;
        }
    }

    private void Advance(Coroutine co)
    {
        var ts = _world.TimeState;
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, co.Owner);
                Finish(co);
                return;
            }
            if (co.IsDone) return; // the routine stopped itself
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue; // the outer routine goes on at once
            }

            co.YieldFrame = ts.FrameCount;
            co.WaitingOn = null;
            switch (top.Current)
            {
                case null:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.Seconds;
                    co.ResumeAt = ts.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Kind = Coroutine.WaitKind.Realtime;
                    co.ResumeAt = ts.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Kind = Coroutine.WaitKind.EndOfFrame;
                    _endOfFrame.Add(co);
                    return;
                case CustomYieldInstruction c:
                    co.Kind = Coroutine.WaitKind.Custom;
                    co.WaitingOn = c;
                    if (!KeepsWaiting(co, c)) continue;
                    return;
                case Coroutine other:
                    co.Kind = Coroutine.WaitKind.Coroutine;
                    co.WaitingOn = other;
                    if (other.IsDone) continue;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>Asks a custom wait whether it still holds; one that throws is logged and ends its routine.</summary>
    private static bool KeepsWaiting(Coroutine co, CustomYieldInstruction wait)
    {
        try { return wait.keepWaiting; }
        catch (Exception e)
        {
            Debug.LogException(e, co.Owner);
            Finish(co);
            return true;
        }
    }

    private static void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.Owner?.RunningCoroutines?.Remove(co);
    }
}
