using System.Collections;
using Sizzle.Game.Core;
using Sizzle.Game.UI;

namespace Sizzle.Game.Restaurant;

// The timed walks of the customer and the inspector.
public sealed partial class ReceptionManager
{
    private const int ComesIn = 0, Leaves = 1, AfterLeaving = 2;
    private const float ReactionSeconds = 1.5f;
    private const float CleanedSeconds = 1f;
    private const float GoneSeconds = 2f;
    private const float InspectorGoneSeconds = 0.5f;

    /// <summary>A person walks in to the counter, greets and asks: the customer for the dish, the inspector for the fine.</summary>
    private static IEnumerator WalkToCounter(ICounterPerson person, List<TransformData> walks, Action? onAsk)
    {
        float t = PlayStep(walks, ComesIn);
        yield return new WaitForSeconds(0.1f);
        person.PlayAnim(CharEmotion.WALK);
        yield return new WaitForSeconds(t);
        person.PlayAnim(CharEmotion.IDLE);
        person.PlaySound(CharSound.TALK);
        yield return new WaitForSeconds(0.2f);
        person.PlayAnim(CharEmotion.ORDER);
        onAsk?.Invoke();
        yield return new WaitForSeconds(t);
    }

    private IEnumerator CustomerEntry()
    {
        if (customer != null)
        {
            customer.gameObject.SetActive(true);
            yield return WalkToCounter(customer, startOrder, () => orderNormal?.ShowBubble());
        }
        _playOffered = true;
        ShowCounterButtons();
        if (TutorialStep == (int)TutorialType.Ingame_LetCook && btnPlay != null)
        {
            var info = new TutorialInfo { type = TutorialType.Ingame_LetCook, origin = btnPlay.transform, target = btnPlay.transform };
            DOVirtual.DelayedCall(0.1f, () => Post(EventID.OnTutorialShow, info), ignoreTimeScale: false);
        }
        customer?.PlayAnim(CharEmotion.IDLE);
        enableClick = true;
    }

    private IEnumerator CustomerExit(bool isHappy)
    {
        if (Data.UserData?.userAssetData is { } wallet)
        {
            if (isHappy) wallet.userHappy++;
            else wallet.userAngry++;
        }
        customer?.PlayAnim(isHappy ? CharEmotion.HAPPY : CharEmotion.ANGRY);
        customer?.PlaySound(isHappy ? CharSound.WIN : CharSound.LOSE);
        yield return new WaitForSeconds(ReactionSeconds);
        float d = PlayStep(startOrder, Leaves);
        // The look's own walk, so the emoji of the reaction stays over the head on the way out.
        customer?.CurrentCharacter?.PlayAnim(CharEmotion.WALK);
        yield return new WaitForSeconds(d);
        yield return new WaitForSeconds(PlayStep(startOrder, AfterLeaving) + GoneSeconds);
    }

    private IEnumerator PoliceEntry()
    {
        SetActive(decorationGroup, true);
        ShowGameplay();
        if (police != null)
        {
            police.gameObject.SetActive(true);
            yield return WalkToCounter(police, startPolice, null);
        }
        customer?.PlayAnim(CharEmotion.IDLE);
        enableClick = true;
        _policeAsking = true;
        ShowCounterButtons();
    }

    private IEnumerator PoliceExit(bool isPaid)
    {
        _policeAsking = false;
        SetActive(policeGroup, false);
        if (isPaid)
        {
            police?.PlayAnim(CharEmotion.HAPPY);
            police?.PlaySound(CharSound.WIN);
            yield return new WaitForSeconds(ReactionSeconds);
        }
        else yield return new WaitForSeconds(CleanedSeconds);
        float d = PlayStep(startPolice, Leaves);
        police?.PlayAnim(CharEmotion.WALK_OUT);
        yield return new WaitForSeconds(d);
        yield return new WaitForSeconds(PlayStep(startPolice, AfterLeaving) + InspectorGoneSeconds);
        Data.UserData?.userAssetData.ResetNextDay();
        // Saved at once: a restart now must open the new day, not ask for the fine again.
        Data.Save();
        Post(EventID.ShowOrderStart);
    }

    /// <summary>Starts one step of a walk and gives its length; a walk authored without that step takes no time.</summary>
    private static float PlayStep(List<TransformData> steps, int which)
        => which < steps.Count ? Util.DisplayTransform(steps[which]) : 0f;
}
