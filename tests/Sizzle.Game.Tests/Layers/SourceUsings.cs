using System.Text.RegularExpressions;

namespace Sizzle.Game.Tests.Layers;

/// <summary>
/// The layer rules read from the game's source files: each file's namespace must be its folder's,
/// and each <c>using Sizzle.Game.X;</c> must name a folder its own folder builds on (an unused
/// using is a fault too: it invites the use).
/// </summary>
internal static partial class SourceUsings
{
    public const string Root = "Sizzle.Game";

    private static readonly (string Folder, string Namespace)[] FolderNamespaces =
    [
        ("core", "Core"), ("data", "Data"), ("ui", "UI"), ("services", "Services"), ("flow", "Flow"),
        ("kitchen", "Kitchen"), ("restaurant", "Restaurant"), ("audio", "Audio"), ("autoplay", "Autoplay"),
    ];

    [GeneratedRegex(@"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?(Sizzle\.Game(?:\.\w+)*)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>The faults of one file, given its path under the game's project folder ("data/files/FileExtend.cs") and its text.</summary>
    public static IEnumerable<string> Faults(string relativePath, string text)
    {
        var folder = FolderOf(relativePath);
        var expected = folder is null ? null : folder.Length == 0 ? Root : Root + "." + folder;
        var declared = NamespaceLine().Match(text);
        if (expected is null)
            yield return $"{relativePath}: the folder is not one of the game's ({string.Join(", ", FolderNamespaces.Select(f => f.Folder + "/"))})";
        else if (!declared.Success || declared.Groups[1].Value != expected)
            yield return $"{relativePath}: namespace {(declared.Success ? declared.Groups[1].Value : "(none)")} in a folder whose namespace is {expected}";
        if (folder is null || IsSharedHelper(relativePath)) yield break;
        foreach (Match use in UsingLine().Matches(text))
        {
            var used = GameLayers.FolderOf(use.Groups[1].Value, Root);
            if (used is not null && !GameLayers.Allows(folder, used))
                yield return $"{relativePath}: {FolderName(folder)} may not use {FolderName(used)} (using {use.Groups[1].Value})";
        }
    }

    /// <summary>The partial files of the shared helper class (core/Util.*.cs), which may use every folder.</summary>
    private static bool IsSharedHelper(string relativePath)
        => relativePath.StartsWith("core/Util.", StringComparison.Ordinal) || relativePath == "core/Util.cs";

    /// <summary>The faults of every source file under <paramref name="projectFolder"/> (build output aside).</summary>
    public static List<string> FaultsUnder(string projectFolder)
    {
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(projectFolder, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            faults.AddRange(Faults(relative, File.ReadAllText(file)));
        }
        faults.Sort(StringComparer.Ordinal);
        return faults;
    }

    /// <summary>The layer folder of a file: "Data" for data/ and data/files/, "" for a file beside the project; null for a folder the layout does not have.</summary>
    private static string? FolderOf(string relativePath)
    {
        int slash = relativePath.IndexOf('/');
        if (slash < 0) return "";
        var top = relativePath[..slash];
        foreach (var (folder, ns) in FolderNamespaces)
            if (folder == top) return ns;
        return null;
    }

    private static string FolderName(string folder) => folder.Length == 0 ? "the game module" : folder;
}
