/*
 * Calls Launcher.Run with command-line arguments and checks its exit code, the text it writes to
 * the two captured writers and the files it leaves in the data folder. The tests expect 0 for a
 * completed run or help, 1 for a data folder that cannot be used and 2 for a mistake in the
 * arguments. xUnit makes a new instance for each test, so each begins with empty writers and its
 * own temporary folder.
 */
namespace Sizzle.Desktop.Tests;

/// <summary>The executable's entry run in this process, headless or failing before any window opens.</summary>
[Collection(InterfaceCollection.Name)]
public sealed class LauncherTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("sizzle-launcher-").FullName;
    private readonly StringWriter _out = new(), _err = new();

    public void Dispose() => Directory.Delete(_temp, true);

    private int Run(params string[] args) => Launcher.Run(args, _out, _err);

    [Fact]
    public void A_headless_run_writes_its_log_into_the_data_folder()
    {
        var data = Path.Combine(_temp, "data");
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", data));
        Assert.True(File.Exists(Path.Combine(data, "logs", "sizzle.log")));
        Assert.Equal("", _err.ToString());
    }

    [Fact]
    public void Autoplay_plays_the_first_day_to_the_inspector_and_saves_the_second_day()
    {
        var data = Path.Combine(_temp, "autoplay");
        Assert.Equal(0, Run("--headless", "--autoplay", "--days", "1", "--data-dir", data));
        // Only the last line of the output is matched, and gold may be negative.
        Assert.Matches(@"^autoplay: 1 days, 3 orders, gold -?\d+, 0 errors$", _out.ToString().Trim().Split('\n').Last().Trim());
        var log = File.ReadAllText(Path.Combine(data, "logs", "sizzle.log"));
        // The log must show the same three as the summary's order count.
        Assert.Equal(3, System.Text.RegularExpressions.Regex.Matches(log, "INIT BeefSteak").Count);
        Assert.Contains("level_pass level=Minigame_Police_1", log);
        Assert.Equal("", _err.ToString());
    }

    [Fact]
    public void The_interface_gallery_runs_headless_without_a_fault()
    {
        var data = Path.Combine(_temp, "gallery");
        Assert.Equal(0, Run("--headless", "--scene", "ui-gallery", "--frames", "10", "--data-dir", data));
        Assert.Equal("", _err.ToString());
        // The gallery logs under this tag when its shop list comes to rest, so an untouched run
        // should leave no such line.
        Assert.DoesNotContain("[Gallery]", File.ReadAllText(Path.Combine(data, "logs", "sizzle.log")));
    }

    [Fact]
    public void A_mistake_prints_the_reason_and_the_usage_and_exits_2()
    {
        Assert.Equal(2, Run("--bogus"));
        var err = _err.ToString();
        Assert.StartsWith("sizzle: unknown option '--bogus'", err);
        Assert.Contains("Usage: Sizzle", err);
    }

    [Fact]
    public void An_unknown_scene_is_a_mistake_that_names_the_known_ones()
    {
        Assert.Equal(2, Run("--headless", "--scene", "nowhere", "--data-dir", Path.Combine(_temp, "d")));
        // The code-built scenes come first, then every scene file of the content folder by name.
        var files = Directory.GetFiles(Path.Combine(Sizzle.Engine.ContentRoot.Path, "scenes"), "*.scene.yaml")
            .Select(f => Path.GetFileName(f)[..^".scene.yaml".Length]).Order(StringComparer.Ordinal).ToList();
        // A known name shows that real scene files were found before the expected text is built
        // from them.
        Assert.Contains("showcase", files);
        // The order is part of the expected message. Distinct keeps the first occurrence, so a
        // name that is also a scene file stays in its earlier place. A new scene file is picked up
        // by itself, but a new code-built scene must be added here.
        var known = string.Join(", ", new[] { "engine-showcase", "ui-gallery", "cutting", "ads-interstitial", "ads-rewarded", "ads-app-open", "ads-placed", "ads-collapsible", "ads-consent", "services" }.Concat(files).Distinct());
        Assert.Contains($"unknown scene 'nowhere' (known: {known})", _err.ToString());
    }

    [Fact]
    public void An_unusable_data_folder_is_one_line_and_exit_1()
    {
        // A plain file stands where the folder should be, so no folder can be made there.
        var file = Path.Combine(_temp, "file");
        File.WriteAllText(file, "");
        Assert.Equal(1, Run("--headless", "--data-dir", file));
        // Without TrimEnd the closing line break would yield a second, empty item and fail the
        // single-line check.
        var lines = _err.ToString().TrimEnd().Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("sizzle: data folder", lines[0]);
    }

    [Fact]
    public void Help_goes_to_standard_output()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Contains("--screenshot FILE", _out.ToString());
        Assert.Equal("", _err.ToString());
    }
}
