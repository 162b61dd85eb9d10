namespace Sizzle.Game.Services;

/// <summary>The remote configuration and analytics, started once the player's data has loaded.</summary>
public interface IRemoteServices
{
    /// <summary>Starts the services: fetches the remote configuration, opens the analytics session.</summary>
    void Init();
}

/// <summary>
/// Where the data manager finds the remote services of its world. The services component
/// installs itself here when it wakes; until one does, loading the data starts nothing.
/// </summary>
public static class RemoteServices
{
    public static IRemoteServices? Current
    {
        get => World.Current?.Services.TryGet<IRemoteServices>();
        set => World.Require().Services.Set(value);
    }
}
