using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Autoplay;

/// <summary>The market as a player sees it: the trays with their stock and main marks, and the cook button.</summary>
public static class MarketPlanner
{
    private const int SettleFrames = 3;

    /// <summary>
    /// Ticks the trays of the choice (every tray with stock when the choice is empty), then presses cook.
    /// While the game asks to confirm an ingredient it waits: the counter bot answers the question.
    /// </summary>
    public static string? Plan(Level level, IReadOnlyList<string> choice, BotFinger finger)
    {
        if (GameUIManager.instance?.UIPopupConfirmIngredient is { } confirm && confirm.gameObject.activeInHierarchy) return null;
        foreach (var tray in level.marketTrays)
        {
            if (!tray || !tray.gameObject.activeInHierarchy || tray.data is not { } stock) continue;
            bool wanted = choice.Count == 0 ? stock.quantity > 0 : Contains(choice, tray.id);
            if (wanted == tray.isChosse) continue;
            if (wanted && stock.quantity <= 0) return "no stock of " + tray.id + " to tick";
            finger.Tap(tray.transform.position).Wait(SettleFrames);
            return null;
        }
        if (!level.cookButton || !level.cookButton!.activeInHierarchy) return "the cook button is hidden: no main ingredient is ticked";
        finger.Tap(level.cookButton.transform.position).Wait(SettleFrames);
        return null;
    }

    private static bool Contains(IReadOnlyList<string> list, string id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == id) return true;
        return false;
    }
}
