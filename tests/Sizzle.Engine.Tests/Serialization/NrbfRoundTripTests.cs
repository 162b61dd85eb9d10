/*
 * Writes graphs with NrbfWriter, reads them back with NrbfReader, and checks values, object
 * identity and list capacity. Other tests cover streams whose members differ from the class,
 * trailing bytes, and types the map lacks or can no longer take. The last two look at the bytes
 * themselves, through .NET's NrbfDecoder and by comparing sizes. Most expected values come from
 * NrbfModel.Sample, so a change there has to be repeated here.
 */
using System.Formats.Nrbf;
using Sizzle.Engine.Serialization.Nrbf;

namespace Sizzle.Engine.Tests.Serialization;

public class NrbfRoundTripTests
{
    [Fact]
    public void Every_member_kind_comes_back_with_its_value()
    {
        var read = NrbfModel.Read<Node>(NrbfModel.Write(NrbfModel.Sample()));

        Assert.Equal(("root", Mood.Busy, int.MinValue, long.MaxValue, Math.PI, -0.5f, true, (byte)255),
            (read.name, read.mood, read.number, read.big, read.ratio, read.scale, read.flag, read.small));
        Assert.Equal(new[] { 1, -2, 3 }, read.numbers);
        Assert.Equal(new string?[] { "a", null, "shared" }, read.tags);
        Assert.Equal(new[] { 5, 6 }, read.counts);
        Assert.Equal(new string?[] { "x", null, "shared" }, read.labels);
        // Sample sets this to 99, so 0 shows that the non-serialized field did not travel.
        Assert.Equal(0, read.skipped);

        var leaf = Assert.IsType<Leaf>(read.anything);
        Assert.Equal(("shared", (ushort)65535, Mood.Angry, -1), (leaf.name, leaf.extra, leaf.mood, leaf.number));
        Assert.Equal(new object?[] { 42, "text", null, null, leaf, 2.5 }, read.mixed);
        // The list's backing array is stored with its empty slots, so the capacity of 16 returns
        // along with the count of 2.
        Assert.Equal(16, read.children!.Capacity);
        Assert.Equal(2, read.children.Count);
    }

    [Fact]
    public void Shared_objects_cycles_and_shared_strings_come_back_as_one_object()
    {
        var read = NrbfModel.Read<Node>(NrbfModel.Write(NrbfModel.Sample()));
        var leaf = (Leaf)read.anything!;

        Assert.Same(read, read.next);
        Assert.Same(read, read.children![1].next);
        Assert.Same(leaf, read.children[0]);
        Assert.Same(leaf, read.mixed![4]);
        Assert.Same(leaf, read.others![1]);
        // The same string object must come back from a class member, a list element's member and
        // an array slot.
        Assert.Same(leaf.name, read.children[1].name);
        Assert.Same(leaf.name, read.tags![2]);
    }

    [Fact]
    public void Equal_strings_that_are_different_objects_stay_different_objects()
    {
        // Two calls to new string make two objects with equal text; two literals would be one
        // interned object and could not test this.
        var node = new Node { name = new string('x', 3), tags = [new string('x', 3)] };

        var read = NrbfModel.Read<Node>(NrbfModel.Write(node));

        Assert.Equal(read.name, read.tags![0]);
        Assert.NotSame(read.name, read.tags[0]);
    }

    [Fact]
    public void Members_missing_from_the_stream_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        // OlderNode is written under Node's name, so the stream carries only name and retired.
        // Node has no retired, and number is absent from the stream.
        var older = new NrbfTypeMap().Add<OlderNode>("Tests.Node", NrbfModel.Library);

        var read = NrbfModel.Read<Node>(NrbfModel.Write(new OlderNode { name = "old", retired = 5 }, older));

