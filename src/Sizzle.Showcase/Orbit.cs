/*
 * Advances an angle by frame time and places the object on a circle in its parent's space. The
 * start angle is read once, in Start; centre, radius and speed are read every frame.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>Circles a centre point, like ingredients tossed round a plate.</summary>
internal sealed class Orbit : Behaviour
{
    public Vector3 centre;
    public float radius = 1f;
    public float degreesPerSecond = 30f;
    public float startAngle;

    private float _angle;

    protected override void Start()
    {
        _angle = startAngle;
        Place();
    }

    protected override void Update()
    {
        _angle += degreesPerSecond * Time.deltaTime;
        Place();
    }

    private void Place()
    {
        // Degrees to radians: 90 becomes about 1.57, straight above the centre.
        float a = _angle * MathF.PI / 180f;
        transform.localPosition = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius;
    }
}
