/*
 * Checks the pointing hand through the events that steer it: a show event carries an origin and a
 * target, the manager moves the hand between them, and complete or decorate events hide it.
 * TutorialWorld.Post sends an event and then runs one frame, while EventDispatcher.Send runs none.
 * Tests that compare the exact starting position therefore use Send, and the others use Post.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Tutorial;

/// <summary>The pointing hand: when it shows, where it goes, how it is drawn, and decoration mode.</summary>
public class TutorialHandTests
{
    [Theory]
    [InlineData(1, EventID.OnTutorialShow, true)]
    [InlineData(2, EventID.OnTutorialShow, false)] // the tutorial belongs to the first day
    [InlineData(1, EventID.OnHintShow, true)]
    [InlineData(2, EventID.OnHintShow, true)]      // hints help on any day
    public void Tutorial_steps_show_the_hand_on_the_first_day_and_hints_on_any(int day, EventID shown, bool handShows)
    {
        using var t = new TutorialWorld(day: day);

        t.Post(shown, t.Info());

        // The manager's isShow flag must agree with the hand itself, since a refused step may
        // change neither.
        Assert.Equal(handShows, t.HandShown);
        Assert.Equal(handShows, t.Manager.isShow);
    }

    [Fact]
    public void The_hand_glides_from_origin_to_target_in_1_3_seconds_and_starts_over()
    {
        using var t = new TutorialWorld();
        t.Post(EventID.OnTutorialShow, t.Info());
        // Post has already run one frame, so the first sample lies slightly off the origin; hence
        // the allowance of 0.05 below.
        var path = new List<Vector3> { t.HandAt };

        for (int i = 0; i < 78; i++) // 1.3 s at 60 frames a second
        {
            t.W.Step();
            path.Add(t.HandAt);
        }
        // Gives the distance from the origin as a share of the whole way: 0 at the origin, 1 at
        // the target.
        float Progress(Vector3 p) => Vector3.Distance(p, t.Origin.position) / Vector3.Distance(t.Target.position, t.Origin.position);

        Assert.True(Progress(path[0]) < 0.05f, $"starts at the origin, was {path[0]}");
        // Sample 39 is half of the 78 frames. The wide range accepts an eased movement as well as
        // an even one.
        Assert.InRange(Progress(path[39]), 0.5f, 0.95f);
        Assert.True(path.Max(Progress) > 0.98f);
        // The restart may fall on the last frame or just after it, so either a hand back at the
        // origin or one still arriving passes.
        Assert.True(Progress(path[^1]) < 0.1f || Progress(path[^2]) > 0.98f, "it restarts at the origin");
        t.W.StepSeconds(1f);
        Assert.True(t.HandShown);
        Assert.True(Progress(t.HandAt) < 1f);
    }

    [Fact]
    public void A_tap_on_one_object_starts_below_and_right_of_it()
    {
        using var t = new TutorialWorld();

        EventDispatcher.Send(EventID.OnHintShow, t.Info(t.Target, t.Target));

        // With origin and target the same there is no way to glide, so the hand starts at an
        // offset: (1, 2) becomes (1.4, 1.3). No frame has run since Send, so the match is exact.
        Assert.Equal(t.Target.position + new Vector3(0.4f, -0.7f, 0f), t.HandAt);
        t.W.StepSeconds(0.65f);
        // The offset is about 0.81 long, so being within 0.4 after half of the 1.3 s means that
        // over half the way is done.
        Assert.True(Vector3.Distance(t.HandAt, t.Target.position) < 0.4f);
    }

    [Fact]
    public void An_interface_target_is_pointed_at_where_it_appears_in_the_world()
    {
        using var t = new TutorialWorld();
        var canvas = new GameObject("UI", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var button = new GameObject("PlayButton", typeof(RectTransform));
        button.transform.SetParent(canvas.transform, false);
        t.W.Step();

        // Origin and target are the same button, so the tap offset applies here too and is added
        // to the button's world position.
        EventDispatcher.Send(EventID.OnTutorialShow, t.Info(button.transform, button.transform));

        // The button sits in the middle of the view, which the camera shows at its own position (0, 0).
        Assert.Equal(new Vector3(0.4f, -0.7f, 0f), t.HandAt);
    }

    [Fact]
    public void A_second_step_while_the_hand_shows_is_ignored_and_a_hint_is_only_kept()
    {
        using var t = new TutorialWorld();
        var first = t.Info();
        t.Post(EventID.OnTutorialShow, first);
        t.W.StepSeconds(0.5f);
        var midway = t.HandAt;

        var hint = t.Info(t.Target, t.Origin);
        t.Post(EventID.OnTutorialShow, t.Info(t.Target, t.Target));
        t.Post(EventID.OnHintShow, hint);

        // The same hint object is held in nextTut, while the second step is dropped.
        Assert.Same(hint, t.Manager.nextTut);
        Assert.True(Vector3.Distance(t.HandAt, t.Target.position) < Vector3.Distance(midway, t.Target.position), "still on its first way");

        // Completing the first step hides the hand and does not bring up the kept hint at once;
        // after that a new step is accepted again.
        t.Post(EventID.OnTutorialComplete);
        Assert.False(t.HandShown);
        t.Post(EventID.OnTutorialShow, t.Info(t.Target, t.Target));
        Assert.True(t.HandShown);
    }

    [Fact]
    public void A_finished_hint_hides_the_hand_and_stops_it()
    {
        using var t = new TutorialWorld(day: 3);
        t.Post(EventID.OnHintShow, t.Info());

        t.Post(EventID.OnHintComplete);
        // Taken after the hint is finished, so ten further frames without movement show that the
        // glide has stopped and is not merely invisible.
        var at = t.HandAt;
        t.W.Step(10);

        Assert.False(t.HandShown);
        Assert.False(t.Manager.isShow);
        Assert.Equal(at, t.HandAt);
        Assert.Equal(-1, t.Manager.CurrentStep); // a hint is no step
    }

    [Theory]
    [InlineData(6, "Reception", 1)] // the last step points at the counter
    [InlineData(-1, "UI", 1)]       // the first points at the play button
    [InlineData(3, TutorialWorld.SceneLayer, TutorialWorld.SceneOrder)]
    public void The_hand_is_drawn_in_the_layer_of_its_step(int step, string layer, int order)
    {
        using var t = new TutorialWorld(storedStep: 6);
        t.Hand.sortingLayerName = "Effect"; // drawn elsewhere meanwhile: the step decides again
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_STEP, step);
        // Changing the stored value does not reach the manager by itself; this call makes it read
        // the step again.
        t.Manager.GetCurrentStep();

        t.Post(EventID.OnTutorialShow, t.Info());

        Assert.Equal(layer, t.Hand.sortingLayerName);
        Assert.Equal(order, t.Hand.sortingOrder);
    }

    [Fact]
    public void A_hint_keeps_the_layer_the_hand_has()
    {
        // Step 6 would move the hand to the Reception layer if this were a tutorial step, so
        // staying in the scene's layer shows that hints skip that choice.
        using var t = new TutorialWorld(storedStep: 6);

        t.Post(EventID.OnHintShow, t.Info());

        Assert.Equal(TutorialWorld.SceneLayer, t.Hand.sortingLayerName);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Decorating_hides_the_hand_and_leaving_brings_it_back_only_if_it_was_showing(bool showing, bool backAfter)
    {
        using var t = new TutorialWorld();
        // When nothing was shown before, leaving decoration must not switch on a hand that has no
        // way to follow.
        if (showing) t.Post(EventID.OnTutorialShow, t.Info());

        t.Post(EventID.ShowDecorate);
        Assert.False(t.HandShown);
        t.Post(EventID.HideDecorate);

        Assert.Equal(backAfter, t.HandShown);
    }
}
