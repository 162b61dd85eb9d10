using Sizzle.Game.Core;
using Sizzle.Game.Services;

namespace Sizzle.Game.Restaurant;

/// <summary>
/// The ads the counter asks for: a rewarded video for another look at the order (through
/// <see cref="Util.ShowReward"/>, which answers "no ad" at once when there are none, and the
/// callers carry on from a failed video), and the ads manager's medium rectangle beside a short order.
/// </summary>
public static class RestaurantAds
{
    /// <summary>Offers a rewarded video; <paramref name="onDone"/> hears true only when it was watched to the end.</summary>
    public static void ShowReward(string placement, Action<bool> onDone)
        => Util.ShowReward(placement, () => onDone(true), () => onDone(false));

    public static void ShowMediumRectangle(string placement) => AdsManager.ShowMREC(null, placement, GameAds.CurrentLevel);

    public static void HideMediumRectangle() => AdsManager.HideMREC();
}
