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

internal static class KitchenScene
{
    public static TestWorld Build(int objects)
    {
        var w = new TestWorld();
        var cam = w.Create("Camera").AddComponent<Camera>();
        cam.orthographicSize = 7.5f;
        var texture = Texture.Solid("plain", 8, 8, Color.white);
        var sprite = Sprite.Create("plain", texture, 8);
        var root = w.Create("Kitchen");
        for (int i = 0; i < objects; i++)
        {
            var go = w.Create("Item" + i, root.transform);
            go.transform.localPosition = new Vector3(i % 20 - 10, i / 20 - 7, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = i % 5;
            if (i % 3 == 0) go.AddComponent<Wobble>();
        }
        return w;
    }
}

internal sealed class Wobble : Behaviour
{
    private float _phase;

    protected override void Update()
    {
        _phase += Time.deltaTime;
        transform.localEulerAngles = new Vector3(0, 0, MathF.Sin(_phase) * 20f);
    }
}
