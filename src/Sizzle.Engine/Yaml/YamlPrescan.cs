using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Sizzle.Engine;

/// <summary>
/// Reads a YAML text's events once, before any node tree is built, and refuses the shapes that
/// would cost the tree builder or its readers without bound: nesting so deep that building the
/// tree would exhaust the stack (a stack overflow ends the process, it cannot be caught), and
/// aliases that repeat so many values that a few lines unfold into millions. The events read
/// are handed on, so the text is parsed once.
/// </summary>
public static class YamlPrescan
{
    /// <summary>The deepest nesting of lists and mappings accepted; real content nests about 15 deep.</summary>
    public const int MaxDepth = 128;

    /// <summary>How many values all the aliases of a file may repeat in all; real content uses none.</summary>
    public const int MaxAliasValues = 10_000;

    /// <summary>The text's events in order. Throws a <see cref="YamlException"/> at the place of a refused shape or a syntax fault.</summary>
    public static IParser Read(IParser parser)
    {
        var events = new List<ParsingEvent>();
        var open = new Stack<OpenCollection>();
        var anchored = new Dictionary<string, long>(StringComparer.Ordinal);
        long aliasValues = 0;
        while (parser.MoveNext())
        {
            var e = parser.Current!;
            events.Add(e);
            switch (e)
            {
                case SequenceStart or MappingStart:
                    if (open.Count >= MaxDepth)
                        throw new YamlException(e.Start, e.End, $"lists and mappings nest deeper than {MaxDepth} levels here.");
                    open.Push(new OpenCollection(((NodeEvent)e).Anchor));
                    break;
                case SequenceEnd or MappingEnd:
                    var closed = open.Pop();
                    Remember(anchored, closed.Anchor, closed.Values);
                    CountInParent(open, closed.Values);
                    break;
                case Scalar scalar:
                    Remember(anchored, scalar.Anchor, 1);
                    CountInParent(open, 1);
                    break;
                case AnchorAlias alias:
                    long repeated = Repeated(anchored, open, alias);
                    aliasValues += repeated;
                    if (aliasValues > MaxAliasValues)
                        throw new YamlException(e.Start, e.End,
                            $"the aliases repeat more than {MaxAliasValues} values in all; *{alias.Value.Value} here repeats {repeated}. Write the values out instead.");
                    CountInParent(open, repeated);
                    break;
            }
        }
        return new EventReplay(events);
    }

    /// <summary>
    /// The values the alias stands for. An alias may only name a value written in full before it:
    /// one inside the value it names would make a loop, one ahead of its anchor hides its size.
    /// </summary>
    private static long Repeated(Dictionary<string, long> anchored, Stack<OpenCollection> open, AnchorAlias alias)
    {
        var name = alias.Value.Value;
        foreach (var collection in open)
            if (!collection.Anchor.IsEmpty && collection.Anchor.Value == name)
                throw new YamlException(alias.Start, alias.End, $"the alias *{name} stands inside the value it names, which would repeat without end.");
        return anchored.TryGetValue(name, out var values)
            ? values
            : throw new YamlException(alias.Start, alias.End, $"the alias *{name} names no anchor &{name} before it.");
    }

    private static void Remember(Dictionary<string, long> anchored, AnchorName anchor, long values)
    {
        if (!anchor.IsEmpty) anchored[anchor.Value] = values;
    }

    private static void CountInParent(Stack<OpenCollection> open, long values)
    {
        if (open.TryPeek(out var parent)) parent.Values += values;
    }

    /// <summary>A list or mapping not yet closed: its anchor and the values it holds so far, aliases unfolded.</summary>
    private sealed class OpenCollection(AnchorName anchor)
    {
        public AnchorName Anchor { get; } = anchor;
        public long Values { get; set; } = 1;
    }

    /// <summary>Plays recorded events back to the tree builder.</summary>
    private sealed class EventReplay(List<ParsingEvent> events) : IParser
    {
        private int _next;

        public ParsingEvent? Current { get; private set; }

        public bool MoveNext()
        {
            Current = _next < events.Count ? events[_next++] : null;
            return Current is not null;
        }
    }
}
