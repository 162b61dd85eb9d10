/*
 * Checks that colliders, a body, layers and a child object written in prefab YAML arrive in the
 * physics world as described. The test loads the template, makes sure queries don't see it, then
 * instantiates a copy and probes points inside and outside its shapes.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Tests.Content;

namespace Sizzle.Engine.Tests.Physics;

public class PhysicsContentTests
{
    private const string Pan = """
        name: Pan
        layer: Pan_In
        position: [2, 0]
        components:
          - Rigidbody2D: { bodyType: Kinematic, gravityScale: 0 }
          - CircleCollider2D: { radius: 1.5, isTrigger: true }
        children:
          - name: Handle
            layer: Tool
            position: [2.5, 0]
            components:
              - PolygonCollider2D:
                  points: [[0, 0], [3, 0], [3, 3], [2, 3], [2, 1], [1, 1], [1, 3], [0, 3]]
                  offset: [-1.5, -1.5]
              - BoxCollider2D: { size: [0.5, 0.5], offset: [5, 0] }
        """;

    [Fact]
    public void Colliders_and_bodies_load_from_a_prefab_with_their_layers()
    {
        using var c = ContentFolder.With(("levels/Pan.prefab.yaml", Pan));
        var template = c.Template("levels/Pan");
        // Templates wait out of the world; a copy placed in the scene takes part.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.4f, 0)));
        var pan = EngineObject.Instantiate(template);
        c.World.Step();

        Assert.Equal(LayerMask.NameToLayer("Pan_In"), pan.layer);
        Assert.Equal(RigidbodyType2D.Kinematic, pan.GetComponent<Rigidbody2D>()!.bodyType);
        // The point is 1.4 from the pan's centre at x = 2, inside the radius of 1.5. It also lies
        // in the handle's left arm, so the layer mask is what singles out the circle.
        Assert.Same(pan.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(3.4f, 0), LayerMask.GetMask("Pan_In")));
        Assert.True(pan.GetComponent<CircleCollider2D>()!.isTrigger);

        var handle = pan.transform.Find("Handle")!.gameObject;
        var outline = handle.GetComponent<PolygonCollider2D>()!;
        int tool = LayerMask.GetMask("Tool");
        // The handle's U is centred on (4.5, 0) by its offset; its notch is open upward.
        Assert.Same(outline, Physics2D.OverlapPoint(new Vector2(4.5f, -1), tool));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4.5f, 1), tool));
        // The box centre is 2 + 2.5 + 5 = 9.5 and its half width 0.25, so it covers x from 9.25 to
        // 9.75.
        Assert.Same(handle.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(9.6f, 0.2f), tool));
        // The handle has no body of its own; its collider belongs to the one on its parent.
        Assert.Same(pan.GetComponent<Rigidbody2D>(), outline.attachedRigidbody);
    }
}
