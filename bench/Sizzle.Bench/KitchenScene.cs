using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Bench;

/// <summary>
/// A code-built world the size of a busy kitchen: a few hundred sprites, a third of them rocking,
/// a dozen pulsing under looping tweens, and a physics bin of a few dozen bodies that a stirrer keeps
/// moving through trigger zones, so every frame runs behaviours, tweens, fixed steps, contacts and
/// the render-queue build.
/// </summary>
internal static class KitchenScene
{
    public const int Sprites = 300;
    public const int Bodies = 36;
    public const int Triggers = 6;
    public const int Tweened = 12;

    public static TestWorld Build(int objects = Sprites)
    {
        var w = new TestWorld();
        var cam = w.Create("Camera").AddComponent<Camera>();
        cam.orthographicSize = 7.5f;
        var sprite = Sprite.Create("plain", Texture.Solid("plain", 8, 8, Color.white), 8);
        var root = w.Create("Kitchen");
        for (int i = 0; i < objects; i++)
        {
            var go = w.Create("Item" + i, root.transform);
            go.transform.localPosition = new Vector3(i % 20 - 10, i / 20 - 7, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = i % 5;
            if (i % 3 == 0) go.AddComponent<Rocker>();
            if (i % (objects / Tweened) == 1) go.transform.DOScale(1.2f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        }
        AddPhysicsBin(w, sprite);
        return w;
    }

    /// <summary>Walls, dynamic balls and boxes, kinematic paddles and trigger zones inside a 6 × 6 bin.</summary>
    private static void AddPhysicsBin(TestWorld w, Sprite sprite)
    {
        var bin = w.Create("Bin");
        Wall(w, bin, new Vector2(0, -3.5f), new Vector2(7, 1));
        Wall(w, bin, new Vector2(0, 3.5f), new Vector2(7, 1));
        Wall(w, bin, new Vector2(-3.5f, 0), new Vector2(1, 7));
        Wall(w, bin, new Vector2(3.5f, 0), new Vector2(1, 7));
        for (int i = 0; i < Bodies; i++)
        {
            var go = w.Create("Body" + i, bin.transform);
            go.transform.localPosition = new Vector3(i % 6 - 2.5f, i / 6 - 2.5f, 0);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            var body = go.AddComponent<Rigidbody2D>();
            if (i % 9 == 0)
            {
                body.bodyType = RigidbodyType2D.Kinematic;
                go.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.2f);
                go.AddComponent<Rocker>();
                continue;
            }
            if (i % 2 == 0) go.AddComponent<CircleCollider2D>().radius = 0.25f;
            else go.AddComponent<BoxCollider2D>().size = new Vector2(0.45f, 0.45f);
            go.AddComponent<Stirred>().Kick = new Vector2(MathF.Cos(i), MathF.Sin(i)) * 2f;
        }
        for (int i = 0; i < Triggers; i++)
        {
            var zone = w.Create("Zone" + i, bin.transform);
            zone.transform.localPosition = new Vector3(i % 3 * 2 - 2, i / 3 * 2 - 1, 0);
            var c = zone.AddComponent<BoxCollider2D>();
            c.size = new Vector2(1.2f, 1.2f);
            c.isTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }
    }

    private static void Wall(TestWorld w, GameObject bin, Vector2 at, Vector2 size)
    {
        var wall = w.Create("Wall", bin.transform);
        wall.transform.localPosition = new Vector3(at, 0);
        wall.AddComponent<BoxCollider2D>().size = size;
    }
}

/// <summary>Rocks an object about its pivot.</summary>
internal sealed class Rocker : Behaviour
{
    private float _phase;

    protected override void Update()
    {
        _phase += Time.deltaTime;
        transform.localEulerAngles = new Vector3(0, 0, MathF.Sin(_phase) * 20f);
    }
}

/// <summary>Kicks a dynamic body every second, alternating direction, so the bin never settles.</summary>
internal sealed class Stirred : Behaviour
{
    public Vector2 Kick;
    private Rigidbody2D? _body;
    private float _untilKick;

    protected override void Start() => _body = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        _untilKick -= Time.fixedDeltaTime;
        if (_untilKick > 0 || _body is null) return;
        _untilKick = 1f;
        Kick = -Kick;
        _body.AddForce(Kick, ForceMode2D.Impulse);
    }
}

/// <summary>Counts what passes through a trigger zone, as a pan counts what lands in it.</summary>
internal sealed class ZoneCounter : Behaviour
{
    public SpriteRenderer? glow = null; // set by the level file
    public int Entered, Inside;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Entered++;
        Inside++;
        Glow();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        Inside--;
        Glow();
    }

    private void Glow()
    {
        if (glow is not null) glow.enabled = Inside > 0;
    }
}
