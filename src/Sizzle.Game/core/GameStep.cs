namespace Sizzle.Game.Core;

/// <summary>The stage of the current order, carried by <see cref="EventID.ChangeStep"/>.</summary>
public enum GameStep
{
    None = 0,
    Order = 1,
    PreProcessing = 2,
    Cooking = 3,
    Serve = 4,
    Paid = 5,
}
