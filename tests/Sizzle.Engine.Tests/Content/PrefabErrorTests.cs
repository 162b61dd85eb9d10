/*
 * Pins the text and position of the errors that faulty prefabs give. BuildError sets up the files,
 * loads the first and returns the message of the ContentException this must raise, which a test
 * compares with 'file:line:column: message', counted from 1. Beyond single faults, the tests cover
 * the order of several, includes, YAML syntax, agreement with ContentValidator and a case that
 * depends on which types are loaded.
 */
namespace Sizzle.Engine.Tests.Content;

public class PrefabErrorTests
{
    /// <summary>
    /// The first file is the one loaded, so its path must end in .prefab.yaml; the suffix is cut
    /// off to get the address, as 'x.prefab.yaml' gives 'x'. Later files are there to be included.
    /// A load without a fault fails the test in Assert.Throws.
    /// </summary>
    private static string BuildError(params (string Path, string Text)[] files)
    {
        using var c = ContentFolder.With(files);
        var address = files[0].Path[..^".prefab.yaml".Length];
        return Assert.Throws<ContentException>(() => c.Template(address)).Message;
    }

    /// <summary>
    /// The column points at the key for an unknown field, type or setting, and at the value for a
    /// bad reference, prefab, layer or number. For 'cuont' the first key is at 22 and 'count: 3, '
    /// adds 10, giving 32. FixtureTwin exists in two namespaces, so its simple name matches both
    /// and the message lists the full names.
    /// </summary>
    [Theory]
    [InlineData("name: X\ncomponents:\n  - FixtureValues: { count: 3, cuont: 4 }\n",
        "x.prefab.yaml:3:32: FixtureValues has no field 'cuont'")]
    [InlineData("name: X\nchildren:\n  - name: C\n    components:\n      - NoSuchComponent: {}\n",
        "x.prefab.yaml:5:9: unknown component type 'NoSuchComponent'")]
    [InlineData("name: X\ncomponents:\n  - FixtureValues:\n      childTransform: \"@Missing/Child\"\n",
        "x.prefab.yaml:4:23: reference '@Missing/Child' leads nowhere: no object 'Missing/Child' under 'X'")]
    [InlineData("name: X\nchildren:\n  - name: C\ncomponents:\n  - FixtureValues: { target: \"@C:FixtureTarget\" }\n",
        "x.prefab.yaml:5:30: reference '@C:FixtureTarget' leads nowhere: 'C' has no FixtureTarget")]
    [InlineData("name: X\nchildren:\n  - prefab: ui/nothing_here\n",
        "x.prefab.yaml:3:13: prefab 'ui/nothing_here' not found")]
    [InlineData("name: X\npositon: [1, 2]\n",
        "x.prefab.yaml:2:1: unknown key 'positon' (an object has name, active, layer, tag, position, rotation, scale, rect, components, children)")]
    [InlineData("name: X\nlayer: Nowhere\n",
        "x.prefab.yaml:2:8: unknown layer 'Nowhere'")]
    [InlineData("name: X\nposition: [1, a]\n",
        "x.prefab.yaml:2:15: 'position[1]' expects a number, found 'a'")]
    [InlineData("name: X\ncomponents:\n  - FixtureTwin: {}\n",
        "x.prefab.yaml:3:5: component type 'FixtureTwin' is ambiguous: Sizzle.Engine.Tests.Content.TwinA.FixtureTwin, Sizzle.Engine.Tests.Content.TwinB.FixtureTwin")]
    [InlineData("name: X\ncomponents:\n  - Transform: {}\n",
        "x.prefab.yaml:3:5: 'Transform' is the object's transform: set it with position, rotation, scale or rect")]
    public void A_fault_is_reported_with_file_line_and_column(string yaml, string expected)
        => Assert.Equal(expected, BuildError(("x.prefab.yaml", yaml)));

    // Each case is the inside of "  - FixtureValues: { ... }" on line 3, whose first key is at column 22.
    [Theory]
    [InlineData("count: many", 29, "'count' expects an integer, found 'many'")]
    [InlineData("count: 1.5", 29, "'count' expects an integer, found '1.5'")]
    [InlineData("speed: fast", 29, "'speed' expects a number, found 'fast'")]
    [InlineData("flag: yes", 28, "'flag' expects true or false, found 'yes'")]
    [InlineData("kind: Delta", 28, "'kind' expects one of Alpha, Beta, Gamma, found 'Delta'")]
    [InlineData("kind: 2", 28, "'kind' expects one of Alpha, Beta, Gamma, found '2'")]
    [InlineData("size: [1, 2, 3]", 28, "'size' expects a list of 2 numbers [x, y], found a list of 3")]
    [InlineData("tint: \"#GG0000\"", 28, "'tint' expects a colour \"#RRGGBBAA\", found '#GG0000'")]
    [InlineData("numbers: 3", 31, "'numbers' expects a list, found '3'")]
    [InlineData("numbers: [1, x]", 35, "'numbers[1]' expects an integer, found 'x'")]
    [InlineData("pair: 4", 28, "'pair' expects a mapping of FixturePair fields, found '4'")]
    [InlineData("step: { lable: x }", 30, "FixtureStep has no field 'lable'")]
    [InlineData("target: \"@:FixtureValues\"", 30, "'target' expects a FixtureTarget, but '@:FixtureValues' is a FixtureValues")]
    [InlineData("target: \"@:NoSuchType\"", 30, "unknown component type 'NoSuchType'")]
    [InlineData("notes: data/none", 29, "'notes': no TextAsset at the address 'data/none'")]
    [InlineData("count: ~", 29, "'count' expects a value of type Int32, found nothing")]
    public void A_wrong_value_is_reported_at_the_value(string fields, int column, string message)
        => Assert.Equal($"x.prefab.yaml:3:{column}: {message}",
            BuildError(("x.prefab.yaml", $"name: X\ncomponents:\n  - FixtureValues: {{ {fields} }}\n")));

