/*
 * Checks the tweens that drive transforms, colours, alpha targets and plain floats: where they
 * start, which way they go and what value they end on. A test sets the start state, makes the
 * tweens, steps a TestWorld and compares the result, exactly where the end value itself must be
 * written and with a tolerance where the value is computed on the way. Rotation tests also gather
 * the angle in each update, because the end angle alone does not tell which way the turn went.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Tweening;

public class TransformTweenTests
{
    // A frame time exact in binary, so tween clocks land exactly on the keys we check.
    private const float Frame = 0.25f;

    /// <summary>
    /// The curves include some that overshoot or bounce. The comparison has no tolerance, so the
    /// last write must be the given end value and not a sum that rounding could push off it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void Move_scale_and_fade_land_exactly_on_their_end_values(Ease ease)
    {
        using var w = new TestWorld(Frame);
        var parent = w.Create("Parent");
        // The odd scale and offset of the parent would show in the child's values if a local tween
        // went through world space.
        parent.transform.localScale = new Vector3(3f, 3f, 1f);
        parent.transform.position = new Vector3(0.7f, 0.3f, 0f);
        var mover = w.Create("Mover");
        var local = w.Create("Local", parent.transform);
        var sprite = w.Create<SpriteRenderer>("Sprite");
        sprite.color = new Color(0.2f, 0.4f, 0.6f, 1f);

        var end = new Vector3(1.1f, -2.3f, 0f);
        mover.transform.DOMove(end, 1f).SetEase(ease);
        local.transform.DOLocalMove(new Vector3(-0.3f, 0.9f, 0f), 0.75f).SetEase(ease);
        mover.transform.DOScale(0.37f, 1f).SetEase(ease);
        local.transform.DOScale(new Vector3(2.2f, 0.1f, 1f), 0.5f).SetEase(ease);
        sprite.DOFade(0.35f, 1f).SetEase(ease);
        // The shorter tweens end in frames 2 and 3, and their values must then hold until frame 4.
        w.Step(4);

        Assert.Equal(end, mover.transform.position);
        Assert.Equal(new Vector3(-0.3f, 0.9f, 0f), local.transform.localPosition);
        Assert.Equal(new Vector3(0.37f), mover.transform.localScale);
        Assert.Equal(new Vector3(2.2f, 0.1f, 1f), local.transform.localScale);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.35f), sprite.color);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void Default_ease_is_out_quad_and_a_move_is_halfway_in_value_after_a_quarter_of_its_time()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        // No SetEase here, so the default curve is used: 1 − (1 − 0.5)² = 0.75 of the way to 8. A
        // linear move would be at 4.
        go.transform.DOMoveX(8f, 1f);
        w.Step(2);
        Assert.Equal(6f, go.transform.position.X, 5); // OutQuad(0.5) = 0.75
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_is_over_not_when_the_tween_is_made()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        go.transform.DOMoveX(20f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        w.Step();
        Assert.Equal(0f, go.transform.position.X);
        go.transform.position = new Vector3(10f, 0f, 0f); // moved while the tween waits
        w.Step(2); // 0.25 s into the move
        // A quarter of the way from 10 to 20. With the start read at creation it would be 5.
        Assert.Equal(12.5f, go.transform.position.X, 5);
    }

    [Fact]
    public void Shortest_rotation_from_350_to_10_passes_through_zero()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        go.transform.localEulerAngles = new Vector3(0, 0, 350f);
        var seen = new List<float>();
        go.transform.DORotate(new Vector3(0, 0, 10f), 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(go.transform.eulerAngles.Z));
        w.Step(4);

        // The turn is 20° in four frames, so 5° each. The angle at the wrap has to read 0, not
        // 360.
        Assert.Equal(new[] { 355f, 0f, 5f, 10f }, seen.Select(z => MathF.Round(z, 3)));
    }

    [Theory]
    [InlineData(30f, 540f, RotateMode.LocalAxisAdd, 540f)]   // one and a half turns
    [InlineData(30f, -450f, RotateMode.WorldAxisAdd, -450f)] // backwards, more than a turn
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 720f)]   // literal end: two turns
    [InlineData(0f, 720f, RotateMode.Fast, 0f)]              // shortest: 720 is where it already is
    [InlineData(10f, 200f, RotateMode.Fast, -170f)]          // shortest goes the other way round
    public void Rotation_travels_the_expected_signed_angle(float start, float end, RotateMode mode, float travel)
    {
        // Needs short frames: at 0.25 s the 720° turn would make 180° per frame, and its direction
        // could not be told. Here it makes 12°.
        using var w = new TestWorld(1f / 60f);
        var go = w.Create();
        go.transform.localEulerAngles = new Vector3(0, 0, start);
        float last = start, total = 0f;
        go.transform.DOLocalRotate(new Vector3(0, 0, end), 1f, mode).SetEase(Ease.Linear).OnUpdate(() =>
        {
            float z = go.transform.localEulerAngles.Z;
            // DeltaAngle gives the shortest signed difference, so the sum counts whole turns and
            // keeps the direction, which the final angle cannot show.
            total += Angles.DeltaAngle(last, z); // each frame turns far less than half a turn
            last = z;
        });
        // 1/60 is not exact in binary, so sixty frames may fall just short of a second; the extra
        // tenth makes sure the tween ends.
        w.StepSeconds(1.1f);

        Assert.Equal(travel, total, 2);
        // The end angle is compared within one turn: 30 + 540 = 570 becomes 210, and 10 − 170 =
        // −160 becomes 200.
        Assert.Equal(Angles.Normalize360(start + travel), go.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void World_rotation_under_a_turned_parent_reaches_the_world_angle()
    {
        using var w = new TestWorld(Frame);
        var parent = w.Create("Parent");
        parent.transform.localEulerAngles = new Vector3(0, 0, 30f);
        var child = w.Create("Child", parent.transform);
        child.transform.DORotate(new Vector3(0, 0, 100f), 0.5f);
        w.Step(2);
        Assert.Equal(100f, child.transform.eulerAngles.Z, 3);
        // The parent contributes 30°, so the tween has to leave 100 − 30 = 70 as the local angle.
        Assert.Equal(70f, child.transform.localEulerAngles.Z, 3);
    }

    /// <summary>
    /// The Y move ends in frame 2 while the X move writes on until frame 4. Had it written the
    /// whole position from its own start, Y would be back at 2.
    /// </summary>
    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_other_tweens()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        go.transform.position = new Vector3(1f, 2f, 3f);
        go.transform.DOMoveX(5f, 1f);
        go.transform.DOMoveY(-4f, 0.5f);
        go.transform.DOScaleY(2f, 1f);
        w.Step(4);
        Assert.Equal(new Vector3(5f, -4f, 3f), go.transform.position);
        Assert.Equal(new Vector3(1f, 2f, 1f), go.transform.localScale);
    }

    [Fact]
    public void Relative_move_adds_to_the_start_and_from_plays_back_to_where_it_was()
    {
        using var w = new TestWorld(Frame);
        var a = w.Create("A");
        a.transform.position = new Vector3(2f, 3f, 0f);
        a.transform.DOMove(new Vector3(1f, -1f, 0f), 0.5f).SetRelative();

        var b = w.Create("B");
        // From swaps the ends: the scale plays from 0 up to the 1 it had when the tween was made.
        b.transform.DOScale(0f, 0.5f).From();
        Assert.Equal(Vector3.Zero, b.transform.localScale); // jumps to the from value at once

        w.Step(2);
        Assert.Equal(new Vector3(3f, 2f, 0f), a.transform.position);
        Assert.Equal(Vector3.One, b.transform.localScale);
    }

    /// <summary>An opacity owned by something other than a sprite, as a canvas group's will be.</summary>
    private sealed class Panel : IAlphaTarget
    {
        /// <summary>
        /// Starts opaque, so the one-second linear fade to 0 stands at 0.5 after two frames.
        /// </summary>
        public float alpha { get; set; } = 1f;
    }

    [Fact]
    public void Any_alpha_target_fades_and_is_found_by_kill_as_the_target()
    {
        using var w = new TestWorld(Frame);
        var done = new Panel();
        var stopped = new Panel();
        done.DOFade(0.2f, 0.5f);
        stopped.DOFade(0f, 1f).SetEase(Ease.Linear);
        w.Step(2);
        Assert.Equal(1, DOTween.Kill(stopped));
        // Would bring the killed fade down to 0 if it were still running.
        w.Step(2);

        Assert.Equal(0.2f, done.alpha);
        Assert.Equal(0.5f, stopped.alpha, 5);
    }

    [Fact]
    public void Float_tweens_report_each_value_to_their_callback()
    {
        using var w = new TestWorld(Frame);
        var values = new List<float>();
        float field = 3f;
        DOVirtual.Float(0f, 2f, 1f, values.Add).SetEase(Ease.Linear);
        DOTween.To(() => field, v => field = v, 7f, 0.5f).SetEase(Ease.Linear);
        w.Step(4);

        // One value per frame, beginning with the first step; the start value 0 is not reported.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f }, values);
        Assert.Equal(7f, field);
    }
}
