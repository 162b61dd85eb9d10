/*
 * Checks which tutorial pointer the kitchen posts through OnTutorialShow, and when. The
 * constructor adds four pointers to the level before any test lets it run, so a test either picks
 * the step and then calls UntilMarket, or opens the market first and announces a step change.
 * Posts are read back from the recorded bus and compared by reference with the entries of _infos.
 * The last test uses the same kitchen to check when the cook button shows.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Kitchen.Level;

/// <summary>The first day's pointers that belong to the kitchen: shown when it opens, and when the tutorial moves on.</summary>
public class LevelTutorialTests : IDisposable
{
    private readonly TestKitchen _t = new(EventID.OnTutorialShow);
    private readonly List<TutorialInfo> _infos = new();

    public LevelTutorialTests()
    {
        // Tests pick pointers by their place here: 0 and 1 for the ticking steps, 2 for the order
        // card, 3 for cooking.
        foreach (var type in new[] { TutorialType.Ingame_Tick1, TutorialType.Ingame_Tick1_2, TutorialType.Ingame_OpenOrder, TutorialType.Ingame_Cook })
            _infos.Add(new TutorialInfo { type = type, origin = _t.Level.transform, target = _t.Level.transform });
        _t.Level.tutInfo.AddRange(_infos);
        _t.Level.orderPanel = new GameObject("OrderPanel");
        _t.Level.orderPanel.SetActive(false);
    }

    public void Dispose() => _t.Dispose();

    private IEnumerable<object?> Shown => _t.K.Bus.Posts.Where(p => p.Id == EventID.OnTutorialShow).Select(p => p.Payload);

    [Theory]
    [InlineData(TutorialType.Ingame_Tick1, 0)]
    [InlineData(TutorialType.Ingame_Tick1_2, 1)]
    public void The_ticking_steps_point_when_the_kitchen_opens(TutorialType step, int info)
    {
        TutorialManager.Instance.currentStep = (int)step;
        _t.UntilMarket();
        Assert.Same(_infos[info], Assert.Single(Shown));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void The_order_step_shows_the_order_card_half_a_second_later_only_for_the_third_customer(int customer, bool shown)
    {
        _t.K.Game.Wallet.index = customer;
        TutorialManager.Instance.currentStep = (int)TutorialType.Ingame_OpenOrder;
        _t.UntilMarket();
        // The card itself is already up for the third customer when the market opens; only its
        // pointer waits.
        Assert.Empty(Shown);
        Assert.Equal(shown, _t.Level.orderPanel!.activeSelf);
        _t.K.W.StepSeconds(0.55f);
        Assert.Equal(shown ? new object?[] { _infos[2] } : Array.Empty<object?>(), Shown);
    }

    [Fact]
    public void A_tutorial_step_change_plays_the_pointer_s_steps_then_shows_it()
    {
        _t.UntilMarket();
        var cookInfo = _infos[3];
        var marker = new GameObject("Marker");
        marker.SetActive(false);
        // SHOW activates the marker at once, but its 0.3 s still hold the pointer back: nothing at
        // 0.25 s, posted by 0.35 s.
        cookInfo.transformDatas.Add(new TransformData { transformType = TransformType.SHOW, transform = marker.transform, time = 0.3f });
        TutorialManager.Instance.currentStep = (int)TutorialType.Ingame_Cook;

        EventDispatcher.Send(EventID.OnTutorialStepChanged);
        Assert.True(marker.activeSelf);
        _t.K.W.StepSeconds(0.25f);
        Assert.Empty(Shown);
        _t.K.W.StepSeconds(0.1f);
        Assert.Same(cookInfo, Assert.Single(Shown));
    }

    [Fact]
    public void Choosing_a_bought_main_ingredient_shows_the_cook_button_once_no_main_is_left_unticked()
    {
        _t.UntilMarket();
        var beef = _t.Find<MarketTray>("Market/Beef");
        // Setting the field skips the tap, so the button can only change when the level handles
        // the event below.
        beef.isChosse = true;
        EventDispatcher.Send(EventID.ChooseIngredient, "potato");
        Assert.True(_t.Level.cookButton!.activeSelf);
        beef.isChosse = false;
        EventDispatcher.Send(EventID.ChooseIngredient, "potato");
        Assert.False(_t.Level.cookButton.activeSelf);
        EventDispatcher.Send(EventID.ChooseIngredient, null);
        Assert.False(_t.Level.cookButton.activeSelf);
    }
}
