/*
 * A test here steps a TestWorld to a chosen moment, acts on the tween or lets its callback act,
 * then steps on to see that the state holds. Frames last 0.25 s, so a one-second linear move is at
 * its middle after two of them.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Tweening;

/// <summary>Uses a player meets at the edges of the tweening facility: ends from inside, endless loops completed, delayed From, half turns.</summary>
public class TweenEdgeTests
{
    private const float Frame = 0.25f;

    [Fact]
    public void A_looping_sequence_killed_from_its_own_callback_stops_there_and_ends_once()
    {
        using var w = new TestWorld(Frame);
        var box = w.Create("Box");
        var calls = new List<string>();
        // Assigned first so that the callback can capture it; the real handle is in place by the
        // time the callback runs.
        Sequence seq = default;
        seq = DOTween.Sequence()
            .Append(box.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () =>
            {
                calls.Add("callback");
                seq.Kill();
            })
            .Append(box.transform.DOMoveY(4f, 1f));
        seq.SetLoops(-1).OnKill(() => calls.Add("kill")).OnComplete(() => calls.Add("complete"));

        // Three seconds, more than one full cycle of two, so a loop that went on would call the
        // callback again.
        w.Step(12);

        // A kill is not a completion, so "complete" must be missing. X is 2 because the move was
        // applied up to 0.5 before the callback ran.
        Assert.Equal(new[] { "callback", "kill" }, calls);
        Assert.False(seq.IsActive());
        Assert.Equal(2f, box.transform.position.X);
        Assert.Equal(0f, box.transform.position.Y);
    }

    [Fact]
    public void Completing_an_endless_loop_lands_at_the_end_of_the_cycle_it_is_in()
    {
        using var w = new TestWorld(Frame);
        var box = w.Create("Box");
        int completes = 0, steps = 0;
        var t = box.transform.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // X is back at 0.5 here, and one step has been counted at the end of the forward cycle.
        w.Step(6); // 1.5 s: half way back in the second (backward) cycle

        t.Complete();
        w.Step(2);

        Assert.False(t.IsActive());
        Assert.Equal(0f, box.transform.position.X); // a yoyo's backward cycle ends where it began
        // The second step comes from Complete itself, which closes the running cycle.
        Assert.Equal((1, 2), (completes, steps));
    }

    [Fact]
    public void A_delayed_from_tween_shows_its_start_at_once_and_holds_it_through_the_delay()
    {
        using var w = new TestWorld(Frame);
        var box = w.Create("Box");
        box.transform.position = new Vector3(3f, 0f, 0f);

        // The value jumps to −1 within this chain, before any frame. The box then plays back to
        // the 3 it had: −1 + 4 · 0.5 = 1 at the middle of the move.
        box.transform.DOMoveX(-1f, 1f).From().SetDelay(0.5f).SetEase(Ease.Linear);
        Assert.Equal(-1f, box.transform.position.X);
        w.Step(2);
        Assert.Equal(-1f, box.transform.position.X);
        w.Step(2);
        Assert.Equal(1f, box.transform.position.X);
        w.Step(2);
        Assert.Equal(3f, box.transform.position.X);
    }

    /// <summary>
    /// From 170 to −170 is a turn of +20, so the middle is 180; the long way would pass through 0
    /// instead. For exactly 180° both ways are equally long, and the expected middle of 90 fixes
    /// the positive one.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 180f)]  // the short way crosses 180°
    [InlineData(-170f, 170f, 180f)]
    [InlineData(10f, 350f, 0f)]      // the short way crosses 0°
    [InlineData(0f, 180f, 90f)]      // exactly half a turn goes one way, whole
    public void The_shortest_turn_takes_the_short_way_across_half_a_turn(float from, float to, float halfWay)
    {
        using var w = new TestWorld(Frame);
        var box = w.Create("Box");
        box.transform.eulerAngles = new Vector3(0, 0, from);

        box.transform.DORotate(new Vector3(0, 0, to), 1f).SetEase(Ease.Linear);
        w.Step(2);
        // Compared through DeltaAngle because the same direction can be read as −170 or 190; a
        // plain comparison would fail on the full turn between them.
        Assert.Equal(0f, Angles.DeltaAngle(halfWay, box.transform.eulerAngles.Z), 3);
        w.Step(2);
        Assert.Equal(0f, Angles.DeltaAngle(to, box.transform.eulerAngles.Z), 3);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_plays_on_as_it_does_on_an_active_one()
    {
        using var w = new TestWorld(Frame);
        var box = w.Create("Box");
        var t = box.transform.DOMoveX(2f, 1f).SetEase(Ease.Linear);
        w.Step(2);
        // Deactivating neither pauses nor ends the tween, unlike destroying the object: it
        // finishes on time in frame 4.
        box.SetActive(false);
        w.Step(2);

        Assert.Equal(2f, box.transform.position.X);
        Assert.False(t.IsActive());
    }
}
