using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class FrameTimeTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(1f / 60f, 600, 1f, 500)]    // 10 s at 60 fps
    [InlineData(1f / 144f, 1440, 1f, 500)]  // 10 s at 144 fps
    [InlineData(0.03f, 100, 1f, 150)]       // frames that owe one or two steps in turn
    [InlineData(1f / 60f, 600, 0.5f, 250)]  // slow motion: half the steps
    [InlineData(1f / 60f, 600, 2f, 1000)]   // double speed: twice the steps
    [InlineData(1f / 60f, 600, 0f, 0)]      // paused: none
    [InlineData(0.3f, 10, 2f, 300)]         // slow frames at double speed owe 30 steps each
    public void Fixed_steps_keep_pace_with_game_time(float frameTime, int frames, float timeScale, int expectedSteps)
    {
        using var w = new TestWorld(frameTime);
        var c = w.Create<FixedCounter>("Physics");
        Time.timeScale = timeScale;
        w.Step(frames);

        Assert.Equal(frameTime * frames * timeScale, Time.time, 3);
        Assert.InRange(c.Steps, expectedSteps - 1, expectedSteps);
        Assert.InRange(Time.fixedTime, Time.time - Time.fixedDeltaTime - 1e-4f, Time.time + 1e-4f);
    }

    [Fact]
    public void A_stalled_frame_advances_game_time_by_the_maximum_only()
    {
        using var w = new TestWorld();
        var c = w.Create<FixedCounter>("Physics");
        w.World.Step(5f);

        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime, 5);
        Assert.Equal(5f, Time.unscaledDeltaTime, 5);
        Assert.InRange(c.Steps, 16, 17); // a third of a second of physics, not five seconds of it
    }

    [Fact]
    public void Game_time_keeps_frame_precision_after_a_day_of_play()
    {
        using var w = new TestWorld();
        Time.maximumDeltaTime = 100_000f;
        w.World.Step(86_400f); // the game left open for a day
        Time.maximumDeltaTime = 1f / 3f;
        float dayTime = Time.time, dayReal = Time.unscaledTime;

        w.Step(60);

        Assert.Equal(1f, Time.time - dayTime, 2);
        Assert.Equal(1f, Time.unscaledTime - dayReal, 2);
    }
}
