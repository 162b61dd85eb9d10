/*
 * Checks how a Mission, and its numbered form MissionProcess, take their parts from start to the
 * single FinishMission post. Tests mostly build touch parts with no target and complete them by
 * sending reports, which leaves the mission to decide whether a report counts. Result, group and
 * outro lengths are set by hand, and the waits are placed just before and just after the moment
 * each should end. A report can be turned down by the lock, by an unfinished dependency, or
 * because the part is not the mission's own.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen.Missions;

/// <summary>Missions: starting parts, the lock while a part is finished, dependencies, the outro, and the numbered process.</summary>
public class MissionTests : IDisposable
{
    private readonly PartBench _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Parts given in after must finish before this one may start. With the default result of 0,
    /// the mission has nothing to wait for once the part is finished.
    /// </summary>
    private MissionPart Touch(string name, bool continuous = false, float result = 0, params MissionPart[] after)
        => _b.Part(InteractType.TOUCH, p =>
        {
            p.isContinuous = continuous;
            p.resultTransform = PartBench.Lasting(result);
            p.dependentMissions.AddRange(after);
        }, name);

    [Fact]
    public void A_mission_of_one_part_plays_intro_part_result_and_outro_then_announces_itself_once()
    {
        var part = _b.Part(InteractType.NONE, p => p.resultTransform = PartBench.Lasting(0.3f));
        var mission = _b.Mission<Mission>(part);
        // Intro 0.2 s, result 0.3 s and outro 0.4 s add up to 0.9 s. The checks fall at 0.1, 0.3,
        // 0.65 and 0.95 s.
        mission.transformIntro = PartBench.Lasting(0.2f);
        mission.transformOuttro = PartBench.Lasting(0.4f);

        mission.StartMission();
        _b.Wait(0.1f);
        Assert.Equal((ObjectState.INTRO, ObjectState.NONE), (mission.STATE, part.STATE));
        _b.Wait(0.2f);
        Assert.True(part.IsFinish);
        _b.Wait(0.35f);
        // FINAL is set when the outro begins, so the state alone does not mean that the mission
        // has been announced.
        Assert.Equal(ObjectState.FINAL, mission.STATE);
        Assert.Equal(0, _b.K.Count(EventID.FinishMission));
        _b.Wait(0.3f);
        Assert.Same(mission, Assert.Single(_b.K.Bus.Posts, p => p.Id == EventID.FinishMission).Payload);
        mission.StartMission();
        _b.Wait(1f);
        Assert.Equal(1, _b.K.Count(EventID.FinishMission));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Two_completions_in_one_frame_are_both_finished_only_for_continuous_parts(bool continuous, int finished)
    {
        var a = Touch("A", continuous, result: 0.5f);
        var b = Touch("B", continuous, result: 0.5f);
        var mission = _b.Mission<Mission>(a, b);
        mission.StartMission();
        _b.K.W.StepUntil(() => a.STATE == ObjectState.PLAY && b.STATE == ObjectState.PLAY, 60);

        // No step lies between the two reports, so they arrive in the same frame. Without
        // isContinuous, the first locks the mission for its 0.5 s result and the second is
        // dropped.
        _b.Report(a);
        _b.Report(b);

        Assert.Equal(finished, new[] { a, b }.Count(p => p.IsFinish));
        Assert.Equal(!continuous, mission.statusLock);
        _b.Wait(0.6f);
        Assert.False(mission.statusLock);
        // The ignored part is still in play and finishes when it reports again.
        _b.Report(b);
        // In the continuous case B had already finished, so this report is a repeat and must not
        // lead to a second announcement.
        _b.Wait(1.2f);
        Assert.True(b.IsFinish);
        Assert.Equal(1, _b.K.Count(EventID.FinishMission));
    }

    [Fact]
    public void A_part_waiting_on_another_starts_only_once_that_one_has_finished()
    {
        var first = Touch("First", result: 0.4f);
        var second = Touch("Second", after: first);
        // The waiting part is listed first, so it is the dependency that holds it back and not its
        // place in the list.
        var mission = _b.Mission<Mission>(second, first);
        mission.StartMission();
        _b.Wait(0.1f);
        Assert.Equal((ObjectState.NONE, ObjectState.PLAY), (second.STATE, first.STATE));
        Assert.Equal(0f, second.StartPlay());

        _b.Report(second);
        Assert.False(second.IsFinish);
        _b.Report(first);
        // The dependency counts as met only after the first part's 0.4 s result: still waiting at
        // 0.3 s, in play by 0.5 s.
        _b.Wait(0.3f);
        Assert.Equal(ObjectState.NONE, second.STATE);
        _b.Wait(0.2f);
        Assert.Equal(ObjectState.PLAY, second.STATE);
    }

    [Fact]
    public void Completions_of_other_missions_parts_and_of_finished_parts_are_ignored()
    {
        var own = Touch("Own");
        // The foreign part is put in play, so it could be finished; that it belongs to no mission
        // here is the only reason left to ignore it.
        var other = _b.InPlay(Touch("Other"));
        var mission = _b.Mission<Mission>(own);
        mission.StartMission();
        _b.Wait(0.1f);

        _b.Report(other);
        Assert.False(other.IsFinish);
        _b.Report(own);
        _b.Wait(0.1f);
        _b.Report(own);
        Assert.Equal(1, _b.K.Count(EventID.FinishMission));
    }

    [Theory]
    [InlineData(0.3f, 0.8f)]
    [InlineData(0.8f, 0.3f)]
    public void In_a_numbered_process_the_next_part_waits_for_the_longer_of_the_result_and_the_group(float result, float group)
    {
        var first = Touch("First", result: result);
        var second = Touch("Second", after: first);
        var mission = (MissionProcess)_b.Mission<MissionProcess>(first, second);
        // The groups are added out of order on purpose: the first part must take the one with
        // index 0. Taking the first entry instead would make it wait 5 s.
        mission.transformProcess.Add(new GroupTransformData { index = 1, data = PartBench.Lasting(5f) });
        mission.transformProcess.Add(new GroupTransformData { index = 0, data = PartBench.Lasting(group) });
        mission.StartMission();
        _b.Wait(0.1f);

        _b.Report(first);
        // The longer time is 0.8 s in both cases, so the mission is still locked at 0.7 s and the
        // second part plays by 0.9 s.
        float longer = MathF.Max(result, group);
        _b.Wait(longer - 0.1f);
        Assert.Equal(ObjectState.NONE, second.STATE);
        Assert.True(mission.statusLock);
        _b.Wait(0.2f);
        Assert.Equal(ObjectState.PLAY, second.STATE);
        Assert.Equal((1, false), (mission.currentPart, mission.statusLock));
    }

    [Fact]
    public void A_numbered_process_locks_even_for_a_continuous_part()
    {
        var a = Touch("A", continuous: true, result: 0.5f);
        var b = Touch("B", continuous: true, result: 0.5f);
        var mission = _b.Mission<MissionProcess>(a, b);
        mission.StartMission();
        _b.Wait(0.1f);

        _b.Report(a);
        _b.Report(b);

        // The same two reports finish both parts in a plain Mission; here A's report locks the
        // process and B's is dropped despite isContinuous.
        Assert.Equal((true, false), (a.IsFinish, b.IsFinish));
    }
}
