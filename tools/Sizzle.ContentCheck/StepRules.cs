/*
 * Finds scripted steps by declared type, not by key name. Each prefab or scene is parsed to a YAML
 * tree and walked down to its "components" lists; from there the fields of the component types
 * lead to values typed TransformData, which CheckStep tests. Component types are looked up among
 * assemblies already loaded, so Checker loads them before it calls Check. Faults gather in one
 * list that the file checks share, while unreadable files, unknown types and unknown fields are
 * passed over without a fault.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Sizzle.Engine;
using YamlDotNet.RepresentationModel;
using Sizzle.Game.Core;

namespace Sizzle.ContentCheck;

/// <summary>
/// Checks the scripted steps written in prefabs and scenes against the rules their players rely
/// on: steps that act at once take no time, flights and fades have no target, a skipped step
/// takes no time, skeleton and legacy animation fields stay on their own kinds, a skeleton step
/// lasts as long as its animation, and a label, when written, is the one its step would get.
/// It reports; it never rewrites a file.
/// </summary>
public static class StepRules
{
    /// <summary>
    /// Bounds both recursions, the walk over objects and the walk over typed values; each counts
    /// from 0, and deeper nodes are left unchecked.
    /// </summary>
    private const int MaxDepth = 16;
    private static readonly string[] SkeletonFields = ["skeleton", "anim", "isLoop", "skin"];
    private static readonly string[] LegacyFields = ["animation", "animationName"];

    /// <summary>The step faults of every prefab and scene, or of those <paramref name="only"/> names (relative paths).</summary>
    public static IReadOnlyList<ContentError> Check(string contentRoot, IReadOnlyCollection<string>? only = null)
    {
        var errors = new List<ContentError>();
        // Ordinal order keeps the report the same whatever order the file system lists files in.
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!file.EndsWith(".prefab.yaml", StringComparison.Ordinal) && !file.EndsWith(".scene.yaml", StringComparison.Ordinal)) continue;
            // Forward slashes make the path match the names in the filter, and print alike, on
            // Windows too.
            var relative = Path.GetRelativePath(contentRoot, file).Replace('\\', '/');
            if (only is not null && !only.Contains(relative)) continue;
            var stream = new YamlStream();
            // Read through the same guard as the loader, so a file nested or aliased past its bounds is
            // skipped here (the content validator reports it) instead of building a tree without end.
            try { stream.Load(YamlPrescan.Read(new YamlDotNet.Core.Parser(new StringReader(File.ReadAllText(file))))); }
            catch (YamlDotNet.Core.YamlException) { continue; } // the content validator reports unreadable files
            catch (InvalidOperationException) { continue; }
            // A YAML file may hold several documents; each is its own root for "@" references.
            foreach (var document in stream.Documents)
                new FileCheck(contentRoot, relative, document.RootNode, errors).Walk(document.RootNode, 0);
        }
        return errors;
    }

    private sealed class FileCheck(string contentRoot, string file, YamlNode root, List<ContentError> errors)
    {
        public void Walk(YamlNode node, int depth)
        {
            if (depth > MaxDepth) return;
            if (node is YamlSequenceNode seq)
            {
                foreach (var item in seq.Children) Walk(item, depth + 1);
                return;
            }
            if (node is not YamlMappingNode map) return;
            foreach (var (key, value) in map.Children)
            {
                // A component list is handed over to the typed check and not walked further; other
                // values, "children" among them, are searched for more objects.
                if (Text(key) == "components" && value is YamlSequenceNode components) CheckComponents(components);
                else Walk(value, depth + 1);
            }
        }

        private void CheckComponents(YamlSequenceNode components)
        {
            foreach (var entry in components.Children)
            {
                // A component is written as a map with one key, its type name, whose value holds
                // the fields. Entries of another shape are skipped.
                if (entry is not YamlMappingNode { Children.Count: 1 } one) continue;
                var (typeNode, fields) = one.Children.First();
                if (ComponentNamed(Text(typeNode)) is { } type) CheckValue(type, fields, 0);
            }
        }

        /// <summary>Looks through a value written for <paramref name="type"/> for step records.</summary>
        private void CheckValue(Type type, YamlNode node, int depth)
        {
            if (depth > MaxDepth) return;
            // A step is the end of the descent: its own fields are tested by CheckStep and not
            // searched for further steps.
            if (type == typeof(TransformData))
            {
                if (node is YamlMappingNode step) CheckStep(step);
                return;
            }
            // Arrays and List<T> are unwrapped to their element type, so a List<TransformData>
            // field leads to one check per item.
            var element = type.IsArray ? type.GetElementType()
                : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
            if (element is not null)
            {
                if (node is YamlSequenceNode seq) foreach (var item in seq.Children) CheckValue(element, item, depth + 1);
                return;
            }
            // Only components and types marked [Serializable] are opened field by field; the
            // descent stops at numbers, strings and other types.
            if (node is not YamlMappingNode map || !(typeof(Component).IsAssignableFrom(type) || type.IsDefined(typeof(SerializableAttribute), false))) return;
            foreach (var (key, value) in map.Children)
                if (FieldNamed(type, Text(key)) is { } field) CheckValue(field.FieldType, value, depth + 1);
        }

        private void CheckStep(YamlMappingNode step)
        {
            // A missing or unknown kind is checked as MOVE. The match is case-sensitive.
            var type = Enum.TryParse<TransformType>(Scalar(step, "transformType"), out var t) ? t : TransformType.MOVE;
            float time = Number(step, "time"), delay = Number(step, "delay");
            bool skeletonKind = type is TransformType.SPINE or TransformType.SKIN;

            // The "or" chain is part of the pattern, so "&& time != 0" applies to all three kinds
            // and not just the last.
            if (type is TransformType.ATTACH or TransformType.SPAWN or TransformType.ENABLE_CLASS && time != 0)
                Add(step, "time", $"a {type} step acts at once: its time must be 0");
            if (type is TransformType.FLYIN or TransformType.FLYOUT or TransformType.FADE && Has(step, "target"))
                Add(step, "target", $"a {type} step has no target");
            if (Scalar(step, "isTimeSkip") == "true" && time != 0)
                Add(step, "time", "a step that does not count towards its list (isTimeSkip) has time 0");
            // Each side is barred from the other's fields: a SPINE or SKIN step with
            // "animationName" is a fault, and so is a MOVE step with "skin".
            foreach (var field in skeletonKind ? LegacyFields : SkeletonFields)
                if (Has(step, field)) Add(step, field, skeletonKind ? $"a {type} step carries no legacy animation field '{field}'" : $"a {type} step carries no skeleton field '{field}'");
            if (type == TransformType.SPINE) CheckSpineTime(step, time);

            // A missing or empty name passes; only a written one must match.
            if (Scalar(step, "name") is { Length: > 0 } name && name != NameOf(step, type))
                Add(step, "name", $"the step's name is '{NameOf(step, type)}', not '{name}'");
            // The second number is the end time, not the duration: delay 0.5 with time 1 gives
            // "FROM_0.5_TO_1.5". The invariant culture keeps the decimal point on machines that
            // use a comma.
            var desc = string.Format(CultureInfo.InvariantCulture, "FROM_{0}_TO_{1}", delay, delay + time);
            if (Scalar(step, "desc") is { Length: > 0 } written && written != desc)
                Add(step, "desc", $"the step's description is '{desc}', not '{written}'");
        }

        private void CheckSpineTime(YamlMappingNode step, float time)
        {
            // Without a known duration there is nothing to compare with, so the step passes.
            if (Duration(Scalar(step, "skeleton"), Scalar(step, "anim")) is not { } duration) return;
            // The small tolerance lets a time written with rounded decimals match the computed
            // duration.
            if (MathF.Abs(duration - time) > 1e-4f)
                Add(step, "time", $"a SPINE step lasts as long as its animation: time must be {duration.ToString(CultureInfo.InvariantCulture)}");
        }

        /// <summary>The length of the named animation of the skeleton the reference leads to; null when it cannot be found here.</summary>
        private float? Duration(string? reference, string? anim)
        {
            // Goes from the reference to an object in this document, from its SkeletonAnimation
            // component to an asset address, and from that to a .yaml file under the content root.
            // A break anywhere in the chain gives null, and so no fault.
            if (reference is null || anim is null || ObjectAt(reference) is not { } obj) return null;
            var address = SkeletonAddress(obj);
            var path = address is null ? null : Path.Combine(contentRoot, address + ".yaml");
            if (path is null || !File.Exists(path)) return null;
            try
            {
                var data = SkeletonDataLoader.Parse(path, address!, PlaceholderSprite);
                return data.FindAnimation(anim)?.Duration;
            }
            catch (Exception e) when (e is ContentException or SkeletonFileException or IOException) { return null; }
        }

        /// <summary>
        /// Parsing needs a sprite for each address, but only animation lengths are read from the
        /// result, so a 1x1 dummy stands in and no image has to be loaded.
        /// </summary>
        private static Sprite PlaceholderSprite(string address) => new(address, new Texture(address, 1, 1), new RectangleF(0, 0, 1, 1), Vector2.One, new Vector2(0.5f, 0.5f));

        private static string? SkeletonAddress(YamlMappingNode obj)
        {
            if (Child(obj, "components") is not YamlSequenceNode components) return null;
            // The first SkeletonAnimation entry that has a field map decides, even when its
            // address is missing and the result is null.
            foreach (var entry in components.Children)
                if (entry is YamlMappingNode { Children.Count: 1 } one && Text(one.Children.First().Key) == nameof(SkeletonAnimation)
                    && one.Children.First().Value is YamlMappingNode fields)
                    return Scalar(fields, "skeletonDataAsset");
            return null;
        }

        /// <summary>The object a "@Path" reference leads to inside this file (the prefab root for "@").</summary>
        private YamlMappingNode? ObjectAt(string reference)
        {
            if (root is not YamlMappingNode current) return null;
            var path = reference.TrimStart('@').Split(':')[0];
            foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                if (Child(current, "children") is not YamlSequenceNode children) return null;
                // Among siblings of the same name the first wins. The "!" only quiets the
                // compiler; the next line handles a name that is not found.
                current = children.Children.OfType<YamlMappingNode>().FirstOrDefault(c => Scalar(c, "name") == name)!;
                if (current is null) return null;
            }
            return current;
        }

        /// <summary>The label a step gets from its object, kind and target.</summary>
        private string NameOf(YamlMappingNode step, TransformType type)
        {
            string obj = ObjectName(Scalar(step, "transform"));
            return type switch
            {
                TransformType.FLYIN => $"{obj}_{type}_FROM_{Scalar(step, "flyingType") ?? nameof(FlyingType.TOP)}",
                TransformType.FLYOUT => $"{obj}_{type}_TO_{Scalar(step, "flyingType") ?? nameof(FlyingType.TOP)}",
                TransformType.FADE => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_TO_{2}", obj, type, Number(step, "value")),
                TransformType.ENABLE_CLASS => $"{obj}_{type}_{Scalar(step, "className") ?? nameof(ClassName.GAMEOBJECT)}_{Scalar(step, "isEnable") == "true"}",
                TransformType.ANIMATION => $"{type}_{ObjectName(Scalar(step, "animation"))}_PLAY_{Scalar(step, "animationName")}",
                TransformType.SPINE => $"{ObjectName(Scalar(step, "skeleton"))}_display_{Scalar(step, "anim")}",
                _ => $"{obj}_{type}_TO_{ObjectName(Scalar(step, "target"))}",
            };
        }

        private string ObjectName(string? reference)
        {
            // The text "null" is part of the label, so a step without a usable reference still
            // gets a comparable name.
            if (string.IsNullOrEmpty(reference) || !reference.StartsWith('@')) return "null";
            var path = reference[1..].Split(':')[0];
            // A bare "@" means the document's root, which is labelled by its own "name" field.
            if (path.Length == 0) return root is YamlMappingNode r ? Scalar(r, "name") ?? "null" : "null";
            return path.Split('/')[^1];
        }

        private void Add(YamlMappingNode step, string key, string message)
        {
            // Points at the offending key when it is written; a missing key, such as an absent
            // time on a SPINE step, is reported at the start of the step.
            var at = step.Children.FirstOrDefault(p => Text(p.Key) == key).Key ?? step;
            errors.Add(new ContentError(file, (int)at.Start.Line, (int)at.Start.Column, message));
        }
    }

    /// <summary>
    /// Remembers failed lookups as null too. A name asked for before its assembly is loaded
    /// therefore stays unknown for the rest of the process. Access goes through the lock in
    /// ComponentNamed.
    /// </summary>
    private static readonly Dictionary<string, Type?> Components = new(StringComparer.Ordinal);

    /// <summary>The one component type of that simple name among the loaded assemblies; null when none or several.</summary>
    private static Type? ComponentNamed(string name)
    {
        lock (Components)
        {
            if (Components.TryGetValue(name, out var known)) return known;
            // Two matches are enough to tell a unique name from an ambiguous one, so the search
            // stops there.
            var found = AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic).SelectMany(TypesOf)
                .Where(t => t.Name == name && typeof(Component).IsAssignableFrom(t)).Take(2).ToList();
            return Components[name] = found.Count == 1 ? found[0] : null;
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly a)
    {
        // GetTypes throws when some types of an assembly cannot be loaded; the exception still
        // carries those that did, with null in place of the others.
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }

    private static FieldInfo? FieldNamed(Type type, string name)
    {
        var fields = SerializedFields.Of(type);
        // An exact name wins; otherwise the key "speed" also finds a field called "_speed".
        return Array.Find(fields, f => f.Name == name) ?? Array.Find(fields, f => f.Name == "_" + name);
    }

    private static string Text(YamlNode node) => (node as YamlScalarNode)?.Value ?? string.Empty;

    /// <summary>
    /// A missing key gives the default pair, whose Value is null.
    /// </summary>
    private static YamlNode? Child(YamlMappingNode map, string key)
        => map.Children.FirstOrDefault(p => Text(p.Key) == key).Value;

    /// <summary>
    /// A key written with an empty value, "~" or "null" counts as absent, so "target: null" on a
    /// FADE step is no fault. A list or map counts as present.
    /// </summary>
    private static bool Has(YamlMappingNode map, string key)
        => Child(map, key) is { } value && !(value is YamlScalarNode s && (s.Value is null or "" or "~" or "null"));

    private static string? Scalar(YamlMappingNode map, string key) => Child(map, key) is YamlScalarNode s ? s.Value : null;

    /// <summary>
    /// A missing or unreadable number reads as 0, so a step that leaves out "time" satisfies the
    /// rules that demand 0.
    /// </summary>
    private static float Number(YamlMappingNode map, string key)
        => float.TryParse(Scalar(map, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;
}
