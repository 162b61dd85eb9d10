namespace Sizzle.Game.Data;

/// <summary>One level of the level list and the player's record of it.</summary>
[Serializable]
public class StageData : SaveData
{
    /// <summary>The 1-based level number reported to analytics and used by the rating and internet checks.</summary>
    public int level;
    public int successCount;
    public int playCount;
    public string? background;
}
