/*
 * Checks a knob that follows a finger circling it and winds a skeletal animation by the angle
 * turned. Stove loads a world, records the events the tests count and sets the allowed way of
 * turning. Tests press at angle 0 with At, move to other angles and read the knob with Turn. Once
 * wound far enough, the knob switches itself off, lets the animation play on and posts
 * FinishMissionPart when it ends.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen;

public class RotateObjTests
{
    /// <summary>
    /// Distance from the knob's centre, at the origin, at which the finger holds it.
    /// </summary>
    private const float Grip = 0.8f;

    private static (KitchenWorld K, RotateObj Knob) Stove(RotateType type)
    {
        var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving")).Record(EventID.FinishMissionPart, EventID.OnHintComplete, EventID.DisableCamera);
        var knob = KitchenWorld.Find<RotateObj>(k.Load("stove"), "Knob");
        knob.rotateType = type;
        return (k, knob);
    }

    /// <summary>The point at <paramref name="degrees"/> around the knob, where the finger holds it.</summary>
    private static Vector2 At(float degrees)
    {
        float r = degrees * MathF.PI / 180;
        return new Vector2(Grip * MathF.Cos(r), Grip * MathF.Sin(r));
    }

    /// <summary>
    /// Gives the turn as a signed angle, so a clockwise turn of 10 degrees reads -10 and not 350.
    /// </summary>
    private static float Turn(RotateObj knob) => Angles.DeltaAngle(0, knob.transform.eulerAngles.Z);

    /// <summary>
    /// The one-way types also refuse large steps: clockwise takes 85 degrees but not 120,
    /// counter-clockwise takes 40 but not 60. NONE follows either way and far, but winds no
    /// animation.
    /// </summary>
    [Theory]
    [InlineData(RotateType.CLOCKWISE, -10f, true)]
    [InlineData(RotateType.CLOCKWISE, -85f, true)]
    [InlineData(RotateType.CLOCKWISE, 10f, false)]    // the other way
    [InlineData(RotateType.CLOCKWISE, -120f, false)]  // a jump
    [InlineData(RotateType.COUNTER_CLOCKWISE, 10f, true)]
    [InlineData(RotateType.COUNTER_CLOCKWISE, 40f, true)]
    [InlineData(RotateType.COUNTER_CLOCKWISE, 60f, false)]
    [InlineData(RotateType.COUNTER_CLOCKWISE, -10f, false)]
    [InlineData(RotateType.NONE, 60f, true)]
    [InlineData(RotateType.NONE, -150f, true)]
    public void A_knob_follows_a_turn_only_the_way_and_as_far_it_allows(RotateType type, float step, bool follows)
    {
        var (k, knob) = Stove(type);
        using var _ = k;

        k.Pointer.PressWorld(At(0));
        k.Pointer.MoveToWorld(At(step));

        Assert.Equal(follows ? step : 0f, Turn(knob), 1);
        bool windsAnimation = follows && type != RotateType.NONE;
        // Winding adds 0.01 s per degree whichever way the knob turns: a step of -10 gives 0.02 ×
        // 10 / 2 = 0.1.
        Assert.Equal(windsAnimation ? 0.02f * MathF.Abs(step) / 2 : 0f, knob.currentTime, 4);
        Assert.Equal(windsAnimation, k.Count(EventID.OnHintComplete) > 0);
    }

    [Fact]
    public void A_knob_turned_from_a_press_elsewhere_stays_put()
    {
        var (k, knob) = Stove(RotateType.NONE);
        using var _ = k;

        k.Pointer.PressWorld(new Vector2(4, 4));
        // Seen from the knob this is a quarter turn, so only the press having missed it keeps it
        // still.
        k.Pointer.MoveToWorld(new Vector2(-4, 4));

        Assert.Equal(0f, Turn(knob), 3);
        Assert.Equal(0, k.Count(EventID.DisableCamera));
    }

    [Fact]
    public void The_wound_animation_is_held_at_the_turned_time()
    {
        var (k, knob) = Stove(RotateType.CLOCKWISE);
        using var _ = k;

        k.Pointer.PressWorld(At(0));
        for (int i = 1; i <= 4; i++) k.Pointer.MoveToWorld(At(-10 * i));
        // Time passes with the finger still; the entry's time scale of 0 keeps the track where the
        // turn put it.
        k.Wait(0.3f);

        var entry = knob.skeleton!.AnimationState!.GetCurrent(0)!;
        Assert.Equal("turn", entry.Animation.Name);
        Assert.Equal(0f, entry.TimeScale);
        // Four steps of 10 degrees add 0.1 s each, giving 0.4 s. The animation lasts 2 s, so
        // percent is 0.4 / 2 = 0.2.
        Assert.Equal(0.4f, entry.TrackTime, 4);
        Assert.Equal(0.2f, knob.percent, 4);
    }

    [Fact]
    public void Past_its_end_share_the_knob_lets_the_animation_run_and_finishes_its_part_exactly_as_it_ends()
    {
        var (k, knob) = Stove(RotateType.CLOCKWISE);
        using var _ = k;
        var part = k.W.Create("PartStandIn").transform;
        knob.SetMissionPart(part);

        k.Pointer.PressWorld(At(0));
        float angle = 0;
        // The knob disables itself when it has been wound far enough; the bound of -200 degrees
        // ends the loop if it does not, and the assertion below then fails.
        while (knob.enabled && angle > -200)
        {
            angle -= 10;
            k.Pointer.MoveToWorld(At(angle));
        }
        Assert.False(knob.enabled);
        Assert.False(knob.GetComponent<Collider2D>()!.enabled);
        var entry = knob.skeleton!.AnimationState!.GetCurrent(0)!;
        Assert.Equal(1f, entry.TimeScale);
        Assert.Equal(0, k.Count(EventID.FinishMissionPart));

        var times = new List<float>();
        while (k.Count(EventID.FinishMissionPart) == 0 && times.Count < 200)
        {
            k.W.Step();
            times.Add(entry.TrackTime);
        }

        Assert.Same(part, Assert.Single(k.Posts, p => p.Id == EventID.FinishMissionPart).Payload);
        // The last reading is at the animation's end or at most a frame past it, and the one
        // before is short of it. Together they show that the event came on the first frame to
        // reach 2 s.
        Assert.InRange(times[^1], 2f - 1e-3f, 2f + KitchenWorld.Frame);
        Assert.True(times[^2] < 2f);
    }
}
