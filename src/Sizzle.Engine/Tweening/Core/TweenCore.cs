namespace Sizzle.Engine.Tweening;

/// <summary>
/// The state and timeline shared by every kind of tween. A tween's own time runs from 0
/// (created) through its delay, then through its loops; <see cref="RenderAt"/> puts the
/// tween at any such time, firing callbacks only while time moves forward. Instances are
/// pooled: <see cref="Version"/> changes on every kill, so stale handles see a dead tween.
/// </summary>
internal abstract class TweenCore
{
    // ---- identity -------------------------------------------------------------------
    public int Version;
    public bool Active;
    public bool InPool;
    public TweenSystem System = null!;
    public SequenceCore? Parent;

    // ---- settings ---------------------------------------------------------------------
    public object? Id;
    public object? Target;
    public float Delay;
    public float Duration;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;
    public float Overshoot = EaseFunctions.DefaultOvershoot;
    public AnimationCurve? Curve;
    public bool Unscaled;
    public bool Paused;
    public bool Completing;
    public Action? OnStart, OnUpdate, OnStepComplete, OnComplete, OnKill;

    // ---- progress ---------------------------------------------------------------------
    /// <summary>Seconds of this tween's own clock (delay included) on a top-level tween.</summary>
    public double Clock;
    private double _renderedAt = -1;
    private int _loop;
    private bool _started;
    private bool _completed;

    protected abstract Ease DefaultEase { get; }

    public bool Started => _started;

    /// <summary>Loops played inside a sequence are finite: an endless child plays once.</summary>
    public int PlayedLoops => Duration <= 0f ? 1 : Loops < 0 ? (Parent is null ? -1 : 1) : Math.Max(Loops, 1);

    /// <summary>Delay plus every loop; infinite for an endless top-level tween.</summary>
    public double FullDuration => PlayedLoops < 0 ? double.PositiveInfinity : Delay + (double)Duration * PlayedLoops;

    public bool IsTargetDestroyed => Target is EngineObject o && o.IsDestroyed;

    /// <summary>Puts the tween in its just-rented state.</summary>
    public void Prepare(TweenSystem system)
    {
        System = system;
        Active = true;
        InPool = false;
        Ease = DefaultEase;
    }

    /// <summary>Forgets everything that could keep other objects alive while the tween waits in the pool.</summary>
    public virtual void Reset()
    {
        Active = false;
        Parent = null;
        Id = Target = null;
        Delay = Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Overshoot = EaseFunctions.DefaultOvershoot;
        Curve = null;
        Unscaled = Paused = Completing = false;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Clock = 0;
        _renderedAt = -1;
        _loop = 0;
        _started = _completed = false;
    }

    /// <summary>Captures start values (current value of the property, resolved end).</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at eased progress <paramref name="progress"/> of one loop.</summary>
    protected abstract void Apply(float progress, bool callbacks);

    /// <summary>Called when a loop begins (or is gone back to), before it is shown.</summary>
    protected virtual void BeginLoop(int loop) { }

    /// <summary>Starts the tween now if it has not started, without waiting for its delay.</summary>
    protected void EnsureStarted(bool callbacks)
    {
        if (_started) return;
        _started = true;
        Startup();
        BeginLoop(0);
        if (callbacks) Fire(OnStart);
    }

    /// <summary>Advances a top-level tween by one frame's time; kills it when it has completed.</summary>
    public void Advance(float deltaTime)
    {
        Clock += deltaTime;
        RenderAt(Clock, true);
        if (_completed && Active) System.Kill(this, true);
    }

    /// <summary>Shows the tween at time <paramref name="time"/> of its own clock.</summary>
    public void RenderAt(double time, bool callbacks)
    {
        if (!_started)
        {
            if (time < 0 || time < Delay) return; // its moment has not come
            EnsureStarted(callbacks);
            if (!Active) return;
        }
        double full = FullDuration;
        if (time > full) time = full;
        if (time < 0) time = 0;
        if (time == _renderedAt) return;
        bool forward = time > _renderedAt;
        if (!forward) callbacks = false;
        _renderedAt = time;

        double play = Math.Max(0, time - Delay);
        int loops = PlayedLoops;
        bool done = loops > 0 && time >= full;
        int loop = done ? loops - 1 : Duration > 0 ? (int)Math.Floor(play / Duration) : 0;
        double local = Duration > 0 ? play - (double)loop * Duration : 0;
        if (!CrossLoops(loop, callbacks)) return;

        Apply(Progress(local, loop), callbacks);
        if (!Active) return;
        if (callbacks) Fire(OnUpdate);
        if (!Active) return;

        if (done && !_completed)
        {
            _completed = true;
            if (!callbacks) return;
            Fire(OnStepComplete);
            if (Active) Fire(OnComplete);
        }
        else if (!done) _completed = false;
    }

    private const int MaxLoopsPerRender = 64;

    /// <summary>Finishes each loop passed since the last render; false when a callback killed the tween.</summary>
    private bool CrossLoops(int loop, bool callbacks)
    {
        if (loop < _loop)
        {
            // Played backwards by a parent sequence: values only.
            _loop = loop;
            BeginLoop(loop);
            return true;
        }
        // A tiny loop in a long frame would pass thousands of cycles: the last few are enough to show.
        if (loop - _loop > MaxLoopsPerRender) _loop = loop - MaxLoopsPerRender;
        while (_loop < loop)
        {
            Apply(Progress(Duration, _loop), callbacks);
            if (!Active) return false;
            if (callbacks) Fire(OnStepComplete);
            if (!Active) return false;
            _loop++;
            BeginLoop(_loop);
        }
        return true;
    }

    /// <summary>False for the backward cycles of a yoyo.</summary>
    protected bool LoopForward(int loop) => LoopType != LoopType.Yoyo || loop % 2 == 0;

    /// <summary>Eased progress at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private float Progress(double local, int loop)
    {
        float t = Duration > 0 ? (float)Math.Clamp(local / Duration, 0, 1) : 1f;
        if (!LoopForward(loop)) t = 1f - t;
        if (Curve is { length: > 0 }) return Curve.EvaluateNormalized(t);
        return EaseFunctions.Evaluate(Ease, t, Overshoot);
    }

    /// <summary>Jumps to the end: of the last loop, or for an endless tween of the loop it is in.</summary>
    public void GotoEnd(bool callbacks)
    {
        if (Loops < 0 && Parent is null) Loops = _loop + 1;
        EnsureStarted(callbacks);
        if (!Active) return;
        RenderAt(FullDuration, callbacks);
    }

    /// <summary>Calls a user callback; an exception is logged and the tween goes on.</summary>
    protected void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e, Target as EngineObject); }
    }

    internal void FireKilled() => Fire(OnKill);

    /// <summary>Ends the tween's life: handles to it go stale.</summary>
    public virtual void MarkDead()
    {
        Active = false;
        Version++;
    }
}
