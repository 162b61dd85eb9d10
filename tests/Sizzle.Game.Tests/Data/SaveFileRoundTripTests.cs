/*
 * Saves sample records through FileExtend and checks them in two ways: by loading them back, and
 * by decoding the raw file with NrbfDecoder. The round-trip tests cover values, shared references,
 * the first save, the backup and a smaller record written over a larger one. The decoder tests pin
 * the type names, member names, member order and list layout stored in the file. Each test makes
 * its TestWorld before calling FileExtend, which takes only a record name and puts the file in
 * that world's DataPath.
 */
using System.Formats.Nrbf;
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

public class SaveFileRoundTripTests
{
    /// <summary>
    /// The file name is the record name passed to FileExtend plus .gd; the .tmp and .bak names are
    /// built by adding to this path.
    /// </summary>
    private static string SavePath(TestWorld w) => Path.Combine(w.DataPath, "GameData.gd");

    [Fact]
    public void A_full_record_comes_back_with_every_value()
    {
        using var w = new TestWorld();
        var original = SaveSamples.Full();

        FileExtend.SaveData<GameData>("GameData", original);
        var loaded = FileExtend.LoadData<GameData>("GameData") as GameData;

        Assert.NotNull(loaded);
        Assert.Equal(SaveSamples.Dump(original), SaveSamples.Dump(loaded));
        // Capacity comes back as 8 although only three stages are stored, because the whole
        // backing array is in the file.
        Assert.Equal(8, loaded.stages.Capacity);
        Assert.True(w.Log.Contains(LogType.Log, "[LoadData] Done: GameData"));
    }

    [Fact]
    public void Shared_strings_and_shared_stages_come_back_as_one_object()
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", SaveSamples.Full());

        var loaded = (GameData)FileExtend.LoadData<GameData>("GameData")!;

