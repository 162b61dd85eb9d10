/*
 * Converts parsed YAML nodes into .NET values, steered by the declared type of the field that
 * receives them. ReadFields walks a mapping and hands each value to TryRead, which picks a reader
 * by type; lists and records call back into TryRead or ReadFields, so the recursion follows the
 * nesting of the YAML. A false result means the value must not be used and that the reason is
 * already in the error list shared by the whole read. Texts starting with "@" go to the
 * IObjectReferences passed down through the calls, and addresses go to the AssetSystem given at
 * construction; where either is null, such a value is a fault.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>Resolves "@Path/To/Object" and "@Path/To/Object:TypeName" texts inside a prefab or scene.</summary>
internal interface IObjectReferences
{
    /// <summary>Resolves <paramref name="text"/>, written at <paramref name="node"/>, to a <paramref name="fieldType"/>.</summary>
    bool TryResolve(ContentFile file, YamlNode node, string text, Type fieldType, string label, out object? value);
}

/// <summary>
/// Turns YAML values into field values of the declared types: numbers, booleans, texts, enums
/// by name, vectors as lists, colours as "#RRGGBBAA", materials by name, arrays and lists, [Serializable] records
/// as mappings, object references ("@...") and assets by address. Each fault is recorded with
/// its place and the value is skipped, so one pass finds every fault.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>The key that switches a component off in a content file ("enabled: false").</summary>
    private const string EnabledKey = "enabled";

    /// <summary>
    /// Only appended to here, never cleared. ReadRecord compares its count before and after a
    /// nested read, so every fault has to land in this one list.
    /// </summary>
    private readonly ContentErrors _errors;
    /// <summary>
    /// When null, asset addresses are recorded as faults by ReadAsset, while other kinds of value
    /// still read normally.
    /// </summary>
    private readonly AssetSystem? _assets;

    public ValueReader(ContentErrors errors, AssetSystem? assets)
    {
        _errors = errors;
        _assets = assets;
    }

    /// <summary>The field a content key names: the serialized field of exactly that name, else its "_name" backing field.</summary>
    public static FieldInfo? FieldNamed(Type type, string name)
    {
        var fields = SerializedFields.Of(type);
        // Two searches, so an exact match wins wherever it stands in the array: with both "_speed"
        // and "speed" declared, the key "speed" sets "speed". Case counts, and null means neither
        // name exists.
        return Array.Find(fields, f => f.Name == name) ?? Array.Find(fields, f => f.Name == "_" + name);
    }

    /// <summary>Sets the fields a mapping names on <paramref name="target"/>.</summary>
    public void ReadFields(ContentFile file, YamlNode? node, object target, IObjectReferences? refs)
    {
        // A missing or empty mapping is legal and leaves the target's fields as they are.
        if (node is null || IsNull(node)) return;
        if (node is not YamlMappingNode map)
        {
            _errors.Add(file, node, $"{target.GetType().Name} expects a mapping of field names to values");
            return;
        }
        // A faulty entry is skipped rather than ending the loop, so the remaining keys are still
        // set and checked.
        foreach (var (keyNode, valueNode) in map.Children)
        {
            if (keyNode is not YamlScalarNode keyText)
            {
                _errors.Add(file, keyNode, $"{target.GetType().Name} field names are text, found {Describe(keyNode)}");
                continue;
            }
            var key = keyText.Value ?? string.Empty;
            var field = FieldNamed(target.GetType(), key);
            // Reached only when no serialized field matched, so a component that declares its own
            // "enabled" field has that one set instead.
            if (field is null && key == EnabledKey && target is Behaviour behaviour)
            {
                // A component authored switched off, for a scripted step or a task to switch on later.
                if (TryRead(file, valueNode, typeof(bool), key, refs, out var on)) behaviour.enabled = (bool)on!;
                continue;
            }
            if (field is null)
            {
                _errors.Add(file, keyNode, $"{target.GetType().Name} has no field '{key}'");
                continue;
            }
            // On failure the field keeps the value it had. The target is typed as object, so for a
            // struct the write goes into its box; ReadRecord relies on this when it fills value
            // types.
            if (TryRead(file, valueNode, field.FieldType, key, refs, out var value)) field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Callers must test the result and not the value, because true with a null value is a proper
    /// answer for an empty reference or nullable field. The label names the place in messages and
    /// grows with depth, as in "items[2]".
    /// </summary>
    public bool TryRead(ContentFile file, YamlNode node, Type type, string label, IObjectReferences? refs, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        // Null here is an unquoted empty value, "~" or "null"; the same texts in quotes are
        // ordinary scalars and go on to the readers below. A null string becomes an empty one,
        // other reference types and nullables take null, and a plain value type such as int is a
        // fault.
        if (IsNull(node))
        {
            if (type == typeof(string)) { value = string.Empty; return true; }
            if (!type.IsValueType || underlying is not null) return true;
            return Fail(file, node, label, KindOf(type));
        }
        // From here an int? reads just as an int does; a boxed int can be stored in either field.
        type = underlying ?? type;

        // The first match wins, so the order matters: List<T> itself carries [Serializable], and
        // without its earlier test it would reach the record test at the end and be expected as a
        // mapping.
        if (type == typeof(string)) return ReadScalar(file, node, label, "text", s => (true, s), out value);
        if (type == typeof(bool)) return ReadScalar(file, node, label, "true or false", ParseBool, out value);
        if (IsInteger(type)) return ReadScalar(file, node, label, "an integer", s => ParseInteger(s, type), out value);
        if (type == typeof(float) || type == typeof(double)) return ReadScalar(file, node, label, "a number", s => ParseNumber(s, type), out value);
        if (type.IsEnum) return ReadScalar(file, node, label, KindOf(type), s => ParseEnum(s, type), out value);
        if (type == typeof(Color)) return ReadScalar(file, node, label, KindOf(type), ParseColor, out value);
        if (type == typeof(Material)) return ReadScalar(file, node, label, KindOf(type), ParseMaterial, out value);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)) return ReadVector(file, node, type, label, out value);
        if (type == typeof(AnimationCurve)) return ReadCurve(file, node, label, refs, out value);
        if (type.IsArray) return ReadList(file, node, type.GetElementType()!, label, refs, out value, asArray: true);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(file, node, type.GetGenericArguments()[0], label, refs, out value, asArray: false);
        if (typeof(EngineObject).IsAssignableFrom(type)) return ReadObject(file, node, type, label, refs, out value);
        if (AssetLoaders.Handles(type)) return ReadAsset(file, node, type, label, out value);
        if (EventCalls.IsEvent(type, out var argument)) return new EventCalls(_errors, refs).TryRead(file, node, type, argument, label, out value);
        // Primitives carry [Serializable] too, so they are excluded: a char field falls through to
        // the fault below. Abstract types are excluded because ReadRecord has to create an
        // instance.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsPrimitive && !type.IsAbstract)
            return ReadRecord(file, node, type, label, refs, out value);

        _errors.Add(file, node, $"'{label}' is of type {type.Name}, which content files cannot set");
        return false;
    }

    // ---- scalars -------------------------------------------------------------------

    private bool ReadScalar(ContentFile file, YamlNode node, string label, string kind, Func<string, (bool, object?)> parse, out object? value)
    {
        value = null;
        // Only the node's shape is checked, not its quoting, so a quoted "5" still reads as the
        // integer 5.
        if (node is not YamlScalarNode scalar) return Fail(file, node, label, kind);
        var (ok, parsed) = parse(scalar.Value ?? string.Empty);
        if (!ok) return Fail(file, node, label, kind);
        value = parsed;
        return true;
    }

    /// <summary>
    /// Exactly these two lower-case spellings count; "True" or "yes" is a fault.
    /// </summary>
    private static (bool, object?) ParseBool(string s) => s switch
    {
        "true" => (true, true),
        "false" => (true, false),
        _ => (false, null),
    };

    private static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
        t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

    private static (bool, object?) ParseInteger(string s, Type type)
    {
        // Decimal holds the full range of long and ulong exactly, so one parse serves all the
        // integer types. Allowing only a leading sign rejects "1.5", "1e3" and padded texts.
        if (!decimal.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var d)) return (false, null);
        // The conversion is the range check: "300" for a byte, or "-1" for a uint, throws
        // OverflowException and becomes an ordinary fault.
        try { return (true, Convert.ChangeType(d, type, CultureInfo.InvariantCulture)); }
        catch (OverflowException) { return (false, null); }
    }

    private static (bool, object?) ParseNumber(string s, Type type)
    {
        // TryParse accepts "NaN" and "Infinity", so the finite test is needed to turn them away.
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d)) return (false, null);
        // The cast to object keeps the float boxed as a float. Without it both branches would
        // widen to double, which a float field cannot take and which the float patterns in
        // ReadVector and ReadKey would not match.
        return (true, type == typeof(float) ? (object)(float)d : d);
    }

    private static (bool, object?) ParseEnum(string s, Type type)
    {
        // Names only: a number would silently survive a renamed or reordered enum.
        if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_')) return (false, null);
        if (!Enum.TryParse(type, s, ignoreCase: false, out var v)) return (false, null);
        // TryParse also accepts comma-separated names and combines their bits. For a [Flags] enum
        // that is wanted, though the sum may have no name; for others the result must be a defined
        // value, so names worth 1 and 2 pass only if 3 is defined.
        if (!type.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(type, v!)) return (false, null);
        return (true, v);
    }

    private static (bool, object?) ParseColor(string s) => Color.TryParseHtml(s, out var c) ? (true, c) : (false, null);

    private static (bool, object?) ParseMaterial(string s) => Material.TryFind(s, out var m) ? (true, m) : (false, null);

    private bool ReadVector(ContentFile file, YamlNode node, Type type, string label, out object? value)
    {
        value = null;
        // Allowed lengths are exactly 2 for Vector2, 2 or 3 for Vector3 and exactly 4 for Vector4.
        int min = type == typeof(Vector4) ? 4 : 2, max = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max) return Fail(file, node, label, KindOf(type));
        // Slots that are not written stay 0, so [1, 2] read as a Vector3 gives (1, 2, 0).
        var n = new float[4];
        for (int i = 0; i < seq.Children.Count; i++)
        {
            if (seq.Children[i] is not YamlScalarNode s || ParseNumber(s.Value ?? "", typeof(float)) is not (true, float f))
                return Fail(file, seq.Children[i], $"{label}[{i}]", "a number");
            n[i] = f;
        }
        value = type == typeof(Vector2) ? new Vector2(n[0], n[1]) : type == typeof(Vector3) ? new Vector3(n[0], n[1], n[2]) : new Vector4(n[0], n[1], n[2], n[3]);
        return true;
    }

    // ---- structures ------------------------------------------------------------------

    private bool ReadList(ContentFile file, YamlNode node, Type elementType, string label, IObjectReferences? refs, out object? value, bool asArray)
    {
        value = null;
        if (node is not YamlSequenceNode seq) return Fail(file, node, label, "a list");
        // The element type is known only at run time, so the list is made by reflection and filled
        // through IList; arrays are gathered here first as well.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        bool ok = true;
        for (int i = 0; i < seq.Children.Count; i++)
        {
            // Reading goes on after a bad item so that the faults of later items are recorded too.
            // The list as a whole is then refused, since dropping an item would shift the indices
            // of those after it.
            if (TryRead(file, seq.Children[i], elementType, $"{label}[{i}]", refs, out var item)) list.Add(item);
            else ok = false;
        }
        if (!ok) return false;
        if (asArray)
        {
            var array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            value = array;
        }
        else value = list;
        return true;
    }

    private bool ReadRecord(ContentFile file, YamlNode node, Type type, string label, IObjectReferences? refs, out object? value)
    {
        value = null;
        if (node is not YamlMappingNode) return Fail(file, node, label, $"a mapping of {type.Name} fields");
        // ReadFields returns nothing, so growth of the error count is how a fault at any depth
        // below is noticed.
        int before = _errors.Count;
        // Fields the mapping does not name keep what the parameterless constructor gave them, and
        // that constructor may be non-public. A struct comes back boxed.
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        ReadFields(file, node, record, refs);
        // Set even when fields failed, so a half-filled record can come out together with false.
        value = record;
        return _errors.Count == before;
    }

    /// <summary>
    /// A curve as its list of keys, each [time, value] or [time, value, inTangent, outTangent] or a
    /// mapping of key fields, or as a mapping with a "keys" list. Keys must come in ascending time,
    /// as the curve evaluates them.
    /// </summary>
    private bool ReadCurve(ContentFile file, YamlNode node, string label, IObjectReferences? refs, out object? value)
    {
        value = null;
        AnimationCurve curve;
        if (node is YamlMappingNode)
        {
            // The mapping form is read like any other record, then joins the list form at the time
            // check below.
            if (!ReadRecord(file, node, typeof(AnimationCurve), label, refs, out var record)) return false;
            curve = (AnimationCurve)record!;
        }
        else if (node is YamlSequenceNode seq)
        {
            var keys = new Keyframe[seq.Children.Count];
            for (int i = 0; i < keys.Length; i++)
                if (!ReadKey(file, seq.Children[i], $"{label}[{i}]", refs, out keys[i])) return false;
            curve = new AnimationCurve { keys = keys };
        }
        else return Fail(file, node, label, "a list of curve keys [time, value] or [time, value, inTangent, outTangent]");

        // Starts at the second key, so a curve with one key or none passes. Times must strictly
        // rise: 0, 1, 1 fails at key 2.
        for (int i = 1; i < curve.keys.Length; i++)
        {
            if (curve.keys[i].time > curve.keys[i - 1].time) continue;
            _errors.Add(file, node, $"'{label}': key {i} at time {curve.keys[i].time.ToString(CultureInfo.InvariantCulture)} does not come after the key before it");
            return false;
        }
        value = curve;
        return true;
    }

    private bool ReadKey(ContentFile file, YamlNode node, string label, IObjectReferences? refs, out Keyframe key)
    {
        key = default;
        if (node is YamlMappingNode)
        {
            if (!ReadRecord(file, node, typeof(Keyframe), label, refs, out var record)) return false;
            key = (Keyframe)record!;
            return true;
        }
        // Tangents come as a pair or not at all, so a list of three numbers is a fault.
        if (node is not YamlSequenceNode seq || (seq.Children.Count != 2 && seq.Children.Count != 4))
            return Fail(file, node, label, "a key [time, value] or [time, value, inTangent, outTangent]");
        var n = new float[4];
        for (int i = 0; i < seq.Children.Count; i++)
        {
            if (seq.Children[i] is not YamlScalarNode s || ParseNumber(s.Value ?? "", typeof(float)) is not (true, float f))
                return Fail(file, seq.Children[i], $"{label}[{i}]", "a number");
            n[i] = f;
        }
        // With only [time, value] written, both tangents are 0.
        key = new Keyframe(n[0], n[1], n[2], n[3]);
        return true;
    }

    private bool ReadObject(ContentFile file, YamlNode node, Type type, string label, IObjectReferences? refs, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode scalar) return Fail(file, node, label, $"a reference \"@Path\" or an address");
        var text = scalar.Value ?? string.Empty;
        if (text.StartsWith('@'))
        {
            // The resolver's answer is passed on as it is, so it has to record its own fault when
            // it returns false.
            if (refs is not null) return refs.TryResolve(file, scalar, text, type, label, out value);
            _errors.Add(file, node, $"'{label}': object references are only allowed in prefabs and scenes");
            return false;
        }
        // Text without "@" is an address, which makes sense only for types that have an asset
        // loader.
        if (AssetLoaders.Handles(type)) return ReadAsset(file, node, type, label, out value);
        return Fail(file, node, label, "a reference \"@Path\"");
    }

    private bool ReadAsset(ContentFile file, YamlNode node, Type type, string label, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode scalar) return Fail(file, node, label, $"the address of a {type.Name}");
        var address = scalar.Value ?? string.Empty;
        if (_assets is null)
        {
            _errors.Add(file, node, $"'{label}': assets cannot be loaded here");
            return false;
        }
        try
        {
            value = _assets.Acquire(type, address).Asset;
            return true;
        }
        catch (AssetLoadException e)
        {
            // The asset may be a content file with faults of its own. Those are copied with the
            // places they already carry, so the messages point into that file and not at the
            // address here. Other load failures are reported at this node.
            if (e.InnerException is ContentException inner)
                foreach (var err in inner.Errors) _errors.Add(err);
            else
                _errors.Add(file, node, e.Kind == AssetFailureKind.InvalidAddress ? $"'{label}': no {type.Name} at the address '{address}'" : $"'{label}': {e.Message}");
            return false;
        }
    }

    // ---- helpers ---------------------------------------------------------------------

    internal static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s && (s.Value is null or "" or "~" or "null");

    /// <summary>
    /// Returns false in every case, so a reader can record the fault and leave in one statement;
    /// the out value must be assigned before the call.
    /// </summary>
    private bool Fail(ContentFile file, YamlNode node, string label, string kind)
    {
        _errors.Add(file, node, $"'{label}' expects {kind}, found {Describe(node)}");
        return false;
    }

    /// <summary>
    /// The null case has to come before the general scalar, or an empty value would be shown as ''
    /// instead of "nothing".
    /// </summary>
    private static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s when IsNull(s) => "nothing",
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode q => $"a list of {q.Children.Count}",
        _ => "a mapping",
    };

    /// <summary>
    /// Types without wording of their own get the last line, so an int field "hp" left empty reads:
    /// 'hp' expects a value of type Int32, found nothing.
    /// </summary>
    private static string KindOf(Type type)
    {
        if (type == typeof(Vector2)) return "a list of 2 numbers [x, y]";
        if (type == typeof(Vector3)) return "a list of 2 or 3 numbers [x, y, z]";
        if (type == typeof(Vector4)) return "a list of 4 numbers [x, y, z, w]";
        if (type == typeof(Color)) return "a colour \"#RRGGBBAA\"";
        if (type == typeof(Material)) return "a material, one of " + string.Join(", ", Material.Named);
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        return "a value of type " + type.Name;
    }
}
