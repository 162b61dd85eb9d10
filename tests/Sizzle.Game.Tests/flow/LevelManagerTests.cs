/*
 * Exercises LevelManager from launch to the end of a day by posting events and recording what it
 * posts back, in order. OnHideSplash releases the first customer, ChangeStep with PreProcessing
 * starts loading a kitchen, and FinishCook or PoliceFinish brings the player back to the counter.
 * Loading finishes some steps after the post, so tests step the world until LevelInstance or
 * MiniLevelInstance appears. The current step and the loaded kitchen are static, so a FlowWorld
 * has to exist before they are read, and recorders are usually created after the setup posts to
 * leave those out.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.Tests.Restaurant;

namespace Sizzle.Game.Tests.Flow;

public class LevelManagerTests
{
    private static void Post(EventID id, object? payload = null) => EventDispatcher.Instance.Post(id, payload);

    /// <summary>
    /// Counts counter set-ups: ChangeDecorate is posted once for each customer brought to the
    /// counter.
    /// </summary>
    private static int Customers(BusRecorder bus) => bus.Posts.Count(p => p.Id == EventID.ChangeDecorate);

    [Fact]
    public void The_first_play_start_waits_for_the_launch_splash_and_the_counter_is_set_up_once()
    {
        using var game = new FlowWorld();
        var bus = new BusRecorder(EventID.ChangeDecorate, EventID.ShowSplash);
        Assert.Equal(GameStep.None, LevelManager.CurrenStep);

        // Before the launch splash has gone, a play start has no visible effect: nothing is posted
        // and the step stays None.
        Post(EventID.InitLevel);
        Assert.Empty(bus.Posts);
        Assert.Equal(GameStep.None, LevelManager.CurrenStep);

        Post(EventID.OnHideSplash);
        // The repeated event must not bring a second customer; the count below stays at 1.
        Post(EventID.OnHideSplash);
        Assert.Equal(1, Customers(bus));
        Assert.Same(game.Data.Orders.orders[0], DataManager.CurrentOrder);
        Assert.Equal(GameStep.Order, LevelManager.CurrenStep);
        Assert.False(game.Flow.isFirstOpen);

        Post(EventID.InitLevel);
        // The first ChangeDecorate is from launch. The later play start no longer waits, and posts
        // its own splash, with a payload of 3, before setting up the counter.
        Assert.Equal(new[] { EventID.ChangeDecorate, EventID.ShowSplash, EventID.ChangeDecorate }, bus.Ids);
        Assert.Equal(3f, bus.Posts[1].Payload);
    }

    [Fact]
    public void With_no_order_left_for_the_day_the_counter_is_empty_and_the_day_summary_opens()
    {
        using var game = new FlowWorld();
        // Order indexes start at 1, and 3 lies past the last order this content has for the day,
        // so no customer can be found.
        game.Wallet.index = 3;
        var bus = new BusRecorder(EventID.ShowPopupDay, EventID.HideSplash);

        Post(EventID.OnHideSplash);
        // The summary opens some time after the splash is hidden, so the world has to run on
        // before the order of the two events can be checked.
        game.W.StepSeconds(3);

        Assert.Equal(new[] { EventID.HideSplash, EventID.ShowPopupDay }, bus.Ids);
        Assert.False(game.Counter.Customer.gameObject.activeSelf);
        Assert.True(game.Counter.Room.activeSelf);
        Assert.Equal(GameStep.Order, LevelManager.CurrenStep);
    }

    [Fact]
    public void Play_loads_the_kitchen_named_by_the_recipe_under_the_cooking_area_and_records_the_level_start()
    {
        using var game = new FlowWorld(kitchens: "BeefSteak");
        Post(EventID.OnHideSplash);
        var bus = new BusRecorder(EventID.ShowSplash, EventID.InitLevelInfo);
        var stage = DataManager.Instance.CurrentStage!;

        // The step is recorded as soon as the post returns, while the kitchen arrives later. The
        // splash therefore comes first and InitLevelInfo, carrying the loaded level, only once
        // there is a level to hand over.
        Post(EventID.ChangeStep, GameStep.PreProcessing);
        Assert.Equal(GameStep.PreProcessing, LevelManager.CurrenStep);
        game.W.StepUntil(() => LevelManager.LevelInstance != null, 10);

        var level = LevelManager.LevelInstance!;
        Assert.Same(game.Area.transform, level.transform.parent);
        Assert.Equal("BeefSteak", level.name);
        Assert.False(LevelManager.IsMiniLevel);
        Assert.Equal(new[] { EventID.ShowSplash, EventID.InitLevelInfo }, bus.Ids);
        Assert.Same(level, bus.Posts[1].Payload);
        Assert.Equal(1, stage.playCount);
        Assert.True(game.W.Log.Contains("[GAMEPLAY] PREPROCESSING: BeefSteak"));
        Assert.True(game.W.Log.Contains("INIT BeefSteak"));
        Assert.True(game.W.Log.Contains("[Analytics] level_start level=1"));
        Assert.True(game.W.Log.Contains("[Analytics] order_start customer_no=1"));
        Assert.False(game.Counter.Gameplay.activeSelf);
    }

    [Fact]
    public void A_kitchen_missing_from_the_content_falls_back_to_the_steak_kitchen()
    {
        // The recipe's name selects the kitchen file. Renaming it to one that was not written
        // makes the first load fail, and the single fallback that follows finds BeefSteak, so
        // stepTry ends at 1.
        using var game = new FlowWorld(c => c.Steak.Name = "Paella", kitchens: "BeefSteak");
        Post(EventID.OnHideSplash);

        Post(EventID.ChangeStep, GameStep.PreProcessing);
        game.W.StepUntil(() => LevelManager.LevelInstance != null, 20);

        Assert.Equal("BeefSteak", LevelManager.LevelInstance!.name);
        Assert.Equal(1, game.Flow.stepTry);
        Assert.True(game.W.Log.Contains("INIT Paella"));
        // A missing address is the fallback's business, not an error.
        Assert.DoesNotContain(game.W.Log.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void With_no_kitchen_at_all_the_player_gets_the_way_back_to_the_counter_after_three_fallbacks()
    {
        // No kitchen files are written, so the steak fallback fails as well. The first attempt
        // plus three fallbacks make the four splashes expected below.
        using var game = new FlowWorld();
        Post(EventID.OnHideSplash);
        Assert.False(game.FailedPanel.activeSelf);

        var splash = new BusRecorder(EventID.ShowSplash, EventID.HideSplash);
        Post(EventID.ChangeStep, GameStep.PreProcessing);
        game.W.StepSeconds(1);

        Assert.Equal(LevelManager.MaxFallbackLoads, game.Flow.stepTry);
        Assert.True(game.FailedPanel.activeSelf);
        // One splash per load tried, and it goes when the last one fails, so the notice is seen.
        Assert.Equal(Enumerable.Repeat(EventID.ShowSplash, 4).Append(EventID.HideSplash), splash.Ids);
        Assert.True(game.W.Log.Contains(LevelManager.NoKitchenLog));
        Assert.Null(LevelManager.LevelInstance);

        // The recorder subscribes later than the flow, so it hears InitLevel only after the flow's
        // own handler has already posted ChangeDecorate. That is why the events appear in reverse
        // of their cause.
        var bus = new BusRecorder(EventID.InitLevel, EventID.ChangeDecorate);
        game.Flow.BackToRestaurant();
        Assert.False(game.FailedPanel.activeSelf);
        Assert.Equal(new[] { EventID.ChangeDecorate, EventID.InitLevel }, bus.Ids); // the counter is set up inside the post
        // The order was not served: the same customer comes back for it.
        Assert.Equal(1, game.Wallet.index);
    }

    [Fact]
    public void A_served_dish_goes_to_the_counter_the_kitchen_is_cleared_and_the_step_stays_at_cooking()
    {
        using var game = new FlowWorld(kitchens: "BeefSteak");
        Post(EventID.OnHideSplash);
        Post(EventID.ChangeStep, GameStep.PreProcessing);
        game.W.StepUntil(() => LevelManager.LevelInstance != null, 10);
        Post(EventID.ChangeStep, GameStep.Cooking);
        Assert.Equal(GameStep.Cooking, LevelManager.CurrenStep);
        var bus = new BusRecorder(EventID.ChangeStep);
        var dish = CounterScene.Dish(game.W, ("beef", 2));
        // The dish is placed inside the kitchen that is about to be cleared. It can reach the
        // counter only if it is moved out before the clearing; otherwise it would be destroyed
        // along with its parent.
        dish.transform.SetParent(LevelManager.LevelInstance!.transform, false);

        Post(EventID.FinishCook, dish);
        // Destroyed objects leave the hierarchy as the world steps, so the child count is read
        // after this step.
        game.W.Step();

        Assert.Equal(GameStep.Serve, Assert.Single(bus.Posts).Payload);
        Assert.True(game.Counter.Reception.isServe);
        Assert.NotNull(game.Counter.Reception.dishObj);
        Assert.Equal(0, game.Area.transform.childCount);
        // Serve is announced on the bus but not recorded as the current step, so code reading
        // CurrenStep after serving still sees Cooking.
        Assert.Equal(GameStep.Cooking, LevelManager.CurrenStep);
    }

    [Fact]
    public void The_next_order_of_the_day_leaves_the_recorded_step_alone()
    {
        using var game = new FlowWorld();
        Post(EventID.OnHideSplash);
        // Cooking is set first so that a reset to Order, which the launch path does, would be
        // noticed when the next customer arrives.
        Post(EventID.ChangeStep, GameStep.Cooking);
        var bus = new BusRecorder(EventID.ChangeDecorate);

        Post(EventID.ShowOrderStart);

        Assert.Equal(1, Customers(bus));
        Assert.Equal(GameStep.Cooking, LevelManager.CurrenStep);
    }

    /// <summary>
    /// A ratio of 9:16 is 0.5625. The first screen has 600 / 800 = 0.75 and is scaled up; 540 / 960
    /// is exactly 0.5625 and 540 / 1170 about 0.46, so both keep a scale of 1.
    /// </summary>
    [Theory]
    [InlineData(600, 800, 1.7777778f)]
    [InlineData(540, 960, 1f)]
    [InlineData(540, 1170, 1f)]
    public void A_screen_wider_than_9_16_scales_the_cooking_area_up(int width, int height, float scale)
    {
        using var game = new FlowWorld(screen: (width, height));
        Assert.Equal(scale, game.Area.transform.localScale.X, 4);
        Assert.Equal(scale, game.Flow.currentScale, 4);
    }

    [Fact]
    public void Cleaning_loads_the_cleaning_kitchen_and_its_end_brings_the_inspector_back_and_clears_it()
    {
        using var game = new FlowWorld(kitchens: LevelManager.MiniLevelAddress);
        // The day's orders are skipped so that FinishDay can bring the inspector in; the steps
        // that follow give him time to arrive before cleaning is chosen.
        game.Wallet.index = 3;
        Post(EventID.OnHideSplash);
        Post(EventID.FinishDay);
        game.W.StepSeconds(3);

        game.Counter.Reception.CleanKitchen();
        game.W.StepUntil(() => LevelManager.MiniLevelInstance != null, 10);
        Assert.True(LevelManager.IsMiniLevel);
        Assert.Same(game.Area.transform, LevelManager.MiniLevelInstance!.transform.parent);
        Assert.False(game.Counter.Police.gameObject.activeSelf);
        Assert.True(game.W.Log.Contains("[Analytics] level_start level=Minigame_Police_1"));

        // The payload says whether the fine was paid; false ends the visit by cleaning. The
        // inspector was hidden while the cleaning kitchen was up and must be back once it closes.
        Post(EventID.PoliceFinish, false);
        game.W.Step();
        Assert.True(game.Counter.Police.gameObject.activeSelf);
        Assert.Equal(0, game.Area.transform.childCount);
    }

    [Fact]
    public void A_restart_on_a_generated_day_resumes_with_its_customers()
    {
        using var game = new FlowWorld();
        // Day 3 was generated in an earlier run and played; day 4 too, up to its second customer.
        game.Wallet.day = 4;
        game.Wallet.index = 2;
        // Restart disposes the world and loads the content afresh, so only what is saved here
        // survives: day 4 and customer 2, but none of the generated orders.
        DataManager.Instance.Save();
        game.Restart();
        // The recorder has to be made after the restart, since the new world has its own bus.
        var bus = new BusRecorder(EventID.ShowPopupDay, EventID.ChangeDecorate);

        Post(EventID.OnHideSplash);

        // No ShowPopupDay may appear: if the generated day were not rebuilt, customer 2 would have
        // no order and the day would be taken as finished.
        Assert.Equal(new[] { EventID.ChangeDecorate }, bus.Ids);
        var order = DataManager.CurrentOrder!;
        Assert.Equal((4, 2), (order.Day, order.Index));
        // The last written day (day 2) had three customers; so has the day brought back.
        Assert.Equal(3, DataManager.Instance.OrderDatabase!.DayCustomer(4));
        Assert.NotEmpty(order.Ingredients);
    }
}
