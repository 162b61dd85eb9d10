/*
 * Pins the order in which DataManager comes up: content on first use of Instance, then the
 * player's record, the remote services and the loaded event in the next frame. Each test gets a
 * new world, touches Instance and steps the world to cross that boundary. RemoteServices.Current
 * and DataManager.OnDataLoaded are static and outlive a world, so tests that set them restore them
 * in a finally block.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Data;

public class DataManagerStartTests : IDisposable
{
    private readonly TestWorld _world = GameWorld.Start();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Made_on_first_use_it_loads_the_content_at_once_and_the_record_when_it_starts()
    {
        var data = DataManager.Instance;

        Assert.NotNull(data.IngredientDatabase);
        Assert.NotNull(data.StagesAsset);
        Assert.Null(data.gameData);
        Assert.Null(data.UserData);
        // Save is called while gameData is still null, and must write no file then; otherwise an
        // empty record could replace the player's real one.
        data.Save();
        // Nothing is saved before the record is loaded: only the test's own ads settings are there.
        Assert.Equal(new[] { "ads.yaml" }, Directory.GetFiles(_world.DataPath).Select(Path.GetFileName));

        _world.Step();

        Assert.NotNull(data.UserData);
        // The data manager itself becomes the orders' context, through which open orders get the
        // time and a random recipe.
        Assert.Same(data, data.OrderDatabase!.Context);
    }

    [Fact]
    public void The_record_lives_through_a_scene_change_with_what_is_not_saved_yet()
    {
        var data = DataManager.Instance;
        _world.Step();
        // The gold is changed in memory only, with no Save, so finding 777 afterwards shows that
        // the scene change did not reload the record.
        data.UserData!.userAssetData.gold = 777;
        _world.World.SceneManager.Register("Next", () => { });

        _world.World.SceneManager.LoadSceneNow("Next");
        _world.Step();

        Assert.Same(data, DataManager.Instance);
        Assert.Equal(777, DataManager.Instance.UserData!.userAssetData.gold);
    }

    [Fact]
    public void The_remote_services_start_once_the_record_is_loaded()
    {
        var services = new RecordingServices();
        // The services must be in place before the step that loads the record, as they are started
        // in that frame.
        RemoteServices.Current = services;
        try
        {
            _ = DataManager.Instance;
            Assert.Empty(services.Gold);

            _world.Step();

            // One entry shows that Init ran exactly once, and its value that the new player's 50
            // gold was already readable.
            Assert.Equal(new[] { 50 }, services.Gold);
        }
        finally
        {
            RemoteServices.Current = null;
        }
    }

    [Fact]
    public void A_failing_remote_start_or_loaded_listener_does_not_keep_the_news_from_the_others()
    {
        var heard = new List<string>();
        void Broken() => throw new InvalidOperationException("screen not ready");
        void Home() => heard.Add("home");
        RemoteServices.Current = new FailingServices();
        // Broken is added first on purpose: a plain multicast call would stop at its exception and
        // never reach Home. Home is heard only if each listener's failure is caught separately.
        DataManager.OnDataLoaded += Broken;
        DataManager.OnDataLoaded += Home;
        try
        {
            _ = DataManager.Instance;
            _world.Step();
        }
        finally
        {
            RemoteServices.Current = null;
            DataManager.OnDataLoaded -= Broken;
            DataManager.OnDataLoaded -= Home;
        }

        Assert.Equal(new[] { "home" }, heard);
        // The start-up also carries on to the frame rate setting, despite both failures, which are
        // logged as exceptions.
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(_world.Log.Contains(LogType.Exception, "remote fetch failed"));
        Assert.True(_world.Log.Contains(LogType.Exception, "screen not ready"));
    }

    private sealed class FailingServices : IRemoteServices
    {
        public void Init() => throw new InvalidOperationException("remote fetch failed");
    }

    private sealed class RecordingServices : IRemoteServices
    {
        public List<int> Gold { get; } = new();

        /// <summary>
        /// Reads the record without a null check, so a start before the record is loaded would
        /// throw and leave Gold empty.
        /// </summary>
        public void Init() => Gold.Add(DataManager.Instance.UserData!.userAssetData.gold);
    }
}
