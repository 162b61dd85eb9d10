using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen.Objects;

/// <summary>
/// Every kitchen object of these fixtures in one kitchen, in steady play: a steak frying in its
/// pan, rice boiling, the wok's spatula worked by a held finger, a stack, trays, a plate, a board
/// to cut on, a mat and a bowl waiting. Frames of that allocate nothing. (The spatula is worked
/// gently: a hard stroke starts the wok's stir animation, and each start of a skeletal animation
/// makes a new track entry.)
/// </summary>
public class SteadyKitchenAllocationTests : IDisposable
{
    private readonly KitchenObjectsWorld _k = new("objects");
    private int _barUpdates;

    // Counted, not recorded: a growing record would be the only thing allocating.
    public SteadyKitchenAllocationTests()
        => EventDispatcher.Instance.Subscribe(EventID.CookProcess, new EventListener(this, _ => _barUpdates++));

    public void Dispose() => _k.Dispose();

    [Fact]
    public void A_kitchen_frame_with_every_object_kind_at_work_allocates_nothing()
    {
        var market = _k.SpawnFrom("objects", "market", new Vector3(0, 3, 0));
        _k.SpawnFrom("objects", "slicing", new Vector3(0, -10, 0));
        _k.SpawnFrom("objects", "plate", new Vector3(0, 10, 0));
        _k.SpawnFrom("objects", "stack", new Vector3(0, 6, 0));
        var stove = _k.SpawnFrom("cooking", "stove", new Vector3(-0.5f, 0, 0));
        _k.SpawnFrom("cooking", "mat", new Vector3(0, -6.5f, 0));

        foreach (var tray in market.GetComponentsInChildren<MarketTray>()) tray.Setup();
        stove.transform.Find("Steak")!.GetComponent<CookIngredient>()!.StartCook();
        foreach (var process in stove.GetComponentsInChildren<CookProcess>())
        {
            process.timeMilestoneNormal = new List<float> { 3.5f }; // no doneness change inside the window
            process.StartCount();
        }

        var grip = new Vector2(3.5f, 0); // the wok's spatula
        _k.Pointer.PressWorld(grip);
        int frame = 0;
        void Work(int frames)
        {
            for (int i = 0; i < frames; i++, frame++) _k.Pointer.MoveToWorld(grip + new Vector2(frame % 2 == 0 ? 0.1f : 0, 0));
        }
        Work(30); // every path has run once
        int postsBefore = _barUpdates;
        var processes = stove.GetComponentsInChildren<CookProcess>();
        var stepsBefore = processes.Select(p => p.currentStep).ToArray();

        long bytes = AllocationMeter.LeastBytes(_ => Work(30));

        Assert.Equal(0, bytes);
        // The pan, the pot and the wok kept stepping (each at least three steps) and telling the bar.
        Assert.Equal(3, processes.Length);
        for (int i = 0; i < processes.Length; i++) Assert.True(processes[i].currentStep >= stepsBefore[i] + 3, processes[i].name);
        Assert.True(_barUpdates >= postsBefore + 9);
        Assert.All(processes, p => Assert.Equal(0, p.Doneness));
    }
}
