using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Turns steadily about its own centre.</summary>
internal sealed class Spin : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update() => transform.Rotate(new Vector3(0, 0, degreesPerSecond * Time.deltaTime));
}
