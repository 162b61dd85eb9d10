/*
 * Sums up the finished day from the player's saved asset data. Show fills the texts before the
 * base class starts the opening, so the popup appears with current figures. The background, the
 * next button and Esc all lead to Next, which asks for the popup to be hidden and then posts
 * FinishDay.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>The end of a day: the guests served, how many left happy and angry, the day's profit and the gold now.</summary>
public class UIPopupDay : UICore, IEscapeClosable
{
    public const string Placement = "popup_day";

    public Text? txtDay;
    public Text? txtGuest;
    public Text? txtHappy;
    public Text? txtAngry;
    public Text? txtProfit;
    public Text? txtCurrent;
    public Button? Fade;
    public Button? btnNext;
    public int day;
    public int guest;
    public int happy;
    public int angry;
    public float profit;

    protected override void Awake()
    {
        base.Awake();
        if (Fade != null) Fade.onClick.AddListener(Next);
        if (btnNext != null) btnNext.onClick.AddListener(Next);
    }

    public override void Show(Action? onDone)
    {
        ScreenAds.Current.ShowMREC(Placement);
        FillTexts();
        base.Show(onDone);
    }

    public override void Hide()
    {
        base.Hide();
        ScreenAds.Current.HideMREC();
    }

    public void FillTexts()
    {
        var wallet = DataManager.HasInstance ? DataManager.Instance.UserData?.userAssetData : null;
        // Without player data the texts keep whatever they showed before.
        if (wallet is null) return;
        ScreenText.Set(txtDay, "hud_day", wallet.day);
        // The total is derived from the two counts, so 5 happy and 2 angry guests give "7/7",
        // "5/7" and "2/7".
        guest = wallet.userAngry + wallet.userHappy;
        ScreenText.SetPlain(txtGuest, guest + "/" + guest);
        ScreenText.SetPlain(txtHappy, wallet.userHappy + "/" + guest);
        ScreenText.SetPlain(txtAngry, wallet.userAngry + "/" + guest);
        // Profit is the change in gold since the day began and can be negative: 320 now against
        // 350 at the start is a loss of 30.
        ScreenText.SetSigned(txtProfit, wallet.gold - wallet.startDayGold);
        ScreenText.SetSigned(txtCurrent, wallet.gold);
    }

    // The summary is read once: a second press while it fades would start the inspector twice.
    private void Next()
    {
        if (state is UIAnimStatus.IsAnimationHide or UIAnimStatus.IsHide) return;
        InterfaceSounds.Play(GameUIManager.ButtonSound);
        EventDispatcher.Send(EventID.HidePopupDay);
        EventDispatcher.Send(EventID.FinishDay);
    }

    public void CloseByEscape() => Next();
}
