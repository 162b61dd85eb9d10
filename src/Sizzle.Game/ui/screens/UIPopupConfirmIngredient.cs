using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;

namespace Sizzle.Game.UI;

/// <summary>Asks before an ingredient is taken from stock: confirm takes one unit and chooses it, cancel changes nothing.</summary>
public class UIPopupConfirmIngredient : UICore, IEscapeClosable
{
    public Image? imageIngredient;
    public Button? cancelButton;
    public Button? confirmButton;
    public RequestIngredient? data;

    protected override void Awake()
    {
        base.Awake();
        if (cancelButton != null) cancelButton.onClick.AddListener(Cancel);
        if (confirmButton != null) confirmButton.onClick.AddListener(Confirm);
    }

    /// <summary>The scene has the popup to ask with; a kitchen opened without the interface has not.</summary>
    public static bool CanAsk => FindObjectOfType<UIPopupConfirmIngredient>(includeInactive: true) != null;

    /// <summary>Asks the player to confirm taking one <paramref name="id"/> from stock, with its picture.</summary>
    public static void Ask(string id, Sprite? icon)
        => EventDispatcher.Send(EventID.ShowIngredient, new RequestIngredient { ID = id, spr = icon });

    public void fillData(RequestIngredient request)
    {
        data = request;
        if (imageIngredient == null || request is null) return;
        imageIngredient.sprite = request.spr;
        imageIngredient.SetNativeSize();
    }

    private static void Cancel()
    {
        EventDispatcher.Send(EventID.HideIngredient);
        InterfaceSounds.Play(GameUIManager.ButtonSound);
    }

    private void Confirm()
    {
        // Without a request there is nothing to take; the popup still closes.
        if (data is { } request && DataManager.HasInstance && DataManager.Instance.GetIngredientData(request.ID) is { } stock)
        {
            DataManager.Instance.SetIngredientDataCurrentQuantity(request.ID, stock.quantity - 1);
            EventDispatcher.Send(EventID.ChooseIngredient, request.ID);
        }
        EventDispatcher.Send(EventID.HideIngredient);
        InterfaceSounds.Play(GameUIManager.ButtonSound);
    }

    public void CloseByEscape() => Cancel();
}
