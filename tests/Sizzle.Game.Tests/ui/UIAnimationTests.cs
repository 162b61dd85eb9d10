/*
 * Drives UIAnimation elements through their cycle of hidden, animating in, shown, animating out
 * and hidden again, in a headless UI world. A test creates elements, asks for a show or hide, and
 * then steps frames, because the request only starts the animation and later frames finish it.
 * Popups and screens also enter the static lists of UIManager, which the tests read to see what is
 * registered and current. Cascades from parent to child, callbacks, start-up settings and failures
 * are checked through the same statuses.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.UI;
using static Sizzle.Game.UI.UIAnimation;
using Type = Sizzle.Game.UI.UIAnimation.Type;

namespace Sizzle.Game.Tests.UI;

public class UIAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so elements and callbacks of one test do not
    /// reach the next.
    /// </summary>
    private readonly UIWorld _ui = new UIWorld().Started();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Records changes from the moment of the call on; the status the element already has is not in
    /// the list.
    /// </summary>
    private List<UIAnimStatus> WatchStatus(UIAnimation anim)
    {
        var seen = new List<UIAnimStatus>();
        anim.OnStatusChanged += seen.Add;
        return seen;
    }

    /// <summary>
    /// Stops as soon as the status is reached, so the checks that follow see that moment and not a
    /// later one. The limit of 600 frames keeps an element that never gets there from hanging the
    /// run.
    /// </summary>
    private void StepUntilShown(UIAnimation anim) => _ui.W.StepUntil(() => anim.status == UIAnimStatus.IsShow, 600);

    private void StepUntilHidden(UIAnimation anim) => _ui.W.StepUntil(() => anim.status == UIAnimStatus.IsHide, 600);

    // ---- the drop rule and waiting ---------------------------------------------------------

    [Fact]
    public void A_second_popup_shown_in_the_same_frame_is_dropped()
    {
        var a = _ui.Animated("A", navigation: NavigationType.Popup);
        var b = _ui.Animated("B", navigation: NavigationType.Popup);
        int aDone = 0, bDone = 0;

        a.Show(null, () => aDone++, false);
        // A is still animating in at this point. B's request is dropped, not queued: a second
        // later B is still hidden and its completion callback has not run.
        b.Show(null, () => bDone++, false);
        _ui.W.StepSeconds(1f);

        Assert.Equal(UIAnimStatus.IsShow, a.status);
        Assert.Equal(UIAnimStatus.IsHide, b.status);
        Assert.Equal((1, 0), (aDone, bDone));
        Assert.Same(a, UIManager.CurPopup);
        Assert.Equal(new[] { a }, UIManager.listPopup);
    }

    [Fact]
    public void Elements_of_other_kinds_are_not_held_back_by_a_showing_popup()
    {
        var popup = _ui.Animated("Popup", navigation: NavigationType.Popup);
        var screen = _ui.Animated("Screen", navigation: NavigationType.Screen);
        var menu = _ui.Animated("Menu", navigation: NavigationType.Menu);

        popup.Show();
        screen.Show();
        menu.Show();
        _ui.W.StepSeconds(1f);

        Assert.All(new[] { popup, screen, menu }, e => Assert.Equal(UIAnimStatus.IsShow, e.status));
        Assert.Equal(new[] { screen }, UIManager.listScreen);
        Assert.Same(screen, UIManager.CurScreen);
        Assert.Equal(new[] { popup }, UIManager.listPopup); // menus are animated, never registered
    }

    [Fact]
    public void A_popup_shown_after_the_first_finished_showing_is_not_dropped()
    {
        var a = _ui.Animated("A", navigation: NavigationType.Popup);
        var b = _ui.Animated("B", navigation: NavigationType.Popup);
        a.Show();
        // Waiting here is what lets B in, since a popup asked for while another is animating is
        // dropped.
        StepUntilShown(a);

        b.Show();
        StepUntilShown(b);

        Assert.Equal(new[] { a, b }, UIManager.listPopup);
        Assert.Same(b, UIManager.CurPopup);
        a.Hide();
        Assert.Same(a, UIManager.CurPopup); // a hide plays too, so the hidden popup is the one that played last
    }

    [Fact]
    public void A_hide_during_the_show_waits_for_it_then_slides_out()
    {
        var a = _ui.Animated("A");
        var seen = WatchStatus(a);
        int hidden = 0;
        a.Show();
        // Three frames leave the slide under way, so the hide below arrives in the middle of it.
        _ui.W.Step(3);

        a.Hide(() => hidden++);
        Assert.Equal(UIAnimStatus.IsAnimationShow, a.status);
        StepUntilShown(a);
        // The hide callback belongs to the end of the hide, so it has not run when the show
        // completes.
        Assert.Equal(0, hidden);
        StepUntilHidden(a);

        Assert.Equal(new[] { UIAnimStatus.IsAnimationShow, UIAnimStatus.IsShow, UIAnimStatus.IsAnimationHide, UIAnimStatus.IsHide }, seen);
        Assert.Equal(1, hidden);
        Assert.False(a.gameObject.activeSelf);
    }

    [Fact]
    public void Showing_a_shown_element_or_hiding_a_hidden_one_does_nothing()
    {
        var a = _ui.Animated("A");
        a.Show();
        StepUntilShown(a);
        // Watching starts only now, so an empty list means that the second show changed no status.
        var seen = WatchStatus(a);
        int again = 0;

        a.Show(null, () => again++, false);
        _ui.W.StepSeconds(1f);
        Assert.Equal(0, again);
        Assert.Empty(seen);

        a.Hide();
        StepUntilHidden(a);
        // Drops the two changes of the real hide, leaving the list to show whether the repeated
        // one does anything.
        seen.Clear();
        a.Hide(() => again++);
        _ui.W.StepSeconds(1f);
        Assert.Equal(0, again);
        Assert.Empty(seen);
    }

    // ---- slides, fades and where they go ---------------------------------------------------

    [Fact]
    public void Show_with_playback_enters_from_the_side_it_leaves_by()
    {
        // UICore finds the UIAnimation already on the same object, and its Show and Hide go
        // through that animation.
        var core = _ui.Animated("Panel").gameObject.AddComponent<UICore>();
        var anim = core.anim!;

        core.Show(null);
        // No frame has been stepped yet: the show moves the element to its starting place at once,
        // which keeps it from appearing at rest first.
        Assert.Equal(new Vector2(540 + 50, 0), anim.rectTransform!.anchoredPosition); // the right edge, its endPos
        StepUntilShown(anim);
        Assert.Equal(Vector2.Zero, anim.rectTransform.anchoredPosition);
        Assert.Equal(UIAnimStatus.IsShow, core.state);

        core.Hide();
        StepUntilHidden(anim);
        Assert.Equal(new Vector2(590, 0), anim.rectTransform.anchoredPosition);

        anim.Show();
        Assert.Equal(new Vector2(-590, 0), anim.rectTransform.anchoredPosition); // without playback: from the left, its startPos
    }

    [Theory]
    [InlineData(MovePosition.TopScreenEdge, 0f, 960f + 75f)]
    [InlineData(MovePosition.BottomScreenEdge, 0f, -(960f + 75f))]
    [InlineData(MovePosition.RightScreenEdge, 540f + 50f, 0f)]
    [InlineData(MovePosition.LeftScreenEdge, -(540f + 50f), 0f)]
    [InlineData(MovePosition.ParentPosition, 30f, 40f)]
    [InlineData(MovePosition.LocalPosition, 0f, 0f)]
    public void Positions_lie_just_beyond_the_screen_edge_by_the_elements_size_and_pivot(MovePosition where, float x, float y)
    {
        // The parent lies off centre and has a size of its own to show that neither moves the
        // screen edges; only ParentPosition gives back its (30, 40).
        var parent = _ui.Element("Panel", width: 400, height: 400);
        parent.anchoredPosition = new Vector2(30, 40);
        var element = _ui.Element("Card", parent, width: 200, height: 100);
        // The pivot is uneven so that width and height give different offsets: 200 × 0.25 = 50
        // sideways and 100 × 0.75 = 75 up and down. The top edge is then 960 + 75 = 1035, and
        // opposite edges use the same offset with the sign turned.
        element.pivot = new Vector2(0.25f, 0.75f);
        var anim = element.gameObject.AddComponent<UIAnimation>();

        Assert.Equal(new Vector2(x, y), anim.GetPosition(where));
    }

    [Fact]
    public void An_unknown_position_warns_and_gives_the_resting_place()
    {
        var anim = _ui.Animated("A");

        // The value 9 stands for no named position, so it reaches the fallback branch.
        Assert.Equal(UIManager.startAnchoredPosition2D, anim.GetPosition((MovePosition)9));
        // The message is matched letter for letter, so a change to its wording in the code must be
        // made here too.
        Assert.True(_ui.W.Log.Contains(LogType.Warning, "[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!"));
    }

    [Fact]
    public void A_fade_in_adds_a_canvas_group_and_ends_opaque_at_the_resting_place()
    {
        var a = _ui.Animated("A", Type.FadeIn, Type.FadeOut);
        // Moved away from its resting place first, since a fade does not slide and must put the
        // element back itself.
        a.rectTransform!.anchoredPosition = new Vector2(300, 300);
        var alphas = new List<float>();

        a.Show();
        // Alpha is sampled after each frame, which shows that the fade begins at 0, passes through
        // values in between and ends at 1, where a jump would give only the two ends.
        for (int i = 0; i < 30; i++)
        {
            _ui.W.Step();
            alphas.Add(a.canvasGroup!.alpha);
        }

        Assert.Equal(UIAnimStatus.IsShow, a.status);
        Assert.Equal(Vector2.Zero, a.rectTransform.anchoredPosition);
        Assert.Equal(0f, alphas[0]);
        Assert.Contains(alphas, x => x > 0f && x < 1f);
        Assert.Equal(1f, alphas[^1]);
    }

    [Fact]
    public void Animations_run_on_real_time_while_the_game_is_paused()
    {
        var slide = _ui.Animated("Slide");
        var fade = _ui.Animated("Fade", Type.FadeIn, Type.FadeOut);
        // Scaled time stands still from here on, so an animation that counted it would never
        // finish.
        Time.timeScale = 0f;

        slide.Show();
        fade.Show();
        _ui.W.StepSeconds(0.5f);

        Assert.Equal(UIAnimStatus.IsShow, slide.status);
        Assert.Equal(UIAnimStatus.IsShow, fade.status);
    }

    [Fact]
    public void Start_and_completion_callbacks_and_events_come_in_order()
    {
        var a = _ui.Animated("A");
        a.timeDelayIn = 0.1f;
        var calls = new List<string>();
        a.OnStart.AddListener(() => calls.Add("start event"));
        a.OnShowCompleted.AddListener(() => calls.Add("shown event"));
        a.OnHideCompleted.AddListener(() => calls.Add("hidden event"));

        // At each stage the callback passed to the call comes before the element's own event, as
        // the list at the end shows.
        a.Show(() => calls.Add("onStart"), () => calls.Add("onCompleted"), false);
        Assert.Empty(calls); // the start waits out the delay
        StepUntilShown(a);
        a.Hide(() => calls.Add("hide onCompleted"));
        StepUntilHidden(a);

        Assert.Equal(new[] { "onStart", "start event", "onCompleted", "shown event", "hide onCompleted", "hidden event" }, calls);
    }

    // ---- hide at end and the one-shot hide callback ---------------------------------------

    [Theory]
    [InlineData(Type.SlideIn, Type.SlideOut)]
    [InlineData(Type.FadeIn, Type.FadeOut)]
    public void Hide_at_end_decides_whether_the_element_stays_active(Type animIn, Type animOut)
    {
        var gone = _ui.Animated("Gone", animIn, animOut);
        var kept = _ui.Animated("Kept", animIn, animOut);
        kept.hideAtEnd = false;
        foreach (var e in new[] { gone, kept }) e.Show();
        _ui.W.StepSeconds(1f);
        foreach (var e in new[] { gone, kept }) e.Hide();
        _ui.W.StepSeconds(1f);

        Assert.False(gone.gameObject.activeSelf);
        Assert.True(kept.gameObject.activeSelf);
        Assert.Equal(UIAnimStatus.IsHide, kept.status);
        // An element that stays active must still be out of sight: a slide leaves it past the
        // right edge, a fade leaves it transparent.
        if (animOut == Type.SlideOut) Assert.Equal(new Vector2(590, 0), kept.rectTransform!.anchoredPosition);
        else Assert.Equal(0f, kept.canvasGroup!.alpha);
    }

    [Fact]
    public void The_one_shot_hide_callback_runs_after_the_next_hide_only()
    {
        var parent = _ui.Animated("Parent", Type.FadeIn, Type.FadeOut);
        var a = _ui.Animated("A", parent: parent.transform);
        int oneShot = 0;
        // The third callback is the one-shot: it runs after the hide that follows this show, not
        // after the show itself.
        a.Show(null, null, () => oneShot++, false);
        StepUntilShown(a);
        a.Hide();
        StepUntilHidden(a);
        Assert.Equal(1, oneShot);

        // Shown and hidden again by its parent, without a show request of its own that could reset it.
        parent.Show();
        StepUntilShown(parent);
        Assert.Equal(UIAnimStatus.IsShow, a.status);
        parent.Hide();
        StepUntilHidden(parent);
        // The parent's status does not wait for the child to leave, so the child gets time to
        // finish its own slide.
        _ui.W.StepSeconds(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, a.status);
        Assert.Equal(1, oneShot);
    }

    [Theory]
    [InlineData(Type.SlideIn, Type.SlideOut)]
    [InlineData(Type.FadeIn, Type.FadeOut)]
    public void A_one_shot_hide_callback_that_shows_the_element_again_leaves_it_shown_with_the_new_callback(Type animIn, Type animOut)
    {
        var a = _ui.Animated("A", animIn, animOut);
        int first = 0, second = 0;
        // The callback asks for a new show while the hide is just ending. The old callback must be
        // cleared before it runs, or the clearing would remove the new one, and switching off at
        // the end must not undo the new show.
        a.Show(null, null, () =>
        {
            first++;
            a.Show(null, null, () => second++, false);
        }, false);
        StepUntilShown(a);

        a.Hide();
        _ui.W.StepSeconds(1f);
        Assert.Equal(1, first);
        Assert.Equal(UIAnimStatus.IsShow, a.status);
        Assert.True(a.gameObject.activeSelf);

        a.Hide();
        _ui.W.StepSeconds(1f);
        // The second hide runs the callback set by the inner show, and the first one does not run
        // again.
        Assert.Equal((1, 1), (first, second));
        Assert.False(a.gameObject.activeSelf);
    }

    [Fact]
    public void A_later_three_argument_show_clears_the_one_shot_hide_callback()
    {
        var a = _ui.Animated("A");
        int oneShot = 0;
        a.Show(null, null, () => oneShot++, false);
        StepUntilShown(a);
        a.Hide();
        a.Show(null, null, false); // waits for the hide, but clears the callback at once
        // The element is still sliding out here, so this waits through the rest of the hide and
        // the whole show after it.
        StepUntilShown(a);

        a.Hide();
        StepUntilHidden(a);

        Assert.Equal(0, oneShot);
    }

    // ---- cascades ---------------------------------------------------------------------------

    [Fact]
    public void The_parent_is_shown_when_its_last_animated_child_has_shown()
    {
        var parent = _ui.Animated("Parent", Type.FadeIn, Type.FadeOut);
        // The last child is the fastest, which separates two rules: the parent follows the child
        // that is last in order, not the one that finishes last.
        var children = new[] { 0.6f, 0.4f, 0.1f }.Select((time, i) =>
        {
            var c = _ui.Animated("Child" + i, parent: parent.transform);
            c.timeAnimationIn = time;
            return c;
        }).ToArray();
        // The children's statuses are copied at the moment the parent becomes shown, since they
        // change soon after. A child brought in by its parent still reads IsHide while it slides,
        // not IsAnimationShow.
        var statusesWhenParentShown = new List<UIAnimStatus>();
        parent.OnStatusChanged += s =>
        {
            if (s == UIAnimStatus.IsShow) statusesWhenParentShown.AddRange(children.Select(c => c.status));
        };
        int done = 0;

        parent.Show(null, () => done++, false);
        StepUntilShown(parent);

        // The last child finished; the first, slower, is still sliding in.
        Assert.Equal(new[] { UIAnimStatus.IsHide, UIAnimStatus.IsHide, UIAnimStatus.IsShow }, statusesWhenParentShown);
        Assert.Equal(1, done);
        // Gives the slower children, at 0.6 and 0.4 seconds, time to arrive as well.
        _ui.W.StepSeconds(1f);
        Assert.All(children, c => Assert.Equal(UIAnimStatus.IsShow, c.status));
        Assert.All(children, c => Assert.Equal(Vector2.Zero, c.rectTransform!.anchoredPosition));

        parent.Hide();
        _ui.W.StepSeconds(1f);
        Assert.All(children, c => Assert.Equal(UIAnimStatus.IsHide, c.status));
    }

    [Theory]
    [InlineData(Type.FadeIn, Type.FadeOut)]
    [InlineData(Type.SlideIn, Type.FadeOut)]
    [InlineData(Type.SlideIn, Type.SlideOut)]
    public void A_parent_shown_again_while_a_child_still_leaves_slowly_leaves_that_child_shown_and_active(Type childIn, Type childOut)
    {
        var parent = _ui.Animated("Parent", Type.FadeIn, Type.FadeOut);
        var child = _ui.Animated("Child", childIn, childOut, parent: parent.transform);
        child.timeAnimationOut = 2f; // leaves far more slowly than its parent
        parent.Show();
        _ui.W.StepSeconds(1f);
        Assert.Equal(UIAnimStatus.IsShow, child.status);

        parent.Hide();
        StepUntilHidden(parent);
        parent.Show(); // the child's own hide is still under way
        // Longer than the child's 2-second hide, so an old hide that still ran to its end and
        // switched the child off would be noticed.
        _ui.W.StepSeconds(3f);

        Assert.Equal(UIAnimStatus.IsShow, parent.status);
        Assert.Equal(UIAnimStatus.IsShow, child.status);
        Assert.True(child.gameObject.activeSelf);
    }

    [Fact]
    public void A_child_that_does_not_play_with_its_parent_keeps_its_state_and_place()
    {
        var parent = _ui.Animated("Parent", Type.FadeIn, Type.FadeOut);
        var own = _ui.Animated("Own", parent: parent.transform);
        own.dontPlayWithParent = true;
        // A place that is neither the resting place nor a screen edge, so any move made by the
        // parent would show.
        own.rectTransform!.anchoredPosition = new Vector2(12, 34);
        int done = 0;

        parent.Show(null, () => done++, false);
        _ui.W.StepSeconds(1f);
        Assert.Equal(1, done); // with no animated child the parent completes with its own fade
        Assert.Equal(UIAnimStatus.IsHide, own.status);
        Assert.Equal(new Vector2(12, 34), own.rectTransform.anchoredPosition);

        // Shown by its own request, the child must also stay shown when the parent leaves.
        own.Show();
        _ui.W.StepSeconds(1f);
        parent.Hide();
        _ui.W.StepSeconds(1f);
        Assert.Equal(UIAnimStatus.IsShow, own.status);
    }

    [Fact]
    public void An_inactive_child_is_brought_in_by_its_parent_and_not_switched_off_by_its_first_frame()
    {
        var parent = _ui.Animated("Parent", Type.FadeIn, Type.FadeOut);
        var child = _ui.Animated("Child", parent: parent.transform);
        // The child is inactive, so its first frame comes only after the parent has switched it
        // on. Hiding at start would then undo the show if it did not give way to it.
        child.hideAtStart = true;
        child.gameObject.SetActive(false);

        parent.Show();
        _ui.W.StepSeconds(1f);

        Assert.True(child.gameObject.activeSelf);
        Assert.Equal(UIAnimStatus.IsShow, child.status);
    }

    [Fact]
    public void A_copy_of_an_element_has_events_of_its_own()
    {
        var original = _ui.Animated("Original");
        int heard = 0;
        original.OnShowCompleted.AddListener(() => heard++);

        // The copy is made after the listener was added, so a shared event, or a copied listener,
        // would count in heard.
        var copy = EngineObject.Instantiate(original.gameObject, _ui.Root).GetComponent<UIAnimation>()!;
        copy.Show();
        _ui.W.StepSeconds(1f);

        Assert.Equal(UIAnimStatus.IsShow, copy.status);
        Assert.NotSame(original.OnShowCompleted, copy.OnShowCompleted);
        Assert.Equal(0, heard);
    }

    // ---- start-up and failures --------------------------------------------------------------

    [Fact]
    public void At_its_first_frame_an_element_hides_itself_or_shows_itself_as_set()
    {
        var hidden = _ui.Element("Hidden").gameObject.AddComponent<UIAnimation>();
        var shown = _ui.Element("Shown").gameObject.AddComponent<UIAnimation>();
        shown.animationAtStart = true;
        var shownAtCreation = _ui.Element("ShownAtCreation").gameObject.AddComponent<UIAnimation>();
        // A show asked for before the first frame wins over the hiding that the same default
        // settings cause in the first element.
        shownAtCreation.Show();

        _ui.W.StepSeconds(1f);

        Assert.False(hidden.gameObject.activeSelf);
        Assert.Equal(UIAnimStatus.IsShow, shown.status);
        Assert.True(shown.gameObject.activeSelf);
        Assert.Equal(UIAnimStatus.IsShow, shownAtCreation.status);
        Assert.True(shownAtCreation.gameObject.activeSelf);
    }

    [Fact]
    public void A_failure_while_starting_an_animation_returns_the_element_to_hidden_and_is_logged()
    {
        // An element without a rectangle cannot slide.
        var anim = _ui.W.Create("NoRect").AddComponent<UIAnimation>();
        anim.animationIn = Type.SlideIn;

        anim.Show();

        // Checked without a step: the failure is handled inside Show, which does not throw and
        // does not leave the element animating.
        Assert.Equal(UIAnimStatus.IsHide, anim.status);
        Assert.True(_ui.W.Log.Contains(LogType.Error, "[UIAnimaion] SlideIn: False  NoRect | "));
    }

    [Theory]
    [InlineData(Type.SlideIn, Type.SlideOut)]
    [InlineData(Type.FadeIn, Type.FadeOut)]
    public void Callbacks_that_throw_are_logged_and_the_show_and_hide_still_finish(Type animIn, Type animOut)
    {
        var a = _ui.Animated("A", animIn, animOut);
        var events = new List<string>();
        a.OnShowCompleted.AddListener(() => events.Add("shown"));
        a.OnHideCompleted.AddListener(() => events.Add("hidden"));

        a.Show(() => throw new InvalidOperationException("burnt"), () => throw new InvalidOperationException("burnt"),
            () => events.Add("one-shot hide"), false);
        StepUntilShown(a);
        a.Hide(() => throw new InvalidOperationException("burnt"));
        StepUntilHidden(a);

        // The order also shows that the hidden event comes before the one-shot hide callback.
        Assert.Equal(new[] { "shown", "hidden", "one-shot hide" }, events);
        Assert.False(a.gameObject.activeSelf);
        // Three callbacks throw: at the start of the show, at its completion and at the completion
        // of the hide.
        Assert.Equal(3, _ui.W.Log.Entries.Count(e => e.Type == LogType.Exception && e.Message.Contains("burnt")));
    }

    [Fact]
    public void A_status_watcher_that_throws_is_logged_and_leaves_no_element_stuck_animating()
    {
        var a = _ui.Animated("A", navigation: NavigationType.Popup);
        var b = _ui.Animated("B", navigation: NavigationType.Popup);
        a.OnStatusChanged += _ => throw new InvalidOperationException("burnt");
        // Added after the watcher that throws, so a full list proves that one failing watcher does
        // not keep the next from being called.
        var seen = WatchStatus(a);

        a.Show();
        StepUntilShown(a);
        a.Hide();
        StepUntilHidden(a);
        // A popup left animating would cause this show to be dropped, so B getting shown proves
        // that A is free.
        b.Show();
        StepUntilShown(b);

        Assert.Equal(new[] { UIAnimStatus.IsAnimationShow, UIAnimStatus.IsShow, UIAnimStatus.IsAnimationHide, UIAnimStatus.IsHide }, seen);
        Assert.False(a.gameObject.activeSelf);
        // One exception for each of the four status changes.
        Assert.Equal(4, _ui.W.Log.Entries.Count(e => e.Type == LogType.Exception && e.Message.Contains("burnt")));
    }

    [Fact]
    public void An_element_without_an_animation_kind_warns_and_keeps_animating()
    {
        var a = _ui.Animated("A", Type.None);

        a.Show();
        _ui.W.StepSeconds(1f);

        Assert.True(_ui.W.Log.Contains(LogType.Warning, "[UIAnimaion] LeftScreenEdge not implemented!"));
        // With no animation running, nothing completes the show, so the status is the same after a
        // second.
        Assert.Equal(UIAnimStatus.IsAnimationShow, a.status);
    }

    [Fact]
    public void Without_a_ui_manager_show_and_hide_start_nothing()
    {
        using var ui = new UIWorld(withManager: false);
        var a = ui.Animated("A");
        // Lets the element's first frame pass, so that its start-up settings do not mix with the
        // show below.
        ui.W.Step();

        a.Show();
        ui.W.StepSeconds(1f);

        Assert.Equal(UIAnimStatus.IsHide, a.status);
    }

    [Fact]
    public void A_popup_that_shows_itself_before_the_managers_first_frame_is_kept_in_the_register()
    {
        using var ui = new UIWorld(withManager: false);
        var popup = ui.Animated("Welcome", navigation: NavigationType.Popup);
        popup.animationAtStart = true;
        // Because the popup starts first, it is already registered when the manager starts, and
        // that start must not empty the list.
        ui.Root.gameObject.AddComponent<UIManager>(); // woken after the popup, so it starts after it

        ui.W.StepSeconds(1f);

        Assert.Equal(UIAnimStatus.IsShow, popup.status);
        Assert.Equal(new[] { popup }, UIManager.listPopup);
        Assert.Same(popup, UIManager.CurPopup);
    }

    [Fact]
    public void Resetting_hides_every_popup_and_screen_and_answers_at_once()
    {
        var popup = _ui.Animated("Popup", navigation: NavigationType.Popup);
        var screen = _ui.Animated("Screen", navigation: NavigationType.Screen);
        popup.Show();
        screen.Show();
        _ui.W.StepSeconds(1f);
        bool answered = false;

        UIManager.ResetAllUIAnimaion(() => answered = true);

        // The answer comes within the call, before any frame, so it means that the hides have
        // begun and not that they are done; a caller that needs empty screens must still wait.
        Assert.True(answered);
        Assert.Equal(UIAnimStatus.IsAnimationHide, popup.status);
        Assert.Equal(UIAnimStatus.IsAnimationHide, screen.status);
        _ui.W.StepSeconds(1f);
        Assert.Equal(UIAnimStatus.IsHide, popup.status);
        Assert.Equal(UIAnimStatus.IsHide, screen.status);
    }
}
