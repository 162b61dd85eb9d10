/*
 * Setup builds one world holding both the particle stream and the scratch card, and each benchmark
 * call advances it by a single step. ScrubbingFrame scratches the card before that step, so its
 * extra time over PouringFrame is the cost of scrubbing. World state carries over from call to
 * call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Bench;

/// <summary>
/// Frames of the kitchen's effects: a sauce stream of colliding particles among a kitchen's worth
/// of colliders, and a scratch card scrubbed every frame.
/// </summary>
[MemoryDiagnoser]
public class CuttingBenchmarks
{
    private TestWorld _world = null!;
    private ScratchCard _card = null!;
    private int _frame;

    [Params(300)]
    public int Particles;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        for (int i = 0; i < 40; i++)
        {
            var c = _world.Create("Collider" + i);
            // Integer division makes 5 rows of 8: i = 39 lands at x 3, y -2, below the bottle at y
            // 3.
            c.transform.position = new Vector3(i % 8 - 4, i / 8 - 6, 0);
            c.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        }
        var bottle = _world.Create("Bottle");
        // Inactive while it is configured, so the emitter is switched on with its settings and
        // position complete.
        bottle.SetActive(false);
        var e = bottle.AddComponent<ParticleEmitter>();
        e.rateOverTime = Particles;
        // 300 a second living 1.5 s would reach 450, so this cap is what limits the stream.
        e.maxParticles = Particles;
        e.startLifetime = 1.5f;
        e.startSpeed = 3f;
        e.spreadAngle = 40f;
        e.direction = new Vector2(0, -1);
        e.collision = true;
        e.bounce = 0.4f;
        bottle.transform.position = new Vector3(0, 3, 0);
        bottle.SetActive(true);

        var card = _world.Create("Card");
        card.AddComponent<SpriteRenderer>().sprite = Sprite.Create("card", Texture.Solid("card", 400, 200, Color.white), 100f);
        _card = card.AddComponent<ScratchCard>();
        _card.inputEnabled = false;
        _world.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void PouringFrame() => _world.Step();

    [Benchmark]
    public void ScrubbingFrame()
    {
        _frame++;
        if (_frame % 240 == 0) _card.Clear(); // keep the brush changing pixels
        float a = _frame * 0.3f;
        // The card spans 4 by 2 units about the origin, so reaches of 1.5 and 0.7 keep the brush
        // centre on it.
        _card.Scratch(new Vector3(1.5f * MathF.Cos(a), 0.7f * MathF.Sin(a * 1.3f), 0));
        _world.Step();
    }
}
