/*
 * Checks the save format from outside the game's own reader: FileExtend writes a full sample
 * record, and BinaryFormatter reads it into the Oracle classes. OracleBinder steers that read by
 * turning each type name met in the file into a look-alike type. SaveSamples.Dump then compares
 * the two graphs by field name and value, so the look-alikes must keep the field names of the
 * game's classes. Shared references, list capacity and stream position are asserted separately,
 * because the dump shows none of them.
 */
using Sizzle.Game.Data;

#pragma warning disable SYSLIB0011 // BinaryFormatter is used here only as an independent check of the file's format
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Sizzle.Engine.Testing;

namespace Sizzle.Game.Tests.Data;

/// <summary>.NET's own binary serializer, given look-alike classes, must read our save file and find the same values.</summary>
public class SaveFileOracleTests
{
    [Serializable] public class OracleGameData { public OracleUserData? user; public List<OracleStageData>? stages; public int typeMap; public bool isSetupRemoteConfig; }
    [Serializable] public class OracleUserData { public OracleUserAsset? userAssetData; public List<OracleIngredientData>? ingredientDatas; public List<OracleDecorateData>? decorateDatas; }
    [Serializable] public class OracleUserAsset { public int gold, day, index, startDayGold, userHappy, userAngry; }
    [Serializable] public class OracleIngredientData { public string? ID; public int quantity; }
    [Serializable] public class OracleDecorateData { public OracleDecorateType decorateType; public int index; public bool isSelected, isUnlocked; }
    public enum OracleDecorateType { Floor, Wall, Door, TableSet, ReceptionCounter, Light }
    /// <summary>
    /// Enum values are compared as numbers, so the numeric values here matter and the names do not.
    /// </summary>
    public enum OracleUnlockType { None = 0, Gold = 1, Gem = 2, Ads = 3, Star = 4, All = 9999 }

    [Serializable]
    public class OracleSaveData
    {
        public string? name, id, idThumb;
        public int index;
        public string? description;
        public OracleUnlockType unlockType;
        public int unlockPrice;
        public bool isUnlocked, isSelected;
        public int count, countHit, unlockPay;
    }

    /// <summary>
    /// The stage fields are split over base and derived class, yet the file lists them as one flat
    /// set of members, base fields first.
    /// </summary>
    [Serializable] public class OracleStageData : OracleSaveData { public int level, successCount, playCount; public string? background; }

    /// <summary>Maps the names our writer puts in the file onto the look-alikes; anything else is refused.</summary>
    private sealed class OracleBinder : SerializationBinder
    {
        private static readonly Dictionary<string, Type> s_types = Build();

        public List<string> Asked { get; } = new();

        private static Dictionary<string, Type> Build()
        {
            var map = new Dictionary<string, Type>
            {
                ["Sizzle.Game.GameData"] = typeof(OracleGameData),
                ["Sizzle.Game.UserData"] = typeof(OracleUserData),
                ["Sizzle.Game.UserAsset"] = typeof(OracleUserAsset),
                ["Sizzle.Game.IngredientData"] = typeof(OracleIngredientData),
                ["Sizzle.Game.DecorateData"] = typeof(OracleDecorateData),
                ["Sizzle.Game.DecorateType"] = typeof(OracleDecorateType),
                ["Sizzle.Game.UnlockType"] = typeof(OracleUnlockType),
                ["Sizzle.Game.SaveData"] = typeof(OracleSaveData),
                ["Sizzle.Game.StageData"] = typeof(OracleStageData),
            };
            // ToList takes a snapshot, because adding keys to the map while enumerating it would
            // throw. It also keeps the names added below from getting array and list forms of
            // their own.
            foreach (var (name, type) in map.ToList())
            {
                map[name + "[]"] = type.MakeArrayType();
                // A generic list's name carries its element's type and library in double brackets.
                // It maps to the real List, so the formatter fills the list's private fields
                // directly and Capacity can be checked afterwards.
                map[$"System.Collections.Generic.List`1[[{name}, {SaveFileTypes.LibraryName}]]"] = typeof(List<>).MakeGenericType(type);
            }
            return map;
        }

        public override Type BindToType(string assemblyName, string typeName)
        {
            // The name is recorded before the lookup, so a refused name is in the list too.
            Asked.Add(typeName);
            return s_types.TryGetValue(typeName, out var type) ? type : throw new SerializationException("Unexpected type " + typeName + " in " + assemblyName);
        }
    }

    [Fact]
    public void BinaryFormatter_reads_the_save_file_and_finds_the_same_values()
    {
        using var w = new TestWorld();
        var original = SaveSamples.Full();
        FileExtend.SaveData<GameData>("GameData", original);

        var binder = new OracleBinder();
        using var file = File.OpenRead(Path.Combine(w.DataPath, "GameData.gd"));
        var read = (OracleGameData)new BinaryFormatter { Binder = binder }.Deserialize(file);

        Assert.Equal(SaveSamples.Dump(original), SaveSamples.Dump(read));
        // The dump prints a shared object once per reference, so two equal copies would pass it;
        // only a reference check shows that slots 0 and 2 are one stage.
        Assert.Same(read.stages![0], read.stages[2]);
        Assert.Same(read.stages[0].background, read.user!.ingredientDatas![0].ID);
        // The sample list holds three stages in a backing array of eight, and a writer that
        // trimmed the array would give 3 here.
        Assert.Equal(8, read.stages.Capacity);
        // The reader stops at the message end, so equality means that no bytes follow it in the
        // file.
        Assert.Equal(file.Length, file.Position);
        Assert.Contains("Sizzle.Game.GameData", binder.Asked);
    }
}
