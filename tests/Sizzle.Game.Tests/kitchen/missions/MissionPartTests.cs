/*
 * Exercises one MissionPart at a time on a PartBench, without a mission around it. A part is built
 * with _b.Part, put in play with StartPlay or _b.InPlay, and then worked by the simulated pointer
 * or by moving objects. Meeting the task only makes the part report itself; it becomes finished
 * when someone calls FinishPart, which these tests do themselves where they need it. That is why
 * several of them count reports and expect more than one. Hints are started separately through
 * SetupHint and read from the OnHintShow posts.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Kitchen.Missions;

/// <summary>Single parts: what completes each kind, the hint's timing, and finishing only from play.</summary>
public class MissionPartTests : IDisposable
{
    private readonly PartBench _b = new();

    public void Dispose() => _b.Dispose();

    [Fact]
    public void A_part_with_nothing_to_do_reports_itself_as_soon_as_its_intro_has_played()
    {
        var part = _b.Part(InteractType.NONE, p => p.introTransform = PartBench.Lasting(0.3f));
        // StartPlay returns the length of the intro, 0.3 s. The report is therefore still missing
        // at 0.25 s and there by 0.35 s.
        Assert.Equal(0.3f, part.StartPlay(), 3);
        _b.Wait(0.25f);
        Assert.Equal(0, _b.Reports(part));
        _b.Wait(0.1f);
        Assert.Equal(1, _b.Reports(part));
        // A second start is refused with 0, so a caller adding up waiting times adds nothing for
        // it.
        Assert.Equal(0f, part.StartPlay());
    }

    [Fact]
    public void Finishing_outside_play_changes_nothing_and_a_part_finishes_once()
    {
        var part = _b.Part(InteractType.TOUCH, p => p.resultTransform = PartBench.Lasting(0.5f));
        // The tuple is evaluated from left to right, so IsFinish is read after both attempts to
        // finish.
        Assert.Equal((0f, 0f, false), (part.FinishPart(), part.FinishFailPart(), part.IsFinish));
        _b.InPlay(part);
        // In play, the call returns the length of the result steps, which is how long the caller
        // has to wait before going on.
        Assert.Equal(0.5f, part.FinishPart(), 3);
        Assert.Equal((0f, true, ObjectState.FINAL), (part.FinishPart(), part.IsFinish, part.STATE));
    }

    [Theory]
    [InlineData(5, 0f, FlyingType.TOP, 1f, true)]      // quick, on the target, upwards
    [InlineData(14, 0f, FlyingType.TOP, 1f, false)]    // a quarter of a second: too slow
    [InlineData(5, 2f, FlyingType.TOP, 1f, false)]     // begun beside the target
    [InlineData(5, 0f, FlyingType.BOTTOM, 1f, false)]  // the wrong way
    [InlineData(5, 0f, FlyingType.RIGHT, 0.05f, false)] // too short
    [InlineData(5, 0f, FlyingType.LEFT, -1f, true)]
    public void A_swipe_counts_only_when_quick_long_enough_the_right_way_and_begun_on_the_target(int moves, float startX, FlyingType way, float length, bool counts)
    {
        var target = _b.Box("Corn", Vector2.Zero);
        var part = _b.InPlay(_b.Part(InteractType.SWIPE, p => { p.target = target; p.swipeDirection = way; }));
        var start = new Vector2(startX, 0);
        // The way picks the axis and the sign of length the direction along it. LEFT with -1 ends
        // at (-1, 0) and counts, while BOTTOM with 1 still moves up and must not.
        var delta = way is FlyingType.TOP or FlyingType.BOTTOM ? new Vector2(0, length) : new Vector2(length, 0);

        _b.K.Pointer.PressWorld(start);
        // The moves are equal and the last one lands exactly on start + delta, so their number
        // changes only how long the swipe takes.
        for (int i = 1; i <= moves; i++) _b.K.Pointer.MoveToWorld(start + delta * i / moves);
        _b.K.Pointer.Release();

        Assert.Equal(counts ? 1 : 0, _b.Reports(part));
    }

    [Fact]
    public void Scrubbing_finishes_only_when_both_cards_are_wiped_past_half()
    {
        var cards = _b.K.Spawn("cards");
        var left = cards.transform.Find("Left")!.GetComponent<ScratchCard>()!;
        var right = cards.transform.Find("Right")!.GetComponent<ScratchCard>()!;
        var sponge = cards.transform.Find("Sponge")!;
        var part = _b.Part(InteractType.ERASE, p => { p.target = sponge; p.scs.Add(left); p.scs.Add(right); });
        _b.InPlay(part);
        // The card's own input is off during play: the wiping below comes from where the sponge
        // is, not from the pointer.
        Assert.False(left.inputEnabled);

        Wipe(sponge, left.transform.position);
        // Progress falls from 1 as a card is wiped. The left card is under half and its collider
        // is off, but the untouched right card still holds the report back.
        Assert.True(left.progress < 0.5f && !left.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(1f, right.progress);
        Assert.Equal(0, _b.Reports(part));

        Wipe(sponge, right.transform.position);
        // The part may report more than once, since nothing here finishes it after the first
        // report.
        Assert.True(_b.Reports(part) >= 1);
    }

    /// <summary>
    /// Drags the sponge over a card in rows 0.4 apart with a stop each 0.25, from one unit left of
    /// the centre to one unit right. Each stop needs its own step, or the part would never see the
    /// sponge there.
    /// </summary>
    private void Wipe(Transform sponge, Vector3 centre)
    {
        for (float y = -1; y <= 1; y += 0.4f)
            for (float x = -1; x <= 1; x += 0.25f)
            {
                sponge.position = centre + new Vector3(x, y, 0);
                _b.K.W.Step();
            }
    }

    [Fact]
    public void A_tap_with_a_spawned_mark_keeps_one_mark_at_a_time()
    {
        var target = _b.Box("Sink", Vector2.Zero, 3);
        var mark = new GameObject("Bubble");
        mark.SetActive(false);
        var part = _b.InPlay(_b.Part(InteractType.TOUCH, p => { p.target = target; p.dropSpawn = mark.transform; }));

        _b.K.Pointer.TapWorld(new Vector2(-0.5f, 0));
        _b.K.Pointer.TapWorld(new Vector2(0.5f, 0.5f));
        _b.K.Pointer.TapWorld(new Vector2(0.2f, -0.5f));
        _b.K.W.Step();

        // The marks hang under the target, so one child after three taps means the earlier marks
        // were removed. All three taps still report, because the part stays in play.
        Assert.Equal(1, target.childCount);
        Assert.Equal(new Vector3(0.2f, -0.5f, 0), KitchenWorld.Rounded(target.GetChild(0).position));
        Assert.Equal(3, _b.Reports(part));
    }

    [Theory]
    [InlineData(1, InteractType.TOUCH, 0.1f)]
    [InlineData(2, InteractType.TOUCH, 10f)]
    [InlineData(2, InteractType.SLICE, 0.1f)]
    public void The_hint_comes_shortly_on_the_first_day_after_ten_seconds_later_and_shortly_for_cutting(int day, InteractType kind, float delay)
    {
        _b.K.Game.Wallet.day = day;
        var target = _b.Box("Target", Vector2.Zero);
        var part = _b.InPlay(_b.Part(kind, p => { p.target = target; p.hintOrigin = target; p.hintTarget = target; }));

        part.SetupHint();
        // Looks 0.05 s before and after the due time: for the ten-second case there is nothing at
        // 9.95 s and exactly one hint by 10.05 s.
        _b.Wait(delay - 0.05f);
        Assert.Equal(0, _b.K.Count(EventID.OnHintShow));
        _b.Wait(0.1f);
        var hint = (TutorialInfo)Assert.Single(_b.K.Bus.Posts, p => p.Id == EventID.OnHintShow).Payload!;
        Assert.Same(target, hint.target);
    }

    [Fact]
    public void No_hint_comes_for_a_part_finished_before_its_time()
    {
        var target = _b.Box("Target", Vector2.Zero);
        var part = _b.InPlay(_b.Part(InteractType.TOUCH, p => p.target = target));
        part.SetupHint();
        part.FinishPart();
        // Long enough for a hint to have come: on the same default day, the pointing test below
        // gets its hint within 0.2 s.
        _b.Wait(0.5f);
        Assert.Equal(0, _b.K.Count(EventID.OnHintShow));
    }

    [Fact]
    public void A_drag_counts_while_held_over_the_target_and_the_object_is_put_down_for_a_while_after()
    {
        var target = _b.Box("Fish", new Vector2(2, 0));
        var knife = _b.Draggable("Knife", new Vector2(-2, 0));
        var part = _b.Part(InteractType.DRAG, p => { p.target = target; p.dragItem = knife; p.disableDragAfterFinish = true; p.timeEnable = 0.5f; });
        // The knife cannot be picked up before its part is in play; InPlay on the next line is
        // what switches its collider on.
        Assert.False(knife.GetComponent<BoxCollider2D>()!.enabled);
        _b.InPlay(part);

        _b.K.Pointer.PressWorld(new Vector2(-2, 0));
        // Eight moves of half a unit take the knife from x = -2 to the fish at x = 2, with the
        // finger still down when the report is checked.
        for (int i = 1; i <= 8; i++) _b.K.Pointer.MoveToWorld(new Vector2(-2 + 4f * i / 8, 0));
        Assert.True(_b.Reports(part) >= 1);
        _b.K.Pointer.Release();

        // Finishing puts the knife down and switches off the fish's collider too. With timeEnable
        // at 0.5 s, the knife is usable again by 0.55 s.
        part.FinishPart();
        Assert.Equal((false, false, false), (knife.enabled, knife.GetComponent<BoxCollider2D>()!.enabled, target.GetComponent<BoxCollider2D>()!.enabled));
        _b.Wait(0.55f);
        Assert.Equal((true, true), (knife.enabled, knife.GetComponent<BoxCollider2D>()!.enabled));
    }

    [Fact]
    public void A_part_started_while_its_object_is_hidden_keeps_its_state_when_it_first_shows()
    {
        var knife = _b.Draggable("Knife", new Vector2(-2, 0));
        var go = new GameObject("HiddenPart");
        // The component is added to an inactive object, so StartPlay runs before its first
        // activation. Showing it later must not put the state back to NONE or switch the knife's
        // collider off.
        go.SetActive(false);
        var part = go.AddComponent<MissionPart>();
        part.interactType = InteractType.DRAG;
        part.dragItem = knife;
        part.target = _b.Box("Fish", new Vector2(2, 0));

        part.StartPlay();
        _b.K.W.Step(2);
        go.SetActive(true);
        _b.K.W.Step(2);

        Assert.Equal(ObjectState.PLAY, part.STATE);
        Assert.True(knife.GetComponent<BoxCollider2D>()!.enabled);
    }

    /// <summary>An interface panel that catches the pointer over the top half of the view.</summary>
    private void PanelOverTopHalf()
    {
        var canvas = new GameObject("UI", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var rect = (RectTransform)new GameObject("Panel", typeof(RectTransform)).transform;
        rect.SetParent(canvas.transform, false);
        // Anchors from (0, 0.5) to (1, 1) with no extra size cover exactly the upper half,
        // whatever the size of the view.
        rect.anchorMin = new Vector2(0, 0.5f);
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.gameObject.AddComponent<Image>().raycastTarget = true;
        _b.K.W.Step();
    }

    [Fact]
    public void A_tap_through_the_interface_does_not_count_but_a_part_of_several_spots_takes_it()
    {
        PanelOverTopHalf();
        var under = _b.Box("UnderPanel", new Vector2(0, 3));
        var single = _b.InPlay(_b.Part(InteractType.TOUCH, p => p.target = under, "Single"));
        // Both parts share one target, so a single tap at y = 3, under the panel, tests both rules
        // at once.
        var several = _b.InPlay(_b.Part<MissionPartMultiple>(InteractType.TOUCH, p => p.listMiniTaskTouch.listTouchData.Add(new TouchData { newTarget = under }), "Several"));

        _b.K.Pointer.TapWorld(new Vector2(0, 3));
        _b.Wait(0.1f);

        Assert.Equal((0, 1), (_b.Reports(single), _b.Reports(several)));
    }

    [Theory]
    [InlineData(InteractType.DRAG, false)]
    [InlineData(InteractType.DRAG, true)]
    [InlineData(InteractType.TOUCH, false)]
    [InlineData(InteractType.ERASE, false)]
    public void The_hint_points_from_where_the_task_starts_to_where_it_ends(InteractType kind, bool overridden)
    {
        var target = _b.Box("Target", new Vector2(2, 0));
        var item = _b.Draggable("Item", new Vector2(-2, 0));
        var card = new GameObject("Card").AddComponent<ScratchCard>();
        var from = new GameObject("From").transform;
        var to = new GameObject("To").transform;
        // Target, drag item and card are all filled in for each case, so only the kind and the
        // override decide which ones the hint uses.
        var part = _b.InPlay(_b.Part(kind, p =>
        {
            p.target = target;
            p.dragItem = item;
            p.scs.Add(card);
            if (overridden) (p.hintOrigin, p.hintTarget) = (from, to);
        }));

        part.SetupHint();
        _b.Wait(0.2f);

        var hint = (TutorialInfo)Assert.Single(_b.K.Bus.Posts, p => p.Id == EventID.OnHintShow).Payload!;
        // An override wins over the kind, so its arm comes first. Otherwise dragging points from
        // item to target, touching stays on the target, and erasing goes from the target, which is
        // the wiping tool, to the card.
        var expected = (overridden, kind) switch
        {
            (true, _) => (from, to),
            (_, InteractType.DRAG) => (item.transform, target),
            (_, InteractType.TOUCH) => (target, target),
            _ => (target, card.transform),
        };
        Assert.Equal(expected, (hint.origin!, hint.target!));
    }
}
