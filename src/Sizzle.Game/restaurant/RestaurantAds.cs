namespace Sizzle.Game.Restaurant;

/// <summary>
/// The ads the counter asks for: a rewarded video for another look at the order, and the
/// medium rectangle beside a short order. Until the ads layer is part of the game, every
/// video answers "no ad" at once (the callers already carry on from a failed video) and the
/// rectangle shows nothing; when it is, ShowReward goes to Util.ShowReward and the rectangle
/// to the ads manager, and nothing else here changes.
/// </summary>
public static class RestaurantAds
{
    public const string Tag = "[ADS] ";

    /// <summary>Offers a rewarded video; <paramref name="onDone"/> hears true only when it was watched to the end.</summary>
    public static void ShowReward(string placement, Action<bool> onDone)
    {
        Debug.Log(Tag + "no rewarded video for " + placement);
        onDone(false);
    }

    public static void ShowMediumRectangle(string placement) => Debug.Log(Tag + "no medium rectangle for " + placement);

    public static void HideMediumRectangle() { }
}
