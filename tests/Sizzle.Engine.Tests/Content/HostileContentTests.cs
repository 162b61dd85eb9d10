/*
 * Feeds the same set of damaging files to the prefab loader, the asynchronous load, the scene
 * loader and the content checker. Crafted writes the text for each Shape, and Refusals holds the
 * exact message and place expected for it, so the loader and the checker are held to the same
 * words. The last tests stand on the limits themselves: 32 objects deep and 128 levels of nesting.
 * Each test body runs inside DeepStack.Run.
 */
using System.Text;
using Sizzle.ContentCheck;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Content;

/// <summary>
/// Content files shaped to crash, hang or swell the loader (keys that are not text, nesting
/// thousands deep, alias bombs, object chains) are each refused with one error at its place,
/// from the loader as from the checker, and the world that asked goes on.
/// </summary>
public class HostileContentTests
{
    /// <summary>
    /// A new shape needs its own arm in Crafted, or it falls to the last one and gets the text of
    /// AliasAhead. It also needs a row in Refusals, because the checker test expects one fault for
    /// each shape.
    /// </summary>
    public enum Shape { MappingKey, ListKey, DeepFlowList, DeepFlowMapping, DeepBlockLists, DeepChildren, LongChildrenChain, AliasBomb, AliasInsideItself, AliasAhead }

    private static string Repeat(string text, int times) => new StringBuilder(text.Length * times).Insert(0, text, times).ToString();

