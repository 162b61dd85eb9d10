using Sizzle.Game.Core;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// The plate of a kitchen level: it shows each cooked ingredient at the doneness it reached and
/// keeps one result per ingredient for the bill. A copy shown at the counter starts with results
/// of its own, all missing; the bill reads the level's own plate.
/// </summary>
public sealed class FinishDish : Behaviour
{
    private const int LastLook = 2;
    private const float HideBarDelay = 0.1f;

    public List<DishData> dishDatas = new();
    public List<DishResult> dishResult = new();

    private bool _resultsBuilt;

    public List<DishResult> DishResult
    {
        get
        {
            BuildResults();
            return dishResult;
        }
    }

    protected override void Start() => BuildResults();

    /// <summary>
    /// Shows the ingredient at <paramref name="doneness"/> (held to the three looks, 0..2) and
    /// records it as level doneness + 1; the cooking bar is hidden a moment later.
    /// </summary>
    public void SetFinishDish(string IngredientID, int doneness)
    {
        BuildResults();
        int d = Math.Clamp(doneness, 0, LastLook);
        foreach (var dish in dishDatas)
        {
            if (dish is null || dish.IngredientID != IngredientID || dish.listDoneness.Count == 0) continue;
            ShowLook(dish.listDoneness, d);
        }
        var result = dishResult.Find(r => r is not null && r.IngredientID == IngredientID);
        if (result is not null) result.doneness = d + 1;
        // A delayed call rather than a routine: the plate may be hidden while the pan cooks.
        DOVirtual.DelayedCall(HideBarDelay, () => EventDispatcher.Send(EventID.HideProcessBar, IngredientID), ignoreTimeScale: false);
    }

    // An ingredient authored with fewer looks than levels shows its last one, so it never vanishes from the plate.
    private static void ShowLook(List<GameObject> looks, int d)
    {
        foreach (var look in looks)
            if (look != null) look.SetActive(false);
        var shown = looks[Math.Min(d, looks.Count - 1)];
        if (shown != null) shown.SetActive(true);
    }

    // Built once, when the plate starts or is first used: a call that comes before the start keeps its result.
    private void BuildResults()
    {
        if (_resultsBuilt) return;
        _resultsBuilt = true;
        dishResult = new List<DishResult>(dishDatas.Count);
        foreach (var dish in dishDatas)
            dishResult.Add(new DishResult { IngredientID = dish?.IngredientID ?? string.Empty });
    }
}
