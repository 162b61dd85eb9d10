namespace Sizzle.Engine;

/// <summary>
/// Packaged resources by path (the same paths as addresses), loaded at once. Loaded resources
/// stay for the rest of the run; a missing one gives null.
/// </summary>
public static class Resources
{
    private static AssetSystem System => World.Require().System<AssetSystem>();

    public static T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        return System.LoadPinned<T>(path);
    }

    /// <summary>Every resource of the type in the folder and its subfolders, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        var system = System;
        var found = new List<T>();
        foreach (var address in system.AddressesUnder<T>(folder))
            if (system.LoadPinned<T>(address) is { } asset) found.Add(asset);
        return found.ToArray();
    }
}
