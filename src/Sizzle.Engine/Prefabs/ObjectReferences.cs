/*
 * Turns the text of an "@" reference into the object or component it names and checks that the
 * result fits the asking field. TryResolve splits the text into a path and an optional type name,
 * Find walks the path, and each miss is recorded through Fail. UnderRoot and InScene each set one
 * starting point and leave the other null, and Find and Nowhere choose their branch by whether the
 * prefab root is null.
 */
using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>
/// Where "@" paths of one file lead. In a prefab a path starts below the prefab's root object
/// ("@" alone is the root); in a scene it starts with the name of one of the scene's root objects.
/// Resolved once the whole tree is built, so a path may point anywhere in it.
/// </summary>
internal sealed class ObjectReferences : IObjectReferences
{
    private readonly ContentErrors _errors;
    private readonly GameObject? _root;
    private readonly List<GameObject>? _sceneRoots;

    private ObjectReferences(ContentErrors errors, GameObject? root, List<GameObject>? sceneRoots)
    {
        _errors = errors;
        _root = root;
        _sceneRoots = sceneRoots;
    }

    public static ObjectReferences UnderRoot(ContentErrors errors, GameObject root) => new(errors, root, null);

    /// <summary>
    /// Holds the caller's own list, not a copy: BuildScene passes it empty and fills it as roots
    /// are built, so lookups must wait until it is complete.
    /// </summary>
    public static ObjectReferences InScene(ContentErrors errors, List<GameObject> roots) => new(errors, null, roots);

    public bool TryResolve(ContentFile file, YamlNode node, string text, Type fieldType, string label, out object? value)
    {
        value = null;
        // Drops the leading "@". The last colon then splits "Panel/Icon:Level" into path
        // "Panel/Icon" and type "Level"; without a colon, the field's type decides what is
        // fetched.
        var body = text[1..];
        int colon = body.LastIndexOf(':');
        var path = colon >= 0 ? body[..colon] : body;
        var typeName = colon >= 0 ? body[(colon + 1)..] : null;

        var go = Find(path.Trim('/'));
        if (go is null) return Fail(file, node, $"reference '{text}' leads nowhere: {Nowhere(path)}");

        if (typeName is not null)
        {
            var types = ComponentTypes.Named(typeName);
            if (types.Count != 1)
                return Fail(file, node, types.Count == 0 ? $"unknown component type '{typeName}'" : ComponentTypeResolver.Ambiguity(typeName, types));
            var component = go.GetComponent(types[0]);
            if (component is null) return Fail(file, node, $"reference '{text}' leads nowhere: '{go.name}' has no {typeName}");
            if (!fieldType.IsInstanceOfType(component)) return Fail(file, node, $"'{label}' expects a {fieldType.Name}, but '{text}' is a {typeName}");
            value = component;
            return true;
        }

        // A field typed as a Transform subtype also gets the object's transform here; the check
        // below refuses it when the object has a different kind.
        object? found = fieldType.IsAssignableFrom(typeof(GameObject)) ? go
            : typeof(Transform).IsAssignableFrom(fieldType) ? go.transform
            : go.GetComponent(fieldType);
        if (found is null || !fieldType.IsInstanceOfType(found))
            return Fail(file, node, $"reference '{text}' leads nowhere: '{go.name}' has no {fieldType.Name}");
        value = found;
        return true;
    }

    private GameObject? Find(string path)
    {
        if (_root is not null) return path.Length == 0 ? _root : _root.transform.Find(path)?.gameObject;
        if (path.Length == 0) return null;
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        // For "Canvas/Play", takes the first root named "Canvas", then looks for "Play" below it.
        var root = _sceneRoots!.Find(r => r.name == first);
        if (root is null || slash < 0) return root;
        return root.transform.Find(path[(slash + 1)..])?.gameObject;
    }

    private string Nowhere(string path)
    {
        if (_root is not null) return $"no object '{path}' under '{_root.name}'";
        return path.Length == 0 ? "a scene has no single root; start the path with a root object's name" : $"no object '{path}' in the scene";
    }

    private bool Fail(ContentFile file, YamlNode node, string message)
    {
        _errors.Add(file, node, message);
        return false;
    }
}
