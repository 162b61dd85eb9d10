namespace Sizzle.Game.Services;

// The gameplay events of the analytics catalogue. Each record's first property names the event
// (its enumeration's only value); the others become text parameters of the same name, in order,
// and one left empty (or "NONE") is not sent.

public struct EVENT_LEVEL_START
{
    public enum Name { level_start }
    public Name EventName { get; set; }
    public string? level { get; set; }
}

public struct EVENT_LEVEL_COMPLETE
{
    public enum Name { level_pass }
    public Name EventName { get; set; }
    public string? level { get; set; }
    public string? timeplayed { get; set; }
    public bool is_paid { get; set; }

    /// <summary>A play time as reported: to the nearest 30 seconds, a half going to the even multiple (45 s is 60, 75 s is 60).</summary>
    public static string TimePlayed(float seconds)
        => ((int)(Math.Round(seconds / 30.0, MidpointRounding.ToEven) * 30)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

public struct EVENT_ORDER_START
{
    public enum Name { order_start }
    public Name EventName { get; set; }
    public string? customer_no { get; set; }
}

public struct EVENT_ORDER_FINISH
{
    public enum Name { order_finish }
    public Name EventName { get; set; }
    public string? customer_no { get; set; }
}

public struct EVENT_ORDER_WRONG
{
    public enum Name { order_wrong }
    public Name EventName { get; set; }
    public string? wrong_number { get; set; }
    public string? wrong_doneness { get; set; }
    public bool wrong_both { get; set; }
}

public struct EVENT_RANDOM_ORDER
{
    public enum Name { random_order }
    public Name EventName { get; set; }
}

public struct EVENT_RANDOM_ORDER_FULL
{
    public enum Name { random_order_full }
    public Name EventName { get; set; }
}

public struct EVENT_SESSION_PLAY
{
    public enum Name { session_play }
    public Name EventName { get; set; }
    public string? session_time { get; set; }
}

public struct EVENT_BUY_ITEM
{
    public enum Name { buy_item }
    public Name EventName { get; set; }
    public string? item_id { get; set; }
    public bool buy_with_ads { get; set; }
}

public struct EVENT_SHOW_ORDER
{
    public enum Name { show_order }
    public Name EventName { get; set; }
}
