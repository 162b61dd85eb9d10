/*
 * Checks how a rotation track is evaluated between, before and after its keys. Small yaml
 * skeletons with one bone are loaded through SkeletonFixture, an animation is applied at a given
 * time, and the bone's rotation is read back.
 */
namespace Sizzle.Engine.Tests.Animation;

public class InterpolationTests
{
    /// <summary>
    /// CURVE is replaced by each case's curve text before parsing. The keys run from 0 to 100 over
    /// one second, so the expected rotation reads as a percentage of the way.
    /// </summary>
    private const string Template = """
        bones: [{ name: root }]
        animations:
          turn:
            bones:
              root: { rotate: [{ time: 0, value: 0, curve: CURVE }, { time: 1, value: 100 }] }
        """;

    [Theory]
    [InlineData("linear", 0.25f, 25f)]
    [InlineData("linear", 1f, 100f)]
    [InlineData("stepped", 0.25f, 0f)]
    [InlineData("stepped", 0.999f, 0f)]
    [InlineData("stepped", 1f, 100f)]
    // x = s³, y = 1 − (1 − s)³: at x = 0.125 the parameter is 0.5, so y = 0.875.
    [InlineData("[0, 1, 0, 1]", 0.125f, 87.5f)]
    // x = 1 − (1 − s)³, y = s³: at x = 0.875 the parameter is 0.5, so y = 0.125.
    [InlineData("[1, 0, 1, 0]", 0.875f, 12.5f)]
    [InlineData("[0.42, 0, 0.58, 1]", 0.5f, 50f)]
    public void A_key_eases_to_the_next_by_its_curve(string curve, float time, float expected)
    {
        var data = SkeletonFixture.Load(Template.Replace("CURVE", curve));
        var skeleton = new Skeleton(data);

        data.GetAnimation("turn").Apply(skeleton, time, loop: false);

        Assert.Equal(expected, skeleton.Bones[0].Rotation, 2);
    }

    [Fact]
    public void Before_the_first_key_and_after_the_last_the_end_values_hold()
    {
        var data = SkeletonFixture.Load("""
            bones: [{ name: root, rotation: 10 }]
            animations:
              late: { bones: { root: { rotate: [{ time: 0.5, value: 20 }, { time: 1, value: 40 }] } } }
            """);
        var skeleton = new Skeleton(data);
        var late = data.GetAnimation("late");

        // Key values add to the bone's own rotation of 10: the first key holds at 10 + 20 = 30.
        late.Apply(skeleton, 0.2f, loop: false);
        Assert.Equal(30, skeleton.Bones[0].Rotation, 3);

        // Gives 10 + 40 = 50 on the same skeleton, so a second Apply starts from the setup
        // rotation and does not build on the 30 before it.
        late.Apply(skeleton, 5f, loop: false);
        Assert.Equal(50, skeleton.Bones[0].Rotation, 3);
        Assert.Equal(1, late.Duration);
    }
}
