/*
 * Offers gold in return for a rewarded video. Show brings up the popup with its banner and starts
 * the timer that reveals the close button. Confirm requests the video, and its reward callback
 * posts the money events and schedules the closing. Closing goes through the HidePopupMoney event,
 * whether by button, by Esc or after the reward.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>The offer when gold runs short: a rewarded video for the configured amount, or close (offered after a second).</summary>
public class UIPopupAdsIncreaseMoney : UICore, IEscapeClosable
{
    public const string Placement = "popup_increase_money";
    public const string RewardPlacement = "add_money";
    public const float CloseDelay = 1f;
    public const float RewardCloseDelay = 1.5f;

    public Text? money;
    public Button? btnConfirmWatchAds;
    public Button? btnCloseWatchAds;

    protected override void Awake()
    {
        base.Awake();
        if (btnConfirmWatchAds != null) btnConfirmWatchAds.onClick.AddListener(Confirm);
        if (btnCloseWatchAds != null) btnCloseWatchAds.onClick.AddListener(Close);
    }

    /// <summary>
    /// Each enabling restores the starting state: the previous reward may have left the video
    /// button disabled, and the close button must wait for its delay again.
    /// </summary>
    protected override void OnEnable()
    {
        UIPopupBill.SetInteractable(btnConfirmWatchAds, true);
        UIPopupBill.SetShown(btnCloseWatchAds, false);
    }

    protected override void Start()
    {
        // A missing manager or configuration gives 0, shown as "+$0".
        int reward = DataManager.HasInstance ? DataManager.Instance.GamePlayConfig?.watchVideoMoney ?? 0 : 0;
        ScreenText.SetPlain(money, "+$" + reward);
    }

    public override void Show(Action? onDone)
    {
        base.Show(onDone);
        ScreenAds.Current.ShowMREC(Placement);
        TimerManager.DelayCall(CloseDelay, () => UIPopupBill.SetShown(btnCloseWatchAds, true));
    }

    public override void Hide()
    {
        base.Hide();
        ScreenAds.Current.HideMREC();
    }

    private void Confirm()
    {
        InterfaceSounds.Play(GameUIManager.ButtonSound);
        // The button stays enabled here and is switched off only in Rewarded, so a video that
        // brings no reward leaves the offer open.
        ScreenAds.Current.ShowReward(RewardPlacement, Rewarded, null);
    }

    private void Rewarded()
    {
        UIPopupBill.SetInteractable(btnConfirmWatchAds, false);
        // Sent without an amount, unlike the bill, which passes its bonus as the payload.
        EventDispatcher.Send(EventID.AddMoney);
        EventDispatcher.Send(EventID.UpdateMoney, money != null ? money.transform : null);
        // The popup stays up for another 1.5 seconds after the reward before it asks to be hidden.
        TimerManager.DelayCall(RewardCloseDelay, () => EventDispatcher.Send(EventID.HidePopupMoney));
    }

    private static void Close()
    {
        EventDispatcher.Send(EventID.HidePopupMoney);
        InterfaceSounds.Play(GameUIManager.ButtonSound);
    }

    /// <summary>Esc is the close button, once it is offered.</summary>
    public void CloseByEscape()
    {
        if (btnCloseWatchAds != null && btnCloseWatchAds.gameObject.activeSelf) Close();
    }
}
