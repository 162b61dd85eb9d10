using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Levels;

/// <summary>The kimbap kitchen (day 2) played headless by the bot, to the served dish.</summary>
public class KimbapLevelTests
{
    private const string Plate = "Cooking/Plate";
    private static readonly string[] Mains = { "rice", "seaweed" };
    private static readonly string[] Fillings = { "cucumber", "fish", "shrimp", "egg" };
    private static readonly string[] All = { "rice", "seaweed", "cucumber", "fish", "shrimp", "egg" };

    /// <summary>Every choice of trays that holds at least one of the two main ingredients, in tray order.</summary>
    public static TheoryData<string[]> TrayChoices()
    {
        var choices = new TheoryData<string[]>();
        for (int mask = 1; mask < 1 << All.Length; mask++)
        {
            if ((mask & 0b11) == 0) continue;
            var trays = new List<string>();
            for (int i = 0; i < All.Length; i++)
                if ((mask & (1 << i)) != 0) trays.Add(All[i]);
            choices.Add(trays.ToArray());
        }
        return choices;
    }

    private static DishKitchenRun Kitchen()
        => new("Kimbap", 2, new OrderedIngredient("rice"), new OrderedIngredient("seaweed"),
            new OrderedIngredient("cucumber"), new OrderedIngredient("egg"));

    [Theory]
    [MemberData(nameof(TrayChoices))]
    public void The_bot_serves_the_kimbap_in_every_choice_with_a_main_ingredient(string[] trays)
    {
        using var kitchen = Kitchen();

        var bot = kitchen.Play(trays);

        Assert.False(bot.isStuck, bot.stuckReason);
        Assert.Equal(1, kitchen.Count(EventID.FinishCook));
        var results = kitchen.Results(Plate);
        foreach (var id in All)
            Assert.True((trays.Contains(id) ? 1 : -1) == results[id], $"{id}: {results[id]}");
    }

    [Fact]
    public void The_served_plate_shows_the_slices_and_only_the_chosen_fillings()
    {
        using var kitchen = Kitchen();

        var bot = kitchen.Play(new[] { "rice", "seaweed", "fish", "egg" });

        Assert.False(bot.isStuck, bot.stuckReason);
        bool Shown(string path) => kitchen.Root.transform.Find(Plate + "/" + path)!.gameObject.activeSelf;
        Assert.True(Shown("Dish"));
        Assert.True(Shown("Dish/Slices"));
        Assert.True(Shown("Dish/Seaweed"));
        Assert.True(Shown("Dish/Fish"));
        Assert.True(Shown("Dish/Egg"));
        Assert.False(Shown("Dish/Cucumber"));
        Assert.False(Shown("Dish/Shrimp"));
        // The chosen fillings still lie across the rice inside the rolled mat, which has been put away.
        bool OnMat(string slot) => kitchen.Root.transform.Find("Cooking/Mat/Flat/" + slot + "/Strip")!.gameObject.activeSelf
            && kitchen.Root.transform.Find("Cooking/Mat/Flat/" + slot + "/Strip/Look")!.gameObject.activeSelf;
        Assert.True(OnMat("FishSlot"));
        Assert.True(OnMat("EggSlot"));
        Assert.False(OnMat("CucumberSlot"));
        Assert.False(kitchen.Root.transform.Find("Cooking/Mat")!.gameObject.activeSelf);
    }
}
