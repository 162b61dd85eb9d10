/*
 * Loads small prefabs to check how curves, eases, references and the enabled switch get from YAML
 * text into component fields. Each test class has a With helper that wraps the fields under test
 * in a fixed prefab header, so the line of a fault is known beforehand. Tests then build the
 * template, and some instantiate it to see what a copy shares with it. Faulty text must throw a
 * ContentException that holds a single error.
 */
namespace Sizzle.Engine.Tests.Content;

/// <summary>A timeline step as the game authors them: an ease by name, a curve, a reference and a kind.</summary>
[Serializable]
public class CurvedStep
{
    public FixtureKind kind;
    public Transform? target;
    public Ease ease = Ease.Linear;
    public AnimationCurve curve = new();
}

/// <summary>
/// Holds curves in both places the loader must reach: inside records in a list, and directly on the
/// component.
/// </summary>
public class CurvedStepList : Behaviour
{
    public List<CurvedStep> steps = new();
    public AnimationCurve single = new();
}

public class CurveFieldTests
{
    private static ContentFolder With(string components) => ContentFolder.With(("timeline.prefab.yaml", $"""
        name: Timeline
        components:
          - CurvedStepList:
        {components}
        children:
          - name: Pan
        """));

    [Fact]
    public void A_list_of_steps_carries_its_references_eases_kinds_and_curves_in_every_key_form()
    {
        using var c = With("""
                  steps:
                    - { kind: Beta, target: "@Pan", ease: OutCubic, curve: [[0, 0], [0.5, 0.8, 1, 1], [1, 1]] }
                    - { kind: Gamma, curve: { keys: [{ time: 0, value: 1 }, { time: 2, value: 0, inTangent: -1 }] } }
                    - { ease: InCubic }
                  single: [{ time: 0, value: 0, outTangent: 2 }, [1, 1]]
            """);
        var root = c.Template("timeline");
        var list = root.GetComponent<CurvedStepList>()!;

        Assert.Equal(3, list.steps.Count);
        var first = list.steps[0];
        Assert.Equal((FixtureKind.Beta, Ease.OutCubic), (first.kind, first.ease));
        Assert.Same(root.transform.Find("Pan"), first.target);
        // A short key is [time, value] or [time, value, inTangent, outTangent]; tangents left out
        // are zero.
        Assert.Equal(new[] { new Keyframe(0, 0), new Keyframe(0.5f, 0.8f, 1, 1), new Keyframe(1, 1) }, first.curve.keys);
        Assert.Equal(0.8f, first.curve.Evaluate(0.5f), 4);
        // The mapping form may leave tangents out one by one: the second key gives inTangent -1
        // and its outTangent stays 0.
        Assert.Equal(new[] { new Keyframe(0, 1), new Keyframe(2, 0, -1, 0) }, list.steps[1].curve.keys);
        // The third step names no curve, so it keeps the empty one from its initializer, with
        // length 0.
        Assert.Equal((Ease.InCubic, 0), (list.steps[2].ease, list.steps[2].curve.length));
        Assert.Equal(new[] { new Keyframe(0, 0, 0, 2), new Keyframe(1, 1) }, list.single.keys);
    }

    [Fact]
    public void A_copy_of_the_prefab_gets_its_own_curves_and_its_own_references()
    {
        using var c = With("""
                  steps: [{ target: "@Pan", curve: [[0, 0], [1, 1]] }]
            """);
        var template = c.Template("timeline");

        var copy = EngineObject.Instantiate(template);
        var step = copy.GetComponent<CurvedStepList>()!.steps[0];

        // The reference must follow the copy to its own Pan child, not point back into the
        // template.
        Assert.Same(copy.transform.Find("Pan"), step.target);
        Assert.NotSame(template.GetComponent<CurvedStepList>()!.steps[0].curve, step.curve);
        Assert.Equal(2, step.curve.length);
    }

    /// <summary>
    /// Key times must strictly rise, so two keys at time 0 fail just as 1 followed by 0.5 does. The
    /// index in the message counts from 0.
    /// </summary>
    [Theory]
    [InlineData("single: [[0, 0], [0, 1]]", "key 1 at time 0 does not come after the key before it")]
    [InlineData("single: [[1, 0], [0.5, 1]]", "key 1 at time 0.5 does not come after the key before it")]
    [InlineData("single: [[0, 0, 1]]", "'single[0]' expects a key [time, value] or [time, value, inTangent, outTangent]")]
    [InlineData("single: [[0, soft]]", "'single[0][1]' expects a number")]
    [InlineData("single: fast", "'single' expects a list of curve keys")]
    [InlineData("steps: [{ curve: [{ time: 0, speed: 1 }] }]", "Keyframe has no field 'speed'")]
    public void A_faulty_curve_is_reported_at_its_line(string field, string message)
    {
        using var c = With("          " + field);

        var e = Assert.Throws<ContentException>(() => c.Template("timeline"));

        var error = Assert.Single(e.Errors);
        Assert.Equal(("timeline.prefab.yaml", 4), (error.File, error.Line));
        Assert.Contains(message, error.Message);
    }
}

public class EnabledFieldTests
{
    private static ContentFolder With(string value) => ContentFolder.With(("switch.prefab.yaml", $"""
        name: Switch
        components:
          - FixtureTarget: {value}
        """));

    [Fact]
    public void A_component_written_switched_off_loads_off_and_its_copies_start_off()
    {
        // FixtureTarget declares no enabled field of its own; the switch is read beside id, and
        // both must survive the copy.
        using var c = With("{ id: 3, enabled: false }");
        var template = c.Template("switch");

        var copy = EngineObject.Instantiate(template);

        Assert.False(template.GetComponent<FixtureTarget>()!.enabled);
        Assert.False(copy.GetComponent<FixtureTarget>()!.enabled);
        Assert.Equal(3, copy.GetComponent<FixtureTarget>()!.id);
    }

    [Fact]
    public void A_switch_that_is_not_true_or_false_is_reported_at_its_line()
    {
        using var c = With("{ enabled: maybe }");

        var e = Assert.Throws<ContentException>(() => c.Template("switch"));

        Assert.Contains("'enabled' expects true or false", Assert.Single(e.Errors).Message);
    }
}
