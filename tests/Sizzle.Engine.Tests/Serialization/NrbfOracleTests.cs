/*
 * Writes graphs with NrbfWriter through NrbfModel and reads them with BinaryFormatter, so the
 * writer is judged by a reader other than NrbfReader. ModelBinder turns the names in the stream
 * into the model's types for both tests. One test compares the values and references of the full
 * sample, and the other covers a long run of empty list slots.
 */
#pragma warning disable SYSLIB0011 // BinaryFormatter is used here only as an independent check of the writer
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Sizzle.Engine.Serialization.Nrbf;

namespace Sizzle.Engine.Tests.Serialization;

/// <summary>.NET's own binary serializer must read what our writer produces, record kinds and all.</summary>
public class NrbfOracleTests
{
    private sealed class ModelBinder : SerializationBinder
    {
        /// <summary>
        /// The list names embed the element's type name and library, so these cases must match the
        /// writer's text character for character. A name outside the switch throws and fails the
        /// test.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) => typeName switch
        {
            "Tests.Node" => typeof(Node),
            "Tests.Leaf" => typeof(Leaf),
            "Tests.Mood" => typeof(Mood),
            "System.Collections.Generic.List`1[[Tests.Node, " + NrbfModel.Library + "]]" => typeof(List<Node>),
            "System.Collections.Generic.List`1[[System.Int32, " + NrbfTypeMap.SystemLibraryName + "]]" => typeof(List<int>),
            "System.Collections.Generic.List`1[[System.String, " + NrbfTypeMap.SystemLibraryName + "]]" => typeof(List<string>),
            _ => throw new SerializationException("Unexpected type " + typeName),
        };
    }

    [Fact]
    public void BinaryFormatter_reads_the_stream_with_every_value_and_shared_reference()
    {
        var bytes = NrbfModel.Write(NrbfModel.Sample());
        var stream = new MemoryStream(bytes);

        var read = (Node)new BinaryFormatter { Binder = new ModelBinder() }.Deserialize(stream);

        // A position equal to the length shows that the formatter consumed the whole output and
        // that nothing follows the message end.
        Assert.Equal(bytes.Length, stream.Position);
        var leaf = Assert.IsType<Leaf>(read.anything);
        Assert.Equal(("root", Mood.Busy, int.MinValue, long.MaxValue, Math.PI, -0.5f, true, (byte)255),
            (read.name, read.mood, read.number, read.big, read.ratio, read.scale, read.flag, read.small));
        Assert.Equal(new[] { 1, -2, 3 }, read.numbers);
        Assert.Equal(new string?[] { "a", null, "shared" }, read.tags);
        Assert.Equal(new[] { 5, 6 }, read.counts);
        Assert.Equal(new string?[] { "x", null, "shared" }, read.labels);
        Assert.Equal(new object?[] { 42, "text", null, null, leaf, 2.5 }, read.mixed);
        Assert.Equal(("shared", (ushort)65535, Mood.Angry), (leaf.name, leaf.extra, leaf.mood));
        Assert.Same(read, read.next);
        Assert.Same(leaf, read.children![0]);
        Assert.Same(leaf, read.others![1]);
        // Two equal copies of the text would pass the checks above but fail here, so the stream
        // has to refer back to one stored string.
        Assert.Same(leaf.name, read.tags![2]);
        Assert.Equal(16, read.children.Capacity);
    }

    [Fact]
    public void BinaryFormatter_reads_long_runs_of_nulls()
    {
        // One item in 300 slots leaves 299 nulls, a run too long for a one-byte count.
        var node = new Node { children = new List<Node>(300) { new() { name = "only" } } };

        var read = (Node)new BinaryFormatter { Binder = new ModelBinder() }.Deserialize(new MemoryStream(NrbfModel.Write(node)));

        Assert.Equal("only", Assert.Single(read.children!).name);
        Assert.Equal(300, read.children!.Capacity);
    }
}
