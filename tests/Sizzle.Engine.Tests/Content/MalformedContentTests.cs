using System.Text.RegularExpressions;
using Sizzle.ContentCheck;
using Sizzle.Engine.Testing;
using Sizzle.Faults;
using Sizzle.Game;
using Sizzle.Game.Data;

namespace Sizzle.Engine.Tests.Content;

/// <summary>
/// A seeded sample of the real prefabs, scenes and data records, each damaged as a hand edit
/// damages a file (<see cref="ContentDamage"/>), then read by the loader and by the content check:
/// both refuse it with faults that each name a file, a line and a column, or both take it (a slip
/// that left sound content); never a crash, never a hang (each case has a generous watchdog, on a
/// thread with a large stack so a regression fails the case instead of ending the test run).
/// </summary>
public partial class MalformedContentTests
{
    [GeneratedRegex(@"^[\w./-]+\.yaml:\d+:\d+: \S")]
    private static partial Regex Placed();

    private static readonly string Content = ContentRoot.Path;

    /// <summary>The content files of the three kinds, in path order.</summary>
    private static List<string> Sources()
        => Directory.EnumerateFiles(Content, "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Content, f).Replace('\\', '/'))
            .Where(f => f.EndsWith(".prefab.yaml", StringComparison.Ordinal) || f.EndsWith(".scene.yaml", StringComparison.Ordinal)
                || (f.StartsWith("data/", StringComparison.Ordinal) && DataRecordFiles.Kind.Matches(f)))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();

    [Fact]
    public void Every_damaged_content_file_is_refused_at_its_place_or_taken_by_both_the_loader_and_the_check()
    {
        var sources = Sources();
        Assert.Contains(sources, f => f.StartsWith("data/recipes/", StringComparison.Ordinal));
        Assert.Contains(sources, f => f.StartsWith("scenes/", StringComparison.Ordinal));

        var tally = Cases.Run(180, seed: 41, TimeSpan.FromSeconds(60), (i, random) =>
        {
            var file = sources[random.Next(sources.Count)];
            var kind = ContentDamage.Kinds[i % ContentDamage.Kinds.Length];
            var address = file[..file.IndexOf('.')];
            var text = ContentDamage.Make(File.ReadAllText(Path.Combine(Content, file)), address, file.EndsWith(".prefab.yaml", StringComparison.Ordinal), kind, random);
            return new Case($"case {i} ({kind} in {file})", () => Check(file, text));
        });

        Assert.True(tally.FaultCount == 0, tally.Report());
        Assert.True(tally["Refused"] > 90, tally.Report());
    }

    private static (string Outcome, string? Fault) Check(string file, string text)
    {
        using var mirror = new ContentMirror(Content, file, text);
        var loaded = Load(mirror.Root, file);
        var output = new StringWriter();
        int code = Checker.Run(mirror.Root, output, [file]);
        var checkedLines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[..^1];

        if (loaded.Crash is { } crash) return ("Crash", "the loader threw " + crash);
        if (code is not (0 or 1)) return ("Crash", $"the check ended with {code}: {output}");
        var unplaced = (loaded.Faults ?? []).Concat(checkedLines).FirstOrDefault(line => !Placed().IsMatch(line));
        if (unplaced is not null) return ("Unplaced", $"a fault names no file, line and column: {unplaced}");
        if ((loaded.Faults is not null) != (code == 1))
            return ("Disagree", $"the loader {(loaded.Faults is null ? "took it" : "refused it")}, the check {(code == 1 ? "refused it" : "took it")}: {string.Join(" | ", loaded.Faults ?? checkedLines)}");
        return (code == 1 ? "Refused" : "Taken", null);
    }

    /// <summary>Reads the file as the game does: a prefab as a template, a scene's objects, a data file as its record.</summary>
    private static (string[]? Faults, Exception? Crash) Load(string root, string file)
    {
        using var world = new TestWorld();
        GameModule.Install(world.World, PlatformKind.Headless, root);
        var assets = world.World.System<AssetSystem>();
        try
        {
            if (file.EndsWith(PrefabFiles.Extension, StringComparison.Ordinal)) PrefabFiles.Build(world.World, assets, file[..^PrefabFiles.Extension.Length]);
            else if (file.EndsWith(SceneFiles.Extension, StringComparison.Ordinal)) SceneFiles.Build(world.World, assets, file);
            else DataRecordFiles.Load(file);
            return (null, null);
        }
        catch (ContentException e)
        {
            return (e.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries), null);
        }
        catch (Exception e)
        {
            return (null, e);
        }
    }
}
