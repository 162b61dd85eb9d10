namespace Sizzle.Engine;

/// <summary>
/// The folder that holds the game's content (scenes, levels, sprites, sounds, data).
/// Unless set, it is the <c>content</c> folder next to the executable, else the first
/// <c>content</c> folder found walking up from the working directory (running from the
/// repository during development).
/// </summary>
public static class ContentRoot
{
    private static readonly object Gate = new();
    private static string? s_path;

    /// <summary>The content folder; an empty string when none can be found.</summary>
    public static string Path
    {
        get
        {
            lock (Gate) return s_path ??= Discover() ?? string.Empty;
        }
    }

    /// <summary>Uses <paramref name="path"/> as the content folder from now on (the command line's choice).</summary>
    public static void Set(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (Gate) s_path = System.IO.Path.GetFullPath(path);
    }

    private static string? Discover()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
