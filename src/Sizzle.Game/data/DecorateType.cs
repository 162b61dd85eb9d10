namespace Sizzle.Game;

/// <summary>The slots of the restaurant that a decoration item dresses.</summary>
public enum DecorateType
{
    Floor = 0,
    Wall = 1,
    Door = 2,
    TableSet = 3,
    ReceptionCounter = 4,
    Light = 5,
}
