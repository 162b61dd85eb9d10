/*
 * Plays the kimbap level and checks its result, its look, the rolling gesture and its sounds. Most
 * tests use Kitchen() to get a DishKitchenRun on the day 2 order and let Play drive the bot until
 * a dish is handed over. The rolling test takes over from the bot halfway and uses a
 * VirtualPointer, and the sound test uses LevelWorld, which can record what is heard. Results are
 * read by ingredient id and by object paths under the level's root.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Levels;

/// <summary>The kimbap kitchen (day 2) played headless by the bot, to the served dish.</summary>
public class KimbapLevelTests
{
    private const string Plate = "Cooking/Plate";
    private static readonly string[] Mains = { "rice", "seaweed" };
    private static readonly string[] Fillings = { "cucumber", "fish", "shrimp", "egg" };
    /// <summary>
    /// The order matters: TrayChoices takes the index as bit number and tests the lowest two bits
    /// for rice and seaweed, so these two must stay first.
    /// </summary>
    private static readonly string[] All = { "rice", "seaweed", "cucumber", "fish", "shrimp", "egg" };

    /// <summary>Every choice of trays that holds at least one of the two main ingredients, in tray order.</summary>
    public static TheoryData<string[]> TrayChoices()
    {
        var choices = new TheoryData<string[]>();
        // Of the 64 masks, the 16 without rice or seaweed are left out, which leaves 48 kitchens
        // to play. Mask 5 (binary 000101) gives rice and cucumber, while mask 4, cucumber alone,
        // is skipped.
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

    /// <summary>
    /// The order leaves out fish and shrimp although their trays can be ticked. The tests thus also
    /// cover ingredients on the plate that nobody asked for.
    /// </summary>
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
        // Every id needs an entry, ordered or not: 1 when its tray was ticked, -1 when it stayed
        // off. The message names the ingredient, as the loop would otherwise hide which one
        // failed.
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

    /// <summary>
    /// The bot does the work up to the rolling step and is then switched off, so that only the
    /// finger can move the mat.
    /// </summary>
    [Fact]
    public void The_mat_rolls_only_when_its_near_edge_is_pushed_up()
    {
        using var kitchen = Kitchen();
        var bot = AutoPlayer.Attach(new[] { "rice", "seaweed", "egg" });
        var roll = kitchen.Find<MissionPartProcess>("Steps/Roll");
        // Waits for the rolling step to become playable, not merely for the level to reach it,
        // since the drags below need a step that takes input.
        kitchen.W.StepUntil(() => roll.state == ObjectState.PLAY || bot.isStuck, DishKitchenRun.MaxFrames);
        Assert.False(bot.isStuck, bot.stuckReason);
        // From here the player's own finger works the mat.
        bot.enabled = false;
        var finger = new VirtualPointer(kitchen.W);
        var flat = kitchen.Find<Transform>("Cooking/Mat/Flat");
        // Read once, before either drag, so both pushes start from the same point on the edge.
        var edge = Flat(kitchen.Find<Transform>("Cooking/Mat/Edge").position);

        // Pulls the edge 2 units the wrong way. The 60 frames after the release give a wrongly
        // accepted drag time to show, and a flat scale of 1 in Y proves that the mat did not begin
        // to roll.
        finger.DragWorld(edge, edge + new Vector2(0, -2), 20);
        finger.Release();
        kitchen.W.Step(60);
        Assert.False(roll.isFinish);
        Assert.Equal(1f, flat.localScale.Y, 3);

        finger.DragWorld(edge, edge + new Vector2(0, 3), 30);
        finger.Release();
        kitchen.W.StepUntil(() => roll.isFinish, 180);
        // Gives the changes that follow the finish another 60 frames before checking that the
        // rolled mat has replaced the flat one.
        kitchen.W.Step(60);
        Assert.True(roll.isFinish);
        Assert.False(flat.gameObject.activeSelf);
        Assert.True(kitchen.Find<Transform>("Cooking/Mat/Roll").gameObject.activeSelf);
    }

    /// <summary>
    /// All six trays are ticked so that each ingredient's tasks run. The sounds may come in any
    /// order, and others may be heard too.
    /// </summary>
    [Fact]
    public void Every_task_of_the_full_kimbap_plays_its_own_sound()
    {
        SoundItem[] expected =
        {
            SoundItem.mon_sushi_bao_dua_chuot, SoundItem.mon_sushi_cat_ca, SoundItem.mon_sushi_giat_dau_tom,
            SoundItem.mon_sushi_cat_vo_tom, SoundItem.mon_sushi_do_gao_vao_noi, SoundItem.mon_sushi_do_nuoc_vao_gao,
            SoundItem.mon_an_bat_bep, SoundItem.mon_sushi_nau_com, SoundItem.mon_sushi_dan_com,
            SoundItem.mon_sushi_cuon_com, SoundItem.cook_serve,
        };
        using var level = new LevelWorld(EventID.FinishCook);
        level.WithSound();
        level.Order("Kimbap", ("rice", 0), ("seaweed", 0), ("cucumber", 0), ("fish", 0), ("shrimp", 0), ("egg", 0));
        level.Spawn("Kimbap");

        var heard = level.PlayListening(AutoPlayer.Attach(All));

        // Compares the names not heard with an empty array, so a failure lists the missing sounds.
        Assert.Equal(Array.Empty<string>(), expected.Select(s => s.ToString()).Where(s => !heard.Contains(s)).ToArray());
    }

    /// <summary>
    /// Drops Z, because the pointer is dragged between 2D world points.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
