using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Reuses copies of templates. Spawn takes an inactive copy made earlier from the same
/// template (or makes one), places it and activates it; Recycle deactivates it for reuse.
/// </summary>
public static class ObjectPool
{
    public static GameObject Spawn(GameObject template, Transform? parent, Vector3 position)
        => World.Require().System<PoolStore>().Spawn(template, parent, position, true);

    public static GameObject Spawn(GameObject template, Transform? parent = null)
        => World.Require().System<PoolStore>().Spawn(template, parent, default, false);

    public static T Spawn<T>(T template, Transform? parent, Vector3 position) where T : Component
        => Spawn(template.gameObject, parent, position).GetComponent<T>()!;

    public static T Spawn<T>(T template, Transform? parent = null) where T : Component
        => Spawn(template.gameObject, parent).GetComponent<T>()!;

    /// <summary>Deactivates the object; a copy made by Spawn waits for the next Spawn of its template.</summary>
    public static void Recycle(GameObject obj) => World.Require().System<PoolStore>().Recycle(obj);

    public static void Recycle(Component c) => Recycle(c.gameObject);

    /// <summary>How many recycled copies of a template wait for reuse.</summary>
    public static int CountIdle(GameObject template) => World.Require().System<PoolStore>().CountIdle(template);
}

internal sealed class PoolStore : WorldSystem
{
    private readonly Dictionary<GameObject, Stack<GameObject>> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, GameObject> _templateOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _gone = new();
    private readonly List<GameObject> _kept = new();

    public GameObject Spawn(GameObject template, Transform? parent, Vector3 position, bool place)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject? obj = null;
        if (_idle.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0 && obj is null)
            {
                var candidate = stack.Pop();
                if (candidate) obj = candidate;
            }
        }

        if (obj is null) return MakeCopy(template, parent, position, place);

        ObjectCloner.PlaceLike(obj.transform, template.transform, parent, false);

        if (place) obj.transform.position = position;
        obj.SetActive(true);
        return obj;
    }

    // Kept apart from Spawn: the closure it needs would otherwise be allocated on every reuse too.
    private GameObject MakeCopy(GameObject template, Transform? parent, Vector3 position, bool place)
    {
        ForgetDestroyed();
        var made = ObjectCloner.Instantiate(template, parent, false, copy =>
        {
            copy.name = template.name;
            if (place) copy.transform.position = position;
            if (!copy.activeSelf) copy.SetActive(true);
        });
        _templateOf[made] = template;
        return made;
    }

    public void Recycle(GameObject obj)
    {
        if (!obj) return;
        obj.SetActive(false);
        if (!_templateOf.TryGetValue(obj, out var template)) return;
        if (!_idle.TryGetValue(template, out var stack)) _idle[template] = stack = new Stack<GameObject>();
        if (!stack.Contains(obj)) stack.Push(obj);
    }

    // A level's templates and the copies spawned into it are destroyed with the level; were they
    // remembered, every level played would keep its whole hierarchy alive for the rest of the run.
    // Looked over whenever a copy is made, so what the pool holds stays what is alive at once.
    private void ForgetDestroyed()
    {
        foreach (var (copy, template) in _templateOf)
            if (!copy || !template) _gone.Add(copy);
        foreach (var copy in _gone) _templateOf.Remove(copy);
        _gone.Clear();

        foreach (var (template, idle) in _idle)
        {
            if (!template) _gone.Add(template);
            else DropDestroyed(idle);
        }
        foreach (var template in _gone) _idle.Remove(template);
        _gone.Clear();
    }

    /// <summary>Takes the destroyed copies out of a stack, the others keeping their order.</summary>
    private void DropDestroyed(Stack<GameObject> idle)
    {
        bool any = false;
        foreach (var copy in idle) any |= !copy;
        if (!any) return;
        while (idle.Count > 0)
        {
            var copy = idle.Pop();
            if (copy) _kept.Add(copy);
        }
        for (int i = _kept.Count - 1; i >= 0; i--) idle.Push(_kept[i]);
        _kept.Clear();
    }

    public int CountIdle(GameObject template) => _idle.TryGetValue(template, out var s) ? s.Count(o => o) : 0;
}
