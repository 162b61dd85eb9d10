namespace Sizzle.Engine;

/// <summary>
/// The objects an emitter's particles hit this frame, each once, so a stream of many particles
/// tells a target once a frame (as a pouring task counts frames of hits, not drops).
/// </summary>
internal sealed class ParticleHits
{
    private GameObject?[] _objects = new GameObject?[8];
    private int _count;

    public int Count => _count;

    /// <summary>Makes room for <paramref name="objects"/> hits, so a frame that hits more objects than any before does not grow the list then.</summary>
    public void Reserve(int objects)
    {
        if (objects > _objects.Length) Array.Resize(ref _objects, objects);
    }

    public void Add(GameObject hit)
    {
        for (int i = 0; i < _count; i++)
            if (ReferenceEquals(_objects[i], hit)) return;
        if (_count == _objects.Length) Array.Resize(ref _objects, _count * 2);
        _objects[_count++] = hit;
    }

    private static readonly Action<Behaviour, GameObject> ParticleCollision = static (b, other) => b.OnParticleCollision(other);

    /// <summary>Tells each hit object's behaviours about the emitter, and the emitter's about each hit object.</summary>
    public void Send(GameObject emitter)
    {
        for (int i = 0; i < _count; i++)
        {
            var hit = _objects[i]!;
            ObjectMessages.Send(hit, ParticleCollision, emitter);
            if (!emitter.IsDestroyed) ObjectMessages.Send(emitter, ParticleCollision, hit);
        }
        Clear();
    }

    public void Clear()
    {
        Array.Clear(_objects, 0, _count);
        _count = 0;
    }
}
