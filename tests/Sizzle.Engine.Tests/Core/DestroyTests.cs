/*
 * Covers when destruction happens and what it leaves behind: at the end of the frame, at once, or
 * after a delay, for whole objects, children and single components. Callbacks are read back
 * through Recorder and Journal, and Take is called after the setup where only the lines of the
 * destruction matter. Comparing a destroyed object with null gives true although the reference
 * remains, and several assertions rest on that.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class DestroyTests
{
    private sealed class DestroyInUpdate : Behaviour
    {
        public GameObject? Target;
        public bool SawTargetAfterDestroy;

        protected internal override void Update()
        {
            // A plain reference test, unlike the comparison with null below. Clearing Target at
            // the end limits the behaviour to one Destroy call.
            if (Target is null) return;
            EngineObject.Destroy(Target);
            // Both halves must hold right after Destroy: the target does not yet compare equal to
            // null, and it is still active in the hierarchy.
            SawTargetAfterDestroy = Target != null && Target.activeInHierarchy;
            Target = null;
        }
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        var victim = w.Create("v");
        victim.AddComponent<Recorder>();
        var killer = w.Create("k").AddComponent<DestroyInUpdate>();
        killer.Target = victim;
        w.Step();

        Assert.True(killer.SawTargetAfterDestroy);
        var lines = journal.Take();
        // The victim still gets its LateUpdate in the frame it was destroyed, then goes.
        Assert.Equal("v.LateUpdate", lines[^3]);
        Assert.Equal(new[] { "v.OnDisable", "v.OnDestroy" }, lines[^2..]);
        Assert.True(victim == null);
        Assert.DoesNotContain(w.World.SceneManager.activeScene.GetRootGameObjects(), g => g.name == "v");
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_detaches_from_the_scene()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        var holder = w.Create("holder");
        var parent = w.Create("p", holder.transform);
        var child = w.Create("c", parent.transform);
        child.AddComponent<Recorder>();
        // Drops the Awake and OnEnable lines written when the Recorder was added.
        journal.Take();

        EngineObject.DestroyImmediate(parent);

        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy" }, journal.Take());
        Assert.True(child == null);
        Assert.Equal(0, holder.transform.childCount);
    }

    [Fact]
    public void Destroyed_object_compares_equal_to_null_but_is_still_a_reference()
    {
        using var w = new TestWorld();
        var go = w.Create("a");
        EngineObject.DestroyImmediate(go);
        // The conversion to bool follows the same rule as the comparison with null, so a destroyed
        // object gives false.
        bool alive = go;
        Assert.False(alive);
        Assert.False(ReferenceEquals(go, null));
        Assert.True(go == null);
    }

    [Fact]
    public void Never_active_object_gets_no_destroy_call()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        var go = w.Create("a");
        // Deactivated before the Recorder is added, so the component never wakes and has no
        // OnDisable or OnDestroy to receive.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        EngineObject.Destroy(go);
        w.Step();
        Assert.Empty(journal.Take());
        Assert.True(go == null);
    }

    [Fact]
    public void Destroy_with_delay_waits_that_much_game_time()
    {
        using var w = new TestWorld(frameTime: 0.1f);
        var go = w.Create("a");
        EngineObject.Destroy(go, 0.35f);
        // Three frames make 0.3 s, short of 0.35; the fourth reaches 0.4 and the object goes.
        w.Step(3);
        Assert.False(go == null);
        w.Step(1);
        Assert.True(go == null);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var w = new TestWorld();
        var journal = Journal.Begin();
        var go = w.Create("a");
        var r = go.AddComponent<Recorder>();
        journal.Take();
        EngineObject.Destroy(r);
        w.Step();
        // Contains rather than Equal, because the frame's update calls are in the journal too.
        Assert.Contains("a.OnDestroy", journal.Take());
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(go == null);
    }
}
