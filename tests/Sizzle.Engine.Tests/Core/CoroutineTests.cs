/*
 * Checks when coroutines run, wait and end, with frames driven by hand. Make builds a TestWorld
 * with a fixed frame time and an object carrying a Host to start routines on; the caller disposes
 * the world. StartCoroutine runs a routine up to its first yield at once and later parts run
 * inside w.Step, so counts include one run before the next step. The routines are local functions
 * that share variables with the test, which reads them between steps.
 */
using System.Collections;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Host : Behaviour { }

    private static (TestWorld w, Host host) Make(float frameTime = 0.1f)
    {
        var w = new TestWorld(frameTime);
        return (w, w.Create("host").AddComponent<Host>());
    }

    /// <summary>
    /// One frame has passed before the start, so the first part records 1 without a further step,
    /// and the next step records 2.
    /// </summary>
    [Fact]
    public void Runs_to_first_yield_at_once_then_resumes_next_frame()
    {
        var (w, host) = Make();
        using var _ = w;
        var steps = new List<int>();
        IEnumerator Routine()
        {
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
        }
        w.Step();
        host.StartCoroutine(Routine());
        Assert.Equal(new[] { 1 }, steps);
        w.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void Wait_for_seconds_follows_game_time_and_realtime_does_not()
    {
        var (w, host) = Make(frameTime: 0.1f);
        using var _ = w;
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); scaledDone = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); realDone = true; }

        // At a time scale of 0 game time stands still while frames go on. Real time reaches 0.4
        // after four steps and 0.5 after the fifth; the scaled wait needs five steps of its own
        // once the scale is 1.
        Time.timeScale = 0;
        host.StartCoroutine(Scaled());
        host.StartCoroutine(Real());
        w.Step(4);
        Assert.False(realDone);
        w.Step(1);
        Assert.True(realDone);
        w.Step(20);
        Assert.False(scaledDone);

        Time.timeScale = 1;
        w.Step(5);
        Assert.True(scaledDone);
    }

    /// <summary>
    /// Inner is waited on in two ways, yielded directly and started as a coroutine of its own.
    /// Either way it must finish before Outer goes on, which the order of the log shows.
    /// </summary>
    [Fact]
    public void Nested_routines_and_waiting_on_another_coroutine()
    {
        var (w, host) = Make();
        using var _ = w;
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner start"); yield return null; log.Add("inner end"); }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("after inner");
            yield return host.StartCoroutine(Inner());
            log.Add("after started inner");
        }
        host.StartCoroutine(Outer());
        w.Step(3);
        Assert.Equal(new[] { "inner start", "inner end", "after inner", "inner start", "inner end", "after started inner" }, log);
    }

    /// <summary>
    /// WaitUntil ends on true and WaitWhile on false, so the second negates gate and both open
    /// together. Setting gate resumes nothing by itself; the conditions are asked again in the next
    /// step.
    /// </summary>
    [Fact]
    public void Wait_until_and_while_poll_each_frame()
    {
        var (w, host) = Make();
        using var _ = w;
        bool gate = false, untilDone = false, whileDone = false;
        IEnumerator Until() { yield return new WaitUntil(() => gate); untilDone = true; }
        IEnumerator While() { yield return new WaitWhile(() => !gate); whileDone = true; }
        host.StartCoroutine(Until());
        host.StartCoroutine(While());
        w.Step(3);
        Assert.False(untilDone || whileDone);
        gate = true;
        w.Step();
        Assert.True(untilDone && whileDone);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_of_the_same_frame()
    {
        var (w, host) = Make();
        using var _ = w;
        var journal = Journal.Begin();
        var rec = w.Create("r");
        rec.AddComponent<Recorder>();
        IEnumerator Routine()
        {
            yield return null;
            Journal.Current.Write("co.before");
            yield return new WaitForEndOfFrame();
            Journal.Current.Write("co.end");
        }
        w.Step();
        host.StartCoroutine(Routine());
        // Drops what was written up to here, so that only the next frame is compared. FixedUpdate
        // lines are filtered out below, as they are not part of the order being checked.
        journal.Take();
        w.Step();
        var lines = journal.Take().Where(l => !l.EndsWith("FixedUpdate")).ToArray();
        Assert.Equal(new[] { "r.Update", "co.before", "r.LateUpdate", "co.end" }, lines);
    }

    /// <summary>
    /// One tick at the start and two steps give 3, even with the host disabled. After the object is
    /// switched off and on again the count stays at 3, so a stopped routine is not taken up again.
    /// </summary>
    [Fact]
    public void Deactivating_the_object_stops_its_coroutines_but_disabling_does_not()
    {
        var (w, host) = Make();
        using var _ = w;
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        host.StartCoroutine(Forever());
        host.enabled = false;
        w.Step(2);
        Assert.Equal(3, ticks);

        host.gameObject.SetActive(false);
        host.gameObject.SetActive(true);
        w.Step(2);
        Assert.Equal(3, ticks);
    }

    /// <summary>
    /// The caller still gets a coroutine object, already done, and the error goes to the log
    /// instead of being thrown.
    /// </summary>
    [Fact]
    public void Starting_on_an_inactive_object_is_an_error_and_runs_nothing()
    {
        var (w, host) = Make();
        using var _ = w;
        bool ran = false;
        IEnumerator Routine() { ran = true; yield break; }
        host.gameObject.SetActive(false);
        var co = host.StartCoroutine(Routine());
        Assert.False(ran);
        Assert.True(co.IsDone);
        Assert.True(w.Log.Contains(LogType.Error, "game object 'host' is inactive"));
    }

    /// <summary>
    /// Counting runs at the start and in one step, so a is 2 and stays there once stopped. The
    /// exception in Failing is logged and does not come out of Step.
    /// </summary>
    [Fact]
    public void Stop_coroutine_and_exception_inside_a_routine()
    {
        var (w, host) = Make();
        using var _ = w;
        int a = 0;
        IEnumerator Counting() { while (true) { a++; yield return null; } }
        IEnumerator Failing() { yield return null; throw new InvalidOperationException("burnt"); }

        var co = host.StartCoroutine(Counting());
        host.StartCoroutine(Failing());
        w.Step();
        host.StopCoroutine(co);
        w.Step(3);
        Assert.Equal(2, a);
        Assert.True(w.Log.Contains(LogType.Exception, "burnt"));
    }

    private sealed class LateCounter : Behaviour
    {
        /// <summary>
        /// Shows whether frames reach their LateUpdate phase after a routine has failed.
        /// </summary>
        public int lateUpdates;
        protected internal override void LateUpdate() => lateUpdates++;
    }

    /// <summary>
    /// The condition throws once inside StartCoroutine and once inside a frame, and neither may
    /// reach the caller. Counting still runs 1 + 3 = 4 times and LateUpdate 3 times, two exceptions
    /// are logged, and Counting is the one routine left running.
    /// </summary>
    [Fact]
    public void A_wait_whose_condition_throws_ends_its_routine_and_the_frame_goes_on()
    {
        var (w, host) = Make();
        using var _ = w;
        var late = w.Create("late").AddComponent<LateCounter>();
        int after = 0, others = 0;
        IEnumerator Broken(int framesFirst)
        {
            for (int i = 0; i < framesFirst; i++) yield return null;
            yield return new WaitUntil(() => throw new InvalidOperationException("no such order"));
            after++;
        }
        IEnumerator Counting() { while (true) { others++; yield return null; } }

        host.StartCoroutine(Broken(0)); // asked at once, inside StartCoroutine
        host.StartCoroutine(Broken(1)); // asked when resumed in the frame
        host.StartCoroutine(Counting());
        w.Step(3);

        Assert.Equal(0, after);
        Assert.Equal(4, others);
        Assert.Equal(3, late.lateUpdates);
        Assert.Equal(2, w.Log.Entries.Count(e => e.Type == LogType.Exception && e.Message.Contains("no such order")));
        Assert.Equal(1, w.World.Coroutines.RunningCount);
    }
}
