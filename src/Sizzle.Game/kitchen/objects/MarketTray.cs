using Sizzle.Game.Audio;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Kitchen;

/// <summary>
/// One ingredient on the market shelf: it shows the player's stock (grey when there is none),
/// marks the main ingredients of the ordered dish and toggles a selection mark when tapped.
/// Choosing an ingredient the player has none of opens the shop filtered to it; when the shop
/// closes the tray reads its stock again and chooses itself if there is some now. Choosing one the
/// customer did not order (the bill charges for it) asks first: confirming takes its unit from
/// stock at once, which cooking then does not take again, and unchoosing it gives the unit back.
/// </summary>
public sealed class MarketTray : EventListenerBehaviour
{
    private const string TapSound = "Button";

    /// <summary>The ingredient key.</summary>
    public string id = string.Empty;

    /// <summary>Shows the stock.</summary>
    public TextRenderer? quantity;

    public SpriteRenderer? avatar;

    /// <summary>The selection mark.</summary>
    public GameObject? selected;

    /// <summary>The picture's look with stock, and without.</summary>
    public Material? normalMat;
    public Material? grayscaleMat;

    /// <summary>The main-ingredient mark.</summary>
    public GameObject? mainIcon;

    /// <summary>The player's stock record, read from the data manager by <see cref="Setup"/>.</summary>
    [NonSerialized] public IngredientData? data;

    /// <summary>Chosen for cooking.</summary>
    public bool isChosse;

    /// <summary>A main ingredient of the ordered dish.</summary>
    public bool isMain;

    /// <summary>The unit cooking needs was already taken from stock, when the player confirmed this unordered ingredient.</summary>
    [NonSerialized] public bool stockTaken;

    private Action? _chooseMe;
    private bool _askedToConfirm;

    public bool IsChosse => isChosse;
    public IngredientData? Data => data;
    public bool IsMain => isMain;

    protected override void RegisterListeners()
    {
        Listen(EventID.ChooseIngredient, OnChooseIngredient);
        // The confirmation closes after it chose (or without choosing, when cancelled): either way this tray's question is over.
        Listen(EventID.HideIngredient, () => _askedToConfirm = false);
    }

    // A tray put away before cooking took its ingredients keeps no unit it took for a confirmation.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        GiveBackTakenUnit();
    }

    /// <summary>Reads the stock again and shows it, the selection and the main mark.</summary>
    public void Setup()
    {
        data = DataManager.Instance.GetIngredientData(id);
        if (avatar != null) avatar.enabled = data is not null;
        if (data is null) return;

        if (quantity != null) quantity.text = data.quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (avatar != null) avatar.sharedMaterial = (data.quantity > 0 ? normalMat : grayscaleMat) ?? Material.Default;
        if (selected != null) selected.SetActive(isChosse);
        isMain = DataManager.CurrentOrder?.Recipe?.IsMainIngredient(id) ?? false;
        if (mainIcon != null) mainIcon.SetActive(isMain);
    }

    /// <summary>The tray's tap: chooses or unchooses it.</summary>
    public void Tap() => ClickHandler(true);

    /// <summary>
    /// Reacts to a tap (<paramref name="isChange"/> true flips the choice) or to the shop closing
    /// (false). Choosing an ingredient with no stock opens the shop instead; the tray stays unchosen
    /// until the shop's closing tells it the stock it now has.
    /// </summary>
    public void ClickHandler(bool isChange)
    {
        if (data is null) return;
        if (IsTrayTutorialStep(TutorialManager.Instance.CurrentStep)) Post(EventID.OnTutorialComplete);
        SoundManager.Play(TapSound);
        if (isChange) isChosse = !isChosse;
        if (isChange && !isChosse) GiveBackTakenUnit();

        if (isChosse && data.quantity <= 0 && !stockTaken)
        {
            // Not chosen while the shop is open: a shop closed some other way must not leave an empty ingredient chosen.
            isChosse = false;
            _chooseMe ??= () => Post(EventID.ChooseIngredient, id);
            Post(EventID.ShowShop, new ShopFilter(FilterType.INGREDIENTS, id, _chooseMe));
            return;
        }
        // Without the popup to ask with (a kitchen opened on its own) the choice is made at once.
        if (isChange && isChosse && !stockTaken && !IsOrdered && UIPopupConfirmIngredient.CanAsk)
        {
            // Chosen only once confirmed: the confirmation takes the unit and chooses this tray.
            isChosse = false;
            _askedToConfirm = true;
            UIPopupConfirmIngredient.Ask(id, DataManager.Instance.IngredientDatabase?.GetIngredient(id)?.Icon);
            return;
        }
        if (selected != null) selected.SetActive(isChosse);
        Post(EventID.ChangeIngredient);
    }

    private void OnChooseIngredient(object? payload)
    {
        if (data is null || payload is not string chosen || chosen != data.ID) return;
        if (_askedToConfirm) stockTaken = true;
        _askedToConfirm = false;
        Setup();
        if (data is null) return;
        isChosse = stockTaken || data.quantity > 0;
        ClickHandler(false);
    }

    /// <summary>Cooking has taken this tray's ingredient: a unit taken for a confirmation is now spent.</summary>
    public void StockSpent() => stockTaken = false;

    // Without an order, or with one that names no ingredients (a kitchen opened on its own), nothing counts as unordered.
    private bool IsOrdered
    {
        get
        {
            var order = DataManager.CurrentOrder;
            if (order is null || order.Ingredients.Count == 0) return true;
            foreach (var request in order.Ingredients)
                if (request?.ingredient?.ID == id) return true;
            return false;
        }
    }

    private void GiveBackTakenUnit()
    {
        if (!stockTaken) return;
        stockTaken = false;
        if (!DataManager.HasInstance || DataManager.Instance.GetIngredientData(id) is not { } stock) return;
        DataManager.Instance.SetIngredientDataCurrentQuantity(id, stock.quantity + 1);
        if (!IsDestroyed) Setup();
    }

    private static bool IsTrayTutorialStep(int step)
        => step is (int)TutorialType.Ingame_Tick1 or (int)TutorialType.Ingame_Tick1_2 or (int)TutorialType.Ingame_Tick2;
}
