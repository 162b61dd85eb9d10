/*
 * Drives UIToast frame by frame through its life: sliding in, staying up, changing its text in
 * place and sliding out. The static calls act on the current instance, and the static Status moves
 * from IsAnimationShow to IsShow and at last to IsHide, which StepUntilUp and StepUntilGone wait
 * for. The constructor installs a recording sound player, builds a toast by hand and steps once so
 * that it can start. Because instance and Status are shared, the last tests also check that a
 * destroyed toast leaves nothing behind that would mislead the next one.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI;

public class UIToastTests : IDisposable
{
    /// <summary>
    /// The bar slides between this place and zero. BuildToast gives it to StartPos, so the tests
    /// can compare the hidden bar with it.
    /// </summary>
    private static readonly Vector2 Hidden = new(0, 1100);
    private readonly UIWorld _ui = new UIWorld().Started();
    private readonly RecordingSounds _sounds = new();
    private readonly UIToast _toast;
    private readonly RectTransform _bar;
    private readonly GameObject _blocker;
    private readonly Button _close;

    public UIToastTests()
    {
        InterfaceSounds.Player = _sounds;
        (_toast, _bar, _blocker, _close) = BuildToast("Toast");
        // The toast needs a frame to start, which switches the bar and blocker off and moves the
        // root to the origin.
        _ui.W.Step();
    }

    /// <summary>A toast bar as the layout has it: blocker, bar with icon, label and close button, and the bar's hidden place.</summary>
    private (UIToast Toast, RectTransform Bar, GameObject Blocker, Button Close) BuildToast(string name)
    {
        var root = _ui.Element(name, width: 1080, height: 200);
        // Placed off the origin so that a test can see the toast move it there at the start.
        root.anchoredPosition = new Vector2(0, 500);
        var blocker = _ui.Element("Blocker", root).gameObject;
        var bar = _ui.Element("Bar", root, 900, 160);
        var startPos = _ui.Element("StartPos", root);
        startPos.anchoredPosition = Hidden;
        // The references are filled in after the component is added, so the toast can count on
        // them from its first frame, not while waking.
        var toast = root.gameObject.AddComponent<UIToast>();
        toast.mainTransform = root;
        toast.contentTransform = bar;
        toast.contentStartPos = startPos;
        toast.deActive = blocker;
        toast.contents = bar.gameObject.AddComponent<CanvasGroup>();
        toast.horizontalLayoutGroup = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        toast.iconImage = _ui.Element("Icon", bar).gameObject.AddComponent<Image>();
        toast.message = _ui.Element("Message", bar, 700, 160).gameObject.AddComponent<Text>();
        var close = _ui.Element("Close", bar).gameObject.AddComponent<Button>();
        toast.closeButton = close;
        // Notice and error get a sound here and unlock gets none, which the test of the sound
        // choice relies on.
        toast.soundNotification = "notice";
        toast.soundError = "error";
        return (toast, bar, blocker, close);
    }

    public void Dispose() => _ui.Dispose();

    private static Sprite Icon(string name)
        => new(name, new Texture(name, 4, 4), new RectangleF(0, 0, 1, 1), new Vector2(4, 4), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The limit of 120 frames is two seconds at the 60 frames a second used here.
    /// </summary>
    private void StepUntilUp() => _ui.W.StepUntil(() => UIToast.Status == UIAnimStatus.IsShow, 120);

    /// <summary>
    /// Twenty seconds outlast a notice's three but not a loading toast's thirty, so a loading toast
    /// that is gone by then was closed and did not run out.
    /// </summary>
    private void StepUntilGone() => _ui.W.StepUntil(() => UIToast.Status == UIAnimStatus.IsHide, 1200);

    [Fact]
    public void At_start_the_bar_and_blocker_are_off_and_the_toast_rests_at_the_origin()
    {
        Assert.Same(_toast, UIToast.instance);
        Assert.False(_bar.gameObject.activeSelf);
        Assert.False(_blocker.activeSelf);
        Assert.Equal(Vector2.Zero, _toast.mainTransform!.anchoredPosition);
    }

    [Fact]
    public void A_notice_slides_in_stays_three_seconds_and_slides_out()
    {
        UIToast.ShowNotice("Order served");

        // Status, sound and starting place are checked before any frame has run, so the call
        // itself has to set them.
        Assert.Equal(UIAnimStatus.IsAnimationShow, UIToast.Status);
        Assert.Equal(Hidden, _bar.anchoredPosition);
        Assert.Equal(new[] { "notice" }, _sounds.Played);
        StepUntilUp();
        Assert.Equal(Vector2.Zero, _bar.anchoredPosition);
        Assert.Equal("Order served", _toast.message!.text);
        Assert.True(_toast.message.enabled);
        Assert.True(_toast.horizontalLayoutGroup!.enabled);
        Assert.Equal(1f, _toast.contents!.alpha);

        // Half a second short of the three, the bar must still be in place.
        _ui.W.StepSeconds(2.5f);
        Assert.Equal(Vector2.Zero, _bar.anchoredPosition);
        StepUntilGone();
        Assert.Equal(Hidden, _bar.anchoredPosition);
        Assert.False(_bar.gameObject.activeSelf);
    }

    private sealed class BrokenSounds : IInterfaceSoundPlayer
    {
        public void Play(string soundName) => throw new InvalidOperationException("no such sound: " + soundName);
    }

    [Fact]
    public void A_sound_player_that_throws_is_logged_and_the_notice_still_slides_in()
    {
        InterfaceSounds.Player = new BrokenSounds();

        UIToast.ShowNotice("Order served");
        StepUntilUp();

        Assert.Equal(Vector2.Zero, _bar.anchoredPosition);
        Assert.Equal("Order served", _toast.message!.text);
        // The message names "notice", so the exception came from playing the sound; it is logged
        // once and does not stop the slide.
        Assert.Single(_ui.W.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("no such sound: notice"));
    }

    [Fact]
    public void The_same_notice_again_while_up_renews_its_time_without_sliding()
    {
        UIToast.ShowNotice("Order served");
        StepUntilUp();
        // The repeat comes after two of the three seconds. The 2.5 seconds that follow make 4.5
        // since the toast came up, which the first time would not have lasted, yet stay inside a
        // renewed three.
        _ui.W.StepSeconds(2f);
        // Position and alpha are kept for each frame, since a short slip would no longer show at
        // the end.
        var frames = new List<(Vector2 position, float alpha)>();

        UIToast.ShowNotice("Order served");
        for (int i = 0; i < 150; i++) // 2.5 s: past the first notice's three seconds
        {
            _ui.W.Step();
            frames.Add((_bar.anchoredPosition, _toast.contents!.alpha));
        }

        Assert.True(_ui.W.Log.Contains(LogType.Warning, "Sample mes... return"));
        Assert.All(frames, f => Assert.Equal((Vector2.Zero, 1f), f)); // neither slid nor faded
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        // The repeat is not animated but still sounds.
        Assert.Equal(new[] { "notice", "notice" }, _sounds.Played);
        StepUntilGone();
    }

    [Fact]
    public void A_different_message_while_up_cross_fades_the_text_in_place()
    {
        UIToast.ShowNotice("First message");
        StepUntilUp();
        var frames = new List<(Vector2 position, float alpha, string text)>();

        UIToast.ShowError("Second message");
        // Half a second is enough for the old text to fade out and the new one to fade in.
        for (int i = 0; i < 30; i++)
        {
            _ui.W.Step();
            frames.Add((_bar.anchoredPosition, _toast.contents!.alpha, _toast.message!.text));
        }

        Assert.All(frames, f => Assert.Equal(Vector2.Zero, f.position));
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        // FindIndex gives -1 if the new text never appears and 0 if it is there after the first
        // frame, so one check rules out both.
        int firstNew = frames.FindIndex(f => f.text == "Second message");
        Assert.True(firstNew > 0, "the text changes only once the old one has faded out");
        Assert.All(frames.Take(firstNew), f => Assert.Equal("First message", f.text));
        // The old text must be nearly invisible before it is replaced. The bound is not zero,
        // because the frame that completes the fade may already carry the new text.
        Assert.InRange(frames.Take(firstNew).Min(f => f.alpha), 0f, 0.2f);
        Assert.Equal(1f, frames[^1].alpha);
        Assert.Equal(ToastType.Error, UIToast.toastType);
        Assert.Equal(new[] { "notice", "error" }, _sounds.Played);
    }

    [Theory]
    [InlineData(3)]  // while the old text fades out
    [InlineData(12)] // while the second text fades in
    public void A_third_message_during_a_cross_fade_ends_up_shown_alone(int framesBetween)
    {
        UIToast.ShowNotice("First message");
        StepUntilUp();
        UIToast.ShowNotice("Second message");
        _ui.W.Step(framesBetween);

        UIToast.ShowNotice("Third message");
        // One second lets both fades finish and lies within the notice's three. A fade left over
        // from the second message would show up as the wrong text or an alpha below 1.
        _ui.W.StepSeconds(1f);

        Assert.Equal("Third message", _toast.message!.text);
        Assert.True(_toast.message.enabled);
        Assert.Equal(1f, _toast.contents!.alpha);
        Assert.Equal(Vector2.Zero, _bar.anchoredPosition);
    }

    [Fact]
    public void A_loading_toast_blocks_until_it_goes_and_only_the_close_button_closes_it()
    {
        UIToast.ShowLoading("Loading the kitchen", 30f, null);
        StepUntilUp();
        Assert.True(_blocker.activeSelf);
        Assert.Empty(_sounds.Played); // loading has no sound of its own

        // Close leaves a loading toast alone; the second that follows would have been long enough
        // for it to slide out.
        _toast.Close();
        _ui.W.StepSeconds(1f);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);

        // The button needs a way of its own to hide the toast, as Close has just been ignored.
        _close.onClick.Invoke();
        StepUntilGone();
        Assert.False(_blocker.activeSelf);
    }

    [Theory]
    [InlineData(0)] // in the same frame, as a loading that ends at once
    [InlineData(1)] // before the slide has begun
    [InlineData(6)] // halfway in
    public void A_toast_hidden_while_it_slides_in_goes_away_and_the_next_one_shows(int frames)
    {
        UIToast.ShowLoading("Loading the kitchen", 30f, null);
        _ui.W.Step(frames);

        // The toast is not up yet, so hiding has to stop the slide in as well. Left running, it
        // would end with the bar and the blocker showing for the thirty seconds asked for.
        UIToast.Hide(true);
        _ui.W.StepSeconds(1f);
        Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
        Assert.False(_bar.gameObject.activeSelf);
        Assert.False(_blocker.activeSelf);

        // The next toast shows that the broken-off slide left neither a running animation nor a
        // stale status behind.
        UIToast.ShowNotice("Kitchen ready");
        StepUntilUp();
        Assert.True(_bar.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, _bar.anchoredPosition);
        Assert.Equal("Kitchen ready", _toast.message!.text);
    }

    [Fact]
    public void Close_hides_a_notice_on_the_next_frame()
    {
        UIToast.ShowNotice("Order served");
        StepUntilUp();

        _toast.Close();
        // Two frames are far fewer than the notice's three seconds, so the bar has left its place
        // because of Close and not because its time was up.
        _ui.W.Step(2);

        Assert.NotEqual(Vector2.Zero, _bar.anchoredPosition);
        StepUntilGone();
    }

    [Theory]
    [InlineData(ToastType.Error, false, "error", "error")]      // the kind's sound wins without an icon
    [InlineData(ToastType.Error, true, "given", "given")]       // an icon keeps the given sound
    [InlineData(ToastType.Unlock, false, "given", "given")]     // no unlock sound is set here
    [InlineData(ToastType.Loading, false, "given", "given")]
    public void A_kinds_own_sound_replaces_the_given_one_unless_an_icon_is_given(ToastType type, bool withIcon, string given, string played)
    {
        var icon = withIcon ? Icon("given") : null;
        var errorIcon = Icon("error");
        _toast.iconError = errorIcon;

        // Called on the instance, since this form takes both the icon and the sound name.
        _toast.Show("Message", type, 1f, icon, given);

        Assert.Equal(new[] { played }, _sounds.Played);
        if (withIcon) Assert.Same(icon, _toast.iconImage!.sprite);
        else if (type == ToastType.Error) Assert.Same(errorIcon, _toast.iconImage!.sprite);
    }

    [Fact]
    public void A_toast_over_a_paused_game_slides_in_but_its_time_runs_only_with_the_game()
    {
        Time.timeScale = 0f;

        UIToast.ShowNotice("Saving");
        StepUntilUp();
        // Four seconds would end a notice in a running game. The slide thus goes by real time and
        // the stay by game time, which stands still at a scale of 0.
        _ui.W.StepSeconds(4f);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        Assert.Equal(Vector2.Zero, _bar.anchoredPosition);

        Time.timeScale = 1f;
        // Counting starts only now, so after two seconds of game time the notice still has about
        // one left.
        _ui.W.StepSeconds(2f);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        StepUntilGone();
    }

    [Fact]
    public void The_close_button_still_lifts_a_loading_toast_over_a_paused_game()
    {
        Time.timeScale = 0f;
        UIToast.ShowLoading("Saving", 30f, null);
        StepUntilUp();
        Assert.True(_blocker.activeSelf);

        // The toast's time does not run while the game is paused, so without the button the
        // blocker would stay up.
        _close.onClick.Invoke();
        StepUntilGone();

        Assert.False(_blocker.activeSelf);
        Assert.False(_bar.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("New order")]
    [InlineData("Order served")] // the same text again must not be lost as "already shown"
    public void A_message_shown_while_the_toast_slides_out_brings_it_back(string next)
    {
        UIToast.ShowNotice("Order served");
        StepUntilUp();
        UIToast.Hide(true);
        _ui.W.Step(3); // on its way out

        UIToast.ShowNotice(next);
        // Long enough for the interrupted slide out to have ended. Had it not been stopped, it
        // would have switched the bar off by now.
        _ui.W.StepSeconds(1f);

        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        Assert.True(_bar.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, _bar.anchoredPosition);
        Assert.Equal(next, _toast.message!.text);
        Assert.True(_toast.message.enabled);
        Assert.Equal(1f, _toast.contents!.alpha);
    }

    [Fact]
    public void The_static_operations_warn_without_a_toast()
    {
        EngineObject.Destroy(_toast);
        _ui.W.Step();

        // The call must find the instance missing before it plays anything, hence the warning and
        // the empty list of sounds.
        UIToast.ShowNotice("Nobody hears this");

        Assert.True(_ui.W.Log.Contains(LogType.Warning, "[UIToast]  instance NULL"));
        Assert.Empty(_sounds.Played);
        Assert.Null(UIToast.IconError);
    }

    [Theory]
    [InlineData(false)] // the old scene's toast goes before the new one wakes
    [InlineData(true)]  // the new scene's toast wakes while the old one is still there
    public void After_a_scene_change_with_a_toast_up_the_next_scenes_first_toast_slides_in(bool newToastWakesFirst)
    {
        UIToast.ShowLoading("Loading the kitchen", 10f, null);
        StepUntilUp();

        // Immediate destruction fixes the order exactly, with no frame between the two toasts. If
        // the new toast wakes first, the old one's end must not clear the instance that now
        // belongs to the new one.
        if (!newToastWakesFirst) EngineObject.DestroyImmediate(_toast.gameObject);
        var next = BuildToast("Next Toast");
        if (newToastWakesFirst) EngineObject.DestroyImmediate(_toast.gameObject);
        _ui.W.Step();

        // The old toast went while Status was IsShow. If that value were kept, the notice would be
        // taken for a change of text on a bar that is up, and the new bar would never slide in.
        UIToast.ShowNotice("Welcome to the kitchen");
        _ui.W.StepSeconds(1f);

        Assert.Same(next.Toast, UIToast.instance);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        Assert.True(next.Bar.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, next.Bar.anchoredPosition);
        Assert.Equal("Welcome to the kitchen", next.Toast.message!.text);
        Assert.Equal(1f, next.Toast.contents!.alpha);
    }

    [Fact]
    public void Once_the_toast_is_gone_no_toast_reads_as_up()
    {
        UIToast.ShowNotice("Order served");
        StepUntilUp();

        EngineObject.DestroyImmediate(_toast.gameObject);

        // Read without a step in between, so the status has to be reset by the destruction itself.
        Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
    }
}
