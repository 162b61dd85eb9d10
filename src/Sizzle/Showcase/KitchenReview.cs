using Sizzle.Engine;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Showcase;

/// <summary>
/// Opens one kitchen level on its own, for reviewing its art and play: a customer past the
/// tutorial orders the level's dish with the main ingredient at <see cref="doneness"/>, the
/// level is built and, with <see cref="autoplay"/>, the bot plays it with the chosen trays.
/// The interface router is not in this scene, so the level's continuations run at once.
/// </summary>
internal sealed class KitchenReview : Behaviour
{
    public string level = "BeefSteak";
    public int doneness = 2;
    public bool autoplay = true;
    public List<string> trays = new();

    private GameObject? _router;

    protected override void Start()
    {
        var data = DataManager.Instance;
        data.UserData!.userAssetData.index = 3;
        // The tutorial manager reads its step from the preferences when it starts.
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_STEP, (int)TutorialType.Ingame_CloseOrder);
        TutorialManager.Instance.currentStep = (int)TutorialType.Ingame_CloseOrder;
        var recipe = data.RecipeDatabase!.recipes.Find(r => r?.Name == level);
        var order = new OrderAsset { Day = 1, Index = 3, Recipe = recipe };
        if (recipe is not null)
        {
            foreach (var main in recipe.MainIngredients) order.Ingredients.Add(new IngredientRequest(main, doneness));
            foreach (var side in recipe.SubIngredients) order.Ingredients.Add(new IngredientRequest(side, 0));
        }
        DataManager.CurrentOrder = order;
        _router = new GameObject("Router");
        EventDispatcher.Instance.Subscribe(EventID.ShowPopupShowAds, new EventListener(_router, p => (p as Action)?.Invoke()));
        var template = Resources.Load<GameObject>("levels/" + level);
        if (template is null)
        {
            Debug.LogError("[REVIEW] no kitchen level " + level);
            return;
        }
        Instantiate(template);
        if (autoplay) AutoPlayer.Attach(trays);
    }

}
