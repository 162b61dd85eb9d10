using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Rocks back and forth about its resting angle.</summary>
internal sealed class Wobble : Behaviour
{
    public float degrees = 8f;
    public float period = 1.6f;

    protected override void Update()
        => transform.localEulerAngles = new Vector3(0, 0, MathF.Sin(Time.time / period * 2 * MathF.PI) * degrees);
}
