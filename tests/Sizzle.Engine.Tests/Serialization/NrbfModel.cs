/*
 * Supplies the object graph and type map that the serialization tests share. Write turns a graph
 * into bytes and Read turns bytes back into a graph, both falling back to a fresh Map when the
 * caller passes none. Sample builds the richest graph, so tests that compare values, references or
 * capacities depend on its exact contents.
 */
using Sizzle.Engine.Serialization.Nrbf;

namespace Sizzle.Engine.Tests.Serialization;

public enum Mood : byte { Calm = 0, Busy = 3, Angry = 200 }

/// <summary>A record with one member of every kind the codec handles.</summary>
[Serializable]
public class Node
{
    public string? name;
    public Node? next;
    public List<Node>? children;
    public Mood mood = Mood.Calm;
    /// <summary>
    /// The non-zero default lets a test see that a member missing from the stream keeps the 17 set
    /// here.
    /// </summary>
    public int number = 17;
    public long big;
    public double ratio;
    public float scale;
    public bool flag;
    public byte small;
    public int[]? numbers;
    public string?[]? tags;
    public object? anything;
    public object?[]? mixed;
    public Node?[]? others;
    public List<int>? counts;
    public List<string?>? labels;
    [NonSerialized] public int skipped;
}

[Serializable]
public class Leaf : Node
{
    public ushort extra;
}

internal static class NrbfModel
{
    public const string Library = "Sizzle.Engine.Tests, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static NrbfTypeMap Map() => new NrbfTypeMap()
        .Add<Node>("Tests.Node", Library)
        .Add<Leaf>("Tests.Leaf", Library)
        .Add<Mood>("Tests.Mood", Library)
        .AddList<Node>()
        .AddList<int>()
        .AddList<string?>();

    public static byte[] Write(object root, NrbfTypeMap? map = null)
    {
        var stream = new MemoryStream();
        NrbfWriter.Write(stream, root, map ?? Map());
        return stream.ToArray();
    }

    public static T Read<T>(byte[] bytes, NrbfReadLimits? limits = null, NrbfTypeMap? map = null) where T : class =>
        NrbfReader.Read<T>(new MemoryStream(bytes), map ?? Map(), limits);

    /// <summary>A graph with every member kind, a shared object, a cycle and a shared string.</summary>
    public static Node Sample()
    {
        // Concat runs at run time and yields one string object, which goes into four places of the
        // graph, so tests can check that its identity survives as well as its text.
        string shared = string.Concat("sha", "red");
        var leaf = new Leaf { name = shared, extra = 65535, mood = Mood.Angry, number = -1 };
        var root = new Node
        {
            name = "root", mood = Mood.Busy, number = int.MinValue, big = long.MaxValue, ratio = Math.PI, scale = -0.5f,
            flag = true, small = 255, numbers = [1, -2, 3], tags = ["a", null, shared], anything = leaf,
            mixed = [42, "text", null, null, leaf, 2.5], others = [null, leaf], skipped = 99,
            counts = [5, 6], labels = ["x", null, shared],
        };
        // Capacity 16 with two items leaves 14 empty slots in the backing array, and next = root
        // closes a cycle through the children.
        root.children = new List<Node>(16) { leaf, new Node { name = shared, next = root } };
        root.next = root;
        return root;
    }
}
