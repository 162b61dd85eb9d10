using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A small particle system: particles let out at a rate and in bursts from the object's position,
/// in a cone around <see cref="direction"/> (turned with the object), falling under
/// <see cref="gravity"/>, growing or shrinking and changing colour over their life. They live in
/// world units once out. With <see cref="collision"/> on they meet the colliders of
/// <see cref="collidesWith"/>: they stop there (or bounce, with <see cref="bounce"/> above 0), and
/// each object hit hears <c>OnParticleCollision</c> once a frame, as does the emitter's object.
/// All particles are drawn as one mesh; nothing is allocated while it runs.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public bool playOnAwake = true;
    public bool looping = true;

    /// <summary>Seconds of one emission cycle: bursts repeat each cycle; a non-looping emitter stops after one.</summary>
    public float duration = 5f;
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
    public int maxParticles = 200;
    public float startLifetime = 1.5f;
    public float startSpeed = 4f;

    /// <summary>Width of the cone particles leave in, degrees.</summary>
    public float spreadAngle = 15f;

    /// <summary>The way particles leave, in the object's own axes.</summary>
    public Vector2 direction = new(0, 1);

    /// <summary>World units per second squared.</summary>
    public Vector2 gravity = new(0, -9.81f);
    public float startSize = 0.15f;
    public float endSize = 0.15f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public Sprite? sprite;

    public bool collision;

    /// <summary>Bit mask of the layers particles collide with.</summary>
    public int collidesWith = -1;

    /// <summary>0: a particle that hits something is gone; above 0: it bounces off with that share of its speed.</summary>
    public float bounce;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private float _rateCarry;
    private readonly ParticleHits _hits = new();
    private readonly List<RectangleF> _nearbyShapes = new();

    // A margin round the stream's box and each step's box, wider than the rays' own rounding.
    private const float NearMargin = 0.01f;

    /// <summary>Casts every particle's ray, without the one broad look first: the plain way, kept to check the quick one against.</summary>
    internal bool raycastEveryParticle;
    private readonly ParticleQuads _quads = new();

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> (or the end of a cycle that does not loop).</summary>
    public bool isPlaying => _emitting;

    public int particleCount => _count;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive() => _emitting || _count > 0;

    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _cycleTime = 0;
        _rateCarry = 0;
        EmitBurstsBetween(-1f, 0f);
    }

    /// <summary>Stops letting particles out; those out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Lets out <paramref name="count"/> particles now (as many as fit under the maximum).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var origin = transform.position;
        var heading = transform.TransformDirection(new Vector3(direction, 0));
        float baseAngle = MathF.Atan2(heading.Y, heading.X);
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float angle = baseAngle + Rand.Range(-0.5f, 0.5f) * spreadAngle * (MathF.PI / 180f);
            _particles[_count++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * startSpeed,
                Lifetime = startLifetime,
            };
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        EnsureCapacity();
    }

    /// <summary>An effect shown by switching its object on plays afresh each time, not only the first.</summary>
    protected internal override void OnEnable()
    {
        if (!playOnAwake) return;
        Stop(clear: true);
        Play();
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        if (_emitting) RunEmission(dt);
        if (collision && _count > 0) SimulateAgainstColliders(dt);
        else Simulate(dt);
        if (_hits.Count > 0) _hits.Send(gameObject);
    }

    private void RunEmission(float dt)
    {
        float cycle = Math.Max(duration, 1e-3f);
        float from = _cycleTime;
        _cycleTime += dt;
        _rateCarry += rateOverTime * dt;
        int due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due);
        EmitBurstsBetween(from, Math.Min(_cycleTime, cycle));
        if (_cycleTime < cycle) return;
        if (!looping)
        {
            _emitting = false;
            return;
        }
        // Each new cycle lets its bursts out again, including any at time 0.
        _cycleTime -= cycle;
        EmitBurstsBetween(-1f, _cycleTime);
    }

    /// <summary>Bursts whose time lies in (from, to].</summary>
    private void EmitBurstsBetween(float from, float to)
    {
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.time > from && b.time <= to) Emit(b.count);
        }
    }

    /// <summary>
    /// Colliders stand still while particles move, so their rays share one physics sync, and one look
    /// at the broad phase finds the shapes near the stream: a particle whose step stays clear of all
    /// of them cannot hit anything and moves without a ray.
    /// </summary>
    private void SimulateAgainstColliders(float dt)
    {
        var physics = gameObject.World.System<PhysicsWorld2D>();
        physics.BeginQueryBatch();
        try
        {
            if (raycastEveryParticle) _nearbyShapes.Clear();
            else
            {
                physics.ShapeBoundsIn(StreamBounds(dt), collidesWith, physics.QueriesHitTriggers, _nearbyShapes);
                // Every object hit owns one of the shapes near the stream, so the list has room for them all.
                _hits.Reserve(_nearbyShapes.Capacity);
            }
            Simulate(dt);
        }
        finally { physics.EndQueryBatch(); }
    }

    /// <summary>The box round every particle's step this frame (the same sums <see cref="Simulate"/> makes).</summary>
    private RectangleF StreamBounds(float dt)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            var from = _particles[i].Position;
            var to = from + (_particles[i].Velocity + gravity * dt) * dt;
            minX = MathF.Min(minX, MathF.Min(from.X, to.X));
            minY = MathF.Min(minY, MathF.Min(from.Y, to.Y));
            maxX = MathF.Max(maxX, MathF.Max(from.X, to.X));
            maxY = MathF.Max(maxY, MathF.Max(from.Y, to.Y));
        }
        return RectangleF.MinMax(minX - NearMargin, minY - NearMargin, maxX + NearMargin, maxY + NearMargin);
    }

    /// <summary>Whether a step's box comes near any shape found near the stream (always, when every particle casts its ray).</summary>
    private bool StepNearAShape(Vector2 from, Vector2 step)
    {
        if (raycastEveryParticle) return true;
        var to = from + step;
        float minX = MathF.Min(from.X, to.X) - NearMargin, maxX = MathF.Max(from.X, to.X) + NearMargin;
        float minY = MathF.Min(from.Y, to.Y) - NearMargin, maxY = MathF.Max(from.Y, to.Y) + NearMargin;
        for (int i = 0; i < _nearbyShapes.Count; i++)
        {
            var b = _nearbyShapes[i];
            if (minX <= b.xMax && maxX >= b.X && minY <= b.yMax && maxY >= b.Y) return true;
        }
        return false;
    }

    private void Simulate(float dt)
    {
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            bool alive = p.Age < p.Lifetime;
            if (alive)
            {
                p.Velocity += gravity * dt;
                alive = Move(ref p, dt);
            }
            if (alive)
            {
                i++;
                continue;
            }
            _particles[i] = _particles[--_count]; // order does not matter: swap the last one in
        }
    }

    /// <summary>Moves one particle, meeting colliders on the way; false when it is used up.</summary>
    private bool Move(ref Particle p, float dt)
    {
        var step = p.Velocity * dt;
        if (!collision)
        {
            p.Position += step;
            return true;
        }
        float distance = step.Length();
        if (distance < 1e-7f) return true;
        var hit = StepNearAShape(p.Position, step) ? Physics2D.Raycast(p.Position, step / distance, distance, collidesWith) : default;
        if (!hit)
        {
            p.Position += step;
            return true;
        }
        _hits.Add(hit.collider!.gameObject);
        if (bounce <= 0) return false;
        var normal = hit.normal.LengthSquared() > 0 ? Vector2.Normalize(hit.normal) : -step / distance;
        p.Velocity = Vector2.Reflect(p.Velocity, normal) * bounce;
        p.Position = hit.point + normal * 1e-3f;
        return true;
    }

    private void EnsureCapacity()
    {
        int size = Math.Max(0, maxParticles);
        if (_particles.Length == size) return;
        var resized = new Particle[size];
        _count = Math.Min(_count, size);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }

    protected internal override void OnDisable() => _hits.Clear();

    protected internal override void Collect(RenderQueue queue)
    {
        if (_count == 0) return;
        _quads.Build(new ReadOnlySpan<Particle>(_particles, 0, _count), this);
        queue.Add(new RenderItem
        {
            Kind = RenderKind.Mesh,
            Space = RenderSpace.World,
            Layer = sortingLayerID,
            Order = sortingOrder,
            Transform = Matrix3x2.Identity,
            Texture = sprite?.texture,
            Uv = new RectangleF(0, 0, 1, 1),
            Color = Color.white,
            Grayscale = sharedMaterial.grayscale,
            Mesh = _quads.Mesh,
        });
    }
}
