namespace Sizzle.Game.Restaurant;

/// <summary>How wrong a served dish was, for the analytics of the finished order.</summary>
[Serializable]
public class WrongOrderFirebase
{
    /// <summary>Lines for missing and unordered ingredients.</summary>
    public int wrongNumber;

    /// <summary>Lines for a wrong doneness.</summary>
    public int wrongfDoneness;

    /// <summary>Both kinds of fault were made.</summary>
    public bool wrongBoth;
}
