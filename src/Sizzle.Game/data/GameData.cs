namespace Sizzle.Game.Data;

/// <summary>The player's whole saved progress: the root of the save file.</summary>
[Serializable]
public class GameData
{
    public UserData user = new();

    /// <summary>The unlocked stages, refreshed from the level list on every save.</summary>
    public List<StageData> stages = new();

    /// <summary>Kept for the file's shape; no game logic reads it.</summary>
    public int typeMap = -1;

    /// <summary>Kept for the file's shape; the live flag is the data manager's own.</summary>
    public bool isSetupRemoteConfig;
}
