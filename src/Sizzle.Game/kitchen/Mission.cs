using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// One preparation task made of mission parts (wash the rice: open the tap, pour, stir, drain).
/// Started by its level, it starts every part that can play, finishes each part that reports
/// completion, starts the parts that have become playable, and once all are finished plays its
/// outro and announces itself with <see cref="EventID.FinishMission"/>.
/// </summary>
public class Mission : EventListenerBehaviour
{
    public List<TransformData> transformIntro = new();
    public List<SoundData> soundIntros = new();
    public List<TransformData> transformOuttro = new();
    public List<SoundData> soundOuttros = new();
    public List<MissionPart> missionParts = new();

    /// <summary>A part that is not continuous is being finished: other completions are ignored meanwhile.</summary>
    public bool statusLock;

    public ObjectState state;

    /// <summary>Set by the kitchen level when it hears this mission finished.</summary>
    public bool IsFinish;

    public ObjectState STATE => state;

    protected override void RegisterListeners() => Listen(EventID.FinishMissionPart, OnFinishMissionPart);

    /// <summary>Plays the intro and then starts the parts; a mission starts only once.</summary>
    public void StartMission()
    {
        if (state != ObjectState.NONE) return;
        state = ObjectState.INTRO;
        float intro = Util.DisplayTransformData(transformIntro, soundIntros);
        KitchenTime.After(this, intro, PlayParts);
    }

    /// <summary>After a part is finished: the mission is over when every part is, else the parts that can start do.</summary>
    public void CheckFinish()
    {
        if (state != ObjectState.PLAY) return;
        if (AllPartsFinished())
        {
            state = ObjectState.FINAL;
            float outro = Util.DisplayTransformData(transformOuttro, soundOuttros);
            KitchenTime.After(this, outro, () => Post(EventID.FinishMission, this));
            return;
        }
        StartPlayableParts(firstUnfinished: true);
    }

    protected virtual void OnFinishMissionPart(object? payload)
    {
        if (!Accepts(payload, out var part)) return;
        if (!part.IsContinuous) statusLock = true;
        float delay = part.FinishPart();
        KitchenTime.After(this, delay, AfterPartFinished);
    }

    /// <summary>
    /// A completion this mission acts on: in play, one of its own unfinished parts, and not locked.
    /// The part must be in play too: a report from a part still waiting (a cut counted for every
    /// slicing part) would otherwise lock the mission and swallow a real completion.
    /// </summary>
    protected bool Accepts(object? payload, out MissionPart part)
    {
        part = (payload as MissionPart)!;
        return state == ObjectState.PLAY && part != null && missionParts.Contains(part) && !part.IsFinish && !statusLock
            && part.STATE == ObjectState.PLAY;
    }

    private void AfterPartFinished()
    {
        CheckFinish();
        statusLock = false;
    }

    private void PlayParts()
    {
        if (state != ObjectState.INTRO) return;
        state = ObjectState.PLAY;
        StartPlayableParts(firstUnfinished: false);
        // A mission with nothing left to do would otherwise wait for a part that never reports.
        if (AllPartsFinished()) CheckFinish();
    }

    /// <summary>
    /// Offers every part a start (those running, finished or still waiting on others ignore it);
    /// the hint goes to the first part (or the first unfinished one) once its intro has played.
    /// </summary>
    private void StartPlayableParts(bool firstUnfinished)
    {
        MissionPart? hinted = null;
        float delay = 0;
        for (int i = 0; i < missionParts.Count; i++)
        {
            var part = missionParts[i];
            if (part == null) continue;
            float intro = part.StartPlay();
            if (hinted is not null || (firstUnfinished && part.IsFinish)) continue;
            hinted = part;
            delay = intro;
        }
        if (hinted is not null) KitchenTime.After(hinted, delay, hinted.SetupHint);
    }

    private bool AllPartsFinished()
    {
        for (int i = 0; i < missionParts.Count; i++)
            if (missionParts[i] != null && !missionParts[i].IsFinish) return false;
        return true;
    }
}
