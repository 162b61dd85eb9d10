/*
 * Destroys objects and components again from inside their own OnDisable and OnDestroy, and checks
 * that each callback still runs once. The helper behaviours make the nested DestroyImmediate call,
 * while a Recorder on the same object writes to the shared Journal what the rest of the object
 * goes through. Each test settles the world with a step before it triggers the destruction.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

/// <summary>Destroying again from inside the callbacks that a destruction runs.</summary>
public class DestroyReentrancyTests
{
    private sealed class DestroysObjectWhen : Behaviour
    {
        public bool OnDisableToo, OnDestroyToo;
        protected internal override void OnDisable()
        {
            if (OnDisableToo) DestroyImmediate(gameObject);
        }

        protected internal override void OnDestroy()
        {
            Journal.Current.Write($"{gameObject.name}.Cleaner.OnDestroy");
            if (OnDestroyToo) DestroyImmediate(gameObject);
        }
    }

    private sealed class DestroysItselfOnDestroy : Behaviour
    {
        public int Destroys;
        protected internal override void OnDestroy()
        {
            // Counted before the nested call, so a callback that ran again would show up as a
            // higher count.
            Destroys++;
            DestroyImmediate(this);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Destroying_an_object_again_from_its_own_callbacks_runs_each_call_once_in_order(bool fromOnDisable, bool fromOnDestroy)
    {
        using var w = new TestWorld();
        var go = w.Create("Order");
        go.AddComponent<DestroysObjectWhen>().OnDisableToo = fromOnDisable;
        go.GetComponent<DestroysObjectWhen>()!.OnDestroyToo = fromOnDestroy;
        go.AddComponent<Recorder>();
        w.Step();
        // Begun after the first step, so the lines from waking and starting are left out.
        var journal = Journal.Begin();

        EngineObject.Destroy(go);
        w.Step();

        // Destroy waits for the end of the frame, so the Recorder still gets its updates first.
        // The suffix "Update" also matches LateUpdate and FixedUpdate.
        Assert.Equal(new[] { "Order.OnDisable", "Order.Cleaner.OnDestroy", "Order.OnDestroy" },
            journal.Take().Where(l => !l.EndsWith("Update")).ToArray());
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void An_object_destroyed_from_on_disable_while_deactivating_disables_the_rest_before_destroying_them()
    {
        using var w = new TestWorld();
        var go = w.Create("Popup");
        go.AddComponent<DestroysObjectWhen>().OnDisableToo = true;
        go.AddComponent<Recorder>();
        w.Step();
        var journal = Journal.Begin();

        go.SetActive(false);
        w.Step(2);

        // The cleaner is added first, so its OnDisable destroys the object before the Recorder has
        // been disabled. The Recorder must still get OnDisable ahead of OnDestroy, and the two
        // steps afterwards must add nothing.
        Assert.Equal(new[] { "Popup.Cleaner.OnDestroy", "Popup.OnDisable", "Popup.OnDestroy" }, journal.Take());
        Assert.True(go.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // its object is destroyed, so the component goes with it
    public void A_component_destroying_itself_again_in_on_destroy_is_destroyed_once(bool withItsObject)
    {
        using var w = new TestWorld();
        var c = w.Create<DestroysItselfOnDestroy>("Timer");
        var go = c.gameObject;
        w.Step();

        EngineObject.DestroyImmediate(withItsObject ? go : c);

        Assert.Equal(1, c.Destroys);
        Assert.Null(go.GetComponent<DestroysItselfOnDestroy>());
    }
}
