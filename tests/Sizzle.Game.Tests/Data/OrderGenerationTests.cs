/*
 * Checks how OrderDatabase supplies orders: written ones come back as they are, open ones are
 * filled on the first request, and a day after the last written one is generated with the customer
 * count of the day before. Kitchen provides the menu and also acts as the context that gives the
 * current time and random dishes. Rand is seeded after the world is created where a test needs
 * repeatable draws, and RecordedAnalytics is made after it too, because it installs itself as the
 * current service.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

public class OrderGenerationTests
{
    /// <summary>
    /// Keeps the list order, so equal strings mean the same ingredients in the same sequence.
    /// </summary>
    private static string Ids(IEnumerable<IngredientRequest> requests) => string.Join(",", requests.Select(r => r.ingredient!.ID));

    [Fact]
    public void A_day_after_the_last_written_one_gets_as_many_customers_each_with_a_dish_unlocked_by_then()
    {
        using var w = new TestWorld();
        Rand.InitState(11);
        var k = new Kitchen();
        // The counts differ on purpose: day 3 must take 5 from day 2, the day just before it, and
        // not 3 from day 1.
        k.Day(1, 3, k.Steak).Day(2, 5, k.Steak);
        k.CurrentTime = new TimeData(3, 1);

        var first = k.Orders.GetRequest();

        Assert.NotNull(first);
        Assert.Equal(5, k.Orders.DayCustomer(3));
        var day3 = k.Orders.orders.Where(o => o.Day == 3).ToList();
        Assert.Same(first, day3[0]);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, day3.Select(o => o.Index));
        Assert.All(day3, o =>
        {
            Assert.True(o.isUnlock);
            // The skewer is left out because it unlocks on day 4. That also lets the next check
            // demand all mains, which a skewer may lack.
            Assert.Contains(o.Recipe!, new[] { k.Steak, k.Kimbap, k.Seafood });
            Assert.All(o.Recipe!.MainIngredients, m => Assert.Contains(o.Ingredients, r => r.ingredient == m));
            Assert.All(o.Ingredients, r => Assert.Equal(0, r.requestLevel));
        });
        // Generated once: later customers of the day come from the list, not from a second generation.
        k.CurrentTime = new TimeData(3, 4);
        Assert.Same(day3[3], k.Orders.GetRequest());
        Assert.Equal(5, k.Orders.DayCustomer(3));
        // The generated day has five customers, so number 6 has no order.
        Assert.Null(k.Orders.GetRequest(3, 6));
    }

    [Fact]
    public void Asking_past_the_last_customer_of_a_generated_day_does_not_generate_the_day_again()
    {
        using var w = new TestWorld();
        Rand.InitState(3);
        var k = new Kitchen();
        k.Day(1, 2, k.Steak);
        // Generates day 2 with two customers, copied from day 1, so the list now holds four
        // orders.
        var generated = k.Orders.GetRequest(2, 1);
        int count = k.Orders.orders.Count;

        Assert.Null(k.Orders.GetRequest(2, 3));
        Assert.Null(k.Orders.GetRequest(2, 3));

        Assert.Equal(count, k.Orders.orders.Count);
        Assert.Equal(2, k.Orders.DayCustomer(2));
        Assert.Same(generated, k.Orders.GetRequest(2, 1));
        // The next day still copies the day before it, not a doubled one.
        k.Orders.GetRequest(3, 1);
        Assert.Equal(2, k.Orders.DayCustomer(3));
    }

    [Fact]
    public void A_generated_day_is_the_same_for_the_same_seed()
    {
        using var w = new TestWorld();
        string Generate(int seed)
        {
            // Seeding and a new Kitchen on each call leave the random sequence as the one thing
            // that can tell two runs apart.
            Rand.InitState(seed);
            var k = new Kitchen();
            k.Day(1, 5, k.Steak);
            k.Orders.GetRequest(2, 1);
            k.Orders.GetRequest(3, 1);
            // Two kitchens hold different objects, so the runs are compared by dish names and
            // ingredient ids, not by reference.
            return string.Join(" | ", k.Orders.orders.Where(o => o.Day > 1).Select(o => o.Recipe!.Name + ":" + Ids(o.Ingredients)));
        }

        Assert.Equal(Generate(5), Generate(5));
        Assert.NotEqual(Generate(5), Generate(6));
    }

    [Fact]
    public void Generated_days_live_only_in_the_loaded_list_and_a_reload_does_not_have_them()
    {
        using var w = GameWorld.Start(ContentFiles.Root);
        var orders = ContentData.Load<OrderDatabase>(DataAssets.Orders);
        // The orders come from the real content, while the Kitchen lends the time and the dishes.
        // Day 6 is the first day not written there.
        orders.Context = new Kitchen { CurrentTime = new TimeData(6, 1) };
        int written = orders.orders.Count;

        Assert.NotNull(orders.GetRequest());
        Assert.Equal(orders.DayCustomer(5), orders.DayCustomer(6));

        var reloaded = ContentData.Load<OrderDatabase>(DataAssets.Orders);
        Assert.Equal(written, reloaded.orders.Count);
        // Loading again must give a new list; if the generated orders had got into the shared
        // content, day 6 would exist here.
        Assert.False(reloaded.CheckTimeExist(6, 1));
    }

    [Fact]
    public void Consecutive_customers_of_generated_days_never_share_a_dish_while_two_or_more_are_unlocked()
    {
        using var w = new TestWorld();
        // With 2 the generated days are 3 to 5, starting with three dishes unlocked; with 5 they
        // are 6 to 8, with all four. The 40 seeds make a chance repeat likely to show.
        foreach (var lastWritten in new[] { 2, 5 })
            for (int seed = 0; seed < 40; seed++)
            {
                Rand.InitState(seed);
                var k = new Kitchen();
                for (int d = 1; d <= lastWritten; d++) k.Day(d, 6, k.Steak);
                // Days are requested in rising order because each takes its customer count from
                // the day before, which must already be in the list.
                for (int d = lastWritten + 1; d <= lastWritten + 3; d++) k.Orders.GetRequest(d, 1);

                foreach (var day in k.Orders.orders.Where(o => o.Day > lastWritten).GroupBy(o => o.Day))
                {
                    var dishes = day.OrderBy(o => o.Index).Select(o => o.Recipe!).ToList();
                    // Neighbours are compared within one day; the last customer of a day and the
                    // first of the next are not.
                    for (int i = 1; i < dishes.Count; i++) Assert.NotSame(dishes[i - 1], dishes[i]);
                    Assert.All(dishes, d => Assert.True(d.DayUnlock <= day.Key));
                }
            }
    }

    [Fact]
    public void With_one_dish_unlocked_a_customer_after_one_with_a_dish_gets_that_dish_and_the_first_gets_none()
    {
        using var w = new TestWorld();
        var k = new Kitchen();
        k.Orders.orders.Add(new OrderAsset { Day = 1, Index = 1, Recipe = k.Steak });
        k.Orders.orders.Add(new OrderAsset { Day = 1, Index = 2 });

        // Customer 2 has no dish yet, and the previous one is read from customer 1's order. Steak
        // is all that day 1 unlocks, so it is repeated and not left empty.
        Assert.Same(k.Steak, k.Orders.GetRequest(1, 2)!.Recipe);
        Assert.Null(k.Recipes.GetRandomRecipe(1, null));
        // Kimbap unlocks on day 2, yet it is returned on day 1: with a single dish unlocked the
        // previous one is handed back whatever its own unlock day.
        Assert.Same(k.Kimbap, k.Recipes.GetRandomRecipe(1, k.Kimbap));
    }

    [Fact]
    public void A_skewer_is_all_three_mains_the_first_two_or_the_rest_a_third_of_the_time_each_and_never_an_extra()
    {
        using var w = new TestWorld();
        Rand.InitState(2024);
        var k = new Kitchen();
        // The skewer has no extras in the menu, so one is added; otherwise the claim that extras
        // are left out could not fail.
        k.Skewer.SubIngredients.Add(Kitchen.Ingredient("chili"));
        var counts = new Dictionary<string, int>();
        const int draws = 3000;

        for (int i = 0; i < draws; i++)
        {
            var shape = Ids(k.Orders.GetRandomIngredients(k.Skewer));
            counts[shape] = counts.GetValueOrDefault(shape) + 1;
        }

        Assert.Equal(new[] { "meat,mushroom", "meat,mushroom,pepper", "pepper" }, counts.Keys.Order());
        // About 1000 draws per shape are expected, and 850 to 1150 accepted. The standard
        // deviation is near 26, so the band is more than five times that, while a shape drawn half
        // or a quarter of the time would fall outside.
        Assert.All(counts.Values, c => Assert.InRange(c, draws / 3 - 150, draws / 3 + 150));
    }

    [Fact]
    public void Kimbap_always_has_two_or_more_extras_while_other_dishes_may_have_none()
    {
        using var w = new TestWorld();
        Rand.InitState(3);
        var k = new Kitchen();
        var kimbapExtras = new HashSet<int>();
        var steakExtras = new HashSet<int>();

        for (int i = 0; i < 400; i++)
        {
            var kimbap = k.Orders.GetRandomIngredients(k.Kimbap);
            Assert.Equal(new[] { "rice", "seaweed" }, kimbap.Take(2).Select(r => r.ingredient!.ID));
            // No ingredient may be asked for twice, so extras are drawn without repetition.
            Assert.Equal(kimbap.Count, kimbap.Select(r => r.ingredient).Distinct().Count());
            kimbapExtras.Add(kimbap.Count - 2);
            // Steak has one main and kimbap two; subtracting them leaves the number of extras.
            steakExtras.Add(k.Orders.GetRandomIngredients(k.Steak).Count - 1);
        }

        // Kimbap has four extras to draw from and a minimum of two, steak three and no minimum.
        // Over 400 draws every allowed count has to turn up, the full set included.
        Assert.Equal(new[] { 2, 3, 4 }, kimbapExtras.Order());
        Assert.Equal(new[] { 0, 1, 2, 3 }, steakExtras.Order());
    }

    [Fact]
    public void A_kimbap_written_with_a_single_extra_takes_it_instead_of_failing_the_order()
    {
        using var w = new TestWorld();
        var k = new Kitchen();
        // Leaves cucumber alone, fewer than the usual minimum of two. The minimum has to give way
        // to what is there, so one result is possible and no seed is needed.
        k.Kimbap.SubIngredients.RemoveRange(1, 3);

        Assert.Equal("rice,seaweed,cucumber", Ids(k.Orders.GetRandomIngredients(k.Kimbap)));
    }

    [Fact]
    public void An_order_left_open_is_filled_when_first_requested_and_stays_as_filled()
    {
        using var w = new TestWorld();
        var analytics = new RecordedAnalytics();
        Rand.InitState(8);
        var k = new Kitchen();
        var open = new OrderAsset { Day = 3, Index = 1 };
        k.Orders.orders.Add(open);

        var first = k.Orders.GetRequest(3, 1);
        var recipe = first!.Recipe;
        var lines = first.Ingredients;
        Assert.Same(open, first);
        Assert.True(open.isUnlock);
        Assert.NotNull(recipe);
        Assert.NotEmpty(lines);
        // Just the first event is checked, because a draw that takes all ingredients is followed
        // by random_order_full.
        Assert.Equal("random_order", analytics.Events[0]);
        int events = analytics.Events.Count;

        // Filling happens once: later requests must return the same recipe and list objects and
        // report nothing more.
        for (int i = 0; i < 5; i++) Assert.Same(open, k.Orders.GetRequest(3, 1));
        Assert.Same(recipe, open.Recipe);
        Assert.Same(lines, open.Ingredients);
        Assert.Equal(events, analytics.Events.Count);
    }

    [Fact]
    public void A_written_order_comes_back_unchanged_but_marked_and_logs_nothing()
    {
        using var w = new TestWorld();
        var analytics = new RecordedAnalytics();
        var k = new Kitchen();
        var lines = new List<IngredientRequest> { new(k.Steak.MainIngredients[0], 3) };
        k.Orders.orders.Add(new OrderAsset { Day = 1, Index = 1, Recipe = k.Steak, Ingredients = lines });

        var order = k.Orders.GetRequest(1, 1)!;

        Assert.Same(k.Steak, order.Recipe);
        Assert.Same(lines, order.Ingredients);
        // The written level stays 3, whereas generated lines have level 0.
        Assert.Equal(3, lines.Single().requestLevel);
        Assert.True(order.isUnlock);
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void A_written_dish_with_its_lines_left_open_gets_them_and_a_full_list_is_reported_as_full()
    {
        using var w = new TestWorld();
        var analytics = new RecordedAnalytics();
        var k = new Kitchen();
        // A null list and the untouched default of the next order both count as left open.
        k.Orders.orders.Add(new OrderAsset { Day = 4, Index = 1, Recipe = k.Skewer, Ingredients = null! });
        k.Orders.orders.Add(new OrderAsset { Day = 4, Index = 2, Recipe = k.Skewer });
        Assert.NotEmpty(k.Orders.GetRequest(4, 1)!.Ingredients);
        bool sawFull = false, sawPart = false;

        // Tries seeds until a full and a partial skewer have both been seen. About a third of the
        // draws are full, so 30 seeds are ample.
        for (int seed = 0; seed < 30 && !(sawFull && sawPart); seed++)
        {
            Rand.InitState(seed);
            analytics.Events.Clear();
            // Emptying the lines opens the order again, since the next request fills any order
            // that has none, even one already marked unlocked.
            k.Orders.orders[1].Ingredients = new List<IngredientRequest>();
            var order = k.Orders.GetRequest(4, 2)!;

            Assert.Same(k.Skewer, order.Recipe);
            bool full = order.Ingredients.Count == 3;
            Assert.Equal(full ? new[] { "random_order", "random_order_full" } : new[] { "random_order" }, analytics.Events);
            sawFull |= full;
            sawPart |= !full;
        }
        Assert.True(sawFull && sawPart);
    }

    [Fact]
    public void Without_a_dish_to_choose_an_open_order_keeps_empty_lines_and_warns()
    {
        using var w = new TestWorld();
        var analytics = new RecordedAnalytics();
        var k = new Kitchen();
        // Steak alone remains, and customer 1 has no previous dish to fall back on, so the choice
        // yields null.
        k.Recipes.recipes.RemoveRange(1, 3);
        k.Orders.orders.Add(new OrderAsset { Day = 1, Index = 1 });

        var order = k.Orders.GetRequest(1, 1)!;

        Assert.Null(order.Recipe);
        Assert.Empty(order.Ingredients);
        Assert.True(order.isUnlock);
        // Nothing was drawn, so no random order may be reported, though the order is still marked
        // as requested.
        Assert.Empty(analytics.Events);
        Assert.True(w.Log.Contains(LogType.Warning, "No dish for day 1 customer 1"));
    }

    [Fact]
    public void Requests_that_find_nothing_yield_none()
    {
        using var w = new TestWorld();
        var k = new Kitchen();
        k.Day(1, 3, k.Steak);
        // An order with index 0 marks its day as closed: the day counts as present, so a request
        // finds no customer and generates none.
        k.Orders.orders.Add(new OrderAsset { Day = 7, Index = 0 });

        Assert.Null(k.Orders.GetRequest(1, 4));             // past the day's last customer
        Assert.Null(k.Orders.GetRequest(3, 1));             // day 2 has no orders to copy the count from
        Assert.Null(k.Orders.GetRequest(7, 1));             // a day marked closed
        Assert.Equal(0, k.Orders.DayCustomer(3));
        Assert.False(k.Orders.CheckTimeExist(1, 4));
        Assert.True(k.Orders.CheckTimeExist(1, 3));

        // Without a Context there is no current time to read, so the call without arguments
        // returns null and logs a warning.
        var unbound = new OrderDatabase { orders = k.Orders.orders };
        Assert.Null(unbound.GetRequest());
        Assert.True(w.Log.Contains(LogType.Warning, "[OrderDatabase] GetRequest"));
    }

    [Fact]
    public void Until_an_analytics_service_is_installed_the_order_events_go_to_the_log()
    {
        using var w = new TestWorld();
        Rand.InitState(1);
        var k = new Kitchen();
        // Seafood has one main and two extras, so three lines are a full order. The loop clears
        // the lines to have them drawn again until that happens, which makes both events appear.
        k.Orders.orders.Add(new OrderAsset { Day = 4, Index = 1, Recipe = k.Seafood });
        while (k.Orders.GetRequest(4, 1)!.Ingredients.Count != 3) k.Orders.orders[0].Ingredients.Clear();

        // No RecordedAnalytics is made in this test, so the default service is in place and writes
        // the events to the log.
        Assert.True(w.Log.Contains(LogType.Log, "[Analytics] random_order"));
        Assert.True(w.Log.Contains(LogType.Log, "[Analytics] random_order_full"));
    }
}
