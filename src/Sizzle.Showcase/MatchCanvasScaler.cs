using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>
/// Keeps this canvas scaled as another one is: the gallery's controls and its popups sit on two
/// canvases, and the UI manager adapts only its own (height match on wide windows), so without
/// this the tabs beside the pantry title would drift off it on a wide window.
/// </summary>
internal sealed class MatchCanvasScaler : Behaviour
{
    public CanvasScaler? source;
    private CanvasScaler? _own;

    protected override void Awake() => _own = GetComponent<CanvasScaler>();

    protected override void LateUpdate()
    {
        if (_own is not null && source != null) _own.matchWidthOrHeight = source.matchWidthOrHeight;
    }
}
