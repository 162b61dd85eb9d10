using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.Services;

/// <summary>What the remote-settings component keeps for the whole run of a world.</summary>
internal sealed class FirebaseState
{
    public Action? OnDataLoaded;
}

/// <summary>
/// The remote configuration and the analytics. Once the player's data is loaded it applies the
/// local defaults (with the two switches stored at the last launch), checks the services, fetches
/// the remote values, writes them into the game configuration, stores the two switches for the
/// next launch and posts <see cref="EventID.LoadFirebaseDone"/>. It also turns the game's typed
/// event records into analytics events. It survives scene changes; a second one removes its object.
/// </summary>
public sealed partial class FirebaseManager : Behaviour, IRemoteServices
{
    public static FirebaseManager? Instance { get => WorldInstance<FirebaseManager>.Value; set => WorldInstance<FirebaseManager>.Value = value; }

    /// <summary>The completion to call once the remote values are applied.</summary>
    public static Action? OnDataLoaded
    {
        get => World.Shared<FirebaseState>().OnDataLoaded;
        set => World.Shared<FirebaseState>().OnDataLoaded = value;
    }

    public bool firebaseIsReady;
    public int _typeDefault = 2;
    public string _null = EventRecordConverter.Omitted;
    public bool enableLog = true;

    private IGameAnalytics? _catalogue;
    private readonly List<object> _held = new();
    private bool _servicesAnswered;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        RemoteServices.Current = this;
        _catalogue = new CatalogueAnalytics();
        GameAnalytics.Current = _catalogue;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        if (ReferenceEquals(RemoteServices.Current, this)) RemoteServices.Current = null;
        if (ReferenceEquals(GameAnalytics.Current, _catalogue)) GameAnalytics.Current = null!;
    }

    void IRemoteServices.Init() => Init(null);

    /// <summary>Applies the local defaults (unless a fetch already succeeded) and starts the services' check; <paramref name="completion"/> runs once the values are applied.</summary>
    public void Init(Action? completion)
    {
        OnDataLoaded = completion;
        if (Data?.isSetupRemoteConfig == true) completion?.Invoke();
        else ApplyLocalDefaults();
        var remote = Remote;
        if (remote is null)
        {
            Debug.LogError("[Firebase] no remote configuration service is installed");
            return;
        }
        var world = World.Current!;
        remote.CheckDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            world.RunOnMainThread(() => OnDependencies(status));
        }, TaskScheduler.Default);
    }

    private static DataManager? Data => DataManager.HasInstance ? DataManager.Instance : null;

    private static IRemoteConfigService? Remote => World.Current?.Services.TryGet<IRemoteConfigService>();

    private void ApplyLocalDefaults()
    {
        string storedAoa = PlayerPrefs.GetString(RemoteKeys.IsShowAoa, "1");
        string storedCmp = PlayerPrefs.GetString(RemoteKeys.Cmp, "1");
        if (Data?.gameConfig is { } config)
        {
            config.isShowAOA = storedAoa == "1";
            config.CMP = storedCmp == "1";
        }
        Remote?.SetDefaults(new Dictionary<string, object>
        {
            [RemoteKeys.TimeShowAd] = 30,
            [RemoteKeys.RatingConfig] = 0,
            [RemoteKeys.IsShowAoa] = storedAoa,
            [RemoteKeys.IsSwitchApp] = 1,
            [RemoteKeys.IsCollapsibleBanner] = 1,
            [RemoteKeys.Cmp] = storedCmp,
        });
    }

    private void OnDependencies(DependencyStatus status)
    {
        if (this == null) return;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError("[Firebase] Could not resolve all Firebase dependencies: " + status);
            SendHeldRecords();
            OnDataLoaded?.Invoke();
            return;
        }
        firebaseIsReady = true;
        SendHeldRecords();
        if (Data?.isSetupRemoteConfig != true) FetchDataAsync();
    }

    /// <summary>Asks for fresh values (no cache) and goes on with <see cref="FetchComplete"/> on the main thread.</summary>
    public void FetchDataAsync()
    {
        var remote = Remote;
        if (remote is null) return;
        var world = World.Current!;
        remote.FetchAsync(TimeSpan.Zero).ContinueWith(task => world.RunOnMainThread(() => FetchComplete(task)), TaskScheduler.Default);
    }

    /// <summary>
    /// A fetch ended: a successful one is activated first, so the values read next are the fresh
    /// ones; then every key is applied, the switches stored and the news posted.
    /// </summary>
    public void FetchComplete(Task task)
    {
        if (this == null) return;
        var remote = Remote;
        if (remote?.LastFetchStatus != RemoteFetchStatus.Success)
        {
            Debug.LogWarning("[Firebase] fetch did not succeed: " + (remote?.LastFetchStatus.ToString() ?? "no service") + "; the defaults apply");
            ApplyRemoteValues();
            return;
        }
        if (Data is { } data) data.isSetupRemoteConfig = true;
        var world = World.Current!;
        remote.ActivateAsync().ContinueWith(_ => world.RunOnMainThread(ApplyRemoteValues), TaskScheduler.Default);
    }

    private void ApplyRemoteValues()
    {
        if (this == null) return;
        var remote = Remote;
        var config = Data?.gameConfig;
        if (remote is not null && config is not null)
        {
            foreach (var key in RemoteKeys.ApplyOrder) RemoteValues.Apply(config, key, remote.GetValue(key));
            PlayerPrefs.SetString(RemoteKeys.IsShowAoa, config.isShowAOA ? "1" : "0");
            PlayerPrefs.SetString(RemoteKeys.Cmp, config.CMP ? "1" : "0");
            PlayerPrefs.Save();
        }
        EventDispatcher.Send(EventID.LoadFirebaseDone);
        OnDataLoaded?.Invoke();
    }
}
