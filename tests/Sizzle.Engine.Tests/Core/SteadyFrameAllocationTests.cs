using System.Collections;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class SteadyFrameAllocationTests
{
    private sealed class Busy : Behaviour
    {
        public float Sum;
        protected internal override void Start() => StartCoroutine(Tick());
        protected internal override void Update() => Sum += Time.deltaTime + Sizzle.Engine.Input.mousePosition.X;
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
        w.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
