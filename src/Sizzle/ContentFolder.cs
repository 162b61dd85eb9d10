namespace Sizzle;

/// <summary>
/// Finds the game's content: copied next to the executable by the build, or, when run
/// from a source checkout by other means, the content folder of the checkout above it.
/// </summary>
internal static class ContentFolder
{
    public static string Find(string subfolder)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content", subfolder);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", subfolder);
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
