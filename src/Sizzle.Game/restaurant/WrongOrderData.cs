namespace Sizzle.Game.Restaurant;

/// <summary>One charged-back line of a bill: the ingredient's picture, the amount and why.</summary>
[Serializable]
public class WrongOrderData
{
    public Sprite? _sprite;
    public int money;
    public WrongResonType type;

    /// <summary>The doneness ordered, on a doneness line.</summary>
    public int donenessRequest;
}
