using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Particles;

/// <summary>Counts particle-hit calls and who they came from, frame by frame.</summary>
public sealed class HitLog : Behaviour
{
    public readonly List<(int Frame, string Other)> Calls = new();

    protected internal override void OnParticleCollision(GameObject other) => Calls.Add((Time.frameCount, other.name));
}

/// <summary>Counts particle-hit calls without keeping anything, for allocation checks.</summary>
public sealed class HitCounter : Behaviour
{
    public int count;
    public int lastFrame = -1;

    protected internal override void OnParticleCollision(GameObject other)
    {
        count++;
        lastFrame = Time.frameCount;
    }
}

[Collection(AllocationMeasurement.Name)]
public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(TestWorld w, Action<ParticleEmitter> setUp)
    {
        var go = w.Create("Bottle");
        go.SetActive(false); // settings first, as a prefab would have them, then wake
        var e = go.AddComponent<ParticleEmitter>();
        e.gravity = Vector2.Zero;
        e.startLifetime = 100f;
        e.spreadAngle = 0;
        setUp(e);
        go.SetActive(true);
        return e;
    }

    [Theory]
    [InlineData(10f, 0, 200, 1.0f, 10)]   // a steady rate
    [InlineData(30f, 0, 200, 0.5f, 15)]
    [InlineData(0f, 1, 200, 0.9f, 8)]     // bursts only: 5 at the start, 3 half way
    [InlineData(0f, 1, 200, 1.25f, 13)]   // and the next cycle's first burst
    [InlineData(100f, 0, 40, 1.0f, 40)]   // never more than the maximum
    public void Particles_come_out_at_the_rate_and_in_the_bursts_up_to_the_maximum(float rate, int withBursts, int max, float seconds, int expected)
    {
        using var w = new TestWorld(0.05f);
        var e = Emitter(w, e =>
        {
            e.rateOverTime = rate;
            e.maxParticles = max;
            e.duration = 1f;
            if (withBursts == 1)
            {
                e.bursts.Add(new ParticleBurst(0f, 5));
                e.bursts.Add(new ParticleBurst(0.5f, 3));
            }
        });

        w.StepSeconds(seconds);

        Assert.InRange(e.particleCount, expected - 1, expected); // a rate may leave its last particle owing
        if (rate == 0) Assert.Equal(expected, e.particleCount);
    }

    [Fact]
    public void Particles_leave_along_the_turned_direction_and_fall_under_gravity()
    {
        using var w = new TestWorld(0.01f);
        var e = Emitter(w, e =>
        {
            e.rateOverTime = 0;
            e.direction = new Vector2(1, 0);
            e.startSpeed = 2f;
        });
        e.transform.position = new Vector3(1, 1, 0);
        e.transform.eulerAngles = new Vector3(0, 0, 90); // "right" now points up
        e.Emit(1);

        w.StepSeconds(0.5f);
        var p = Positions(w).Single();
        Assert.Equal(1f, p.X, 3);
        Assert.Equal(2f, p.Y, 2);

        e.Clear();
        e.gravity = new Vector2(0, -10);
        e.startSpeed = 0;
        e.Emit(1);
        w.StepSeconds(1f);
        Assert.Equal(1 - 5f, Positions(w).Single().Y, 1); // half g t squared, stepped
    }

    /// <summary>The centres of the drawn particle quads.</summary>
    private static List<Vector2> Positions(TestWorld w)
    {
        var item = w.RenderQueue.Items.ToArray().Single(i => i.Kind == RenderKind.Mesh);
        var mesh = item.Mesh!;
        var centres = new List<Vector2>();
        for (int v = 0; v < mesh.VertexCount; v += 4) centres.Add((mesh.Vertices[v] + mesh.Vertices[v + 2]) / 2);
        return centres;
    }

    /// <summary>
    /// An effect shown by switching its object on (a win effect, shown again after every level)
    /// plays afresh each time it is switched on, as it did the first time.
    /// </summary>
    [Fact]
    public void An_effect_that_plays_on_awake_plays_again_each_time_its_object_is_switched_on()
    {
        using var w = new TestWorld(0.1f);
        var e = Emitter(w, e =>
        {
            e.rateOverTime = 0;
            e.bursts.Add(new ParticleBurst(0, 5));
            e.looping = false;
            e.duration = 0.5f;
            e.startLifetime = 0.3f;
        });
        Assert.Equal(5, e.particleCount);
        w.Step(10);
        Assert.False(e.IsAlive());

        e.gameObject.SetActive(false);
        w.Step();
        e.gameObject.SetActive(true);

        Assert.True(e.isPlaying);
        Assert.Equal(5, e.particleCount);
        w.Step(10);
        Assert.False(e.IsAlive());
    }

    [Fact]
    public void Play_stop_and_clear_and_a_cycle_that_does_not_loop()
    {
        using var w = new TestWorld(0.1f);
        var e = Emitter(w, e =>
        {
            e.playOnAwake = false;
            e.rateOverTime = 10;
            e.startLifetime = 0.55f;
            e.looping = false;
            e.duration = 1f;
        });
        w.Step(5);
        Assert.False(e.isPlaying);
        Assert.Equal(0, e.particleCount);

        e.Play();
        w.Step(5);
        Assert.True(e.isPlaying);
        int out5 = e.particleCount;
        Assert.InRange(out5, 4, 5);

        w.Step(6); // past the one-second cycle: it stops by itself
        Assert.False(e.isPlaying);
        Assert.True(e.IsAlive());
        w.Step(6); // every particle has lived its 0.55 s
        Assert.Equal(0, e.particleCount);
        Assert.False(e.IsAlive());

        e.looping = true;
        e.Play();
        w.Step(3);
        e.Stop();
        int left = e.particleCount;
        w.Step();
        Assert.Equal(left, e.particleCount); // stopped emitting, the ones out live on
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Particles_are_drawn_as_one_mesh_of_quads_that_grow_and_change_colour_over_life()
    {
        using var w = new TestWorld(0.1f);
        var e = Emitter(w, e =>
        {
            e.rateOverTime = 0;
            e.startLifetime = 1f;
            e.startSize = 0.2f;
            e.endSize = 0.6f;
            e.startColor = new Color(1, 0, 0, 1);
            e.endColor = new Color(0, 0, 1, 0);
            e.sortingLayerName = "Effect";
        });
        e.Emit(3);
        w.Step(5); // half their life

        var item = Assert.Single(w.RenderQueue.Items.ToArray());
        Assert.Equal(RenderKind.Mesh, item.Kind);
        Assert.Equal(SortingLayers.IndexOf("Effect"), item.Layer);
        var mesh = item.Mesh!;
        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(18, mesh.IndexCount);
        Assert.Equal(0.4f, mesh.Vertices[1].X - mesh.Vertices[0].X, 4);
        var c = mesh.Colors![0];
        Assert.Equal(0.5f, c.r, 4);
        Assert.Equal(0.5f, c.b, 4);
        Assert.Equal(0.5f, c.a, 4);
    }

    private static (ParticleEmitter emitter, GameObject cup) Pouring(TestWorld w, int cupLayer, int mask, float bounce = 0)
    {
        var cup = w.Create("Cup");
        cup.layer = cupLayer;
        cup.transform.position = new Vector3(0, -2, 0);
        cup.AddComponent<BoxCollider2D>().size = new Vector2(2, 0.5f);
        cup.AddComponent<HitLog>();
        var e = Emitter(w, e =>
        {
            e.direction = new Vector2(0, -1);
            e.startSpeed = 5f;
            e.rateOverTime = 120;
            e.startLifetime = 2f;
            e.maxParticles = 300;
            e.collision = true;
            e.collidesWith = mask;
            e.bounce = bounce;
        });
        e.gameObject.AddComponent<HitLog>();
        return (e, cup);
    }

    [Fact]
    public void A_stream_hitting_a_collider_tells_it_and_the_emitter_once_a_frame_and_the_particles_stop_there()
    {
        using var w = new TestWorld(1f / 60f);
        var (e, cup) = Pouring(w, cupLayer: 4, mask: 1 << 4);

        w.StepSeconds(1.5f);

        var cupLog = cup.GetComponent<HitLog>()!.Calls;
        var bottleLog = e.GetComponent<HitLog>()!.Calls;
        Assert.NotEmpty(cupLog);
        Assert.All(cupLog, c => Assert.Equal("Bottle", c.Other));
        Assert.All(bottleLog, c => Assert.Equal("Cup", c.Other));
        Assert.Equal(cupLog.Count, cupLog.Select(c => c.Frame).Distinct().Count()); // once a frame, not once a drop
        Assert.Equal(cupLog.Select(c => c.Frame), bottleLog.Select(c => c.Frame));
        // 1.75 units to fall at 5 units a second: hits start after about 0.35 s and go on every frame.
        Assert.InRange(cupLog.Count, 60, 70);
        w.Step();
        Assert.All(Positions(w), p => Assert.True(p.Y > -1.76f, $"a particle got through to {p.Y}"));
    }

    [Fact]
    public void A_collider_outside_the_collision_layers_is_passed_through_unheard()
    {
        using var w = new TestWorld(1f / 60f);
        var (e, cup) = Pouring(w, cupLayer: 4, mask: ~(1 << 4));

        w.StepSeconds(1.5f);

        Assert.Empty(cup.GetComponent<HitLog>()!.Calls);
        Assert.Empty(e.GetComponent<HitLog>()!.Calls);
        Assert.Contains(Positions(w), p => p.Y < -3f);
    }

    [Fact]
    public void Bouncing_particles_come_back_up_off_the_collider()
    {
        using var w = new TestWorld(1f / 60f);
        var (e, cup) = Pouring(w, cupLayer: 0, mask: -1, bounce: 0.5f);
        e.rateOverTime = 0;
        e.Emit(1);

        w.StepSeconds(0.5f); // hit at about 0.35 s, then back up at half speed

        Assert.NotEmpty(cup.GetComponent<HitLog>()!.Calls);
        var p = Positions(w).Single();
        Assert.InRange(p.Y, -1.75f + 0.2f, -1.75f + 0.5f);
    }

    [Fact]
    public void A_colliding_stream_allocates_nothing_per_frame()
    {
        using var w = new TestWorld(1f / 60f);
        var (emitter, cup) = Pouring(w, cupLayer: 4, mask: 1 << 4);
        EngineObject.DestroyImmediate(cup.GetComponent<HitLog>()); // its log grows: keep only a count
        EngineObject.DestroyImmediate(emitter.GetComponent<HitLog>());
        var counter = cup.AddComponent<HitCounter>();
        w.StepSeconds(1f); // the stream reaches the cup and settles

        int windows = 0;
        long bytes = AllocationMeter.LeastBytes(_ =>
        {
            windows++;
            w.Step(600);
        });

        Assert.Equal(0, bytes);
        Assert.True(counter.count >= 600 * windows, $"the cup heard {counter.count} hits in {windows} windows of 600 frames");
    }

    [Fact]
    public void A_stream_turned_wide_over_more_bowls_in_a_frame_than_it_ever_hit_allocates_nothing()
    {
        // A list that grows does so once, so each try is a new pour turned wide; a stray byte of a busy machine is in one try, a growth in every one.
        var tries = new List<(long Bytes, int Widest)>();
        for (int seed = 1; seed <= 3 && (tries.Count == 0 || tries[^1].Bytes > 0); seed++) tries.Add(PourTurnedWide(seed));

        Assert.Equal(0, tries.Min(t => t.Bytes));
        Assert.All(tries, t => Assert.True(t.Widest > 8, $"at most {t.Widest} bowls were hit in one frame"));
    }

    /// <summary>A narrow pour into the middle of a row of bowls, its buffer full, then turned wide: the bytes of the wide frames and the most bowls hit in one.</summary>
    private static (long Bytes, int Widest) PourTurnedWide(int seed)
    {
        Rand.InitState(seed);
        using var w = new TestWorld(1f / 60f);
        var bowls = new HitCounter[13];
        for (int i = 0; i < bowls.Length; i++)
        {
            var bowl = w.Create("Bowl" + i);
            bowl.transform.position = new Vector3(i * 0.6f - 3.6f, -1.5f, 0);
            bowl.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.2f);
            bowls[i] = bowl.AddComponent<HitCounter>();
        }
        var e = Emitter(w, e =>
        {
            e.direction = new Vector2(0, -1);
            e.startSpeed = 6f;
            e.spreadAngle = 2f;
            e.rateOverTime = 6000;
            e.startLifetime = 1f;
            e.maxParticles = 2000;
            e.collision = true;
            e.bounce = 0.3f;
        });
        w.StepSeconds(1.5f);
        Assert.Equal(1, bowls.Count(b => b.count > 0));

        e.spreadAngle = 150f;
        int widest = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 120; f++)
        {
            w.Step();
            int hitNow = 0;
            for (int i = 0; i < bowls.Length; i++)
                if (bowls[i].lastFrame == Time.frameCount) hitNow++;
            widest = Math.Max(widest, hitNow);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, widest);
    }

    /// <summary>
    /// A spread, falling, bouncing stream among colliders of every kind (boxes, a turned box, circles,
    /// a trigger, one off the collision layers), far from and close to the spout, run twice from the
    /// same seed: once casting every particle's ray and once with the broad look first.
    /// </summary>
    private static (List<List<Vector2>> frames, List<(int, string)> hits) Stream(bool everyRay, bool triggersHit)
    {
        Rand.InitState(17);
        using var w = new TestWorld(1f / 60f);
        w.World.System<PhysicsWorld2D>().QueriesHitTriggers = triggersHit;
        var log = new List<(int, string)>();
        for (int i = 0; i < 14; i++)
        {
            var c = w.Create("Collider" + i);
            c.transform.position = new Vector3(i % 5 * 1.1f - 2.2f, -1.2f - i / 5 * 1.3f, 0);
            if (i % 3 == 0) c.AddComponent<CircleCollider2D>().radius = 0.3f;
            else c.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.25f);
            if (i == 4) c.transform.localEulerAngles = new Vector3(0, 0, 30);
            if (i == 7) c.GetComponent<Collider2D>()!.isTrigger = true;
            if (i == 9) c.layer = 5;
            c.AddComponent<HitLog>();
        }
        var e = Emitter(w, e =>
        {
            e.direction = new Vector2(0, -1);
            e.startSpeed = 4f;
            e.spreadAngle = 70f;
            e.gravity = new Vector2(0, -6f);
            e.rateOverTime = 200;
            e.startLifetime = 2.5f;
            e.maxParticles = 400;
            e.collision = true;
            e.collidesWith = ~(1 << 5);
            e.bounce = 0.4f;
        });
        e.raycastEveryParticle = everyRay;
        var frames = new List<List<Vector2>>();
        for (int f = 0; f < 240; f++)
        {
            w.Step();
            frames.Add(Positions(w));
        }
        foreach (var h in EngineObject.FindObjectsOfType<HitLog>())
            foreach (var call in h.Calls) log.Add((call.Frame, h.name + "<-" + call.Other));
        log.Sort();
        return (frames, log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Looking_near_the_stream_first_moves_and_hits_exactly_as_casting_every_particle_ray(bool triggersHit)
    {
        var plain = Stream(everyRay: true, triggersHit);
        var quick = Stream(everyRay: false, triggersHit);

        Assert.True(plain.hits.Count > 100, $"the stream hit only {plain.hits.Count} times");
        Assert.Equal(triggersHit, plain.hits.Exists(h => h.Item2.StartsWith("Collider7<")));
        Assert.DoesNotContain(plain.hits, h => h.Item2.StartsWith("Collider9<"));
        Assert.Equal(plain.hits, quick.hits);
        for (int f = 0; f < plain.frames.Count; f++) Assert.Equal(plain.frames[f], quick.frames[f]);
    }
}