        Assert.Equal("old", read.name);
        // 17 is the value of Node's own field initializer, not the zero of an unset int.
        Assert.Equal(17, read.number);
    }

    [Serializable] public class OlderNode { public string? name; public int retired; }

    [Fact]
    public void Bytes_after_the_message_end_are_ignored()
    {
        // The second message has children and another name, so the null children below show that
        // reading stopped at the first message end.
        var bytes = NrbfModel.Write(new Node { name = "short" }).Concat(NrbfModel.Write(NrbfModel.Sample())).ToArray();

        var read = NrbfModel.Read<Node>(bytes);

        Assert.Equal("short", read.name);
        Assert.Null(read.children);
    }

    [Fact]
    public void A_type_off_the_map_cannot_be_written()
    {
        var e = Assert.Throws<NrbfException>(() => NrbfModel.Write(new Node { anything = new Uri("http://x") }));
        // The node's lists are null here, yet the write is refused, because the map lacks types
        // that Node's members declare.
        Assert.Throws<NrbfException>(() => NrbfModel.Write(new Node(), new NrbfTypeMap().Add<Node>("Tests.Node", NrbfModel.Library)));
        Assert.Contains("System.Uri", e.Message);
        // The item type is plain int; it is the second dimension that has no place in the codec.
        Assert.Throws<NrbfException>(() => NrbfModel.Write(new Node { anything = new int[2, 2] }));
    }

    [Fact]
    public void A_frozen_map_takes_no_more_types()
    {
        // The same frozen map then serves both the write and the read, since freezing blocks only
        // additions.
        var map = NrbfModel.Map().Freeze();

        Assert.Throws<InvalidOperationException>(() => map.Add<OlderNode>("Tests.Older", NrbfModel.Library));
        Assert.NotNull(NrbfModel.Read<Node>(NrbfModel.Write(new Node(), map), map: map));
    }

    [Fact]
    public void The_stream_uses_the_record_kinds_of_dotnets_own_serializer()
    {
        var bytes = NrbfModel.Write(NrbfModel.Sample());
        var root = NrbfDecoder.Decode(new MemoryStream(bytes), out var records);
        // Despite its name, this lookup groups the records by kind. A kind that does not occur
        // gives an empty sequence, so the counts below fail cleanly instead of throwing.
        var byId = records.Values.ToLookup(r => r.RecordType);

        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.Equal("Tests.Node", root.TypeName.FullName);
        Assert.Equal(NrbfModel.Library, root.TypeName.AssemblyName!.FullName);
        // A later object of a class already described refers back to the first one's layout. The
        // second child does so for Node, and the moods after the first do so for Mood.
        Assert.Contains(byId[SerializationRecordType.ClassWithId], r => r.TypeName.FullName == "Tests.Node");
        Assert.Contains(byId[SerializationRecordType.ClassWithId], r => r.TypeName.FullName == "Tests.Mood");
        Assert.Equal(3, byId[SerializationRecordType.SystemClassWithMembersAndTypes].Count()); // the three list types
        Assert.Equal(2, byId[SerializationRecordType.ArraySinglePrimitive].Count()); // int[] and the List<int> store
        // These are the tags array and the backing array of the List<string> in labels.
        Assert.Equal(2, byId[SerializationRecordType.ArraySingleString].Count());
        Assert.Single(byId[SerializationRecordType.ArraySingleObject]);
        Assert.Equal(2, byId[SerializationRecordType.BinaryArray].Count()); // the list's store and the Node[] member
        // The leaf is reachable from anything, mixed, others and children, yet only one record may
        // hold it.
        Assert.Single(records.Values.OfType<ClassRecord>(), r => r.TypeName.FullName == "Tests.Leaf"); // written once
        Assert.DoesNotContain("skipped", ((ClassRecord)root).MemberNames);
        // An enum travels as a class with the single member value__, which holds its underlying
        // number.
        Assert.Equal(["value__"], ((ClassRecord)root).GetClassRecord("mood")!.MemberNames);
    }

    [Fact]
    public void Runs_of_empty_list_slots_take_a_few_bytes_whatever_their_length()
    {
        // Capacity is the only thing that varies, and the length field has a fixed width, so size
        // differences come from the null records. One null takes 1 byte, a short run 2 (tag and
        // byte count) and a long run 5 (tag and int count), hence the steps of 1 and 3.
        int Size(int capacity) => NrbfModel.Write(new Node { children = new List<Node>(capacity) { new() } }).Length;

        // 1 slot left: a single null; 15: one short run record; 299: one long run record.
        Assert.Equal(Size(2) + 1, Size(16));
        Assert.Equal(Size(16) + 3, Size(300));
        var read = NrbfModel.Read<Node>(NrbfModel.Write(new Node { children = new List<Node>(300) { new() } }));
        Assert.Equal((300, 1), (read.children!.Capacity, read.children.Count));
    }
}
