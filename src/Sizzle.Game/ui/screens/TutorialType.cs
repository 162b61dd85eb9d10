namespace Sizzle.Game.UI;

/// <summary>The first day's tutorial steps, in the order the player meets them; the last also means the tutorial is finished.</summary>
public enum TutorialType
{
    Ingame_LetCook = -1,
    Ingame_Tick1 = 0,
    Ingame_Cook = 1,
    Ingame_Tick1_2 = 2,
    Ingame_Tick2 = 3,
    Ingame_Cook_2 = 4,
    Ingame_OpenOrder = 5,
    Ingame_CloseOrder = 6,
}
