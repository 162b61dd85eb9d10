/*
 * Damages or forges the save on disk, then checks what FileExtend loads and logs. Most tests save
 * twice, which leaves the first record in the .bak file and the second in GameData.gd, and give
 * the records different typeMap marks so the loaded value tells which file served. Tests without a
 * backup expect null instead, the sign for the caller to start from defaults. Others make the save
 * itself fail and check that the files on disk are untouched. Forged files are written through
 * NrbfWriter with a custom type map, so they are well formed and only their class names are wrong.
 */
using Sizzle.Engine.Serialization.Nrbf;
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>A damaged, hostile or half-written save never crashes the game: the backup serves, else the defaults.</summary>
public class SaveFileDamageTests
{
    private static string SavePath(TestWorld w) => Path.Combine(w.DataPath, "GameData.gd");

    /// <summary>
    /// typeMap serves only as a label here: it is a plain number that survives the round trip and
    /// shows which save was read.
    /// </summary>
    private static GameData Marked(int mark) => new() { typeMap = mark };

    /// <summary>
    /// Null means that neither the file nor its backup gave a GameData.
    /// </summary>
    private static int? LoadedMark() => (FileExtend.LoadData<GameData>("GameData") as GameData)?.typeMap;

    public enum Damage { OneByte, RandomBytes, TruncatedHalf, MessageEndMissing, BitFlipInHeader, Empty }

    /// <summary>
    /// Leaves the good array unchanged, because the caller damages the same bytes a second time for
    /// the backup.
    /// </summary>
    private static byte[] Damaged(byte[] good, Damage damage)
    {
        switch (damage)
        {
            case Damage.OneByte: return [0];
            case Damage.RandomBytes:
                var noise = new byte[good.Length];
                // The fixed seed makes the noise the same on every run, so a failure can be
                // repeated.
                new Random(7).NextBytes(noise);
                return noise;
            case Damage.TruncatedHalf: return good[..(good.Length / 2)];
            case Damage.MessageEndMissing: return good[..^1];
            case Damage.BitFlipInHeader:
                var flipped = (byte[])good.Clone();
                // An NRBF stream opens with record type 0, the header. Flipping this bit turns it
                // into 16, so the stream no longer begins with a header.
                flipped[0] ^= 0x10;
                return flipped;
            default: return [];
        }
    }

