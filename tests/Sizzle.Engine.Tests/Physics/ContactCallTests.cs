/*
 * Checks which contact calls objects receive, how often and in what order, as colliders meet,
 * part, change layer or are switched off. Tests set up a world, attach a log to the objects of
 * interest, step the world and compare the recorded calls with the expected ones. Steps drive the
 * Enter and Stay calls, while an Exit can also be sent directly when a collider is disabled or its
 * object deactivated. The last three tests share a ready-made touching pair whose logs are emptied
 * first, so they see only what happens afterwards.
 */
using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Physics;

public class ContactCallTests
{
    /// <summary>A mover of the given kind crosses a static trigger: enter once, stay each step, exit once, on both objects.</summary>
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void Trigger_is_entered_stayed_and_exited_once_on_both_objects(RigidbodyType2D moverKind)
    {
        using var w = PhysicsScene.NewWorld();
        var zone = w.Object("Zone", Vector2.Zero);
        zone.Box(2, 2, trigger: true);
        var zoneLog = zone.Log();
        var mover = w.Object("Mover", new Vector2(-5, 0));
        mover.Circle(0.5f);
        mover.Body(moverKind, gravityScale: 0);
        var moverLog = mover.Log();

        // The mover's edge is at -4.5 and the zone's at -1, so these steps must record nothing.
        w.Step(2);
        Assert.Empty(zoneLog.Calls);
        mover.MoveTo(0.2f, 0);
        // Four steps give one Enter and three Stays: the step that sends Enter sends no Stay as
        // well.
        w.Step(4);
        mover.MoveTo(5, 0);
        // Exit belongs to the first of these steps; the other two show that it is not repeated.
        w.Step(3);

        Assert.Equal(new[] { "TriggerEnter:Mover", "TriggerStay:Mover*3", "TriggerExit:Mover" }, zoneLog.Folded());
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerStay:Zone*3", "TriggerExit:Zone" }, moverLog.Folded());
    }

