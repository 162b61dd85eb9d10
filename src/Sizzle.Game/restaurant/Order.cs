using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Restaurant;

/// <summary>
/// The order bubble over the customer: one icon per ingredient with the doneness asked, a
/// picture of the dish, and a background sized for the number of ingredients. Filling it makes
/// its order the one being served. A copy of it is the order popup of the kitchen.
/// </summary>
public sealed class Order : Behaviour
{
    public const string NoOrderWarning = "[Order] No order for the current day and customer; the order stays hidden";
    public const string PopupPlacement = "popup_order";

    private const int ShortOrder = 3;
    private const float ShortOrderStep = 0.9f;
    private const float TallScreenStep = 0.9f;
    private const float SquatScreenStep = 0.8f;
    private const float TallScreenRatio = 1.78f;
    private const float PopupScale = 1.1f;

    public List<Transform> setupCover = new();
    public List<Transform> setupCoverCooking = new();
    public List<IngredientDoneness> ingredientDonenesses = new();
    public List<DishDisplay> listDishDisplay = new();
    public GameObject? buttonClose;
    public int setup;

    /// <summary>Whether the last fill found an order; without one the bubble is never shown.</summary>
    public bool HasOrder { get; private set; }

    /// <summary>The entry of a cover list that fits an order of <c>setup + 1</c> ingredients: with three covers, one per two ingredients.</summary>
    public static int CoverFor(int coverCount, int setup) => coverCount == 3 ? setup / 2 : setup;

    /// <summary>Fills the bubble for the current customer's order and makes that order the one served.</summary>
    public void SetupOrder()
    {
        var order = FetchOrder();
        if (order is null) return;
        ShowCover(setupCover);
        HideAll(setupCoverCooking);
        foreach (var slot in ingredientDonenesses)
            if (slot != null) slot.gameObject.SetActive(false);
        for (int i = 0; i < order.Ingredients.Count && i < ingredientDonenesses.Count; i++)
        {
            var slot = ingredientDonenesses[i];
            if (slot == null) continue;
            slot.gameObject.SetActive(true);
            slot.SetData(order.Ingredients[i]);
        }
        foreach (var dish in listDishDisplay)
        {
            if (dish == null) continue;
            bool shown = dish.Shows(order.Recipe);
            dish.gameObject.SetActive(shown);
            if (shown) dish.SetData(order.Ingredients);
        }
    }

    /// <summary>Shows the bubble, when it has an order to show.</summary>
    public void ShowBubble()
    {
        if (HasOrder) gameObject.SetActive(true);
    }

    /// <summary>Turns this copy of the bubble into the kitchen's order popup, placed by how many icons it shows.</summary>
    public void ShowPopupOrder()
    {
        EventDispatcher.Send(EventID.HideProcessBar);
        if (buttonClose != null) buttonClose.SetActive(true);
        if (FetchOrder() is null)
        {
            // Nothing to show: the popup goes at once, and the order button may be used again.
            EventDispatcher.Send(EventID.HideOrder);
            Destroy(gameObject);
            return;
        }
        HideAll(setupCover);
        ShowCover(setupCoverCooking);

        int shownIcons = 0;
        foreach (var slot in ingredientDonenesses)
            if (slot != null && slot.gameObject.activeInHierarchy) shownIcons++;
        float step;
        if (shownIcons <= ShortOrder)
        {
            RestaurantAds.ShowMediumRectangle(PopupPlacement);
            step = ShortOrderStep;
        }
        else step = UIManager.screenRatio < TallScreenRatio ? SquatScreenStep : TallScreenStep;
        transform.position = new Vector3(0, step * shownIcons, 0);
        transform.localScale = new Vector3(PopupScale, PopupScale, PopupScale);
    }

    /// <summary>The popup's close button.</summary>
    public void CloseOrder()
    {
        RestaurantAds.HideMediumRectangle();
        if (TutorialManager.Instance.CurrentStep == (int)TutorialType.Ingame_CloseOrder) EventDispatcher.Send(EventID.OnTutorialComplete);
        EventDispatcher.Send(EventID.HideOrder);
        Destroy(gameObject);
    }

    /// <summary>Shows <paramref name="sp"/> on <paramref name="spr"/> at its own size.</summary>
    public void ChangeSprite(SpriteRenderer spr, Sprite? sp)
    {
        if (spr == null) return;
        spr.sprite = sp;
        spr.transform.localScale = Vector3.One;
        spr.gameObject.SetActive(true);
    }

    private OrderAsset? FetchOrder()
    {
        var order = DataManager.Instance.OrderDatabase?.GetRequest();
        DataManager.CurrentOrder = order;
        HasOrder = order is not null;
        if (order is null)
        {
            Debug.LogWarning(NoOrderWarning);
            gameObject.SetActive(false);
            return null;
        }
        order.Ingredients ??= new List<IngredientRequest>();
        setup = order.Ingredients.Count - 1;
        return order;
    }

    private void ShowCover(List<Transform> covers)
    {
        int shown = CoverFor(covers.Count, setup);
        for (int i = 0; i < covers.Count; i++)
            if (covers[i] != null) covers[i].gameObject.SetActive(i == shown);
    }

    private static void HideAll(List<Transform> covers)
    {
        foreach (var cover in covers)
            if (cover != null) cover.gameObject.SetActive(false);
    }
}
