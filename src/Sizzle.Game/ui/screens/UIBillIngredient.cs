using Sizzle.Game.Restaurant;

namespace Sizzle.Game.UI;

/// <summary>
/// One charged-back line of the bill: the ingredient's picture, the amount taken off, and the
/// reason, shown by its own icon and words (one object per reason, in the reason's order). A
/// doneness line also names the doneness that was asked, so it reads without telling colours apart.
/// </summary>
public class UIBillIngredient : Behaviour
{
    public Image? image;
    public Text? price;
    public List<GameObject> wrongReasons = new();
    public Text? donenessRequest;
    public int index;

    public void FillData(WrongOrderData data)
    {
        if (data is null) return;
        if (image != null)
        {
            image.sprite = data._sprite;
            image.preserveAspect = true;
        }
        ScreenText.SetPlain(price, "-" + data.money.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int i = 0; i < wrongReasons.Count; i++)
            if (wrongReasons[i] != null) wrongReasons[i].SetActive(i == (int)data.type);
        if (donenessRequest == null) return;
        bool asked = data.type == WrongResonType.DONENESS && data.donenessRequest >= 1;
        donenessRequest.gameObject.SetActive(asked);
        if (asked) ScreenText.Set(donenessRequest, "bill_asked", LocalizationText.Localized(DonenessNames.Key(data.donenessRequest)));
    }
}
