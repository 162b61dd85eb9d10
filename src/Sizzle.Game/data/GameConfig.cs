namespace Sizzle.Game.Data;

/// <summary>
/// The game's tunable switches. These are the values the game runs with until the remote
/// configuration has been fetched; a fetch overwrites the first six.
/// </summary>
[Serializable]
public class GameConfig
{
    /// <summary>Seconds of play between interstitial ads ("time_show_ad").</summary>
    public int timePlayToShowAds = 30;

    /// <summary>Whether the rating popup may be offered ("rating_config").</summary>
    public bool isShowRate;

    /// <summary>The rating popup is offered at the level after this one.</summary>
    public int showRateLevel = 3;

    /// <summary>App-open ads at launch ("is_show_aoa").</summary>
    public bool isShowAOA;

    /// <summary>An app-open ad when the player comes back to the game ("is_switch_app").</summary>
    public bool isSwitchApp;

    /// <summary>The banner may collapse ("is_collapsible_banner").</summary>
    public bool isCollapBanner = true;

    /// <summary>Ask for the player's consent before ads ("cmp").</summary>
    public bool CMP = true;

    /// <summary>Once the stage with this index is unlocked, the internet is checked at level starts.</summary>
    public int levelStartCheck = 10;

    /// <summary>Levels between two internet checks.</summary>
    public int levelCountdown = 3;
}
