/*
 * Checks that once play has settled, repeated physics steps, contact callbacks, queries and
 * pointer handling allocate no managed memory. The scene has a box over a floor, a trigger zone
 * around it and a kinematic mover shifted by hand. The local Play drives a hundred rounds of this:
 * it runs once to warm up, then under the meter, then once more to count enters.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Physics;

/// <summary>
/// xUnit runs the tests of one collection one after another, so measurements that share it do not
/// overlap.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class SteadyPlayAllocationTests
{
    /// <summary>Counts the contact calls it hears, without keeping anything.</summary>
    private sealed class Counter : Behaviour
    {
        public int Calls, Enters;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Enters++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Calls++;
        protected internal override void OnCollisionStay2D(Collision2D collision) => Calls++;
    }

    [Fact]
    public void Steady_contacts_flickering_contacts_queries_and_a_held_pointer_allocate_nothing_per_step()
    {
        using var w = PhysicsScene.NewWorld();
        var cam = w.Create("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 7.5f;
        var floor = w.Object("Floor", new Vector2(0, -1));
        floor.Box(10, 1);
        var counter = floor.AddComponent<Counter>();
        var box = w.Object("Box", new Vector2(0, 0));
        box.Box(1, 1);
        var boxCounter = box.AddComponent<Counter>();
        box.Body(RigidbodyType2D.Dynamic);
        var zone = w.Object("Zone", new Vector2(0, 0));
        zone.Circle(2, trigger: true);
        var mover = w.Object("Mover", new Vector2(0.5f, 0.5f));
        mover.Circle(0.3f);
        mover.Body(RigidbodyType2D.Kinematic);
        var results = new List<Collider2D>();
        // The pointer is never released, so EarlyUpdate handles a held pointer in every round.
        w.World.Input.PointerDown(new Vector2(270, 480));
        w.StepSeconds(1f);

        var physics = w.World.GetSystem<PhysicsWorld2D>()!;
        // The mover jiggles at the edge of the box, so that contact starts and ends over and over.
        void Play()
        {
            for (int i = 0; i < 100; i++)
            {
                mover.transform.position = new Vector3(0.5f + (i % 2) * 0.1f, 0.5f, 0);
                // Physics and the pointer router are called directly instead of through a world
                // step, which keeps the rest of the frame out of the measurement.
                physics.FixedStep(0.02f);
                // This overload fills the caller's list, which is reused from round to round, so
                // no result array is needed.
                Physics2D.OverlapCircle(Vector2.Zero, 1f, results);
                Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX);
                w.World.System<PointerRouter>().EarlyUpdate();
            }
        }
        Play(); // first rounds set up callbacks and grow lists once
        long allocated = AllocationMeter.LeastBytes(_ => Play());
        int entersBefore = boxCounter.Enters;
        Play();

        // These two checks guard the zero below: without them the test would also pass in a scene
        // where nothing touches. Calls adds up over all rounds so far, while Enters is compared
        // over the last Play alone.
        Assert.True(counter.Calls >= 100);
        Assert.True(boxCounter.Enters - entersBefore >= 10, "the mover keeps touching the box anew");
        Assert.Equal(0, allocated);
    }
}
