namespace Sizzle.Desktop.Tests;

/// <summary>Folders of the source checkout the tests run from.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>Release or Debug: the configuration these tests were built in.</summary>
    public static string Configuration => new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;

    /// <summary>The game's own build output, where its native libraries and content sit.</summary>
    public static string GameDll => Path.Combine(Root, "src", "Sizzle", "bin", Configuration, "net10.0", "Sizzle.dll");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sizzle.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests must run inside the source checkout.");
    }
}
