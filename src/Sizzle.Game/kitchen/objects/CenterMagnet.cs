namespace Sizzle.Game.Kitchen;

/// <summary>
/// The centring pull a still pan switches on: while its object is active, every listed piece is
/// drawn towards this object's position by a spring force, damped so it settles instead of orbiting.
/// </summary>
public class CenterMagnet : Behaviour
{
    public List<Rigidbody2D?> bodies = new();

    /// <summary>Force per world unit of distance from the centre.</summary>
    public float strength = 10f;

    /// <summary>Force against each unit of the piece's speed.</summary>
    public float damping = 2f;

    protected override void FixedUpdate()
    {
        var p = transform.position;
        var centre = new Vector2(p.X, p.Y);
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] is not { } body || !body || !body.simulated) continue;
            body.AddForce((centre - body.position) * strength - body.velocity * damping);
        }
    }
}
