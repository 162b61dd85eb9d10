namespace Sizzle.Game.Services;

/// <summary>Which mediation network the game uses.</summary>
public enum AdMobile
{
    ADMOD = 0,
    IRONSOURCE = 1,
    MAX = 2,
}
