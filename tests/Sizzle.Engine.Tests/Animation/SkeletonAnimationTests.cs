/*
 * Covers SkeletonAnimation as a component: building its skeleton, advancing with world time, and
 * filling the render queue. Create supplies an object that is moved by 10, doubled in size and
 * carries the fixture skeleton. The tests step the world and then read the queue, the track entry
 * or the bones.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    /// <summary>
    /// The offset, the doubled scale and the sorting order of 4 are there to show up in the draw
    /// items, so changing them changes the numbers expected below.
    /// </summary>
    private static SkeletonAnimation Create(TestWorld w, string animation = "", bool loop = false)
    {
        var go = w.Create("Arm");
        go.transform.localPosition = new Vector3(10, 0, 0);
        go.transform.localScale = new Vector3(2, 2, 1);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = SkeletonFixture.Load();
        sa.loop = loop;
        sa.AnimationName = animation;
        sa.sortingLayerName = "Default";
        sa.sortingOrder = 4;
        return sa;
    }

    [Fact]
    public void Draws_each_shown_slot_back_to_front_placed_by_bone_attachment_and_object()
    {
        using var w = new TestWorld();
        Create(w);

        w.Step();

        var items = w.RenderQueue.Items.ToArray();
        Assert.Equal(2, items.Length);
        Assert.Equal(["s/torso", "s/fist"], items.Select(i => i.Texture!.Name));
        // The fist sits half a unit along the hand bone, which points up from (1, 2); the object doubles and moves by 10.
        var fistAt = Vector2.Transform(Vector2.Zero, items[1].Transform);
        Assert.True(Vector2.Distance(new Vector2(12, 5), fistAt) < 1e-4f, $"fist drawn at {fistAt}");
        Assert.Equal(new Color(1, 0, 0, 1), items[1].Color);
        Assert.All(items, i => Assert.Equal(4, i.Order));
        // The torso's rectangle is 2 by 1 around its own centre, without the object's scale, which
        // belongs to the transform.
        Assert.Equal(new RectangleF(-1, -0.5f, 2, 1), items[0].Rect);
    }

    [Fact]
    public void Plays_its_animation_with_the_frame_time_times_its_time_scale()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var sa = Create(w, "swing");
        sa.timeScale = 0.5f;

        w.Step(5);

        var entry = sa.AnimationState!.GetCurrent(0)!;
        // Five frames of 0.1 at half speed make 0.25 seconds of track time.
        Assert.Equal(0.25f, entry.TrackTime, 4);
        // The arm rests at 90 degrees, and the swing has added 22.5 by this time.
        Assert.Equal(90 + 22.5f, sa.Skeleton!.FindBone("arm")!.Rotation, 3);
        Assert.Equal("swing", sa.AnimationName);
    }

    [Fact]
    public void A_slot_keyed_to_nothing_is_not_drawn_and_a_transparent_skeleton_draws_nothing()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var sa = Create(w, "wave");

        // At 0.6 seconds the wave has keyed the hand slot to no attachment, which leaves only the
        // torso in the queue.
        w.Step(6);
        Assert.Equal(["s/torso"], w.RenderQueue.Items.ToArray().Select(i => i.Texture!.Name));

        // Zero alpha on the whole skeleton keeps its slots out of the queue altogether, instead of
        // queuing invisible items.
        sa.Skeleton!.Color = Color.white.WithAlpha(0);
        w.Step();
        Assert.Equal(0, w.RenderQueue.Count);
    }

    [Fact]
    public void An_initial_skin_and_animation_are_set_when_the_skeleton_is_built()
    {
        using var w = new TestWorld();
        var go = w.Create("Arm");
        // The object stays inactive while the fields are filled, so the skeleton is first built on
        // activation, when the skin and animation names are already known.
        go.SetActive(false);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = SkeletonFixture.Load();
        sa.initialSkinName = "gloved";
        sa.loop = true;
        sa.AnimationName = "swing";

        go.SetActive(true);
        w.Step();

        Assert.Equal("gloved", sa.Skeleton!.Skin.Name);
        Assert.True(sa.AnimationState!.GetCurrent(0)!.Loop);
        Assert.Equal("s/glove", sa.Skeleton.FindSlot("hand")!.Attachment!.Sprite.name);
    }

    [Fact]
    public void A_copy_gets_its_own_skeleton_on_the_same_data()
    {
        using var w = new TestWorld();
        var sa = Create(w, "swing");
        w.Step();

        var copy = EngineObject.Instantiate(sa.gameObject).GetComponent<SkeletonAnimation>()!;
        // Writes to the copy's bone only. The source arm must keep its rotation, which shows that
        // the pose is per instance while the data object is shared.
        copy.Skeleton!.FindBone("arm")!.Rotation = 0;

        Assert.Same(sa.skeletonDataAsset, copy.skeletonDataAsset);
        Assert.NotSame(sa.Skeleton, copy.Skeleton);
        Assert.NotEqual(0, sa.Skeleton!.FindBone("arm")!.Rotation);
    }

    [Fact]
    public void Without_skeleton_data_it_draws_nothing_and_has_no_skeleton()
    {
        using var w = new TestWorld();
        var sa = w.Create<SkeletonAnimation>();

        w.Step();

        // A component without data is a permitted state: stepping the world does not throw, and
        // callers have to expect a null Skeleton.
        Assert.Null(sa.Skeleton);
        Assert.False(sa.valid);
        Assert.Equal(0, w.RenderQueue.Count);
    }
}
