using System.Buffers.Binary;

namespace Sizzle.Engine.Serialization.Nrbf;

/// <summary>
/// Walks a stream's record headers before the decoder sees them, creating nothing but a little
/// bookkeeping, and refuses a stream that would make the decoder build far more than a real file
/// holds: too many records, a long string, a class with very many members, a long array, or
/// records nested inside one another too deeply. The decoder keeps every record of a stream in
/// memory, so these bounds are what keeps a crafted file from costing hundreds of megabytes.
/// </summary>
internal ref struct NrbfRecordScan
{
    // A member or array element written inline as raw bytes carries its primitive kind; one written
    // as a record of its own carries this.
    private const byte RecordKind = 0;

    private readonly ReadOnlySpan<byte> _bytes;
    private readonly NrbfReadLimits _limits;
    private readonly Dictionary<int, byte[]> _classMembers;
    private readonly Dictionary<int, string> _libraries;
    private readonly List<(string ClassName, int? LibraryId)> _declared;
    private readonly Stack<Pending> _open;
    private int _position;
    private long _records;
    private long _arraySlots;

    private NrbfRecordScan(ReadOnlySpan<byte> bytes, NrbfReadLimits limits)
    {
        _bytes = bytes;
        _limits = limits;
        _classMembers = new Dictionary<int, byte[]>();
        _libraries = new Dictionary<int, string>();
        _declared = new List<(string, int?)>();
        _open = new Stack<Pending>();
    }

    /// <summary>
    /// Throws <see cref="NrbfException"/> when the stream is damaged or past a limit; reads no further
    /// than its message end. Gives the classes the stream's members are declared as (with the name
    /// of their library; null for a system class), which the records themselves need not be: the
    /// reader refuses a stream that declares a class it does not allow, even one no record is of.
    /// </summary>
    public static IReadOnlyList<(string ClassName, string? Library)> Check(ReadOnlySpan<byte> bytes, NrbfReadLimits limits)
    {
        var scan = new NrbfRecordScan(bytes, limits);
        scan.Run();
        return scan.DeclaredClasses();
    }

    private readonly List<(string, string?)> DeclaredClasses()
    {
        var declared = new List<(string, string?)>(_declared.Count);
        foreach (var (name, libraryId) in _declared)
        {
            if (libraryId is not { } id) declared.Add((name, null));
            else if (_libraries.TryGetValue(id, out var library)) declared.Add((name, library));
            else throw Damaged($"a member's class {name} names the library {id}, which the stream never describes");
        }
        return declared;
    }

    /// <summary>Values still to come inside a class or an array: each inline primitive or record, in order.</summary>
    private sealed class Pending(byte[]? memberKinds, byte elementKind, long count)
    {
        private long _done;

        public bool IsArray => memberKinds is null;
        public long Left => count - _done;
        public byte NextKind => memberKinds is null ? elementKind : memberKinds[(int)_done];
        public void Advance(long values) => _done += values;
    }

    private void Run()
    {
        if (ReadByte() != (byte)NrbfRecord.SerializedStreamHeader) throw Damaged("it does not start with a stream header");
        Skip(16); // root id, header id, major and minor version
        while (true)
        {
            while (_open.TryPeek(out var top) && top.Left == 0) _open.Pop();
            Pending? pending = _open.Count > 0 ? _open.Peek() : null;
            if (pending is not null && pending.NextKind != RecordKind)
            {
                SkipPrimitive(pending.NextKind);
                pending.Advance(1);
                continue;
            }
            if (ReadRecord(pending)) return;
        }
    }

    /// <summary>Reads one record for the value <paramref name="slot"/> waits for (none at the top level); true at the message end.</summary>
    private bool ReadRecord(Pending? slot)
    {
        var kind = (NrbfRecord)NextRecordType();
        while (kind == NrbfRecord.BinaryLibrary)
        {
            int id = ReadInt();
            _libraries[id] = ReadText();
            kind = (NrbfRecord)NextRecordType();
        }
        switch (kind)
        {
            case NrbfRecord.MessageEnd:
                if (slot is not null) throw Damaged("it ends inside an object");
                return true;
            case NrbfRecord.ObjectNullMultiple256:
                Nulls(slot, ReadByte());
                return false;
            case NrbfRecord.ObjectNullMultiple:
                Nulls(slot, ReadInt());
                return false;
            case NrbfRecord.ObjectNull:
                break;
            case NrbfRecord.MemberReference:
                Skip(4);
                break;
            case NrbfRecord.MemberPrimitiveTyped:
                SkipPrimitive(ReadByte());
                break;
            case NrbfRecord.BinaryObjectString:
                Skip(4);
                SkipString();
                break;
            default:
                slot?.Advance(1);
                Open(kind);
                return false;
        }
        slot?.Advance(1);
        return false;
    }

    private void Nulls(Pending? slot, int count)
    {
        if (slot is not { IsArray: true } || count < 1 || count > slot.Left) throw Damaged("a run of nulls does not fit the array it stands in");
        slot.Advance(count);
    }

    /// <summary>Reads the head of a class or array record; the values it holds come next.</summary>
    private void Open(NrbfRecord kind)
    {
        switch (kind)
        {
            case NrbfRecord.ClassWithId:
                Skip(4);
                int metadataId = ReadInt();
                if (!_classMembers.TryGetValue(metadataId, out var described)) throw Damaged($"a class refers to the description {metadataId}, which comes nowhere before it");
                Push(described, RecordKind, described.Length);
                break;
            case NrbfRecord.SystemClassWithMembers:
            case NrbfRecord.ClassWithMembers:
            case NrbfRecord.SystemClassWithMembersAndTypes:
            case NrbfRecord.ClassWithMembersAndTypes:
                OpenClass(kind);
                break;
            case NrbfRecord.BinaryArray:
                OpenBinaryArray();
                break;
            case NrbfRecord.ArraySinglePrimitive:
                Skip(4);
                int length = ReadInt();
                OpenArray(PrimitiveKind(ReadByte()), length);
                break;
            case NrbfRecord.ArraySingleObject:
            case NrbfRecord.ArraySingleString:
                Skip(4);
                OpenArray(RecordKind, ReadInt());
                break;
            default:
                throw Damaged($"it holds a record of kind {(int)kind}, which a save never holds");
        }
    }

    private void OpenClass(NrbfRecord kind)
    {
        int id = ReadInt();
        SkipString(); // the class name
        int count = ReadInt();
        if (count < 0 || count > _limits.MaxMembers) throw Limit($"A class claims {count} members, more than the {_limits.MaxMembers} allowed");
        for (int i = 0; i < count; i++) SkipString();

        var kinds = new byte[count];
        if (kind is NrbfRecord.SystemClassWithMembersAndTypes or NrbfRecord.ClassWithMembersAndTypes)
        {
            var binaryTypes = Take(count);
            for (int i = 0; i < count; i++) kinds[i] = SkipAdditionalInfo((NrbfBinaryType)binaryTypes[i]);
        }
        if (kind is NrbfRecord.ClassWithMembers or NrbfRecord.ClassWithMembersAndTypes) Skip(4); // the library id
        _classMembers[id] = kinds;
        Push(kinds, RecordKind, count);
    }

    private void OpenBinaryArray()
    {
        Skip(4);
        byte shape = ReadByte();
        int rank = ReadInt();
        if (rank is < 1 or > 32) throw Damaged($"an array claims {rank} dimensions");
        long length = 1;
        for (int i = 0; i < rank; i++)
        {
            int dimension = ReadInt();
            if (dimension < 0) throw Damaged("an array claims a negative length");
            length = Math.Min(length * dimension, (long)int.MaxValue + 1);
        }
        if (shape >= 3) Skip(4L * rank); // the lower bounds of an offset array
        byte element = SkipAdditionalInfo((NrbfBinaryType)ReadByte());
        OpenArray(element, length);
    }

    private void OpenArray(byte elementKind, long length)
    {
        if (length < 0) throw Damaged("an array claims a negative length");
        if (length > _limits.MaxArrayLength) throw Limit($"An array claims {length} items, more than the {_limits.MaxArrayLength} allowed");
        _arraySlots += length;
        if (_arraySlots > _limits.MaxTotalArrayLength) throw Limit($"The arrays hold more than the {_limits.MaxTotalArrayLength} items allowed in all");
        Push(null, elementKind, length);
    }

    /// <summary>Waits for the values of a class (its member kinds) or an array (its element kind); one that holds none nests nothing.</summary>
    private void Push(byte[]? memberKinds, byte elementKind, long count)
    {
        if (count == 0) return;
        if (_open.Count >= _limits.MaxDepth) throw Limit($"Records nest deeper than {_limits.MaxDepth} levels");
        _open.Push(new Pending(memberKinds, elementKind, count));
    }

    /// <summary>Skips what a member type carries after its kind; gives the kind a value of that type is written as.</summary>
    private byte SkipAdditionalInfo(NrbfBinaryType type)
    {
        switch (type)
        {
            case NrbfBinaryType.Primitive:
                return PrimitiveKind(ReadByte());
            case NrbfBinaryType.PrimitiveArray:
                PrimitiveKind(ReadByte());
                return RecordKind;
            case NrbfBinaryType.SystemClass:
                _declared.Add((ReadText(), null));
                return RecordKind;
            case NrbfBinaryType.Class:
                _declared.Add((ReadText(), ReadInt()));
                return RecordKind;
            case NrbfBinaryType.String or NrbfBinaryType.Object or NrbfBinaryType.ObjectArray or NrbfBinaryType.StringArray:
                return RecordKind;
            default:
                throw Damaged($"a member has the unknown type {(int)type}");
        }
    }

    /// <summary>The primitive kinds that can stand inline: every one but null and string.</summary>
    private byte PrimitiveKind(byte primitive)
        => primitive is >= 1 and <= 16 and not 4 ? primitive : throw Damaged($"a value has the unknown primitive type {primitive}");

    private void SkipPrimitive(byte primitive)
    {
        switch (primitive)
        {
            case 1 or 2 or 10: Skip(1); break;        // Boolean, Byte, SByte
            case 7 or 14: Skip(2); break;             // Int16, UInt16
            case 8 or 11 or 15: Skip(4); break;       // Int32, Single, UInt32
            case 6 or 9 or 12 or 13 or 16: Skip(8); break; // Double, Int64, TimeSpan, DateTime, UInt64
            case 3: SkipChar(); break;
            case 5: SkipString(); break;              // Decimal, written as text
            default: throw Damaged($"a value has the unknown primitive type {primitive}");
        }
    }

    /// <summary>A char is written as its UTF-8 bytes: the first byte tells how many.</summary>
    private void SkipChar()
    {
        byte lead = ReadByte();
        Skip(lead < 0x80 ? 0 : lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1);
    }

    /// <summary>A length-prefixed string, read as text (a name: the string limit keeps it short).</summary>
    private string ReadText()
    {
        int start = SkipString();
        return System.Text.Encoding.UTF8.GetString(_bytes[start.._position]);
    }

    /// <summary>A length-prefixed string: its byte count in 7-bit groups (at most five), then its UTF-8 bytes, which start where this gives.</summary>
    private int SkipString()
    {
        long length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28) throw Damaged("a string's length is malformed");
            byte part = ReadByte();
            length |= (long)(part & 0x7F) << shift;
            if ((part & 0x80) == 0) break;
        }
        if (length > _limits.MaxStringBytes) throw Limit($"A string claims {length} bytes, more than the {_limits.MaxStringBytes} allowed");
        int start = _position;
        Skip(length);
        return start;
    }

    private byte NextRecordType()
    {
        if (++_records > _limits.MaxRecords) throw Limit($"The stream holds more than the {_limits.MaxRecords} records allowed");
        return ReadByte();
    }

    private byte ReadByte()
    {
        if (_position >= _bytes.Length) throw Truncated();
        return _bytes[_position++];
    }

    private int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    private ReadOnlySpan<byte> Take(int count)
    {
        var taken = _bytes.Slice(_position, Math.Min(count, _bytes.Length - _position));
        if (taken.Length < count) throw Truncated();
        _position += count;
        return taken;
    }

    private void Skip(long count)
    {
        if (count > _bytes.Length - _position) throw Truncated();
        _position += (int)count;
    }

    private static NrbfException Truncated() => new("The stream is not a valid NRBF stream: it ends inside a record");

    private static NrbfException Damaged(string why) => new("The stream is not a valid NRBF stream: " + why);

    private static NrbfException Limit(string why) => new(why);
}
