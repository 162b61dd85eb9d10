/*
 * Checks that a coroutine started in Update never resumes within the frame it started, whichever
 * kind of wait it yields. The theory passes a kind name, MakeWait turns it into a factory, and
 * Waiter calls that factory inside its routine and records the frame numbers before and after the
 * yield. The released flag is shared between the test, the WaitUntil condition and Releaser, which
 * sets it.
 */
using System.Collections;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class CoroutineTimingTests
{
    private sealed class Waiter : Behaviour
    {
        public Func<object?> Wait = () => null;
        public bool StartInUpdate;
        /// <summary>
        /// The value -1 means "not yet". The routine sets StartedOn, which then stops Update from
        /// starting a second routine.
        /// </summary>
        public int StartedOn = -1, ResumedOn = -1;

        protected internal override void Update()
        {
            if (!StartInUpdate || StartedOn >= 0) return;
            StartCoroutine(Run());
        }

        private IEnumerator Run()
        {
            StartedOn = Time.frameCount;
            yield return Wait();
            ResumedOn = Time.frameCount;
        }
    }

    public static TheoryData<string> Waits => new() { "null", "seconds0", "realtime0", "untilLater" };

    private static Func<object?> MakeWait(string kind, Func<bool> later) => kind switch
    {
        "seconds0" => () => new WaitForSeconds(0),
        "realtime0" => () => new WaitForSecondsRealtime(0),
        "untilLater" => () => new WaitUntil(later),
        _ => () => null,
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_yielded_in_update_resumes_on_a_later_frame(string kind)
    {
        using var w = new TestWorld();
        bool released = false;
        var waiter = w.Create<Waiter>("Cook");
        waiter.StartInUpdate = true;
        waiter.Wait = MakeWait(kind, () => released);
        // the condition comes true after Update, still inside the frame the routine started
        w.Create<Releaser>("Timer").OnUpdate = () => released = true;

        // Starting and resuming take two frames; the third lets a late resume record its wrong
        // frame number.
        w.Step(3);

        Assert.True(waiter.StartedOn > 0);
        Assert.Equal(waiter.StartedOn + 1, waiter.ResumedOn);
    }

    private sealed class Releaser : Behaviour
    {
        public Action OnUpdate = () => { };
        protected internal override void Update() => OnUpdate();
    }
}
