/*
 * Checks that disposing a world leaves no live object behind, even one born during the disposal. A
 * behaviour makes a new object in OnDisable, which the shutdown itself triggers, and a static
 * field carries that object out to the test.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class WorldDisposeTests
{
    /// <summary>Makes a new root object when it is disabled, as a component that lazily creates a manager might.</summary>
    private sealed class MakesObjectOnDisable : Behaviour
    {
        public static GameObject? Made;

        protected internal override void OnDisable() => Made = new GameObject("made while shutting down");
    }

    [Fact]
    public void Disposing_destroys_objects_created_while_the_world_shuts_down()
    {
        // There is no using here, because Dispose is the step under test and the checks must come
        // after it.
        var w = new TestWorld();
        var keptAlive = w.Create("kept");
        EngineObject.DontDestroyOnLoad(keptAlive);
        w.Create<MakesObjectOnDisable>("maker");
        MakesObjectOnDisable.Made = null;

        w.Dispose();

        Assert.NotNull(MakesObjectOnDisable.Made);
        Assert.True(MakesObjectOnDisable.Made!.IsDestroyed);
        Assert.True(keptAlive.IsDestroyed);
    }

    [Fact]
    public void Disposing_destroys_objects_a_kept_object_makes_in_the_scene_while_the_world_shuts_down()
    {
        var w = new TestWorld();
        var maker = w.Create<MakesObjectOnDisable>("kept maker");
        EngineObject.DontDestroyOnLoad(maker);
        // Clearing the static field just before Dispose means a non-null value can only come from
        // this shutdown.
        MakesObjectOnDisable.Made = null;

        w.Dispose();

        Assert.NotNull(MakesObjectOnDisable.Made);
        Assert.True(MakesObjectOnDisable.Made!.IsDestroyed);
        Assert.True(maker.IsDestroyed);
    }
}
