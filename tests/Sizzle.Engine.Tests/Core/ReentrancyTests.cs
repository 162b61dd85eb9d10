/*
 * Switches objects on and off while their own callbacks remove a component or move a child away.
 * Each test places the disruptive behaviour ahead of a Counter, toggles SetActive, steps the world
 * and reads the counts. The Counter has to come second: a walk by index that loses its place when
 * the earlier entry leaves would skip it.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

/// <summary>Lifecycle calls that change the very lists the world is walking.</summary>
public class ReentrancyTests
{
    private sealed class RemovesItselfOnAwake : Behaviour
    {
        /// <summary>
        /// Removal happens inside the callback, so the object's component list shrinks while its
        /// components are still being woken.
        /// </summary>
        protected internal override void Awake() => DestroyImmediate(this);
    }

    private sealed class RemovesItselfOnDisable : Behaviour
    {
        protected internal override void OnDisable() => DestroyImmediate(this);
    }

    private sealed class Counter : Behaviour
    {
        public int Awakes, Enables, Updates;
        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void Update() => Updates++;
    }

    private sealed class LeavesParentOnEnable : Behaviour
    {
        /// <summary>
        /// A null parent means the scene root, so the parent's child list shrinks while the parent
        /// is still activating its children.
        /// </summary>
        protected internal override void OnEnable() => transform.SetParent(null, true);
    }

    private sealed class LeavesParentOnDisable : Behaviour
    {
        protected internal override void OnDisable() => transform.SetParent(null, true);
    }

    [Fact]
    public void A_component_that_removes_itself_in_awake_does_not_keep_the_next_one_asleep()
    {
        using var w = new TestWorld();
        var go = w.Create("Duplicate");
        // Switched off before the components are added, so both wake in the single SetActive(true)
        // below.
        go.SetActive(false);
        go.AddComponent<RemovesItselfOnAwake>();
        var next = go.AddComponent<Counter>();

        // With the remover at index 0 gone, the Counter slides from 1 to 0, and a plain step on to
        // index 1 would miss it.
        go.SetActive(true);
        w.Step();

        Assert.Null(go.GetComponent<RemovesItselfOnAwake>());
        Assert.Equal((1, 1, 1), (next.Awakes, next.Enables, next.Updates));
    }

    [Fact]
    public void A_component_that_removes_itself_in_on_disable_does_not_keep_the_next_one_updating()
    {
        using var w = new TestWorld();
        var go = w.Create("Panel");
        go.AddComponent<RemovesItselfOnDisable>();
        var next = go.AddComponent<Counter>();
        w.Step();

        go.SetActive(false);
        w.Step(3);

        Assert.False(next.isActiveAndEnabled);
        // The one update comes from the step before SetActive(false); the three steps after it
        // must add none.
        Assert.Equal(1, next.Updates);
    }

    [Fact]
    public void A_child_that_leaves_its_parent_on_enable_does_not_keep_its_sibling_inactive()
    {
        using var w = new TestWorld();
        var parent = w.Create("Popup");
        parent.SetActive(false);
        w.Create("Banner", parent.transform).AddComponent<LeavesParentOnEnable>();
        var sibling = w.Create("Label", parent.transform).AddComponent<Counter>();

        parent.SetActive(true);
        w.Step();

        Assert.True(sibling.gameObject.activeInHierarchy);
        Assert.Equal((1, 1, 1), (sibling.Awakes, sibling.Enables, sibling.Updates));
    }

    [Fact]
    public void A_child_that_leaves_its_parent_on_disable_does_not_keep_its_sibling_active()
    {
        using var w = new TestWorld();
        var parent = w.Create("Popup");
        var leaving = w.Create("Banner", parent.transform);
        leaving.AddComponent<LeavesParentOnDisable>();
        var sibling = w.Create("Label", parent.transform).AddComponent<Counter>();
        w.Step();

        parent.SetActive(false);
        w.Step();

        Assert.False(sibling.gameObject.activeInHierarchy);
        // Counts only the step taken while the popup was active, so a sibling missed during
        // deactivation would show 2.
        Assert.Equal(1, sibling.Updates);
        Assert.True(leaving.activeInHierarchy); // it left before its parent went dark, as it asked
    }
}
