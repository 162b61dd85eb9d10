using System.Collections;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.StateMachines;

/// <summary>An entry routine that moves on to another state before its first wait hands over to that state's routine completely.</summary>
public class StateChangeFromEntryTests
{
    public enum Step { NONE, LOAD, PLAY, END }

    private sealed class Owner : Behaviour
    {
        public StateMachine<Step> fsm = null!;
        public int loadAfterLeaving, playFrames;

        protected internal override void Awake() => fsm = new StateMachine<Step>(this);

        private IEnumerator LOAD_Enter()
        {
            fsm.ChangeState(Step.PLAY); // nothing to load: straight on
            while (true)
            {
                loadAfterLeaving++;
                yield return null;
            }
        }

        private IEnumerator PLAY_Enter()
        {
            while (true)
            {
                playFrames++;
                yield return null;
            }
        }
    }

    /// <summary>LOAD waits a frame, then moves on; whatever it would do after that must not happen.</summary>
    private sealed class WaitingOwner : Behaviour
    {
        public StateMachine<Step> fsm = null!;
        public int loadAfterLeaving, playFrames;

        protected internal override void Awake() => fsm = new StateMachine<Step>(this);

        private IEnumerator LOAD_Enter()
        {
            yield return null;
            fsm.ChangeState(Step.PLAY);
            while (true)
            {
                loadAfterLeaving++;
                yield return null;
            }
        }

        private IEnumerator PLAY_Enter()
        {
            while (true)
            {
                playFrames++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_that_changes_state_after_waiting_hands_over_the_same_way()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var owner = w.Create<WaitingOwner>("Level");

        owner.fsm.ChangeState(Step.LOAD);
        w.Step(4);

        Assert.Equal(Step.PLAY, owner.fsm.State);
        Assert.Equal(4, owner.playFrames);
        Assert.Equal(1, owner.loadAfterLeaving); // the rest of the step in which it left, up to its next wait, as a stopped routine does

        owner.fsm.ChangeState(Step.END);
        int load = owner.loadAfterLeaving;
        w.Step(3);
        Assert.Equal((4, load), (owner.playFrames, owner.loadAfterLeaving));
    }

    [Fact]
    public void Only_the_state_entered_last_keeps_running_and_a_later_change_stops_it()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var owner = w.Create<Owner>("Level");

        owner.fsm.ChangeState(Step.LOAD);
        w.Step(3);

        Assert.Equal(Step.PLAY, owner.fsm.State);
        Assert.Equal(1, owner.loadAfterLeaving); // the part before its first wait, which ran as LOAD was left
        Assert.Equal(4, owner.playFrames);

        owner.fsm.ChangeState(Step.END);
        w.Step(3);
        Assert.Equal(4, owner.playFrames);
        Assert.Equal(1, owner.loadAfterLeaving);
    }
}