    [Fact]
    public void Two_colliders_without_rigidbodies_never_report()
    {
        using var w = PhysicsScene.NewWorld();
        var a = w.Object("A", Vector2.Zero);
        a.Box(2, 2, trigger: true);
        var log = a.Log();
        // B lies wholly inside A, so it is the missing rigidbody on both sides, not distance, that
        // keeps the log empty.
        w.Object("B", new Vector2(0.5f, 0)).Box(1, 1);
        w.Step(3);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void Falling_box_lands_on_static_floor_and_leaves_it()
    {
        using var w = PhysicsScene.NewWorld();
        var floor = w.Object("Floor", new Vector2(0, -1));
        floor.Box(10, 1);
        var floorLog = floor.Log();
        var box = w.Object("Box", new Vector2(0, 2));
        box.Box(1, 1);
        var rb = box.Body(RigidbodyType2D.Dynamic);
        var boxLog = box.Log();

        // The box needs about 0.64 s to fall the 2 units, which leaves more than 60 of the 100
        // steps for Stay calls.
        w.StepSeconds(2f);

        // The floor's top is at -0.5, so the box rests with its centre half a unit above it.
        Assert.Equal(0f, box.transform.position.Y, 1);
        Assert.Equal(1, boxLog.Count("CollisionEnter:Floor"));
        Assert.Equal(1, floorLog.Count("CollisionEnter:Box"));
        Assert.True(boxLog.Count("CollisionStay:Floor") > 10);
        Assert.True(boxLog.EnterContactCount > 0);
        // The normal is given from the receiver's side: it points up for the box and, in the check
        // on the floor's log below, down for the floor. The relative velocity is the other
        // object's minus the receiver's own, so a box falling at about 6 units a second sees the
        // floor coming at about +6.
        Assert.True(boxLog.EnterNormal.Y > 0.99f, $"the box is pushed up, normal {boxLog.EnterNormal}");
        Assert.True(boxLog.EnterRelativeVelocity.Y > 1f, $"the floor comes up at the falling box, {boxLog.EnterRelativeVelocity}");
        Assert.True(floorLog.LastEnter!.GetContact(0).normal.Y < -0.99f);
        Assert.Same(rb, floorLog.LastEnter.rigidbody);
        Assert.DoesNotContain(boxLog.Calls, c => c.StartsWith("CollisionExit"));

        // The fall speed is cleared and the box lifted well clear of the floor, so that a single
        // step has to end the contact.
        rb.velocity = Vector2.Zero;
        box.MoveTo(0, 5);
        w.Step();
        Assert.Equal(1, boxLog.Count("CollisionExit:Floor"));
        Assert.Equal(1, floorLog.Count("CollisionExit:Box"));
        // Exit must be the last call, so no Stay may follow it within the same step.
        Assert.Equal("CollisionExit:Box", floorLog.Calls[^1]);
    }

    /// <summary>
    /// The second value has two uses: the height at which the box comes to rest when the layers
    /// collide, and the height it must have dropped below when they ignore each other.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -3f)]
    public void Layer_matrix_decides_whether_the_box_lands(bool ignoreIngredientVsTool, float belowY)
    {
        using var w = PhysicsScene.NewWorld();
        if (ignoreIngredientVsTool)
            Physics2D.IgnoreLayerCollision(LayerMask.NameToLayer("Ingredient"), LayerMask.NameToLayer("Tool"));
        var floor = w.Object("Floor", new Vector2(0, -1));
        floor.layer = LayerMask.NameToLayer("Tool");
        floor.Box(10, 1);
        var box = w.Object("Box", new Vector2(0, 2));
        box.layer = LayerMask.NameToLayer("Ingredient");
        box.Box(1, 1);
        box.Body(RigidbodyType2D.Dynamic);
        var log = box.Log();

        // Free fall over 75 steps covers about 11 units, from 2 to about -9, so the limit of -3
        // leaves plenty of room.
        w.StepSeconds(1.5f);

        if (ignoreIngredientVsTool)
        {
            Assert.True(box.transform.position.Y < belowY, $"fell through to {box.transform.position.Y}");
            Assert.Empty(log.Calls);
        }
        else
        {
            Assert.Equal(belowY, box.transform.position.Y, 1);
            Assert.Equal(1, log.Count("CollisionEnter:Floor"));
        }
    }

    [Fact]
    public void Layer_matrix_filters_triggers_and_a_layer_change_takes_effect()
    {
        using var w = PhysicsScene.NewWorld();
        Physics2D.IgnoreLayerCollision(LayerMask.NameToLayer("Ingredient"), LayerMask.NameToLayer("Pan_In"));
        var pan = w.Object("Pan", Vector2.Zero);
        pan.layer = LayerMask.NameToLayer("Pan_In");
        pan.Circle(1, trigger: true);
        var panLog = pan.Log();
        var meat = w.Object("Meat", Vector2.Zero);
        meat.layer = LayerMask.NameToLayer("Ingredient");
        meat.Circle(0.3f);
        meat.Body(RigidbodyType2D.Kinematic);

        w.Step(2);
        Assert.Empty(panLog.Calls);

        // Neither object moves. The new layer alone makes the overlapping pair count, and the next
        // step must report it as a fresh Enter.
        meat.layer = LayerMask.NameToLayer("Tool");
        w.Step();
        Assert.Equal(new[] { "TriggerEnter:Meat" }, panLog.Calls);
    }

    [Fact]
    public void Moving_a_resting_box_to_a_layer_the_floor_ignores_lets_it_fall_through()
    {
        using var w = PhysicsScene.NewWorld();
        w.Object("Floor", new Vector2(0, -1)).Box(10, 1);
        var box = w.Object("Box", Vector2.Zero);
        box.Box(1, 1);
        box.Body(RigidbodyType2D.Dynamic);
        var log = box.Log();
        // The box starts with its underside exactly at the floor's top, so this time is for making
        // contact and coming to rest, not for falling.
        w.StepSeconds(0.5f);
        Assert.Equal(0f, box.transform.position.Y, 1);

        box.layer = LayerMask.NameToLayer("UI");
        w.StepSeconds(1f);

        Assert.True(box.transform.position.Y < -2f, $"still at {box.transform.position.Y}");
        // Leaving the layer must close the contact with one Exit. Stay calls are filtered out
        // because their number does not matter here.
        Assert.Equal(new[] { "CollisionEnter:Floor", "CollisionExit:Floor" }, log.Calls.Where(c => !c.StartsWith("CollisionStay")));
    }

    [Fact]
    public void Default_matrix_keeps_UI_out_of_kitchen_physics()
    {
        using var w = PhysicsScene.NewWorld();
        int ui = LayerMask.NameToLayer("UI");
        Assert.True(Physics2D.GetIgnoreLayerCollision(ui, LayerMask.NameToLayer("Ingredient")));
        Assert.True(Physics2D.GetIgnoreLayerCollision(ui, ui));
        // Another test here ignores this same pair, so this check also fails if a changed matrix
        // carries over into a new world.
        Assert.False(Physics2D.GetIgnoreLayerCollision(LayerMask.NameToLayer("Ingredient"), LayerMask.NameToLayer("Pan_In")));
    }

    /// <summary>A contact between a dynamic ball resting in a static trigger and the trigger, ended in different ways.</summary>
    private sealed class TouchingPair
    {
        /// <summary>
        /// The ball's radius of 0.3 fits wholly inside the zone's half size of 1, and without
        /// gravity it stays there, so the contact lasts until a test ends it.
        /// </summary>
        public TouchingPair(TestWorldHolder h)
        {
            var w = h.World;
            Zone = w.Object("Zone", Vector2.Zero);
            ZoneCollider = Zone.Box(2, 2, trigger: true);
            ZoneLog = Zone.Log();
            Ball = w.Object("Ball", Vector2.Zero);
            BallCollider = Ball.Circle(0.3f);
            Ball.Body(RigidbodyType2D.Dynamic, gravityScale: 0);
            BallLog = Ball.Log();
            w.Step(3);
            Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerStay:Ball*2" }, ZoneLog.Folded());
            // Both logs are emptied once the contact is confirmed, so the tests can compare whole
            // lists without the Enter and Stays from the setup.
            ZoneLog.Calls.Clear();
            BallLog.Calls.Clear();
        }

        public GameObject Zone, Ball;
        public BoxCollider2D ZoneCollider;
        public CircleCollider2D BallCollider;
        public ContactLog ZoneLog, BallLog;
    }

    private sealed class TestWorldHolder : IDisposable
    {
        /// <summary>
        /// The initializer runs once per holder, so the pair and the test step the same world. An
        /// expression body would make a new world on each read.
        /// </summary>
        public Testing.TestWorld World { get; } = PhysicsScene.NewWorld();
        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Collider_disabled_mid_contact_gets_exit_on_both_sides_at_once_and_enters_again_when_enabled()
    {
        using var h = new TestWorldHolder();
        var p = new TouchingPair(h);

        // The Exit calls go out from within this assignment; both logs are checked before any
        // further step.
        p.ZoneCollider.enabled = false;

        Assert.Equal(new[] { "TriggerExit:Ball" }, p.ZoneLog.Calls);
        Assert.Equal(new[] { "TriggerExit:Zone" }, p.BallLog.Calls);
        // This point is inside the zone but outside the ball, so only the zone could have
        // answered.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0.9f)));
        h.World.Step(2);
        // Still a single entry after two steps: the Exit is not sent again and no Stay follows it.
        Assert.Single(p.ZoneLog.Calls);

        p.ZoneCollider.enabled = true;
        h.World.Step();
        Assert.Equal("TriggerEnter:Ball", p.ZoneLog.Calls[^1]);
    }

    [Fact]
    public void Deactivated_object_leaves_the_world_and_its_partner_gets_exit()
    {
        using var h = new TestWorldHolder();
        var p = new TouchingPair(h);

        p.Ball.SetActive(false);

        Assert.Equal(new[] { "TriggerExit:Ball" }, p.ZoneLog.Calls);
        Assert.Empty(p.BallLog.Calls); // its behaviours are disabled with it
        // The zone still covers this point, so the test looks for the ball's absence rather than
        // for an empty result.
        Assert.DoesNotContain(p.BallCollider, Physics2D.OverlapPointAll(Vector2.Zero));
        h.World.Step(2);
        Assert.Single(p.ZoneLog.Calls);

        p.Ball.SetActive(true);
        h.World.Step();
        Assert.Equal("TriggerEnter:Ball", p.ZoneLog.Calls[^1]);
        // The ball's log receives calls again, which shows that its behaviours came back together
        // with its collider.
        Assert.Equal("TriggerEnter:Zone", p.BallLog.Calls[^1]);
    }

    [Fact]
    public void Destroyed_object_gives_exit_to_the_survivor()
    {
        using var h = new TestWorldHolder();
        var p = new TouchingPair(h);

        EngineObject.Destroy(p.Ball);
        h.World.Step(2);

        // The test leaves open in which of the two steps the Exit arrives and whether a Stay comes
        // before it, so it checks the count and the last entry instead of the whole list.
        Assert.Equal(1, p.ZoneLog.Count("TriggerExit:Ball"));
        Assert.Equal("TriggerExit:Ball", p.ZoneLog.Calls[^1]);
    }
}
