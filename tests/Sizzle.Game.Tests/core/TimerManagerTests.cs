/*
 * Checks TimerManager.DelayCall and StopDelayCall: when a delayed call comes, how it repeats, how
 * it is stopped and what happens when its callback throws. The tests step a TestWorld by whole
 * frames and compare the number or the times of the calls. Delays run on unscaled time, so they
 * continue while timeScale is 0.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

public class TimerManagerTests : IDisposable
{
    // Quarter-second frames add up exactly, so "after 2 s" is an exact frame.
    private readonly TestWorld _world = new(frameTime: 0.25f);

    public void Dispose() => _world.Dispose();

    /// <summary>Asks for a delayed call from its first Update and notes the frames involved.</summary>
    private sealed class AsksOnFirstUpdate : Behaviour
    {
        public int AskedIn = -1;
        public readonly List<int> CalledIn = new();

        protected override void Update()
        {
            // AskedIn starts at -1, so only the first Update gets past this line and a single call
            // is requested.
            if (AskedIn >= 0) return;
            AskedIn = Time.frameCount;
            TimerManager.DelayCall(0, () => CalledIn.Add(Time.frameCount), false);
        }
    }

    [Fact]
    public void A_zero_delay_calls_once_in_the_frame_after_the_call()
    {
        var asker = _world.Create<AsksOnFirstUpdate>("Asker");

        // Six frames leave room for a repeated call to show up, so the single entry in CalledIn
        // also proves that it came once.
        _world.Step(6);

        Assert.Equal(new[] { asker.AskedIn + 1 }, asker.CalledIn);
    }

    /// <summary>
    /// A negative time never calls, even when repeating. A 2 s delay is still pending after 1.75 s,
    /// which is 7 frames, and is due on the 8th. Repeating every 2 s over 6 s gives calls at 2, 4
    /// and 6, so 3.
    /// </summary>
    [Theory]
    [InlineData(-1f, true, 10f, 0)]
    [InlineData(-1f, false, 10f, 0)]
    [InlineData(2f, false, 1.75f, 0)]
    [InlineData(2f, false, 10f, 1)]
    [InlineData(2f, true, 6f, 3)]
    [InlineData(0.5f, true, 2f, 4)]
    public void Delayed_calls_come_after_their_time_and_repeat_when_asked(float time, bool isRepeat, float seconds, int expectedCalls)
    {
        int calls = 0;
        TimerManager.DelayCall(time, () => calls++, isRepeat);

        _world.StepSeconds(seconds);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void A_repeating_call_keeps_real_time_while_the_game_is_paused()
    {
        Time.timeScale = 0;
        var calledAt = new List<float>();
        TimerManager.DelayCall(2, () => calledAt.Add(Time.unscaledTime), true);

        _world.StepSeconds(6.5f);

        // The interval is measured on the unscaled clock, and 6.5 s leaves half a second after the
        // third call. Time.time staying at 0 confirms that the game clock stood still.
        Assert.Equal(new[] { 2f, 4f, 6f }, calledAt);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void A_stopped_call_never_comes_again()
    {
        int calls = 0;
        var handle = TimerManager.DelayCall(1, () => calls++, true);
        _world.StepSeconds(2);

        // Two calls have come by now, at 1 s and 2 s. Five more seconds would bring five more if
        // the handle did not stop the repeat.
        TimerManager.StopDelayCall(handle);
        _world.StepSeconds(5);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Stopping_without_a_handle_or_after_the_timer_manager_is_gone_is_ignored()
    {
        var handle = TimerManager.DelayCall(1, () => { }, true);
        // The handle now outlives its manager. Stopping it must neither throw nor create a new
        // TimerManager, which the HasInstance check would reveal.
        EngineObject.DestroyImmediate(TimerManager.Instance.gameObject);

        TimerManager.StopDelayCall(null);
        TimerManager.StopDelayCall(handle);

        Assert.False(TimerManager.HasInstance);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_a_repeating_call_keeps_its_rhythm()
    {
        int calls = 0;
        TimerManager.DelayCall(1, () =>
        {
            calls++;
            // Thrown after the count goes up, so each attempt is counted. Three calls in 3 s show
            // that the exception neither cancels the repeat nor delays it.
            throw new InvalidOperationException("callback failed");
        }, true);

        _world.StepSeconds(3);

        Assert.Equal(3, calls);
        Assert.True(_world.Log.Contains(LogType.Exception, "callback failed"));
    }
}
