/*
 * Checks tweens by stepping a TestWorld by hand in quarter-second frames and comparing positions,
 * scales and recorded callbacks with exact expectations. A Journal watches a tween under a short
 * name and keeps entries such as "move.start@2", where the number is the step at which the event
 * fell. Each test builds its own world, starts a tween, steps, then asserts, so the step counts
 * below follow directly from the durations.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Tweening;

public class TweenTimelineTests
{
    /// <summary>
    /// A quarter is exact in binary, so elapsed times add up without rounding: a tween of 1 s ends
    /// on step 4 exactly, and the exact comparisons below depend on that.
    /// </summary>
    private const float Frame = 0.25f;

    [Fact]
    public void Delay_passes_untouched_then_start_update_complete_and_kill_fire_in_order()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var journal = new Journal();
        journal.Watch(go.transform.DOMoveX(1f, 0.5f).SetDelay(0.5f), "move");

        w.Step();
        Assert.Empty(journal.Entries);
        Assert.Equal(0f, go.transform.position.X);
        // Step 2 uses up the 0.5 s delay exactly, so the tween starts and updates there with no
        // progress; steps 3 and 4 cover its own 0.5 s.
        w.Step(3);

        Assert.Equal(new[]
        {
            "move.start@2", "move.update@2",
            "move.update@3",
            "move.update@4", "move.step@4", "move.complete@4", "move.kill@4",
        }, journal.Entries);
    }

    /// <summary>
    /// On the boundary at step 4 a restarting tween already shows the next cycle's start, 0, and
    /// only the last cycle is left on 4. Yoyo shows 4 there, because its return begins at the end
    /// value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 1f, 2f, 3f, 0f, 1f, 2f, 3f, 4f })]
    [InlineData(LoopType.Yoyo, new[] { 1f, 2f, 3f, 4f, 3f, 2f, 1f, 0f })]
    public void Two_loops_restart_from_the_start_or_come_back(LoopType type, float[] expected)
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var journal = new Journal();
        var seen = new List<float>();
        journal.Watch(go.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear).SetLoops(2, type), "x")
            .OnUpdate(() => seen.Add(go.transform.position.X));
        // Two steps more than the two cycles need; an update after completion would add a ninth
        // value to the list.
        w.Step(10);

        Assert.Equal(expected, seen);
        Assert.Equal(new[] { "x.step@4", "x.step@8" }, journal.Entries.Where(e => e.StartsWith("x.step")));
        Assert.Equal(new[] { "x.complete@8" }, journal.Entries.Where(e => e.StartsWith("x.complete")));
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards_on_the_way_back()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        go.transform.DOMoveX(1f, 1f).SetEase(Ease.InCubic).SetLoops(2, LoopType.Yoyo);
        w.Step(5); // a quarter into the return: the mirror of three quarters in
        // InCubic at 0.75 is about 0.42. Easing the return forwards would give 1 - 0.25³, about
        // 0.98, so the two readings can't be confused.
        Assert.Equal(EaseFunctions.Evaluate(Ease.InCubic, 0.75f), go.transform.position.X, 5);
    }

    [Fact]
    public void Endless_loop_runs_until_killed_and_completing_it_ends_the_current_cycle()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var journal = new Journal();
        var spin = journal.Watch(go.transform.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1), "x");
        // 401 steps are 100 whole cycles and a quarter of the next, so Complete is called in
        // mid-cycle.
        w.Step(401);
        Assert.True(spin.IsActive());
        Assert.Equal(100, journal.Entries.Count(e => e.StartsWith("x.step")));

        spin.Complete();
        Assert.False(spin.IsActive());
        Assert.Equal(1f, go.transform.position.X);
        Assert.Equal(new[] { "x.update@401", "x.step@401", "x.complete@401", "x.kill@401" }, journal.Entries.TakeLast(4));
    }

    [Fact]
    public void Curve_as_ease_maps_time_to_progress_including_overshoot()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        // Keys over 0..2 s of curve time are spread over the tween's 1 s.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1.5f), new Keyframe(2, 1));
        go.transform.DOMoveX(10f, 1f).SetEase(curve);
        w.Step(2);
        // Half the tween is curve time 1, whose key is 1.5, so x reaches 1.5 × 10 before it
        // settles on 10.
        Assert.Equal(15f, go.transform.position.X, 4);
        w.Step(2);
        Assert.Equal(10f, go.transform.position.X, 4);
    }

    [Fact]
    public void Zero_duration_tween_lands_on_its_end_in_the_next_tween_pass()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var journal = new Journal();
        journal.Watch(go.transform.DOScale(new Vector3(2f, 3f, 1f), 0f), "s");
        // Creating the tween changes nothing yet, even with no duration; the value is applied by
        // the step.
        Assert.Equal(Vector3.One, go.transform.localScale);
        w.Step();
        Assert.Equal(new Vector3(2f, 3f, 1f), go.transform.localScale);
        Assert.Equal(new[] { "s.start@1", "s.update@1", "s.step@1", "s.complete@1", "s.kill@1" }, journal.Entries);
    }

    [Fact]
    public void Paused_tween_holds_its_value_and_plays_on_from_there()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var t = go.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        w.Step();
        t.Pause();
        Assert.False(t.IsPlaying());
        // Paused steps must not count as elapsed time: the three steps after Play are exactly the
        // remaining 0.75 s.
        w.Step(10);
        Assert.Equal(1f, go.transform.position.X);
        t.Play();
        w.Step(3);
        Assert.Equal(4f, go.transform.position.X);
    }

    /// <summary>Starts a move in Update and notes the object's x in LateUpdate.</summary>
    private sealed class Starter : Behaviour
    {
        /// <summary>
        /// Negative means not noted yet; the move runs from 0 to 1, so a real reading is never
        /// negative.
        /// </summary>
        public float SeenInLateUpdate = -1f;
        private bool _started;

        protected internal override void Update()
        {
            // Without this guard every Update would start another move.
            if (_started) return;
            _started = true;
            transform.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        }

        protected internal override void LateUpdate()
        {
            if (SeenInLateUpdate < 0) SeenInLateUpdate = transform.position.X;
        }
    }

    [Fact]
    public void Tweens_run_after_update_and_before_late_update()
    {
        using var w = new TestWorld(Frame);
        var s = w.Create<Starter>();
        w.Step();
        // One frame of progress in the same step proves the order: a tween pass before Update or
        // after LateUpdate would leave 0 here.
        Assert.Equal(0.25f, s.SeenInLateUpdate);
    }
}
