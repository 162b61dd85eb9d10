namespace Sizzle.Game.Services;

/// <summary>Where the banner sits.</summary>
public enum BannerPos
{
    NONE = 0,
    TOP = 1,
    BOTTOM = 2,
}
