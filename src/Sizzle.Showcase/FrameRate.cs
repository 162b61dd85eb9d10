using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Asks the host for a steady frame rate while the scene runs, so its motion plays at the speed it was made for.</summary>
internal sealed class FrameRate : Behaviour
{
    public int targetFrameRate = 60;

    protected override void Awake() => Application.targetFrameRate = targetFrameRate;
}
