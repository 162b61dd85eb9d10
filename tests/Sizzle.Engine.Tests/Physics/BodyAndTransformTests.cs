/*
 * Checks how colliders and rigidbodies follow their transforms, and how transforms follow the
 * bodies. Every test builds its own world with PhysicsScene.NewWorld and disposes it at the end,
 * so objects must be made after that call. The tests place objects, change a scale, parent,
 * velocity or switch, and then read positions or ask overlap queries. Some step the world between
 * the change and the check; others leave the step out on purpose, to show that a query sees the
 * change without one. Expected numbers follow from box sizes, circle radii and a step of 0.02 s.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Physics;

public class BodyAndTransformTests
{
    /// <summary>
    /// The circle has radius 0.5, so a scale of 2 on x makes it 1: a probe at 0.9 hits and one at
    /// 1.1 misses. With scale (1, 3) the radius becomes 1.5, which is why 1.4 along the unscaled x
    /// axis still hits.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.9f, true)]
    [InlineData(2f, 1f, 1.1f, false)]
    [InlineData(1f, 1f, 0.6f, false)]
    [InlineData(1f, 3f, 1.4f, true)]   // uneven scale: the circle takes the larger axis
    public void Scaled_object_scales_its_circle(float scaleX, float scaleY, float probeX, bool hit)
    {
        using var w = PhysicsScene.NewWorld();
        var go = w.Object("Plate", Vector2.Zero);
        var col = go.Circle(0.5f);
        // This query runs before the scale changes, so the later one also proves that a shape
        // already queried is brought up to date without a step in between.
        Assert.False(col.OverlapPoint(new Vector2(0.6f, 0)));

        go.transform.localScale = new Vector3(scaleX, scaleY, 1);

        Assert.Equal(hit, col.OverlapPoint(new Vector2(probeX, 0)));
    }

    [Fact]
    public void Scaling_a_parent_rebuilds_a_child_box_and_its_bounds()
    {
        using var w = PhysicsScene.NewWorld();
        var parent = w.Object("Tray", Vector2.Zero);
        var child = w.Create("Slot", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        var box = child.Box(1, 1);
        w.Step();
        Assert.Equal(1f, box.bounds.Width, 3);

        // The parent's scale acts on the child's local position as well as its size: the centre
        // goes from x = 1 to 2, and the box now spans 1 to 3 on x and -1.5 to 1.5 on y. The probe
        // at (2.9, 1.4) lies just inside that corner.
        parent.transform.localScale = new Vector3(2, 3, 1);
        w.Step();

        var b = box.bounds;
        Assert.Equal(2f, b.Width, 3);
        Assert.Equal(3f, b.Height, 3);
        Assert.Equal(2f, b.center.X, 3);
        Assert.True(box.OverlapPoint(new Vector2(2.9f, 1.4f)));
    }

    [Fact]
    public void Rebuilding_shapes_while_scaling_keeps_contacts_going_without_new_enters()
    {
        using var w = PhysicsScene.NewWorld();
        var floor = w.Object("Floor", new Vector2(0, -1));
        floor.Box(10, 1);
        var zone = w.Object("Zone", Vector2.Zero);
        zone.Box(3, 3, trigger: true);
        var box = w.Object("Box", Vector2.Zero);
        box.Box(1, 1);
        box.Body(RigidbodyType2D.Dynamic);
        var log = box.Log();
        // Half a second lets the box touch both floor and zone before the scaling starts, so the
        // Enter calls expected below come from this first contact.
        w.StepSeconds(0.5f);

        for (int i = 0; i < 20; i++)
        {
            // The scale runs through 1, 1.05, 1.1 and 1.15 and then drops back to 1, so the shapes
            // both grow and shrink while the box stays in contact.
            float s = 1 + 0.05f * (i % 4);
            floor.transform.localScale = new Vector3(s, 1, 1);
            zone.transform.localScale = new Vector3(s, s, 1);
            w.Step();
        }

        // Sorting makes the check independent of which Enter came first. One entry for each
        // partner means that no rebuild was taken for a new contact.
        Assert.Equal(new[] { "CollisionEnter:Floor", "TriggerEnter:Zone" }, log.Calls.Where(c => c.Contains("Enter")).OrderBy(c => c));
        Assert.DoesNotContain(log.Calls, c => c.Contains("Exit"));
    }

    [Fact]
    public void Dynamic_body_falls_by_gravity_and_writes_its_transform()
    {
        using var w = PhysicsScene.NewWorld();
        var go = w.Object("Egg", new Vector2(0, 10));
        go.Circle(0.2f);
        var rb = go.Body(RigidbodyType2D.Dynamic);

        w.StepSeconds(1f);

        // Semi-implicit Euler over 50 steps of 0.02 s: a little more than g t² / 2.
        float fallen = 10 - go.transform.position.Y;
        // With velocity updated before position, the fall is 9.81 * 0.02² * (1 + 2 + ... + 50) =
        // 9.81 * 0.0004 * 1275, about 5.00, against 4.905 from the formula.
        Assert.InRange(fallen, 4.9f, 5.1f);
        Assert.Equal(-9.81f, rb.velocity.Y, 1);
    }

    /// <summary>
    /// Either factor alone must cancel the fall: first no world gravity with a normal scale, then
    /// normal gravity with a scale of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-9.81f, 0f)]
    public void Gravity_and_gravity_scale_can_stop_the_fall(float gravityY, float scale)
    {
        using var w = PhysicsScene.NewWorld();
        Physics2D.gravity = new Vector2(0, gravityY);
        var go = w.Object("Egg", new Vector2(0, 10));
        go.Circle(0.2f);
        go.Body(RigidbodyType2D.Dynamic, gravityScale: scale);
        w.StepSeconds(0.5f);
        Assert.Equal(10f, go.transform.position.Y, 4);
    }

    [Fact]
    public void Velocity_and_impulse_move_the_body_and_kinematic_bodies_follow_their_transform()
    {
        using var w = PhysicsScene.NewWorld();
        var puck = w.Object("Puck", Vector2.Zero);
        puck.Circle(0.2f);
        var rb = puck.Body(RigidbodyType2D.Dynamic, gravityScale: 0);
        rb.velocity = new Vector2(2, 0);
        w.StepSeconds(1f);
        Assert.Equal(2f, puck.transform.position.X, 2);

        rb.AddForce(new Vector2(0, 3), ForceMode2D.Impulse); // mass 1: 3 units per second up
        w.StepSeconds(1f);
        Assert.Equal(3f, puck.transform.position.Y, 1);

        var spatula = w.Object("Spatula", new Vector2(-5, -5));
        spatula.Box(1, 1, trigger: true);
        var kin = spatula.Body(RigidbodyType2D.Kinematic);
        // This step puts the body into the simulation at (-5, -5), so the move that follows tests
        // a body that already exists rather than its starting place.
        w.Step();
        spatula.MoveTo(7, 7);
        w.Step();
        Assert.Equal(new Vector3(7, 7, 0), spatula.transform.position);
        // The probe is 0.4 from the new centre on both axes, inside the half size of 0.5, so the
        // shape has moved along with the transform. It also shows that this query finds triggers.
        Assert.Same(spatula.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(7.4f, 6.6f)));
        Assert.Same(kin, spatula.GetComponent<Collider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_in_one_step()
    {
        using var w = PhysicsScene.NewWorld();
        var go = w.Object("Lid", Vector2.Zero);
        go.Box(1, 1);
        var rb = go.Body(RigidbodyType2D.Kinematic);
        w.Step();
        rb.MovePosition(new Vector2(1, 2));
        w.Step();
        Assert.Equal(1f, go.transform.position.X, 3);
        Assert.Equal(2f, go.transform.position.Y, 3);
        // Three more steps must leave the lid where it is: the velocity that carried it to the
        // target may not go on acting afterwards.
        w.Step(3);
        Assert.Equal(2f, go.transform.position.Y, 3);
    }

    [Fact]
    public void Child_collider_moves_with_its_parents_rigidbody()
    {
        using var w = PhysicsScene.NewWorld();
        var pan = w.Object("Pan", new Vector2(0, 5));
        var rb = pan.Body(RigidbodyType2D.Dynamic);
        var handle = w.Create("Handle", pan.transform);
        handle.transform.localPosition = new Vector3(2, 0, 0);
        // The handle has no rigidbody of its own, so its collider must attach to the one on the
        // parent.
        var col = handle.Box(1, 0.2f);
        w.StepSeconds(0.5f);

        Assert.Same(rb, col.attachedRigidbody);
        float y = handle.transform.position.Y;
        // In 25 steps the pan falls 9.81 * 0.0004 * 325, about 1.28, from 5 to roughly 3.7, well
        // below this limit.
        Assert.True(y < 4.5f);
        Assert.True(col.OverlapPoint(new Vector2(2, y)));
    }

    /// <summary>
    /// A body keeps the mass it was given whatever happens to its colliders: one of two 2 by 2 boxes
    /// leaving it (switched off, its object switched off, or moved out from under it) leaves a body of
    /// mass 1, which an impulse of 1 sets moving at 1 unit a second, not a body as heavy as its shapes.
    /// </summary>
    [Theory]
    [InlineData("collider switched off")]
    [InlineData("object switched off")]
    [InlineData("moved out from under the body")]
    public void Body_keeps_its_mass_when_one_of_its_colliders_leaves(string how)
    {
        using var w = PhysicsScene.NewWorld();
        var tray = w.Object("Tray", Vector2.Zero);
        tray.Box(2, 2);
        var rb = tray.Body(RigidbodyType2D.Dynamic, gravityScale: 0);
        rb.mass = 1;
        var side = w.Create("Side", tray.transform);
        side.transform.localPosition = new Vector3(3, 0, 0);
        // The boxes span -1 to 1 and 2 to 4 on x, so they do not touch each other.
        var sideBox = side.Box(2, 2);
        w.Step();
        rb.AddForce(new Vector2(1, 0), ForceMode2D.Impulse);
        Assert.Equal(1f, rb.velocity.X, 3);

        switch (how)
        {
            case "collider switched off": sideBox.enabled = false; break;
            case "object switched off": side.SetActive(false); break;
            default: side.transform.SetParent(null, true); break;
        }
        // The step gives the removal time to reach the body before its mass is measured again.
        w.Step();
        // Without this reset the second impulse would add to the first and give 2, which would
        // hide whether the mass had changed.
        rb.velocity = Vector2.Zero;
        rb.AddForce(new Vector2(1, 0), ForceMode2D.Impulse);

        Assert.Equal(1f, rb.velocity.X, 3);
    }

    [Fact]
    public void Not_simulated_body_leaves_queries_and_comes_back()
    {
        using var w = PhysicsScene.NewWorld();
        var go = w.Object("Bowl", Vector2.Zero);
        var col = go.Circle(1);
        var rb = go.Body(RigidbodyType2D.Kinematic);
        Assert.Same(col, Physics2D.OverlapPoint(Vector2.Zero));

        // No step runs between these switches and the queries, so a change of simulated must take
        // effect on queries at once, in both directions.
        rb.simulated = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        rb.simulated = true;
        Assert.Same(col, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Copied_object_gets_its_own_collider_with_the_same_shape()
    {
        using var w = PhysicsScene.NewWorld();
        var original = w.Object("Tomato", Vector2.Zero);
        original.layer = LayerMask.NameToLayer("Ingredient");
        var box = original.Box(2, 1, trigger: true);
        box.offset = new Vector2(0.5f, 0);

        var copy = EngineObject.Instantiate(original, new Vector3(10, 0, 0), 0);
        var copied = copy.GetComponent<BoxCollider2D>()!;

        Assert.NotSame(box, copied);
        Assert.Equal(box.size, copied.size);
        Assert.True(copied.isTrigger);
        // The offset puts the copy's box between 9.5 and 11.5 on x. Had the offset been lost, its
        // right edge would be at 11 and the probe at 11.4 would miss; the layer mask likewise
        // fails if the layer was not copied.
        Assert.Same(copied, Physics2D.OverlapPoint(new Vector2(11.4f, 0.4f), LayerMask.GetMask("Ingredient")));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(1.4f, 0.4f)));
    }

    [Fact]
    public void Edge_collider_stops_a_falling_box_but_has_no_inside()
    {
        using var w = PhysicsScene.NewWorld();
        var shelf = w.Object("Shelf", Vector2.Zero).AddComponent<EdgeCollider2D>();
        // The points form a shallow V with its lowest point at (0, -0.5), right under the box, so
        // the box settles in the middle instead of sliding off an end.
        shelf.points = new[] { new Vector2(-3, 0), new Vector2(0, -0.5f), new Vector2(3, 0) };
        var box = w.Object("Box", new Vector2(0, 2));
        box.Box(0.5f, 0.5f);
        box.Body(RigidbodyType2D.Dynamic);

        w.StepSeconds(1.5f);

        // Resting on the V, the box has its centre near -0.2. Without the edge it would have
        // fallen about 11 units in this time.
        Assert.InRange(box.transform.position.Y, -0.5f, 0.2f);
        // The point lies exactly on the left segment, halfway between (-3, 0) and (0, -0.5), and
        // still finds nothing, because an edge has no area. A small circle around the same point
        // does touch the line.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-1.5f, -0.25f)));
        Assert.Same(shelf, Physics2D.OverlapCircle(new Vector2(-1.5f, -0.25f), 0.05f));
    }
}
