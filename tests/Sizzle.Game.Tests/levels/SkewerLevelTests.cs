using Sizzle.Engine;
using Sizzle.Game.Core;

namespace Sizzle.Game.Tests.Levels;

/// <summary>The skewer kitchen (day 4) played headless by the bot, to the served dish.</summary>
public class SkewerLevelTests
{
    private const string Plate = "Cooking/Plate";

    /// <summary>Every choice of trays that holds a main ingredient (all three are), and the meat's wanted doneness.</summary>
    public static TheoryData<string[], int> TrayChoices => new()
    {
        { new[] { "meat", "mushroom", "pepper" }, 2 },
        { new[] { "meat", "mushroom" }, 3 },
        { new[] { "meat", "pepper" }, 1 },
        { new[] { "mushroom", "pepper" }, 0 },
        { new[] { "meat" }, 0 },
        { new[] { "mushroom" }, 0 },
        { new[] { "pepper" }, 0 },
    };

    [Theory]
    [MemberData(nameof(TrayChoices))]
    public void The_bot_serves_the_skewer_in_every_choice_of_trays(string[] trays, int meatDoneness)
    {
        using var kitchen = new DishKitchenRun("Skewer", 4,
            new OrderedIngredient("meat", meatDoneness), new OrderedIngredient("mushroom"), new OrderedIngredient("pepper"));

        var bot = kitchen.Play(trays);

        Assert.False(bot.isStuck, bot.stuckReason);
        Assert.Equal(1, kitchen.Count(EventID.FinishCook));
        Assert.Equal(trays.Length, kitchen.Count(EventID.FinishMission));
        var results = kitchen.Results(Plate);
        Assert.Equal(trays.Contains("meat") ? Math.Max(meatDoneness, 1) : -1, results["meat"]);
        Assert.Equal(trays.Contains("mushroom") ? 1 : -1, results["mushroom"]);
        Assert.Equal(trays.Contains("pepper") ? 1 : -1, results["pepper"]);
    }

    [Fact]
    public void The_served_plate_shows_each_threaded_piece_the_stick_and_the_mustard()
    {
        using var kitchen = new DishKitchenRun("Skewer", 4, new OrderedIngredient("meat", 2), new OrderedIngredient("pepper"));

        var bot = kitchen.Play(new[] { "meat", "pepper" });

        Assert.False(bot.isStuck, bot.stuckReason);
        bool Shown(string path) => kitchen.Root.transform.Find(Plate + "/" + path)!.gameObject.activeSelf;
        // The plate itself has flown off to the counter; what it carried stays switched on.
        Assert.True(Shown("Dish"));
        Assert.True(Shown("Dish/Stick"));
        Assert.True(Shown("Dish/Meat/Medium"));
        Assert.False(Shown("Dish/Meat/Rare"));
        Assert.True(Shown("Dish/Pepper"));
        Assert.False(Shown("Dish/Mushroom"));
        Assert.True(Shown("MustardLine"));
    }

    [Theory]
    [InlineData(new[] { "meat", "mushroom", "pepper" }, 1, "grilled")]
    [InlineData(new[] { "meat", "mushroom", "pepper" }, 3, "grilled")]
    // Without meat the skewer never goes on the grill: its vegetables reach the plate as they were threaded.
    [InlineData(new[] { "mushroom", "pepper" }, 0, "piece")]
    public void The_mushroom_and_pepper_reach_the_plate_in_the_look_the_grill_gave_them(string[] trays, int meatDoneness, string look)
    {
        using var kitchen = new DishKitchenRun("Skewer", 4,
            new OrderedIngredient("meat", meatDoneness), new OrderedIngredient("mushroom"), new OrderedIngredient("pepper"));

        var bot = kitchen.Play(trays);

        Assert.False(bot.isStuck, bot.stuckReason);
        string SpriteOf(string path) => kitchen.Find<SpriteRenderer>(path).sprite!.name;
        Assert.Equal("mushroom_" + look, SpriteOf(Plate + "/Dish/Mushroom"));
        Assert.Equal("pepper_" + look, SpriteOf(Plate + "/Dish/Pepper"));
        // The working skewer's own pieces changed on the bars, or not at all.
        Assert.Equal("mushroom_" + look, SpriteOf("Cooking/Skewer/MushroomSlots/Slice/Look"));
    }
}
