using System.Collections;
using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// The cleaning job that works off the inspector's fine: a fixed row of mission parts played
/// strictly one after another, without missions; at the end it reports
/// <see cref="EventID.PoliceFinish"/> with false (the fine was not paid in gold).
/// </summary>
public class MiniLevel : EventListenerBehaviour
{
    private const float FirstSetupWait = 0.1f;
    private const float SecondSetupWait = 0.2f;
    private const float PlayEnterWait = 0.3f;
    private const float FinalEnterWait = 0.1f;

    public Transform? missionArea;
    public List<MissionPart> missionParts = new();
    public int currentStepCook;
    [NonSerialized] public StateMachine<States>? fsm;

    public States State => fsm?.State ?? States.NONE;

    /// <summary>The part in play; null once every part has been played.</summary>
    public MissionPart? CurrentPart => currentStepCook >= 0 && currentStepCook < missionParts.Count ? missionParts[currentStepCook] : null;

    protected override void RegisterListeners()
    {
        Listen(EventID.HideSplash, OnHideSplash);
        Listen(EventID.FinishMissionPart, OnFinishMissionPart);
    }

    protected override void Start()
    {
        fsm ??= new StateMachine<States>(this, States.NONE);
        StartCoroutine(SetupLevel());
    }

    public void SwitchState(States state, bool force = false)
    {
        fsm ??= new StateMachine<States>(this, States.NONE);
        StateSwitch.Switch(fsm, state, force);
    }

    /// <summary>Starts the part in turn, or, after the last, closes the job past an interstitial when one is due.</summary>
    public void PlayNextStep()
    {
        if (CurrentPart is not { } part)
        {
            if (currentStepCook >= missionParts.Count) Post(EventID.ShowPopupShowAds, new Action(() => SwitchState(States.FINAL)));
            return;
        }
        float intro = part.StartPlay();
        KitchenTime.After(part, intro, part.SetupHint);
    }

    private IEnumerator SetupLevel()
    {
        SetAreaActive(true);
        yield return new WaitForSeconds(FirstSetupWait);
        SetAreaActive(false);
        yield return new WaitForSeconds(SecondSetupWait);
        Post(EventID.HideSplash, true);
    }

    private void OnHideSplash()
    {
        SwitchState(States.INTRO);
        SwitchState(States.PLAY);
    }

    private IEnumerator PLAY_Enter()
    {
        yield return new WaitForSeconds(PlayEnterWait);
        Debug.Log("PLAY_Enter");
        PlayNextStep();
    }

    private IEnumerator FINAL_Enter()
    {
        yield return new WaitForSeconds(FinalEnterWait);
        Post(EventID.PoliceFinish, false);
    }

    private void OnFinishMissionPart(object? payload)
    {
        // Strict order: only the part in turn counts, and only once it is in play.
        if (payload is not MissionPart part || part.IsFinish || part != CurrentPart || part.STATE != ObjectState.PLAY) return;
        float result = part.FinishPart();
        KitchenTime.After(this, result, NextStep);
    }

    private void NextStep()
    {
        currentStepCook++;
        PlayNextStep();
    }

    private void SetAreaActive(bool on) => KitchenArea.SetChildrenActive(missionArea, on);
}
