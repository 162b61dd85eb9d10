using System.Collections;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;

namespace Sizzle.Game.UI;

/// <summary>
/// The bill after each served order: the dish's picture with the doneness asked, the price, one
/// line per fault charged back, and what the player earns, with a rewarded video that adds twice
/// the price. The gold itself is changed by the data manager: the bill only posts AddMoney.
/// </summary>
public class UIPopupBill : UICore, IEscapeClosable
{
    public const string Placement = "popup_bill";
    public const float NoThanksDelay = 1.5f;
    public const float RewardCloseDelay = 2f;

    /// <summary>Logged when a bill opens, with its price, what is charged back and what the player earns.</summary>
    public const string ShownLine = "[GAMEPLAY] BILL: ";

    /// <summary>Logged when the player has closed the bill.</summary>
    public const string ClosedLine = "[GAMEPLAY] BILL closed";

    public Text? pricePerItem;
    public Text? priceProfit;
    public Button? btnWatchAds;
    public Button? btnNoThanks;
    public Button? btnFade;
    public Text? moneyReward;
    public Text? moneyNormal;
    public List<DishDisplay> UIListDishDisplay = new();
    public UIBillIngredient? prefabs;
    public Transform? content;
    public LayoutGroup? smallContent;
    public LayoutGroup? bigContent;
    public GameObject? wrongOrderHeader;
    public GameObject? billFooter;
    /// <summary>Shown in the lines' place when the order was served without a fault.</summary>
    public GameObject? perfectGroup;
    public Transform? originTf;
    public Transform? highTf;
    public bool loopgridInit;
    public float rectWidth;
    public RequestBillIngredient? data;
    public int addMoney;

    /// <summary>A choice has been made on this bill: the other controls no longer act.</summary>
    private bool _closing;

    /// <summary>The pending offer of the plain button; a new bill replaces the old one's.</summary>
    private Coroutine? _offer;

    protected override void Awake()
    {
        base.Awake();
        if (btnNoThanks != null) btnNoThanks.onClick.AddListener(NoThanks);
        if (btnFade != null) btnFade.onClick.AddListener(NoThanks);
        if (btnWatchAds != null) btnWatchAds.onClick.AddListener(WatchAds);
    }

    public void Show(RequestBillIngredient bill)
    {
        if (bill is null) return;
        data = bill;
        _closing = false;
        ShowDish(bill.orderAsset);
        ScreenText.SetPlain(pricePerItem, Number(bill.money));
        addMoney = bill.money - bill.priceWrongOrder;
        ScreenText.SetSigned(priceProfit, addMoney);

        SetShown(btnNoThanks, false);
        SetInteractable(btnFade, false);
        SetInteractable(btnWatchAds, true);
        SetInteractable(btnNoThanks, true);

        ScreenText.SetPlain(moneyReward, Number(addMoney + 2 * bill.money));
        ScreenText.Set(moneyNormal, addMoney < 0 ? "bill_lose" : "bill_get", Number(addMoney));
        Debug.Log(ShownLine + "price " + bill.money + ", charged back " + bill.priceWrongOrder + ", earned " + addMoney);

        if (anim != null) anim.Show(BuildLines, null, true);
        else BuildLines();
        TimerManager.StopDelayCall(_offer);
        _offer = TimerManager.DelayCall(NoThanksDelay, OfferNoThanks);
        SaveData();
    }

    public override void Hide()
    {
        base.Hide();
        ScreenAds.Current.HideMREC();
        SaveData();
    }

    /// <summary>The next customer when today has one, else the day's summary.</summary>
    public void CheckNextDay()
    {
        var wallet = DataManager.HasInstance ? DataManager.Instance.UserData?.userAssetData : null;
        var orders = DataManager.HasInstance ? DataManager.Instance.OrderDatabase : null;
        bool another = wallet is not null && orders is not null && orders.CheckTimeExist(wallet.day, wallet.index);
        EventDispatcher.Send(another ? EventID.ShowOrderStart : EventID.ShowPopupDay);
    }

    public void RefreshLayout()
    {
        if (isActiveAndEnabled) StartCoroutine(RefreshLayoutRoutine());
    }

    private void ShowDish(OrderAsset? order)
    {
        foreach (var dish in UIListDishDisplay)
        {
            if (dish == null) continue;
            bool shown = order is not null && dish.Shows(order.Recipe);
            if (shown) dish.SetData(order!.Ingredients);
            dish.gameObject.SetActive(shown);
        }
    }

