using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Sizzle.Engine.Serialization.Nrbf;

/// <summary>
/// Reads one MS-NRBF stream back into objects. The record headers are scanned against the
/// <see cref="NrbfReadLimits"/> first (<see cref="NrbfRecordScan"/>); decoding is then done by
/// <see cref="NrbfDecoder"/>, which creates nothing; this reader then builds only the types on the
/// caller's <see cref="NrbfTypeMap"/>, matching members by name. Every problem with the input surfaces as an <see cref="NrbfException"/>.
/// </summary>
public static class NrbfReader
{
    /// <summary>Reads the graph rooted at a <typeparamref name="T"/>. Stops at the message end; later bytes are ignored.</summary>
    public static T Read<T>(Stream stream, NrbfTypeMap map, NrbfReadLimits? limits = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(map);
        limits ??= NrbfReadLimits.Default;

        using var buffered = ReadBounded(stream, limits.MaxBytes);
        // The decoder keeps every record it meets; the scan refuses a stream that holds too many before it starts.
        var declared = NrbfRecordScan.Check(buffered.GetBuffer().AsSpan(0, (int)buffered.Length), limits);
        foreach (var (className, library) in declared)
            if (!map.AllowsDeclared(className, LibraryOf(library)))
                throw new NrbfException($"A member is declared as the class {className}, {library ?? "mscorlib"}, which is not allowed in this stream");
        var root = Decode(buffered, limits);
        try
        {
            var value = new GraphReader(map, limits).Read(root, typeof(T));
            return value as T ?? throw new NrbfException($"The stream holds a {value?.GetType().Name ?? "null"}, not a {typeof(T).Name}");
        }
        catch (NrbfException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder's accessors throw their own kinds for records of the wrong shape.
            throw new NrbfException("The stream does not fit the expected types: " + e.Message, e);
        }
    }

