/*
 * Measures one world step with ten animated skeletons: Setup builds the world once, and each Frame
 * call advances that same world, so animations carry on between measured calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Bench;

/// <summary>One frame of a busy counter: the real customer skeleton, several at once, each in its own animation.</summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    private static readonly string[] Moods = ["idle", "walk", "order", "happy", "angry"];
    private TestWorld _world = null!;

    [Params(10)]
    public int Customers;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        var cam = _world.Create("Camera").AddComponent<Camera>();
        cam.orthographicSize = 7.5f;
        var data = SkeletonDataLoader.Load(Path.Combine(ContentRoot.Path, "skeletons", "boy.yaml"), "skeletons/boy");
        for (int i = 0; i < Customers; i++)
        {
            var sa = _world.Create("Customer" + i).AddComponent<SkeletonAnimation>();
            // With 10 customers, x runs from -7 (i = 0) to 6.5 (i = 9).
            sa.transform.localPosition = new Vector3(i * 1.5f - 7, -3, 0);
            sa.skeletonDataAsset = data;
            // Without looping, an animation could end partway through the many measured frames.
            sa.loop = true;
            // The index wraps after five, so customers 0 and 5 both play idle.
            sa.AnimationName = Moods[i % Moods.Length];
        }
        // Ten frames run here so that first-frame work stays out of the measurement.
        _world.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step();
}
