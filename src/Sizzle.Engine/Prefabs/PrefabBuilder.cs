/*
 * Turns parsed YAML into game objects in two passes that share one fault list. Run makes the
 * builder, and BuildPrefab and BuildScene are the entry points: they walk a file through
 * BuildObject, BuildInclude and BuildChildren, which create objects, set plain values at once and
 * queue component and rect fields in _pending. ApplyPendingFields empties that queue once the
 * names and parents that "@" paths depend on are settled. Content faults are recorded while the
 * walk goes on, and Run throws them together at the end. Included files recurse through the same
 * builder, so the include chain, queue and depth counter span them all.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>
/// Builds the objects a prefab or scene file describes. First the whole tree (objects,
/// transforms, components, included prefabs), then every component's fields, so a reference
/// may point at any object of the tree. Nothing wakes while it builds.
/// </summary>
internal sealed class PrefabBuilder
{
    private static readonly string[] ObjectKeys = { "name", "active", "layer", "tag", "position", "rotation", "scale", "rect", "components", "children" };
    /// <summary>
    /// Must stay below ObjectKeys: static fields are initialized in textual order, so placed above
    /// it this would read a null array.
    /// </summary>
    private static readonly string[] IncludeKeys = ObjectKeys.Concat(new[] { "prefab", "overrides" }).ToArray();

    /// <summary>How deeply objects may nest below a file's root, included prefabs counted; real content nests about 6 deep.</summary>
    public const int MaxObjectDepth = 32;

    private readonly World _world;
    private readonly AssetSystem _assets;
    private readonly ContentErrors _errors;
    private readonly ValueReader _values;
    /// <summary>
    /// Addresses of the prefabs being built right now, outermost first. An entry is removed when
    /// its tree is done, so the same prefab may be included twice side by side; just an include
    /// from within itself is refused.
    /// </summary>
    private readonly List<string> _includeChain = new();
    /// <summary>
    /// Order matters: an included prefab's fields are queued before those the including file sets
    /// on the same component, so the including file's values are read last.
    /// </summary>
    private readonly List<PendingFields> _pending = new();
    /// <summary>
    /// Levels of children now being built. It is not reset at an include, so nesting adds up across
    /// files.
    /// </summary>
    private int _childDepth;

    /// <summary>
    /// File is where the fields were written, so faults point there. References also belongs to
    /// that file: an override inside a scene resolves its "@" paths from the scene, even though its
    /// target came from a prefab.
    /// </summary>
    private sealed record PendingFields(ContentFile File, YamlNode Fields, object Target, ObjectReferences References);

    private PrefabBuilder(World world, AssetSystem assets, ContentErrors errors)
    {
        _world = world;
        _assets = assets;
        _errors = errors;
        _values = new ValueReader(errors, assets);
    }

    /// <summary>
    /// Runs one build with waking held back. When it met faults, whatever it built is destroyed
    /// (it never woke, so no behaviour notices) and the faults are thrown together.
    /// </summary>
    public static List<GameObject> Run(World world, AssetSystem assets, Func<PrefabBuilder, List<GameObject>> build)
    {
        var errors = new ContentErrors();
        List<GameObject> roots;
        world.SuspendActivation();
        // The build can throw directly, for instance on an I/O error that Read does not catch; the
        // finally keeps the world from staying suspended.
        try { roots = build(new PrefabBuilder(world, assets, errors)); }
        finally { world.ResumeActivation(); }
        // Runs before ThrowIfAny, which leaves the method. Only roots in the returned list are
        // destroyed, so the callback must return each root it built.
        if (errors.Count > 0)
            foreach (var root in roots) world.DestroyNow(root);
        errors.ThrowIfAny();
        return roots;
    }

    /// <summary>Builds a prefab file's root object under <paramref name="parent"/>; null when the file cannot be read.</summary>
    public GameObject? BuildPrefab(string address, Transform parent)
    {
        var file = Read(address + PrefabFiles.Extension);
        if (file is null) return null;
        if (file.Root is not YamlMappingNode map)
        {
            AddFileError(file, "a prefab file holds one root object (a mapping)");
            return null;
        }
        // Puts the outermost prefab on the chain too, so a nested include that leads back to it is
        // caught.
        _includeChain.Add(address);
        var root = BuildObject(file, map, parent, null, LastSegment(address));
        _includeChain.RemoveAt(_includeChain.Count - 1);
        // Waits for the whole tree, because a field may refer to an object that comes later in the
        // file.
        ApplyPendingFields();
        return root;
    }

    /// <summary>Builds a scene file's root objects (a list of objects, or one) in the active scene.</summary>
    public List<GameObject> BuildScene(string relativePath)
    {
        var roots = new List<GameObject>();
        var file = Read(relativePath);
        if (file is null) return roots;
        // Made before any root exists; it sees the roots added below because it shares the list,
        // and no path is looked up until ApplyPendingFields.
        var refs = ObjectReferences.InScene(_errors, roots);
        var entries = file.Root switch
        {
            YamlSequenceNode seq => seq.Children,
            YamlMappingNode one => new List<YamlNode> { one },
            _ => new List<YamlNode>(),
        };
        // An empty file is a valid scene with no roots, so a null root passes without a fault; a
        // lone scalar does not.
        if (file.Root is not (null or YamlSequenceNode or YamlMappingNode)) AddFileError(file, "a scene file holds a list of root objects");
        foreach (var entry in entries)
        {
            if (entry is not YamlMappingNode m)
            {
                _errors.Add(file, entry, "a scene's root entries are objects (mappings)");
                continue;
            }
            roots.Add(BuildObject(file, m, null, refs, "GameObject"));
        }
        ApplyPendingFields();
        return roots;
    }

    private ContentFile? Read(string relativePath)
    {
        // Uses the file parsed ahead of time when there is one, else reads it now. Syntax faults
        // join the list and give null, which callers take as already reported; other exceptions,
        // such as a missing file, pass through.
        try { return _assets.ParseAhead.Take(relativePath) ?? ContentFile.Read(_assets.Root, relativePath); }
        catch (ContentException e)
        {
            foreach (var err in e.Errors) _errors.Add(err);
            return null;
        }
    }

    // ---- the tree ------------------------------------------------------------------

    private GameObject BuildObject(ContentFile file, YamlMappingNode map, Transform? parent, ObjectReferences? refs, string defaultName)
    {
        // A "prefab" key changes which keys are allowed and where the object comes from, so this
        // is decided before the keys are checked.
        if (Get(map, "prefab") is not null) return BuildInclude(file, map, parent, refs);
        CheckKeys(file, map, ObjectKeys);

        // The transform's type is passed to the constructor, so "rect" has to be looked up before
        // the object exists; its values are queued later by QueueRect. If the type cannot be
        // resolved, the fault is recorded and the object is built with null here.
        Type? transformType = null;
        if (KeyNode(map, "rect") is { } rectKey)
        {
            transformType = ComponentTypeResolver.Resolve(_errors, file, rectKey, "RectTransform");
            if (transformType is not null && !typeof(Transform).IsAssignableFrom(transformType))
            {
                _errors.Add(file, rectKey, $"'{transformType.FullName}' is not a transform");
                transformType = null;
            }
        }
        var go = new GameObject(ReadText(file, Get(map, "name")) ?? defaultName, _world, transformType, false);
        if (parent is not null) go.transform.SetParent(parent, false);
        // Null refs mean this object is the root of a prefab file, so the file's paths start at
        // it. Children and scene roots receive the refs of their file.
        refs ??= ObjectReferences.UnderRoot(_errors, go);
        ApplySettings(file, map, go, refs, isOverride: false);
        BuildChildren(file, Get(map, "children"), go.transform, refs);
        return go;
    }

    private GameObject BuildInclude(ContentFile file, YamlMappingNode map, Transform? parent, ObjectReferences? refs)
    {
        CheckKeys(file, map, IncludeKeys);
        var addressNode = Get(map, "prefab")!;
        var address = Addresses.Normalize(ReadText(file, addressNode) ?? string.Empty);
        // The order gives the including file the last word: the prefab's tree is built with its
        // own settings, then this entry's settings, then its overrides, and at last its extra
        // children are added beside the prefab's own.
        var go = BuildIncludedRoot(file, addressNode, address, parent);
        refs ??= ObjectReferences.UnderRoot(_errors, go);

        ApplySettings(file, map, go, refs, isOverride: true);
        // Note that override paths start at the included root, while "@" paths inside the
        // overrides follow refs, which may start higher up or at the scene.
        if (Get(map, "overrides") is { } overrides) ApplyOverrides(file, overrides, go, refs);
        BuildChildren(file, Get(map, "children"), go.transform, refs);
        return go;
    }

    /// <summary>The included prefab's tree, or an empty stand-in when it cannot be built (the fault is recorded).</summary>
    private GameObject BuildIncludedRoot(ContentFile file, YamlNode addressNode, string address, Transform? parent)
    {
        ContentFile? included = null;
        // Checked before reading, so a bad address becomes a fault at the "prefab" value instead
        // of an I/O exception.
        if (!Addresses.IsValid(address) || !File.Exists(Path.Combine(_assets.Root, address + PrefabFiles.Extension)))
            _errors.Add(file, addressNode, $"prefab '{address}' not found");
        else if (_includeChain.Contains(address))
            _errors.Add(file, addressNode, $"prefab '{address}' includes itself: {string.Join(" -> ", _includeChain.SkipWhile(a => a != address))} -> {address}");
        else
            included = Read(address + PrefabFiles.Extension);

        if (included?.Root is YamlMappingNode root)
        {
            _includeChain.Add(address);
            // Passes null refs so the included file resolves its "@" paths inside its own tree,
            // never in the including file's.
            var go = BuildObject(included, root, parent, null, LastSegment(address));
            _includeChain.RemoveAt(_includeChain.Count - 1);
            return go;
        }
        // Only a file that was read but has the wrong shape is reported here; when included is
        // null, the fault is already recorded.
        if (included is not null) AddFileError(included, "a prefab file holds one root object (a mapping)");
        var standIn = new GameObject(LastSegment(address), _world, null, false);
        if (parent is not null) standIn.transform.SetParent(parent, false);
        return standIn;
    }

    private void ApplyOverrides(ContentFile file, YamlNode node, GameObject root, ObjectReferences refs)
    {
        if (node is not YamlMappingNode map)
        {
            _errors.Add(file, node, "'overrides' expects a mapping of child paths to object settings");
            return;
        }
        // Entries run in file order, so one that renames an object changes the path later entries
        // need to reach it.
        foreach (var (pathNode, settings) in map.Children)
        {
            var path = ReadText(file, pathNode) ?? string.Empty;
            var target = root.transform.Find(path);
            if (target is null)
            {
                _errors.Add(file, pathNode, $"no object '{path}' under '{root.name}' to override");
                continue;
            }
            if (settings is not YamlMappingNode m)
            {
                _errors.Add(file, settings, $"the override of '{path}' expects a mapping of object settings");
                continue;
            }
            // Uses ObjectKeys, so an override cannot itself hold "prefab" or "overrides"; its
            // "children" are added to those the target has.
            CheckKeys(file, m, ObjectKeys);
            ApplySettings(file, m, target.gameObject, refs, isOverride: true);
            BuildChildren(file, Get(m, "children"), target, refs);
        }
    }

    private void BuildChildren(ContentFile file, YamlNode? node, Transform parent, ObjectReferences refs)
    {
        if (node is null || ValueReader.IsNull(node)) return;
        if (node is not YamlSequenceNode seq)
        {
            _errors.Add(file, node, "'children' expects a list of objects");
            return;
        }
        // Each level of objects costs the builder (and later every walk of the tree) stack; a
        // chain too deep is refused here rather than ending the game with a stack overflow.
        if (_childDepth >= MaxObjectDepth)
        {
            _errors.Add(file, node, $"objects nest deeper than {MaxObjectDepth} levels here; the children below are not built");
            return;
        }
        _childDepth++;
        try
        {
            foreach (var child in seq.Children)
            {
                if (child is YamlMappingNode m) BuildObject(file, m, parent, refs, "GameObject");
                else _errors.Add(file, child, "a child is an object (a mapping)");
            }
        }
        finally
        {
            _childDepth--;
        }
    }

    // ---- one object's settings -----------------------------------------------------------

    private void ApplySettings(ContentFile file, YamlMappingNode map, GameObject go, ObjectReferences refs, bool isOverride)
    {
        // Applies settings in file order. Keys without a case are left to others: CheckKeys
        // reports unknown ones, and the callers handle "children", "prefab" and "overrides".
        foreach (var (keyNode, value) in map.Children)
        {
            switch ((keyNode as YamlScalarNode)?.Value)
            {
                // A new object got its name in BuildObject, so the key matters here only for
                // included or overridden objects.
                case "name" when isOverride:
                    go.name = ReadText(file, value) ?? go.name;
                    break;
                case "active":
                    if (Read<bool>(file, value, "active", out var active)) go.SetActive(active);
                    break;
                case "layer":
                    ReadLayer(file, value, go);
                    break;
                case "tag":
                    go.tag = ReadText(file, value) ?? go.tag;
                    break;
                case "position":
                    if (Read<Vector3>(file, value, "position", out var position)) go.transform.localPosition = position;
                    break;
                case "rotation":
                    ReadRotation(file, value, go.transform);
                    break;
                case "scale":
                    ReadScale(file, value, go.transform);
                    break;
                case "rect":
                    QueueRect(file, keyNode, value, go, refs, isOverride);
                    break;
                case "components":
                    ReadComponents(file, value, go, refs, isOverride);
                    break;
            }
        }
    }

    /// <summary>Rect values go to the object's rect transform; a new object got one when it was made (or the fault was recorded then).</summary>
    private void QueueRect(ContentFile file, YamlNode keyNode, YamlNode value, GameObject go, ObjectReferences refs, bool isOverride)
    {
        // Queued rather than read now, like component fields. A new object without a rect
        // transform falls through silently because BuildObject has recorded why. For an override,
        // Resolve runs first so that an unknown or ambiguous type is reported as such, and the
        // plain-transform fault is added only when the type exists.
        if (go.transform.GetType().Name == "RectTransform") _pending.Add(new PendingFields(file, value, go.transform, refs));
        else if (isOverride && ComponentTypeResolver.Resolve(_errors, file, keyNode, "RectTransform") is not null)
            _errors.Add(file, keyNode, $"'rect' applies only to objects built with a rect; '{go.name}' has a plain transform");
    }

    private void ReadComponents(ContentFile file, YamlNode node, GameObject go, ObjectReferences refs, bool matchExisting)
    {
        if (node is not YamlSequenceNode seq)
        {
            _errors.Add(file, node, "'components' expects a list of 'TypeName: {fields}' entries");
            return;
        }
        // Counts entries per type within this one list, so each list of overrides starts again at
        // the first component.
        var matched = new Dictionary<Type, int>();
        foreach (var item in seq.Children)
        {
            if (item is not YamlMappingNode { Children.Count: 1 } entry)
            {
                _errors.Add(file, item, "a component entry is one 'TypeName: {fields}' pair");
                continue;
            }
            var (typeNode, fields) = entry.Children.First();
            var type = ComponentTypeResolver.Resolve(_errors, file, typeNode, ReadText(file, typeNode) ?? string.Empty);
            if (type is null) continue;
            // Each object already has its transform, so one listed as a component is refused
            // instead of attached as a second.
            if (typeof(Transform).IsAssignableFrom(type))
            {
                _errors.Add(file, typeNode, $"'{type.Name}' is the object's transform: set it with position, rotation, scale or rect");
                continue;
            }
            if (type.IsAbstract)
            {
                _errors.Add(file, typeNode, $"component type '{type.Name}' is abstract");
                continue;
            }
            // If an object has one Level and an override lists Level twice, the first entry edits
            // it and the second adds another. The new one is attached at once, so the count stays
            // in step for a third entry.
            var target = matchExisting ? NthOfType(go, type, matched) : null;
            target ??= AddComponent(file, typeNode, go, type);
            if (target is not null) _pending.Add(new PendingFields(file, fields, target, refs));
        }
    }

    /// <summary>For overrides: the n-th entry of a type edits the n-th component of exactly that type, or adds one.</summary>
    private static Component? NthOfType(GameObject go, Type type, Dictionary<Type, int> matched)
    {
        matched.TryGetValue(type, out int n);
        matched[type] = n + 1;
        // Compares exact types: an entry for a base type does not edit a component of a derived
        // type.
        return go.Components.Where(c => c.GetType() == type).Skip(n).FirstOrDefault();
    }

    private Component? AddComponent(ContentFile file, YamlNode typeNode, GameObject go, Type type)
    {
        Component c;
        try { c = (Component)Activator.CreateInstance(type)!; }
        catch (Exception e)
        {
            // Activator wraps an exception thrown by the constructor, so the inner one has the
            // useful message. A type without a public parameterless constructor also ends here,
            // with no inner exception.
            _errors.Add(file, typeNode, $"cannot create {type.Name}: {(e.InnerException ?? e).Message}");
            return null;
        }
        // Attaches without lifecycle calls because the fields are still waiting in _pending.
        go.AttachComponent(c, runLifecycle: false);
        return c;
    }

    private void ApplyPendingFields()
    {
        // Names set by overrides are in place by now, so "@" paths must use the final names, not
        // those in the included file.
        foreach (var p in _pending) _values.ReadFields(p.File, p.Fields, p.Target, p.References);
        _pending.Clear();
    }

    // ---- transform values ----------------------------------------------------------------

    private void ReadRotation(ContentFile file, YamlNode node, Transform t)
    {
        if (node is YamlScalarNode)
        {
            // A single number turns about z: "rotation: 90" gives (0, 0, 90).
            if (Read<float>(file, node, "rotation", out var z)) t.localEulerAngles = new Vector3(0, 0, z);
        }
        else if (Read<Vector3>(file, node, "rotation", out var euler)) t.localEulerAngles = euler;
    }

    private void ReadScale(ContentFile file, YamlNode node, Transform t)
    {
        if (node is YamlScalarNode)
        {
            // One number scales all three axes: 2 gives (2, 2, 2).
            if (Read<float>(file, node, "scale", out var s)) t.localScale = new Vector3(s, s, s);
        }
        else if (node is YamlSequenceNode { Children.Count: 2 })
        {
            // A flat scale leaves depth alone.
            if (Read<Vector2>(file, node, "scale", out var xy)) t.localScale = new Vector3(xy, 1);
        }
        else if (Read<Vector3>(file, node, "scale", out var xyz)) t.localScale = xyz;
    }

    private void ReadLayer(ContentFile file, YamlNode node, GameObject go)
    {
        var text = ReadText(file, node);
        if (text is null) return;
        // "5" is taken as index 5, but "32" is out of range and goes to the resolver as a name,
        // which answers -1 when it does not know it.
        int layer = int.TryParse(text, out var n) && n is >= 0 and < 32 ? n : LayerNames.Resolver(text);
        if (layer < 0) _errors.Add(file, node, $"unknown layer '{text}'");
        else go.layer = layer;
    }

    // ---- small readers -------------------------------------------------------------------

    private bool Read<T>(ContentFile file, YamlNode node, string label, out T value)
    {
        bool ok = _values.TryRead(file, node, typeof(T), label, null, out var v);
        // On failure value is the default, so callers assign it only when this returns true and
        // otherwise keep the object's current setting.
        value = ok && v is T t ? t : default!;
        return ok;
    }

    private string? ReadText(ContentFile file, YamlNode? node)
    {
        // Null has two sources: an absent node, which is no fault, and a list or mapping, which is
        // recorded. Callers can therefore fall back with ?? and add no fault of their own.
        if (node is null) return null;
        if (node is YamlScalarNode s) return s.Value;
        _errors.Add(file, node, "expects text");
        return null;
    }

    private void CheckKeys(ContentFile file, YamlMappingNode map, string[] allowed)
    {
        foreach (var key in map.Children.Keys)
        {
            var name = (key as YamlScalarNode)?.Value;
            // Only reports; the object is still built from the keys that are known.
            if (name is null || !allowed.Contains(name)) _errors.Add(file, key, $"unknown key '{name}' (an object has {string.Join(", ", allowed)})");
        }
    }

    private void AddFileError(ContentFile file, string message)
        => _errors.Add(new ContentError(file.RelativePath, (int)(file.Root?.Start.Line ?? 1), (int)(file.Root?.Start.Column ?? 1), message));

    private static YamlNode? Get(YamlMappingNode map, string key)
    {
        foreach (var (k, v) in map.Children)
            if (k is YamlScalarNode s && s.Value == key) return v;
        return null;
    }

    /// <summary>
    /// Returns the key itself, not its value as Get does, so a fault about "rect" points at the
    /// word.
    /// </summary>
    private static YamlNode? KeyNode(YamlMappingNode map, string key)
        => map.Children.Keys.FirstOrDefault(k => k is YamlScalarNode s && s.Value == key);

    /// <summary>
    /// "ui/common/button" gives "button". Without a slash LastIndexOf is -1, so the slice starts at
    /// 0 and keeps the whole address.
    /// </summary>
    private static string LastSegment(string address) => address[(address.LastIndexOf('/') + 1)..];
}
