/*
 * Records the contact callbacks an object receives and builds the small scenes in which physics
 * tests provoke them. A test makes a world with NewWorld, places objects with Object, adds
 * colliders and a body through the extension methods, and attaches the log with Log before it
 * steps, because calls made earlier are not in it. Callbacks append to Calls in the order they
 * arrive, and Count and Folded read that list without changing it.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Physics;

/// <summary>Writes every contact call its object receives, as "Kind:other".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Calls = new();
    public Collision2D? LastEnter;
    public Vector2 EnterNormal;
    public Vector2 EnterRelativeVelocity;
    public int EnterContactCount;

    protected internal override void OnTriggerEnter2D(Collider2D other) => Calls.Add("TriggerEnter:" + other.name);
    protected internal override void OnTriggerStay2D(Collider2D other) => Calls.Add("TriggerStay:" + other.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Calls.Add("TriggerExit:" + other.name);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Calls.Add("CollisionEnter:" + collision.collider.name);
        // These fields hold the latest collision enter and are overwritten by the next one; the
        // copied values can be asserted after stepping without asking the collision again.
        LastEnter = collision;
        EnterContactCount = collision.contactCount;
        // GetContact(0) needs at least one contact, so an enter without any stores a zero normal,
        // the same value the field has before the first enter.
        EnterNormal = collision.contactCount > 0 ? collision.GetContact(0).normal : Vector2.Zero;
        EnterRelativeVelocity = collision.relativeVelocity;
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Calls.Add("CollisionStay:" + collision.collider.name);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Calls.Add("CollisionExit:" + collision.collider.name);

    /// <summary>
    /// Compares the whole text, kind and name together, so objects that share a name are counted as
    /// one.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>The calls with runs of the same call folded: "TriggerStay:x" x3 reads "TriggerStay:x*3".</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        int run = 0;
        for (int i = 0; i < Calls.Count; i++)
        {
            run++;
            // Skips ahead while the next call is equal, so an entry is written at the end of a
            // run. For A, A, B the steps are: skip with run 1, write "A*2", write "B". Equal calls
            // that are not neighbours stay apart: A, B, A gives three entries.
            if (i + 1 < Calls.Count && Calls[i + 1] == Calls[i]) continue;
            folded.Add(run == 1 ? Calls[i] : $"{Calls[i]}*{run}");
            run = 0;
        }
        return folded;
    }
}

/// <summary>Builds the few objects physics tests need, in a world stepping one fixed step per frame.</summary>
internal static class PhysicsScene
{
    public const float Frame = 0.02f;

    public static TestWorld NewWorld() => new(frameTime: Frame);

    public static GameObject Object(this TestWorld w, string name, Vector2 at, float angle = 0)
    {
        var go = w.Create(name);
        go.transform.position = new Vector3(at, 0);
        go.transform.eulerAngles = new Vector3(0, 0, angle);
        return go;
    }

    public static BoxCollider2D Box(this GameObject go, float width, float height, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, height);
        box.isTrigger = trigger;
        return box;
    }

    public static CircleCollider2D Circle(this GameObject go, float radius, bool trigger = false)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    public static Rigidbody2D Body(this GameObject go, RigidbodyType2D type, float gravityScale = 1)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.gravityScale = gravityScale;
        return rb;
    }

    public static ContactLog Log(this GameObject go) => go.AddComponent<ContactLog>();

    public static void MoveTo(this GameObject go, float x, float y) => go.transform.position = new Vector3(x, y, 0);
}
