using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Bench;

/// <summary>One frame of a kitchen-sized world: a few hundred objects, a third of them moving, all drawn.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private TestWorld _world = null!;

    [Params(300)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _world = KitchenScene.Build(Objects);
        _world.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step();
}
