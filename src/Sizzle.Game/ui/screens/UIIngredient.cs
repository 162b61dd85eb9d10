/*
 * Shows one ingredient for sale and follows its stock. FillData binds the cell to an asset and
 * puts it in the buyable state, and BuyItem only posts that binding as an event, changing no stock
 * or gold here. When ChangeIngredient arrives while the cell is enabled, CheckStock reads the
 * stock and, after a short delay, switches the cell to its bought state.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.UI;

/// <summary>One cell of the shop: the ingredient, its pack size and price, a buy button, and a tick once it is in stock.</summary>
public class UIIngredient : Behaviour
{
    public const string BuyableOutline = "#309C04";
    public const string BoughtOutline = "#444444";
    public const float TickDelay = 0.5f;

    public Image? image;
    public Text? quantity;
    public Button? btnPrice;
    public Text? price;
    public GameObject? tick;
    public Text? ingredientName;
    public UIIngredientData? data;

    private EventListenerSet? _listeners;

    private EventListenerSet Listeners => _listeners ??= new EventListenerSet(this).Listen(EventID.ChangeIngredient, CheckStock);

    protected override void Awake()
    {
        if (btnPrice != null) btnPrice.onClick.AddListener(BuyItem);
    }

    protected override void OnEnable() => Listeners.SubscribeAll();

    protected override void OnDisable() => _listeners?.UnsubscribeAll();

    public void FillData(IngredientAsset asset)
    {
        if (asset is null) return;
        // A new object on each fill, even for the same asset, so its reference identifies this
        // particular fill; CheckStock depends on that.
        data = new UIIngredientData(asset, image != null ? image.transform : null);
        if (image != null)
        {
            image.sprite = asset.Icon;
            image.preserveAspect = true;
        }
        ScreenText.SetPlain(quantity, "x" + asset.BuyQuantity);
        // The cell shows the price of the whole pack: 5 units at 30 read "x5" and "$150". The cast
        // comes before the multiplication so that a large product does not overflow int.
        ScreenText.SetPlain(price, "$" + ((long)asset.BuyQuantity * asset.Price));
        ScreenText.Set(ingredientName, LocalizationKeys.Ingredient(asset.ID));
        if (btnPrice != null) btnPrice.interactable = true;
        if (tick != null) tick.SetActive(false);
        SetOutline(BuyableOutline);
    }

    public void BuyItem()
    {
        if (data is null) return;
        EventDispatcher.Send(EventID.BuyItem, data);
        InterfaceSounds.Play(GameUIManager.ButtonSound);
    }

    private void CheckStock()
    {
        if (data?.ingredientAsset is not { } asset || !DataManager.HasInstance) return;
        // An ingredient with no stock record counts as zero, so the cell stays buyable.
        if ((DataManager.Instance.GetIngredientData(asset.ID)?.quantity ?? 0) <= 0) return;
        // Keeps the binding that was checked, for comparison when the delay ends; a refill in
        // between replaces data, and the late tick is then dropped.
        var checkedData = data;
        TimerManager.DelayCall(TickDelay, () =>
        {
            // A cell the grid has moved on to another ingredient meanwhile keeps that one's state.
            if (this == null || !ReferenceEquals(data, checkedData)) return;
            if (btnPrice != null) btnPrice.interactable = false;
            if (tick != null) tick.SetActive(true);
            SetOutline(BoughtOutline);
        });
    }

    private void SetOutline(string colour)
    {
        var outline = price != null ? price.GetComponent<Outline>() : null;
        if (outline != null) outline.effectColor = Util.HexToColor(colour);
    }
}
