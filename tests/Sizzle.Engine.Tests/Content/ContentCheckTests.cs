/*
 * Runs the content checker over whole folders and compares its exit code and printed lines: 0 for
 * no faults, 1 for faults found, 2 for a missing folder. Check is the common path, capturing the
 * output as trimmed lines. The folders are the game's own content, fixtures kept with the tests,
 * or a temporary one written on the spot.
 */
using Sizzle.ContentCheck;

namespace Sizzle.Engine.Tests.Content;

public class ContentCheckTests
{
    private static (int ExitCode, string[] Lines) Check(string root, IReadOnlyCollection<string>? only = null)
    {
        var output = new StringWriter();
        int code = Checker.Run(root, output, only);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// Climbs from the test binaries to the folder holding Sizzle.slnx, and throws when it reaches
    /// the top without finding it.
    /// </summary>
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
        // The printed faults serve as the failure message, so a red test says what to mend.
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
        // Five faults and a closing summary. Places read file:line:column, counted from 1, and
        // outer.prefab.yaml appears twice because checking goes on after a file's first fault.
        Assert.Equal(6, lines.Length);
        Assert.Equal("misspelt.prefab.yaml:3:32: FixtureValues has no field 'cuont'", lines[0]);
        Assert.StartsWith("notes.yaml:2:1: ", lines[1]);
        Assert.Equal("outer.prefab.yaml:3:13: prefab 'ui/does_not_exist' not found", lines[2]);
        Assert.Equal("outer.prefab.yaml:6:9: unknown component type 'NoSuchComponent'", lines[3]);
        Assert.Equal("localization/Localization.csv:3:1: the row of 'shop' has 2 cells; the header has 3 (a key and 2 languages)", lines[4]);
        Assert.EndsWith(": 5 fault(s).", lines[5]);
    }

    [Fact]
    public void A_data_record_is_checked_as_the_record_the_game_reads_it_as()
    {
        // As plain YAML these files parse; as an ingredient, a recipe and the settings they do not.
        var root = Path.Combine(Path.GetTempPath(), "sizzle-data-check-" + Guid.NewGuid().ToString("N"));
        // The folder decides which record a file is read as. The first three each hold one fault,
        // while notes.yaml matches no record and only has to parse.
        var files = new[]
        {
            ("data/ingredients/rice.yaml", "ID: rice\nPrice: cheap\n"),
            ("data/recipes/Recipe_2_Kimbap.yaml", "Name: Kimbap\nMainIngredients: [data/ingredients/rice]\nDayUnlok: 2\n"),
            ("data/GamePlayConfig.yaml", "initMoney: 1e400\n"),
            ("data/notes.yaml", "anything: [1, 2]\n"),
        };
        foreach (var (path, text) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
            File.WriteAllText(Path.Combine(root, path), text);
        }
        try
        {
            var (code, lines) = Check(root);
            Assert.Equal(1, code);
            // The faults come in path order, not in the order the files were written. The column
            // points at the bad value (12, just after "initMoney: ") or at the unknown key itself
            // (1).
            Assert.Equal(
            [
                "data/GamePlayConfig.yaml:1:12: 'initMoney' expects an integer, found '1e400'",
                "data/ingredients/rice.yaml:2:8: 'Price' expects an integer, found 'cheap'",
                "data/recipes/Recipe_2_Kimbap.yaml:3:1: RecipeAsset has no field 'DayUnlok'",
                $"{root}: 3 fault(s).",
            ], lines);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Only_the_files_asked_for_are_checked()
    {
        // The filter takes paths relative to the root; the other four faults of this folder must
        // not appear or be counted.
        var (code, lines) = Check(ContentFolder.FixturePath("broken"), ["misspelt.prefab.yaml"]);
        Assert.Equal(1, code);
        Assert.Equal(["misspelt.prefab.yaml:3:32: FixtureValues has no field 'cuont'", $"{ContentFolder.FixturePath("broken")}: 1 fault(s)."], lines);
    }

    [Fact]
    public void A_missing_content_folder_is_its_own_failure()
        => Assert.Equal(2, Check(Path.Combine(Path.GetTempPath(), "sizzle-no-content-" + Guid.NewGuid().ToString("N"))).ExitCode);
}
