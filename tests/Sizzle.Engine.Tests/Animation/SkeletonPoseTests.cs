/*
 * Checks the bone arithmetic of a skeleton without any world or canvas. Local values come from the
 * setup pose or from an animation state, and world values are read from the bones afterwards. When
 * a test animates, the order is Update to move the time, Apply to write the local pose, then
 * UpdateWorldTransform, without which the world positions would still belong to the earlier pose.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.Animation;

public class SkeletonPoseTests
{
    /// <summary>
    /// Compares by distance, because sines and cosines leave small rounding errors in the world
    /// positions.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Setup_pose_places_a_child_along_its_turned_parent()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());

        var hand = skeleton.FindBone("hand")!;
        AssertNear(new Vector2(1, 2), new Vector2(hand.WorldX, hand.WorldY));
        Assert.Equal(90, hand.WorldRotation, 3);
    }

    /// <summary>
    /// At 0.5 the root is at x 1, so the arm starts at (2, 0) and points to 135°; two units along
    /// it give (2 − 1.414214, 1.414214). At 1 the arm starts at (3, 0) and points left, which puts
    /// the hand at (1, 0).
    /// </summary>
    [Theory]
    // time, root x, arm rotation, hand world x, y, hand world rotation
    [InlineData(0f, 0f, 90f, 1f, 2f, 90f)]
    [InlineData(0.5f, 1f, 135f, 0.585786f, 1.414214f, 135f)]
    [InlineData(1f, 2f, 180f, 1f, 0f, 180f)]
    public void Swing_at_start_middle_and_end_gives_the_hand_computed_by_hand(float time, float rootX, float armRotation, float hx, float hy, float handRotation)
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "swing", false);

        state.Update(time);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();

        Assert.Equal(rootX, skeleton.FindBone("root")!.X, 4);
        Assert.Equal(armRotation, skeleton.FindBone("arm")!.Rotation, 3);
        var hand = skeleton.FindBone("hand")!;
        AssertNear(new Vector2(hx, hy), new Vector2(hand.WorldX, hand.WorldY));
        // Normalised first, since a half turn may equally well come out as −180.
        Assert.Equal(handRotation, Angles.Normalize360(hand.WorldRotation), 3);
    }

    [Fact]
    public void Scale_keys_multiply_the_setup_scale_and_a_mirrored_skeleton_flips_world_positions()
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data) { ScaleX = -1, X = 5 };
        var state = new AnimationState(data);
        state.SetAnimation(0, "grow", false);

        state.Update(1);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();

        var hand = skeleton.FindBone("hand")!;
        Assert.Equal(2, hand.ScaleX, 4);
        Assert.Equal(0.75f, hand.ScaleY, 4);
        // The unmirrored hand is at (1, 2); mirroring and moving by 5 gives x = 5 − 1 = 4. The
        // hand's own scale does not move its origin, so the grow animation leaves this position
        // alone.
        AssertNear(new Vector2(4, 2), new Vector2(hand.WorldX, hand.WorldY));
    }

    [Fact]
    public void Bones_and_slots_go_back_to_the_setup_pose_on_request()
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "swing", false);
        state.SetAnimation(1, "wave", false);
        // At 0.6 the wave track has passed its empty key at 0.5 but not the fist key at 0.8, and
        // the swing track has turned the arm to 90 + 54 = 144°. Both slots and bones are thus away
        // from setup, and each reset can be seen to touch only its own kind.
        state.Update(0.6f);
        state.Apply(skeleton);
        var handSlot = skeleton.FindSlot("hand")!;
        Assert.Null(handSlot.Attachment);

        skeleton.SetSlotsToSetupPose();

        Assert.Equal("fist", handSlot.Attachment!.Name);
        Assert.Equal(new Color(1, 0, 0, 1), handSlot.Color);
        Assert.NotEqual(90, skeleton.FindBone("arm")!.Rotation, 3);

        skeleton.SetBonesToSetupPose();

        Assert.Equal(90, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(0, skeleton.FindBone("root")!.X, 4);
    }
}
