using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

// The cooking steps in order, the serve part, and a thrown-away ingredient failing its step.
public partial class Level
{
    /// <summary>Moves on to the next cooking step.</summary>
    public void SetupCook() => currentStepCook++;

    /// <summary>
    /// Starts the current cooking step, skipping the steps of ingredients that were not chosen; past
    /// the last step the serve part starts.
    /// </summary>
    public void PlayStepCook()
    {
        while (currentStepCook < cooks.Count)
        {
            var step = cooks[currentStepCook];
            if (step is not null && step.Task && IsPlayed(step))
            {
                StartStep(step);
                return;
            }
            SetupCook();
        }
        if (!serveDish) return;
        float intro = serveDish!.StartPlay();
        KitchenTime.After(serveDish, intro, serveDish.SetupHint);
    }

    /// <summary>The cooking step in play, or null once the serve part is up.</summary>
    public CookData? CurrentCook => currentStepCook >= 0 && currentStepCook < cooks.Count ? cooks[currentStepCook] : null;

    // Finished parts and thrown-away ingredients count only in the cooking step the flow has recorded.
    private static bool IsCookingStep => RecordedStep.Current.Value == GameStep.Cooking;

    private bool IsPlayed(CookData step)
        => string.IsNullOrEmpty(step.IngredientID) || cookIngredientIds.Contains(step.IngredientID);

    private void StartStep(CookData step)
    {
        var task = step.Task!;
        float intro = task.StartPlay();
        KitchenTime.After(task, intro, task.SetupHint);
        cookId = step.IngredientID;
        foreach (var item in cookObjects)
        {
            if (!item || item.id != cookId) continue;
            if (step.cookSetup.enableIngredient) item.StartCook();
            else item.EndCook();
        }
    }

    private void OnChangeStep(object? payload)
    {
        if (payload is not GameStep step || step != GameStep.Cooking) return;
        currentStepCook = 0;
        PlayStepCook();
    }

    private void OnFinishMissionPart(object? payload)
    {
        // A part still in its intro is not done yet: it reports again once in play.
        if (!IsCookingStep || payload is not MissionPart part || part.IsFinish || part.STATE != ObjectState.PLAY) return;
        if (CurrentCook is { } step)
        {
            if (part != step.Task) return;
            float result = part.FinishPart();
            if (step.cookSetup.isSetFinish && finishDish) finishDish!.SetFinishDish(CurrentCookID, 0);
            KitchenTime.After(this, result, NextCookStep);
            return;
        }
        if (part != serveDish) return;
        float served = part.FinishPart();
        KitchenTime.After(this, served, () => Post(EventID.FinishCook, finishDish));
    }

    private void NextCookStep()
    {
        SetupCook();
        PlayStepCook();
    }

    private void OnThrowAway(object? payload)
    {
        if (payload is not RawObject thrown) return;
        cookIngredientIds.Remove(thrown.ID);
        if (!IsCookingStep || CurrentCook?.Task is not { } task || task.IsFinish) return;
        float failed = task.FinishFailPart();
        KitchenTime.After(this, failed, NextCookStep);
    }
}
