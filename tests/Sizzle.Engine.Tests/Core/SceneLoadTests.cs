/*
 * Checks what a scene load destroys, what it keeps and what it survives. A test registers a
 * builder under a scene name, calls LoadScene with that name and steps the world, and only after
 * that step looks at the result. The small behaviours inside the class leave the evidence: one
 * makes an object while it is being disabled, the other counts its updates.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>Makes a helper object the first time it is asked for, as a lazy manager does.</summary>
    private sealed class NeedsHelperOnDisable : Behaviour
    {
        public static GameObject? Made;
        protected internal override void OnDisable() => Made ??= new GameObject("Helper");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Objects_made_while_the_old_scene_unloads_go_with_it()
    {
        using var w = new TestWorld();
        // The field is static and outlives a world, and ??= would keep an object left there, so it
        // is cleared before the shop exists.
        NeedsHelperOnDisable.Made = null;
        w.World.SceneManager.Register("Kitchen", () => new GameObject("Pan"));
        w.Create<NeedsHelperOnDisable>("Shop");
        w.Step();

        w.World.SceneManager.LoadScene("Kitchen");
        w.Step();

        var helper = NeedsHelperOnDisable.Made;
        Assert.NotNull((object?)helper);
        Assert.True(helper!.IsDestroyed, "an object left in an unloaded scene would run on unseen");
        Assert.NotNull(GameObject.Find("Pan"));
    }

    [Fact]
    public void A_copy_placed_under_a_kept_object_keeps_its_children_across_loads()
    {
        using var w = new TestWorld();
        w.World.SceneManager.Register("Kitchen", () => new GameObject("Pan"));
        var keeper = w.Create("Managers");
        EngineObject.DontDestroyOnLoad(keeper);
        var template = w.Create("Popup");
        w.Create("Label", template.transform).AddComponent<Counter>();
        var popup = EngineObject.Instantiate(template, keeper.transform);

        w.World.SceneManager.LoadScene("Kitchen");
        w.Step();
        var label = popup.transform.Find("Label")!;
        label.SetParent(null, true); // lifted out to the top level after the load
        w.Step();

        // The template and its own label belonged to the scene that was unloaded, so a search by
        // name can only meet the copy's label.
        Assert.Same(label.gameObject, GameObject.Find("Label"));
        Assert.Contains(label.gameObject, w.World.SceneManager.persistentScene.GetRootGameObjects());
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_frames_and_later_loads_go_on()
    {
        using var w = new TestWorld();
        w.World.SceneManager.Register("Broken", () =>
        {
            new GameObject("Half");
            throw new InvalidOperationException("no such kitchen");
        });
        w.World.SceneManager.Register("Kitchen", () => new GameObject("Pan"));
        var kept = w.Create<Counter>("Managers");
        EngineObject.DontDestroyOnLoad(kept.gameObject);

        w.World.SceneManager.LoadScene("Broken");
        w.Step();
        Assert.Single(w.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("no such kitchen"));
        Assert.Equal("Broken", w.World.SceneManager.activeScene.name);

        w.World.SceneManager.LoadScene("Kitchen");
        w.Step(2);
        Assert.NotNull(GameObject.Find("Pan"));
        // Half was made before the builder threw, so it belongs to the Broken scene and must go
        // when Kitchen replaces it.
        Assert.Null(GameObject.Find("Half"));
        // One step for the broken load and two for the next give 1 + 2 = 3, so the throw cost the
        // kept object no update.
        Assert.Equal(3, kept.Updates);
    }
}
