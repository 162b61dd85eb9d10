namespace Sizzle.Game.Kitchen;

/// <summary>Marks a kitchen's wall collider and the level it belongs to; it has no behaviour of its own.</summary>
public class Wall : Behaviour
{
    /// <summary>The kitchen level (typed loosely until the level component exists).</summary>
    public Component? level;
}