    [Fact]
    public void Every_fault_of_a_file_is_reported_in_one_pass()
    {
        var message = BuildError(("x.prefab.yaml", "name: X\ncomponents:\n  - FixtureValues: { cuont: 1, kind: Delta }\n  - Nope: {}\n"));
        Assert.Equal(
            "x.prefab.yaml:4:5: unknown component type 'Nope'\n" +
            "x.prefab.yaml:3:22: FixtureValues has no field 'cuont'\n" +
            "x.prefab.yaml:3:38: 'kind' expects one of Alpha, Beta, Gamma, found 'Delta'", message);
    }

    /// <summary>
    /// The fault lies in ui/inner, which is reached only through outer, so the position counts
    /// within the inner file.
    /// </summary>
    [Fact]
    public void A_fault_in_an_included_prefab_names_that_file()
    {
        var message = BuildError(
            ("outer.prefab.yaml", "name: Outer\nchildren:\n  - prefab: ui/inner\n"),
            ("ui/inner.prefab.yaml", "name: Inner\ncomponents:\n  - FixtureTarget: { idd: 1 }\n"));
        Assert.Equal("ui/inner.prefab.yaml:3:22: FixtureTarget has no field 'idd'", message);
    }

    /// <summary>
    /// Loading a leads to b, whose entry for a closes the ring. The error therefore stands at that
    /// entry in b, and the message spells out the path.
    /// </summary>
    [Fact]
    public void An_include_cycle_is_reported_where_it_closes()
    {
        var message = BuildError(
            ("a.prefab.yaml", "name: A\nchildren:\n  - prefab: b\n"),
            ("b.prefab.yaml", "name: B\nchildren:\n  - prefab: a\n"));
        Assert.Equal("b.prefab.yaml:3:13: prefab 'a' includes itself: a -> b -> a", message);
    }

    [Fact]
    public void A_yaml_syntax_error_is_reported_at_its_place()
    {
        var message = BuildError(("x.prefab.yaml", "name: X\nchildren: [unclosed\n"));
        Assert.StartsWith("x.prefab.yaml:3:1: ", message);
    }

    /// <summary>
    /// A load and ContentValidator.Check get the same text and must report the same single message.
    /// The pattern accepts any line and column.
    /// </summary>
    [Fact]
    public void A_flow_list_left_open_before_the_next_item_is_a_syntax_error_for_loads_and_the_content_check()
    {
        const string yaml = "name: X\nchildren:\n  - [a, b\n  - c\n";

        var message = BuildError(("x.prefab.yaml", yaml));
        using var c = ContentFolder.With(("x.prefab.yaml", yaml));
        var checkedError = Assert.Single(ContentValidator.Check(c.Root));

        Assert.Matches(@"^x\.prefab\.yaml:\d+:\d+: this is not valid YAML after this point\.$", message);
        Assert.Equal(message, checkedError.ToString());
    }

    /// <summary>
    /// The outcome depends on the loaded assemblies. With no Transform type named RectTransform,
    /// the 'rect' key is reported as an unknown component type; with one, the object's transform
    /// must be exactly that type.
    /// </summary>
    [Fact]
    public void Rect_settings_need_a_rect_transform_type()
    {
        var rectTypes = AppDomain.CurrentDomain.GetAssemblies().SelectMany(a => a.IsDynamic ? Type.EmptyTypes : a.GetTypes())
            .Where(t => t.Name == "RectTransform" && typeof(Transform).IsAssignableFrom(t)).ToList();
        const string yaml = "name: X\nrect: { anchoredPosition: [1, 2] }\n";
        if (rectTypes.Count == 0)
        {
            Assert.Equal("x.prefab.yaml:2:1: unknown component type 'RectTransform'", BuildError(("x.prefab.yaml", yaml)));
            return;
        }
        using var c = ContentFolder.With(("x.prefab.yaml", yaml));
        Assert.IsType(rectTypes[0], c.Template("x").transform);
    }
}
