/*
 * Checks how the data folder is chosen and made ready. Choose gets its environment as a lookup
 * function, so the cases run without touching the process's real variables. Prepare works on real
 * paths under a temporary folder that Dispose deletes, and reports a problem as returned text,
 * with null for success.
 */
namespace Sizzle.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-datafolder-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [Theory]
    [InlineData("/given", "/xdg", "/home/cook", "/given")]
    [InlineData(null, "/xdg", "/home/cook", "/xdg/sizzle")]
    [InlineData(null, "", "/home/cook", "/home/cook/.local/share/sizzle")]
    [InlineData(null, "relative/xdg", "/home/cook", "/home/cook/.local/share/sizzle")] // a relative XDG_DATA_HOME is ignored
    [InlineData(null, null, "/home/cook", "/home/cook/.local/share/sizzle")]
    public void Chooses_the_command_line_then_xdg_then_home(string? given, string? xdg, string home, string expected)
    {
        // A null value in the dictionary reads back as null, just as a missing name would.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Choose(given, name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void Creates_a_missing_folder_and_leaves_nothing_behind()
    {
        var folder = Path.Combine(_temp, "a", "b");
        Assert.Null(DataFolder.Prepare(folder));
        Assert.True(Directory.Exists(folder));
        // Prepare may not leave a trial file in the folder.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_file_where_the_folder_should_be_is_refused()
    {
        var file = Path.Combine(_temp, "not-a-folder");
        File.WriteAllText(file, "x");
        Assert.Contains("is a file", DataFolder.Prepare(file));
        // Here the parent is a file, so the folder cannot be created.
        Assert.Contains("cannot be used", DataFolder.Prepare(Path.Combine(file, "below")));
    }
}
