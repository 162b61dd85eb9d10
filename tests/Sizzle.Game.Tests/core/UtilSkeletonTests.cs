/*
 * Checks the skeleton helpers in Util: starting an animation, reading its length and finding the
 * current one in a list of names. The tests use the small arm skeleton below, whose bone angle
 * shows directly how far an animation has played. Both SkeletonAnimation and the canvas-based
 * SkeletonGraphic are covered. Most tests make a TestWorld with 0.1 s frames, start an animation
 * through Util, step the world and then compare the track entry or the angle. Unknown names must
 * end in a log entry, not in an exception for the caller.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

public class UtilSkeletonTests
{
    /// <summary>A waving arm: "raise" lifts it from 0° to 90° over 2 s, "drop" lowers it to −30° over 1 s.</summary>
    private const string Arm = """
        bones:
          - { name: root }
          - { name: arm, parent: root }
        animations:
          raise: { bones: { arm: { rotate: [{ time: 0, value: 0 }, { time: 2, value: 90 }] } } }
          drop: { bones: { arm: { rotate: [{ time: 0, value: 0 }, { time: 1, value: -30 }] } } }
          still: { bones: { arm: { rotate: [{ time: 0, value: 5 }] } } }
        """;

    /// <summary>
    /// Parses anew on each call, so two results hold equal animations that are different objects;
    /// the by-reference test depends on this. The delegate throws, so a parse that called it would
    /// fail the test.
    /// </summary>
    private static SkeletonData Data() => SkeletonDataReader.Parse(Arm, "arm.yaml", "arm", _ => throw new InvalidOperationException());

    /// <summary>
    /// Pass data to share a skeleton with the caller; left null, the component gets a freshly
    /// parsed one.
    /// </summary>
    private static SkeletonAnimation Create(TestWorld w, SkeletonData? data = null)
    {
        var sa = w.Create<SkeletonAnimation>("Waiter");
        sa.skeletonDataAsset = data ?? Data();
        return sa;
    }

    /// <summary>
    /// The bone rests at 0°, so this rotation is the animated value itself.
    /// </summary>
    private static float ArmAngle(SkeletonAnimation sa) => sa.Skeleton!.FindBone("arm")!.Rotation;

    [Fact]
    public void DisplaySpineAnim_plays_the_named_animation_on_track_0_at_the_given_speed()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var sa = Create(w);

        Util.DisplaySpineAnim("raise", sa, true, 0.5f, false);
        w.Step(10);

        var entry = sa.AnimationState!.GetCurrent(0)!;
        Assert.Equal("raise", entry.Animation.Name);
        Assert.True(entry.Loop);
        Assert.Equal(0.5f, entry.TimeScale);
        // Ten frames of 0.1 s at half speed reach 0.5 s into the 2 s raise, and 0.5 / 2 × 90° is
        // 22.5°.
        Assert.Equal(22.5f, ArmAngle(sa), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void DisplaySpineAnim_with_skip_lands_a_one_shot_on_its_last_frame_even_where_animations_blend(float mix)
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var sa = w.Create<SkeletonAnimation>("Waiter");
        // Set before the data asset, so that the mix is in place when the animation state is built
        // from it.
        sa.defaultMix = mix;
        sa.skeletonDataAsset = Data();
        // Gives the skip something to blend from; with an empty track the mix of 0.5 s would have
        // no effect.
        sa.AnimationState!.SetAnimation(0, "drop", true);
        w.Step();

        Util.DisplaySpineAnim("raise", sa, false, 1f, true);
        w.Step();

        var entry = sa.AnimationState!.GetCurrent(0)!;
        Assert.False(entry.Loop);
        Assert.True(entry.IsComplete);
        // Only 0.1 s has passed since the switch. A running 0.5 s blend would still hold the arm
        // between the two animations, so a full 90° means the skip ends the blend as well.
        Assert.Equal(90f, ArmAngle(sa), 3);
    }

    [Fact]
    public void DisplaySpineAnim_does_not_skip_a_looping_animation()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var sa = Create(w);

        Util.DisplaySpineAnim("raise", sa, true, 1f, true);
        w.Step();

        // Skip is ignored for a loop: one frame puts the track at 0.1 s, and 0.1 / 2 × 90° is
        // 4.5°.
        Assert.Equal(0.1f, sa.AnimationState!.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(4.5f, ArmAngle(sa), 3);
    }

    [Fact]
    public void DisplaySpineAnim_of_an_unknown_name_logs_and_keeps_the_current_animation()
    {
        using var w = new TestWorld();
        var sa = Create(w);
        Util.DisplaySpineAnim("raise", sa, true, 1f, false);

        // The failure is logged and not thrown, and the track is left alone, so "raise" is still
        // the current name afterwards.
        Util.DisplaySpineAnim("dance", sa, true, 1f, false);

        Assert.True(w.Log.Contains(LogType.Exception, "dance"));
        Assert.Equal("raise", sa.AnimationName);
    }

    [Fact]
    public void DisplaySpineAnim_by_reference_skips_its_own_animation_and_plays_a_foreign_one_by_name_unskipped()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var sa = Create(w);

        // This reference comes from the component's own data, so the skip applies and one frame is
        // enough to reach the end of drop at -30°.
        Util.DisplaySpineAnim(sa.skeletonDataAsset!.GetAnimation("drop"), sa, false, 1f, true);
        w.Step();
        Assert.Equal(-30f, ArmAngle(sa), 3);

        // Comes from a second parse, so it has the name "raise" but is not the object the
        // component holds.
        var foreign = Data().GetAnimation("raise");
        Util.DisplaySpineAnim(foreign, sa, false, 1f, true);
        w.Step();

        var entry = sa.AnimationState!.GetCurrent(0)!;
        // The entry holds the component's own animation, so the foreign one was looked up by name.
        // The angle of 4.5° is one frame of normal play, which shows that skip had no effect on
        // this path.
        Assert.Same(sa.skeletonDataAsset.GetAnimation("raise"), entry.Animation);
        Assert.Equal(4.5f, ArmAngle(sa), 3);
    }

    [Fact]
    public void DisplaySpineAnim_by_reference_logs_with_the_spine_prefix()
    {
        using var w = new TestWorld();
        var sa = Create(w);
        // This skeleton has only a "dance" animation, which the arm lacks, so the lookup by name
        // fails too.
        var foreign = SkeletonDataReader.Parse("bones: [{ name: root }]\nanimations: { dance: {} }\n", "other.yaml", "other", _ => throw new InvalidOperationException())
            .GetAnimation("dance");

        Util.DisplaySpineAnim(foreign, sa, false, 1f, false);

        Assert.True(w.Log.Contains(LogType.Error, "[SPINE] "));
        Assert.Contains(w.Log.Messages, m => m.StartsWith("[SPINE] ") && m.Contains("dance"));
    }

    /// <summary>
    /// The length is the time of the last key. The still animation has its only key at 0, so 0 is a
    /// valid length there, and the empty log sets it apart from the 0 returned for an unknown name.
    /// </summary>
    [Theory]
    [InlineData("raise", 2f)]
    [InlineData("drop", 1f)]
    [InlineData("still", 0f)]
    public void GetSpineAnimDuration_is_the_animation_length(string name, float expected)
    {
        using var w = new TestWorld();

        Assert.Equal(expected, Util.GetSpineAnimDuration(name, Create(w)));
        Assert.Empty(w.Log.Entries);
    }

    [Fact]
    public void GetSpineAnimDuration_of_an_unknown_name_is_0_and_logged()
    {
        using var w = new TestWorld();

        Assert.Equal(0f, Util.GetSpineAnimDuration("dance", Create(w)));
        Assert.True(w.Log.Contains(LogType.Exception, "dance"));
    }

    /// <summary>
    /// The last match wins, so "raise" at positions 0 and 2 gives 2. A name missing from the list
    /// and a track with no animation both give 0, so a caller cannot tell them from a match at the
    /// first position.
    /// </summary>
    [Theory]
    [InlineData("drop", new[] { "raise", "drop", "still" }, 1)]
    [InlineData("raise", new[] { "raise", "drop", "raise", "still" }, 2)]
    [InlineData("still", new[] { "raise", "drop" }, 0)]
    [InlineData(null, new[] { "raise", "drop" }, 0)]
    public void GetIndexInListAnim_is_the_last_position_of_the_current_name_or_0(string? current, string[] names, int expected)
    {
        using var w = new TestWorld();
        var sa = Create(w);
        // A null leaves track 0 empty, which is the case of nothing playing.
        if (current is not null) sa.AnimationState!.SetAnimation(0, current, true);

        Assert.Equal(expected, Util.GetIndexInListAnim(sa, names));
    }

    /// <summary>
    /// Puts the skeleton under an object with a Canvas, as its parent, because SkeletonGraphic is
    /// the interface variant.
    /// </summary>
    private static SkeletonGraphic CreateOnCanvas(TestWorld w)
    {
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var graphic = w.Create<SkeletonGraphic>("Mascot", canvas.transform);
        graphic.skeletonDataAsset = Data();
        return graphic;
    }

    /// <summary>
    /// Ten 0.1 s frames at speed 0.5 reach 0.5 s, or 22.5°. At speed 2 they reach 2 s, the end of
    /// raise, where the one-shot holds 90°.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 22.5f)]
    [InlineData(false, 2f, 90f)]
    public void DisplaySpineAnim_on_an_interface_skeleton_plays_on_track_0_with_the_loop_and_speed_given(bool isLoop, float timeScale, float angle)
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var graphic = CreateOnCanvas(w);
        // A different animation is already looping, so the checks show that the call replaces it
        // on track 0 and does not queue behind it.
        graphic.AnimationState!.SetAnimation(0, "drop", true);

        Util.DisplaySpineAnim("raise", graphic, isLoop, timeScale);
        w.Step(10);

        var entry = graphic.AnimationState.GetCurrent(0)!;
        Assert.Equal("raise", entry.Animation.Name);
        Assert.Equal(isLoop, entry.Loop);
        Assert.Equal(timeScale, entry.TimeScale);
        Assert.Equal(angle, graphic.Skeleton!.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void DisplaySpineAnim_on_an_interface_skeleton_logs_an_unknown_name_and_keeps_the_current_animation()
    {
        using var w = new TestWorld();
        var graphic = CreateOnCanvas(w);
        Util.DisplaySpineAnim("raise", graphic, true, 1f);

        Util.DisplaySpineAnim("dance", graphic, true, 1f);

        Assert.True(w.Log.Contains(LogType.Exception, "dance"));
        Assert.Equal("raise", graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void GetSpineAnimDuration_of_an_interface_skeleton_is_its_animation_length_or_0_when_unknown()
    {
        using var w = new TestWorld();
        var graphic = CreateOnCanvas(w);

        Assert.Equal(2f, Util.GetSpineAnimDuration("raise", graphic));
        Assert.Equal(1f, Util.GetSpineAnimDuration("drop", graphic));
        // Checked before the unknown name is asked for, because that request writes to the log.
        Assert.Empty(w.Log.Entries);
        Assert.Equal(0f, Util.GetSpineAnimDuration("dance", graphic));
        Assert.True(w.Log.Contains(LogType.Exception, "dance"));
    }
}
