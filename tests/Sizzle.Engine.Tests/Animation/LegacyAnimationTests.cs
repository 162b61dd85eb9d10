/*
 * Plays keyframe clips on ordinary game objects through LegacyAnimation and checks what they do to
 * the objects they name. Create builds a pot with a nested lid and one clip, "open", whose wrap
 * mode the test picks. The tests start it, step the world in frames of 0.1 seconds and compare the
 * result with values worked out from the keys, so five steps mean clip time 0.5.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// Builds a curve from (time, value) pairs; the tests list them in time order.
    /// </summary>
    private static ClipCurve Curve(string path, ClipProperty property, params (float Time, float Value)[] keys)
        => new() { path = path, property = property, keys = keys.Select(k => new ClipKey { time = k.Time, value = k.Value }).ToList() };

    /// <summary>A lid that slides right by 2, turns 90°, fades and hides over one second.</summary>
    private static (LegacyAnimation Animation, GameObject Lid) Create(TestWorld w, ClipWrapMode wrap)
    {
        var pot = w.Create("Pot");
        // The lid sits two levels down, so its curves need the full path "Top/Lid" from the pot.
        // It gets a SpriteRenderer because the alpha curve is read back from that component's
        // colour.
        var lid = w.Create("Lid", w.Create("Top", pot.transform).transform);
        lid.AddComponent<SpriteRenderer>();
        var animation = pot.AddComponent<LegacyAnimation>();
        animation.clips.Add(new AnimationClip
        {
            name = "open",
            wrapMode = wrap,
            curves =
            [
                Curve("Top/Lid", ClipProperty.PositionX, (0, 0), (1, 2)),
                Curve("Top/Lid", ClipProperty.RotationZ, (0, 0), (1, 90)),
                Curve("Top/Lid", ClipProperty.Alpha, (0, 1), (1, 0.5f)),
                Curve("Top/Lid", ClipProperty.Active, (0, 1), (0.75f, 0)),
                Curve("", ClipProperty.ScaleY, (0, 1), (1, 3)),
            ],
        });
        return (animation, lid);
    }

    [Fact]
    public void A_clip_moves_turns_fades_and_hides_its_children_by_path()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animation, lid) = Create(w, ClipWrapMode.Once);

        Assert.True(animation.Play("open"));
        w.Step(5);

        // At 0.5 seconds each curve is halfway: X = 2 × 0.5 = 1, Z = 90 × 0.5 = 45, alpha = 1 −
        // 0.5 × 0.5 = 0.75, and the pot's own Y scale = 1 + 2 × 0.5 = 2.
        Assert.True(animation.isPlaying);
        Assert.Equal(1f, lid.transform.localPosition.X, 4);
        Assert.Equal(45f, lid.transform.localEulerAngles.Z, 3);
        Assert.Equal(0.75f, lid.GetComponent<SpriteRenderer>()!.color.a, 4);
        Assert.Equal(2f, animation.transform.localScale.Y, 4);
        Assert.True(lid.activeSelf);

        // Three more steps reach 0.8, past the key at 0.75 that switches the lid off.
        w.Step(3);
        Assert.False(lid.activeSelf);
    }

    [Fact]
    public void A_clip_played_once_ends_on_its_last_frame_and_stops()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animation, lid) = Create(w, ClipWrapMode.Once);

        animation.Play("open");
        // 1.3 seconds overshoots the one-second clip, so the values must come from the last keys
        // and not from beyond them.
        w.Step(13);

        Assert.False(animation.isPlaying);
        Assert.Equal(2f, lid.transform.localPosition.X, 4);
        Assert.Equal(3f, animation.transform.localScale.Y, 4);
        Assert.Equal(1f, animation.clips[0].Length);
    }

    [Fact]
    public void A_looping_clip_wraps_until_stopped()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animation, lid) = Create(w, ClipWrapMode.Loop);

        animation.Play("open");
        w.Step(13);

        Assert.True(animation.IsPlaying("open"));
        // 1.3 seconds wraps to 0.3, and 2 × 0.3 = 0.6.
        Assert.Equal(0.6f, lid.transform.localPosition.X, 3);

        // Stop leaves the lid where the last frame put it: it neither returns to the start nor
        // moves on during the two further steps.
        animation.Stop();
        w.Step(2);
        Assert.False(animation.isPlaying);
        Assert.Equal(0.6f, lid.transform.localPosition.X, 3);
    }

    [Fact]
    public void Playing_a_clip_it_lacks_warns_and_changes_nothing()
    {
        using var w = new TestWorld();
        var (animation, lid) = Create(w, ClipWrapMode.Once);

        Assert.False(animation.Play("close"));

        Assert.False(animation.isPlaying);
        Assert.True(w.Log.Contains(LogType.Warning, "no clip \"close\""));
        Assert.Equal(Vector3.Zero, lid.transform.localPosition);
    }

    [Fact]
    public void The_default_clip_plays_by_itself_and_a_copy_carries_its_own_clips()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var (animation, _) = Create(w, ClipWrapMode.Loop);
        animation.clip = "open";

        // Copied before the first step, and Play is not called on either object, so the copy has
        // to start from its clip name alone. Two steps give 0.2 seconds and X = 0.4.
        var copy = EngineObject.Instantiate(animation.gameObject).GetComponent<LegacyAnimation>()!;
        w.Step(2);

        Assert.True(copy.IsPlaying("open"));
        // Separate clip objects mean that editing a clip on the copy leaves the source's clip as
        // it was.
        Assert.NotSame(animation.clips[0], copy.clips[0]);
        Assert.Equal(0.4f, copy.transform.Find("Top/Lid")!.localPosition.X, 3);
    }
}
