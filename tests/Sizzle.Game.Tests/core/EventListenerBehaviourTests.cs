/*
 * Exercises EventListenerBehaviour and EventListenerSet against the live EventDispatcher.
 * LevelWatcher records what it hears and how often it declared its listeners, so the tests can
 * follow a component through deactivation, copying, a scene change and the loss of the bus.
 * FarewellPoster covers the other direction, posting from OnDisable when the bus may already be
 * gone. Each test runs in its own TestWorld, and Bus creates the dispatcher when it is missing, so
 * checks for its absence use HasInstance instead.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

public class EventListenerBehaviourTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Hears the start of a level, with and without a payload, and the end of one early.</summary>
    private sealed class LevelWatcher : EventListenerBehaviour
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Counts calls to RegisterListeners, which lets a test tell resubscribing the same
        /// handlers from declaring them again.
        /// </summary>
        public int Declarations;

        protected override void RegisterListeners()
        {
            Declarations++;
            Listen(EventID.InitLevel, () => Heard.Add("init"));
            Listen(EventID.InitLevelInfo, OnInitLevelInfo);
            Listen(EventID.FinishLevel, _ => Heard.Add("finish"), ListenerTier.Early);
        }

        private void OnInitLevelInfo(object? payload) => Heard.Add($"info {payload}");
    }

    private static EventDispatcher Bus => EventDispatcher.Instance;

    [Fact]
    public void An_active_component_hears_its_events_with_their_payloads_in_its_tiers()
    {
        var watcher = _world.Create<LevelWatcher>("Watcher");

        Bus.Post(EventID.InitLevel);
        Bus.Post(EventID.InitLevelInfo, "BeefSteak");
        Bus.Post(EventID.FinishLevel);

        Assert.Equal(new[] { "init", "info BeefSteak", "finish" }, watcher.Heard);
        // The bus counts listeners per tier, so finding this one under Early shows that the tier
        // given to Listen reached the dispatcher.
        Assert.Equal(1, Bus.CountListeners(EventID.FinishLevel, ListenerTier.Early));
    }

    [Fact]
    public void A_component_deactivated_and_reactivated_hears_each_event_once()
    {
        var watcher = _world.Create<LevelWatcher>("Watcher");
        watcher.gameObject.SetActive(false);
        Bus.Post(EventID.InitLevel);
        Assert.Empty(watcher.Heard);

        watcher.gameObject.SetActive(true);
        // Switching enabled off and on adds a second cycle after the SetActive one. A subscription
        // left over from either would make "init" appear twice below.
        watcher.enabled = false;
        watcher.enabled = true;
        Bus.Post(EventID.InitLevel);

        Assert.Equal(new[] { "init" }, watcher.Heard);
        // Declarations stays at 1 over three activations: the listeners are declared once and only
        // subscribed again.
        Assert.Equal(1, watcher.Declarations);
    }

    [Fact]
    public void Deactivating_one_component_leaves_the_same_handlers_of_another_registered()
    {
        var first = _world.Create<LevelWatcher>("First");
        var second = _world.Create<LevelWatcher>("Second");

        // Both components register handlers from the same methods, so removal has to go by owner
        // and not by method alone.
        first.gameObject.SetActive(false);
        Bus.Post(EventID.InitLevel);

        Assert.Empty(first.Heard);
        Assert.Equal(new[] { "init" }, second.Heard);
    }

    [Fact]
    public void A_copy_listens_with_its_own_handlers()
    {
        var original = _world.Create<LevelWatcher>("Original");
        var copy = EngineObject.Instantiate(original);

        // With the original silenced, an "init" in the copy's list can only come from handlers
        // bound to the copy. Handlers shared with the original would write to original.Heard.
        original.gameObject.SetActive(false);
        Bus.Post(EventID.InitLevel);

        Assert.Empty(original.Heard);
        Assert.Equal(new[] { "init" }, copy.Heard);
    }

    [Fact]
    public void A_listener_kept_across_a_scene_change_still_hears_its_events()
    {
        var watcher = _world.Create<LevelWatcher>("Kept Watcher");
        // Without this the scene load would take the watcher away with the old scene.
        EngineObject.DontDestroyOnLoad(watcher.gameObject);
        _world.World.SceneManager.Register("Next", () => { });

        _world.World.SceneManager.LoadSceneNow("Next");
        Bus.Post(EventID.InitLevel);

        Assert.Equal(new[] { "init" }, watcher.Heard);
    }

    [Fact]
    public void Deactivating_after_the_bus_is_gone_skips_the_removal_without_a_fault()
    {
        var watcher = _world.Create<LevelWatcher>("Watcher");
        // Removes the bus first, so the watcher's unsubscribe finds no instance. HasInstance is
        // false afterwards only if unsubscribing did not create a new bus.
        EngineObject.DestroyImmediate(Bus.gameObject);

        watcher.gameObject.SetActive(false);

        Assert.False(EventDispatcher.HasInstance);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Shutting_the_world_down_leaves_no_bus_behind()
    {
        _world.Create<LevelWatcher>("Watcher");
        Assert.True(EventDispatcher.HasInstance);

        // xUnit calls Dispose on the test class again after this, so TestWorld.Dispose has to
        // tolerate a second call.
        _world.Dispose();

        Assert.False(EventDispatcher.HasInstance);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>Posts when it goes inactive, as an object that stops being followed tells the camera.</summary>
    private sealed class FarewellPoster : EventListenerBehaviour
    {
        public readonly List<bool> BusAfterPost = new();

        protected override void RegisterListeners() { }

        protected override void OnDisable()
        {
            // The base call runs first and drops this component's subscriptions, so the post below
            // is made by a component that no longer listens.
            base.OnDisable();
            Post(EventID.CameraUnfollow, transform);
            // Noted straight after the post, because this is the moment that shows whether posting
            // brought up a bus.
            BusAfterPost.Add(EventDispatcher.HasInstance);
        }
    }

    [Fact]
    public void A_post_while_shutting_down_after_the_bus_is_gone_is_dropped_without_raising_a_new_bus()
    {
        _world.Create<LevelWatcher>("Watcher");
        var poster = _world.Create<FarewellPoster>("Poster");
        var helper = _world.Create<RaiseEventHelper>("Helper");
        helper.eventID = EventID.HideDecorate;
        EngineObject.DestroyImmediate(Bus.gameObject);
        // NotifyQuit makes the difference from the next test: with it, a post without a bus is
        // dropped; without it, the same post creates one.
        _world.World.NotifyQuit();

        poster.gameObject.SetActive(false);
        helper.In_Raise();

        Assert.Equal(new[] { false }, poster.BusAfterPost);
        Assert.False(EventDispatcher.HasInstance);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_post_before_shutdown_brings_the_bus_up_when_it_is_not_there_yet()
    {
        var poster = _world.Create<FarewellPoster>("Poster");
        EngineObject.DestroyImmediate(Bus.gameObject);

        poster.gameObject.SetActive(false);

        Assert.Equal(new[] { true }, poster.BusAfterPost);
    }

    [Fact]
    public void A_listener_declared_while_subscribed_joins_at_once_and_leaves_with_the_others()
    {
        var owner = new object();
        var set = new EventListenerSet(owner).Listen(EventID.ShowHome, _ => { });
        set.SubscribeAll();
        int late = 0;
        // The set is already subscribed here, so this listener must reach the bus at once. It
        // hears the first HideHome, and UnsubscribeAll then removes it too, which leaves late at 1
        // after two posts.
        set.Listen(EventID.HideHome, () => late++);

        Bus.Post(EventID.HideHome);
        set.UnsubscribeAll();
        Bus.Post(EventID.HideHome);

        Assert.Equal(1, late);
        Assert.Equal(0, Bus.CountListeners(EventID.ShowHome, ListenerTier.Normal));
    }
}
