/*
 * Plays the whole steak level with the bot and checks the dish that comes out. Each test opens a
 * LevelWorld, places the order before spawning the level, and lets PlayToTheEnd run the bot until
 * it hands over a dish. The result is then read from the plate's DishResult and from which look
 * objects are active under the plate.
 */
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Levels;

/// <summary>The steak kitchen played by the bot through the pointer, from the market to the served plate.</summary>
public class BeefSteakLevelTests
{
    private static readonly string[] Sides = { "potato", "sauce", "spice" };

    /// <summary>The beef with every combination of the three side ingredients.</summary>
    public static TheoryData<string[]> TrayChoices()
    {
        var data = new TheoryData<string[]>();
        // Each bit of the mask stands for one side, so 0 to 7 covers all eight combinations. Mask
        // 5 (binary 101) gives beef, potato, spice; mask 0 gives beef alone.
        for (int mask = 0; mask < 1 << Sides.Length; mask++)
        {
            var choice = new List<string> { "beef" };
            for (int i = 0; i < Sides.Length; i++)
                if ((mask & (1 << i)) != 0) choice.Add(Sides[i]);
            data.Add(choice.ToArray());
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TrayChoices))]
    public void The_bot_serves_the_steak_with_exactly_the_chosen_ingredients_on_the_plate(string[] trays)
    {
        using var level = new LevelWorld(EventID.FinishCook);
        level.Order("BeefSteak", ("beef", 2), ("potato", 0), ("sauce", 0), ("spice", 0));
        level.Spawn("BeefSteak");

        level.PlayToTheEnd(AutoPlayer.Attach(trays));

        Assert.Equal(1, level.Count(EventID.FinishCook));
        var plate = level.Find<FinishDish>("Plate");
        var results = plate.DishResult.ToDictionary(r => r.IngredientID, r => r.doneness);
        Assert.Equal(2, results["beef"]);
        // A side that was ticked ends at doneness 1, and one left out must still have an entry,
        // marked Missing. The indexer would throw if the entry were absent.
        foreach (var side in Sides)
            Assert.Equal(trays.Contains(side) ? 1 : DishResult.Missing, results[side]);
        Assert.Same(plate, level.Bus.Posts.Single(p => p.Id == EventID.FinishCook).Payload);
        // Only with all three sides ticked is every mission part expected to reach FINAL, so
        // smaller choices skip this check.
        if (trays.Length == 1 + Sides.Length)
            Assert.All(level.Root!.GetComponentsInChildren<MissionPart>(true), part => Assert.Equal(ObjectState.FINAL, part.state));
    }

    [Theory]
    [InlineData(1, "Rare")]
    [InlineData(2, "Medium")]
    [InlineData(3, "WellDone")]
    public void The_steak_is_cooked_to_the_doneness_the_order_asks_and_shows_that_look_on_the_plate(int wanted, string look)
    {
        using var level = new LevelWorld(EventID.FinishCook);
        level.Order("BeefSteak", ("beef", wanted), ("potato", 0));
        level.Spawn("BeefSteak");

        level.PlayToTheEnd(AutoPlayer.Attach(new[] { "beef", "potato" }));

        var plate = level.Find<FinishDish>("Plate");
        Assert.Equal(wanted, plate.DishResult.Single(r => r.IngredientID == "beef").doneness);
        // Requires exactly one look to be on. Since activeSelf ignores the parents, the steak
        // itself is checked with activeInHierarchy afterwards.
        foreach (var name in new[] { "Rare", "Medium", "WellDone" })
            Assert.Equal(name == look, level.Root!.transform.Find("Plate/Steak/" + name)!.gameObject.activeSelf);
        Assert.True(level.Root!.transform.Find("Plate/Steak")!.gameObject.activeInHierarchy);
        // Cut by hand on the plate before it is served, whatever its doneness.
        Assert.True(level.Root!.transform.Find("Plate/Steak/Cut")!.gameObject.activeSelf);
    }
}
