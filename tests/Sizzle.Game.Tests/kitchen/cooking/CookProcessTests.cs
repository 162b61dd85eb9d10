/*
 * Drives the cooking processes of a stove frame by frame and checks the doneness they reach and
 * what they post: progress for the bar, hints shown and hints taken away. xUnit makes a new
 * instance for each test, so a test owns its stove and disposes of it afterwards. Counting begins
 * with StartCount and moves on only as the world is stepped. The pot needs its flame, the pan a
 * flame and a cooking steak, the wok a spatula that moves.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen.Cooking;

/// <summary>Cooking progress and doneness on the fixture stove, at 60 frames a second.</summary>
public class CookProcessTests : IDisposable
{
    private static readonly float[] Sevenths = Enumerable.Range(1, 7).Select(i => i / 7f).ToArray();
    private readonly CookingStove _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Time_alone_passes_the_first_doneness_on_the_seventh_tenth_of_a_second_step_and_then_stops()
    {
        var pot = _s.Pot;
        Assert.Equal(7, pot.totalStep); // 30 authored, a quarter used

        pot.StartCount();
        // Steps fall on frames 1, 8, 15, 22, 29, 36 and 43, and 43 / 60 is about 0.717 s. The
        // first milestone is 0.95, so 6/7 (0.857) misses it and the seventh step passes it.
        int frames = _s.FramesUntil(pot, 1);

        Assert.Equal(Sevenths, _s.Progress());
        Assert.InRange(frames / 60f, 0.7f, 0.75f); // a step each 7 frames (just over 0.1 s), the first at once
        Assert.False(pot.startCount);
        Assert.Equal(1f, pot.currentPercent());

        _s.K.W.StepSeconds(1f);
        Assert.Equal(7, _s.Progress().Length); // no progress after it stopped
        Assert.Equal(1, pot.Doneness);
        Assert.False(_s.Shown("Pot/Rice/Grains")); // the rice shows its first cooked look within a second
        Assert.Equal(new[] { true, false, false }, new[] { _s.Shown("Pot/Rice/Soft"), _s.Shown("Pot/Rice/Sticky"), _s.Shown("Pot/Rice/Burnt") });
    }

    [Fact]
    public void A_pot_dragged_off_the_flame_stops_cooking_until_it_is_back()
    {
        var pot = _s.Pot;
        pot.StartCount();
        _s.K.W.Step(); // the first step comes at once

        _s.K.Pointer.DragWorld(new Vector2(0, -3), new Vector2(1.2f, -3), 3); // 1.2 from the flame: off it
        int before = _s.Progress().Length;
        _s.K.W.StepSeconds(1f);
        Assert.Equal(before, _s.Progress().Length);

        _s.K.Pointer.DragWorld(new Vector2(1.2f, -3), new Vector2(0.9f, -3), 2); // 0.9: on it again
        _s.K.W.StepSeconds(0.3f);
        Assert.True(_s.Progress().Length > before);
    }

    [Fact]
    public void A_steak_lying_in_the_pan_fries_one_step_a_tenth_of_a_second_only_while_it_cooks_and_the_pan_is_on_the_flame()
    {
        var pan = _s.Pan;
        var steak = _s.Find("Steak").GetComponent<CookIngredient>()!;
        // The two conditions are tested one at a time: here the steak is idle, later it cooks with
        // the flame away. Counting keeps waiting meanwhile, so no second StartCount is needed.
        pan.StartCount();
        _s.K.W.StepSeconds(0.5f);
        Assert.Empty(_s.Progress()); // a steak that is not cooking cannot be touched

        steak.StartCook();
        _s.Find("FryFire").position = new Vector3(-4, 1.5f, 0); // the flame is 1.5 away from the pan
        _s.K.W.StepSeconds(0.5f);
        Assert.Empty(_s.Progress());

        _s.Find("FryFire").position = new Vector3(-4, 0, 0);
        _s.FramesUntil(pan, 1);
        Assert.Equal(Sevenths, _s.Progress());
        // The first step takes the hint away, and so does passing the milestone.
        Assert.Equal(2, _s.Posts(EventID.OnHintComplete));
        _s.K.W.StepSeconds(0.5f);
        Assert.Equal(7, _s.Progress().Length);
    }

    /// <summary>
    /// With the milestone at 0.5, 3/7 (0.43) misses it and 4/7 (0.57) passes, hence four bar
    /// updates for customers 1 and 2 of day 1. The pan itself still cooks all seven steps in each
    /// case.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4)]
    [InlineData(1, 2, 4)]
    [InlineData(1, 3, 7)]
    [InlineData(2, 1, 7)]
    public void On_the_first_two_orders_of_the_first_day_the_bar_stops_at_the_first_doneness(int day, int customer, int barUpdates)
    {
        (_s.Player.day, _s.Player.index) = (day, customer);
        var pan = _s.Pan;
        pan.timeMilestoneNormal = new List<float> { 0.5f }; // doneness 1 on the fourth of seven steps
        _s.Find("Steak").GetComponent<CookIngredient>()!.StartCook();
        pan.StartCount();

        _s.K.W.StepSeconds(2f);

        Assert.Equal(7f, pan.currentStep);
        Assert.Equal(1, pan.Doneness);
        Assert.Equal(Sevenths.Take(barUpdates), _s.Progress());
    }

    /// <summary>
    /// With seven steps the milestones fall on step 2 (0.29), step 4 (0.57) and step 6 (0.86).
    /// Request level 0 accepts any doneness, so each is hinted.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(3, new[] { 3 })]
    public void The_hint_shows_at_every_doneness_for_any_doneness_and_only_at_the_asked_one_otherwise(int requestLevel, int[] hintedAt)
    {
        // Order defaults to day 1, where a hint trails its doneness by 0.1 s. That is shorter than
        // the 14 frames between milestones here, so the doneness read in the loop is still the
        // hinted one.
        _s.Order("rice", requestLevel);
        var pot = _s.Pot;
        pot.timeMilestoneNormal = new List<float> { 0.25f, 0.5f, 0.75f };
        pot.StartCount();

        var hinted = new List<int>();
        for (int frame = 0; frame < 120; frame++)
        {
            int before = _s.Posts(EventID.OnHintShow);
            _s.K.W.Step();
            if (_s.Posts(EventID.OnHintShow) > before) hinted.Add(pot.Doneness);
        }

        Assert.Equal(hintedAt, hinted);
        var info = (Sizzle.Game.UI.TutorialInfo)_s.K.Bus.Posts.First(p => p.Id == EventID.OnHintShow).Payload!;
        Assert.Same(_s.Find("Pot"), info.origin);
        Assert.Same(_s.Find("Plate"), info.target);
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(2, 10f)]
    public void The_doneness_hint_comes_a_tenth_of_a_second_after_on_the_first_day_and_ten_seconds_after_later(int day, float delay)
    {
        _s.Order("rice", 0, day);
        var pot = _s.Pot;
        pot.StartCount();
        _s.FramesUntil(pot, 1);

        // The two waits bracket the delay by 0.05 s on either side: on day 1 there is no hint at
        // 0.05 s and one by 0.15 s.
        _s.K.W.StepSeconds(delay - 0.05f);
        Assert.Equal(0, _s.Posts(EventID.OnHintShow));
        _s.K.W.StepSeconds(0.1f);
        Assert.Equal(1, _s.Posts(EventID.OnHintShow));
    }

    [Fact]
    public void No_hint_for_an_ingredient_the_order_does_not_have()
    {
        _s.Order("fish", 0);
        var pot = _s.Pot;
        pot.StartCount();
        _s.FramesUntil(pot, 1);
        _s.K.W.StepSeconds(0.5f);

        Assert.Equal(0, _s.Posts(EventID.OnHintShow));
    }

    [Fact]
    public void A_spatula_left_still_cooks_nothing_and_one_worked_gently_changes_the_doneness_at_once_without_the_flip()
    {
        var wok = _s.Wok;
        var skeleton = _s.Find("WokSteak").GetComponent<SkeletonAnimation>()!;
        wok.StartCount();
        _s.K.W.StepSeconds(1f);
        Assert.Empty(_s.Progress());

        Work(wok, perFrame: 0.08f); // about 0.56 a step: enough to count, not to flip

        Assert.Equal(1, wok.Doneness); // on the seventh step itself
        Assert.Equal(Sevenths, _s.Progress());
        Assert.NotEqual("flip", skeleton.AnimationName);
    }

    /// <summary>Works the spatula left and right until the wok has made its seven steps; the animations seen on the way.</summary>
    private List<string> Work(CookProcess wok, float perFrame)
    {
        var skeleton = _s.Find("WokSteak").GetComponent<SkeletonAnimation>()!;
        _s.K.Pointer.PressWorld(new Vector2(4, 0));
        var seen = new List<string>();
        // The pointer swings between x = 4 and 4 + perFrame, so each move covers perFrame without
        // drifting away. Nothing else steps the world in this loop, so the count grows only
        // because MoveToWorld advances a frame.
        for (int i = 1; wok.currentStep < 7; i++)
        {
            _s.K.Pointer.MoveToWorld(new Vector2(4 + (i % 2 == 1 ? perFrame : 0), 0));
            if (seen.Count == 0 || seen[^1] != skeleton.AnimationName) seen.Add(skeleton.AnimationName);
            // Turns a wok that stops counting into a failure instead of an endless loop; seven
            // steps of 7 frames need about 50 moves.
            Assert.True(i < 300);
        }
        _s.K.Pointer.Release();
        return seen;
    }

    [Fact]
    public void A_spatula_worked_hard_stirs_on_each_step_and_flips_the_steak_to_the_next_doneness_after_the_animation()
    {
        var wok = _s.Wok;
        var skeleton = _s.Find("WokSteak").GetComponent<SkeletonAnimation>()!;
        wok.StartCount();
        var seen = Work(wok, perFrame: 0.3f); // about 2.1 a step: more than the push distance

        Assert.Equal("flip", skeleton.AnimationName);
        Assert.Contains("stir", seen);
        Assert.Equal(0, wok.Doneness); // the change waits for the flip
        // The seventh step only starts the flip, so the doneness cannot be read straight after it;
        // it must be 1 within 0.55 s.
        _s.K.W.StepSeconds(0.55f);
        Assert.Equal(1, wok.Doneness);
        Assert.Equal(7, _s.Progress().Length);
    }

    [Fact]
    public void Working_on_while_the_flip_plays_does_not_start_a_second_change()
    {
        var wok = _s.Wok;
        wok.StartCount();
        Work(wok, perFrame: 0.3f);

        // Overrunning the count keeps the steps coming during the flip; the flip still raises the doneness once.
        _s.K.Pointer.PressWorld(new Vector2(4, 0));
        for (int i = 1; i <= 40; i++) _s.K.Pointer.MoveToWorld(new Vector2(4 + (i % 2 == 1 ? 0.3f : 0), 0));
        _s.K.Pointer.Release();
        _s.K.W.StepSeconds(1f);

        Assert.True(wok.currentStep > 7);
        Assert.Equal(1, wok.Doneness);
    }

    /// <summary>
    /// The current doneness picks the milestone by index, and an equal or greater percentage
    /// passes. Index 1 lies beyond the default list, so even 100 percent returns false instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0.94f, false)]
    [InlineData(0, 0.95f, true)]
    [InlineData(1, 1f, false)] // no second milestone in the default list
    [InlineData(3, 1f, false)]
    public void The_default_milestone_list_has_only_the_first_doneness_at_95_percent(int doneness, float percent, bool passes)
    {
        Assert.Equal(passes, _s.Pot.PassDoneness(doneness, percent));
        // PassDoneness is no plain query: when it returns true it has also posted the hint's end.
        Assert.Equal(passes ? 1 : 0, _s.Posts(EventID.OnHintComplete));
    }

    [Fact]
    public void The_milestone_after_the_third_doneness_is_never_passed_whatever_the_list()
    {
        var pot = _s.Pot;
        // Four entries, so that index 3 exists and its 0 would be passed by any percentage. The
        // refusal therefore comes from the doneness itself, not from a list that is too short.
        pot.timeMilestoneNormal = new List<float> { 0, 0, 0, 0 };
        Assert.True(pot.PassDoneness(2, 0));
        Assert.False(pot.PassDoneness(3, 1));
    }

    /// <summary>
    /// 30 / 4 gives 7 with the fraction dropped, and quartering again would leave 1, which the
    /// first check would catch. 3 / 4 gives 0, which is raised to 1.
    /// </summary>
    [Fact]
    public void The_step_count_is_quartered_once_and_a_count_below_four_keeps_one_step()
    {
        var pot = _s.Pot;
        pot.StartCount();
        pot.StartCount();
        Assert.Equal(7, pot.totalStep);

        var tiny = _s.Find("Pot").gameObject.AddComponent<CookProcess>();
        tiny.totalStep = 3;
        tiny.StartCount();
        Assert.Equal(1, tiny.totalStep);
    }
}
