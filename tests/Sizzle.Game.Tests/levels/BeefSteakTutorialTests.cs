using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Levels;

/// <summary>
/// The first day's three steaks for a new player: the pointing hand shows each tray to tick and
/// the cook button in turn, the market offers only the trays the tutorial has reached, and the
/// bot, following along, serves each authored order.
/// </summary>
public class BeefSteakTutorialTests
{
    public static TheoryData<int, TutorialType, string[], TutorialType> Customers => new()
    {
        { 1, TutorialType.Ingame_Tick1, new[] { "Market/Beef", "CookButton" }, TutorialType.Ingame_Tick1_2 },
        { 2, TutorialType.Ingame_Tick1_2, new[] { "Market/Beef", "Market/Potato", "CookButton" }, TutorialType.Ingame_OpenOrder },
    };

    [Theory]
    [MemberData(nameof(Customers))]
    public void The_hand_points_at_each_tray_and_the_cook_button_and_the_tutorial_moves_on(int customer, TutorialType from, string[] pointedAt, TutorialType to)
    {
        using var level = new LevelWorld(customer, from, EventID.OnTutorialShow, EventID.FinishCook);
        var order = level.AuthoredOrder(customer);
        level.Spawn("BeefSteak");

        level.PlayToTheEnd(AutoPlayer.Attach());

        var shown = level.Bus.Posts.Where(p => p.Id == EventID.OnTutorialShow).Select(p => p.Payload).OfType<TutorialInfo>()
            .Select(info => PathOf(level, info.target)).ToArray();
        Assert.Equal(pointedAt, shown);
        Assert.Equal((int)to, TutorialManager.Instance.CurrentStep);
        var trays = level.Root!.GetComponent<Level>()!.marketTrays;
        Assert.Equal(customer, trays.Count(t => t.gameObject.activeSelf));
        var plate = level.Find<FinishDish>("Plate").DishResult.ToDictionary(r => r.IngredientID, r => r.doneness);
        var beef = order.Ingredients.Single(r => r.ingredient!.ID == "beef").requestLevel;
        Assert.Equal(beef, plate["beef"]);
        // The authored order asks only for what this customer's market offers: nothing is missing on the bill.
        Assert.All(order.Ingredients, request => Assert.NotEqual(DishResult.Missing, plate[request.ingredient!.ID]));
    }

    [Fact]
    public void The_third_customer_is_shown_the_order_button_with_the_hand_on_it()
    {
        using var level = new LevelWorld(3, TutorialType.Ingame_OpenOrder, EventID.OnTutorialShow);
        level.AuthoredOrder(3);
        level.Spawn("BeefSteak");

        level.W.StepUntil(() => level.Bus.Posts.Any(p => p.Id == EventID.OnTutorialShow), 200);

        var info = Assert.IsType<TutorialInfo>(level.Bus.Posts.First(p => p.Id == EventID.OnTutorialShow).Payload);
        Assert.Equal("OrderButton", PathOf(level, info.target));
        Assert.True(level.Root!.transform.Find("OrderButton")!.gameObject.activeInHierarchy);
    }

    private static string PathOf(LevelWorld level, Sizzle.Engine.Transform? t)
    {
        var names = new List<string>();
        for (var at = t; at is not null && at != level.Root!.transform; at = at.parent) names.Insert(0, at.name);
        return string.Join("/", names);
    }
}
