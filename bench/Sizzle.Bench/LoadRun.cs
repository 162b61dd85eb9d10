using Sizzle.Game;
using System.Diagnostics;
using Sizzle.Bench.Suite;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Bench;

/// <summary>
/// A kitchen level (the bench fixture levels/KitchenLevel: about 150 objects with sprites, colliders,
/// bodies and behaviours) loaded as the game loads a level: by address, asynchronously, then
/// instantiated. Each load after the first starts from nothing in memory (the previous level destroyed
/// and released, so its sprites were unloaded too) with the sprite disk cache warm.
/// </summary>
internal static class LoadRun
{
    public const string Address = "levels/KitchenLevel";
    public const double LoadBudgetMs = 150;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int runs = args.Int("--runs", 30);
        using var content = new BenchContent();
        using var w = NewWorld(content.Root);

        var first = LoadOnce(w);
        long heapAfterFirst = GC.GetTotalMemory(forceFullCollection: true);
        var loads = new List<Measured>();
        for (int i = 0; i < runs; i++) loads.Add(LoadOnce(w));
        long heapAfterAll = GC.GetTotalMemory(forceFullCollection: true);
        var total = Distribution.Of(loads.Select(l => l.TotalMs));
        var instantiate = InstantiateOnly(w, runs);
        int objects = first.Objects;
        return
        [
            BudgetRow.UnderMs("load: level by address + instantiate (median)", total.Median, LoadBudgetMs, $"{total.Median:F1} ms",
                $"{objects} objects, sprite disk cache warm, {runs} loads, max {total.Max:F1}"),
            BudgetRow.Info("load: steps (median)", $"template {Distribution.Of(loads.Select(l => l.TemplateMs)).Median:F1}, instantiate {Distribution.Of(loads.Select(l => l.InstantiateMs)).Median:F1} ms"),
            BudgetRow.Info("load: first load in the process", $"{first.TotalMs:F1} ms", "JIT cold, sprites drawn from SVG (disk cache empty)"),
            // A level released after play must leave nothing behind: the heap after many loads stays where the first left it.
            BudgetRow.HeapKept("load: live heap after the first load / after all", heapAfterFirst, heapAfterAll, $"each level destroyed and released; {runs} more loads"),
            BudgetRow.UnderMs("load: instantiate a loaded template", instantiate.Median, LoadBudgetMs, $"{instantiate.Median:F2} ms", $"p95 {instantiate.P95:F2}, max {instantiate.Max:F2}"),
        ];
    }

    /// <summary>The launcher's world on the bench content, with a camera for the level (which brings none of its own).</summary>
    public static TestWorld NewWorld(string contentRoot)
    {
        var w = BenchWorld.Create(contentRoot);
        var camera = w.Create("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        camera.orthographicSize = 7.5f;
        w.Step(2); // the sprite system picks up the camera's scale
        return w;
    }

    /// <summary>Loads the kitchen level by address into a world that has the bench content installed, and puts it in play.</summary>
    public static GameObject LoadLevel(TestWorld w, string address = Address)
    {
        var handle = Assets.LoadAsync<GameObject>(address);
        w.StepUntil(() => handle.IsDone, 10);
        var template = handle.Result ?? throw new InvalidOperationException($"{address} did not load: {handle.OperationException?.Message}");
        return EngineObject.Instantiate(template);
    }

    private readonly record struct Measured(double TotalMs, double TemplateMs, double InstantiateMs, int Objects);

    /// <summary>One level load as the game does it; the level is destroyed and released afterwards.</summary>
    private static Measured LoadOnce(TestWorld w)
    {
        long start = Stopwatch.GetTimestamp();
        var handle = Assets.LoadAsync<GameObject>(Address);
        w.StepUntil(() => handle.IsDone, 10);
        var template = handle.Result ?? throw new InvalidOperationException($"{Address} did not load: {handle.OperationException?.Message}");
        long loaded = Stopwatch.GetTimestamp();
        var level = EngineObject.Instantiate(template);
        long end = Stopwatch.GetTimestamp();
        int objects = level.GetComponentsInChildren<Transform>(true).Length;
        EngineObject.DestroyImmediate(level);
        Assets.Release(handle);
        w.Step();
        return new Measured(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds, Stopwatch.GetElapsedTime(start, loaded).TotalMilliseconds,
            Stopwatch.GetElapsedTime(loaded, end).TotalMilliseconds, objects);
    }

    private static Distribution InstantiateOnly(TestWorld w, int runs)
    {
        var handle = Assets.LoadAsync<GameObject>(Address);
        w.StepUntil(() => handle.IsDone, 10);
        var template = handle.Result!;
        var copies = new List<GameObject>(runs);
        var d = Distribution.Time(runs, () => copies.Add(EngineObject.Instantiate(template)));
        foreach (var copy in copies) EngineObject.DestroyImmediate(copy);
        Assets.Release(handle);
        return d;
    }
}
