/*
 * Checks LevelReviewStand as a component in a world of its own, where it has to set up the player,
 * the order and the level by itself. Each test opens a game on the real content, configures the
 * stand while its object is inactive, then activates it and steps the world. The first test
 * follows a known kitchen through to a served dish, the second gives a name that has no recipe.
 * Both clear the static DataManager.CurrentOrder at the end, which would otherwise carry over into
 * later tests.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Flow;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Levels;

/// <summary>The stand of the kitchen review scenes: a new player put on a kitchen's day, and the bot serving it.</summary>
public class LevelReviewStandTests
{
    [Theory]
    [InlineData("Skewer", 4)]
    [InlineData("Seafood", 3)]
    [InlineData("Kimbap", 2)]
    [InlineData("BeefSteak", 1)]
    public void A_new_player_gets_the_kitchen_on_its_day_with_stock_and_the_bot_serves_it(string kitchen, int day)
    {
        using var game = new PlayerWorld(_ => World.Current!.System<AssetSystem>().Root = ContentFiles.Root);
        // A world whose data loads on its first frame, after the stand has woken, as in the review scene.
        using var w = game.Open();
        w.World.MakeCurrent();
        var camera = w.Create("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        camera.orthographicSize = 7.5f;
        w.Create("Screens").AddComponent<GameUIManager>();
        var cooked = new BusRecorder(EventID.FinishCook);
        var stand = w.Create("Review");
        // The object stays inactive until levelName and autoplay are set, so the stand does not
        // wake without them.
        stand.SetActive(false);
        var review = stand.AddComponent<LevelReviewStand>();
        review.levelName = kitchen;
        review.autoplay = true;
        stand.SetActive(true);

        // The level cannot be there at once, as the data loads on the first frame. Up to 120
        // frames are allowed for it to appear under the stand.
        w.StepUntil(() => stand.GetComponentInChildren<Sizzle.Game.Kitchen.Level>() is not null, 120);
        var wallet = DataManager.Instance.UserData!.userAssetData;
        Assert.Equal(day, wallet.day);
        Assert.Equal(kitchen, DataManager.CurrentOrder!.Recipe!.Name);
        Assert.NotEmpty(DataManager.CurrentOrder.Ingredients);
        // Any step from Ingame_Cook on will do: the player only has to be far enough along for the
        // tutorial.
        Assert.True(TutorialManager.Instance.currentStep >= (int)TutorialType.Ingame_Cook);
        foreach (var ingredient in DataManager.Instance.IngredientDatabase!.ingredients)
            Assert.Equal(LevelReviewStand.ReviewStock, DataManager.Instance.GetIngredientData(ingredient.ID)!.quantity);

        // The test attaches no bot itself. With autoplay on, the stand provides one, which is
        // looked up in the current world.
        var bot = EngineObject.FindObjectOfType<AutoPlayer>()!;
        w.StepUntil(() => bot.cooksFinished > 0 || bot.isStuck, DishKitchenRun.MaxFrames);
        Assert.False(bot.isStuck, bot.stuckReason);
        Assert.Single(cooked.Posts);
        DataManager.CurrentOrder = null;
    }

    [Fact]
    public void A_stand_for_a_kitchen_that_does_not_exist_says_so_and_builds_nothing()
    {
        using var game = new PlayerWorld(_ => World.Current!.System<AssetSystem>().Root = ContentFiles.Root);
        using var w = game.Open();
        w.World.MakeCurrent();
        var stand = w.Create("Review");
        stand.SetActive(false);
        stand.AddComponent<LevelReviewStand>().levelName = "Pizza";
        stand.SetActive(true);

        // Nothing signals that a stand has given up, so a fixed 60 frames pass before looking. By
        // then the error must be logged and no child built.
        w.Step(60);

        Assert.Equal(0, stand.transform.childCount);
        Assert.True(w.Log.Contains(LogType.Error, "[GAMEPLAY] no recipe named Pizza"));
        DataManager.CurrentOrder = null;
    }
}
