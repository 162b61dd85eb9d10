namespace Sizzle.Game.Data;

/// <summary>The economy numbers.</summary>
[Serializable]
public class GamePlayConfig : ContentAsset
{
    /// <summary>Gold of a new player record.</summary>
    public int initMoney;

    /// <summary>Gold a rewarded video grants when the add-money event names no amount.</summary>
    public int watchVideoMoney;

    /// <summary>The police fine at the end of a day.</summary>
    public int payPoliceCheck;

    /// <summary>Gold that buys the game without ads, for good.</summary>
    public int noAdsPrice;
}
