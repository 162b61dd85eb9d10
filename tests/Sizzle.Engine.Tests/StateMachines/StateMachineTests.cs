/*
 * Checks how StateMachine finds, starts and stops the entry code of its states. ChangeState looks
 * for a method on the owner named after the state, such as INTRO_Enter, unless SetEnter has
 * registered another. A plain method runs at once; a routine runs to its first yield inside
 * ChangeState and then goes on with each world step until it ends or the state is left.
 */
using System.Collections;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.StateMachines;

public class StateMachineTests
{
    public enum Phase { NONE, INTRO, PLAY, FINAL, PAUSE }

    /// <summary>INTRO counts frames for as long as it runs; PLAY waits, then logs; FINAL is a plain method.</summary>
    private sealed class Owner : Behaviour
    {
        public StateMachine<Phase> fsm = null!;
        public int introFrames, finals;

        /// <summary>
        /// Awake has to run inside Create, because the tests use fsm as soon as they have the
        /// owner.
        /// </summary>
        protected internal override void Awake() => fsm = new StateMachine<Phase>(this, Phase.NONE);

        private IEnumerator INTRO_Enter()
        {
            while (true)
            {
                introFrames++;
                yield return null;
            }
        }

        private IEnumerator PLAY_Enter()
        {
            yield return new WaitForSeconds(0.3f);
            Debug.Log("PLAY_Enter");
        }

        private void FINAL_Enter() => finals++;
    }

    [Fact]
    public void Entering_a_state_runs_its_routine_and_stops_the_previous_one()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var owner = w.Create<Owner>("Level");
        Assert.Equal(Phase.NONE, owner.fsm.State);

        owner.fsm.ChangeState(Phase.INTRO);
        Assert.Equal(1, owner.introFrames); // runs at once up to its first yield
        w.Step(3);
        // One count on entry plus one for each of the three steps.
        Assert.Equal(4, owner.introFrames);

        owner.fsm.ChangeState(Phase.PLAY);
        // Five steps of 0.1 s outlast the 0.3 s wait, so the log line is written, and only once.
        w.Step(5);
        Assert.Equal(4, owner.introFrames);
        Assert.Equal(Phase.PLAY, owner.fsm.State);
        Assert.Equal(1, w.Log.Messages.Count(m => m == "PLAY_Enter"));
    }

    [Fact]
    public void Leaving_a_state_before_its_routine_ends_cancels_the_rest()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var owner = w.Create<Owner>("Level");
        owner.fsm.ChangeState(Phase.PLAY);
        // Only 0.2 s of the 0.3 s wait has passed here; the five steps after the change would
        // finish it if the routine were still alive.
        w.Step(2);
        owner.fsm.ChangeState(Phase.PAUSE); // no entry routine: only the old one stops
        w.Step(5);
        Assert.DoesNotContain("PLAY_Enter", w.Log.Messages);
        Assert.Equal(Phase.PAUSE, owner.fsm.State);
    }

    [Fact]
    public void A_plain_entry_method_runs_once_per_entry()
    {
        using var w = new TestWorld();
        var owner = w.Create<Owner>("Level");
        owner.fsm.ChangeState(Phase.FINAL);
        // Changing to the current state counts as a new entry and is not skipped.
        owner.fsm.ChangeState(Phase.FINAL);
        Assert.Equal(2, owner.finals);
    }

    [Fact]
    public void An_entry_routine_registered_explicitly_replaces_the_named_one()
    {
        using var w = new TestWorld();
        var owner = w.Create<Owner>("Level");
        int replaced = 0;
        owner.fsm.SetEnter(Phase.INTRO, () =>
        {
            replaced++;
            // Returning null means there is no routine to go on with, and the machine must accept
            // that.
            return null;
        });
        owner.fsm.ChangeState(Phase.INTRO);
        w.Step(2);
        Assert.Equal((1, 0), (replaced, owner.introFrames));
    }

    [Fact]
    public void A_value_outside_the_enumeration_is_entered_without_a_routine()
    {
        using var w = new TestWorld();
        var owner = w.Create<Owner>("Level");
        owner.fsm.ChangeState(Phase.INTRO);
        // PAUSE is 4, so 7 names no member. The change still takes place and stops INTRO after its
        // single count.
        owner.fsm.ChangeState((Phase)7);
        w.Step(2);
        Assert.Equal((Phase)7, owner.fsm.State);
        Assert.Equal(1, owner.introFrames);
    }
}
