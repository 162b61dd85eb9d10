using System.Collections;
using System.Reflection;

namespace Sizzle.Engine;

/// <summary>
/// Deep copies of object hierarchies. Every component's authored fields are copied
/// (public fields and [SerializeField] ones, not [NonSerialized]); references to
/// objects and components inside the copied hierarchy are pointed at their copies,
/// references outside it are kept, lists and [Serializable] records are copied,
/// and assets (sprites, clips) are shared. The copy wakes only once it is whole.
/// </summary>
internal static class ObjectCloner
{
    private const int MaxRecordDepth = 16;

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace, Action<GameObject>? beforeWake = null) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        var source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot copy a {original.GetType().Name}.", nameof(original)),
        };

        var world = source.World;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        world.SuspendActivation();
        GameObject copy;
        try
        {
            copy = CopyTree(source, world, map);
            foreach (var (from, to) in map)
                if (from is Component fc) CopyFields(fc, (Component)to, map);
            copy.name = source.name + "(Clone)";

            PlaceLike(copy.transform, source.transform, parent, instantiateInWorldSpace);
        }
        finally
        {
            world.ResumeActivation();
        }
        beforeWake?.Invoke(copy);
        world.ActivateIfNeeded(copy);

        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }

    /// <summary>
    /// Puts a copy where Instantiate puts it: under <paramref name="parent"/> with the source's
    /// local values, or where the source stands in the world (under the parent when
    /// <paramref name="worldSpace"/> asks for it). The object pool places reused copies the same way.
    /// </summary>
    internal static void PlaceLike(Transform copy, Transform source, Transform? parent, bool worldSpace)
    {
        if (parent != null && !worldSpace)
        {
            copy.SetParent(parent, false);
            copy.localPosition = source.localPosition;
            copy.localEulerAngles = source.localEulerAngles;
            copy.localScale = source.localScale;
            return;
        }
        copy.SetParent(null, false);
        copy.localPosition = source.position;
        copy.localEulerAngles = source.eulerAngles;
        copy.localScale = source.lossyScale;
        if (parent != null) copy.SetParent(parent, true);
    }

    private static GameObject CopyTree(GameObject src, World world, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.name, world, src.transform.GetType() == typeof(Transform) ? null : src.transform.GetType(), false)
        {
            layer = src.layer,
            tag = src.tag,
        };
        if (!src.activeSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.transform] = dst.transform;

        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            if (c is Behaviour sb) ((Behaviour)clone).enabled = sb.enabled;
            dst.AttachComponent(clone, runLifecycle: false);
            map[c] = clone;
        }

        foreach (var child in src.transform.Children)
        {
            if (child.gameObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.gameObject, world, map);
            childCopy.transform.SetParent(dst.transform, false);
            childCopy.transform.localPosition = child.localPosition;
            childCopy.transform.localEulerAngles = child.localEulerAngles;
            childCopy.transform.localScale = child.localScale;
        }
        return dst;
    }

    // Delegates are not authored data: the copy keeps the ones its own constructor set up.
    private static readonly object KeepOwn = new();

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
        => CopyFieldsInto(from, to, map, 0);

    private static void CopyFieldsInto(object from, object to, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        foreach (var f in SerializedFields.Of(from.GetType()))
        {
            var value = CopyValue(f.GetValue(from), f.FieldType, map, depth);
            if (!ReferenceEquals(value, KeepOwn)) f.SetValue(to, value);
        }
    }

    private static object? CopyItem(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var copy = CopyValue(value, declared, map, depth);
        return ReferenceEquals(copy, KeepOwn) ? null : copy;
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Delegate:
                return KeepOwn;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsValueType)
        {
            // A record held by value may still hold references and lists. Read from a field or
            // element of its own type it comes in a fresh box, so its fields are copied in place.
            if (declared.IsValueType && type.IsDefined(typeof(SerializableAttribute), false) && depth < MaxRecordDepth)
                CopyFieldsInto(value, value, map, depth + 1);
            return value;
        }

        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyItem(array.GetValue(i), elementType, map, depth + 1), i);
            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyItem(item, elementType, map, depth + 1));
            return copy;
        }

        if (type.IsDefined(typeof(SerializableAttribute), false) && depth < MaxRecordDepth)
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            CopyFieldsInto(value, copy, map, depth + 1);
            return copy;
        }

        // Assets and other shared objects are referenced, not copied.
        return value;
    }
}

/// <summary>The authored fields of a type: public or [SerializeField], not static, readonly or [NonSerialized].</summary>
public static class SerializedFields
{
    private static readonly Dictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Transform) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral) continue;
                    if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                    if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), false)) continue;
                    list.Add(f);
                }
            }
            fields = list.ToArray();
            Cache[type] = fields;
            return fields;
        }
    }
}
