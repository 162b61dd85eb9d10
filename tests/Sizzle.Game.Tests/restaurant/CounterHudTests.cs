using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Flow;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Restaurant;

/// <summary>
/// The top bar of the display over the real main scene: at the counter the day, the gold, decorate and
/// the settings; in the kitchen the way back, the level list, the shop and the hint; each laid out
/// on the screen apart from the others, on tall and squat windows.
/// </summary>
public sealed class CounterHudTests
{
    private static readonly string[] TopBar = { "Day", "Gold", "Decorate", "Settings", "Home", "Levels", "Shop", "Hint" };
    private static readonly string[] AtTheCounter = { "Day", "Gold", "Decorate", "Settings" };
    private static readonly string[] InTheKitchen = { "Home", "Levels", "Shop", "Hint" };

    private static List<string> Shown(MainCounter game)
        => TopBar.Where(name => game.Find<RectTransform>(MainCounter.Hud + "/" + name).gameObject.activeInHierarchy).ToList();

    private static void AssertApartAndOnScreen(MainCounter game, int width, int height)
    {
        var boxes = Shown(game).Select(name => (name, box: MainCounter.Box(game.Find<RectTransform>(MainCounter.Hud + "/" + name)))).ToList();
        foreach (var (name, box) in boxes)
            Assert.True(box.xMin >= 0 && box.yMin >= 0 && box.xMax <= width && box.yMax <= height, $"{name} {box} leaves the {width}x{height} screen");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].box.Overlaps(boxes[j].box), $"{boxes[i].name} {boxes[i].box} overlaps {boxes[j].name} {boxes[j].box}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(1080, 2340)]
    public void At_the_counter_only_the_day_the_gold_decorate_and_the_settings_show_each_apart(int width, int height)
    {
        using var game = new MainCounter(width, height);
        game.WaitForOrder();

        Assert.Equal(AtTheCounter, Shown(game));
        AssertApartAndOnScreen(game, width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void In_the_kitchen_back_levels_shop_and_hint_take_their_place_and_the_counter_s_return_after_the_dish(int width, int height)
    {
        using var game = new MainCounter(width, height);
        game.WaitForOrder();
        game.Tap(game.Reception.btnPlay!.GetComponent<Button>()!);
        game.W.StepUntil(() => LevelManager.LevelInstance != null, 60 * 5);
        game.W.Step();

        Assert.Equal(InTheKitchen, Shown(game));
        AssertApartAndOnScreen(game, width, height);

        EventDispatcher.Instance.Post(EventID.FinishCook, LevelManager.LevelInstance!.finishDish);
        game.W.StepSeconds(0.2f);
        Assert.Equal(AtTheCounter, Shown(game));
    }
}
