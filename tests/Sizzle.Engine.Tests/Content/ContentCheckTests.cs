using Sizzle.ContentCheck;

namespace Sizzle.Engine.Tests.Content;

public class ContentCheckTests
{
    private static (int ExitCode, string[] Lines) Check(string root)
    {
        var output = new StringWriter();
        int code = Checker.Run(root, output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The repository root (Sizzle.slnx) was not found above the test's folder.");
    }

    [Fact]
    public void The_games_content_has_no_faults()
    {
        var (code, lines) = Check(RepositoryContent());
        Assert.True(code == 0, string.Join("\n", lines));
    }

    [Fact]
    public void The_fixture_content_has_no_faults()
    {
        var (code, lines) = Check(ContentFolder.FixturePath("content"));
        Assert.True(code == 0, string.Join("\n", lines));
    }

    [Fact]
    public void Every_fault_is_printed_with_its_place_and_the_check_fails()
    {
        var (code, lines) = Check(ContentFolder.FixturePath("broken"));
        Assert.Equal(1, code);
        Assert.Equal(6, lines.Length);
        Assert.Equal("misspelt.prefab.yaml:3:32: FixtureValues has no field 'cuont'", lines[0]);
        Assert.StartsWith("notes.yaml:2:1: ", lines[1]);
        Assert.Equal("outer.prefab.yaml:3:13: prefab 'ui/does_not_exist' not found", lines[2]);
        Assert.Equal("outer.prefab.yaml:6:9: unknown component type 'NoSuchComponent'", lines[3]);
        Assert.Equal("localization/Localization.csv:3:1: the row of 'shop' has 2 cells; the header has 3 (a key and 2 languages)", lines[4]);
        Assert.EndsWith(": 5 fault(s).", lines[5]);
    }

    [Fact]
    public void A_missing_content_folder_is_its_own_failure()
        => Assert.Equal(2, Check(Path.Combine(Path.GetTempPath(), "sizzle-no-content-" + Guid.NewGuid().ToString("N"))).ExitCode);
}
