namespace Sizzle.Engine;

/// <summary>
/// Cuts along a straight stroke: press where it starts, drag, release where it ends. The cut
/// runs across the whole stroke on release; an optional line shows the stroke while dragging.
/// </summary>
public sealed class StraightSliceController : SliceController
{
    /// <summary>Shows the stroke while it is drawn, when set.</summary>
    public LineRenderer? strokeLine;

    private readonly Vector2D[] _stroke = new Vector2D[2];
    private bool _drawing;

    /// <summary>True between a press that began a stroke and its release.</summary>
    public bool isDrawing => _drawing;

    protected internal override void Update()
    {
        if (Input.GetMouseButtonDown(0) && StrokeMayBegin() && TryPointerWorld(out var start))
        {
            _stroke[0] = _stroke[1] = start;
            _drawing = true;
        }
        if (!_drawing) return;
        if (TryPointerWorld(out var end)) _stroke[1] = end;
        ShowStroke();
        if (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0))
        {
            _drawing = false;
            HideStroke();
            SliceAll(_stroke);
        }
    }

    protected internal override void OnDisable()
    {
        _drawing = false;
        HideStroke();
    }

    private void ShowStroke()
    {
        if (strokeLine is null) return;
        strokeLine.positionCount = 2;
        strokeLine.SetPosition(0, _stroke[0].ToVector3());
        strokeLine.SetPosition(1, _stroke[1].ToVector3());
    }

    private void HideStroke()
    {
        if (strokeLine is not null) strokeLine.positionCount = 0;
    }
}
