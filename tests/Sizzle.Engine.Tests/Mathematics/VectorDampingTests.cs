/*
 * Checks Vector3.SmoothDamp for arrival, overshoot, its speed limit and its use of the frame time.
 * Run drives the form with an explicit time step in a plain loop, without a world. The last test
 * lets DampProbe call the short form inside a stepped world and compares it with the explicit
 * form.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.Mathematics;

public class VectorDampingTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Velocity starts at zero and must carry over from step to step, since SmoothDamp updates it
    /// by reference. Frames is the number of steps taken, but a run that never arrives also returns
    /// maxFrames, so a caller who cares must check the position.
    /// </summary>
    private static (Vector3 At, int Frames) Run(Vector3 from, Vector3 to, float smoothTime, float maxSpeed, int maxFrames, Action<Vector3, Vector3>? eachFrame = null)
    {
        var velocity = Vector3.Zero;
        var at = from;
        for (int i = 1; i <= maxFrames; i++)
        {
            var before = at;
            at = Vector3.SmoothDamp(at, to, ref velocity, smoothTime, maxSpeed, Dt);
            eachFrame?.Invoke(before, at);
            if (Vector3.Distance(at, to) < 1e-4f) return (at, i);
        }
        return (at, maxFrames);
    }

    [Fact]
    public void It_arrives_in_a_few_smoothing_times_and_never_passes_the_target()
    {
        var to = new Vector3(5, -2, 0);
        float maxX = float.MinValue;
        var (at, frames) = Run(Vector3.Zero, to, 0.1f, float.PositiveInfinity, 600, (_, now) => maxX = MathF.Max(maxX, now.X));

        Assert.True(Vector3.Distance(at, to) < 1e-4f, $"ended at {at}");
        // From 2 to 20 smoothing times of 0.1 s, which is 12 to 120 frames.
        Assert.InRange(frames * Dt, 0.2f, 2f);
        Assert.True(maxX <= to.X + 1e-5f, $"overshot to {maxX}");
    }

    [Fact]
    public void A_shorter_smoothing_time_arrives_sooner()
    {
        var to = new Vector3(10, 0, 0);
        Assert.True(Run(Vector3.Zero, to, 0.03f, float.PositiveInfinity, 600).Frames < Run(Vector3.Zero, to, 0.3f, float.PositiveInfinity, 600).Frames);
    }

    [Fact]
    public void The_speed_limit_holds_each_step()
    {
        float fastest = 0;
        // At 6 units a second, 300 frames cover about 30 of the 100 units, so the limit governs
        // the run. The range below allows 5% for rounding, and its lower bound catches a follower
        // that hardly moves.
        Run(Vector3.Zero, new Vector3(100, 0, 0), 0.05f, 6f, 300, (before, now) => fastest = MathF.Max(fastest, Vector3.Distance(before, now) / Dt));
        Assert.InRange(fastest, 1f, 6f * 1.05f);
    }

    [Fact]
    public void The_frame_form_uses_the_frame_time()
    {
        using var world = new Testing.TestWorld(0.02f);
        var go = new GameObject("Follower");
        var damp = go.AddComponent<DampProbe>();
        world.Step(3);
        var expected = Vector3.Zero;
        var v = Vector3.Zero;
        // Repeats as many steps as the probe counted, with the world's 0.02 s passed by hand. A
        // short form that used another time step would end elsewhere.
        for (int i = 0; i < damp.Frames; i++) expected = Vector3.SmoothDamp(expected, Vector3.One, ref v, 0.1f, float.PositiveInfinity, 0.02f);
        Assert.True(damp.Frames > 0);
        Assert.True(Vector3.Distance(expected, damp.At) < 1e-5f, $"{damp.At} vs {expected}");
    }

    private sealed class DampProbe : Behaviour
    {
        private Vector3 _velocity;
        public Vector3 At;
        public int Frames;

        protected internal override void Update()
        {
            At = Vector3.SmoothDamp(At, Vector3.One, ref _velocity, 0.1f);
            Frames++;
        }
    }
}
