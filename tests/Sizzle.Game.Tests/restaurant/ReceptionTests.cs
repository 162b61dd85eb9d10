/*
 * Drives the restaurant counter in a simulated world and checks what the player would see: a
 * customer's visit and order, the serving of a dish, the reaction to it, and the inspector's call
 * at the end of a day. The constructor builds the player world, a main camera and the counter
 * scene, then runs one frame. Tests call ReceptionManager directly or post events, let simulated
 * time pass with Step and StepSeconds, and read scene objects, animations, the wallet and recorded
 * events. A BusRecorder must exist before the action whose posts it should catch, so its place in
 * a test decides what the assertions cover.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Restaurant;

public class ReceptionTests : IDisposable
{
    private readonly CounterContent _content = new();
    private readonly PlayerWorld _game;
    private readonly CounterScene _counter;

    /// <summary>
    /// The player world has to come first, because W reads _game.Run and the camera and scene are
    /// both made through W. xUnit builds a new instance of the class for each test case, so changes
    /// to this wallet and this scene stay within one case.
    /// </summary>
    public ReceptionTests()
    {
        _game = new PlayerWorld(_content.Install);
        var camera = W.Create<Camera>("Main Camera");
        camera.gameObject.tag = "MainCamera";
        camera.orthographicSize = 7.5f;
        camera.transform.position = new Vector3(0, 0, -10);
        _counter = new CounterScene(W);
        W.Step();
    }

    public void Dispose() => _game.Dispose();

    private TestWorld W => _game.Run;
    private ReceptionManager Reception => _counter.Reception;

    /// <summary>
    /// Brings a test to the point where LetCook is accepted. The extra 0.05 s puts the clock past
    /// the end of the customer's entry and not exactly on it.
    /// </summary>
    private void CustomerOrdered()
    {
        Reception.StartOrder();
        W.StepSeconds(CounterScene.EntrySeconds + 0.05f);
    }

    [Fact]
    public void At_first_the_counter_shows_nothing()
    {
        Assert.False(_counter.Room.activeSelf);
        Assert.False(_counter.Gameplay.activeSelf);
        Assert.False(_counter.Customer.gameObject.activeSelf);
        Assert.False(_counter.Play.activeSelf);
    }

    /// <summary>
    /// Follows one visit along a timeline: walking at 0.5 s, ordering at 1.3 s with the bubble
    /// shown, and idle at 2.3 s with the play button shown.
    /// </summary>
    [Fact]
    public void A_customer_walks_to_the_counter_orders_and_then_the_play_button_comes()
    {
        var bus = new BusRecorder(EventID.ChangeDecorate, EventID.HideSplash);
        Reception.StartOrder();

        Assert.Equal(new[] { EventID.ChangeDecorate, EventID.HideSplash }, bus.Ids);
        // With a new wallet the first order in the content is the one picked.
        Assert.Same(_content.Orders.orders[0], DataManager.CurrentOrder);
        Assert.True(_counter.Room.activeSelf && _counter.Gameplay.activeSelf && _counter.Customer.gameObject.activeSelf);
        W.StepSeconds(0.5f);
        Assert.Equal("walk", CounterScene.Playing(_counter.Customer.characters[0].skeleton!));
        Assert.False(_counter.Bubble.gameObject.activeSelf);
        W.StepSeconds(0.8f);
        Assert.Equal("order", CounterScene.Playing(_counter.Customer.characters[0].skeleton!));
        Assert.True(_counter.Bubble.gameObject.activeSelf);
        Assert.Equal(0f, _counter.Customer.transform.position.X, 3);
        Assert.False(_counter.Play.activeSelf);
        // Called while the play button is still hidden, so the call must have no effect. The check
        // after the next second shows that the early call did not keep the button from coming.
        Reception.LetCook();
        Assert.False(Reception.enableClick);

        W.StepSeconds(1f);
        Assert.True(_counter.Play.activeSelf);
        Assert.True(Reception.enableClick);
        Assert.Equal("idle", CounterScene.Playing(_counter.Customer.characters[0].skeleton!));
    }

    [Fact]
    public void The_play_button_goes_to_the_kitchen_once()
    {
        CustomerOrdered();
        var bus = new BusRecorder(EventID.ChangeStep);

        // The first call hides the button and posts the step change. The second must post nothing,
        // as Assert.Single fails on two posts.
        Reception.LetCook();
        Reception.LetCook();

        Assert.Equal(GameStep.PreProcessing, Assert.Single(bus.Posts).Payload);
        Assert.False(_counter.Play.activeSelf);
    }

    [Fact]
    public void On_the_first_day_the_play_button_is_pointed_at_while_the_tutorial_is_at_its_start()
    {
        // Recording starts before the customer arrives, so a tutorial event posted too early would
        // also be caught. Just one is expected 0.15 s after the entry, and pressing play then
        // completes the tutorial.
        var bus = new BusRecorder(EventID.OnTutorialShow, EventID.OnTutorialComplete);
        CustomerOrdered();
        W.StepSeconds(0.15f);
        var info = Assert.IsType<TutorialInfo>(Assert.Single(bus.Posts).Payload);
        Assert.Same(_counter.Play.transform, info.target);
        Reception.LetCook();
        Assert.Equal(new[] { EventID.OnTutorialShow, EventID.OnTutorialComplete }, bus.Ids);
    }

    /// <summary>
    /// The lift is measured from dishY, which is -3 here. Released at y = 0 the dish has risen 0 -
    /// (-3) = 3 units and is not served; released at 0.05 it has risen 3.05 and is. The limit
    /// itself therefore does not count as served.
    /// </summary>
    [Fact]
    public void A_dish_carried_up_three_units_or_less_is_not_served_and_one_carried_higher_is()
    {
        CustomerOrdered();
        Reception.LetCook();
        var dish = CounterScene.Dish(W, ("beef", 2), ("potato", 1));
        var bus = new BusRecorder(EventID.AddMoney, EventID.OnHintComplete);
        Reception.StartServe(dish);
        W.Step();
        // StartServe works on a copy placed under the serve point, so the carrying, hiding and
        // position checks below concern the copy and not the dish that was passed in.
        var copy = Reception.dishObj!;
        Assert.NotSame(dish, copy);
        Assert.Same(_counter.Serve, copy.transform.parent);
        Assert.True(copy.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(-3f, Reception.dishY, 3);

        var pointer = new VirtualPointer(W);
        pointer.PressWorld(new Vector2(0, -3));
        W.Step();
        // The position is set directly between press and release, which puts the dish exactly on
        // the limit without relying on how pointer movement maps to the world.
        copy.transform.position = new Vector3(0, 0, 0);
        pointer.Release();
        W.Step();
        Assert.Empty(bus.Posts);
        Assert.True(Reception.isServe);

        pointer.PressWorld(new Vector2(0, -3));
        W.Step();
        copy.transform.position = new Vector3(0, 0.05f, 0);
        pointer.Release();
        W.Step();
        // The hint is completed before the money is added, which is why the payment of 20 is read
        // from the second post.
        Assert.Equal(new[] { EventID.OnHintComplete, EventID.AddMoney }, bus.Ids);
        Assert.False(Reception.isServe);
        Assert.False(copy.gameObject.activeSelf);
        Assert.Equal(20, bus.Posts[1].Payload);
    }

    [Fact]
    public void A_plate_that_was_not_draggable_in_its_kitchen_can_be_carried_at_the_counter()
    {
        CustomerOrdered();
        var dish = CounterScene.Dish(W, ("beef", 2), ("potato", 1));
        // Removing the component from the source means the copy can't simply inherit it. The last
        // assertion checks that the source is left without one, so only the copy was given the
        // ability to be dragged.
        EngineObject.DestroyImmediate(dish.GetComponent<Sizzle.Game.Kitchen.DragDrop>());

        Reception.StartServe(dish);
        W.Step();

        var drag = Reception.dishObj!.GetComponent<Sizzle.Game.Kitchen.DragDrop>();
        Assert.NotNull(drag);
        Assert.True(drag!.enabled);
        Assert.Null(dish.GetComponent<Sizzle.Game.Kitchen.DragDrop>());
    }

    /// <summary>
    /// Day 1 with index 1 or 2 gives the hint at once. Day 2 with index 1 waits ten seconds, which
    /// shows that the index alone does not decide.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0f)]
    [InlineData(1, 2, 0f)]
    [InlineData(2, 1, 10f)]
    [InlineData(2, 3, 10f)]
    public void The_serve_hint_comes_at_once_for_the_first_two_customers_and_after_ten_seconds_otherwise(int day, int index, float delay)
    {
        _game.Wallet.day = day;
        _game.Wallet.index = index;
        CustomerOrdered();
        var bus = new BusRecorder(EventID.OnHintShow);

        Reception.StartServe(CounterScene.Dish(W, ("beef", 2)));
        // For the ten-second cases nothing may be posted by 9.9 s, and the hint must be there by
        // 10.1 s. The immediate cases skip this and get only the 0.2 s below.
        if (delay > 0)
        {
            W.StepSeconds(delay - 0.1f);
            Assert.Empty(bus.Posts);
        }
        W.StepSeconds(0.2f);

        var info = Assert.IsType<TutorialInfo>(Assert.Single(bus.Posts).Payload);
        Assert.Same(Reception.dishObj!.transform, info.origin);
        Assert.Same(_counter.Customer.transform, info.target);
    }

    [Fact]
    public void A_dish_served_before_the_hint_is_due_gets_no_hint()
    {
        // On day 2 the hint is due after ten seconds, which leaves time to serve first. Waiting 11
        // s then passes the moment when it would have come.
        _game.Wallet.day = 2;
        CustomerOrdered();
        var bus = new BusRecorder(EventID.OnHintShow);
        Reception.StartServe(CounterScene.Dish(W, ("beef", 3)));
        W.Step();
        // A height of 2 is 5 units above the start at -3, well over the serving limit, so Serve
        // can be called without a pointer.
        Reception.dishObj!.transform.position = new Vector3(0, 2, 0);
        Reception.Serve();

        W.StepSeconds(11f);

        Assert.Empty(bus.Posts);
    }

    /// <summary>
    /// Only the beef differs between the cases: doneness 2 pleases the customer and 3 angers them,
    /// while the potato stays at 1.
    /// </summary>
    [Theory]
    [InlineData(2, "happy", true)]
    [InlineData(3, "angry", false)]
    public void A_served_customer_shows_how_they_liked_it_and_walks_out(int beefDoneness, string reaction, bool happy)
    {
        CustomerOrdered();
        Reception.StartServe(CounterScene.Dish(W, ("beef", beefDoneness), ("potato", 1)));
        W.Step();
        Reception.dishObj!.transform.position = new Vector3(0, 2, 0);
        Reception.Serve();
        W.Step();

        var skeleton = _counter.Customer.characters[0].skeleton!;
        Assert.Equal(reaction, CounterScene.Playing(skeleton));
        Assert.Equal(happy, _counter.Customer.happyEmoji!.activeSelf);
        Assert.Equal(!happy, _counter.Customer.angryEmoji!.activeSelf);
        Assert.Equal(happy ? (1, 0) : (0, 1), (_game.Wallet.userHappy, _game.Wallet.userAngry));
        // The reaction has given way to walking by 1.6 s. At about 2.3 s the customer is between x
        // = 3 and 6, and at about 2.7 s back at -6. The happy emoji, if shown, stays on during the
        // walk.
        W.StepSeconds(1.6f);
        Assert.Equal("walk", CounterScene.Playing(skeleton));
        Assert.Equal(happy, _counter.Customer.happyEmoji!.activeSelf);
        W.StepSeconds(0.7f);
        Assert.InRange(_counter.Customer.transform.position.X, 3f, 6f);
        // Gone out of the door on the right, the slot is back at the entrance for the next customer.
        W.StepSeconds(0.4f);
        Assert.Equal(-6f, _counter.Customer.transform.position.X, 3);
    }

    [Fact]
    public void The_inspector_comes_at_the_end_of_the_day_takes_the_fine_and_leaves_for_the_next_day()
    {
        _game.Wallet.index = 3;
        var bus = new BusRecorder(EventID.ShowOrderStart, EventID.PoliceFinish, EventID.ShowPopupMoney);
        EventDispatcher.Instance.Post(EventID.FinishDay);
        Assert.Equal("30", Reception.txtCostPayCheck!.text);
        Assert.True(_counter.Police.gameObject.activeSelf);
        // The pay panel must be hidden 0.1 s before the inspector's entry ends and visible 0.1 s
        // after it, which ties it to the arrival and not to the FinishDay event.
        W.StepSeconds(CounterScene.EntrySeconds - 0.1f);
        Assert.False(_counter.PoliceGroup.activeSelf);
        W.StepSeconds(0.2f);
        Assert.True(_counter.PoliceGroup.activeSelf);

        Reception.PayCheck();
        // Paying posts PoliceFinish with true, and being the single post it also rules out the
        // money popup. The wallet starts with 50 gold, so the fine of 30 leaves 20.
        Assert.Equal(true, Assert.Single(bus.Posts).Payload);
        Assert.Equal(20, _game.Wallet.gold);
        W.Step();
        Assert.False(_counter.PoliceGroup.activeSelf);
        Assert.Equal("happy", CounterScene.Playing(_counter.Police.skeleton!));
        W.StepSeconds(1.6f);
        Assert.Equal("walk_out", CounterScene.Playing(_counter.Police.skeleton!));
        W.StepSeconds(1.5f);

        // The next day starts only after the inspector has reacted and walked out. By then the day
        // is 2, the index is back to 1 from 3, and the remaining 20 gold is stored as the day's
        // starting amount.
        Assert.Equal(new[] { EventID.PoliceFinish, EventID.ShowOrderStart }, bus.Ids);
        Assert.Equal((2, 1, 20), (_game.Wallet.day, _game.Wallet.index, _game.Wallet.startDayGold));
    }

    [Fact]
    public void Without_the_gold_for_the_fine_the_inspector_keeps_waiting()
    {
        // Ten gold is less than the fine of 30. PayCheck then posts only the money popup, and the
        // panel and the day are unchanged five seconds later.
        _game.Wallet.gold = 10;
        EventDispatcher.Instance.Post(EventID.FinishDay);
        W.StepSeconds(CounterScene.EntrySeconds + 0.1f);
        var bus = new BusRecorder(EventID.ShowPopupMoney, EventID.PoliceFinish, EventID.ShowOrderStart);

        Reception.PayCheck();
        W.StepSeconds(5f);

        Assert.Equal(new[] { EventID.ShowPopupMoney }, bus.Ids);
        Assert.True(_counter.PoliceGroup.activeSelf);
        Assert.Equal(1, _game.Wallet.day);
    }

    [Fact]
    public void Cleaning_asks_for_the_cleaning_kitchen_and_its_end_sends_the_inspector_away()
    {
        EventDispatcher.Instance.Post(EventID.FinishDay);
        W.StepSeconds(CounterScene.EntrySeconds + 0.1f);
        var bus = new BusRecorder(EventID.InitLevelMini, EventID.ShowOrderStart);

        Reception.CleanKitchen();
        // Hides the counter as if the player had gone to the cleaning kitchen. FinishClean and the
        // PoliceFinish event must bring the police, room and gameplay objects back, which is
        // checked at the end.
        Reception.HideAllChildren();
        Reception.FinishClean();
        // The payload is false here, while paying posts true. This route leaves the 50 gold
        // untouched but still moves on to day 2.
        EventDispatcher.Instance.Post(EventID.PoliceFinish, false);
        W.StepSeconds(0.9f);
        Assert.NotEqual("walk_out", CounterScene.Playing(_counter.Police.skeleton!));
        W.StepSeconds(2.5f);

        Assert.Equal(new[] { EventID.InitLevelMini, EventID.ShowOrderStart }, bus.Ids);
        Assert.True(_counter.Police.gameObject.activeSelf && _counter.Room.activeSelf && _counter.Gameplay.activeSelf);
        Assert.Equal((2, 1, 50), (_game.Wallet.day, _game.Wallet.index, _game.Wallet.gold));
    }

    [Fact]
    public void Decoration_mode_hides_the_counter_s_gameplay_and_its_end_brings_it_back()
    {
        CustomerOrdered();
        EventDispatcher.Instance.Post(EventID.ShowDecorate);
        Assert.False(_counter.Gameplay.activeSelf);
        Assert.True(_counter.Room.activeSelf);
        EventDispatcher.Instance.Post(EventID.HideDecorate);
        Assert.True(_counter.Gameplay.activeSelf);
    }

    [Fact]
    public void The_empty_counter_shows_only_the_room()
    {
        var bus = new BusRecorder(EventID.ChangeDecorate, EventID.HideSplash);
        // Posts the same two events as a real order, but no customer may appear even after five
        // seconds.
        Reception.StartFakeOrder();
        W.StepSeconds(5);
        Assert.Equal(new[] { EventID.ChangeDecorate, EventID.HideSplash }, bus.Ids);
        Assert.True(_counter.Room.activeSelf);
        Assert.False(_counter.Customer.gameObject.activeSelf);
    }

    [Fact]
    public void The_order_button_s_request_puts_a_copy_of_the_bubble_under_the_button()
    {
        CustomerOrdered();
        var button = W.Create("OrderButton");

        EventDispatcher.Instance.Post(EventID.ShowOrder, button.transform);

        // Passing true includes inactive children, so a copy left hidden would still be found and
        // then fail on activeSelf.
        var popup = button.GetComponentInChildren<Order>(true);
        Assert.NotNull(popup);
        Assert.NotSame(_counter.Bubble, popup);
        Assert.True(popup!.gameObject.activeSelf);
        Assert.Equal(1.1f, popup.transform.localScale.X);
    }
}
