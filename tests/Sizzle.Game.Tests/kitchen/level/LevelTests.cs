/*
 * Plays a kitchen level from the market through the preparations to the served dish and checks its
 * rules on the way. Tests either tap objects themselves after UntilMarket, or let a bot play up to
 * a chosen moment with PlayUntil and take over from there. Parts report with FinishMissionPart,
 * the level moves currentStepCook on, and FinishCook marks the end. Many checks step the world for
 * a moment first, because some effects come with a delay.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Flow;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Kitchen.Level;

/// <summary>The kitchen level's market, preparations and cooking steps, on the fixture kitchen.</summary>
public class LevelTests : IDisposable
{
    private readonly TestKitchen _t = new(EventID.FinishCook, EventID.ChangeStep, EventID.HideSplash);

    public void Dispose() => _t.Dispose();

    private Transform Obj(string path) => _t.Root.transform.Find(path)!;

    private void Tap(string path)
    {
        var p = Obj(path).position;
        _t.K.Pointer.TapWorld(new Vector2(p.X, p.Y));
    }

    private bool CookShown => _t.Level.cookButton!.activeSelf;

    /// <summary>
    /// Lets a bot play with the given trays until the condition holds or it is stuck, with a limit
    /// of 60 * 120 frames, two minutes at 60 a second. The bot is then switched off and its finger
    /// cancelled, so that a press it still holds cannot mix with the test's own pointer.
    /// </summary>
    private void PlayUntil(Func<bool> done, params string[] trays)
    {
        var bot = _t.Bot(trays);
        _t.K.W.StepUntil(() => done() || bot.isStuck, 60 * 120);
        Assert.False(bot.isStuck, bot.stuckReason);
        bot.enabled = false;
        bot.Finger.Cancel(_t.K.W.World);
    }

    [Fact]
    public void The_cook_button_shows_only_while_a_main_ingredient_is_ticked()
    {
        _t.UntilMarket();
        Assert.False(CookShown);
        // Potato is not a main ingredient and beef is. The second tap on beef unticks it, which
        // hides the button but leaves potato chosen.
        Tap("Market/Potato");
        Assert.False(CookShown);
        Tap("Market/Beef");
        Assert.True(CookShown);
        Tap("Market/Beef");
        Assert.False(CookShown);
        Assert.Equal(new[] { "potato" }, _t.Level.cookIngredientIds);
    }

    [Fact]
    public void Stock_is_taken_when_cook_is_pressed_not_when_ingredients_are_ticked()
    {
        _t.UntilMarket();
        Tap("Market/Beef");
        Tap("Market/Potato");
        Assert.Equal((8, 6), (_t.K.Data.GetIngredientData("beef")!.quantity, _t.K.Data.GetIngredientData("potato")!.quantity));

        Tap("CookButton");

        Assert.Equal((7, 5), (_t.K.Data.GetIngredientData("beef")!.quantity, _t.K.Data.GetIngredientData("potato")!.quantity));
        Assert.Equal(new[] { "beef", "potato" }, _t.Level.cookIngredientIds);
        Assert.Equal((true, true, false), (Obj("Trays/Beef").gameObject.activeSelf, Obj("Trays/Potato").gameObject.activeSelf, CookShown));
        _t.K.W.StepSeconds(0.3f);
        Assert.Equal(ObjectState.PLAY, _t.Find<Mission>("Missions/Beef").STATE);
    }

    [Fact]
    public void Setting_the_trays_up_without_playing_closes_the_market_but_starts_no_preparation()
    {
        _t.UntilMarket();
        Tap("Market/Beef");
        // Unlike the cook button, this leaves the stock at 8 and the mission at NONE even a second
        // later, although the tray is shown and preProcessId is set.
        _t.Level.NextToCookWithoutPlay();
        _t.K.W.StepSeconds(1f);

        Assert.Equal((false, true, false), (_t.Level.IsMarketOpen, Obj("Trays/Beef").gameObject.activeSelf, Obj("Trays/Potato").gameObject.activeSelf));
        Assert.Equal(("beef", 8), (_t.Level.preProcessId, _t.K.Data.GetIngredientData("beef")!.quantity));
        Assert.Equal(ObjectState.NONE, _t.Find<Mission>("Missions/Beef").STATE);
    }

    [Theory]
    [InlineData(TutorialType.Ingame_LetCook)]
    [InlineData(TutorialType.Ingame_Tick1)]
    public void Cook_does_nothing_before_the_tutorial_reaches_it(TutorialType step)
    {
        _t.UntilMarket();
        Tap("Market/Beef");
        // Set after the tick, so that beef is chosen and the tutorial step alone holds Cook back.
        // NextToCook is called directly, so the check has to sit in the method, not just in the
        // button.
        TutorialManager.Instance.currentStep = (int)step;
        _t.Level.NextToCook();
        Assert.Equal(8, _t.K.Data.GetIngredientData("beef")!.quantity);
        Assert.True(_t.Level.IsMarketOpen);
    }

    [Fact]
    public void Steps_of_an_unchosen_ingredient_are_skipped_and_steps_for_every_dish_are_played()
    {
        PlayUntil(() => _t.K.Count(EventID.FinishCook) > 0, "beef");

        Assert.Equal(ObjectState.NONE, _t.Step("PlatePotato").STATE);
        Assert.True(_t.Step("Stack").IsFinish && _t.Step("Pour").IsFinish && _t.Step("Serve").IsFinish);
        Assert.Equal(ObjectState.NONE, _t.Find<Mission>("Missions/Potato").STATE);
        // The whole recorded list is compared, so the step must change exactly once in the run, to
        // Cooking.
        Assert.Equal(new object?[] { GameStep.Cooking }, _t.K.Bus.Posts.Where(p => p.Id == EventID.ChangeStep).Select(p => p.Payload));
    }

    [Fact]
    public void An_ingredient_thrown_away_fails_its_step_and_the_level_moves_on()
    {
        var plating = _t.Step("PlatePotato");
        PlayUntil(() => plating.STATE == ObjectState.PLAY, "beef", "potato");
        Assert.Equal(1, _t.Level.currentStepCook);

        // Drags the potato to the bin. The failed step still ends as finished and FINAL, and the
        // index then goes from 1 to 2.
        _t.K.Pointer.DragWorld(new Vector2(-3, 0), new Vector2(3, -6), 8);
        Assert.Equal((true, ObjectState.FINAL), (plating.IsFinish, plating.STATE));
        Assert.Equal(new[] { "beef" }, _t.Level.cookIngredientIds);
        Assert.True(Obj("Cooking/TrashBin").gameObject.activeSelf);
        _t.K.W.StepSeconds(0.4f);
        Assert.False(Obj("Cooking/TrashBin").gameObject.activeSelf);
        Assert.Equal(2, _t.Level.currentStepCook);
        Assert.Equal(ObjectState.PLAY, _t.Step("Stack").STATE);
    }

    [Fact]
    public void A_finished_cooking_part_counts_only_while_the_flow_records_the_cooking_step()
    {
        PlayUntil(() => _t.Level.CurrentCook?.Task?.STATE == ObjectState.PLAY, "beef");
        var part = _t.Level.CurrentCook!.Task!;
        int step = _t.Level.currentStepCook;

        // The level heard the cooking step, but the flow's record says otherwise: the report waits.
        LevelManager.CurrenStep = GameStep.PreProcessing;
        EventDispatcher.Send(EventID.FinishMissionPart, part);
        _t.K.W.StepSeconds(1f);
        Assert.Equal((step, false), (_t.Level.currentStepCook, part.IsFinish));

        // The report is sent again once the record says Cooking; the test does not count on the
        // first one being kept.
        LevelManager.CurrenStep = GameStep.Cooking;
        EventDispatcher.Send(EventID.FinishMissionPart, part);
        _t.K.W.StepSeconds(1f);
        Assert.True(part.IsFinish);
        Assert.True(_t.Level.currentStepCook > step);
    }

    [Fact]
    public void The_dish_goes_to_the_counter_only_after_the_serve_part_is_finished()
    {
        var serve = _t.Step("Serve");
        PlayUntil(() => serve.STATE == ObjectState.PLAY, "beef");
        // Pour reports while Serve is in play, and a report from a part other than the current one
        // must not end the cooking.
        EventDispatcher.Send(EventID.FinishMissionPart, _t.Step("Pour"));
        _t.K.W.StepSeconds(1f);
        Assert.Equal(0, _t.K.Count(EventID.FinishCook));

        bool servedFirst = false;
        // IsFinish is read inside the handler, at the moment FinishCook arrives; a check after the
        // wait could not tell which of the two came first.
        EventDispatcher.Instance.Subscribe(EventID.FinishCook, new EventListener(this, _ => servedFirst = serve.IsFinish));
        Tap("Cooking/Bell");
        _t.K.W.StepSeconds(0.2f);
        Assert.True(servedFirst);
        Assert.Same(_t.Find<FinishDish>("Cooking/Plate"), Assert.Single(_t.K.Bus.Posts, p => p.Id == EventID.FinishCook).Payload);
    }

    [Fact]
    public void A_cooking_part_that_needs_no_drop_finishes_at_the_first_doneness_and_records_it()
    {
        var fry = _t.Step("CookBeef");
        fry.doNotDrop = true;
        PlayUntil(() => _t.K.Count(EventID.FinishCook) > 0, "beef");

        // The steak stays in the pan and cooks on; the plate keeps what it was when the part finished.
        Assert.Equal(1, _t.Find<FinishDish>("Cooking/Plate").DishResult.Find(r => r.IngredientID == "beef")!.doneness);
        Assert.True(fry.IsFinish);
    }

    [Fact]
    public void A_chosen_ingredient_without_a_preparation_is_taken_as_prepared_with_a_warning()
    {
        // With no preparation to finish the potato's tray, the level marks it finished itself and
        // logs a warning, and the plating step is still played.
        _t.Level.preProcesses.RemoveAll(p => p.IngredientID == "potato");
        PlayUntil(() => _t.K.Count(EventID.FinishCook) > 0, "beef", "potato");

        Assert.True(_t.K.W.Log.Contains(LogType.Warning, "[GAMEPLAY] No preparation for potato"));
        Assert.True(_t.Find<IngredientTray>("Trays/Potato").IsFinish);
        Assert.True(_t.Step("PlatePotato").IsFinish);
    }

    /// <summary>
    /// Of these changes only INTRO to NONE goes through unforced; force lets INTRO to FINAL through
    /// and logs FORCE instead of SUCCESS. The PLAY row does not ask for PLAY: it stands for a
    /// repeated INTRO, which is refused and leaves the state as it was.
    /// </summary>
    [Theory]
    [InlineData(States.PLAY, false, "[STATE] ERROR: INTRO to INTRO")]
    [InlineData(States.FINAL, false, "[STATE] ERROR: INTRO to FINAL")]
    [InlineData(States.FINAL, true, "[STATE] FORCE: INTRO to FINAL")]
    [InlineData(States.NONE, false, "[STATE] SUCCESS: INTRO to NONE")]
    public void State_changes_follow_the_rule_and_say_so(States requested, bool force, string line)
    {
        _t.UntilMarket();
        Assert.True(_t.K.W.Log.Contains("[STATE] SUCCESS: NONE to INTRO"));
        if (requested == States.PLAY)
        {
            _t.Level.SwitchState(States.INTRO);
            Assert.Equal(States.INTRO, _t.Level.State);
        }
        else _t.Level.SwitchState(requested, force);
        Assert.True(_t.K.W.Log.Contains(line), string.Join("\n", _t.K.W.Log.Messages));
    }

    [Fact]
    public void Entering_play_waits_and_logs_it()
    {
        _t.UntilMarket();
        _t.Level.SwitchState(States.PLAY);
        // The entry is logged between 0.25 and 0.35 s after the switch, so it cannot be expected
        // at once.
        _t.K.W.StepSeconds(0.25f);
        Assert.False(_t.K.W.Log.Contains("PLAY_Enter"));
        _t.K.W.StepSeconds(0.1f);
        Assert.True(_t.K.W.Log.Contains("PLAY_Enter"));
        _t.Level.SwitchState(States.INTRO);
        Assert.Equal(States.PLAY, _t.Level.State);
    }
}

/// <summary>The first customers of the first day see only as many trays as their number.</summary>
public class FirstDayTrayTests
{
    /// <summary>
    /// Customer 1 of day 1 sees one tray and customer 2 sees both; on day 2 the customer number no
    /// longer limits them. The values are compared in tray order.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { true, false })]
    [InlineData(1, 2, new[] { true, true })]
    [InlineData(2, 1, new[] { true, true })]
    public void Only_the_first_trays_show_for_the_first_two_customers_of_day_one(int day, int customer, bool[] shown)
    {
        using var t = new TestKitchenFor(day, customer);
        t.Kitchen.UntilMarket();
        Assert.Equal(shown, t.Kitchen.Level.marketTrays.Select(m => m.gameObject.activeSelf));
    }

    /// <summary>
    /// Owns a kitchen set to one day and customer, so that the using statement disposes of it even
    /// when an assertion fails.
    /// </summary>
    private sealed class TestKitchenFor : IDisposable
    {
        public TestKitchenFor(int day, int customer)
        {
            Kitchen = new TestKitchen(day, customer);
        }

        public TestKitchen Kitchen { get; }

        public void Dispose() => Kitchen.Dispose();
    }
}
