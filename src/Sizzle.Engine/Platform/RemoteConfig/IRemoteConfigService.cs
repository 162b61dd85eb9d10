namespace Sizzle.Engine;

public enum RemoteFetchStatus { NoFetchYet, Success, Failure, Pending }

public enum DependencyStatus { Available, UnavailableOther }

/// <summary>
/// Remote configuration: defaults set by the game, a fetch of fresh values, their activation,
/// and each value read as text (the default when nothing was activated for it).
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Whether the analytics and configuration services can run on this machine.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches fresh values; <paramref name="cacheExpiration"/> zero always asks the source.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the active ones; true when something changed.</summary>
    Task<bool> ActivateAsync();

    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>The value of <paramref name="key"/> as text: activated, else default, else empty.</summary>
    string GetValue(string key);
}
