namespace Sizzle.Game.Data;

/// <summary>What an unlockable item's price is paid in.</summary>
public enum UnlockType
{
    None = 0,
    Gold = 1,
    Gem = 2,
    Ads = 3,
    Star = 4,
    All = 9999,
}
