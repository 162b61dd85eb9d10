/*
 * Checks when the order button opens the popup for free, when it asks for a rewarded video and how
 * the free period runs out. The constructor builds the panel past the tutorial, with an ads layer
 * that fails each reward request. Tests press the button through OpenOderPanel, send HideOrder in
 * place of a closing popup and count ShowOrder posts; a recorder made after the first look leaves
 * that look out of the count.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Restaurant;

public class OrderPanelTests : IDisposable
{
    /// <summary>
    /// Quarter-second frames are exact in binary, so the countdown gathers no rounding error.
    /// </summary>
    private readonly TestWorld _w = new(frameTime: 0.25f);
    private readonly OrderPanel _panel;
    private readonly UnwatchedAds _ads = new();

    /// <summary>An ads layer whose rewarded videos are never watched to the end.</summary>
    private sealed class UnwatchedAds : IGameAds
    {
        public List<string> RewardsAsked { get; } = new();

        public void ShowInter(string placement, Action? continuation) => continuation?.Invoke();

        public void ShowReward(string placement, Action? onSuccess, Action? onFailed)
        {
            // Notes the request and fails it at once, so success has to be simulated by calling
            // OnRewardDone.
            RewardsAsked.Add(placement);
            onFailed?.Invoke();
        }

        public bool InterAdsReady() => false;
    }

    public OrderPanelTests()
    {
        // Past the tutorial, so the button is there.
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_STEP, (int)TutorialType.Ingame_CloseOrder);
        // Read for its effect alone, after the tutorial step is stored and before the panel
        // exists.
        _ = TutorialManager.Instance;
        _w.World.Services.Replace<IGameAds>(_ads);
        _w.Step();
        _panel = _w.Create<OrderPanel>("OrderButton");
        _panel.iconNoti = _w.Create("Free", _panel.transform);
        _panel.iconReward = _w.Create("Video", _panel.transform);
        _panel.fadeTime = _w.Create("Countdown", _panel.transform);
        var label = new GameObject("Seconds", typeof(RectTransform));
        _panel.text = label.AddComponent<Text>();
        // Three seconds at a quarter second per frame make a countdown of twelve steps.
        _panel.timeFree = 3f;
        _w.Step();
        // A panel that took the tutorial as still running would have hidden itself, and the tests
        // below would fail for the wrong reason.
        Assert.True(_panel.gameObject.activeSelf);
    }

    public void Dispose() => _w.Dispose();

    private (bool Free, bool Video, bool Countdown) Icons => (_panel.iconNoti!.activeSelf, _panel.iconReward!.activeSelf, _panel.fadeTime!.activeSelf);

    [Fact]
    public void The_first_look_in_a_kitchen_is_free_and_the_button_is_dead_while_the_popup_is_open()
    {
        var bus = new BusRecorder(EventID.ShowOrder);
        Assert.Equal((true, false, false), Icons);

        _panel.OpenOderPanel();
        // The second press comes with the popup still open and must add neither a post nor a log
        // line.
        _panel.OpenOderPanel();

        Assert.Single(bus.Posts);
        Assert.Same(_panel.transform, bus.Posts[0].Payload);
        Assert.Single(_w.Log.Messages, m => m.Contains("show_order"));
        // The free look is spent on opening, so the video icon shows even before the popup closes.
        Assert.Equal((false, true, false), Icons);
    }

    [Fact]
    public void A_later_look_asks_for_a_video_and_a_video_that_does_not_come_changes_nothing()
    {
        _panel.OpenOderPanel();
        // Frees the button; without this the next press would be ignored and no video would be
        // asked for.
        EventDispatcher.Send(EventID.HideOrder);
        var bus = new BusRecorder(EventID.ShowOrder);

        _panel.OpenOderPanel();

        Assert.Empty(bus.Posts);
        Assert.Equal(new[] { "popup_order" }, _ads.RewardsAsked);
        Assert.False(_panel.isShowOrder);
        Assert.Equal((false, true, false), Icons);
    }

    [Fact]
    public void A_watched_video_opens_the_popup_and_a_free_period_counted_down_in_whole_seconds()
    {
        _panel.OpenOderPanel();
        EventDispatcher.Send(EventID.HideOrder);
        var bus = new BusRecorder(EventID.ShowOrder);

        _panel.OnRewardDone(true);

        Assert.Single(bus.Posts);
        Assert.Equal((true, false, true), Icons);
        Assert.Equal(3f, _panel.timeLeft);
        var shown = new List<string>();
        // Runs two steps beyond the twelve of the countdown, so the state after its end is checked
        // too.
        for (int i = 0; i < 14; i++)
        {
            _w.Step();
            shown.Add(_panel.text!.text);
        }
        // 2.75, 2.5 (even: 2), 2.25, 2, 1.75, 1.5 (even: 2), 1.25, 1, 0.75, 0.5 (even: 0), 0.25, 0.
        Assert.Equal(new[] { "3", "2", "2", "2", "2", "2", "1", "1", "1", "0", "0", "0" }, shown.Take(12));
        Assert.False(_panel.isFree);
        // Exactly zero after the extra steps shows that the time left does not run below zero.
        Assert.Equal(0f, _panel.timeLeft);
        Assert.Equal((false, true, false), Icons);
    }

    [Fact]
    public void During_the_free_period_looks_are_free_and_a_new_kitchen_gives_a_free_look_again()
    {
        _panel.OpenOderPanel();
        EventDispatcher.Send(EventID.HideOrder);
        _panel.OnRewardDone(true);
        EventDispatcher.Send(EventID.HideOrder);
        var bus = new BusRecorder(EventID.ShowOrder);

        _panel.OpenOderPanel();
        // Outlasts the three free seconds with the popup open, so the second look below owes its
        // freedom to InitLevelInfo and not to the period.
        _w.StepSeconds(4);
        EventDispatcher.Send(EventID.HideOrder);
        EventDispatcher.Send(EventID.InitLevelInfo);
        _panel.OpenOderPanel();

        // One post is from the free period and one from the new kitchen; a video request would
        // have failed and added none.
        Assert.Equal(2, bus.Posts.Count);
    }

    [Fact]
    public void During_the_tutorial_the_button_hides_itself()
    {
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_STEP, (int)TutorialType.Ingame_OpenOrder);
        // The manager already exists with the later step from the constructor, so it is asked for
        // the current step after the stored one changes.
        TutorialManager.Instance.GetCurrentStep();
        var panel = _w.Create<OrderPanel>("Early");
        _w.Step();
        Assert.False(panel.gameObject.activeSelf);
    }
}
