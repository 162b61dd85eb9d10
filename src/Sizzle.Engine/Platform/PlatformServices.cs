namespace Sizzle.Engine;

/// <summary>Which form of the platform services a world gets.</summary>
public enum PlatformKind
{
    /// <summary>The window: ads are drawn over the game, due reminders show as a note at start.</summary>
    Desktop,

    /// <summary>No window: ads are steered by tests (or watched to the end on their own), the machine counts as online.</summary>
    Headless,
}

/// <summary>The one place where a world gets its platform services, before its first scene loads.</summary>
public static class PlatformServices
{
    /// <summary>Installs every platform service of the kind, configured from <paramref name="dataPath"/> (default: the world's data folder).</summary>
    public static void Install(World world, PlatformKind kind, string? dataPath = null)
        => MachineServices.Install(world, kind, dataPath ?? world.DataPath);
}
