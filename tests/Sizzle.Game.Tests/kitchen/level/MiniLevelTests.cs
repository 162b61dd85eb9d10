/*
 * Runs a MiniLevel built from parts made on the bench and checks that it accepts completions in
 * list order only, then posts ShowPopupShowAds and finally PoliceFinish with false. Spot makes a
 * touch part at a given x, and Mini puts the parts under a level and starts it. Tests finish a
 * part by tapping its spot or by sending its report directly. The last test gives the bot a part
 * it cannot touch.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Faults;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Kitchen.Missions;

namespace Sizzle.Game.Tests.Kitchen.Level;

/// <summary>The cleaning job: parts strictly in turn, the end past the interstitial, and a bot that cannot go on.</summary>
public class MiniLevelTests : IDisposable
{
    private readonly PartBench _b = new(EventID.FinishMissionPart, EventID.PoliceFinish, EventID.ShowPopupShowAds, EventID.HideSplash);

    public MiniLevelTests()
    {
        // Nobody closes the notice here: the continuation runs at once, which lets PoliceFinish
        // follow ShowPopupShowAds.
        LevelStart.ContinueAtOnce();
    }

    public void Dispose() => _b.Dispose();

    private MiniLevel Mini(params MissionPart[] parts)
    {
        var go = new GameObject("Cleaning");
        // The object stays inactive until its parts are listed, so the level does not come alive
        // with an empty list. Parenting keeps world positions, so taps at the x given to Spot
        // still hit.
        go.SetActive(false);
        var mini = go.AddComponent<MiniLevel>();
        mini.missionParts.AddRange(parts);
        foreach (var part in parts) part.transform.SetParent(go.transform, true);
        go.SetActive(true);
        _b.K.W.Step();
        return mini;
    }

    private MissionPart Spot(string name, float x, float result = 0.2f)
    {
        var target = _b.Box(name + "Spot", new Vector2(x, 0));
        return _b.Part(InteractType.TOUCH, p => { p.target = target; p.resultTransform = PartBench.Lasting(result); }, name);
    }

    [Fact]
    public void The_parts_play_strictly_one_after_another_and_other_reports_are_ignored()
    {
        var parts = new[] { Spot("First", -2), Spot("Second", 0), Spot("Third", 2) };
        var mini = Mini(parts);
        _b.K.W.StepUntil(() => parts[0].STATE == ObjectState.PLAY, 120);
        Assert.Equal(States.PLAY, mini.State);
        Assert.Equal(ObjectState.NONE, parts[1].STATE);

        // The third part is put in play by hand, so that its state cannot be the reason its report
        // is ignored; only its turn can.
        _b.InPlay(parts[2]);
        _b.Report(parts[2]);
        Assert.False(parts[2].IsFinish);

        _b.K.Pointer.TapWorld(new Vector2(-2, 0));
        Assert.True(parts[0].IsFinish);
        // The first part's result lasts 0.2 s, so after 0.3 s the level has moved from step 0 to
        // step 1.
        _b.Wait(0.3f);
        Assert.Equal((1, ObjectState.PLAY), (mini.currentStepCook, parts[1].STATE));
        _b.Report(parts[2]);
        Assert.False(parts[2].IsFinish);

        _b.K.Pointer.TapWorld(Vector2.Zero);
        _b.Wait(0.3f);
        // The same report that was ignored twice counts now, because the second part's result is
        // over and the third is the current one.
        _b.Report(parts[2]);
        _b.Wait(0.5f);
        Assert.All(parts, p => Assert.True(p.IsFinish));
        Assert.Equal(new object?[] { false }, _b.K.Bus.Posts.Where(p => p.Id == EventID.PoliceFinish).Select(p => p.Payload));
    }

    [Fact]
    public void A_cleaning_job_without_parts_goes_straight_to_the_notice_and_reports_the_fine_worked_off()
    {
        var mini = Mini();
        // The notice comes between 0.55 s and 0.65 s, and PoliceFinish within the next 0.15 s.
        _b.Wait(0.55f);
        Assert.Equal(0, _b.K.Count(EventID.ShowPopupShowAds));
        _b.Wait(0.1f);
        Assert.Equal(1, _b.K.Count(EventID.ShowPopupShowAds));
        Assert.Equal(0, _b.K.Count(EventID.PoliceFinish));
        _b.Wait(0.15f);
        Assert.Equal(States.FINAL, mini.State);
        Assert.Equal(new object?[] { false }, _b.K.Bus.Posts.Where(p => p.Id == EventID.PoliceFinish).Select(p => p.Payload));
    }

    [Fact]
    public void A_bot_that_cannot_go_on_stops_after_a_minute_and_names_the_part()
    {
        var noCollider = new GameObject("Painted").transform;
        var part = _b.Part(InteractType.TOUCH, p => p.target = noCollider, "Lid");
        Mini(part);
        var bot = AutoPlayer.Attach();
        float started = Time.time;

        // The limit of 70 seconds' worth of frames lies beyond the 62 s allowed below, so a late
        // bot fails on the range check.
        _b.K.W.StepUntil(() => bot.isStuck, 60 * 70);

        Assert.InRange(Time.time - started, 60f, 62f);
        Assert.StartsWith("Lid (TOUCH)", bot.stuckReason);
        Assert.True(_b.K.W.Log.Contains(LogType.Error, "[AUTOPLAY] stuck on Lid (TOUCH)"));
        Assert.False(_b.K.W.World.Input.Held);
    }
}
