namespace Sizzle.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks placed at times. The sequence's own clock (with its
/// ease, default linear) drives every child; a child's delay is part of its slot.
/// Children are owned by the sequence: they return to the pool with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Item
    {
        public float Start;
        public TweenCore? Tween;
        public Action? Callback;
    }

    private readonly List<Item> _items = new();
    private float _lastInsertAt;
    private float _shownAt = -1f;

    protected override Ease DefaultEase => Ease.Linear;

    public void Insert(float at, TweenCore tween)
    {
        tween.Parent = this;
        _items.Add(new Item { Start = at, Tween = tween });
        _lastInsertAt = at;
        Duration = MathF.Max(Duration, at + (float)tween.FullDuration);
    }

    public void Append(TweenCore tween) => Insert(Duration, tween);

    /// <summary>Plays with the last appended or inserted tween, from the same time.</summary>
    public void Join(TweenCore tween) => Insert(_lastInsertAt, tween);

    public void AppendInterval(float seconds) => Duration += MathF.Max(seconds, 0f);

    public void InsertCallback(float at, Action callback)
    {
        _items.Add(new Item { Start = at, Callback = callback });
        Duration = MathF.Max(Duration, at);
    }

    public void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    protected override void Startup()
    {
        // A child's loops or delay may have been set after it was added.
        foreach (var item in _items)
            if (item.Tween is not null) Duration = MathF.Max(Duration, item.Start + (float)item.Tween.FullDuration);
    }

    protected override void BeginLoop(int loop) => _shownAt = LoopForward(loop) ? -1f : float.MaxValue;

    protected override void Apply(float progress, bool callbacks)
    {
        float now = progress * Duration;
        bool forward = now >= _shownAt;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Callback is not null)
            {
                if (callbacks && forward && item.Start > _shownAt && item.Start <= now) Fire(item.Callback);
            }
            else
            {
                var child = item.Tween!;
                if (child.Active && !child.IsTargetDestroyed) child.RenderAt(now - item.Start, callbacks);
            }
            if (!Active) return;
        }
        _shownAt = now;
    }

    public override void MarkDead()
    {
        base.MarkDead();
        foreach (var item in _items) item.Tween?.MarkDead();
    }

    public override void Reset()
    {
        foreach (var item in _items)
            if (item.Tween is not null) System.Recycle(item.Tween);
        _items.Clear();
        _lastInsertAt = 0f;
        _shownAt = -1f;
        base.Reset();
    }
}
