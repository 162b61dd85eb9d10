using System.Runtime.CompilerServices;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

/// <summary>
/// The pool forgets what was destroyed: a level's templates and the copies spawned from them go
/// with the level, and the pool must not keep their hierarchies alive for the rest of the run.
/// </summary>
public class ObjectPoolLifetimeTests
{
    public enum Loss
    {
        /// <summary>The level holding the template and its spawned copies is destroyed.</summary>
        LevelWithTemplateAndCopies,
        /// <summary>A spawned copy is destroyed instead of recycled; its template lives on.</summary>
        CopyDestroyedInPlay,
        /// <summary>A recycled copy waiting for reuse is destroyed with the area it waited in.</summary>
        IdleCopyDestroyedWithItsArea,
    }

    [Theory]
    [InlineData(Loss.LevelWithTemplateAndCopies)]
    [InlineData(Loss.CopyDestroyedInPlay)]
    [InlineData(Loss.IdleCopyDestroyedWithItsArea)]
    public void A_destroyed_copy_or_template_is_let_go_once_the_next_copy_is_made(Loss loss)
    {
        using var w = new TestWorld();
        var lost = Destroy(w, loss);
        w.Step();

        // Any later copy is made: the pool looks over what it holds then.
        var coin = w.Create("Coin");
        ObjectPool.Spawn(coin);

        Assert.All(lost, gone => Assert.False(IsStillHeld(gone), $"the pool still holds a destroyed object ({loss})"));
    }

    [Fact]
    public void Recycled_copies_still_come_back_in_order_after_a_destroyed_one_is_dropped_from_among_them()
    {
        using var w = new TestWorld();
        var template = w.Create("Line");
        var area = w.Create("Area");
        var list = w.Create("List");
        var first = ObjectPool.Spawn(template, list.transform);
        var doomed = ObjectPool.Spawn(template, area.transform);
        var last = ObjectPool.Spawn(template, list.transform);
        ObjectPool.Recycle(first);
        ObjectPool.Recycle(doomed);
        ObjectPool.Recycle(last);
        EngineObject.Destroy(area);
        w.Step();

        ObjectPool.Spawn(w.Create("Other"));

        Assert.Equal(2, ObjectPool.CountIdle(template));
        Assert.Same(last, ObjectPool.Spawn(template, list.transform));
        Assert.Same(first, ObjectPool.Spawn(template, list.transform));
        Assert.NotSame(doomed, ObjectPool.Spawn(template, list.transform));
    }

    // Made in a method of its own so no local of the test keeps the objects reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Destroy(TestWorld w, Loss loss)
    {
        var level = w.Create("Level");
        var template = w.Create("Plate", level.transform);
        w.Create("Rim", template.transform);
        var copies = new List<GameObject> { ObjectPool.Spawn(template, level.transform), ObjectPool.Spawn(template, level.transform) };
        switch (loss)
        {
            case Loss.LevelWithTemplateAndCopies:
                EngineObject.Destroy(level);
                return [new WeakReference(template), new WeakReference(copies[0]), new WeakReference(copies[1])];
            case Loss.CopyDestroyedInPlay:
                EngineObject.Destroy(copies[0]);
                return [new WeakReference(copies[0])];
            default:
                var area = w.Create("Area");
                copies[1].transform.SetParent(area.transform, false);
                ObjectPool.Recycle(copies[1]);
                EngineObject.Destroy(area);
                return [new WeakReference(copies[1])];
        }
    }

    private static bool IsStillHeld(WeakReference gone)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return gone.IsAlive;
    }
}
