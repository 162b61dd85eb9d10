using System.Reflection;

namespace Sizzle.Engine.Serialization.Nrbf;

internal enum NrbfTypeKind { Class, Enum, List }

/// <summary>One allowed type: the .NET type, the class and library names it carries in a stream, and its members.</summary>
internal sealed class NrbfTypeEntry
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private NrbfTypeEntry(Type type, NrbfTypeKind kind, string className, string? libraryName)
    {
        Type = type;
        Kind = kind;
        ClassName = className;
        LibraryName = libraryName;
    }

    public Type Type { get; }
    public NrbfTypeKind Kind { get; }
    public string ClassName { get; }

    /// <summary>The library the class record names; null for a system class (the list class).</summary>
    public string? LibraryName { get; }

    public bool IsSystemClass => LibraryName is null;

    /// <summary>Instance fields, base class first, each class's in declaration order (only for <see cref="NrbfTypeKind.Class"/>).</summary>
    public FieldInfo[] Fields { get; private init; } = [];

    /// <summary>The element type of a list, or the underlying integer type of an enum.</summary>
    public Type? InnerType { get; private init; }

    public static NrbfTypeEntry ForClassOrEnum(Type type, string className, string libraryName)
    {
        if (type.IsEnum)
            return new NrbfTypeEntry(type, NrbfTypeKind.Enum, className, libraryName) { InnerType = Enum.GetUnderlyingType(type) };

        if (!type.IsClass || type.IsAbstract || type.IsArray || type.IsGenericType)
            throw new ArgumentException($"{type} must be a plain non-abstract class or an enum", nameof(type));
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type} needs a public parameterless constructor to be read back", nameof(type));
        return new NrbfTypeEntry(type, NrbfTypeKind.Class, className, libraryName) { Fields = CollectFields(type) };
    }

    public static NrbfTypeEntry ForList(Type elementType, string className) =>
        new(typeof(List<>).MakeGenericType(elementType), NrbfTypeKind.List, className, null) { InnerType = elementType };

    private static FieldInfo[] CollectFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);

        var fields = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in chain)
        {
            foreach (var field in level.GetFields(DeclaredInstance).OrderBy(f => f.MetadataToken))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                if (!names.Add(field.Name))
                    throw new ArgumentException($"{type} has two members named '{field.Name}'; a stream matches members by name", nameof(type));
                fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
