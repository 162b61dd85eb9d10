namespace Sizzle.Game.Services;

/// <summary>The kinds of ad the game asks for.</summary>
public enum AdType
{
    Interstitial = 0,
    VideoReward = 1,
    Banner = 2,
    MREC = 3,
}
