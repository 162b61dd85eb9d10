using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

// The preparations: each chosen ingredient in turn shows its group and plays its missions.
public partial class Level
{
    /// <summary>Shows the preparation of <see cref="preProcessId"/> and starts its first mission.</summary>
    public void PlayProcess()
    {
        bool started = false;
        foreach (var preprocess in preProcesses)
        {
            if (preprocess is null || preprocess.IngredientID != preProcessId) continue;
            if (preprocess.DisplayGroup.Count > 0 && preprocess.DisplayGroup[0]) preprocess.DisplayGroup[0].gameObject.SetActive(true);
            if (StartNextMission(preprocess)) started = true;
        }
        if (started) return;
        // Without a mission to play nothing would ever report this ingredient done: it is taken as prepared.
        Debug.LogWarning("[GAMEPLAY] No preparation for " + preProcessId + ": taken as prepared");
        MarkPrepared(preProcessId);
        CheckConditionCook();
    }

    /// <summary>Moves to the next chosen ingredient's preparation, or, after the last, on to cooking (past an interstitial when one is due).</summary>
    public void CheckConditionCook()
    {
        currentStepPreProcessId++;
        if (currentStepPreProcessId < cookIngredientIds.Count)
        {
            preProcessId = cookIngredientIds[currentStepPreProcessId];
            PlayProcess();
            return;
        }
        Post(EventID.ShowPopupShowAds, new Action(StartCooking));
    }

    private void StartCooking()
    {
        currentStepPreProcessId = 0;
        Post(EventID.ChangeStep, GameStep.Cooking);
    }

    private void OnFinishMission(object? payload)
    {
        if (payload is not Mission mission) return;
        mission.IsFinish = true;
        var preprocess = preProcesses.Find(p => p is not null && p.IngredientID == preProcessId);
        if (preprocess is null) return;
        // A preparation of several missions plays them one after another.
        if (!preprocess.AllMissionsFinished())
        {
            StartNextMission(preprocess);
            return;
        }
        preprocess.IsFinish = true;
        MarkPrepared(preProcessId);
        CheckConditionCook();
    }

    /// <summary>Starts the first unfinished mission that has not started; true when one is running or starting.</summary>
    private static bool StartNextMission(PreprocessData preprocess)
    {
        foreach (var mission in preprocess.Missions)
        {
            if (!mission || mission.IsFinish) continue;
            mission.StartMission();
            return true;
        }
        return false;
    }

    private void MarkPrepared(string id)
    {
        foreach (var tray in trays)
            if (tray && tray.ID == id) tray.SetFinish();
    }
}
