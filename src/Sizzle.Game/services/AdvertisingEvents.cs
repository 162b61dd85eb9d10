/*
 * Event records that FirebaseManager.LogEvent takes as objects and EventRecordConverter reads by
 * reflection, turning their properties into text in declaration order. The first text found
 * becomes the event's name, so EventName has to stay the first property of each struct. Later
 * properties become parameters under their own names, so renaming one changes what is sent.
 */
namespace Sizzle.Game.Services;

// The advertising events of the analytics catalogue, in the same form as the gameplay ones.

public struct FEATURE_AD_INTER_FAIL
{
    /// <summary>
    /// The single member is 0, the enum's default, so new FEATURE_AD_INTER_FAIL() already carries
    /// its event name without setting EventName.
    /// </summary>
    public enum Name { ad_inter_fail }
    public Name EventName { get; set; }
    public string? errormsg { get; set; }
}

public struct FEATURE_AD_INTER_LOAD
{
    public enum Name { ad_inter_load }
    public Name EventName { get; set; }
}

public struct FEATURE_AD_INTER_SHOW
{
    public enum Name { ad_inter_show }
    public Name EventName { get; set; }
}

public struct FEATURE_AD_INTER_CLICK
{
    public enum Name { ad_inter_click }
    public Name EventName { get; set; }
}

public struct FEATURE_ADS_REWARD_OFFER
{
    public enum Name { ads_reward_offer }
    public Name EventName { get; set; }
    public string? placement { get; set; }
}

public struct FEATURE_ADS_REWARD_CLICK
{
    public enum Name { ads_reward_click }
    public Name EventName { get; set; }
    public string? placement { get; set; }
}

public struct FEATURE_ADS_REWARD_SHOW
{
    public enum Name { ads_reward_show }
    public Name EventName { get; set; }
    public string? placement { get; set; }
}

public struct FEATURE_ADS_REWARD_FAIL
{
    public enum Name { ads_reward_fail }
    public Name EventName { get; set; }
    public string? placement { get; set; }
    /// <summary>
    /// Null leaves the parameter out; an empty text is still sent.
    /// </summary>
    public string? errormsg { get; set; }
}

public struct FEATURE_AD_MREC_FAIL
{
    public enum Name { ad_mrec_fail }
    public Name EventName { get; set; }
    public string? errormsg { get; set; }
}

public struct FEATURE_AD_MREC_LOAD
{
    public enum Name { ad_mrec_load }
    public Name EventName { get; set; }
}

public struct FEATURE_AD_MREC_SHOW
{
    public enum Name { ad_mrec_show }
    public Name EventName { get; set; }
}

public struct FEATURE_AD_MREC_CLICK
{
    public enum Name { ad_mrec_click }
    public Name EventName { get; set; }
}

public struct FEATURE_ADS_OPEN_APP
{
    public enum Name { ads_open_app }
    /// <summary>
    /// An unset status is NONE, which the converter leaves out; _success goes out as AdsStatus
    /// "_success", underscore included.
    /// </summary>
    public enum STATUS_RESULT { NONE = 0, _fail = 1, _success = 2 }
    public Name EventName { get; set; }
    public STATUS_RESULT AdsStatus { get; set; }
    public string? AdsPosition { get; set; }
}
