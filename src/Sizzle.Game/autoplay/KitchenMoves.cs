using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// The move a player makes next in the kitchen that is up: the market while it is open, then the
/// first mission part in play that can be acted on, judged from the part's own settings. The kitchen
/// bot plays what this queues; the move advisor only reports it.
/// </summary>
public static class KitchenMoves
{
    /// <summary>The kitchen level in play, else the cleaning job, else null.</summary>
    public static Transform? FindKitchen()
    {
        if (Level.instance is { } level && level && level.gameObject.activeInHierarchy) return level.transform;
        var mini = EngineObject.FindObjectOfType<MiniLevel>();
        return mini is not null ? mini.transform : null;
    }

    /// <summary>
    /// Queues the next move on <paramref name="finger"/> and returns null, or says why there is none
    /// yet. The market is played by <paramref name="market"/>, which remembers what it went to buy.
    /// <paramref name="looked"/> names what was looked at last: the market, a part, or the kitchen.
    /// </summary>
    public static string? Plan(Transform kitchen, MarketPlanner market, IReadOnlyList<string> trayChoice, BotFinger finger, out string looked)
    {
        looked = "the kitchen";
        if (kitchen.GetComponent<Level>() is { } level)
        {
            if (level.State == States.NONE) return "it is still setting up";
            if (level.IsMarketOpen)
            {
                looked = "the market";
                return market.Plan(level, trayChoice, finger);
            }
        }
        string? firstWhy = null;
        foreach (var part in kitchen.GetComponentsInChildren<MissionPart>())
        {
            if (part.state != ObjectState.PLAY || part.isFinish) continue;
            string? why = PartPlanner.Plan(part, finger);
            looked = part.gameObject.name + " (" + part.interactType + ")";
            if (why is null) return null;
            firstWhy ??= why;
        }
        return firstWhy ?? "no part is in play";
    }
}