    /// <summary>A block-style chain of <paramref name="length"/> objects, each the only child of the one above.</summary>
    private static string ChildrenChain(int length)
    {
        var text = new StringBuilder("name: X\n");
        for (int i = 1; i <= length; i++)
        {
            var indent = new string(' ', 4 * (i - 1));
            text.Append(indent).Append("children:\n").Append(indent).Append("  - name: C").Append(i).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Six lines that would unfold into a million texts.</summary>
    private const string AliasBombFields =
        "      a: &a [x, x, x, x, x, x, x, x, x, x]\n" +
        "      b: &b [*a, *a, *a, *a, *a, *a, *a, *a, *a, *a]\n" +
        "      c: &c [*b, *b, *b, *b, *b, *b, *b, *b, *b, *b]\n" +
        "      d: &d [*c, *c, *c, *c, *c, *c, *c, *c, *c, *c]\n" +
        "      e: &e [*d, *d, *d, *d, *d, *d, *d, *d, *d, *d]\n" +
        "      words: [*e, *e, *e, *e, *e, *e, *e, *e, *e, *e]\n";

    /// <summary>
    /// DeepChildren adds two levels per object, a list and a mapping, so it meets the nesting limit
    /// at its 64th object. LongChildrenChain is short enough in nesting to reach the limit on
    /// objects instead.
    /// </summary>
    private static string Crafted(Shape shape) => shape switch
    {
        Shape.MappingKey => "name: X\ncomponents:\n  - FixtureValues: { { a: 1 }: x, count: 3 }\n",
        Shape.ListKey => "name: X\ncomponents:\n  - FixtureValues: { [1, 2]: x, count: 3 }\n",
        Shape.DeepFlowList => "name: X\ncomponents:\n  - FixtureValues: { numbers: " + Repeat("[", 5000) + Repeat("]", 5000) + " }\n",
        Shape.DeepFlowMapping => "name: X\ncomponents:\n  - FixtureValues: { step: " + Repeat("{ a: ", 5000) + "1" + Repeat(" }", 5000) + " }\n",
        Shape.DeepBlockLists => "name: X\ncomponents:\n  - FixtureValues:\n      numbers:\n        " + Repeat("- ", 5000) + "1\n",
        Shape.DeepChildren => "name: X\nchildren: " + Repeat("[{ name: C, children: ", 3000) + "[]" + Repeat(" }]", 3000) + "\n",
        Shape.LongChildrenChain => ChildrenChain(40),
        Shape.AliasBomb => "name: X\ncomponents:\n  - FixtureValues:\n" + AliasBombFields,
        Shape.AliasInsideItself => "name: X\ncomponents:\n  - FixtureValues: { words: &w [a, *w] }\n",
        _ => "name: X\ncomponents:\n  - FixtureValues: { words: *w, title: &w t }\n",
    };

    public static TheoryData<Shape, string> Refusals => new()
    {
        { Shape.MappingKey, "x.prefab.yaml:3:22: FixtureValues field names are text, found a mapping" },
        { Shape.ListKey, "x.prefab.yaml:3:22: FixtureValues field names are text, found a list of 2" },
        { Shape.DeepFlowList, "x.prefab.yaml:3:155: lists and mappings nest deeper than 128 levels here." },
        { Shape.DeepFlowMapping, "x.prefab.yaml:3:648: lists and mappings nest deeper than 128 levels here." },
        { Shape.DeepBlockLists, "x.prefab.yaml:5:257: lists and mappings nest deeper than 128 levels here." },
        { Shape.DeepChildren, "x.prefab.yaml:2:1398: lists and mappings nest deeper than 128 levels here." },
        { Shape.LongChildrenChain, "x.prefab.yaml:67:131: objects nest deeper than 32 levels here; the children below are not built" },
        { Shape.AliasBomb, "x.prefab.yaml:7:42: the aliases repeat more than 10000 values in all; *c here repeats 1111. Write the values out instead." },
        { Shape.AliasInsideItself, "x.prefab.yaml:3:36: the alias *w stands inside the value it names, which would repeat without end." },
        { Shape.AliasAhead, "x.prefab.yaml:3:29: the alias *w names no anchor &w before it." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_loader_refuses_the_file_with_one_error_at_its_place_within_the_allocation_bound(Shape shape, string expected)
        => DeepStack.Run(() =>
        {
            using var c = ContentFolder.With(("x.prefab.yaml", Crafted(shape)));
            // The counter covers the current thread alone, so both readings must be taken on the
            // thread that loads. World and file are made before the first reading; the bound is 32
            // MiB.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var error = Assert.Throws<ContentException>(() => c.Template("x"));
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(expected, error.Message);
            Assert.True(allocated < 32L << 20, $"the refused load allocated {allocated} bytes");
        });

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_level_load_fails_to_the_hook_and_the_frames_go_on(Shape shape, string expected)
        => DeepStack.Run(() =>
        {
            using var c = ContentFolder.With(("x.prefab.yaml", Crafted(shape)));
            var failures = new List<AssetLoadException>();
            // Failures arrive through this hook instead of being thrown out of Step, so the test
            // can count them and still run all three frames.
            Engine.Assets.ResourceManagerExceptionHandler = (_, e) => failures.Add(e);
            int firstFrame = Time.frameCount;
            var handle = Engine.Assets.LoadAsync<GameObject>("x");
            c.World.Step(3);

            Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
            var failure = Assert.Single(failures);
            Assert.Equal((AssetFailureKind.LoadFailed, expected), (failure.Kind, failure.Message));
            Assert.Equal(firstFrame + 3, Time.frameCount);
        });

    [Fact]
    public void A_scene_of_each_shape_is_logged_and_left_empty()
        => DeepStack.Run(() =>
        {
            var shapes = Enum.GetValues<Shape>();
            // All shapes go through one world in turn, so a refused scene must leave it able to
            // try the next.
            using var c = ContentFolder.With(shapes.Select(s => ($"scenes/{s}.scene.yaml", Crafted(s))).ToArray());
            foreach (var shape in shapes)
            {
                c.World.World.SceneManager.LoadScene(shape.ToString());
                c.World.Step();
                // Matches only up to the file name and colon; the exact places are checked against
                // Refusals elsewhere.
                Assert.True(c.World.Log.Contains(LogType.Error, $"[Scene] scenes/{shape}.scene.yaml was not loaded:\nscenes/{shape}.scene.yaml:"), shape.ToString());
            }
        });

    [Fact]
    public void The_checker_prints_each_refusal_with_its_place()
        => DeepStack.Run(() =>
        {
            var shapes = Enum.GetValues<Shape>();
            using var c = ContentFolder.With(shapes.Select(s => ($"{s}.prefab.yaml", Crafted(s))).ToArray());
            var output = new StringWriter();

            int code = Checker.Run(c.Root, output);

            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(1, code);
            // Rows are sorted by shape name in ordinal order, because the checker prints its
            // faults by file and each file is named after its shape. The file name in each
            // expected message is swapped to match, and a closing line gives the total. One fault
            // per file means that no refusal brings further errors with it.
            var expected = Refusals.Select(row => ((Shape)row[0], (string)row[1]))
                .OrderBy(row => row.Item1.ToString(), StringComparer.Ordinal)
                .Select(row => row.Item2.Replace("x.prefab.yaml", $"{row.Item1}.prefab.yaml"))
                .Append($"{c.Root}: {shapes.Length} fault(s).");
            Assert.Equal(expected, lines);
        });

    [Fact]
    public void A_chain_of_included_prefabs_counts_toward_the_object_depth()
        => DeepStack.Run(() =>
        {
            const int files = 40;
            var chain = Enumerable.Range(0, files)
                .Select(i => ($"p{i}.prefab.yaml", $"name: P{i}\nchildren:\n  - prefab: p{i + 1}\n"))
                .Append(($"p{files}.prefab.yaml", $"name: P{files}\n"))
                .ToArray();
            using var c = ContentFolder.With(chain);

            var error = Assert.Throws<ContentException>(() => c.Template("p0"));

            Assert.Equal("p32.prefab.yaml:3:3: objects nest deeper than 32 levels here; the children below are not built", error.Message);
        });

    [Fact]
    public void A_chain_as_deep_as_the_object_limit_still_loads()
        => DeepStack.Run(() =>
        {
            // The root is not counted, so C32 is the deepest object allowed; one more would be
            // refused.
            const int depth = 32;
            using var c = ContentFolder.With(("x.prefab.yaml", ChildrenChain(depth)));
            var path = string.Join("/", Enumerable.Range(1, depth).Select(i => $"C{i}"));
            Assert.Equal($"C{depth}", c.Template("x").transform.Find(path)?.name);
        });

    [Fact]
    public void Values_as_deep_as_the_nesting_limit_pass_on_to_the_field_checks()
        => DeepStack.Run(() =>
        {
            // The root mapping, the components list, the entry and its fields hold four levels.
            int lists = 128 - 4;
            // With 124 lists inside the four outer levels the text reaches 128 exactly and parses.
            // The error is then about the unknown field, which shows that the nesting check let it
            // through.
            var text = "name: X\ncomponents:\n  - FixtureValues: { skip: " + Repeat("[", lists) + Repeat("]", lists) + " }\n";
            using var c = ContentFolder.With(("x.prefab.yaml", text));
            Assert.Equal("x.prefab.yaml:3:22: FixtureValues has no field 'skip'", Assert.Throws<ContentException>(() => c.Template("x")).Message);
        });
}
