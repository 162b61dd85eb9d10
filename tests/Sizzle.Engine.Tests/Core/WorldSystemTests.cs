using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class WorldSystemTests
{
    private sealed class Late : WorldSystem
    {
        public int Runs;
        protected internal override void AfterLateUpdate() => Runs++;
    }

    /// <summary>Adds another system from inside a phase, as loading a sprite from an asset system's hook does.</summary>
    private sealed class Adder : WorldSystem
    {
        protected internal override void EarlyUpdate() => World.System<Late>();
    }

    [Fact]
    public void A_system_added_during_a_phase_joins_the_later_phases_of_that_frame()
    {
        using var w = new TestWorld();
        w.World.AddSystem(new Adder());

        w.Step();
        w.Step();

        Assert.DoesNotContain(w.Log.Entries, e => e.Type == LogType.Exception);
        Assert.Equal(2, w.World.GetSystem<Late>()!.Runs);
    }
}
