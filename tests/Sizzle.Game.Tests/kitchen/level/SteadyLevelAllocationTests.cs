using System.Numerics;
using Sizzle.Engine.Testing;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen.Level;

/// <summary>
/// Frames of the fixture kitchen in steady play allocate nothing: a part in play while the finger
/// works it without finishing it, and the steak frying while the finger rests. (The bot, which
/// plans with lists of its own, is switched off before measuring; the steps a part plays when a
/// drag begins run once before the measured window.)
/// </summary>
public class SteadyLevelAllocationTests : IDisposable
{
    private readonly TestKitchen _t = new();

    public void Dispose() => _t.Dispose();

    private void ReachWithBot(MissionPart part, params string[] trays)
    {
        var bot = _t.Bot(trays);
        _t.K.W.StepUntil(() => part.STATE == ObjectState.PLAY || bot.isStuck, 60 * 120);
        Assert.False(bot.isStuck, bot.stuckReason);
        bot.Finger.Cancel(_t.K.W.World);
        Sizzle.Engine.EngineObject.Destroy(bot.gameObject);
        _t.K.W.Step(5);
    }

    [Fact]
    public void Holding_the_knife_away_from_the_meat_allocates_nothing()
    {
        var knife = _t.Find<MissionPart>("Missions/Beef/Knife");
        ReachWithBot(knife, "beef");
        var grip = new Vector2(-3, -2);
        _t.K.Pointer.PressWorld(grip);
        int frame = 0;
        void Work(int frames)
        {
            for (int i = 0; i < frames; i++, frame++) _t.K.Pointer.MoveToWorld(grip + new Vector2(frame % 2 == 0 ? 0.3f : -0.3f, 0));
        }
        Work(30);

        Assert.Equal(0, AllocationMeter.LeastBytes(_ => Work(30)));
        Assert.False(knife.IsFinish);
    }

    [Fact]
    public void A_steak_frying_under_a_resting_finger_allocates_nothing()
    {
        var cook = _t.Step("CookBeef");
        ReachWithBot(cook, "beef");
        var pan = _t.Find<CookProcess>("Cooking/Pan");
        pan.timeMilestoneNormal = new List<float> { 5f }; // no doneness change inside the window
        _t.K.W.Step(30);
        float before = pan.currentStep;

        Assert.Equal(0, AllocationMeter.LeastBytes(_ => _t.K.W.Step(30)));
        Assert.True(pan.currentStep > before);
    }

    [Fact]
    public void A_finger_held_beside_the_potato_s_eyes_allocates_nothing()
    {
        var eyes = _t.Find<MissionPart>("Missions/Potato/Eyes");
        ReachWithBot(eyes, "beef", "potato");
        var beside = new Vector2(0, -5);
        _t.K.Pointer.PressWorld(beside);
        int frame = 0;
        void Work(int frames)
        {
            for (int i = 0; i < frames; i++, frame++) _t.K.Pointer.MoveToWorld(beside + new Vector2(frame % 2 == 0 ? 0.2f : -0.2f, 0));
        }
        Work(30);

        Assert.Equal(0, AllocationMeter.LeastBytes(_ => Work(30)));
        Assert.False(eyes.IsFinish);
    }
}
