
namespace Sizzle.Game.Tests.Data;

/// <summary>The repository's content folder, and temporary folders for faulty content.</summary>
internal static class ContentFiles
{
    public static string Root { get; } = Path.Combine(RepositoryRoot(), "content");

    /// <summary>A temporary content folder holding the given files (relative path → text); deleted by the caller.</summary>
    public static string TemporaryWith(params (string Path, string Text)[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "sizzle-data-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        return root;
    }

    /// <summary>A temporary copy of the game's data records with some files replaced (relative path → text); deleted by the caller.</summary>
    public static string DataCopyWith(params (string Path, string Text)[] replaced)
    {
        var root = TemporaryWith(replaced);
        foreach (var source in Directory.EnumerateFiles(Path.Combine(Root, "data"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(Root, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (!File.Exists(target)) File.Copy(source, target);
        }
        return root;
    }

    // Above the test binaries, or (built with --artifacts-path elsewhere) above this source file.
    internal static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string sourceFile = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile) ?? "" })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Sizzle.slnx) is not above the test binaries.");
    }
}
