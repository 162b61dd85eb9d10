/*
 * Turns a .NET type into the declaration a stream carries for it, trying built-in kinds first and
 * asking the type map for class names only when none fits.
 */
namespace Sizzle.Engine.Serialization.Nrbf;

/// <summary>How one member (or array element) type is declared in a stream: its binary type and the extra info it carries.</summary>
internal readonly record struct NrbfMemberType(NrbfBinaryType Kind, NrbfPrimitive Primitive, string? ClassName, string? LibraryName)
{
    public static NrbfMemberType Of(Type type, NrbfTypeMap map)
    {
        if (type == typeof(string)) return new(NrbfBinaryType.String, 0, null, null);
        if (type == typeof(object)) return new(NrbfBinaryType.Object, 0, null, null);
        // Tested ahead of the general array branch, which never yields the StringArray or
        // ObjectArray kind.
        if (type == typeof(string[])) return new(NrbfBinaryType.StringArray, 0, null, null);
        if (type == typeof(object[])) return new(NrbfBinaryType.ObjectArray, 0, null, null);
        if (NrbfPrimitives.TryGet(type, out var primitive)) return new(NrbfBinaryType.Primitive, primitive, null, null);

        // Only single-dimensional, zero-based arrays enter here; another array shape goes to the
        // map as a whole type.
        if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            if (NrbfPrimitives.TryGet(element, out var elementPrimitive))
                return new(NrbfBinaryType.PrimitiveArray, elementPrimitive, null, null);
            var elementEntry = map.Require(element);
            // An array takes its element's library: element N.Item in library L gives Class,
            // "N.Item[]", L.
            return ClassOf(elementEntry.ClassName + "[]", elementEntry.LibraryName);
        }

        var entry = map.Require(type);
        return ClassOf(entry.ClassName, entry.LibraryName);
    }

    /// <summary>
    /// Kind and library must agree, since NrbfRecordScan reads a library id after a Class name but
    /// none after a SystemClass name.
    /// </summary>
    private static NrbfMemberType ClassOf(string className, string? library) =>
        library is null
            ? new(NrbfBinaryType.SystemClass, 0, className, null)
            : new(NrbfBinaryType.Class, 0, className, library);
}