    private void BuildLines()
    {
        if (content == null || data is null) return;
        for (int i = 0; i < content.childCount; i++)
        {
            var line = content.GetChild(i).GetComponent<UIBillIngredient>();
            if (line != null && line.gameObject.activeSelf) ObjectPool.Recycle(line);
        }
        if (prefabs != null)
        {
            for (int i = 0; i < data.ingredients.Count; i++)
            {
                var line = ObjectPool.Spawn(prefabs, content);
                line.transform.SetAsLastSibling();
                line.index = i;
                line.FillData(data.ingredients[i]);
            }
        }
        if (wrongOrderHeader != null) wrongOrderHeader.SetActive(data.ingredients.Count > 0);
        if (perfectGroup != null) perfectGroup.SetActive(data.ingredients.Count == 0);
        if (billFooter != null) billFooter.transform.SetAsLastSibling();
        bool tall = UIManager.screenRatio >= 2.0f;
        if (tall && originTf != null && highTf != null) originTf.position = highTf.position;
        if (tall && ActiveChildren(content) <= 3) ScreenAds.Current.ShowMREC(Placement);
        RefreshLayout();
    }

    private static int ActiveChildren(Transform parent)
    {
        int count = 0;
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.activeSelf) count++;
        return count;
    }

    private void OfferNoThanks()
    {
        if (_closing) return;
        SetShown(btnNoThanks, true);
        SetInteractable(btnFade, true);
        RefreshLayout();
    }

    // Both the no-thanks button and the dimmed background close the bill this way.
    private void NoThanks()
    {
        if (_closing) return;
        Close();
        Debug.Log(ClosedLine);
        InterfaceSounds.Play(GameUIManager.ButtonSound);
        EventDispatcher.Send(EventID.HidePopupBill);
        EventDispatcher.Send(EventID.UpdateMoney);
        ScreenAds.Current.ShowInter(Placement, null);
        CheckNextDay();
    }

    private void WatchAds()
    {
        if (data is null || _closing) return;
        InterfaceSounds.Play(GameUIManager.ButtonSound);
        ScreenAds.Current.ShowReward(Placement, Rewarded, null);
    }

    /// <summary>The video was watched: the bill shows three times the price and the bonus of twice it is paid.</summary>
    private void Rewarded()
    {
        if (data is null || _closing) return;
        Close();
        ScreenText.SetPlain(pricePerItem, Number(3 * data.money));
        addMoney = 3 * data.money - data.priceWrongOrder;
        ScreenText.SetSigned(priceProfit, addMoney);
        EventDispatcher.Send(EventID.AddMoney, 2 * data.money);
        TimerManager.DelayCall(RewardCloseDelay, () =>
        {
            Debug.Log(ClosedLine + " after the video");
            EventDispatcher.Send(EventID.HidePopupBill);
            EventDispatcher.Send(EventID.UpdateMoney);
            CheckNextDay();
        });
    }

    // One choice per bill: a second press (or the background after a reward) would close it twice and start two customers.
    private void Close()
    {
        _closing = true;
        SetInteractable(btnWatchAds, false);
        SetInteractable(btnNoThanks, false);
        SetInteractable(btnFade, false);
    }

    private IEnumerator RefreshLayoutRoutine()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        Enable(smallContent, false);
        Enable(bigContent, false);
        yield return new WaitForSecondsRealtime(0.1f);
        Enable(smallContent, true);
        yield return new WaitForSecondsRealtime(0.1f);
        Enable(bigContent, true);
    }

    // The groups are switched off and on again, not their objects, so the bill never blinks while its lines settle.
    private static void Enable(LayoutGroup? group, bool on)
    {
        if (group != null) group.enabled = on;
    }

    private static void SaveData()
    {
        if (DataManager.HasInstance) DataManager.Instance.Save();
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    internal static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.interactable = on;
    }

    internal static void SetShown(Button? button, bool on)
    {
        if (button != null) button.gameObject.SetActive(on);
    }

    /// <summary>Esc is the plain button, once it is offered.</summary>
    public void CloseByEscape()
    {
        if (btnNoThanks != null && btnNoThanks.gameObject.activeSelf && btnNoThanks.interactable) NoThanks();
    }
}
