/*
 * Follows the step counter of the tutorial manager: OnTutorialComplete raises CurrentStep,
 * OnTutorialStepChanged tells listeners, and PlayerPrefs carries the step over to the next run. A
 * value of -1 means that no step is completed yet. TutorialWorld records the change events, and
 * its StepChanges is their running count.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Tutorial;

/// <summary>Counting the tutorial's steps, telling the level of each new one, and keeping the step between runs.</summary>
public class TutorialStepTests
{
    [Fact]
    public void Each_completion_moves_one_step_on_and_only_the_cooking_steps_leave_the_next_one_to_the_level()
    {
        using var t = new TutorialWorld();
        Assert.Equal(-1, t.Manager.CurrentStep);

        var told = new List<(int Step, int Changes)>();
        // Seven completions lead from -1 to 6 but raise only five change events; the count stands
        // still on arriving at steps 2 and 5.
        for (int i = 0; i < 7; i++)
        {
            t.Post(EventID.OnTutorialComplete);
            told.Add((t.Manager.CurrentStep, t.StepChanges));
        }

        // After step 1 (cook) and step 4 (cook again) nobody is told: the cooking carries on by itself.
        Assert.Equal(new[] { (0, 1), (1, 2), (2, 2), (3, 3), (4, 4), (5, 4), (6, 5) }, told);
    }

    [Fact]
    public void Completing_the_last_step_leaves_it_there_and_tells_nobody()
    {
        using var t = new TutorialWorld(storedStep: 6);
        // The hand is shown first so that the completion has something to hide, even though the
        // step stays at 6.
        t.Post(EventID.OnTutorialShow, t.Info());

        t.Post(EventID.OnTutorialComplete);

        Assert.Equal(6, t.Manager.CurrentStep);
        Assert.Equal(0, t.StepChanges);
        Assert.False(t.HandShown);
        Assert.False(t.Manager.isShow);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_step_is_stored_at_the_end_of_the_first_two_levels_only(int level, bool stored)
    {
        using var t = new TutorialWorld();
        // Two completions bring the step to 1, yet that alone stores nothing: for level 3 the
        // restart still finds the default of -1.
        t.Post(EventID.OnTutorialComplete);
        t.Post(EventID.OnTutorialComplete);
        t.Game.Data.CurrentStage = t.Game.Data.StagesAsset!.list.First(s => s.level == level);

        t.Post(EventID.FinishLevel);
        t.Game.Restart(); // what was stored is on disk

        Assert.Equal(stored ? 1 : -1, PlayerPrefs.GetInt(TutorialManager.TUTORIAL_STEP, -1));
    }

    [Fact]
    public void The_manager_starts_from_the_stored_step_and_reads_it_again_when_asked()
    {
        using var t = new TutorialWorld(storedStep: 3);
        Assert.Equal(3, t.Manager.CurrentStep);

        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_STEP, 5); // the level list jumped to the third customer
        Assert.Equal(3, t.Manager.CurrentStep);
        t.Manager.GetCurrentStep();

        Assert.Equal(5, t.Manager.CurrentStep);
    }

    [Fact]
    public void A_world_without_a_scene_manager_makes_one_on_first_use_and_it_still_counts()
    {
        using var game = new Sizzle.Game.Tests.Data.PlayerWorld();
        // Reading Instance creates the manager, and a frame has to run before its step is read.
        var made = TutorialManager.Instance;
        game.Run.Step();
        Assert.Equal(-1, made.CurrentStep);

        EventDispatcher.Send(EventID.OnTutorialComplete);
        game.Run.Step();

        Assert.Equal(0, made.CurrentStep);
        Assert.NotNull(made.hand);
        var look = made.spr!.sprite!;
        Assert.Equal("tutorial_hand", look.name);
        // The pivot is a share of the sprite's height, so a value near 1 lies at the top edge.
        Assert.True(look.pivot.Y > 0.9f, "the fingertip, at the top, is the point the hand touches");
        Assert.Equal("UI", made.spr.sortingLayerName);
    }
}
