/*
 * Pins down how EventDispatcher delivers posts: tier by tier from Early to Late, in registration
 * order within a tier, and synchronously even when posts are nested. Most listeners come from Note
 * and write their name into a shared journal, whose order is then compared. The tests also cover
 * changes to the listener lists during a post, the matching of a listener by owner and handler,
 * and a handler that throws.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Core;

public class EventDispatcherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the world, the journal and the
    /// owner start fresh every time.
    /// </summary>
    private readonly TestWorld _world = new();
    private readonly List<string> _journal = new();
    private readonly object _owner = new();

    public void Dispose() => _world.Dispose();

    private static EventDispatcher Bus => EventDispatcher.Instance;

    /// <summary>A listener that writes its name (and what it was given) into the journal.</summary>
    private EventListener Note(string name, object? owner = null) => new(owner ?? _owner, _ => _journal.Add(name));

    [Fact]
    public void A_post_without_listeners_does_nothing()
    {
        Bus.Post(EventID.FinishLevel, 5);

        foreach (var tier in new[] { ListenerTier.Early, ListenerTier.Normal, ListenerTier.Late })
            Assert.Equal(0, Bus.CountListeners(EventID.FinishLevel, tier));
        Assert.Empty(_world.Log.Entries);
    }

    [Fact]
    public void Early_listeners_run_before_normal_ones_and_late_ones_last_whatever_the_registration_order()
    {
        // Registered out of tier order on purpose; within a tier the order of these calls has to
        // survive, so "camera" stays ahead of "core".
        Bus.Subscribe(EventID.FinishLevel, Note("camera"), ListenerTier.Normal);
        Bus.Subscribe(EventID.FinishLevel, Note("late"), ListenerTier.Late);
        Bus.Subscribe(EventID.FinishLevel, Note("core"), ListenerTier.Normal);
        Bus.Subscribe(EventID.FinishLevel, Note("tutorial"), ListenerTier.Early);
        Bus.Subscribe(EventID.FinishLevel, Note("ui router"), ListenerTier.Early);

        Bus.Post(EventID.FinishLevel);

        Assert.Equal(new[] { "tutorial", "ui router", "camera", "core", "late" }, _journal);
    }

    [Fact]
    public void Every_listener_receives_the_same_payload_reference()
    {
        var payload = new object();
        var received = new List<object?>();
        Bus.Subscribe(EventID.FinishCook, new EventListener(_owner, received.Add), ListenerTier.Early);
        // Subscribed without a tier, which means Normal, as the listener counts in other tests
        // show.
        Bus.Subscribe(EventID.FinishCook, new EventListener(new object(), received.Add));

        Bus.Post(EventID.FinishCook, payload);

        Assert.Equal(2, received.Count);
        Assert.All(received, p => Assert.Same(payload, p));
    }

    [Fact]
    public void A_post_from_inside_a_handler_runs_to_completion_before_the_outer_post_goes_on()
    {
        Bus.Subscribe(EventID.ChooseIngredient, new EventListener(_owner, _ =>
        {
            _journal.Add("tray: choose");
            // Posted in the middle of a handler: "level: change" has to be in the journal before
            // this call returns, and "level: choose" runs only when the outer post resumes.
            Bus.Post(EventID.ChangeIngredient);
            _journal.Add("tray: choose done");
        }));
        Bus.Subscribe(EventID.ChooseIngredient, Note("level: choose"));
        Bus.Subscribe(EventID.ChangeIngredient, Note("level: change"));

        Bus.Post(EventID.ChooseIngredient, "beef");

        Assert.Equal(new[] { "tray: choose", "level: change", "tray: choose done", "level: choose" }, _journal);
    }

    [Fact]
    public void A_listener_added_to_a_later_tier_runs_in_the_same_post_but_one_added_to_the_walked_tier_waits()
    {
        bool added = false;
        Bus.Subscribe(EventID.InitLevel, new EventListener(_owner, _ =>
        {
            _journal.Add("early");
            // Keeps the second post from subscribing the two extra listeners again.
            if (added) return;
            added = true;
            Bus.Subscribe(EventID.InitLevel, Note("added early"), ListenerTier.Early);
            Bus.Subscribe(EventID.InitLevel, Note("added normal"), ListenerTier.Normal);
        }), ListenerTier.Early);

        Bus.Post(EventID.InitLevel);
        // The Early list is being walked when both are added, so "added early" misses this post,
        // while the Normal list has not been reached yet and takes its newcomer along.
        Assert.Equal(new[] { "early", "added normal" }, _journal);

        _journal.Clear();
        Bus.Post(EventID.InitLevel);
        Assert.Equal(new[] { "early", "added early", "added normal" }, _journal);
    }

    [Fact]
    public void A_removal_from_the_walked_list_takes_effect_from_the_next_post()
    {
        var later = Note("later");
        Bus.Subscribe(EventID.HideSplash, new EventListener(_owner, _ =>
        {
            _journal.Add("first");
            // "later" comes after this listener in the same list, yet it still runs in this post,
            // because the walk goes on over the listeners it began with.
            Bus.Unsubscribe(EventID.HideSplash, later);
        }));
        Bus.Subscribe(EventID.HideSplash, later);

        Bus.Post(EventID.HideSplash, true);
        Assert.Equal(new[] { "first", "later" }, _journal);

        _journal.Clear();
        Bus.Post(EventID.HideSplash, true);
        Assert.Equal(new[] { "first" }, _journal);
    }

    [Fact]
    public void A_list_emptied_during_its_own_walk_is_dropped_and_the_event_can_be_listened_to_again()
    {
        // Declared before it is assigned because the handler must name its own listener; the
        // lambda captures the variable, so it finds the finished value when the post runs.
        EventListener self = default;
        self = new EventListener(_owner, _ =>
        {
            _journal.Add("once");
            Bus.Unsubscribe(EventID.FinishDay, self);
        });
        Bus.Subscribe(EventID.FinishDay, self);

        Bus.Post(EventID.FinishDay);
        // The list is empty by now, so this post adds nothing and "once" stays single in the
        // journal.
        Bus.Post(EventID.FinishDay);
        Assert.Equal(0, Bus.CountListeners(EventID.FinishDay, ListenerTier.Normal));

        Bus.Subscribe(EventID.FinishDay, Note("again"));
        Bus.Post(EventID.FinishDay);
        Assert.Equal(new[] { "once", "again" }, _journal);
    }

    [Fact]
    public void A_listener_registered_twice_runs_twice_and_one_removal_leaves_it_once()
    {
        // The count goes to 2 with both registrations, then to 3 with the one left, and stays
        // there when none remain.
        int calls = 0;
        var listener = new EventListener(_owner, _ => calls++);
        Bus.Subscribe(EventID.AddMoney, listener);
        Bus.Subscribe(EventID.AddMoney, listener);

        Bus.Post(EventID.AddMoney, 10);
        Assert.Equal(2, calls);

        Bus.Unsubscribe(EventID.AddMoney, listener);
        Bus.Post(EventID.AddMoney, 10);
        Assert.Equal(3, calls);

        Bus.Unsubscribe(EventID.AddMoney, listener);
        // One removal more than there are registrations must pass without an exception.
        Bus.Unsubscribe(EventID.AddMoney, listener);
        Bus.Post(EventID.AddMoney, 10);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void One_removal_takes_one_registration_out_of_every_tier()
    {
        var listener = Note("x");
        Bus.Subscribe(EventID.FinishLevel, listener, ListenerTier.Early);
        Bus.Subscribe(EventID.FinishLevel, listener, ListenerTier.Normal);
        Bus.Subscribe(EventID.FinishLevel, listener, ListenerTier.Normal);

        // Takes the only Early registration and one of the two Normal ones, which leaves 0 and 1.
        Bus.Unsubscribe(EventID.FinishLevel, listener);

        Assert.Equal(0, Bus.CountListeners(EventID.FinishLevel, ListenerTier.Early));
        Assert.Equal(1, Bus.CountListeners(EventID.FinishLevel, ListenerTier.Normal));
    }

    /// <summary>
    /// A named method instead of a lambda, so that separate listeners can be built on an equal
    /// handler.
    /// </summary>
    private void OnMoney(object? payload) => _journal.Add("handled");

    [Fact]
    public void A_listener_is_its_owner_and_handler_so_another_owner_with_the_same_handler_stays()
    {
        // Only the owner differs between these two listeners, so the removal below has to tell
        // them apart by it.
        Bus.Subscribe(EventID.UpdateMoney, new EventListener(_owner, OnMoney));
        Bus.Subscribe(EventID.UpdateMoney, new EventListener(new object(), OnMoney));

        // A delegate made again from the same method and target is the same handler.
        Bus.Unsubscribe(EventID.UpdateMoney, new EventListener(_owner, OnMoney));
        Bus.Post(EventID.UpdateMoney);

        Assert.Equal(new[] { "handled" }, _journal);
        Assert.Equal(1, Bus.CountListeners(EventID.UpdateMoney, ListenerTier.Normal));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_tier_outside_early_to_late_is_ignored_silently(int tier)
    {
        // The cast lets numbers outside the enum through to Subscribe, one on either side of its
        // range.
        Bus.Subscribe(EventID.ShowShop, Note("never"), (ListenerTier)tier);

        Bus.Post(EventID.ShowShop);

        Assert.Empty(_journal);
        Assert.Empty(_world.Log.Entries);
    }

    [Fact]
    public void A_failing_handler_is_logged_with_its_owner_and_the_other_handlers_still_run()
    {
        // The owner is a named engine object, so that its name can be looked for in the logged
        // exception.
        var owner = _world.Create<RaiseEventHelper>("Broken Listener");
        // The payload is a boxed GameStep, so the cast to string throws InvalidCastException on
        // purpose.
        Bus.Subscribe(EventID.ChangeStep, new EventListener(owner, p => _ = (string)p!));
        Bus.Subscribe(EventID.ChangeStep, Note("after"));

        Bus.Post(EventID.ChangeStep, GameStep.Cooking);

        // The failure stays inside the post: the next listener is still called and nothing is
        // thrown at the poster.
        Assert.Equal(new[] { "after" }, _journal);
        Assert.True(_world.Log.Contains(LogType.Exception, "Broken Listener"));
        Assert.True(_world.Log.Contains(LogType.Exception, nameof(InvalidCastException)));
    }
}