    /// <summary>Copies the input into memory, refusing it once it is longer than the limit (before reading it when the length is known).</summary>
    private static MemoryStream ReadBounded(Stream stream, long maxBytes)
    {
        if (stream.CanSeek && stream.Length - stream.Position > maxBytes)
            throw new NrbfException($"The stream is {stream.Length - stream.Position} bytes, more than the {maxBytes} allowed");

        var copy = stream.CanSeek ? new MemoryStream((int)(stream.Length - stream.Position)) : new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - copy.Length))) > 0)
        {
            copy.Write(chunk, 0, read);
            if (copy.Length > maxBytes)
                throw new NrbfException($"The stream is more than the {maxBytes} bytes allowed");
        }
        copy.Position = 0;
        return copy;
    }

    /// <summary>The library a class belongs to on the map: none for the system library, whose classes carry no library record.</summary>
    private static string? LibraryOf(string? library)
        => library is null || library == "mscorlib" || library.StartsWith("mscorlib,", StringComparison.Ordinal) ? null : library;

    private static SerializationRecord Decode(Stream stream, NrbfReadLimits limits)
    {
        var options = new PayloadOptions
        {
            TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = limits.MaxTypeNameNodes },
        };
        try
        {
            return NrbfDecoder.Decode(stream, options, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new NrbfException("The stream is not a valid NRBF stream: " + e.Message, e);
        }
    }

    private sealed class GraphReader(NrbfTypeMap map, NrbfReadLimits limits)
    {
        private readonly Dictionary<SerializationRecordId, object> _built = new();
        private int _depth;
        private long _arraySlots;

        public object? Read(SerializationRecord record, Type expected)
        {
            if (_built.TryGetValue(record.Id, out var existing)) return Checked(existing, expected);
            if (++_depth > limits.MaxDepth) throw new NrbfException($"Objects nest deeper than {limits.MaxDepth} levels");
            try
            {
                return record switch
                {
                    ClassRecord c => ReadClass(c, expected),
                    ArrayRecord a => ReadArray(a, expected),
                    PrimitiveTypeRecord p => Checked(p.Value, expected),
                    _ => throw new NrbfException($"A {record.RecordType} record cannot stand for a {expected.Name}"),
                };
            }
            finally
            {
                _depth--;
            }
        }

        private static object Checked(object value, Type expected) =>
            expected.IsInstanceOfType(value)
                ? value
                : throw new NrbfException($"Found a {value.GetType().Name} where a {expected.Name} belongs");

        private object ReadClass(ClassRecord record, Type expected)
        {
            var entry = map.Find(record.TypeName.FullName, LibraryOf(record.TypeName))
                ?? throw new NrbfException($"The class {record.TypeName.AssemblyQualifiedName} is not allowed in this stream");
            if (!expected.IsAssignableFrom(entry.Type))
                throw new NrbfException($"Found a {entry.ClassName} where a {expected.Name} belongs");

            return entry.Kind switch
            {
                NrbfTypeKind.Enum => Enum.ToObject(entry.Type, Member(record.GetRawValue("value__"), entry.InnerType!)!),
                NrbfTypeKind.List => ReadList(record, entry),
                _ => ReadFields(record, entry),
            };
        }

        private static string? LibraryOf(TypeName name) => NrbfReader.LibraryOf(name.AssemblyName?.FullName);

        private object ReadFields(ClassRecord record, NrbfTypeEntry entry)
        {
            var value = Activator.CreateInstance(entry.Type)!;
            _built.Add(record.Id, value);
            foreach (var field in entry.Fields)
            {
                // Members missing from an older file keep the value the constructor gave them.
                if (!record.HasMember(field.Name)) continue;
                field.SetValue(value, Member(record.GetRawValue(field.Name), field.FieldType));
            }
            return value;
        }

        private object ReadList(ClassRecord record, NrbfTypeEntry entry)
        {
            var list = (IList)Activator.CreateInstance(entry.Type)!;
            _built.Add(record.Id, list);

            var items = (Array?)Member(record.GetRawValue("_items"), entry.InnerType!.MakeArrayType());
            int size = (int)Member(record.GetRawValue("_size"), typeof(int))!;
            int capacity = items?.Length ?? 0;
            if (size < 0 || size > capacity)
                throw new NrbfException($"A list claims {size} items in a store of {capacity}");

            // The list gets a store of its own: it counts as another array, even when many lists point at one.
            CountSlots(capacity);
            entry.Type.GetProperty(nameof(List<int>.Capacity))!.SetValue(list, capacity);
            for (int i = 0; i < size; i++) list.Add(items!.GetValue(i));
            return list;
        }

        /// <summary>Converts a member's raw value (a primitive, a string, null or a record) to the member's type.</summary>
        private object? Member(object? raw, Type expected)
        {
            switch (raw)
            {
                case null when expected.IsValueType:
                    throw new NrbfException($"A null stands where a {expected.Name} belongs");
                case null:
                    return null;
                case SerializationRecord record:
                    return Read(record, expected);
                default:
                    // Primitives must match exactly: an int is never read into a bool or a float.
                    if (raw.GetType() != expected && expected != typeof(object))
                        throw new NrbfException($"Found a {raw.GetType().Name} where a {expected.Name} belongs");
                    return raw;
            }
        }

        private void CountSlots(int length)
        {
            _arraySlots += length;
            if (_arraySlots > limits.MaxTotalArrayLength)
                throw new NrbfException($"The arrays hold more than the {limits.MaxTotalArrayLength} items allowed in all");
        }

        private Array ReadArray(ArrayRecord record, Type expected)
        {
            if (!expected.IsSZArray)
                throw new NrbfException($"Found an array where a {expected.Name} belongs");
            if (record.Rank != 1)
                throw new NrbfException("Only single-dimensional arrays are read");
            int length = record.Lengths[0];
            if (length > limits.MaxArrayLength)
                throw new NrbfException($"An array claims {length} items, more than the {limits.MaxArrayLength} allowed");
            CountSlots(length);

            var element = expected.GetElementType()!;
            if (element == typeof(string) || NrbfPrimitives.TryGet(element, out _))
            {
                var simple = record.GetArray(expected, allowNulls: true);
                _built.Add(record.Id, simple);
                return simple;
            }

            var raws = record switch
            {
                SZArrayRecord<SerializationRecord> records => records.GetArray(allowNulls: true).Cast<object?>().ToArray(),
                SZArrayRecord<object> objects => objects.GetArray(allowNulls: true),
                _ => throw new NrbfException($"Found a {record.RecordType} array where a {expected.Name} belongs"),
            };
            var array = Array.CreateInstance(element, raws.Length);
            _built.Add(record.Id, array);
            for (int i = 0; i < raws.Length; i++) array.SetValue(Member(raws[i], element), i);
            return array;
        }
    }
}
