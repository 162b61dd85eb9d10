/*
 * Measures the memory allocated by frames that play, blend, pose and queue a skeleton, next to a
 * running LegacyAnimation, and requires zero bytes. The objects are set up first, one unmeasured
 * run follows, and the same work is then repeated under AllocationMeter. The final assertions also
 * prove that the events, the clip and the blend were really active.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Animation;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with one another, which keeps them
/// from disturbing each other's measurements.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class SkeletonAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the upper track blends from one animation to another the whole time
    public void Playing_posing_and_drawing_a_skeleton_allocates_nothing_per_frame(bool blending)
    {
        using var w = new TestWorld();
        var sa = w.Create<SkeletonAnimation>("Arm");
        sa.skeletonDataAsset = SkeletonFixture.Load();
        sa.AnimationState!.SetAnimation(0, "swing", true);
        sa.AnimationState.SetAnimation(1, "wave", true);
        if (blending)
        {
            // Set before the new animation so that the switch from "wave" to "grow" takes it as
            // its mix time; 100 is long enough for the blend to outlast the test.
            sa.AnimationState.DefaultMix = 100f;
            sa.AnimationState.SetAnimation(1, "grow", true);
        }
        int whooshes = 0;
        sa.AnimationState.Event += (_, _) => whooshes++;
        var clips = w.Create<LegacyAnimation>("Lid");
        clips.clips.Add(new AnimationClip
        {
            name = "spin",
            wrapMode = ClipWrapMode.Loop,
            curves = [new ClipCurve { property = ClipProperty.RotationZ, keys = [new() { time = 0, value = 0 }, new() { time = 1, value = 90 }] }],
        });
        clips.Play("spin");
        var queue = new RenderQueue();

        void Play()
        {
            for (int i = 0; i < 120; i++)
            {
                // A world frame runs the components' own updates (the clip and the skeleton) too.
                w.Step();
                sa.AnimationState.Update(1 / 60f);
                sa.Pose();
                queue.Build(w.World);
            }
        }
        // A warm-up run, so that one-off costs such as JIT compilation and first buffer growth
        // fall outside the measurement.
        Play();
        long allocated = AllocationMeter.LeastBytes(_ => Play());

        Assert.True(whooshes >= 3, "the swing's event kept firing");
        Assert.True(clips.isPlaying);
        // Guards the case itself: the track must still be mixing when blending was asked for, and
        // must not be otherwise.
        Assert.Equal(blending, sa.AnimationState.GetCurrent(1)!.MixingFrom is not null);
        Assert.Equal(0, allocated);
    }
}
