/*
 * Checks the rules for authored step lists, through StepRules.Check and Checker.Run. The Check
 * helper places the given YAML under AuthoredSteps in a fixed kitchen prefab, beside the Beef, Pan
 * and Chef objects that steps refer to, and hands back the folder with the errors; the caller must
 * dispose the folder. Expected lines and columns rest on the indentation of the raw strings, so an
 * added space or line moves them.
 */
using Sizzle.ContentCheck;
using Sizzle.Game.Core;

namespace Sizzle.Engine.Tests.Content;

/// <summary>Step lists as missions hold them: plain lists and lists by step number.</summary>
public class AuthoredSteps : Behaviour
{
    /// <summary>
    /// Both lists start empty rather than null, so a prefab may fill just one of them.
    /// </summary>
    public List<TransformData> steps = new();
    public List<GroupTransformData> groups = new();
}

public class StepRulesTests
{
    /// <summary>
    /// The last key of 'cook' is at 1.5, and that is the time a SPINE step playing it must give.
    /// </summary>
    private const string Skeleton = """
        bones:
          - { name: root }
        animations:
          cook: { bones: { root: { rotate: [{ time: 0, value: 0 }, { time: 1.5, value: 90 }] } } }
        """;

    private static (ContentFolder Folder, IReadOnlyList<ContentError> Errors) Check(string steps)
    {
        var folder = ContentFolder.With(
            ("skeletons/chef.yaml", Skeleton),
            ("levels/kitchen.prefab.yaml", $"""
            name: Kitchen
            components:
              - AuthoredSteps:
            {steps}
            children:
              - name: Beef
              - name: Pan
              - name: Chef
                components:
                  - SkeletonAnimation: {"{"} skeletonDataAsset: skeletons/chef {"}"}
            """));
        return (folder, StepRules.Check(folder.Root));
    }

    /// <summary>
    /// Names and descriptions follow from the other fields: delay 0.25 plus time 0.5 gives
    /// FROM_0.25_TO_0.75, and the target '@' is the root, hence Kitchen. Steps without a name pass
    /// too, as SKIN and SPIN show.
    /// </summary>
    [Fact]
    public void Steps_written_by_the_rules_pass()
    {
        var (folder, errors) = Check("""
                  steps:
                    - { transformType: MOVE, transform: "@Beef", target: "@Pan", time: 0.5, delay: 0.25, name: Beef_MOVE_TO_Pan, desc: FROM_0.25_TO_0.75 }
                    - { transformType: FLYIN, transform: "@Beef", flyingType: LEFT, time: 0.4, name: Beef_FLYIN_FROM_LEFT }
                    - { transformType: FADE, transform: "@Pan", value: 0.5, time: 1, name: Pan_FADE_TO_0.5 }
                    - { transformType: ENABLE_CLASS, transform: "@Beef", className: DRAG_DROP, isEnable: true, name: Beef_ENABLE_CLASS_DRAG_DROP_True }
                    - { transformType: SPINE, skeleton: "@Chef:SkeletonAnimation", anim: cook, time: 1.5, name: Chef_display_cook }
                    - { transformType: SKIN, skeleton: "@Chef:SkeletonAnimation", skin: default }
                    - { transformType: SPIN, transform: "@Pan", value: 2, isTimeSkip: true }
                    - { transformType: ATTACH, transform: "@Beef", target: "@" , name: Beef_ATTACH_TO_Kitchen }
            """);
        using var _ = folder;
        Assert.Empty(errors);
    }

    /// <summary>
    /// The FLYOUT step that leaves out flyingType is expected to be named with TOP, so that is the
    /// direction when the key is missing.
    /// </summary>
    [Theory]
    [InlineData("{ transformType: ATTACH, transform: \"@Beef\", target: \"@Pan\", time: 0.5 }", "time", "a ATTACH step acts at once: its time must be 0")]
    [InlineData("{ transformType: ENABLE_CLASS, time: 1 }", "time", "its time must be 0")]
    [InlineData("{ transformType: FLYOUT, transform: \"@Beef\", target: \"@Pan\" }", "target", "a FLYOUT step has no target")]
    [InlineData("{ transformType: FADE, target: \"@Pan\" }", "target", "a FADE step has no target")]
    [InlineData("{ transformType: MOVE, isTimeSkip: true, time: 2 }", "time", "(isTimeSkip) has time 0")]
    [InlineData("{ transformType: MOVE, anim: walk }", "anim", "a MOVE step carries no skeleton field 'anim'")]
    [InlineData("{ transformType: SPINE, skeleton: \"@Chef:SkeletonAnimation\", anim: cook, time: 1.5, animationName: open }", "animationName", "carries no legacy animation field")]
    [InlineData("{ transformType: SPINE, skeleton: \"@Chef:SkeletonAnimation\", anim: cook, time: 1 }", "time", "time must be 1.5")]
    [InlineData("{ transformType: MOVE, transform: \"@Beef\", target: \"@Pan\", name: Beef_MOVE_TO_Plate }", "name", "the step's name is 'Beef_MOVE_TO_Pan', not 'Beef_MOVE_TO_Plate'")]
    [InlineData("{ transformType: FLYOUT, transform: \"@Beef\", name: Beef_FLYOUT_TO_LEFT }", "name", "'Beef_FLYOUT_TO_TOP'")]
    [InlineData("{ transformType: MOVE, time: 1, delay: 0.5, desc: FROM_0_TO_1 }", "desc", "the step's description is 'FROM_0.5_TO_1.5', not 'FROM_0_TO_1'")]
    public void A_step_that_breaks_a_rule_is_reported_at_its_field(string step, string field, string message)
    {
        var (folder, errors) = Check($"""
                  groups:
                    - index: 2
                      data:
                        - {step}
            """);
        using var _ = folder;

        var error = Assert.Single(errors);
        Assert.Equal(("levels/kitchen.prefab.yaml", 7), (error.File, error.Line));
        // IndexOf counts from 0 and the step's opening brace is at column 15, so 15 is added. In
        // the ENABLE_CLASS case 'time:' is at index 31, giving column 46.
        Assert.Equal(step.IndexOf(field + ":", StringComparison.Ordinal) + 15, error.Column);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_check_reports_and_never_rewrites_the_file()
    {
        var (folder, errors) = Check("""
                  steps: [{ transformType: HIDE, transform: "@Beef", isTimeSkip: true, time: 1 }]
            """);
        using var _ = folder;
        var path = Path.Combine(folder.Root, "levels/kitchen.prefab.yaml");
        // Read before the run, so that a write by Checker.Run would show in the comparison below.
        var before = File.ReadAllText(path);

        Assert.Single(errors);
        var (code, output) = Run(folder.Root);

        Assert.Equal(1, code);
        Assert.Contains("levels/kitchen.prefab.yaml:4:76: a step that does not count towards its list (isTimeSkip) has time 0", output);
        Assert.Equal(before, File.ReadAllText(path));
    }

    /// <summary>
    /// Catches the printed report in a string and returns it with the result code, which is 1 for a
    /// folder with an error.
    /// </summary>
    private static (int, string) Run(string root)
    {
        var output = new StringWriter();
        return (Checker.Run(root, output), output.ToString());
    }
}
