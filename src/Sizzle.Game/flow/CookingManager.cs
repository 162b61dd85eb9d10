namespace Sizzle.Game.Flow;

/// <summary>Marks the cooking area: kitchen levels and the cleaning level are built under it and cleared from it.</summary>
public sealed class CookingManager : Behaviour
{
}
