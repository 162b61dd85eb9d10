using System.Collections;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Restaurant;

// Serving the dish and the bill.
public sealed partial class ReceptionManager
{
    /// <summary>How far up the dish must be carried for the customer to take it.</summary>
    public const float ServeHeight = 3.0f;

    /// <summary>The first customers of the first day are shown how to serve at once; the others after a while of not serving.</summary>
    public const float ServeHintSeconds = 10f;

    public const float BillDelaySeconds = 2f;

    /// <summary>The finished dish is shown on the counter, ready to be dragged to the customer.</summary>
    public void StartServe(FinishDish dish)
    {
        if (dish == null) return;
        isServe = true;
        SetActive(customer != null ? customer.gameObject : null, true);
        SetActive(decorationGroup, true);
        ShowGameplay();
        SetActive(serveArea != null ? serveArea.gameObject : null, true);
        if (dishObj != null) Destroy(dishObj.gameObject);

        dishObj = ObjectPool.Spawn(dish, serveArea);
        dishObj.transform.localPosition = Vector3.Zero;
        dishObj.gameObject.SetActive(true);
        dishResult = dish.DishResult;
        if (dishObj.GetComponent<Collider2D>() is { } collider) collider.enabled = true;
        // A kitchen's plate need not be draggable in the kitchen; at the counter it must be, or it could never be served.
        var drag = dishObj.GetComponent<DragDrop>() ?? dishObj.gameObject.AddComponent<DragDrop>();
        drag.enabled = true;
        drag.SetOriginPos();
        dishY = dishObj.transform.position.Y;
        StartCoroutine(ServeHint(ServeHintDelay(DataManager.CurrentOrder)));
    }

    /// <summary>No wait for the first day's first two customers, <see cref="ServeHintSeconds"/> for everyone else.</summary>
    public static float ServeHintDelay(OrderAsset? order) => order is { Day: 1, Index: 1 or 2 } ? 0f : ServeHintSeconds;

    protected override void Update()
    {
        if (isServe && Input.GetMouseButtonUp(0)) Serve();
    }

    /// <summary>A release of the finger: the dish is served when it was carried high enough.</summary>
    public void Serve()
    {
        if (!isServe || dishObj == null || dishObj.transform.position.Y - dishY <= ServeHeight) return;
        Post(EventID.OnHintComplete);
        dishObj.gameObject.SetActive(false);
        bool happy = CalculateResult();
        isServe = false;
        StartCoroutine(CustomerExit(happy));
    }

    /// <summary>
    /// Bills the served dish against the current order, pays the sum, moves on to the next
    /// customer and saves at once (so quitting during the bill never serves the order twice);
    /// the bill shows <see cref="BillDelaySeconds"/> later. True when nothing was charged back.
    /// </summary>
    public bool CalculateResult()
    {
        var order = DataManager.CurrentOrder;
        if (order is null)
        {
            Debug.LogWarning("[Reception] A dish was served with no order to bill");
            return false;
        }
        var faults = new WrongOrderFirebase();
        var recipes = Data.RecipeDatabase;
        var bill = RequestBillIngredient.Compute(order, dishResult, recipes?.wrongBillRating ?? 1f, recipes?.redundantBillRating ?? 1f,
            IngredientByID, faults);
        Post(EventID.AddMoney, bill.Total);
        if (Data.UserData?.userAssetData is { } wallet) wallet.index++;
        Data.Save();
        StartCoroutine(ShowBill(bill, faults));
        return bill.ingredients.Count == 0;
    }

    private IEnumerator ShowBill(RequestBillIngredient bill, WrongOrderFirebase faults)
    {
        yield return new WaitForSeconds(BillDelaySeconds);
        Post(EventID.ShowPopupBill, bill);
        faults.wrongBoth = faults.wrongNumber > 0 && faults.wrongfDoneness > 0;
        Post(EventID.FinishLevel, faults);
    }

    private IEnumerator ServeHint(float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (!isServe || dishObj == null || customer == null) yield break;
        var type = (TutorialType)TutorialStep;
        Post(EventID.OnHintShow, new TutorialInfo { type = type, origin = dishObj.transform, target = customer.transform });
    }

    private static IngredientAsset? IngredientByID(string id)
    {
        var found = Data.GetShopIngredientByID(id);
        return found.Count > 0 ? found[0] : null;
    }
}
