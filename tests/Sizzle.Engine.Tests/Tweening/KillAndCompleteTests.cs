/*
 * Checks how a tween ends: killed or completed through its handle, by target or by id, from inside
 * a callback, along with its destroyed object, or because user code throws. A test makes a
 * TestWorld, starts tweens, steps frames of 0.25 s and then compares transform values, handle
 * state and the world's log. Where the order of callbacks matters, a Journal is hooked to the
 * tween before the first step, and some tests clear it right before the action they check, so that
 * the entries left show what that action caused and in which frame.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Tweening;

public class KillAndCompleteTests
{
    /// <summary>
    /// Four frames make one second. The value is exact in binary, which lets the tests compare
    /// positions without a tolerance.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and the switch turns it
    /// into the call.
    /// </summary>
    public enum Op { Kill, KillComplete, Complete, CompleteNoCallbacks, KillTarget, KillTargetComplete, CompleteTarget, CompleteTargetWithCallbacks }

    /// <summary>
    /// The move runs 0 to 4 in four frames, so after two it stands at 2: a kill leaves X there, a
    /// completion puts it at 4. The defaults differ by route: Complete() on the handle fires the
    /// callbacks, while DOTween.Complete with just a target reports nothing but the kill.
    /// </summary>
    [Theory]
    [InlineData(Op.Kill, 2f, new[] { "kill" })]
    [InlineData(Op.KillComplete, 4f, new[] { "update", "step", "complete", "kill" })]
    [InlineData(Op.Complete, 4f, new[] { "update", "step", "complete", "kill" })]
    [InlineData(Op.CompleteNoCallbacks, 4f, new[] { "kill" })]
    [InlineData(Op.KillTarget, 2f, new[] { "kill" })]
    [InlineData(Op.KillTargetComplete, 4f, new[] { "update", "step", "complete", "kill" })]
    [InlineData(Op.CompleteTarget, 4f, new[] { "kill" })]
    [InlineData(Op.CompleteTargetWithCallbacks, 4f, new[] { "update", "step", "complete", "kill" })]
    public void Kill_stops_where_it_is_and_complete_jumps_to_the_end(Op op, float expectedX, string[] expectedCalls)
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var journal = new Journal();
        var t = journal.Watch(go.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear), "t");
        w.Step(2);
        // Drops the start and the updates of frames 1 and 2, so the list below holds just what the
        // operation causes.
        journal.Clear();

        switch (op)
        {
            case Op.Kill: t.Kill(); break;
            case Op.KillComplete: t.Kill(complete: true); break;
            case Op.Complete: t.Complete(); break;
            case Op.CompleteNoCallbacks: t.Complete(withCallbacks: false); break;
            // The target overloads return how many tweens they ended; one tween runs on this
            // transform.
            case Op.KillTarget: Assert.Equal(1, DOTween.Kill(go.transform)); break;
            case Op.KillTargetComplete: Assert.Equal(1, go.transform.DOKill(complete: true)); break;
            case Op.CompleteTarget: Assert.Equal(1, DOTween.Complete(go.transform)); break;
            case Op.CompleteTargetWithCallbacks: Assert.Equal(1, go.transform.DOComplete(withCallbacks: true)); break;
        }
        w.Step(4);

        Assert.Equal(expectedX, go.transform.position.X);
        Assert.Equal(expectedCalls.Select(c => $"t.{c}@2"), journal.Entries);
        Assert.False(t.IsActive());
    }

    /// <summary>
    /// The end of a relative move is known only once its start is read, so completing during the
    /// delay has to read it first: (1, 0, 0) + (1, 2, 0) = (2, 2, 0). With callbacks off, neither
    /// start nor complete is reported, but the kill is.
    /// </summary>
    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_and_lands_on_the_end()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        go.transform.position = new Vector3(1f, 0f, 0f);
        var journal = new Journal();
        var t = journal.Watch(go.transform.DOMove(new Vector3(1f, 2f, 0f), 1f).SetRelative().SetDelay(5f), "t");
        w.Step();
        t.Complete(withCallbacks: false);
        Assert.Equal(new Vector3(2f, 2f, 0f), go.transform.position);
        Assert.Equal(new[] { "t.kill@1" }, journal.Entries);
    }

    [Fact]
    public void Kill_by_target_or_id_ends_only_the_matching_tweens()
    {
        using var w = new TestWorld(Frame);
        var a = w.Create("A");
        var b = w.Create("B");
        var fromA = a.transform.DOMoveX(4f, 1f);
        var scaleA = a.transform.DOScale(2f, 1f);
        var fromB = b.transform.DOMoveX(4f, 1f);
        float volume = 1f, pitch = 1f;
        var fadeVolume = DOTween.To(() => volume, v => volume = v, 0f, 1f).SetId("AudioSourceReal");
        var fadePitch = DOTween.To(() => pitch, v => pitch = v, 2f, 1f).SetId("AudioSource" + "Real"); // equal, not the same string
        var other = DOVirtual.DelayedCall(5f, () => { }).SetId("Other");
        w.Step();

        // The move and the scale have the same transform as target, so one call ends both.
        Assert.Equal(2, DOTween.Kill(a.transform));
        Assert.Equal(2, DOTween.Kill("AudioSourceReal"));
        Assert.Equal(0, DOTween.Kill("Nobody"));
        w.Step();

        // Two steps are half of the one-second tweens and a tenth of the delayed call, so nothing
        // here could have ended by running out.
        Assert.False(fromA.IsActive() || scaleA.IsActive() || fadeVolume.IsActive() || fadePitch.IsActive());
        Assert.True(fromB.IsActive() && other.IsActive());
        Assert.True(DOTween.IsTweening(b.transform));
        Assert.False(DOTween.IsTweening(a.transform));
    }

    [Fact]
    public void Tween_of_a_destroyed_object_ends_with_it_silently()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var sprite = go.AddComponent<SpriteRenderer>();
        var journal = new Journal();
        var move = journal.Watch(go.transform.DOMoveX(4f, 1f), "move");
        var fade = journal.Watch(sprite.DOFade(0f, 1f), "fade");
        float value = 0f;
        // A value tween has no object of its own to follow; SetTarget ties it to the sprite, so it
        // ends with the sprite's object.
        var bound = journal.Watch(DOTween.To(() => value, v => value = v, 1f, 1f).SetTarget(sprite), "bound");
        w.Step();
        journal.Clear();

        EngineObject.Destroy(go);
        // Runs to frame 7, well past the natural end in frame 4, so a tween that outlived the
        // object would show up as step or complete entries.
        w.Step(6);

        // The object lives to the end of the frame it is destroyed in; after that nothing runs, not even OnKill.
        Assert.Equal(new[] { "move.update@2", "fade.update@2", "bound.update@2" }, journal.Entries);
        Assert.False(move.IsActive() || fade.IsActive() || bound.IsActive());
        // Compares by enum order, so it covers Error and whatever ranks above it.
        Assert.DoesNotContain(w.Log.Entries, e => e.Type >= LogType.Error);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_cannot_touch_the_tween_that_reuses_it()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var first = go.transform.DOMoveX(1f, 0.25f);
        // The first tween lasts one frame and leaves X at 1; its core has to be given back before
        // the second tween is made.
        w.Step(2);
        Assert.False(first.IsActive());

        var second = go.transform.DOMoveX(5f, 1f);
        // Guards the test itself: without reuse of the core, the stale calls below would have
        // nothing to hit and the rest would prove nothing.
        Assert.Same(Core(first), Core(second)); // the pooled tween object was reused
        first.Kill();
        first.Complete();
        first.SetEase(Ease.InBack).OnComplete(() => throw new InvalidOperationException("stale"));
        w.Step(4);

        // A stale Kill that got through would leave X at 1, and a stale OnComplete would put its
        // exception in the log.
        Assert.Equal(5f, go.transform.position.X);
        Assert.Empty(w.Log.Entries);
    }

    /// <summary>
    /// Reads a private field by its name. If `_core` is renamed, GetField returns null and this
    /// fails at run time, not at compile time.
    /// </summary>
    private static object? Core(Tween t)
        => typeof(Tween).GetField("_core", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(t);

    [Fact]
    public void Callbacks_may_kill_their_own_tween_kill_others_and_start_new_ones()
    {
        using var w = new TestWorld(Frame);
        var a = w.Create("A");
        var b = w.Create("B");
        var c = w.Create("C");
        var journal = new Journal();

        Tween self = default;
        self = journal.Watch(a.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear), "self");
        // Takes the place of the journal's update hook, which is why no "self.update" entry is
        // expected below.
        self.OnUpdate(() => { if (a.transform.position.X >= 2f) self.Kill(); });

        // Needs a value before the lambda below can capture it. The lambda reads the variable when
        // it runs in frame 1, after the real handle has been assigned.
        Tween victim = default;
        journal.Watch(c.transform.DOMoveX(1f, 0.25f).SetEase(Ease.Linear), "chain").OnComplete(() =>
        {
            victim.Kill(); // it comes later in this same pass: it must not move at all
            c.transform.DOMoveX(3f, 0.5f).SetEase(Ease.Linear);
        });
        // Must be made after "chain": the test relies on the pass reaching it later in the same
        // frame. It is killed before its first move, so it reports no start and B stays at 0.
        victim = journal.Watch(b.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear), "victim");
        w.Step(4);

        Assert.Equal(2f, a.transform.position.X);
        Assert.Equal(0f, b.transform.position.X);
        Assert.Equal(3f, c.transform.position.X);
        Assert.Equal(new[] { "self.start@1", "self.kill@2" }, journal.Entries.Where(e => e.StartsWith("self")));
        Assert.Equal(new[] { "victim.kill@1" }, journal.Entries.Where(e => e.StartsWith("victim")));
        // Also covers the tween started inside the callback, which needs two frames and has ended
        // by now.
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    /// <summary>
    /// Complete is called while the update callback is still running. The journal must show one
    /// ending, not a second one when the outer update goes on; the two frames after it would reveal
    /// a late repeat.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Completing_a_tween_from_its_own_update_ends_it_once(bool withCallbacks)
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var journal = new Journal();
        Tween t = default;
        t = journal.Watch(go.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear), "t");
        t.OnUpdate(() => t.Complete(withCallbacks));
        w.Step(3);

        Assert.Equal(4f, go.transform.position.X);
        var expected = withCallbacks
            ? new[] { "t.start@1", "t.step@1", "t.complete@1", "t.kill@1" }
            : new[] { "t.start@1", "t.kill@1" };
        Assert.Equal(expected, journal.Entries);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_tween_still_ends()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        bool killed = false;
        go.transform.DOMoveX(1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom")).OnKill(() => killed = true);
        // Ends one frame after the throwing callback, so it shows that the exception did not stop
        // the tweens of the same object.
        var other = go.transform.DOScale(2f, 0.5f);
        w.Step(2);

        Assert.True(killed);
        Assert.Contains(w.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("boom"));
        Assert.Equal(new Vector3(2f), go.transform.localScale);
        Assert.False(other.IsActive());
    }

    [Fact]
    public void A_setter_that_throws_ends_its_tween_and_the_others_play_on()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        // Throws on its first write. Two frames are stepped but one exception is expected, so the
        // tween must end at the first failure and not try again.
        var broken = DOTween.To(() => 0f, _ => throw new InvalidOperationException("no such volume"), 1f, 1f);
        var fine = go.transform.DOMoveX(1f, 0.5f);
        w.Step(2);

        Assert.False(broken.IsActive());
        Assert.Single(w.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("no such volume"));
        Assert.Equal(1f, go.transform.position.X);
        Assert.False(fine.IsActive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Completing_a_tween_whose_setter_throws_ends_it_and_the_others_of_the_target_still_complete(bool byHandle)
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        // Throws only at the end value. The first step writes 0.25 and passes, so the failure
        // happens inside the Complete call.
        var broken = DOTween.To(() => 0f, v => { if (v >= 1f) throw new InvalidOperationException("no such volume"); }, 1f, 1f)
            .SetEase(Ease.Linear).SetTarget(go.transform);
        var fine = go.transform.DOMoveX(4f, 1f);
        w.Step();

        if (byHandle) broken.Complete();
        else DOTween.Complete(go.transform, true);

        Assert.False(broken.IsActive());
        Assert.Single(w.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("no such volume"));
        // By handle, the other move is not completed and is still on its way, so there is nothing
        // to check for it.
        if (!byHandle)
        {
            Assert.Equal(4f, go.transform.position.X);
            Assert.False(fine.IsActive());
        }
        // More frames must not call the failing setter again: the log still holds one exception.
        w.Step(2);
        Assert.Single(w.Log.Entries, e => e.Type == LogType.Exception);
    }
}
