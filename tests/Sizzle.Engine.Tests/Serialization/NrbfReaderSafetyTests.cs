/*
 * Feeds NrbfReader damaged, mismatched and oversized input and expects NrbfException. Some tests
 * corrupt the bytes of the shared sample, others write a valid stream under a different type map,
 * and others lower a single NrbfReadLimits value below what the stream needs. Several limit tests
 * also read with a sufficient limit, which shows that the limit caused the refusal. Patch and
 * CountingStream support the tests that forge a length or measure how much input was consumed.
 */
using System.Buffers.Binary;
using Sizzle.Engine.Serialization.Nrbf;

namespace Sizzle.Engine.Tests.Serialization;

/// <summary>Hostile or damaged input ends in an <see cref="NrbfException"/>: never another exception, a crash or a huge allocation.</summary>
public class NrbfReaderSafetyTests
{
    /// <summary>
    /// The tests share this array, so a test that alters bytes must work on a copy, as the bit-flip
    /// test does with its clone.
    /// </summary>
    private static readonly byte[] s_sample = NrbfModel.Write(NrbfModel.Sample());

    /// <summary>Reads, accepting either a graph or the codec's own refusal.</summary>
    private static bool ReadsOrRefuses(byte[] bytes)
    {
        try
        {
            // Only NrbfException is caught, so an exception of another type escapes and fails the
            // calling test.
            NrbfModel.Read<Node>(bytes);
            return true;
        }
        catch (NrbfException)
        {
            return false;
        }
    }

