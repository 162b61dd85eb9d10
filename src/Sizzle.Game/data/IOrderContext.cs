namespace Sizzle.Game.Data;

/// <summary>
/// What the order list needs from the player's data: where the player is (day and next
/// customer) and a dish for a customer. The data manager provides it.
/// </summary>
public interface IOrderContext
{
    /// <summary>The player's current day and the number of the next customer.</summary>
    TimeData CurrentTime { get; }

    /// <summary>A dish for a customer of <paramref name="day"/> that differs from <paramref name="lastRecipe"/> where it can.</summary>
    RecipeAsset? GetRandomRecipe(int day, RecipeAsset? lastRecipe);
}
