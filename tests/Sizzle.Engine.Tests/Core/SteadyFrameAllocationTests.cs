/*
 * Holds the engine to zero allocated bytes in frames that repeat work already done. Both tests
 * build a scene, run it long enough for one-time allocations to be over, and then hand the same
 * work to AllocationMeter.LeastBytes, whose result must be exactly 0. One covers objects that
 * update, move and draw, the other a spawn and recycle loop on a pool.
 */
using System.Collections;
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

[Collection(AllocationMeasurement.Name)]
public class SteadyFrameAllocationTests
{
    private sealed class Busy : Behaviour
    {
        public float Sum;
        protected internal override void Start() => StartCoroutine(Tick());
        protected internal override void Update() => Sum += Time.deltaTime + Sizzle.Engine.Input.mousePosition.X;
        /// <summary>
        /// Sum changes as time is added to it, so the position keeps changing and the measured
        /// frames include moved transforms.
        /// </summary>
        protected internal override void LateUpdate() => transform.localPosition = new System.Numerics.Vector3(Sum % 3, 0, 0);
        protected internal override void FixedUpdate() => Sum += Time.fixedDeltaTime;

        private IEnumerator Tick()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void Steady_frames_of_updating_drawing_objects_allocate_nothing()
    {
        using var w = new TestWorld();
        var sprite = Sprite.Create("dot", new Texture("dot", 4, 4));
        for (int i = 0; i < 50; i++)
        {
            var go = w.Create("Item" + i);
            go.AddComponent<Busy>();
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            w.Create("Label", go.transform).AddComponent<TextRenderer>().text = "gold";
        }
        // Start and the launch of the coroutine fall in these frames and may allocate, so they
        // must be over before measuring begins.
        w.Step(120);

        long allocated = AllocationMeter.LeastBytes(_ => w.Step(600));

        Assert.Equal(0, allocated);
    }

    private sealed class Coin : Behaviour
    {
        protected internal override void Update() { }
    }

    [Fact]
    public void Spawning_and_recycling_pooled_objects_allocates_nothing_once_warm()
    {
        using var w = new TestWorld();
        var template = w.Create("Coin");
        template.AddComponent<Coin>();
        w.Create("Shine", template.transform).AddComponent<SpriteRenderer>();
        var tray = w.Create("Tray");
        void Cycle(int i)
        {
            var coin = ObjectPool.Spawn(template, tray.transform, new Vector3(i % 5, 0, 0));
            w.Step();
            ObjectPool.Recycle(coin);
            w.Step();
        }
        // The first spawn finds no recycled coin to reuse, so it belongs in the warm-up; after
        // that only one coin is out at a time.
        for (int i = 0; i < 20; i++) Cycle(i);

        long allocated = AllocationMeter.LeastBytes(_ =>
        {
            for (int i = 0; i < 200; i++) Cycle(i);
        });

        Assert.Equal(0, allocated);
    }
}
