using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Data;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Flow;

/// <summary>
/// The ads' consent form of a first launch, as the window shows it (its card over the game): it waits
/// for the launch splash to go, comes once, and the autoplayer answers it and plays on.
/// </summary>
public sealed class MainSceneConsentTests : IDisposable
{
    private readonly TestWorld _w = new();

    public MainSceneConsentTests()
    {
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
    }

    public void Dispose() => _w.Dispose();

    private string ConsentFile => Path.Combine(_w.DataPath, SimulatedMobileAds.ConsentFileName);

    /// <summary>The game's start-up on the data folder as it is, with the window's ad cards in place of the headless stand-in.</summary>
    private void Launch()
    {
        File.WriteAllText(Path.Combine(_w.DataPath, "ads.yaml"), "loadLatency: 0.1\ncallbacksOffMainThread: false\n");
        GameModule.Install(_w.World, PlatformKind.Headless, ContentFiles.Root);
        var cards = _w.World.Services.Replace<IAdDisplay>(new AdCardDisplay());
        var settings = AdNetworkSettings.Load(_w.DataPath, _w.World.Log);
        _w.World.Services.Replace<IMediationAds>(new SimulatedMediationAds(_w.World, settings, cards));
        _w.World.Services.Replace<IMobileAds>(new SimulatedMobileAds(_w.World, settings, cards, _w.DataPath));
        _w.World.SceneManager.LoadSceneNow("Main");
    }

    private static bool CardUp => EngineObject.FindObjectOfType<ConsentCard>() is not null;

    private static bool SplashUp => GameUIManager.instance?.UISplash is { } splash && splash.gameObject.activeSelf;

    [Fact]
    public void On_a_fresh_folder_the_form_waits_for_the_splash_and_the_autoplayer_declines_it_and_plays_day_one()
    {
        Launch();
        bool cardOverSplash = false;
        _w.StepUntil(() =>
        {
            cardOverSplash |= CardUp && SplashUp;
            return CardUp;
        }, 60 * 20);
        Assert.False(cardOverSplash, "the consent card came up over the launch splash");
        Assert.False(SplashUp);

        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(1);
        _w.StepUntil(() => counter.isDone || kitchen.isStuck, 60 * 60 * 20);

        Assert.Equal("denied", File.ReadAllText(ConsentFile).Trim());
        Assert.False(CardUp);
        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        Assert.Equal(3, counter.ordersServed);
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        Assert.Equal((2, 1), (saved.user.userAssetData.day, saved.user.userAssetData.index));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Once_answered_the_form_does_not_come_again_at_the_next_launch()
    {
        File.WriteAllText(ConsentFile, "granted\n");
        Launch();
        _w.StepSeconds(12f);
        Assert.False(SplashUp);
        Assert.False(CardUp);
        Assert.True(_w.Log.Contains("[MobileAds]: Init done"));
    }
}
