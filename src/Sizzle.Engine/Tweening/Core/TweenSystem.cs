namespace Sizzle.Engine.Tweening;

/// <summary>
/// Runs a world's tweens once a frame after Update and coroutines, and keeps the pools
/// that ended tweens return to. Tweens started during the pass wait for the next frame;
/// tweens killed during it leave at its end.
/// </summary>
internal sealed class TweenSystem : WorldSystem
{
    private readonly List<TweenCore> _running = new(64);
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = new();

    public static TweenSystem Current => World.Require().System<TweenSystem>();

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running)
                if (t.Active && t.Parent is null) n++;
            return n;
        }
    }

    public T Rent<T>() where T : TweenCore, new()
    {
        if (!_pools.TryGetValue(typeof(T), out var pool)) _pools[typeof(T)] = pool = new Stack<TweenCore>();
        var core = pool.Count > 0 ? (T)pool.Pop() : new T();
        core.Prepare(this);
        _running.Add(core);
        return core;
    }

    /// <summary>Returns an ended tween (and a sequence's children) to its pool.</summary>
    public void Recycle(TweenCore core)
    {
        if (core.InPool) return;
        if (core.Active) core.MarkDead();
        core.Reset();
        core.InPool = true;
        _pools[core.GetType()].Push(core);
    }

    /// <summary>Ends a tween; with <paramref name="fireOnKill"/> its OnKill runs.</summary>
    public void Kill(TweenCore core, bool fireOnKill)
    {
        if (!core.Active) return;
        core.MarkDead();
        if (fireOnKill) core.FireKilled();
    }

    /// <summary>Jumps to the end (with or without the callbacks on the way) and ends the tween.</summary>
    public void Complete(TweenCore core, bool withCallbacks)
    {
        // A callback on the way to the end may ask again: the completion under way finishes the job.
        if (!core.Active || core.Completing) return;
        if (core.IsTargetDestroyed)
        {
            Kill(core, false);
            return;
        }
        core.Completing = true;
        try { core.GotoEnd(withCallbacks); }
        catch (Exception e)
        {
            EndBroken(core, e);
            return;
        }
        finally { core.Completing = false; }
        Kill(core, true);
    }

    /// <summary>A getter or setter that throws would throw every time: the tween ends, the others go on.</summary>
    private void EndBroken(TweenCore core, Exception e)
    {
        Debug.LogException(e, core.Target as EngineObject);
        Kill(core, false);
    }

    protected internal override void AfterUpdate()
    {
        var time = World.TimeState;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _running[i];
            if (!core.Active || core.Parent is not null || core.Paused) continue;
            if (core.IsTargetDestroyed)
            {
                Kill(core, false); // the tween ends with its object, silently
                continue;
            }
            try { core.Advance(core.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime); }
            catch (Exception e) { EndBroken(core, e); }
        }
        Sweep();
    }

    /// <summary>Drops ended tweens and tweens taken into sequences from the running list.</summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (core.Parent is not null && core.Active) continue; // the sequence runs it now
            if (!core.Active)
            {
                if (core.Parent is null) Recycle(core);
                continue;
            }
            _running[kept++] = core;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>
    /// Applies <paramref name="action"/> to every running top-level tween whose target or id is
    /// <paramref name="targetOrId"/> (null: every tween); returns how many there were.
    /// </summary>
    public int ForEachMatch(object? targetOrId, bool all, TweenOperation action, bool flag)
    {
        int n = 0;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _running[i];
            if (!core.Active || core.Parent is not null) continue;
            if (!all && !Matches(core, targetOrId)) continue;
            n++;
            switch (action)
            {
                case TweenOperation.Kill:
                    if (flag) Complete(core, true);
                    else Kill(core, true);
                    break;
                case TweenOperation.Complete:
                    Complete(core, flag);
                    break;
                case TweenOperation.Pause:
                    core.Paused = true;
                    break;
                case TweenOperation.Play:
                    core.Paused = false;
                    break;
                case TweenOperation.Count:
                    break;
            }
        }
        return n;
    }

    private static bool Matches(TweenCore core, object? key)
        => key is not null && (ReferenceEquals(core.Target, key) || (core.Id is not null && core.Id.Equals(key)));

    protected internal override void OnShutdown()
    {
        foreach (var core in _running) core.MarkDead();
        _running.Clear();
        _pools.Clear();
    }
}

internal enum TweenOperation { Kill, Complete, Pause, Play, Count }
