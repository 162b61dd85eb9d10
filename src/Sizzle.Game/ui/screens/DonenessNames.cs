namespace Sizzle.Game.UI;

/// <summary>The sheet keys of the three doneness levels (1 rare, 2 medium, 3 well done), so a doneness is always named, never only coloured.</summary>
public static class DonenessNames
{
    public static string Key(int level) => level switch
    {
        1 => "doneness_rare",
        2 => "doneness_medium",
        3 => "doneness_well_done",
        _ => "doneness_any",
    };
}
