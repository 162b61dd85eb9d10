using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Services;

namespace Sizzle.Game.UI;

/// <summary>
/// The ingredient shop: two centred columns of cells in a recycling grid, listing what the filter
/// asks for (every ingredient, one dish's, or one), and a continuation run once when it closes.
/// Buying is the data manager's: a cell only posts BuyItem, and the no-ads button asks the game
/// data manager, then shows a tick in place of its price once the ads are gone.
/// </summary>
public class UIPopupShop : UICore, IEscapeClosable
{
    public const string Placement = "popup_shop";
    public const string CellTemplate = "UIIngredient";

    public Transform? content;
    public ScrollRect? sr;
    public RecyclingGridView? grid;
    public List<UIIngredient> uIIngredients = new();
    public bool loopgridInit;
    public float rectWidth;
    public List<IngredientAsset> listActiveItem = new();
    public Action? callback;
    public Button? btnNoAds;
    public Text? txtNoAdsPrice;
    public GameObject? noAdsBought;
    public Button? btnClose;

    protected override void Awake()
    {
        base.Awake();
        if (btnClose != null) btnClose.onClick.AddListener(HidePopup);
        if (btnNoAds != null) btnNoAds.onClick.AddListener(BuyNoAds);
    }

    /// <summary>The no-ads button: the game data manager takes the gold (or offers more); the button then shows what it did.</summary>
    public void BuyNoAds()
    {
        InterfaceSounds.Play(GameUIManager.ButtonSound);
        GameDataManager.instance?.BuyNoAds(btnNoAds != null ? btnNoAds.transform : null);
        RefreshNoAds();
    }

    // The price while ads can still be bought away, a tick once they are; no button when the game sells no such thing.
    private void RefreshNoAds()
    {
        if (btnNoAds == null) return;
        int price = DataManager.HasInstance ? DataManager.Instance.GamePlayConfig?.noAdsPrice ?? 0 : 0;
        btnNoAds.gameObject.SetActive(price > 0);
        bool bought = NoAds.IsOwned;
        btnNoAds.interactable = !bought;
        if (txtNoAdsPrice != null)
        {
            txtNoAdsPrice.gameObject.SetActive(!bought);
            txtNoAdsPrice.text = "$" + price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (noAdsBought != null) noAdsBought.SetActive(bought);
    }

    protected override void Start() => CentreColumns();

    public void Show(ShopFilter filter)
    {
        RefreshNoAds();
        if (anim != null) anim.Show(() => createButton(filter), null, true);
        else createButton(filter);
        ScreenAds.Current.ShowMREC(Placement);
    }

    // Exactly two columns, centred.
    private void CentreColumns()
    {
        if (grid == null) return;
        rectWidth = ((RectTransform)grid.transform).rect.Width;
        grid.padding.left = (int)((rectWidth - (grid.spacing.X + 2 * grid.cellSize.X)) * 0.5f);
    }

    public void createButton(ShopFilter filter)
    {
        if (!DataManager.HasInstance) return;
        var data = DataManager.Instance;
        listActiveItem = data.GetShopIngredients(filter);
        callback = filter?.callback;
        if (grid == null) return;
        if (!loopgridInit)
        {
            grid.Init(listActiveItem.Count, BindCell);
            loopgridInit = true;
        }
        grid.ScrollTo(0);
        grid.totalCount = listActiveItem.Count;
        grid.RefreshCells();
    }

    private void BindCell(GameObject cell, int index)
    {
        var ingredient = cell.GetComponent<UIIngredient>();
        if (ingredient == null || index >= listActiveItem.Count) return;
        if (!uIIngredients.Contains(ingredient)) uIIngredients.Add(ingredient);
        ingredient.FillData(listActiveItem[index]);
    }

    /// <summary>The close control: the continuation runs once, the player's data is saved, the router hides the shop.</summary>
    public void HidePopup()
    {
        ScreenAds.Current.HideMREC();
        InterfaceSounds.Play(GameUIManager.ButtonSound);
        var continuation = callback;
        callback = null;
        continuation?.Invoke();
        if (DataManager.HasInstance) DataManager.Instance.Save();
        EventDispatcher.Send(EventID.HideShop);
    }

    public void CloseByEscape() => HidePopup();
}
