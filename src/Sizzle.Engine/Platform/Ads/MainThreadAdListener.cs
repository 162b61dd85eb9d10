namespace Sizzle.Engine;

/// <summary>What an ad network reports, heard on the main thread.</summary>
public interface IAdNetworkListener
{
    void OnAdLoaded(AdInfo info);
    void OnAdLoadFailed(AdInfo info, AdError error);
    void OnAdDisplayed(AdInfo info);
    void OnAdDisplayFailed(AdInfo info, AdError error);
    void OnAdClicked(AdInfo info);
    void OnAdHidden(AdInfo info);
    void OnAdRewardReceived(AdInfo info);
    void OnAdRevenuePaid(AdInfo info);
}

/// <summary>
/// Hands every report of a network, from whatever thread it comes, to a listener on the world's
/// main thread at the next frame, in the order the network sent them; nothing reaches a listener
/// that is gone (<paramref name="alive"/> false). Disposing it stops the reports.
/// </summary>
public sealed class MainThreadAdListener : IDisposable
{
    private readonly IAdNetwork _network;
    private readonly World _world;
    private readonly IAdNetworkListener _listener;
    private readonly Func<bool> _alive;

    public MainThreadAdListener(IAdNetwork network, World world, IAdNetworkListener listener, Func<bool> alive)
    {
        _network = network;
        _world = world;
        _listener = listener;
        _alive = alive;
        network.Loaded += Loaded;
        network.LoadFailed += LoadFailed;
        network.Displayed += Displayed;
        network.DisplayFailed += DisplayFailed;
        network.Clicked += Clicked;
        network.Hidden += Hidden;
        network.RewardReceived += RewardReceived;
        network.RevenuePaid += RevenuePaid;
    }

    public void Dispose()
    {
        _network.Loaded -= Loaded;
        _network.LoadFailed -= LoadFailed;
        _network.Displayed -= Displayed;
        _network.DisplayFailed -= DisplayFailed;
        _network.Clicked -= Clicked;
        _network.Hidden -= Hidden;
        _network.RewardReceived -= RewardReceived;
        _network.RevenuePaid -= RevenuePaid;
    }

    private void OnMain(Action<IAdNetworkListener> report) => _world.RunOnMainThread(() =>
    {
        if (_alive()) report(_listener);
    });

    private void Loaded(AdInfo i) => OnMain(l => l.OnAdLoaded(i));
    private void LoadFailed(AdInfo i, AdError e) => OnMain(l => l.OnAdLoadFailed(i, e));
    private void Displayed(AdInfo i) => OnMain(l => l.OnAdDisplayed(i));
    private void DisplayFailed(AdInfo i, AdError e) => OnMain(l => l.OnAdDisplayFailed(i, e));
    private void Clicked(AdInfo i) => OnMain(l => l.OnAdClicked(i));
    private void Hidden(AdInfo i) => OnMain(l => l.OnAdHidden(i));
    private void RewardReceived(AdInfo i) => OnMain(l => l.OnAdRewardReceived(i));
    private void RevenuePaid(AdInfo i) => OnMain(l => l.OnAdRevenuePaid(i));
}
