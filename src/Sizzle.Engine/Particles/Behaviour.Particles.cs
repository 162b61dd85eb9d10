namespace Sizzle.Engine;

// Particle hits: once a frame for each emitter and object its particles hit, sent to the behaviours of both.
public abstract partial class Behaviour
{
    /// <summary>
    /// On the hit object, <paramref name="other"/> is the emitter's object; on the emitter's object,
    /// it is the object that was hit.
    /// </summary>
    protected internal virtual void OnParticleCollision(GameObject other) { }
}