    [Theory]
    [InlineData(Damage.OneByte)]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.TruncatedHalf)]
    [InlineData(Damage.MessageEndMissing)]
    [InlineData(Damage.BitFlipInHeader)]
    [InlineData(Damage.Empty)]
    public void A_damaged_file_falls_back_to_the_backup_then_to_defaults(Damage damage)
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", Marked(1));
        // The second save moves the first into the .bak file: from here mark 2 is the main file
        // and mark 1 the backup.
        FileExtend.SaveData<GameData>("GameData", Marked(2));
        var good = File.ReadAllBytes(SavePath(w));
        File.WriteAllBytes(SavePath(w), Damaged(good, damage));

        Assert.Equal(1, LoadedMark());
        Assert.True(w.Log.Contains(LogType.Error, "[LoadData]: Exception: GameData "));
        Assert.True(w.Log.Contains(LogType.Warning, "[LoadData] Using backup: " + SavePath(w) + ".bak"));

        // Cleared so that the messages checked below can only come from the second load, when both
        // files are damaged.
        w.Log.Clear();
        File.WriteAllBytes(SavePath(w) + ".bak", Damaged(good, damage));
        Assert.Null(LoadedMark());
        Assert.True(w.Log.Contains(LogType.Error, "[LoadData]: Exception: GameData.gd.bak "));
        Assert.True(w.Log.Contains(LogType.Warning, "[LoadData] No readable GameData or backup, starting from defaults"));
        Assert.False(w.Log.Contains("[LoadData] Done"));
    }

    [Fact]
    public void The_next_save_replaces_a_damaged_file_and_keeps_the_good_backup()
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", Marked(1));
        FileExtend.SaveData<GameData>("GameData", Marked(2));
        File.WriteAllBytes(SavePath(w), [1]);
        Assert.Equal(1, LoadedMark());

        FileExtend.SaveData<GameData>("GameData", Marked(3));

        Assert.Equal(3, LoadedMark());
        // With the main file gone, the load has to show what the backup holds. Had the save of
        // mark 3 rotated the one-byte file into it, this would give null rather than 1.
        File.Delete(SavePath(w));
        Assert.Equal(1, LoadedMark()); // the damaged image never became the backup
    }

    [Fact]
    public void A_missing_save_beside_a_backup_loads_the_backup()
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", Marked(1));
        FileExtend.SaveData<GameData>("GameData", Marked(2));
        File.Delete(SavePath(w));

        Assert.Equal(1, LoadedMark());
        // An absent file is logged as a warning, whereas an unreadable one is logged as an error.
        Assert.True(w.Log.Contains(LogType.Warning, "[LoadData] Error GameData NOT found"));
        Assert.True(w.Log.Contains(LogType.Warning, "[LoadData] Using backup: "));
    }

    /// <summary>A stage of a class the file may not hold makes the writer throw after part of the image is out.</summary>
    private sealed class UnsaveableStage : StageData;

    [Fact]
    public void A_save_that_fails_midway_leaves_the_previous_file_readable()
    {
        using var w = new TestWorld();
        var before = SaveSamples.Full();
        FileExtend.SaveData<GameData>("GameData", before);
        var image = File.ReadAllBytes(SavePath(w));

        var broken = SaveSamples.Full();
        // Added at the end of the list, so the writer has put out the records before it by the
        // time it meets the class it can't map.
        broken.stages.Add(new UnsaveableStage());
        FileExtend.SaveData<GameData>("GameData", broken);

        Assert.True(w.Log.Contains(LogType.Error, "[SaveData] Exception: GameData "));
        // SaveData logs the failure rather than throwing, so the proof lies on disk: the old bytes
        // are identical and no .tmp file is left behind.
        Assert.Equal(image, File.ReadAllBytes(SavePath(w)));
        Assert.False(File.Exists(SavePath(w) + ".tmp"));
        Assert.Equal(SaveSamples.Dump(before), SaveSamples.Dump(FileExtend.LoadData<GameData>("GameData")));
    }

    [Fact]
    public void The_writer_had_written_part_of_the_image_when_it_failed()
    {
        // Guards the test above: the failure must come midway through the stream, not before it starts.
        var broken = SaveSamples.Full();
        broken.stages.Add(new UnsaveableStage());
        using var partial = new MemoryStream();

        Assert.Throws<NrbfException>(() => NrbfWriter.Write(partial, broken, SaveFileTypes.Map));
        Assert.True(partial.Length > 100);
    }

    /// <summary>
    /// Byte positions to damage: both ends and a seeded sample between. The codec's own tests walk
    /// every position; on the game's path (files, backup, log) a sample finds the same faults in a fraction of the time.
    /// </summary>
    private static IEnumerable<int> SampledPositions(int length, int seed, int count = 96)
    {
        var random = new Random(seed);
        // The set drops duplicates, and the loop stops at the smaller of count and length, since
        // only length distinct positions exist. For 2000 bytes it starts with 0, 1, 1000, 1998 and
        // 1999, then draws 91 more to reach 96. The length must be at least 2 for the fixed
        // positions to be in range.
        var positions = new SortedSet<int> { 0, 1, length / 2, length - 2, length - 1 };
        while (positions.Count < Math.Min(count, length)) positions.Add(random.Next(length));
        return positions;
    }

    [Fact]
    public void Truncations_of_the_file_fall_back_to_the_backup()
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", Marked(1));
        FileExtend.SaveData<GameData>("GameData", SaveSamples.Full());
        var good = File.ReadAllBytes(SavePath(w));

        // Each position is used as a length, so the cuts run from an empty file to one that lacks
        // just its last byte. Nothing is saved inside the loop, so the backup keeps mark 1
        // throughout.
        foreach (int length in SampledPositions(good.Length, seed: 11))
        {
            File.WriteAllBytes(SavePath(w), good[..length]);
            Assert.Equal(1, LoadedMark());
        }
    }

    [Fact]
    public void Single_bit_flips_never_crash_the_load()
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", Marked(1));
        FileExtend.SaveData<GameData>("GameData", SaveSamples.Full());
        var good = File.ReadAllBytes(SavePath(w));
        int refused = 0;

        // One bit in each sampled byte, a different bit from byte to byte (the codec's own tests flip every bit).
        foreach (int at in SampledPositions(good.Length, seed: 12))
        {
            var flipped = (byte[])good.Clone();
            // The bit follows from the position: byte 13 gets bit 5 (13 % 8), a mask of 0x20.
            flipped[at] ^= (byte)(1 << (at % 8));
            File.WriteAllBytes(SavePath(w), flipped);
            w.Log.Clear();

            // A flip inside a value can leave a valid file with another value; anything else must fall back to the backup.
            var loaded = FileExtend.LoadData<GameData>("GameData") as GameData;
            Assert.NotNull(loaded);
            if (w.Log.Contains("Using backup"))
            {
                refused++;
                Assert.Equal(1, loaded.typeMap);
            }
        }
        // Without this the test could pass with every flip read as a valid file and the fallback
        // never tried.
        Assert.True(refused > 0);
    }

    [Fact]
    public void A_file_that_names_a_foreign_class_is_refused()
    {
        using var w = new TestWorld();
        var foreign = new NrbfTypeMap()
            .Add<ForeignRoot>("System.Diagnostics.Process", "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089");
        // The braceless using closes the file at the end of this statement. The load that follows
        // could not open it while File.Create still held it.
        using (var file = File.Create(SavePath(w))) NrbfWriter.Write(file, new ForeignRoot(), foreign);

        Assert.Null(FileExtend.LoadData<GameData>("GameData"));
        Assert.True(w.Log.Contains(LogType.Error, "[LoadData]: Exception: GameData The class System.Diagnostics.Process"));
    }

    [Fact]
    public void A_file_whose_member_holds_a_foreign_class_is_refused()
    {
        using var w = new TestWorld();
        // The root takes the name the game expects, so the reader gets past it and the refusal has
        // to come from the object inside.
        var map = new NrbfTypeMap()
            .Add<ForeignRoot>("Sizzle.Game.GameData", SaveFileTypes.LibraryName)
            .Add<ForeignUser>("Sizzle.Game.Evil", SaveFileTypes.LibraryName);
        using (var file = File.Create(SavePath(w))) NrbfWriter.Write(file, new ForeignRoot { user = new ForeignUser() }, map);

        Assert.Null(FileExtend.LoadData<GameData>("GameData"));
        Assert.True(w.Log.Contains(LogType.Error, "Sizzle.Game.Evil"));
    }

    [Fact]
    public void A_file_that_declares_a_member_of_a_foreign_class_is_refused_though_every_record_is_the_games()
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", Marked(1));
        FileExtend.SaveData<GameData>("GameData", SaveSamples.Full());
        var good = File.ReadAllBytes(SavePath(w));
        // GameData's description names the class of its member 'user' before the UserData record itself comes.
        byte[] declared = [20, .. "Sizzle.Game.UserData"u8], foreign = [26, .. "System.Diagnostics.Process"u8];
        // The second search starts one byte after the first hit and its result counts from there.
        // Only the first occurrence, the declaration, is replaced below, and the record's own name
        // stays.
        int at = good.AsSpan().IndexOf(declared), record = good.AsSpan(at + 1).IndexOf(declared);
        Assert.True(at > 0 && record > 0, "the save holds the declared name and the record's own");
        File.WriteAllBytes(SavePath(w), [.. good.AsSpan(0, at), .. foreign, .. good.AsSpan(at + declared.Length)]);

        Assert.Equal(1, LoadedMark());
        Assert.True(w.Log.Contains(LogType.Error, "[LoadData]: Exception: GameData A member is declared as the class System.Diagnostics.Process, "));
    }

    public sealed class ForeignRoot { public object? user; }
    public sealed class ForeignUser { public int gold = 1; }

    [Fact]
    public void A_file_whose_root_is_not_a_game_record_is_refused()
    {
        using var w = new TestWorld();
        // UserData is a class the save format accepts, so this write succeeds. The load refuses it
        // because the root is not the GameData it was asked for.
        FileExtend.SaveData<UserData>("GameData", new UserData());

        Assert.Null(FileExtend.LoadData<GameData>("GameData"));
        Assert.True(w.Log.Contains(LogType.Error, "[LoadData]: Exception: GameData "));
    }

    [Fact]
    public void An_oversized_file_is_refused_by_its_length()
    {
        using var w = new TestWorld();
        var image = new MemoryStream();
        NrbfWriter.Write(image, new GameData(), SaveFileTypes.Map);
        using (var file = File.Create(SavePath(w)))
        {
            // A complete, valid stream comes first, so the length is the only reason left to
            // refuse the file.
            file.Write(image.ToArray());
            file.SetLength(SaveFileTypes.Limits.MaxBytes + 1); // sparse: a valid stream followed by zeros
        }

        Assert.Null(FileExtend.LoadData<GameData>("GameData"));
        Assert.True(w.Log.Contains(LogType.Error, "more than the 1048576 allowed"));
    }

    [Fact]
    public void A_record_of_the_wrong_class_is_not_saved()
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", new UserData());

        // The type argument decides which class may be saved. The check fails before anything
        // reaches the final path, so a fresh folder stays without a save.
        Assert.True(w.Log.Contains(LogType.Error, "[SaveData] Exception: GameData UserData is not a GameData"));
        Assert.False(File.Exists(SavePath(w)));
    }
}
