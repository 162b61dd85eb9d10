using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// A piece that lands in a pan's inner area is put on the circle of that area's half-width
/// around the area's centre, so it does not sink into the pan's middle or poke out of it.
/// </summary>
public class PolygonCorrection : Behaviour
{
    private const string PanInLayer = "Pan_In";

    protected override void OnCollisionEnter2D(Collision2D collision) => Correct(collision.collider);

    protected override void OnTriggerEnter2D(Collider2D other) => Correct(other);

    private void Correct(Collider2D? other)
    {
        if (!other || other!.gameObject.layer != PhysicsLayers.IndexOf(PanInLayer)) return;
        var from = other.transform.position;
        var pos = transform.position;
        var d = new Vector2(pos.X - from.X, pos.Y - from.Y);
        float e = other.bounds.Width / 2;
        var move = Util.DirectionOf(d) * (e - d.Length());
        transform.position = new Vector3(pos.X + move.X, pos.Y + move.Y, pos.Z);
    }
}
