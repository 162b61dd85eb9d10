namespace Sizzle;

/// <summary>Chooses the data folder (save file, preferences, logs) and makes sure it can be written.</summary>
internal static class DataFolder
{
    /// <summary>The folder given on the command line, else $XDG_DATA_HOME/sizzle, else ~/.local/share/sizzle.</summary>
    public static string Choose(string? fromCommandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        // The base-directory rules ignore an empty or relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sizzle");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "sizzle");
    }

    /// <summary>Creates the folder and proves it is writable; returns why not, or null when it is usable.</summary>
    public static string? Prepare(string folder)
    {
        try
        {
            if (File.Exists(folder)) return $"{folder} is a file, not a folder";
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"{folder} cannot be used: {e.Message}";
        }
    }
}
