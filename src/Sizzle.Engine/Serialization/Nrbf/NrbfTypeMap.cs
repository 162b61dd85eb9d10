using System.Reflection.Metadata;

namespace Sizzle.Engine.Serialization.Nrbf;

/// <summary>
/// The allow-list of a stream: every class, enum and list type that may be written or read,
/// each with the class name and library name it carries in the stream. The reader creates
/// nothing that is not on this list.
/// </summary>
public sealed class NrbfTypeMap
{
    /// <summary>The library name the list class belongs to, as .NET's own serializer writes it.</summary>
    public const string SystemLibraryName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private readonly Dictionary<Type, NrbfTypeEntry> _byType = new();
    private readonly Dictionary<(string ClassName, string Library), NrbfTypeEntry> _byName = new();
    private bool _frozen;

    /// <summary>Closes the list: a shared allow-list must not be widened by whoever holds it.</summary>
    public NrbfTypeMap Freeze()
    {
        _frozen = true;
        return this;
    }

    /// <summary>Allows a class or enum under the given class name, in the given library.</summary>
    public NrbfTypeMap Add<T>(string className, string libraryName) => Add(typeof(T), className, libraryName);

    public NrbfTypeMap Add(Type type, string className, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(type);
        var entry = NrbfTypeEntry.ForClassOrEnum(type, NormalizeTypeName(className), NormalizeLibrary(libraryName));
        return Register(entry);
    }

    /// <summary>Allows <c>List&lt;T&gt;</c> for an element type already on the map (or a primitive or string).</summary>
    public NrbfTypeMap AddList<T>()
    {
        string element = ElementTypeName(typeof(T));
        return Register(NrbfTypeEntry.ForList(typeof(T), NormalizeTypeName($"System.Collections.Generic.List`1[[{element}]]")));
    }

    internal NrbfTypeEntry? Find(Type type) => _byType.GetValueOrDefault(type);

    internal NrbfTypeEntry? Find(string className, string? libraryName) =>
        _byName.GetValueOrDefault((className, libraryName ?? SystemLibraryKey));

    /// <summary>
    /// Whether a member may be declared as <paramref name="className"/>: a class on the map, or an
    /// array of one (a list's store), in <paramref name="libraryName"/> (null for the system library).
    /// </summary>
    internal bool AllowsDeclared(string className, string? libraryName)
    {
        while (className.EndsWith("[]", StringComparison.Ordinal)) className = className[..^2];
        if (libraryName is null && IsSystemElement(className)) return true;
        try
        {
            var library = libraryName is null ? null : NormalizeLibrary(libraryName);
            return Find(NormalizeTypeName(className), library) is not null;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    // A string or primitive array member is declared as a system class of that element.
    private static bool IsSystemElement(string className)
        => className == "System.String" || NrbfPrimitives.IsPrimitiveName(className);

    internal NrbfTypeEntry Require(Type type) =>
        Find(type) ?? throw new NrbfException($"{type} cannot be saved: it is not in the type map");

    // System classes carry no library record; they share one key so the lookup needs no special case.
    private const string SystemLibraryKey = "";

    private NrbfTypeMap Register(NrbfTypeEntry entry)
    {
        if (_frozen) throw new InvalidOperationException("The type map is frozen");
        var key = (entry.ClassName, entry.LibraryName ?? SystemLibraryKey);
        if (_byType.ContainsKey(entry.Type) || _byName.ContainsKey(key))
            throw new ArgumentException($"{entry.Type} or the name {entry.ClassName} is already in the type map");
        _byType.Add(entry.Type, entry);
        _byName.Add(key, entry);
        return this;
    }

    private string ElementTypeName(Type element)
    {
        if (element == typeof(string)) return "System.String, " + SystemLibraryName;
        if (NrbfPrimitives.TryGet(element, out _)) return element.FullName + ", " + SystemLibraryName;
        var entry = Find(element) ?? throw new ArgumentException($"Add {element} to the map before its list");
        if (entry.IsSystemClass) throw new ArgumentException("Lists of lists are not supported");
        return entry.ClassName + ", " + entry.LibraryName;
    }

    private static string NormalizeTypeName(string name)
    {
        try { return TypeName.Parse(name).FullName; }
        catch (ArgumentException e) { throw new ArgumentException($"'{name}' is not a valid type name", nameof(name), e); }
    }

    private static string NormalizeLibrary(string name)
    {
        try { return AssemblyNameInfo.Parse(name).FullName; }
        catch (ArgumentException e) { throw new ArgumentException($"'{name}' is not a valid library name", nameof(name), e); }
    }
}
