using Sizzle.Engine.Serialization.Nrbf;

namespace Sizzle.Game.Data;

/// <summary>
/// The classes the save file may hold, with the names they carry in it. The names are fixed here
/// rather than taken from the running assembly, so a new build reads the files of an older one.
/// </summary>
public static class SaveFileTypes
{
    public const string LibraryName = "Sizzle.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string Namespace = "Sizzle.Game";

    public static NrbfTypeMap Map { get; } = Build();

    /// <summary>
    /// What a save may cost to read. A player's save is a few kilobytes of a few hundred records and
    /// grows only with the level list; these bounds leave room for hundreds of times that, while no
    /// file, however it was made, costs the load more than a few tens of megabytes.
    /// </summary>
    public static NrbfReadLimits Limits { get; } = new()
    {
        MaxBytes = 1 << 20,
        MaxRecords = 50_000,
        MaxStringBytes = 4096,
        MaxMembers = 64,
        MaxArrayLength = 1 << 16,
        MaxTotalArrayLength = 1 << 18,
    };

    private static NrbfTypeMap Build()
    {
        var map = new NrbfTypeMap();
        Type[] records =
        [
            typeof(GameData), typeof(UserData), typeof(UserAsset), typeof(IngredientData),
            typeof(DecorateData), typeof(SaveData), typeof(StageData), typeof(UnlockType), typeof(DecorateType),
        ];
        foreach (var type in records) map.Add(type, Namespace + "." + type.Name, LibraryName);
        return map
            .AddList<StageData>()
            .AddList<IngredientData>()
            .AddList<DecorateData>()
            .Freeze();
    }
}
