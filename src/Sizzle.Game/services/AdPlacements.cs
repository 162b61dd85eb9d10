/*
 * String constants for the placement argument of an ad request, which AdsManager.SetStatus stores
 * as the current placement, hands to OnStateChanged and writes to the log together with the ad
 * type and event.
 */
namespace Sizzle.Game.Services;

/// <summary>The places the game asks for ads from, sent with each request.</summary>
public static class AdPlacements
{
    public const string PopupBill = "popup_bill";
    public const string PopupShowAds = "popup_show_ads";
    public const string PopupSetting = "popup_setting";
    public const string AddMoney = "add_money";
    public const string PopupOrder = "popup_order";
    public const string PopupDay = "popup_day";
    public const string PopupShop = "popup_shop";
    public const string PopupIncreaseMoney = "popup_increase_money";
    public const string OpenApp = "open_app";
    public const string ApplicationPause = "application_pause";
}
