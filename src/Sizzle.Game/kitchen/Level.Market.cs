using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Kitchen;

// The market: ticking ingredients, the cook button, and taking the chosen ones from stock.
public partial class Level
{
    private const int TutorialCustomers = 3;

    /// <summary>Logged with the ingredients taken when the market closes.</summary>
    public const string MarketLine = "[GAMEPLAY] MARKET: ";

    /// <summary>The cook button: takes one of each chosen ingredient from stock, closes the market and starts the preparations.</summary>
    public void NextToCook()
    {
        int step = TutorialManager.Instance.CurrentStep;
        if (step < (int)TutorialType.Ingame_Cook) return;
        if (step is (int)TutorialType.Ingame_Cook or (int)TutorialType.Ingame_Cook_2) Post(EventID.OnTutorialComplete);

        RebuildChosenIngredients();
        var data = DataManager.Instance;
        foreach (var tray in marketTrays)
        {
            if (!tray || !tray.isChosse || tray.data is not { } stock) continue;
            // An unordered ingredient the player confirmed had its unit taken then.
            if (tray.stockTaken) tray.StockSpent();
            else data.SetIngredientDataCurrentQuantity(stock.ID!, stock.quantity - 1);
            tray.Setup();
        }
        CloseMarket(thenPrepare: true);
    }

    /// <summary>Sets the kitchen trays up for the ingredients already chosen and closes the market, without starting the preparations.</summary>
    public void NextToCookWithoutPlay() => CloseMarket(thenPrepare: false);

    private void CloseMarket(bool thenPrepare)
    {
        _marketClosed = true;
        Debug.Log(MarketLine + string.Join(", ", cookIngredientIds));
        foreach (var tray in trays)
        {
            if (!tray) continue;
            tray.Setup(false);
            tray.gameObject.SetActive(cookIngredientIds.Contains(tray.ID));
        }
        preProcessId = cookIngredientIds.Count > 0 ? cookIngredientIds[0] : string.Empty;
        currentStepPreProcessId = 0;
        if (cookButton) cookButton!.SetActive(false);
        float closing = Util.DisplayTransformData(marketTransform, null);
        if (thenPrepare) KitchenTime.After(this, closing, PlayProcess);
    }

    private void OnChangeIngredient()
    {
        if (IsMarketOpen) GiveFreeUnitIfDue();
        RebuildChosenIngredients();
        bool mainChosen = false;
        foreach (var tray in marketTrays)
            if (tray && tray.isChosse && tray.isMain) mainChosen = true;
        ShowCookButton(mainChosen);
    }

    private void OnChooseIngredient(object? payload)
    {
        if (payload is not string) return;
        if (IsMarketOpen) GiveFreeUnitIfDue();
        bool mainLeft = false;
        foreach (var tray in marketTrays)
            if (tray && !tray.isChosse && tray.data is not null && tray.isMain) mainLeft = true;
        ShowCookButton(!mainLeft);
    }

    private void ShowCookButton(bool show)
    {
        if (cookButton) cookButton!.SetActive(show);
    }

    /// <summary>
    /// Looked at when the market opens and whenever stock or gold changes at it: a purchase spends
    /// gold, the shop closing may bring none.
    /// </summary>
    private void GiveFreeUnitIfDue()
    {
        if (MarketFreeUnit.GiveIfDue(DataManager.CurrentOrder, DataManager.Instance) is not { } given) return;
        foreach (var tray in marketTrays)
            if (tray && tray.id == given.ID) tray.Setup();
    }

    /// <summary>The ticked trays' ingredients, in tray order.</summary>
    private void RebuildChosenIngredients()
    {
        cookIngredientIds.Clear();
        foreach (var tray in marketTrays)
            if (tray && tray.isChosse && tray.data?.ID is { } id) cookIngredientIds.Add(id);
    }

    /// <summary>The first day's first two customers learn on one, then two ingredients: the other trays are put away.</summary>
    private void LimitFirstDayTrays()
    {
        var user = DataManager.Instance.UserData?.userAssetData;
        if (user is null || user.day != 1 || user.index >= TutorialCustomers) return;
        for (int i = 0; i < marketTrays.Count; i++)
            if (marketTrays[i]) marketTrays[i].gameObject.SetActive(i <= user.index - 1);
    }
}
