namespace Sizzle.Game.Data;

/// <summary>The restaurant's decoration slots.</summary>
public enum DecorateType
{
    Floor = 0,
    Wall = 1,
    Door = 2,
    TableSet = 3,
    ReceptionCounter = 4,
    Light = 5,
}
