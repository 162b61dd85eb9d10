/*
 * Checks dragging a free object: the press that takes hold, the follow, the release and the
 * delayed return to rest. Kitchen loads a world with the beef at rest at (-3, 0) and records
 * DisableCamera, which is posted while a drag is moving. Tests then act through the pointer, or
 * switch parts of the object off, and read its position and flags. Several waits sit just before
 * and just after a time limit to pin it down.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen;

public class DragDropTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using
    /// declaration right after the call.
    /// </summary>
    private static (KitchenWorld K, DragDrop Beef) Kitchen()
    {
        var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving")).Record(EventID.DisableCamera);
        var root = k.Load("drag");
        return (k, KitchenWorld.Find<DragDrop>(root, "Beef"));
    }

    [Fact]
    public void A_held_object_follows_the_finger_and_is_back_at_rest_a_tenth_of_a_second_after_release()
    {
        var (k, beef) = Kitchen();
        using var _ = k;
        var skeleton = beef.GetComponent<SkeletonAnimation>()!;
        // Starts a looping animation so that the later check for a non-looping "idle" proves the
        // return home changed it.
        skeleton.AnimationState!.SetAnimation(0, "turn", true);

        // The grip is (0.2, 0.1) off the beef's centre. After five moves the finger is at (2.2,
        // 2.6) and the beef at (2, 2.5), so the offset is kept and the object does not snap to the
        // finger.
        k.Pointer.PressWorld(new Vector2(-2.8f, 0.1f));
        Assert.True(beef.IsDraging);
        for (int i = 1; i <= 5; i++) k.Pointer.MoveToWorld(new Vector2(-2.8f + i, 0.1f + i * 0.5f));
        Assert.Equal(new Vector3(2, 2.5f, 0), KitchenWorld.Rounded(beef.transform.position));
        Assert.True(beef.alreadyPlaySound);
        Assert.True(k.Count(EventID.DisableCamera) >= 5);

        k.Pointer.Release();
        Assert.False(beef.isDragging);
        Assert.False(beef.alreadyPlaySound);
        // At 0.06 s the beef still lies where it was dropped; the second wait makes 0.12 s, past
        // the tenth of a second.
        k.Wait(0.06f);
        Assert.Equal(new Vector3(2, 2.5f, 0), KitchenWorld.Rounded(beef.transform.position));
        k.Wait(0.06f);

        Assert.Equal(new Vector3(-3, 0, 0), beef.transform.position);
        Assert.Equal("idle", skeleton.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.False(skeleton.AnimationState.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void A_new_press_before_the_return_keeps_the_object_in_the_hand()
    {
        var (k, beef) = Kitchen();
        using var _ = k;
        k.Pointer.DragWorld(new Vector2(-3, 0), new Vector2(0, 0), 3);

        // Pressed before the return is due. The wait then runs past that moment, so a return still
        // pending would pull the beef out of the hand.
        k.Pointer.PressWorld(new Vector2(0, 0));
        k.Wait(0.2f);

        Assert.True(beef.isDragging);
        Assert.Equal(0f, beef.transform.position.X, 3);
    }

    [Fact]
    public void The_drag_latch_opens_again_a_second_after_it_closed()
    {
        var (k, beef) = Kitchen();
        using var _ = k;
        k.Pointer.PressWorld(new Vector2(-3, 0));
        k.Pointer.MoveToWorld(new Vector2(-1, 0));
        Assert.True(beef.alreadyPlaySound);

        // The finger stays down throughout, so only time can clear the flag: still set at 0.9 s,
        // cleared by 1.05 s.
        k.Wait(0.9f);
        Assert.True(beef.alreadyPlaySound);
        k.Wait(0.15f);
        Assert.False(beef.alreadyPlaySound);
    }

    [Fact]
    public void A_press_on_the_interface_never_starts_a_drag_and_a_drag_over_it_is_ignored_and_logged()
    {
        var (k, beef) = Kitchen();
        using var _ = k;
        k.Panel(new Vector2(0, 0.75f), Vector2.One); // the top quarter of the view
        beef.transform.position = new Vector3(0, 6, 0); // under the panel
        k.Pointer.PressWorld(new Vector2(0, 6));
        k.Pointer.MoveToWorld(new Vector2(1, 6));
        Assert.False(beef.isDragging);
        Assert.Equal(new Vector3(0, 6, 0), beef.transform.position);

        k.Pointer.Release();
        // The beef is moved clear of the panel so that this press takes hold; only the drag that
        // follows runs over the interface.
        beef.transform.position = new Vector3(0, 0, 0);
        k.Pointer.PressWorld(new Vector2(0, 0));
        k.Pointer.MoveToWorld(new Vector2(0, 6.5f));

        Assert.True(k.W.Log.Contains("Clicked on the UI"));
        Assert.Equal(new Vector3(0, 0, 0), beef.transform.position);
        k.Pointer.Release();
        Assert.False(beef.isDragging); // a release over the interface still lets go
    }

    [Fact]
    public void A_drag_on_an_object_whose_collider_was_switched_off_moves_nothing_and_posts_nothing()
    {
        var (k, beef) = Kitchen();
        using var _ = k;
        k.Pointer.PressWorld(new Vector2(-3, 0));
        beef.GetComponent<Collider2D>()!.enabled = false;
        // Counted after the press, so the comparison covers only what the move posts.
        int before = k.Count(EventID.DisableCamera);

        k.Pointer.MoveToWorld(new Vector2(0, 2));

        Assert.Equal(new Vector3(-3, 0, 0), beef.transform.position);
        Assert.Equal(before, k.Count(EventID.DisableCamera));
    }

    [Fact]
    public void A_switched_off_drag_ignores_the_finger()
    {
        var (k, beef) = Kitchen();
        using var _ = k;
        beef.enabled = false;

        k.Pointer.DragWorld(new Vector2(-3, 0), new Vector2(0, 2), 4);

        Assert.False(beef.isDragging);
        Assert.Equal(new Vector3(-3, 0, 0), beef.transform.position);
    }

    [Fact]
    public void Returning_over_time_tweens_home_with_the_default_ease()
    {
        var (k, beef) = Kitchen();
        using var _ = k;
        // Switches off the automatic return, so the release leaves the beef at x 1 and the tween
        // below is the only thing moving it.
        beef.autoBack = false;
        k.Pointer.DragWorld(new Vector2(-3, 0), new Vector2(1, 0), 4);

        beef.BackToOriginPos(0.5f);
        // The way home is 4 units, from 1 to -3. Out-quad at half time gives 1 - 0.5² = 0.75, so x
        // is about 1 - 3 = -2.
        k.Wait(0.25f);
        // Out-quad: about three quarters of the way at half the time (a linear return would be half way, at -1).
        Assert.InRange(beef.transform.position.X, -2.3f, -1.9f);
        k.Wait(0.3f);
        Assert.Equal(-3f, beef.transform.position.X, 3);
    }
}
