using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Hops on the spot, squashing wide as it lands and stretching tall as it rises.</summary>
internal sealed class SquashBounce : Behaviour
{
    public float height = 0.8f;
    public float period = 1.1f;
    public float squash = 0.25f;

    private Vector3 _ground;

    protected override void Start() => _ground = transform.localPosition;

    protected override void Update()
    {
        float t = Time.time / period % 1f;
        float hop = 4 * t * (1 - t); // 0 on the ground, 1 at the top
        float speed = MathF.Abs(1 - 2 * t); // fastest leaving and reaching the ground
        float stretch = hop < 0.25f ? -squash * (1 - hop / 0.25f) : squash * 0.6f * speed; // wide on landing, tall in flight
        transform.localPosition = _ground + new Vector3(0, hop * height, 0);
        transform.localScale = new Vector3(1 - stretch, 1 + stretch, 1);
    }
}
