/*
 * Checks how Time.timeScale acts on tweens: scaled ones stop at 0 and run faster at 2, while
 * unscaled ones keep real time.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Tweening;

public class TimeScaleTests
{
    private const float Frame = 0.25f;

    [Fact]
    public void At_time_scale_zero_unscaled_tweens_run_and_scaled_ones_wait()
    {
        using var w = new TestWorld(Frame);
        var scaled = w.Create("Scaled");
        var unscaled = w.Create("Unscaled");
        var fired = new List<string>();
        scaled.transform.DOMoveX(1f, 0.5f);
        unscaled.transform.DOMoveX(1f, 0.5f).SetUpdate(true);
        // Delayed calls ignore the time scale unless told otherwise, so this one fires during the
        // pause without SetUpdate.
        DOVirtual.DelayedCall(0.5f, () => fired.Add("real"));
        DOVirtual.DelayedCall(0.5f, () => fired.Add("game"), ignoreTimeScale: false);
        Time.timeScale = 0f;
        w.Step(4);

        Assert.Equal(0f, scaled.transform.position.X);
        Assert.Equal(1f, unscaled.transform.position.X);
        Assert.Equal(new[] { "real" }, fired);

        // The waiting tween and call have lost no time: both still need their full two frames.
        Time.timeScale = 1f;
        w.Step(2);
        Assert.Equal(1f, scaled.transform.position.X);
        Assert.Equal(new[] { "real", "game" }, fired);
    }

    [Fact]
    public void Double_time_scale_ends_a_scaled_tween_in_half_the_frames()
    {
        using var w = new TestWorld(Frame);
        var go = w.Create();
        var t = go.transform.DOMoveX(1f, 1f);
        // Two frames of 0.25 s at double speed make up the whole second.
        Time.timeScale = 2f;
        w.Step(2);
        Assert.False(t.IsActive());
        Assert.Equal(1f, go.transform.position.X);
    }
}
