/*
 * Checks how Util.DisplayTransform plays one transform step (move, spin, rotate, scale, bezier
 * move, fly in, fly out) on an object in a small simulated kitchen. The tests share a pattern:
 * Placed sets up the objects, Step builds the step's data, With changes single settings, and
 * k.Wait runs the world's time forward before the pose is read. Waits add up, so each check stands
 * at the sum of the waits before it, measured from the call, with the step's own delay included.
 * Many checks sit just before or just after a moment at which the step should change something.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using static Sizzle.Game.Tests.Kitchen.Steps;

namespace Sizzle.Game.Tests.Kitchen;

public class TransformStepTests
{
    /// <summary>
    /// Gives the object a turn about Z only and the same scale in X and Y, so a test can read
    /// eulerAngles.Z and localScale.X alone and know the whole pose.
    /// </summary>
    private static Transform Placed(KitchenWorld k, string name, Vector3 position, float rotation = 0, float scale = 1)
    {
        var t = k.W.Create(name).transform;
        t.position = position;
        t.eulerAngles = new Vector3(0, 0, rotation);
        t.localScale = new Vector3(scale, scale, 1);
        return t;
    }

    /// <summary>
    /// The beef starts at 30 degrees and size 1, the pan has size 2. A target turn of 0 counts as
    /// no turn, so the first row keeps 30 while still taking the size.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 30f, 2f)]   // an unturned target: the object keeps its own turn
    [InlineData(90f, false, 90f, 2f)]
    [InlineData(90f, true, 30f, 1f)]   // only the move: neither turn nor size follow
    public void A_move_brings_along_the_targets_size_and_any_turn_it_has(float targetTurn, bool onlyMove, float expectedTurn, float expectedScale)
    {
        using var k = new KitchenWorld();
        var obj = Placed(k, "Beef", Vector3.Zero, rotation: 30);
        var target = Placed(k, "Pan", new Vector3(3, -2, 0), targetTurn, scale: 2);

        Util.DisplayTransform(Step(TransformType.MOVE, obj, target, time: 0.4f, delay: 0.1f).With(d => d.onlyMove = onlyMove));
        // 0.08 s is still inside the 0.1 s delay, so nothing may have moved yet. The next wait
        // brings the total to 0.58 s, past the end at 0.5 s.
        k.Wait(0.08f);
        Assert.Equal(Vector3.Zero, obj.position);
        k.Wait(0.5f);

        Assert.Equal(new Vector3(3, -2, 0), obj.position);
        Assert.Equal(expectedTurn, obj.eulerAngles.Z, 3);
        Assert.Equal(expectedScale, obj.localScale.X, 4);
    }

    [Fact]
    public void A_move_with_a_curve_is_shaped_by_it_and_also_sizes_even_when_only_moving()
    {
        using var k = new KitchenWorld();
        var obj = Placed(k, "Beef", Vector3.Zero);
        var target = Placed(k, "Pan", new Vector3(4, 0, 0), scale: 3);
        // Holds at the start for the first half, then jumps to the end.
        var hold = new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(0.5f, 0, 0, float.PositiveInfinity), new Keyframe(1, 1));

        // The ease is set as well to show that the curve wins over it. OutCubic at 0.4 s would
        // already have x near 4 * (1 - 0.6^3) = 3.1, while the held curve keeps it at 0.
        Util.DisplayTransform(Step(TransformType.MOVE, obj, target, time: 1f).With(d => { d.curve = hold; d.onlyMove = true; d.ease = Ease.OutCubic; }));
        k.Wait(0.4f);
        Assert.Equal(0f, obj.position.X, 4);
        k.Wait(0.7f);

        Assert.Equal(4f, obj.position.X, 4);
        Assert.Equal(3f, obj.localScale.X, 4);
    }

    /// <summary>
    /// The value counts whole turns: 1.5 * 360 = 540 degrees. From 10 that ends at 550, which reads
    /// back as 190.
    /// </summary>
    [Fact]
    public void A_spin_of_one_and_a_half_turns_goes_540_degrees_from_where_it_stands()
    {
        using var k = new KitchenWorld();
        var knob = Placed(k, "Knob", Vector3.Zero, rotation: 10);

        Util.DisplayTransform(Step(TransformType.SPIN, knob, time: 1f, value: 1.5f));
        k.Wait(0.5f);
        // Linear: half the time is 270 degrees on, beyond what a shortest-way turn to 190 would ever pass.
        Assert.Equal(280f, knob.eulerAngles.Z, 2);
        k.Wait(0.6f);

        Assert.Equal(190f, knob.eulerAngles.Z, 2);
    }

    [Fact]
    public void Rotate_and_scale_take_the_target_as_it_was_when_the_step_started()
    {
        using var k = new KitchenWorld();
        var lid = Placed(k, "Lid", Vector3.Zero);
        var pose = Placed(k, "Pose", Vector3.Zero, rotation: 60, scale: 2);

        Util.DisplayTransform(Step(TransformType.ROTATE, lid, pose, time: 0.2f, delay: 0.1f));
        Util.DisplayTransform(Step(TransformType.SCALE, lid, pose, time: 0.2f, delay: 0.1f));
        // The pose changes while both steps are still in their 0.1 s delay. Ending at 60 degrees
        // and size 2 therefore proves that the target is read at the call and not when the delay
        // runs out.
        pose.eulerAngles = new Vector3(0, 0, 120);
        pose.localScale = Vector3.One;
        k.Wait(0.4f);

        Assert.Equal(60f, lid.eulerAngles.Z, 3);
        Assert.Equal(2f, lid.localScale.X, 4);
    }

    /// <summary>
    /// The path is a quadratic curve, so at half time the weights are 0.25, 0.5 and 0.25. Height
    /// comes to 0 + 1.5 - 0.25 = 1.25, and x to -0.5 + 0 + 0.5 = 0. Reading the plate's later place
    /// (5, 5) would break both.
    /// </summary>
    [Fact]
    public void A_bezier_move_arcs_above_both_ends_and_logs_its_progress()
    {
        using var k = new KitchenWorld();
        var kernel = Placed(k, "Kernel", new Vector3(-2, 0, 0));
        var plate = Placed(k, "Plate", new Vector3(2, -1, 0));

        Util.DisplayTransform(Step(TransformType.MOVE_BEZIER, kernel, plate, time: 1f, value: 3f));
        plate.position = new Vector3(5, 5, 0); // the ends were taken when the step started
        k.Wait(0.5f);
        // Half way: a quarter of each end and half the control point (0, 3).
        Assert.Equal(0f, kernel.position.X, 3);
        Assert.Equal(0.25f * 0 + 0.5f * 3 + 0.25f * -1, kernel.position.Y, 3);
        k.Wait(0.6f);

        Assert.Equal(new Vector3(2, -1, 0), kernel.position);
        Assert.True(k.W.Log.Contains("[GAMEPLAY] 0.5"));
        Assert.True(k.W.Log.Contains("[GAMEPLAY] 1"));
    }

    /// <summary>
    /// Without a moveDistance of its own the flight starts 20 units off: for TOP the knife at (1,
    /// 2) first appears near (1, 22).
    /// </summary>
    [Theory]
    [InlineData(FlyingType.TOP, 0f, 20f)]
    [InlineData(FlyingType.BOTTOM, 0f, -20f)]
    [InlineData(FlyingType.LEFT, -20f, 0f)]
    [InlineData(FlyingType.RIGHT, 20f, 0f)]
    public void A_fly_in_hides_the_object_then_brings_it_from_its_side_to_where_it_stood(FlyingType side, float dx, float dy)
    {
        using var k = new KitchenWorld();
        var knife = Placed(k, "Knife", new Vector3(1, 2, 0));

        Util.DisplayTransform(Step(TransformType.FLYIN, knife, time: 1f, delay: 0.2f).With(d => d.flyingType = side));
        // Hiding happens within the call itself, before any time passes, so the object does not
        // show at its resting place during the delay.
        Assert.False(knife.gameObject.activeSelf);
        k.Wait(0.22f);
        Assert.True(knife.gameObject.activeSelf);
        // Precision 0 compares whole units, which leaves room for the little way flown in the 0.02
        // s since the delay ended.
        Assert.Equal(1 + dx, knife.position.X, 0);
        Assert.Equal(2 + dy, knife.position.Y, 0);
        k.Wait(1f);

        Assert.Equal(new Vector3(1, 2, 0), knife.position);
    }

    /// <summary>
    /// The whoosh leads the landing by 0.2 s: a flight of 1 s sounds at 0.8 s, and one of 0.1 s has
    /// no room for the lead and sounds at its start. A whooshAt of -1 marks the rows that expect no
    /// sound.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true, 0f)]    // shorter than the lead: at once
    [InlineData(1f, true, 0.8f)]
    [InlineData(0f, true, -1f)]     // no flight, no whoosh
    [InlineData(1f, false, -1f)]
    public void A_fly_in_whooshes_just_before_it_lands(float time, bool autosound, float whooshAt)
    {
        using var k = new KitchenWorld();
        k.WithSound();
        var knife = Placed(k, "Knife", Vector3.Zero);

        Util.DisplayTransform(Step(TransformType.FLYIN, knife, time: time, delay: 0.3f).With(d => d.autosound = autosound));
        // For a row with a whoosh this stops 0.05 s before it, and the next wait ends 0.05 s after
        // it. With whooshAt 0.8 the two checks fall at 1.05 s and 1.15 s, counting the 0.3 s
        // delay.
        k.Wait(0.3f + whooshAt - 0.05f);
        Assert.False(KitchenWorld.IsPlaying(SoundItem.move_drag));
        k.Wait(0.1f);

        Assert.Equal(whooshAt >= 0, KitchenWorld.IsPlaying(SoundItem.move_drag));
    }

    [Fact]
    public void A_fly_out_leaves_to_its_side_and_hides_when_it_ends()
    {
        using var k = new KitchenWorld();
        var knife = Placed(k, "Knife", new Vector3(0, 0, 0));

        Util.DisplayTransform(Step(TransformType.FLYOUT, knife, time: 0.5f, delay: 0.2f).With(d => { d.flyingType = FlyingType.RIGHT; d.moveDistance = 10; }));
        // 0.44 s is 0.24 s into a flight of 0.5 s. The wide range below only asks that the knife
        // is under way, without fixing the easing.
        k.Wait(0.44f);
        Assert.True(knife.gameObject.activeSelf);
        Assert.InRange(knife.position.X, 1f, 9.9f);
        k.Wait(0.3f);

        // The object is hidden at the far end, not put back: x stays at 10, the moveDistance to
        // the right.
        Assert.False(knife.gameObject.activeSelf);
        Assert.Equal(10f, knife.position.X, 3);
    }

    [Theory]
    [InlineData(TransformType.FLYIN, true, true)]    // already shown: left alone
    [InlineData(TransformType.FLYIN, false, false)]
    [InlineData(TransformType.FLYOUT, false, true)]  // already hidden: left alone
    [InlineData(TransformType.FLYOUT, true, false)]
    public void Flights_marked_ready_skip_objects_already_in_the_state_they_would_leave(TransformType type, bool shown, bool skipped)
    {
        using var k = new KitchenWorld();
        var knife = Placed(k, "Knife", new Vector3(1, 1, 0));
        knife.gameObject.SetActive(shown);

        Util.DisplayTransform(Step(type, knife, time: 0.2f).With(d => d.doNotDisplayWhenStatusReady = true));
        // Looks in the middle of the 0.2 s flight, when an object that flies is away from (1, 1)
        // in either direction. After the end a fly-in would be back there and look as if it had
        // been skipped.
        k.Wait(0.1f);

        bool moved = knife.position != new Vector3(1, 1, 0);
        Assert.Equal(!skipped, moved);
        // Halfway through, a fly-in is visible whether it was skipped or is flying. A fly-out is
        // visible only if it was shown before, since it hides at its end and a skipped one stays
        // hidden.
        Assert.Equal(type == TransformType.FLYIN || shown, knife.gameObject.activeSelf);
    }
}
