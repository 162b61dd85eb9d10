/*
 * Plays the seafood kitchen in a headless world and checks what ends up on the plate. Two tests
 * hand a tray choice to the bot through Play, then read the posted events, the plate's results or
 * the plate's active objects. The third drives a VirtualPointer by hand, because it has to hold
 * the oyster away from the water first and under it afterwards. Each test owns its kitchen run and
 * disposes it on leaving.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Levels;

/// <summary>The seafood kitchen (day 3) played headless by the bot, to the served dish.</summary>
public class SeafoodLevelTests
{
    private const string Plate = "Cooking/Plate";

    /// <summary>Every choice of trays that holds the oysters, the one main ingredient.</summary>
    public static TheoryData<string[]> TrayChoices => new()
    {
        new[] { "oyster" },
        new[] { "oyster", "corn" },
        new[] { "oyster", "lemon" },
        new[] { "oyster", "corn", "lemon" },
    };

    [Theory]
    [MemberData(nameof(TrayChoices))]
    public void The_bot_serves_the_seafood_in_every_choice_with_the_oysters(string[] trays)
    {
        using var kitchen = new DishKitchenRun("Seafood", 3,
            new OrderedIngredient("oyster"), new OrderedIngredient("corn"), new OrderedIngredient("lemon"));

        var bot = kitchen.Play(trays);

        Assert.False(bot.isStuck, bot.stuckReason);
        Assert.Equal(1, kitchen.Count(EventID.FinishCook));
        // All three ingredients are ordered in each case, but the count follows the chosen trays:
        // oyster and corn give two finished missions.
        Assert.Equal(trays.Length, kitchen.Count(EventID.FinishMission));
        var results = kitchen.Results(Plate);
        Assert.Equal(1, results["oyster"]);
        // An ordered ingredient whose tray was not chosen reads -1, not 0.
        Assert.Equal(trays.Contains("corn") ? 1 : -1, results["corn"]);
        Assert.Equal(trays.Contains("lemon") ? 1 : -1, results["lemon"]);
    }

    [Fact]
    public void The_served_plate_shows_the_steamed_oysters_what_was_chosen_and_the_spice()
    {
        using var kitchen = new DishKitchenRun("Seafood", 3, new OrderedIngredient("oyster"), new OrderedIngredient("lemon"));

        var bot = kitchen.Play(new[] { "oyster", "lemon" });

        Assert.False(bot.isStuck, bot.stuckReason);
        // Reads the object's own switch, so an inactive parent would not turn the answer false.
        bool Shown(string path) => kitchen.Root.transform.Find(Plate + "/" + path)!.gameObject.activeSelf;
        Assert.True(Shown("Dish"));
        Assert.True(Shown("Dish/Oysters"));
        Assert.True(Shown("Dish/Lemon"));
        Assert.False(Shown("Dish/Corn"));
        Assert.True(Shown("Dish/Spice"));
    }

    [Fact]
    public void The_muddy_oyster_comes_clean_only_while_it_is_held_under_the_running_water()
    {
        using var kitchen = new DishKitchenRun("Seafood", 3, new OrderedIngredient("oyster"));
        var finger = new VirtualPointer(kitchen.W);
        // The order matters: the tray can be tapped once the market is open, and the cook button
        // only after the oyster is picked.
        kitchen.W.StepUntil(() => kitchen.Level.IsMarketOpen, 120);
        finger.TapWorld(Flat(kitchen.Find<Transform>("Market/Oyster").position));
        kitchen.W.Step(3);
        finger.TapWorld(Flat(kitchen.Level.cookButton!.transform.position));
        var rinse = kitchen.Find<MissionPart>("Missions/Oyster/Rinse");
        kitchen.W.StepUntil(() => rinse.state == ObjectState.PLAY, 600);
        var process = kitchen.Find<PreprocessProcess>("OysterPrep/Rinse");
        var oyster = kitchen.Find<Transform>("OysterPrep/Oyster");

        // Beside the sink for three seconds: still muddy.
        finger.PressWorld(Flat(oyster.position));
        kitchen.W.Step(2);
        // The finger stays pressed during the move, so the checks below show that holding alone
        // advances no step.
        finger.MoveToWorld(Flat(oyster.position) + new Vector2(0, -2.5f));
        kitchen.W.Step(180);
        Assert.Equal(0, process.currentStep);
        Assert.False(rinse.isFinish);

        // Under the tap: clean within the two seconds of its twenty steps, and the tap is turned off.
        finger.MoveToWorld(Flat(process.transform.position));
        // The limit is 240 steps, four seconds at 60 steps a second.
        kitchen.W.StepUntil(() => rinse.isFinish, 60 * 4);
        finger.Release();
        kitchen.W.Step(60);
        Assert.True(process.isFinish);
        Assert.False(process.gameObject.activeSelf);
        Assert.False(kitchen.Find<Transform>("OysterPrep/Oyster/Dirty").gameObject.activeSelf);
        Assert.False(kitchen.Find<Transform>("OysterPrep/Water").gameObject.activeSelf);
    }

    /// <summary>
    /// Drops Z, since the pointer takes flat world points.
    /// </summary>
    private static Vector2 Flat(System.Numerics.Vector3 p) => new(p.X, p.Y);
}
