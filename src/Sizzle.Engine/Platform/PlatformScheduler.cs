namespace Sizzle.Engine;

/// <summary>
/// Runs the platform services' delayed work (an ad that takes half a second to load, a
/// consent answer) on the world's real time, so a paused game (time scale 0) still gets its
/// ads loaded and closed. A piece of work is either run on the main thread when due or handed
/// to a worker thread, as the vendors' services call back from their own threads.
/// </summary>
public sealed class PlatformScheduler : WorldSystem
{
    private readonly List<(double At, Action Work, bool OffMainThread)> _pending = new();
    private readonly List<(double At, Action Work, bool OffMainThread)> _due = new();
    private readonly object _workerGate = new();
    // Work handed to the worker runs one piece after the other, in the order it was due: a
    // network's "reward earned" must never overtake its "closed", as a vendor's thread keeps them in order.
    private Task _worker = Task.CompletedTask;

    /// <summary>Runs <paramref name="work"/> after <paramref name="seconds"/> of real time; safe to ask from any thread.</summary>
    public void After(float seconds, Action work, bool offMainThread = false)
    {
        lock (_pending) _pending.Add((World.TimeState.UnscaledTime + Math.Max(0f, seconds), work, offMainThread));
    }

    /// <summary>
    /// Waits until the work handed to the worker so far has run; true when it has within
    /// <paramref name="timeout"/>. Tests call it between frames, so what a worker hands back to
    /// the main thread arrives at a frame they can name.
    /// </summary>
    public bool WaitForWorker(TimeSpan timeout)
    {
        Task last;
        lock (_workerGate) last = _worker;
        return last.Wait(timeout);
    }

    /// <summary>Pieces of work still waiting.</summary>
    public int PendingCount
    {
        get { lock (_pending) return _pending.Count; }
    }

    protected internal override void EarlyUpdate()
    {
        double now = World.TimeState.UnscaledTime;
        lock (_pending)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].At > now) continue;
                _due.Add(_pending[i]);
                _pending.RemoveAt(i--);
            }
        }
        if (_due.Count == 0) return;
        foreach (var (_, work, offMainThread) in _due) Run(work, offMainThread);
        _due.Clear();
    }

    private void Run(Action work, bool offMainThread)
    {
        if (!offMainThread)
        {
            try { work(); }
            catch (Exception e) { Debug.LogException(e); }
            return;
        }
        var log = World.Log;
        lock (_workerGate)
        {
            _worker = _worker.ContinueWith(_ =>
            {
                // A worker has no world of its own: a fault is written to the world's log directly.
                try { work(); }
                catch (Exception e) { log.Write(LogType.Error, "[Platform] a callback on a worker thread failed: " + e); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }
}
