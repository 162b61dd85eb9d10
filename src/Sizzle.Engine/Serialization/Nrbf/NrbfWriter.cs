/*
 * Turns an object graph into a byte stream breadth-first, with a queue in place of recursion for
 * most references. The static entry point wraps the stream and hands the root to a single-use
 * worker, which gives the root an id, writes the header, then drains the queue. Writing an
 * object's members may queue further objects, so the loop ends only when nothing new is reachable.
 * Objects, strings, enums and libraries draw their ids from one counter. A library's record has to
 * be in the stream before the class or array record that names it, so the code registers libraries
 * before it starts such a record.
 */
using System.Collections;
using System.Reflection;
using System.Text;

namespace Sizzle.Engine.Serialization.Nrbf;

/// <summary>
/// Writes an object graph as one MS-NRBF stream, laid out as .NET's own binary serializer lays it out:
/// a class is described in full the first time and by reference to that record afterwards; strings,
/// enums and nulls sit inline; every other object is written once, after the object that first
/// refers to it, and every reference to it is a member reference.
/// </summary>
public static class NrbfWriter
{
    /// <summary>Writes <paramref name="root"/> and everything it references. Throws <see cref="NrbfException"/> for a type off the map.</summary>
    public static void Write(Stream stream, object root, NrbfTypeMap map)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(map);
        // The encoding emits no byte order mark and throws on malformed text such as a lone
        // surrogate, instead of silently replacing it. The caller keeps ownership of the stream,
        // which stays open.
        using var writer = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);
        new GraphWriter(writer, map).Write(root);
        writer.Flush();
    }

    /// <summary>
    /// Holds the state of one stream: ids, described classes and libraries mean nothing outside it,
    /// so each stream needs a new instance.
    /// </summary>
    private sealed class GraphWriter(BinaryWriter output, NrbfTypeMap map)
    {
        private const int RootId = 1;
        private const int HeaderId = -1;

        /// <summary>
        /// Compared by reference, so two equal but distinct objects keep separate ids and their
        /// identity survives. Boxed enums are not entered here.
        /// </summary>
        private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Objects that already have an id, and may already be referred to, but whose own record is
        /// still to be written.
        /// </summary>
        private readonly Queue<(object Value, int Id)> _pending = new();
        private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
        /// <summary>
        /// Maps a type to the id of the first object written of it, whose record carries the full
        /// member description.
        /// </summary>
        private readonly Dictionary<Type, int> _describedClasses = new();
        /// <summary>
        /// Names and member types are worked out once per class; the values differ per object and
        /// are read each time.
        /// </summary>
        private readonly Dictionary<Type, (string[] Names, NrbfMemberType[] Types)> _classMembers = new();
        private int _nextId = RootId;

        public void Write(object root)
        {
            // Scheduled before anything else takes an id, so the root gets RootId, and the header
            // can name it.
            int rootId = Schedule(root);
            output.Write((byte)NrbfRecord.SerializedStreamHeader);
            output.Write(rootId);
            output.Write(HeaderId);
            output.Write(1); // major version
            output.Write(0); // minor version

            while (_pending.TryDequeue(out var next)) WriteObject(next.Value, next.Id);
            // Goes out only once the queue is empty, because each object written may have added
            // more.
            output.Write((byte)NrbfRecord.MessageEnd);
        }

        private int NewId() => _nextId++;

        /// <summary>
        /// Returns the id of an object, queueing it on first sight. The id is stored before the
        /// object is written, so a cycle ends: when A refers to B and B back to A, the second look
        /// at A just finds its id.
        /// </summary>
        private int Schedule(object value)
        {
            if (_ids.TryGetValue(value, out int id)) return id;
            id = NewId();
            _ids.Add(value, id);
            _pending.Enqueue((value, id));
            return id;
        }

        private void WriteObject(object value, int id)
        {
            // Arrays are handled before the map lookup because they are checked by element type,
            // not by an entry of their own.
            if (value is Array array)
            {
                WriteArray(array, id);
                return;
            }
            // Looks up the runtime type, not the declared one, so a subclass instance needs its
            // own map entry. A missing one throws when the object's turn comes, after the header
            // and any earlier records have been written.
            var entry = map.Require(value.GetType());
            var (names, types, values) = Members(entry, value);
            WriteClassHeader(entry, id, names, types);
            for (int i = 0; i < values.Length; i++) WriteMemberValue(types[i], values[i]);
        }

        // ---- class records ---------------------------------------------------------------

        private void WriteClassHeader(NrbfTypeEntry entry, int id, string[] names, NrbfMemberType[] types)
        {
            // A repeated class needs only its own id and that of the describing object: if object
            // 1 described the class, object 4 writes 4 then 1, and its values follow in the same
            // member order.
            if (_describedClasses.TryGetValue(entry.Type, out int metadataId))
            {
                output.Write((byte)NrbfRecord.ClassWithId);
                output.Write(id);
                output.Write(metadataId);
                return;
            }

            // LibraryId writes a record the first time it sees a name, so every library this class
            // mentions is registered here. Inside the class record the same calls then only return
            // ids.
            int libraryId = entry.IsSystemClass ? 0 : LibraryId(entry.LibraryName!);
            foreach (var t in types)
                if (t.LibraryName is not null) LibraryId(t.LibraryName);

            output.Write((byte)(entry.IsSystemClass ? NrbfRecord.SystemClassWithMembersAndTypes : NrbfRecord.ClassWithMembersAndTypes));
            output.Write(id);
            output.Write(entry.ClassName);
            output.Write(names.Length);
            foreach (var name in names) output.Write(name);
            // All the kinds come first and the extra details follow in a second pass; merging the
            // loops would change the layout.
            foreach (var t in types) output.Write((byte)t.Kind);
            foreach (var t in types) WriteAdditionalInfo(t);
            if (!entry.IsSystemClass) output.Write(libraryId);
            _describedClasses.Add(entry.Type, id);
        }

        /// <summary>
        /// Kinds not listed carry no extra data. For a class kind the library must already be
        /// registered, or its record would land in the middle of the one being written.
        /// </summary>
        private void WriteAdditionalInfo(NrbfMemberType type)
        {
            switch (type.Kind)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    output.Write((byte)type.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    output.Write(type.ClassName!);
                    break;
                case NrbfBinaryType.Class:
                    output.Write(type.ClassName!);
                    output.Write(LibraryId(type.LibraryName!));
                    break;
            }
        }

        /// <summary>
        /// Writes the library record on first use and returns its id; later calls write nothing.
        /// </summary>
        private int LibraryId(string library)
        {
            if (_libraries.TryGetValue(library, out int id)) return id;
            id = NewId();
            _libraries.Add(library, id);
            output.Write((byte)NrbfRecord.BinaryLibrary);
            output.Write(id);
            output.Write(library);
            return id;
        }

        private (string[] Names, NrbfMemberType[] Types, object?[] Values) Members(NrbfTypeEntry entry, object value)
        {
            switch (entry.Kind)
            {
                case NrbfTypeKind.Enum:
                    var underlying = entry.InnerType!;
                    // The enum is converted to its underlying number, so an int-backed value of 2
                    // is passed on as the int 2.
                    return (["value__"], [NrbfMemberType.Of(underlying, map)], [Convert.ChangeType(value, underlying)]);
                case NrbfTypeKind.List:
                    return ListMembers(entry, (IList)value);
                default:
                    var fields = entry.Fields;
                    var values = new object?[fields.Length];
                    // Values follow the order of entry.Fields, which ClassMembers also uses for
                    // names and types, so the three arrays line up by index.
                    for (int i = 0; i < fields.Length; i++) values[i] = fields[i].GetValue(value);
                    var (names, types) = ClassMembers(entry);
                    return (names, types, values);
            }
        }

        private (string[] Names, NrbfMemberType[] Types) ClassMembers(NrbfTypeEntry entry)
        {
            if (!_classMembers.TryGetValue(entry.Type, out var members))
            {
                members = (
                    entry.Fields.Select(f => f.Name).ToArray(),
                    entry.Fields.Select(f => NrbfMemberType.Of(f.FieldType, map)).ToArray());
                _classMembers.Add(entry.Type, members);
            }
            return members;
        }

        /// <summary>A list is written as its backing store: the capacity-long array, the count and the change counter.</summary>
        private (string[], NrbfMemberType[], object?[]) ListMembers(NrbfTypeEntry entry, IList list)
        {
            var type = entry.Type;
            // Read by reflection because the element type is known only at run time. A list grown
            // from empty to 3 items has capacity 4, so the array gets 4 slots, the last left at
            // its default, while the count is written as 3.
            int capacity = (int)type.GetProperty(nameof(List<int>.Capacity))!.GetValue(list)!;
            var items = Array.CreateInstance(entry.InnerType!, capacity);
            list.CopyTo(items, 0);
            // The change counter is private; a runtime without it still gets a valid stream with 0.
            var version = type.GetField("_version", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(list) ?? 0;
            return (
                ["_items", "_size", "_version"],
                [NrbfMemberType.Of(items.GetType(), map), NrbfMemberType.Of(typeof(int), map), NrbfMemberType.Of(typeof(int), map)],
                [items, list.Count, version]);
        }

        // ---- member values ---------------------------------------------------------------

        private void WriteMemberValue(NrbfMemberType type, object? value)
        {
            // The declared type decides: an int field is written as a bare value, but an int held
            // in an object field takes the other path and gets a type tag.
            if (type.Kind == NrbfBinaryType.Primitive) NrbfPrimitives.Write(output, value!);
            else WriteReference(value);
        }

        /// <summary>Writes a value whose declared type is not a primitive: inline when the format puts it inline, else a reference.</summary>
        private void WriteReference(object? value)
        {
            // Enums are caught before the default case, which would queue them and write a
            // reference instead of an inline record.
            switch (value)
            {
                case null:
                    output.Write((byte)NrbfRecord.ObjectNull);
                    break;
                case string s:
                    WriteString(s);
                    break;
                case Enum e:
                    WriteEnum(e);
                    break;
                case var boxed when NrbfPrimitives.TryGet(boxed.GetType(), out var primitive):
                    output.Write((byte)NrbfRecord.MemberPrimitiveTyped);
                    output.Write((byte)primitive);
                    NrbfPrimitives.Write(output, boxed);
                    break;
                default:
                    output.Write((byte)NrbfRecord.MemberReference);
                    // The target's record may still be waiting in the queue, so this can point
                    // forward in the stream.
                    output.Write(Schedule(value));
                    break;
            }
        }

        private void WriteString(string value)
        {
            // Matches the same string instance, not equal text: the first use is written in full
            // with an id, later uses refer to it, and a separate instance with the same characters
            // is written again.
            if (_ids.TryGetValue(value, out int seen))
            {
                output.Write((byte)NrbfRecord.MemberReference);
                output.Write(seen);
                return;
            }
            int id = NewId();
            _ids.Add(value, id);
            output.Write((byte)NrbfRecord.BinaryObjectString);
            output.Write(id);
            output.Write(value);
        }

        /// <summary>Enums are value types: each occurrence is its own small object record holding <c>value__</c>.</summary>
        private void WriteEnum(Enum value) => WriteObject(value, NewId());

        // ---- arrays ----------------------------------------------------------------------

        private void WriteArray(Array array, int id)
        {
            var type = array.GetType();
            // Rejects multidimensional arrays and those with a non-zero lower bound. An array of
            // arrays passes, since the outer one is itself single-dimensional.
            if (!type.IsSZArray) throw new NrbfException($"{type} cannot be saved: only single-dimensional arrays are supported");
            var element = type.GetElementType()!;

            // Primitive elements follow the header as bare values, with no record or tag for each.
            if (NrbfPrimitives.TryGet(element, out var primitive))
            {
                output.Write((byte)NrbfRecord.ArraySinglePrimitive);
                output.Write(id);
                output.Write(array.Length);
                output.Write((byte)primitive);
                foreach (var item in array) NrbfPrimitives.Write(output, item!);
                return;
            }

            if (element == typeof(string) || element == typeof(object))
            {
                output.Write((byte)(element == typeof(string) ? NrbfRecord.ArraySingleString : NrbfRecord.ArraySingleObject));
                output.Write(id);
                output.Write(array.Length);
            }
            else
            {
                var elementType = NrbfMemberType.Of(element, map);
                // Registered before the array record starts, so that WriteAdditionalInfo below
                // only looks up the id.
                if (elementType.LibraryName is not null) LibraryId(elementType.LibraryName);
                output.Write((byte)NrbfRecord.BinaryArray);
                output.Write(id);
                output.Write((byte)0); // single-dimensional
                output.Write(1);       // rank
                output.Write(array.Length);
                output.Write((byte)elementType.Kind);
                WriteAdditionalInfo(elementType);
            }
            WriteElements(array);
        }

        private void WriteElements(Array array)
        {
            // Counts nulls not yet written. For null, null, A, null the output is a run of 2, A,
            // then a single null.
            int nulls = 0;
            foreach (var item in array)
            {
                if (item is null)
                {
                    nulls++;
                    continue;
                }
                // The waiting run has to come out before the item, or the item would be read back
                // at too low an index.
                WriteNulls(nulls);
                nulls = 0;
                WriteReference(item);
            }
            // Flushes nulls at the end of the array, such as the unused slots of a list of
            // objects.
            WriteNulls(nulls);
        }

        /// <summary>
        /// Picks the record by run length: 0 writes nothing, 1 a plain null, 2 to 255 a one-byte
        /// count, and from 256, which no longer fits a byte, a four-byte count.
        /// </summary>
        private void WriteNulls(int count)
        {
            if (count == 0) return;
            if (count == 1)
            {
                output.Write((byte)NrbfRecord.ObjectNull);
            }
            else if (count < 256)
            {
                output.Write((byte)NrbfRecord.ObjectNullMultiple256);
                output.Write((byte)count);
            }
            else
            {
                output.Write((byte)NrbfRecord.ObjectNullMultiple);
                output.Write(count);
            }
        }
    }
}
