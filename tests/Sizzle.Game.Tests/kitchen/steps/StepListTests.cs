/*
 * Checks how Util times step lists: the length it returns, the cues it starts alongside and the
 * moment each step acts. All steps of a list run side by side from the call, so a list lasts until
 * its latest end, not for the sum of its steps. The tests for length look at the returned number
 * alone; the others let the world run and then read the objects, the sounds or the log.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using static Sizzle.Game.Tests.Kitchen.Steps;

namespace Sizzle.Game.Tests.Kitchen;

public class StepListTests
{
    /// <summary>Each step as "time/delay" with a trailing "!" for a time-skipped one; the list's expected length.</summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData("1/0.5, 3/0!", 1.5f)]
    [InlineData("0.4/0, 0.2/0.5, 1/0", 1f)]
    [InlineData("0/2", 2f)]
    [InlineData("5/0!, 2/2!", 0f)]
    [InlineData("0.3/0.1, 0/0.2", 0.4f)]
    public void A_list_lasts_as_long_as_its_latest_counted_step(string steps, float expected)
    {
        using var k = new KitchenWorld();
        var list = new List<TransformData?>();
        foreach (var text in steps.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // "3/0!" becomes time 3, delay 0, skipped. In "1/0.5, 3/0!" that leaves 1 + 0.5 = 1.5
            // s, as the skipped 3 s do not count; "0.4/0, 0.2/0.5, 1/0" ends at 0.4, 0.7 and 1 s,
            // so the list lasts 1 s.
            var parts = text.TrimEnd('!').Split('/');
            list.Add(Step(TransformType.NONE, time: float.Parse(parts[0]), delay: float.Parse(parts[1]), isTimeSkip: text.EndsWith('!')));
        }
        // Every case carries a null entry, which must add nothing; for the empty text it is the
        // whole list.
        list.Add(null);

        Assert.Equal(expected, Util.DisplayTransformData(list, null), 5);
    }

    [Fact]
    public void One_step_lasts_its_time_and_delay_whatever_its_kind_even_when_skipped()
    {
        using var k = new KitchenWorld();
        // Played alone, a step reports 1.5 + 0.25 s even with isTimeSkip set; the flag takes a
        // step out of a list's length, not out of its own.
        Assert.Equal(1.75f, Util.DisplayTransform(Step(TransformType.FILL, time: 1.5f, delay: 0.25f, isTimeSkip: true)));
        Assert.Equal(0.5f, Util.DisplayTransform(Step(TransformType.SHOW, delay: 0.5f)));
        Assert.Equal(0f, Util.DisplayTransform(null));
    }

    [Fact]
    public void A_null_list_lasts_nothing_and_plays_not_even_its_cues()
    {
        using var k = new KitchenWorld();
        k.WithSound();
        var cues = new List<SoundData?> { new() { soundItem = SoundItem.move_drag, playType = SoundPlayType.NORMAL } };

        Assert.Equal(0f, Util.DisplayTransformData(null, cues));
        k.W.Step();
        Assert.False(KitchenWorld.IsPlaying(SoundItem.move_drag));

        // An empty list does play its cues. Null and empty therefore differ, and a caller with
        // nothing but sounds has to pass an empty list.
        Util.DisplayTransformData(new List<TransformData?>(), cues);
        k.W.Step();
        Assert.True(KitchenWorld.IsPlaying(SoundItem.move_drag));
    }

    [Fact]
    public void Every_step_starts_at_once_and_acts_after_its_own_delay()
    {
        using var k = new KitchenWorld();
        var a = k.W.Create("A").transform;
        var b = k.W.Create("B").transform;
        a.gameObject.SetActive(false);
        var list = new List<TransformData?> { Step(TransformType.SHOW, a, delay: 0.5f), Step(TransformType.HIDE, b, delay: 0.2f) };

        Util.DisplayTransformData(list, null);
        k.Wait(0.3f);
        // At 0.3 s the second step has acted and the first has not. Were the steps played one
        // after another, B would still be waiting for A.
        Assert.Equal((false, false), (a.gameObject.activeSelf, b.gameObject.activeSelf));
        k.Wait(0.25f);
        Assert.True(a.gameObject.activeSelf);
    }

    [Fact]
    public void A_step_whose_object_is_gone_by_its_moment_changes_nothing_and_the_others_play()
    {
        using var k = new KitchenWorld();
        var gone = k.W.Create("Gone").transform;
        var kept = k.W.Create("Kept").transform;
        var target = k.W.Create("Target").transform;
        target.position = new Vector3(2, 0, 0);
        var list = new List<TransformData?> { Step(TransformType.MOVE, gone, target, time: 0.2f, delay: 0.1f), Step(TransformType.MOVE, kept, target, time: 0.2f, delay: 0.1f) };

        Util.DisplayTransformData(list, null);
        // The object goes after the list has started but before the 0.1 s delay is over, so the
        // step finds it missing at its moment.
        EngineObject.Destroy(gone.gameObject);
        k.Wait(0.4f);

        Assert.Equal(new Vector3(2, 0, 0), kept.position);
        // Leaving the other step alone is not enough: the missing object must not be logged as an
        // error or exception either.
        Assert.DoesNotContain(k.W.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }
}
