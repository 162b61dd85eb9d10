using Sizzle.Game.Data;

namespace Sizzle.Game.Services;

/// <summary>
/// Writes one remote value into the game configuration. A value that is not a whole number is
/// skipped with a warning and the field keeps what it had, so one bad value never stops the
/// others from applying (nor the launch from hearing that the settings are in).
/// </summary>
public static class RemoteValues
{
    public static void Apply(GameConfig config, string key, string text)
    {
        if (key == RemoteKeys.TimeShowAd && string.IsNullOrEmpty(text)) return;
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value))
        {
            Debug.LogWarning("[Firebase] \"" + key + "\" is not a whole number (\"" + text + "\"); it keeps its current value");
            return;
        }
        switch (key)
        {
            case RemoteKeys.TimeShowAd: config.timePlayToShowAds = value; break;
            case RemoteKeys.RatingConfig: config.isShowRate = value == 1; break;
            case RemoteKeys.IsShowAoa: config.isShowAOA = value == 1; break;
            case RemoteKeys.IsSwitchApp: config.isSwitchApp = value == 1; break;
            case RemoteKeys.IsCollapsibleBanner: config.isCollapBanner = value == 1; break;
            case RemoteKeys.Cmp: config.CMP = value == 1; break;
        }
    }
}
