/*
 * Loads the kitchen prefab, drags the beef in small loops with the virtual finger and measures the
 * bytes allocated by runs of sixty moves after a warm-up. The checks on the drag, the cup and the
 * pan's magnet show that the measured frames had work to do, so a zero cannot come from an idle
 * scene.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Kitchen;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_kitchen_frame_with_every_moving_object_allocates_nothing()
    {
        using var k = new KitchenWorld(KitchenWorld.Fixtures("objects", "moving"));
        var root = k.Load("kitchen");
        var beef = KitchenWorld.Find<DragDrop>(root, "Beef");
        var cup = KitchenWorld.Find<ParticleHitTask>(root, "Cup");
        k.Pointer.PressWorld(new Vector2(-4, 4));
        int frame = 0;
        // The frame counter lives outside this function, so each run carries the finger's path on
        // from where the last one ended, without a jump.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++, frame++)
                k.Pointer.MoveToWorld(new Vector2(-4 + 0.3f * MathF.Sin(frame * 0.3f), 4 + 0.2f * MathF.Cos(frame * 0.2f)));
        }
        Frames(120); // warm up: pools fill, the pour reaches the cup, the still pan's centring comes on

        long bytes = AllocationMeter.LeastBytes(_ => Frames(60));

        Assert.True(beef.isDragging);
        Assert.True(cup.percentFill > 0, "the pour never reached the cup");
        Assert.True(KitchenWorld.Find(root, "Pan/Magnet").gameObject.activeSelf);
        Assert.Equal(0, bytes);
    }
}
