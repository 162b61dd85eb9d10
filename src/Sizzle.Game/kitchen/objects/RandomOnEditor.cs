namespace Sizzle.Game.Kitchen;

/// <summary>An authoring aid kept on some kitchen objects; it does nothing in the game.</summary>
public class RandomOnEditor : Behaviour
{
}
