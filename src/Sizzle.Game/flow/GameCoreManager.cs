/*
 * Listens for level events and turns the first finish after each start into saved progress. Arm
 * stamps the start time and clears isWin; FinishLevel then runs Win once, which advances the
 * stage, saves and plays the effects. PoliceFinish closes a cleaning level with an analytics event
 * only. Both finish paths read the startTime that Arm set, so a start event has to come first for
 * the reported time to mean anything.
 */
using Sizzle.Game.Audio;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Services;

namespace Sizzle.Game.Flow;

/// <summary>
/// Records finished orders: the first order served after each level start completes the
/// current stage, opens the next one and celebrates; the cleaning kitchen is timed and reported.
/// </summary>
public sealed class GameCoreManager : EventListenerBehaviour
{
    /// <summary>
    /// Seconds per step in PlayTime: 100 s gives 3.33 steps, so 90; the ties 45 s and 75 s both
    /// give 60.
    /// </summary>
    private const double PlayTimeRounding = 30;
    private const string MiniLevelPrefix = "Minigame_Police_";

    public Kitchen.Level? currentLevel;
    public StageData? currentLevelData;
    public bool useHint;
    public bool isWin;
    public float numberOfPopup;
    public DateTime finishTime;
    public DateTime startTime;

    private static DataManager Data => DataManager.Instance;

    protected override void RegisterListeners()
    {
        Listen(EventID.InitLevel, Arm);
        Listen(EventID.InitLevelMini, Arm);
        Listen(EventID.FinishLevel, FinishLevel);
        Listen(EventID.PoliceFinish, PoliceFinish);
    }

    // The game is played with one finger.
    protected override void Start() => Input.multiTouchEnabled = false;

    /// <summary>The seconds played, to the nearest 30 (a tie to the even multiple).</summary>
    public static int PlayTime(DateTime start, DateTime finish)
        => (int)(Math.Round((finish - start).TotalSeconds / PlayTimeRounding, MidpointRounding.ToEven) * PlayTimeRounding);

    private void Arm()
    {
        startTime = Clock.Now;
        isWin = false;
    }

    private void FinishLevel(object? payload)
    {
        finishTime = Clock.Now;
        // Later orders in the same level still move finishTime but earn no further progress until
        // Arm clears the flag.
        if (isWin) return;
        Win(payload as WrongOrderFirebase);
        isWin = true;
    }

    private void Win(WrongOrderFirebase? faults)
    {
        var stages = Data.StagesAsset;
        var stage = Data.CurrentStage;
        if (stages is null || stage is null) return;
        Data.needUpdateLevel.Add(stage.index);
        int position = stages.list.IndexOf(stage);
        // Null on the last stage, or when the stage is not in the list; CurrentStage then stays
        // put and no first pass is reported.
        var next = position >= 0 && position + 1 < stages.list.Count ? stages.list[position + 1] : null;
        // Must run before next is unlocked below, since a locked next stage is the sign that this
        // one is passed for the first time.
        if (next is not null && !next.isUnlocked) ReportFirstPass(stage.level, faults);
        stage.successCount++;
        if (next is not null)
        {
            next.isUnlocked = true;
            Data.CurrentStage = next;
        }
        // CurrentStage may have moved on by now, so this marks the newly opened stage too, ahead
        // of the save.
        Data.needUpdateLevel.Add(Data.CurrentStage!.index);
        Data.Save();
        VibrateManager.Haptic();
        EffectManager.SpawnEfxWin();
        SoundManager.Play("end_level");
    }

    private void ReportFirstPass(int level, WrongOrderFirebase? faults)
    {
        FlowAnalytics.LogEvent("level_pass", ("level", level), ("timeplayed", PlayTime(startTime, finishTime)), ("is_paid", false));
        FlowAnalytics.LogEvent("order_finish", ("customer_no", level));
        if (faults is not null && (faults.wrongfDoneness > 0 || faults.wrongNumber > 0))
            FlowAnalytics.LogValues(string.Format(System.Globalization.CultureInfo.InvariantCulture, "order_wrong_{0}", level),
                ("wrong_number", faults.wrongNumber), ("wrong_doneness", faults.wrongfDoneness), ("wrong_both", faults.wrongBoth));
        FlowAnalytics.LogAchievedLevel(level);
    }

    private void PoliceFinish(object? payload)
    {
        // The payload tells whether the cleaning was paid for; anything but a bool is ignored.
        if (payload is not bool paid) return;
        finishTime = Clock.Now;
        // A paid finish reports zero seconds played.
        if (paid) startTime = finishTime;
        FlowAnalytics.LogEvent("level_pass", ("level", MiniLevelPrefix + Data.CurrentTime.Day), ("timeplayed", PlayTime(startTime, finishTime)), ("is_paid", paid));
        isWin = true;
    }
}
