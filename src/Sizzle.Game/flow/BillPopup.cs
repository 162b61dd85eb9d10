/*
 * Fills a served order's bill from a RequestBillIngredient, switching a fixed set of row objects
 * on or off, then hands over to ClosingPopup, which keeps the callback until Close runs it.
 */
using System.Globalization;
using Sizzle.Game.Restaurant;

namespace Sizzle.Game.Flow;

/// <summary>The bill of a served order: the dish's price, each charged-back line, and what the customer paid.</summary>
public sealed class BillPopup : ClosingPopup
{
    public Text? priceText;
    public Text? totalText;
    public List<GameObject> lines = new();
    public List<Text> lineTexts = new();
    public List<Image> lineIcons = new();
    public GameObject? perfect;

    public void Show(RequestBillIngredient bill, Action onClosed)
    {
        if (priceText != null) priceText.text = Gold(bill.money);
        if (totalText != null) totalText.text = Gold(bill.Total);
        // Rows are reused between bills, so spare ones must be hidden: with three rows and one
        // charge, row 0 shows and rows 1 and 2 go off.
        for (int i = 0; i < lines.Count; i++)
        {
            bool shown = i < bill.ingredients.Count;
            lines[i].SetActive(shown);
            if (!shown) continue;
            var line = bill.ingredients[i];
            // The minus sign is literal text, so money is a positive deduction.
            if (i < lineTexts.Count) lineTexts[i].text = Reason(line) + "   -" + line.money.ToString(CultureInfo.InvariantCulture);
            if (i < lineIcons.Count) lineIcons[i].sprite = line._sprite;
        }
        if (perfect != null) perfect.SetActive(bill.ingredients.Count == 0);
        Open(onClosed);
    }

    private static string Gold(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Any type besides the first two is read as a doneness fault, where requests other than 1 and
    /// 2 mean well done.
    /// </summary>
    private static string Reason(WrongOrderData line) => line.type switch
    {
        WrongResonType.MISSING => "Missing",
        WrongResonType.NO_ORDER => "Not ordered",
        _ => line.donenessRequest switch { 1 => "Wanted rare", 2 => "Wanted medium", _ => "Wanted well done" },
    };
}
