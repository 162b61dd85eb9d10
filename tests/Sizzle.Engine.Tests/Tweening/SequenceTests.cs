/*
 * Checks sequences: how children, intervals and callbacks are laid on one timeline, how loops
 * replay them, and who controls a child once it is appended. A test builds the sequence in full
 * before its first step, since it takes no additions once it plays, then steps frames and compares
 * positions, durations, log entries and Journal entries stamped with the frame. The last tests use
 * Waiter, a small behaviour, to check when a coroutine that waits on a tween goes on.
 */
using System.Collections;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Tweening;

public class SequenceTests
{
    // Frame k of the test is sequence time 0.25·k.
    private const float Frame = 0.25f;

    [Fact]
    public void Append_join_insert_interval_and_callback_place_everything_on_one_timeline()
    {
        using var w = new TestWorld(Frame);
        var a = w.Create("A");
        var b = w.Create("B");
        var c = w.Create("C");
        var d = w.Create("D");
        var journal = new Journal();
        var seq = DOTween.Sequence()
            .Append(a.transform.DOMoveX(1f, 1f).OnStart(journal.Note("A.start")).OnComplete(journal.Note("A.end")))       // 0 .. 1
            .Join(b.transform.DOMoveX(1f, 0.5f).OnComplete(journal.Note("B.end")))                                        // 0 .. 0.5
            .AppendInterval(0.5f)                                                                                          // 1 .. 1.5
            .AppendCallback(journal.Note("callback"))                                                                      // 1.5
            .Insert(0.25f, c.transform.DOMoveX(1f, 0.5f).OnStart(journal.Note("C.start")).OnComplete(journal.Note("C.end"))) // 0.25 .. 0.75
            .Append(d.transform.DOMoveX(1f, 0.5f).OnStart(journal.Note("D.start")).OnComplete(journal.Note("D.end")));    // 1.5 .. 2
        journal.Watch(seq, "seq");
        // The appended parts add up to 1 + 0.5 + 0.5 = 2. The joined and the inserted tween fall
        // inside that span and add nothing.
        Assert.Equal(2f, seq.Duration());
        // Two frames more than the sequence needs, to show that nothing fires after its kill.
        w.Step(10);

        // Within a frame the children report before the sequence's own update, and its step,
        // complete and kill come last. A slot that begins exactly on a frame starts in that frame:
        // C at 0.25 in frame 1, D at 1.5 in frame 6, after the callback that was added before it
        // at the same time.
        Assert.Equal(new[]
        {
            "seq.start@1", "A.start@1", "C.start@1", "seq.update@1",
            "B.end@2", "seq.update@2",
            "C.end@3", "seq.update@3",
            "A.end@4", "seq.update@4",
            "seq.update@5",
            "callback@6", "D.start@6", "seq.update@6",
            "seq.update@7",
            "D.end@8", "seq.update@8", "seq.step@8", "seq.complete@8", "seq.kill@8",
        }, journal.Entries);
        Assert.All(new[] { a, b, c, d }, go => Assert.Equal(1f, go.transform.position.X));
    }

