using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Engine.Tests.Physics;

/// <summary>Receivers of contact calls that create, destroy and disable colliders while the calls are going out.</summary>
public class CallbackMutationTests
{
    /// <summary>On entering a trigger: destroy at once whatever came in, and put a fresh collider where it was.</summary>
    private sealed class Replacer : Behaviour
    {
        public int Replaced;

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            if (other.name != "Raw") return;
            var at = other.transform.position;
            DestroyImmediate(other.gameObject);
            var cooked = new GameObject("Cooked");
            cooked.transform.position = at;
            cooked.AddComponent<CircleCollider2D>().radius = 0.3f;
            cooked.AddComponent<Rigidbody2D>().gravityScale = 0;
            Replaced++;
        }
    }

    [Fact]
    public void Destroying_and_creating_colliders_inside_a_trigger_call_is_safe()
    {
        using var w = PhysicsScene.NewWorld();
        var pan = w.Object("Pan", Vector2.Zero);
        pan.Circle(1, trigger: true);
        var replacer = pan.AddComponent<Replacer>();
        var log = pan.Log();
        // Two raw pieces enter in the same step; the second is replaced after the first.
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            var raw = w.Object("Raw", new Vector2(x, 0));
            raw.Circle(0.3f);
            raw.Body(RigidbodyType2D.Dynamic, gravityScale: 0);
        }

        w.Step();
        Assert.Equal(2, replacer.Replaced);
        Assert.DoesNotContain(w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
        // Both Enters were queued before the first replacement; the Exits of the destroyed pieces follow in the same round.
        Assert.Equal(new[] { "TriggerEnter:Raw", "TriggerEnter:Raw", "TriggerExit:Raw", "TriggerExit:Raw" }, log.Calls);

        w.Step();
        Assert.Equal(2, log.Count("TriggerEnter:Cooked"));
        Assert.Equal(2, Physics2D.OverlapCircleAll(Vector2.Zero, 0.9f).Count(c => c.name == "Cooked"));
        Assert.DoesNotContain(Physics2D.OverlapCircleAll(Vector2.Zero, 0.9f), c => c.name == "Raw");
    }

    /// <summary>Disables its own collider when something lands on it.</summary>
    private sealed class TrapDoor : Behaviour
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => GetComponent<Collider2D>()!.enabled = false;
    }

    [Fact]
    public void Collider_disabled_inside_its_own_enter_call_ends_the_contact_and_lets_the_box_fall()
    {
        using var w = PhysicsScene.NewWorld();
        var door = w.Object("Door", new Vector2(0, -1));
        door.Box(4, 0.5f);
        door.AddComponent<TrapDoor>();
        var box = w.Object("Box", new Vector2(0, 0));
        box.Box(1, 1);
        box.Body(RigidbodyType2D.Dynamic);
        var log = box.Log();

        w.StepSeconds(1.5f);

        Assert.Equal(new[] { "CollisionEnter:Door", "CollisionExit:Door" }, log.Calls);
        Assert.True(box.transform.position.Y < -3, $"the box fell through, now at {box.transform.position.Y}");
        Assert.DoesNotContain(w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>Takes another object out of the world when something leaves its trigger.</summary>
    private sealed class SwitchOffOnExit : Behaviour
    {
        public GameObject? target;

        protected internal override void OnTriggerExit2D(Collider2D other) => target?.SetActive(false);
    }

    /// <summary>
    /// A collider switched off by the game (not in a fixed step) sends its Exit calls at once; a
    /// floor its receiver switches off then must be gone by the next step, not one step later.
    /// </summary>
    [Fact]
    public void Floor_switched_off_inside_an_exit_call_sent_between_steps_no_longer_holds_the_box()
    {
        using var w = PhysicsScene.NewWorld();
        var floor = w.Object("Floor", new Vector2(0, -1));
        floor.Box(10, 1);
        var box = w.Object("Box", Vector2.Zero);
        box.Box(1, 1);
        var rb = box.Body(RigidbodyType2D.Dynamic);
        var zone = w.Object("Zone", new Vector2(20, 0));
        zone.Box(2, 2, trigger: true);
        zone.AddComponent<SwitchOffOnExit>().target = floor;
        var mover = w.Object("Mover", new Vector2(20, 0));
        mover.Body(RigidbodyType2D.Kinematic, gravityScale: 0);
        var moverShape = mover.Circle(0.3f);
        w.StepSeconds(1);
        Assert.True(MathF.Abs(rb.velocity.Y) < 0.05f, "the box rests on the floor");

        moverShape.enabled = false;
        Assert.False(floor.activeSelf);
        w.Step();

        // One step of free fall: 9.81 * 0.02.
        Assert.True(rb.velocity.Y < -0.15f, $"the box falls at once, velocity {rb.velocity.Y}");
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, -1)));
    }
}