    [Fact]
    public void Every_truncation_is_refused()
    {
        // The loop ends before the full length, so the longest prefix tried lacks just the last
        // byte.
        for (int length = 0; length < s_sample.Length; length++)
            Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(s_sample[..length]));
    }

    [Fact]
    public void Every_single_bit_flip_reads_or_is_refused()
    {
        int refused = 0;
        // bit / 8 picks the byte and bit % 8 the bit within it: bit 19 flips mask 8 in byte 2. A
        // flip inside a plain value, such as a number, can still give a readable graph, so both
        // outcomes are allowed.
        for (int bit = 0; bit < s_sample.Length * 8; bit++)
        {
            var flipped = (byte[])s_sample.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            if (!ReadsOrRefuses(flipped)) refused++;
        }
        // With eight flips per byte, this asks for more than one refusal per byte on average, so a
        // reader that accepted nearly everything would fail.
        Assert.True(refused > s_sample.Length, $"only {refused} flips were refused");
    }

    [Fact]
    public void Random_bytes_are_refused()
    {
        // The fixed seed repeats the same noise on each run, so a failure can be reproduced.
        var random = new Random(1234);
        for (int i = 0; i < 500; i++)
        {
            var noise = new byte[random.Next(1, 400)];
            random.NextBytes(noise);
            // The header is 17 bytes, a tag and four ints. Even rounds keep it so that the noise
            // gets past the header check; Min covers noise shorter than the header.
            if (i % 2 == 0) s_sample.AsSpan(0, Math.Min(17, noise.Length)).CopyTo(noise); // a valid header, then noise
            Assert.False(ReadsOrRefuses(noise));
        }
    }

    [Fact]
    public void A_class_off_the_map_is_refused_at_the_root_and_inside_the_graph()
    {
        // This map lacks only Leaf. The streams below are written with the full map, so they are
        // well formed and the missing entry alone makes the reader refuse them.
        var narrow = new NrbfTypeMap().Add<Node>("Tests.Node", NrbfModel.Library).Add<Mood>("Tests.Mood", NrbfModel.Library)
            .AddList<Node>().AddList<int>().AddList<string?>();

        var leafAtRoot = NrbfModel.Write(new Leaf());
        var leafInside = NrbfModel.Write(new Node { anything = new Leaf() });

        var atRoot = Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(leafAtRoot, map: narrow));
        var inside = Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(leafInside, map: narrow));

        Assert.Contains("Tests.Leaf", atRoot.Message);
        Assert.Contains("Tests.Leaf", inside.Message);
    }

    [Fact]
    public void The_same_class_name_from_another_library_is_refused()
    {
        // Only the library differs from the reader's default map, so a lookup by class name alone
        // would wrongly accept this stream.
        var other = new NrbfTypeMap().Add<Node>("Tests.Node", "Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
            .Add<Mood>("Tests.Mood", NrbfModel.Library).AddList<Node>().AddList<int>().AddList<string?>();
        var bytes = NrbfModel.Write(new Node(), other);

        var e = Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(bytes));
        Assert.Contains("Tests.Node, Other", e.Message);
    }

    /// <summary>
    /// Each look-alike reuses the name of a Node member with another type: text for an int, an int
    /// for a bool, a class for an enum, and null for an enum, which cannot be null.
    /// </summary>
    [Serializable] public class NumberAsText { public string? number = "17"; }
    [Serializable] public class IntAsBool { public int flag = 1; }
    [Serializable] public class LeafAsMood { public Leaf? mood = new(); }
    [Serializable] public class NullAsMood { public object? mood; }

    public static TheoryData<object> WrongShapes => new() { new NumberAsText(), new IntAsBool(), new LeafAsMood(), new NullAsMood() };

    /// <summary>A look-alike written under Node's name, with a member that does not fit Node's member of that name.</summary>
    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_member_of_the_wrong_kind_is_refused(object lookAlike)
    {
        // The look-alike takes the name Tests.Node, so the real Node goes under Tests.Unused. It
        // still has to be on the map, because Leaf inherits members of type Node and List<Node>.
        var writerMap = new NrbfTypeMap()
            .Add(lookAlike.GetType(), "Tests.Node", NrbfModel.Library)
            .Add<Node>("Tests.Unused", NrbfModel.Library)
            .Add<Leaf>("Tests.Leaf", NrbfModel.Library)
            .Add<Mood>("Tests.Mood", NrbfModel.Library)
            .AddList<Node>()
            .AddList<int>()
            .AddList<string?>();
        var bytes = NrbfModel.Write(lookAlike, writerMap);

        var e = Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(bytes));
        // A leaf's members declare the writer's name for Node's list, which the reader refuses before it meets the leaf.
        Assert.Matches(lookAlike is LeafAsMood ? "declared as the class .*Tests.Unused" : "belongs", e.Message);
    }

    [Fact]
    public void A_root_of_another_class_is_refused()
    {
        Assert.Throws<NrbfException>(() => NrbfModel.Read<Leaf>(NrbfModel.Write(new Node())));
    }

    [Fact]
    public void An_absurd_array_length_is_refused_without_allocating_it()
    {
        // Both counts are patched so that they still agree: 1 item plus 0x3FFFFFFF nulls makes
        // 0x40000000 slots, just as 1 + 299 makes 300. The length is then the only thing wrong. It
        // sits 10 bytes after the tag: 4 for the id, 1 for the array kind and 4 for the rank, plus
        // the tag itself.
        var bytes = NrbfModel.Write(new Node { children = new List<Node>(300) { new() } });
        // The list's store: BinaryArray(id, single, rank 1, length 300); its 299 empty slots: ObjectNullMultiple(299).
        Patch(bytes, [(byte)7], 300, 0x4000_0000, afterBytes: 10);
        Patch(bytes, [(byte)14], 299, 0x3FFF_FFFF, afterBytes: 1);

        var e = Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(bytes));
        Assert.Contains("An array claims 1073741824 items", e.Message);
    }

    [Fact]
    public void Arrays_longer_than_the_limit_are_refused()
    {
        var bytes = NrbfModel.Write(new Node { numbers = new int[11] });

        Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(bytes, new NrbfReadLimits { MaxArrayLength = 10 }));
        // A length equal to the limit is allowed; 11 items fail at 10 and pass at 11.
        Assert.Equal(11, NrbfModel.Read<Node>(bytes, new NrbfReadLimits { MaxArrayLength = 11 }).numbers!.Length);
    }

    [Fact]
    public void Many_arrays_may_not_add_up_past_the_total_limit()
    {
        // Three arrays of 400 slots make 1200 in all. A total limit of 1000 is passed only at the
        // third array, and 1200 is just enough. Null slots count like filled ones.
        var node = new Node { numbers = new int[400], tags = new string[400], others = new Node[400] };
        var bytes = NrbfModel.Write(node);

        var e = Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(bytes, new NrbfReadLimits { MaxTotalArrayLength = 1000 }));
        Assert.Contains("in all", e.Message);
        Assert.NotNull(NrbfModel.Read<Node>(bytes, new NrbfReadLimits { MaxTotalArrayLength = 1200 }));
    }

    /// <summary>Replaces the little-endian int <paramref name="old"/> found a fixed distance after a record tag.</summary>
    private static void Patch(byte[] bytes, byte[] tag, int old, int value, int afterBytes)
    {
        // The bound keeps the four-byte read inside the array.
        for (int i = 0; i + afterBytes + 4 <= bytes.Length; i++)
        {
            // A tag value can also turn up inside other data, so the old int must match at its
            // distance too. Only the first match is changed, in place, and a missing pattern
            // throws so that a test cannot go on with unpatched bytes.
            if (bytes[i] != tag[0] || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(i + afterBytes)) != old) continue;
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i + afterBytes), value);
            return;
        }
        throw new InvalidOperationException("pattern not found");
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_is_refused()
    {
        // Builds the chain from its tail in a loop, so even 100,000 nodes need no recursion here.
        // Chain(3) gives three nodes, the last with a null next.
        Node Chain(int length)
        {
            var head = new Node();
            for (int i = 1; i < length; i++) head = new Node { next = head };
            return head;
        }

        Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(NrbfModel.Write(Chain(100)), new NrbfReadLimits { MaxDepth = 50 }));
        Assert.NotNull(NrbfModel.Read<Node>(NrbfModel.Write(Chain(40)), new NrbfReadLimits { MaxDepth = 50 })); // each node also nests its enum
        Assert.Throws<NrbfException>(() => NrbfModel.Read<Node>(NrbfModel.Write(Chain(100_000)))); // no stack overflow
    }

    /// <summary>A stream that says how much was asked of it.</summary>
    private sealed class CountingStream(Stream inner, bool seekable) : Stream
    {
        public long BytesRead { get; private set; }
        public override bool CanRead => true;
        public override bool CanSeek => seekable;
        public override bool CanWrite => false;
        /// <summary>
        /// Without seeking, Length throws, so the reader can learn the size only by reading.
        /// </summary>
        public override long Length => seekable ? inner.Length : throw new NotSupportedException();
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count)
        {
            // Counts the bytes inner delivered, which may be fewer than count. Stream's own span
            // and single-byte reads end up in this override, so they are counted as well.
            int n = inner.Read(buffer, offset, count);
            BytesRead += n;
            return n;
        }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>
    /// A seekable stream reveals its length, so it must be refused with no bytes read. Otherwise
    /// the reader may take 1025 bytes, one past the limit of 1024, which is enough to prove the
    /// excess.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1025)]
    public void An_oversized_input_is_refused_without_being_read_whole(bool seekable, long mostRead)
    {
        var limits = new NrbfReadLimits { MaxBytes = 1024 };
        var big = new byte[1 << 20];
        // The megabyte begins with a complete valid message, and bytes after a message end are
        // otherwise ignored, so the size is the reason to refuse it.
        s_sample.CopyTo(big, 0);
        var stream = new CountingStream(new MemoryStream(big), seekable);

        var e = Assert.Throws<NrbfException>(() => NrbfReader.Read<Node>(stream, NrbfModel.Map(), limits));

        Assert.Contains("1024", e.Message);
        Assert.True(stream.BytesRead <= mostRead, $"read {stream.BytesRead} bytes");
    }

    [Fact]
    public void The_default_limit_is_sixteen_mebibytes()
    {
        Assert.Equal(16 * 1024 * 1024, NrbfReadLimits.Default.MaxBytes);
    }
}
