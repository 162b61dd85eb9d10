/*
 * Checks how AnimationState plays, queues and blends keyed animations and writes the result onto a
 * Skeleton. Update moves time on and raises events, while Apply writes the pose, so a bone is
 * worth reading only after Apply. Most expected angles rest on one clip: "swing" turns the arm
 * from its setup 90° to 180° in one second, which gives 90 + 90 × time. The skeleton data,
 * skeleton and state are fields built afresh for each test, as xUnit creates a new instance every
 * time.
 */
namespace Sizzle.Engine.Tests.Animation;

public class AnimationStateTests
{
    private readonly SkeletonData _data = SkeletonFixture.Load();
    private readonly Skeleton _skeleton;
    private readonly AnimationState _state;

    public AnimationStateTests()
    {
        _skeleton = new Skeleton(_data);
        _state = new AnimationState(_data);
    }

    /// <summary>
    /// Applies the state before reading, since the bone otherwise still holds the pose of the last
    /// Apply. Calling it therefore changes the skeleton as well.
    /// </summary>
    private float ArmRotation()
    {
        _state.Apply(_skeleton);
        return _skeleton.FindBone("arm")!.Rotation;
    }

    [Fact]
    public void A_looping_animation_wraps_and_completes_each_pass()
    {
        var entry = _state.SetAnimation(0, "swing", true);
        int completes = 0;
        entry.Complete += _ => completes++;

        // 0.75 + 0.5 = 1.25 s is one full pass plus 0.25 s, so the arm stands at 90 + 22.5. One
        // more second crosses the end a second time.
        _state.Update(0.75f);
        _state.Update(0.5f);

        Assert.Equal(90 + 22.5f, ArmRotation(), 3);
        Assert.Equal(1, completes);
        _state.Update(1f);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_one_shot_holds_its_last_frame_and_completes_once()
    {
        var entry = _state.SetAnimation(0, "swing", false);
        int completes = 0;
        entry.Complete += _ => completes++;

        _state.Update(0.9f);
        Assert.False(entry.IsComplete);
        // 0.9 + 0.35 crosses the one-second end and completes the entry. The three seconds after
        // that must not complete it again, and with nothing queued it stays current.
        _state.Update(0.35f);
        _state.Update(3f);

        Assert.True(entry.IsComplete);
        Assert.Equal(1, completes);
        Assert.Equal(180, ArmRotation(), 3);
        Assert.Same(entry, _state.GetCurrent(0));
    }

    [Theory]
    [InlineData(1f, 1f, 0.25f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void Entry_and_state_time_scales_multiply(float entryScale, float stateScale, float expectedTime)
    {
        var entry = _state.SetAnimation(0, "swing", false);
        entry.TimeScale = entryScale;
        _state.TimeScale = stateScale;

        // For the third case 0.25 × 2 × 0.5 = 0.25 s, so the arm reaches 112.5°. An entry scale of
        // 0 freezes the clip at its first frame.
        _state.Update(0.25f);

        Assert.Equal(expectedTime, entry.TrackTime, 5);
        Assert.Equal(90 + 90 * expectedTime, ArmRotation(), 3);
    }

    [Theory]
    [InlineData(true, 157.5f)] // a loop run backwards past its start comes round from its end (0.75 s)
    [InlineData(false, 90f)]   // a one-shot run backwards stops at its first frame
    public void A_negative_time_scale_plays_the_animation_backwards(bool loop, float expectedArm)
    {
        var entry = _state.SetAnimation(0, "swing", loop);
        entry.TrackTime = 0.25f;
        entry.TimeScale = -1f;

        _state.Update(0.5f);

        // The track time itself is neither wrapped nor clamped: 0.25 - 0.5 = -0.25 in both cases.
        // Only the time used for the pose differs between a loop and a one-shot.
        Assert.Equal(-0.25f, entry.TrackTime, 5);
        Assert.Equal(expectedArm, ArmRotation(), 3);
    }

    [Fact]
    public void Setting_the_track_time_jumps_the_pose_without_the_events_in_between()
    {
        var entry = _state.SetAnimation(0, "swing", false);
        var heard = new List<string>();
        entry.Event += (_, e) => heard.Add(e.Name);

        // The jump from 0 to 0.75 passes over the "whoosh" key, which lies between 0.4 and 0.6 s.
        // The update then plays only 0.75 to 0.85, where there is no key.
        entry.TrackTime = 0.75f;
        _state.Update(0.1f);

        Assert.Empty(heard);
        Assert.Equal(90 + 90 * 0.85f, ArmRotation(), 3);
    }

    [Fact]
    public void Keyed_events_are_heard_once_per_pass()
    {
        var entry = _state.SetAnimation(0, "swing", true);
        var heard = new List<(string, int)>();
        _state.Event += (_, e) => heard.Add((e.Name, e.Int));

        // The updates end at 0.4, 0.6 and 0.8 s: short of the key, past it, and past it without a
        // repeat. The last one runs to 1.8 s and meets the key again in the second pass.
        _state.Update(0.4f);
        Assert.Empty(heard);
        _state.Update(0.2f);
        _state.Update(0.2f);
        Assert.Equal([("whoosh", 3)], heard);
        _state.Update(1f);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Replacing_an_animation_ends_it_and_returns_what_it_keyed_to_the_setup_pose()
    {
        var swing = _state.SetAnimation(0, "swing", false);
        bool ended = false;
        swing.End += _ => ended = true;
        _state.Update(0.5f);
        Assert.Equal(135, ArmRotation(), 3);

        _state.SetAnimation(0, "wave", true);

        // No Update comes after SetAnimation, so End must have been raised inside that call. The
        // arm and root then read their setup values, 90 and 0, because no mix time was set.
        Assert.True(ended);
        Assert.Equal(90, ArmRotation(), 3);
        Assert.Equal(0, _skeleton.FindBone("root")!.X, 4);
    }

    [Fact]
    public void A_queued_animation_takes_over_when_the_one_before_ends()
    {
        var swing = _state.SetAnimation(0, "swing", false);
        var wave = _state.AddAnimation(0, "wave", false, 0);
        var ended = new List<string>();
        _state.End += e => ended.Add(e.Animation.Name);

        _state.Update(0.9f);
        Assert.Same(swing, _state.GetCurrent(0));
        // With a delay of 0 the hand-over falls at swing's end. The total is 1.2 s, and the 0.2 s
        // beyond that end is played by wave, so no time is lost between clips.
        _state.Update(0.3f);

        Assert.Same(wave, _state.GetCurrent(0));
        Assert.Equal(0.2f, wave.TrackTime, 4);
        Assert.Equal(["swing"], ended);
    }

    [Fact]
    public void An_animation_queued_after_a_one_shot_that_already_ended_starts_from_its_beginning()
    {
        // The one-shot has held its last frame for a while before the next animation is queued.
        _state.SetAnimation(0, "swing", false);
        _state.Update(5f);
        var grow = _state.AddAnimation(0, "grow", false, 0);
        int completes = 0;
        grow.Complete += _ => completes++;

        // Swing ended four seconds before grow was queued. Carrying that overshoot along would
        // start grow at 4.1 s instead of 0.1 s.
        _state.Update(0.1f);

        // It takes over at once, with only this update's time played.
        Assert.Same(grow, _state.GetCurrent(0));
        Assert.Equal(0.1f, grow.TrackTime, 4);
        Assert.Equal(0, completes);
        _state.Update(0.25f);
        Assert.Equal(0.35f, grow.TrackTime, 4);
    }

    [Fact]
    public void On_an_empty_track_an_added_animation_waits_out_its_delay()
    {
        var entry = _state.AddAnimation(0, "swing", false, 0.5f);

        _state.Update(0.3f);
        Assert.Equal(0, entry.TrackTime);
        Assert.Equal(90, ArmRotation(), 3);
        // 0.3 + 0.4 = 0.7 s in total; the delay takes 0.5 and the remaining 0.2 is played.
        _state.Update(0.4f);

        Assert.Equal(0.2f, entry.TrackTime, 4);
    }

    [Fact]
    public void Clearing_a_track_stops_it_and_poses_the_setup_again()
    {
        _state.SetAnimation(0, "swing", false);
        _state.Update(1);
        Assert.Equal(180, ArmRotation(), 3);

        _state.ClearTracks();

        Assert.Null(_state.GetCurrent(0));
        Assert.Equal(90, ArmRotation(), 3);
    }

    [Fact]
    public void Playing_an_unknown_name_is_an_error_naming_it()
    {
        // Playing an unknown name throws, while looking it up with FindAnimation returns null.
        var e = Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, "dance", true));
        Assert.Contains("dance", e.Message);
        Assert.Null(_data.FindAnimation("dance"));
    }

    [Fact]
    public void With_a_mix_the_new_animation_blends_in_from_the_old_pose_and_unkeyed_bones_ease_back_to_setup()
    {
        _state.SetAnimation(0, "swing", false);
        _state.Update(1);
        // The mix is set after swing and before grow, because an entry takes its MixDuration when
        // it is put on the track. Swing itself starts unblended.
        _state.DefaultMix = 0.5f;
        var grow = _state.SetAnimation(0, "grow", false);

        _state.Update(0.25f);
        _state.Apply(_skeleton);

        Assert.Equal(0.5f, grow.MixDuration);
        Assert.NotNull(grow.MixingFrom);
        // Half-way: the arm is half-way back from 180° to its setup 90°, the root half-way from 2 to 0,
        // and the hand has half of grow's change at 0.25 s (scale 1.25 there).
        Assert.Equal(135, _skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(1, _skeleton.FindBone("root")!.X, 4);
        Assert.Equal(1.125f, _skeleton.FindBone("hand")!.ScaleX, 4);

        // 0.25 + 0.3 = 0.55 s is beyond the 0.5 s mix, so the old entry is let go and grow counts
        // in full, with a scale of 1.55 at 0.55 s.
        _state.Update(0.3f);
        _state.Apply(_skeleton);

        Assert.Null(grow.MixingFrom);
        Assert.Equal(90, _skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(0, _skeleton.FindBone("root")!.X, 4);
        Assert.Equal(1.55f, _skeleton.FindBone("hand")!.ScaleX, 4);
    }

    [Fact]
    public void A_blend_on_an_upper_track_eases_towards_the_pose_of_the_tracks_below_not_the_setup_pose()
    {
        // The closing quotes' indent leaves two spaces before "lean" and "point", which makes them
        // further entries of the map that ends the fixture's text. That map has to be the
        // animations, or the names would not be found.
        var data = SkeletonFixture.Load(SkeletonFixture.Arm + "\n" + """
              lean:
                bones:
                  arm: { rotate: [{ time: 0, value: 30 }, { time: 1, value: 30 }] }
              point:
                bones:
                  arm: { rotate: [{ time: 0, value: 60 }, { time: 1, value: 60 }] }
            """);
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindBone("hand")!;
        state.SetAnimation(0, "lean", true);
        state.SetAnimation(1, "point", true);
        // Set only now, so that lean and point start at full strength and just the change to grow
        // is blended.
        state.DefaultMix = 1f;
        state.SetAnimation(1, "grow", true);

        state.Update(0.5f);
        state.Apply(skeleton);
        // Half-way from point's 60° to lean's 30° beneath; grow's hand scale (1.5 at 0.5 s) half in over the setup 1.
        Assert.Equal(90 + 45, arm.Rotation, 3);
        Assert.Equal(1.25f, hand.ScaleX, 4);
        state.Apply(skeleton); // posing again gives the same pose: a blend never builds on its own last result
        Assert.Equal(90 + 45, arm.Rotation, 3);
        Assert.Equal(1.25f, hand.ScaleX, 4);

        // 1.1 s is past the one-second mix. Point is gone and lean alone turns the arm, while
        // grow's hand scale reaches 1 + 1.1 = 2.1.
        state.Update(0.6f);
        state.Apply(skeleton);
        Assert.Equal(90 + 30, arm.Rotation, 3);
        Assert.Equal(1f + 2f * 1.1f / 2f, hand.ScaleX, 4);
    }

    [Fact]
    public void Mixing_slot_keys_switch_attachments_half_way_and_blend_colours()
    {
        _state.SetAnimation(0, "wave", false);
        _state.Update(0.2f);
        _state.DefaultMix = 1f;
        _state.SetAnimation(0, "swing", false);
        var hand = _skeleton.FindSlot("hand")!;

        // A quarter into the mix the old clip still decides the attachment, since a name cannot be
        // blended. At 0.75 the choice has gone over to the new side.
        _state.Update(0.25f);
        _state.Apply(_skeleton);
        Assert.Equal("open", hand.AttachmentName);

        // The outgoing clip keeps running while it fades: 0.2 + 0.25 + 0.5 = 0.95 s. Blue is then
        // 0.25 × 0.95 = 0.2375, and red is 0.7625.
        _state.Update(0.5f);
        _state.Apply(_skeleton);
        // Wave's colour at 0.95 s is 5 % red, 95 % blue; a quarter of it is left over the setup red.
        Assert.Equal("fist", hand.AttachmentName);
        Assert.Equal(1 - 0.25f * 0.95f, hand.Color.r, 3);
        Assert.Equal(0.25f * 0.95f, hand.Color.b, 3);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_other_listeners_tracks_and_hand_overs_go_on()
    {
        // The world is there for its log, which receives the exceptions that listeners throw.
        using var w = new Sizzle.Engine.Testing.TestWorld();
        var swing = _state.SetAnimation(0, "swing", false);
        var wave = _state.AddAnimation(0, "wave", false, 0);
        var upper = _state.SetAnimation(1, "wave", true);
        var heard = new List<string>();
        swing.Event += (_, _) => throw new InvalidOperationException("burnt");
        swing.Complete += _ => throw new InvalidOperationException("burnt");
        _state.Event += (_, e) => heard.Add(e.Name);
        _state.Complete += e => heard.Add("complete " + e.Animation.Name);

        _state.Update(1.2f);

        Assert.Contains("whoosh", heard);
        Assert.Contains("complete swing", heard);
        Assert.Same(wave, _state.GetCurrent(0));
        // Track 1 comes after the throwing track 0, so its full 1.2 s shows that the update was
        // not cut short.
        Assert.Equal(1.2f, upper.TrackTime, 4);

        // Replacing an animation whose End and Start listeners throw still puts the new one in place.
        _state.End += _ => throw new InvalidOperationException("burnt");
        _state.Start += _ => throw new InvalidOperationException("burnt");
        var next = _state.SetAnimation(0, "swing", true);
        Assert.Same(next, _state.GetCurrent(0));
        // One entry for each throw: swing's Event and Complete during the update, then End and
        // Start during the replacement.
        Assert.Equal(4, w.Log.Entries.Count(e => e.Type == LogType.Exception && e.Message.Contains("burnt")));
    }
}
