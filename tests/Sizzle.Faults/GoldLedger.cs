using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Faults;

/// <summary>
/// The gold a run may hold, from what the bus credited: a player can never have more than they
/// opened with plus every credit, and only a bill at a loss can take them lower than they could
/// pay (a fine or a purchase is taken only when the gold covers it).
/// </summary>
public sealed class GoldLedger
{
    public GoldLedger(int opening)
    {
        Opening = opening;
        EventDispatcher.Instance.Subscribe(EventID.AddMoney, new EventListener(this, Credit));
    }

    public int Opening { get; }

    /// <summary>Every amount added: bills, doubled bills, watched videos.</summary>
    public long Credited { get; private set; }

    /// <summary>What bills at a loss took away.</summary>
    public long BilledLosses { get; private set; }

    public long Lowest => Math.Min(Opening, 0) - BilledLosses;

    public long Highest => Opening + Credited;

    private void Credit(object? payload)
    {
        int amount = payload switch
        {
            null => DataManager.Instance.GamePlayConfig?.watchVideoMoney ?? 0,
            int posted => posted,
            _ => 0,
        };
        if (amount >= 0) Credited += amount;
        else BilledLosses -= amount;
    }
}