        Assert.Same(loaded.stages[0], loaded.stages[2]);
        // The second stage guards against a reader that hands out one object for every slot.
        Assert.NotSame(loaded.stages[0], loaded.stages[1]);
        Assert.Same(loaded.stages[0].background, loaded.user.ingredientDatas[0].ID);
    }

    [Fact]
    public void First_launch_finds_no_file_and_the_first_save_creates_it()
    {
        using var w = new TestWorld();

        Assert.Null(FileExtend.LoadData<GameData>("GameData"));
        Assert.True(w.Log.Contains(LogType.Warning, "[LoadData] Error GameData NOT found"));
        // With neither a save nor a backup on disk, the log must not mention a backup at all.
        Assert.False(w.Log.Contains("backup"));

        FileExtend.SaveData<GameData>("GameData", new GameData());

        Assert.True(File.Exists(SavePath(w)));
        // A first save logs no time, unlike a save over an existing file, which puts the clock's
        // time after the record name.
        Assert.Contains("[SaveData] Done: GameData\n" + SavePath(w), w.Log.Messages);
        var loaded = (GameData)FileExtend.LoadData<GameData>("GameData")!;
        // These are the values a new GameData starts with, 50 gold and typeMap -1, and they must
        // survive the trip unchanged.
        Assert.Equal(50, loaded.user.userAssetData.gold);
        Assert.Equal(-1, loaded.typeMap);
    }

    [Fact]
    public void Saving_over_an_existing_file_logs_the_time_and_keeps_the_old_file_as_backup()
    {
        using var w = new TestWorld();
        // The two saves differ only in typeMap, so the number tells which save a file holds: 1
        // belongs in the backup and 2 in the main file.
        FileExtend.SaveData<GameData>("GameData", new GameData { typeMap = 1 });
        FileExtend.SaveData<GameData>("GameData", new GameData { typeMap = 2 });

        Assert.Contains("[SaveData] Done: GameData " + w.Clock.Now + "\n" + SavePath(w), w.Log.Messages);
        // No temporary file may be left behind once a save is done.
        Assert.False(File.Exists(SavePath(w) + ".tmp"));
        using var backup = File.OpenRead(SavePath(w) + ".bak");
        // The backup is read with NrbfReader directly, because loading by record name would give
        // the main file.
        var previous = Sizzle.Engine.Serialization.Nrbf.NrbfReader.Read<GameData>(backup, SaveFileTypes.Map);
        Assert.Equal(1, previous.typeMap);
        Assert.Equal(2, ((GameData)FileExtend.LoadData<GameData>("GameData")!).typeMap);
    }

    [Fact]
    public void A_smaller_record_over_a_larger_file_reads_back_exactly_the_smaller_one()
    {
        using var w = new TestWorld();
        var large = SaveSamples.Full();
        // The 200 extra ingredients make the first file clearly longer than the second, so
        // leftover bytes would show in the length.
        large.user.ingredientDatas.AddRange(Enumerable.Range(0, 200).Select(i => new IngredientData { ID = "item" + i, quantity = i }));
        FileExtend.SaveData<GameData>("GameData", large);
        long largeLength = new FileInfo(SavePath(w)).Length;

        var small = new GameData { typeMap = 9 };
        FileExtend.SaveData<GameData>("GameData", small);
        // The shorter length shows that the save replaced the file instead of writing over its
        // start.
        Assert.True(new FileInfo(SavePath(w)).Length < largeLength);
        Assert.Equal(SaveSamples.Dump(small), SaveSamples.Dump(FileExtend.LoadData<GameData>("GameData")));

        // A file written in place, with the tail of the older image still behind the message end, reads the same.
        var smallImage = File.ReadAllBytes(SavePath(w));
        FileExtend.SaveData<GameData>("GameData", large);
        // FileMode.Open does not truncate, so the small image covers only the start and the rest
        // of the large file stays behind it. The unchanged length asserted next proves that the
        // tail is there.
        using (var file = new FileStream(SavePath(w), FileMode.Open, FileAccess.Write)) file.Write(smallImage);
        Assert.Equal(largeLength, new FileInfo(SavePath(w)).Length);
        Assert.Equal(SaveSamples.Dump(small), SaveSamples.Dump(FileExtend.LoadData<GameData>("GameData")));
    }

    /// <summary>
    /// Member names are listed in file order, and the comparison is order-sensitive, so reordering
    /// fields in a saved class can break a row. StageData lists its inherited members before its
    /// own. Enums appear as classes with the single member value__, and lists with their three
    /// private fields.
    /// </summary>
    public static TheoryData<string, string[]> ClassMembers => new()
    {
        { "Sizzle.Game.GameData", ["user", "stages", "typeMap", "isSetupRemoteConfig"] },
        { "Sizzle.Game.UserData", ["userAssetData", "ingredientDatas", "decorateDatas"] },
        { "Sizzle.Game.UserAsset", ["gold", "day", "index", "startDayGold", "userHappy", "userAngry"] },
        { "Sizzle.Game.IngredientData", ["ID", "quantity"] },
        { "Sizzle.Game.DecorateData", ["decorateType", "index", "isSelected", "isUnlocked"] },
        { "Sizzle.Game.StageData", ["name", "id", "idThumb", "index", "description", "unlockType", "unlockPrice", "isUnlocked",
            "isSelected", "count", "countHit", "unlockPay", "level", "successCount", "playCount", "background"] },
        { "Sizzle.Game.UnlockType", ["value__"] },
        { "Sizzle.Game.DecorateType", ["value__"] },
        { "System.Collections.Generic.List`1[[Sizzle.Game.StageData, " + SaveFileTypes.LibraryName + "]]", ["_items", "_size", "_version"] },
        { "System.Collections.Generic.List`1[[Sizzle.Game.IngredientData, " + SaveFileTypes.LibraryName + "]]", ["_items", "_size", "_version"] },
        { "System.Collections.Generic.List`1[[Sizzle.Game.DecorateData, " + SaveFileTypes.LibraryName + "]]", ["_items", "_size", "_version"] },
    };

    [Theory]
    [MemberData(nameof(ClassMembers))]
    public void The_decoder_sees_each_class_with_its_member_names(string className, string[] members)
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", SaveSamples.Full());

        using var file = File.OpenRead(SavePath(w));
        var root = NrbfDecoder.Decode(file, out var records);
        // One type can have many records in a file, such as one per ingredient, so all records of
        // the class are collected and each is checked.
        var classes = records.Values.OfType<ClassRecord>().Where(r => r.TypeName.FullName == className).ToList();

        Assert.Equal("Sizzle.Game.GameData", root.TypeName.FullName);
        // Assert.All passes on an empty collection, so without this line a class absent from the
        // file would go unnoticed.
        Assert.NotEmpty(classes);
        Assert.All(classes, c => Assert.Equal(members, c.MemberNames));
    }

    [Fact]
    public void The_decoder_reads_the_record_values_and_the_list_backing_store()
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", SaveSamples.Full());

        using var file = File.OpenRead(SavePath(w));
        var root = NrbfDecoder.DecodeClassRecord(file);
        Assert.Equal(SaveFileTypes.LibraryName, root.TypeName.AssemblyName!.FullName);
        var stages = root.GetClassRecord("stages")!;
        // The list is stored as a class record whose _items member is the backing array, so
        // elements are reached through that array and not through the list itself.
        var items = (SZArrayRecord<SerializationRecord>)stages.GetArrayRecord("_items")!;
        var slots = items.GetArray();
        var second = (ClassRecord)slots[1]!;

        Assert.Equal(8, items.Length);
        // _size is 3 while the array length is 8, so slots 3 to 7 must be null.
        Assert.Equal(3, stages.GetInt32("_size"));
        Assert.All(slots.Skip(3), Assert.Null);
        Assert.Equal("Level_2", second.GetString("id"));
        // An enum member is a nested record, so its number is read from value__ and not from the
        // member directly.
        Assert.Equal((int)UnlockType.Gold, second.GetClassRecord("unlockType")!.GetInt32("value__"));
        Assert.Equal(-35, root.GetClassRecord("user")!.GetClassRecord("userAssetData")!.GetInt32("gold"));
        Assert.True(root.GetBoolean("isSetupRemoteConfig"));
    }
}
