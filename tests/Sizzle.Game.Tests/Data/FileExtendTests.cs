/*
 * Exercises FileExtend on real files in the data folder of a TestWorld, judging results by what is
 * on disk, by the FileStatus passed to the callback and by the log. Each test opens its own world
 * in a using declaration, so files and log entries do not carry over. Failures are provoked
 * through the file system itself, such as a kernel file or a folder in place of a file, so the
 * delete failure test needs a Linux /proc.
 */
using System.Text.Json;
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>The file helper's smaller operations: paths, deletes, raw byte saves and JSON dumps.</summary>
public class FileExtendTests
{
    [Fact]
    public void File_names_are_joined_to_the_data_folder()
    {
        using var w = new TestWorld();

        Assert.Equal(Path.Combine(w.DataPath, "GameData.gd"), FileExtend.FileNameToPath("GameData.gd"));
    }

    [Fact]
    public void Delete_removes_the_save_and_its_backup_and_a_missing_path_is_quietly_ignored()
    {
        using var w = new TestWorld();
        FileExtend.SaveData<GameData>("GameData", new GameData());
        // The second save finds a first one to keep, which is what puts the .bak file there for
        // the delete to remove.
        FileExtend.SaveData<GameData>("GameData", new GameData());
        string path = FileExtend.FileNameToPath("GameData.gd");
        Assert.True(File.Exists(path + ".bak"));
        // Cleared so that the empty log asserted below covers the deletes and not the saves.
        w.Log.Clear();

        FileExtend.DeleteData(path);
        // The path is already gone here, and in the next call its folder does not exist either;
        // both must pass without a log entry.
        FileExtend.Delete(path);
        FileExtend.Delete(Path.Combine(w.DataPath, "nothing", "here.gd"));

        Assert.False(File.Exists(path));
        Assert.False(File.Exists(path + ".bak"));
        Assert.Empty(w.Log.Entries);
        Assert.Null(FileExtend.LoadData<GameData>("GameData")); // a reset game starts from defaults, not from the backup
        Assert.False(w.Log.Contains("backup"));
    }

    [Fact]
    public void Delete_that_fails_logs_the_error()
    {
        using var w = new TestWorld();
        // A kernel file exists but cannot be unlinked, even by root.
        const string undeletable = "/proc/version";
        Assert.True(File.Exists(undeletable));

        FileExtend.Delete(undeletable);

        Assert.True(File.Exists(undeletable));
        Assert.True(w.Log.Contains(LogType.Error, "[WWWWHeper] + Delete: "));
    }

    [Fact]
    public void Save_writes_the_bytes_creating_the_folder_and_reports_success()
    {
        using var w = new TestWorld();
        string path = Path.Combine(w.DataPath, "new", "blob.bin");
        File.WriteAllBytes(Path.Combine(w.DataPath, "unused"), []);
        var statuses = new List<FileStatus>();

        FileExtend.Save(statuses.Add, path, [1, 2, 3]);
        FileExtend.Save(statuses.Add, path, [9]);
        // The callback is optional: this third save adds no status, yet its byte is what the file
        // holds at the end. That also shows that saving replaces the content and does not append.
        FileExtend.Save(null, path, [7]);

        Assert.Equal([FileStatus.Success, FileStatus.Success], statuses);
        Assert.Equal([7], File.ReadAllBytes(path));
        Assert.Contains("Saved Data to: " + path.Replace("/", "\\"), w.Log.Messages);
    }

    public enum BadPath { UnderAFile, IsAFolder }

    [Theory]
    [InlineData(BadPath.UnderAFile, FileStatus.NotFound)]
    [InlineData(BadPath.IsAFolder, FileStatus.Fail)]
    public void Save_that_fails_warns_and_reports_the_kind_of_failure(BadPath bad, FileStatus expected)
    {
        using var w = new TestWorld();
        string file = Path.Combine(w.DataPath, "plain");
        File.WriteAllText(file, "x");
        // The first path needs a folder where a plain file stands, so the folder cannot be created
        // and NotFound is reported. The second names an existing folder, which cannot be written
        // as a file and gives Fail.
        string path = bad == BadPath.UnderAFile ? Path.Combine(file, "blob.bin") : w.DataPath;
        var statuses = new List<FileStatus>();

        FileExtend.Save(statuses.Add, path, [1]);

        Assert.Equal([expected], statuses);
        Assert.True(w.Log.Contains(LogType.Warning, "Failed To Save Data to: " + path.Replace("/", "\\")));
        Assert.True(w.Log.Contains(LogType.Warning, "Error: "));
    }

    [Fact]
    public void Save_without_a_path_reports_a_failure_instead_of_throwing()
    {
        using var w = new TestWorld();
        var statuses = new List<FileStatus>();

        // The null path has to be handled inside Save, since callers learn of failures through the
        // callback and the log, not through an exception.
        var thrown = Record.Exception(() => FileExtend.Save(statuses.Add, null!, [1]));

        Assert.Null(thrown);
        Assert.Equal([FileStatus.Fail], statuses);
        Assert.True(w.Log.Contains(LogType.Warning, "Failed To Save Data to: "));
    }

    [Fact]
    public void SaveItemJson_writes_indented_json_of_the_fields()
    {
        using var w = new TestWorld();
        string path = Path.Combine(w.DataPath, "user.json");

        FileExtend.SaveItemJson(new UserAsset { gold = 75 }, path);

        string text = File.ReadAllText(path);
        Assert.Contains("\n", text);
        // Parsing the text shows that it is valid JSON and that the property keeps the field's own
        // name, in lower case.
        Assert.Equal(75, JsonDocument.Parse(text).RootElement.GetProperty("gold").GetInt32());
        Assert.Contains("File created: " + path, w.Log.Messages);
    }
}