    [Fact]
    public void Tween_in_a_sequence_takes_its_start_value_when_its_slot_begins()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        DOTween.Sequence()
            .AppendInterval(0.5f)
            .Append(go.transform.DOMoveX(10f, 1f).SetEase(Ease.Linear));
        w.Step();
        go.transform.position = new System.Numerics.Vector3(6f, 0f, 0f);
        w.Step(2); // 0.25 s into the move
        // The slot begins at 0.5, when X is already 6, so a quarter of the way to 10 is 6 + 4 ·
        // 0.25 = 7. A start read when the tween was made would give 2.5.
        Assert.Equal(7f, go.transform.position.X, 5);
    }

    /// <summary>
    /// A's slot is 0.5 of delay plus 0.5 of move, so B begins at 1.0, which is frame 4, and the
    /// whole lasts 1.25. A's OnStart waits for the delay to pass and comes in frame 2.
    /// </summary>
    [Fact]
    public void Delay_of_a_child_is_part_of_its_slot()
    {
        using var w = new TestWorld(Frame);
        var a = w.Create("A");
        var b = w.Create("B");
        var journal = new Journal();
        var seq = DOTween.Sequence()
            .Append(a.transform.DOMoveX(1f, 0.5f).SetDelay(0.5f).OnStart(journal.Note("A.start")))
            .Append(b.transform.DOMoveX(1f, 0.25f).OnStart(journal.Note("B.start")));
        Assert.Equal(1.25f, seq.Duration());
        w.Step(5);
        Assert.Equal(new[] { "A.start@2", "B.start@4" }, journal.Entries);
    }

    [Fact]
    public void Looping_sequence_replays_its_children_and_callbacks_and_nested_sequences_each_cycle()
    {
        using var w = new TestWorld(Frame);
        var hand = w.Create("Hand");
        var lid = w.Create("Lid");
        var journal = new Journal();
        // Its callback sits at the end of the 0.5 s scale, so in the outer sequence it falls at
        // 1.5, the very end of a cycle.
        var inner = DOTween.Sequence()
            .Append(lid.transform.DOScaleY(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(journal.Note("inner"));
        var outer = DOTween.Sequence()
            .Append(hand.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear))
            .Append(inner)
            .SetLoops(3, LoopType.Restart);
        // A cycle takes six frames. On the sixth the callbacks of the ending cycle have fired, yet
        // the hand already reads 0, because the restart is applied in the same frame; hence the 0
        // that closes each group of six.
        var xs = new List<float>();
        outer.OnUpdate(() => xs.Add(hand.transform.position.X)).OnStepComplete(journal.Note("cycle"));
        // Three cycles need 18 frames; the two extra would expose a fourth.
        w.Step(20);

        Assert.Equal(new[] { "inner@6", "cycle@6", "inner@12", "cycle@12", "inner@18", "cycle@18" }, journal.Entries);
        // Each cycle moves the hand 0 → 4 again, then holds while the lid scales.
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 4f, 0f, 1f, 2f, 3f, 4f, 4f, 0f }, xs.Take(12));
        Assert.Equal(2f, lid.transform.localScale.Y);
        Assert.False(outer.IsActive());
    }

    /// <summary>
    /// The forward cycle moves X and then Y, two frames each. The backward cycle undoes them in
    /// reverse order, so Y is back at 0 in frame 6 while X still holds 2, and X follows in frame 8.
    /// </summary>
    [Fact]
    public void Yoyo_sequence_plays_back_to_its_start_values()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var seq = DOTween.Sequence()
            .Append(go.transform.DOMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(go.transform.DOMoveY(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        w.Step(4);
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 0f), go.transform.position);
        w.Step(2);
        Assert.Equal(new System.Numerics.Vector3(2f, 0f, 0f), go.transform.position);
        w.Step(2);
        Assert.Equal(System.Numerics.Vector3.Zero, go.transform.position);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Killing_a_sequence_ends_its_children_and_a_child_is_not_controlled_on_its_own()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var journal = new Journal();
        var child = journal.Watch(go.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear), "child");
        var seq = journal.Watch(DOTween.Sequence().Append(child), "seq");
        w.Step();
        journal.Clear();

        // Has no effect but a warning: the child keeps moving and reaches 2 in the next frame.
        child.Kill();
        Assert.Contains(w.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("sequence"));
        Assert.Equal(0, DOTween.Kill(go.transform)); // found through its sequence only
        w.Step();
        Assert.Equal(2f, go.transform.position.X);

        // Removes the updates of frame 2, so that the kill stands alone.
        journal.Clear();
        seq.Kill();
        w.Step();
        Assert.False(child.IsActive());
        // The child is ended without a report of its own: its OnKill is hooked to the same journal
        // and leaves no entry.
        Assert.Equal(new[] { "seq.kill@2" }, journal.Entries);
        Assert.Equal(2f, go.transform.position.X);
    }

    [Fact]
    public void Completing_a_sequence_lands_every_child_and_fires_its_callbacks_only_when_asked()
    {
        using var w = new TestWorld(Frame);
        var a = w.Create("A");
        var b = w.Create("B");
        var fired = new List<string>();
        // SetTarget on the sequence is what lets the call by target below find it, since children
        // are not found on their own.
        DOTween.Sequence()
            .Append(a.transform.DOMoveX(3f, 1f))
            .AppendCallback(() => fired.Add("quiet"))
            .Append(b.transform.DOMoveX(5f, 1f))
            .SetTarget(a.transform);
        var loud = DOTween.Sequence().AppendInterval(2f).AppendCallback(() => fired.Add("loud"));
        w.Step();

        // The second move has not begun at this point, yet it must land on 5 as well. The callback
        // between the two moves is passed over in silence.
        DOTween.Complete(a.transform, withCallbacks: false);
        loud.Complete(withCallbacks: true);
        Assert.Equal(3f, a.transform.position.X);
        Assert.Equal(5f, b.transform.position.X);
        Assert.Equal(new[] { "loud" }, fired);
    }

    [Fact]
    public void Child_whose_object_is_destroyed_drops_out_and_the_sequence_plays_on()
    {
        using var w = new TestWorld(Frame);
        var gone = w.Create("Gone");
        var stays = w.Create("Stays");
        bool completed = false;
        // The joined move sets the length of one second, so the sequence still has to complete in
        // frame 4 after the shorter child is gone.
        DOTween.Sequence()
            .Append(gone.transform.DOMoveX(1f, 0.5f))
            .Join(stays.transform.DOMoveX(1f, 1f))
            .OnComplete(() => completed = true);
        w.Step();
        EngineObject.Destroy(gone);
        w.Step(4);
        Assert.True(completed);
        Assert.Equal(1f, stays.transform.position.X);
    }

    [Fact]
    public void Sequence_cannot_change_once_it_plays()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var seq = DOTween.Sequence().AppendInterval(1f);
        w.Step();
        var late = go.transform.DOMoveX(1f, 0.25f);
        // Refused with a warning, and the duration stays 1. The tween is not lost: it runs by
        // itself and lands within the next frame.
        seq.Append(late);
        Assert.Equal(1f, seq.Duration());
        Assert.Contains(w.Log.Entries, e => e.Type == LogType.Warning);
        w.Step();
        Assert.Equal(1f, go.transform.position.X); // the refused tween plays on its own
    }

    /// <summary>
    /// Hosts the coroutine and notes the frame in which it went on; the field stays 0 as long as
    /// the wait has not ended.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public int ResumedAtFrame;

        public IEnumerator WaitFor(Tween t)
        {
            // The line after this runs only when the wait is over, so the frame count it stores is
            // that of the resume.
            yield return t.WaitForCompletion();
            ResumedAtFrame = Time.frameCount;
        }
    }

    [Fact]
    public void Coroutine_waits_for_completion_and_resumes_in_the_next_frame()
    {
        using var w = new TestWorld(Frame);
        var waiter = w.Create<Waiter>();
        var t = waiter.transform.DOMoveX(1f, 1f);
        waiter.StartCoroutine(waiter.WaitFor(t)); // the tween completes in the tween pass of frame 4
        // One frame more than needed, so a resume that came late would be seen as 6 and not as 0.
        w.Step(6);
        Assert.Equal(5, waiter.ResumedAtFrame);
    }

    /// <summary>
    /// The call is 100 s away, so only the kill can end the wait. It happens between frames 1 and
    /// 2, and the coroutine goes on in frame 2.
    /// </summary>
    [Fact]
    public void Coroutine_waiting_on_a_killed_tween_resumes_too()
    {
        using var w = new TestWorld(Frame);
        var waiter = w.Create<Waiter>();
        var t = DOVirtual.DelayedCall(100f, () => { });
        waiter.StartCoroutine(waiter.WaitFor(t));
        w.Step();
        t.Kill();
        w.Step();
        Assert.Equal(2, waiter.ResumedAtFrame);
    }
}
