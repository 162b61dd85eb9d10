using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Physics;

/// <summary>
/// A body that only turns keeps the shapes it was built with: near a quarter turn the rotation
/// matrix snaps to exact values, and the body's frame and its object's transform must land on the
/// same side of that snap, or the shapes are torn down and rebuilt (losing contact state) each time.
/// </summary>
public class TurningBodyShapeTests
{
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, 0f)]
    [InlineData(RigidbodyType2D.Kinematic, 90f)]
    [InlineData(RigidbodyType2D.Kinematic, 180f)]
    [InlineData(RigidbodyType2D.Kinematic, 270f)]
    [InlineData(RigidbodyType2D.Dynamic, 0f)]
    [InlineData(RigidbodyType2D.Dynamic, 180f)]
    public void Turning_by_hand_through_a_quarter_turn_keeps_the_bodys_shape(RigidbodyType2D type, float quarter)
    {
        using var w = PhysicsScene.NewWorld();
        var go = w.Object("Spatula", Vector2.Zero, quarter - 0.01f);
        var box = go.Box(1, 0.2f);
        go.Body(type, gravityScale: 0);
        w.Step();
        var built = Assert.Single(box.Fixtures);
        var physics = w.World.GetSystem<PhysicsWorld2D>()!;

        for (int i = 0; i <= 400; i++)
        {
            go.transform.eulerAngles = new Vector3(0, 0, quarter - 0.01f + i * 0.00005f);
            physics.FixedStep(0.02f);
            Assert.Same(built, Assert.Single(box.Fixtures));
        }
    }
}
