using System.Text;

namespace Sizzle.Faults;

/// <summary>
/// Save files crafted to cost the reader as much as they can: a real save with extra records
/// slipped in before its message end (records nothing refers to, which a lax reader keeps), or
/// swollen past the size a save ever reaches.
/// </summary>
public static class HostileSaves
{
    public enum Kind { ManyStrings, ManyClasses, DeepClasses, DeepArrays, LongLibraryName, LongString, PastTheSizeCap, ManyStringsAtSixteenMiB }

    // Far above any identifier a real save uses, so the extra records never clash with its own.
    private const int FirstId = 1_000_000;

    private const byte ClassWithId = 1, ClassWithMembersAndTypes = 5, BinaryObjectString = 6, ObjectNull = 10,
        MessageEnd = 11, BinaryLibrary = 12, ArraySingleObject = 16, ObjectMember = 2;

    public static byte[] Craft(byte[] save, Kind kind) => kind switch
    {
        Kind.ManyStrings => Inserted(save, w => Strings(w, 170_000)),
        Kind.ManyClasses => Inserted(save, w => Classes(w, 110_000)),
        Kind.DeepClasses => DeepClasses(save, 110_000),
        Kind.DeepArrays => DeepArrays(save, 110_000),
        Kind.LongLibraryName => Inserted(save, w => Library(w, FirstId, new string('a', 1_000_000))),
        Kind.LongString => Inserted(save, w => String(w, FirstId, new string('a', 1_000_000))),
        Kind.PastTheSizeCap => [.. save, .. new byte[(1 << 20) + 1 - save.Length]],
        _ => Inserted(save, w => Strings(w, (16 << 20) / 6 - save.Length)),
    };

    /// <summary>The save with a chain of <paramref name="depth"/> objects, each held inline by the one before, slipped in.</summary>
    public static byte[] DeepClasses(byte[] save, int depth) => Inserted(save, w => NestedClasses(w, depth));

    /// <summary>The save with <paramref name="depth"/> arrays, each the one element of the one before, slipped in.</summary>
    public static byte[] DeepArrays(byte[] save, int depth) => Inserted(save, w => NestedArrays(w, depth));

    private static byte[] Inserted(byte[] save, Action<BinaryWriter> records)
    {
        var stream = new MemoryStream();
        stream.Write(save, 0, save.Length - 1);
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            records(writer);
            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    private static void String(BinaryWriter w, int id, string text)
    {
        w.Write(BinaryObjectString);
        w.Write(id);
        w.Write(text);
    }

    private static void Strings(BinaryWriter w, int count)
    {
        for (int i = 0; i < count; i++) String(w, FirstId + i, "");
    }

    private static void Library(BinaryWriter w, int id, string name)
    {
        w.Write(BinaryLibrary);
        w.Write(id);
        w.Write(name);
    }

    /// <summary>Describes a class of the given members, each of type object, in a library of its own.</summary>
    private static void Describe(BinaryWriter w, int id, string name, params string[] members)
    {
        Library(w, id - 1, "Junk");
        w.Write(ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(name);
        w.Write(members.Length);
        foreach (var member in members) w.Write(member);
        foreach (var _ in members) w.Write(ObjectMember);
        w.Write(id - 1);
    }

    private static void ClassRef(BinaryWriter w, int id, int described)
    {
        w.Write(ClassWithId);
        w.Write(id);
        w.Write(described);
    }

    private static void Classes(BinaryWriter w, int count)
    {
        Describe(w, FirstId + 1, "Junk.Empty");
        for (int i = 0; i < count; i++) ClassRef(w, FirstId + 2 + i, FirstId + 1);
    }

    /// <summary>Each object holds the next inline, as a member written in place.</summary>
    private static void NestedClasses(BinaryWriter w, int depth)
    {
        Describe(w, FirstId + 1, "Junk.Nest", "next");
        for (int i = 0; i < depth; i++) ClassRef(w, FirstId + 2 + i, FirstId + 1);
        w.Write(ObjectNull);
    }

    private static void NestedArrays(BinaryWriter w, int depth)
    {
        for (int i = 0; i < depth; i++)
        {
            w.Write(ArraySingleObject);
            w.Write(FirstId + i);
            w.Write(1);
        }
        w.Write(ObjectNull);
    }
}
