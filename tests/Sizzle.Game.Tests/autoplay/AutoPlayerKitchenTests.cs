/*
 * Lets a bot cook in a TestKitchen with a given choice of trays and then inspects the finished
 * dish. Each test records the events it counts by naming them to the TestKitchen constructor,
 * steps the world until a cook is finished or the bot is stuck, and asserts on the stuck reason
 * first so that a failure explains itself.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Tests.Kitchen.Level;

namespace Sizzle.Game.Tests.Autoplay;

/// <summary>The bot plays the fixture kitchen headless, through the pointer, to the dish.</summary>
public class AutoPlayerKitchenTests
{
    /// <summary>
    /// An upper bound of 14400 frames; a run normally ends sooner through its condition.
    /// </summary>
    private const int MaxFrames = 60 * 240;

    public static TheoryData<string[]> TrayChoices => new() { new[] { "beef" }, new[] { "beef", "potato" } };

    [Theory]
    [MemberData(nameof(TrayChoices))]
    public void The_bot_finishes_the_kitchen_in_every_choice_with_the_main_ingredient(string[] trays)
    {
        using var kitchen = new TestKitchen(EventID.FinishCook);
        var bot = kitchen.Bot(trays);
        kitchen.K.W.StepUntil(() => bot.cooksFinished > 0 || bot.isStuck, MaxFrames);

        Assert.False(bot.isStuck, bot.stuckReason);
        Assert.Equal(1, kitchen.K.Count(EventID.FinishCook));
        var dish = kitchen.Find<FinishDish>("Cooking/Plate");
        var results = dish.DishResult.ToDictionary(r => r.IngredientID, r => r.doneness);
        Assert.Equal(TestKitchen.WantedBeef, results["beef"]);
        // An ingredient left off the trays still has an entry in the result, with doneness -1,
        // while a chosen potato gives 1.
        Assert.Equal(trays.Contains("potato") ? 1 : -1, results["potato"]);
    }

    [Fact]
    public void The_bot_follows_a_kitchen_camera_that_pans_for_the_cutting()
    {
        using var kitchen = new TestKitchen(EventID.FinishCook, EventID.ResetCamera);
        // The controller is added before InitLevelInfo is sent, so that it is there to hear about
        // the level.
        var camera = Sizzle.Engine.Camera.main!.gameObject.AddComponent<CameraController>();
        Sizzle.Game.Core.EventDispatcher.Send(EventID.InitLevelInfo, kitchen.Level);
        var bot = kitchen.Bot("beef", "potato");
        kitchen.K.W.StepUntil(() => bot.cooksFinished > 0 || bot.isStuck, MaxFrames);

        Assert.False(bot.isStuck, bot.stuckReason);
        Assert.True(kitchen.K.Count(EventID.ResetCamera) >= 1);
        // By the end the camera must be back at X 0, to three decimals.
        Assert.Equal(0f, camera.transform.position.X, 3);
    }
}
