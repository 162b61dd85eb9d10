using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Logs where a scroll view comes to rest each time it has moved, so a run of the window can tell that it scrolled.</summary>
internal sealed class ScrollReport : Behaviour
{
    public string label = "Scroll view";
    private ScrollRect? _scroll;
    private float _last;
    private bool _moving;

    protected override void Start()
    {
        _scroll = GetComponent<ScrollRect>();
        if (_scroll is not null) _last = _scroll.ScrollOffset().Y;
    }

    protected override void LateUpdate()
    {
        if (_scroll is null) return;
        float now = _scroll.ScrollOffset().Y;
        bool moved = MathF.Abs(now - _last) > 0.01f;
        if (_moving && !moved) Debug.Log($"[Gallery] {label} came to rest {now:0} units down");
        _moving = moved;
        _last = now;
    }
}
