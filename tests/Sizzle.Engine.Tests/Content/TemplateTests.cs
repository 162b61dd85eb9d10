/*
 * Checks that a template stays asleep as a pattern for copies, while Instantiate and a scene load
 * give objects that wake. FixtureWaker's counts of awakes, enables and starts are compared as
 * triples, and partnerSetInAwake tells whether its reference was in place by then. Frames pass
 * only through c.World.Step, so the counts are read after the steps that Start needs.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Content;

public class TemplateTests
{
    [Fact]
    public void A_template_never_wakes_but_its_copy_does_with_references_into_itself()
    {
        using var c = ContentFolder.Fixtures();
        var template = c.Template("waker");
        c.World.Step(3);

        var templateWaker = template.GetComponent<FixtureWaker>()!;
        Assert.Equal((0, 0, 0), (templateWaker.awakes, templateWaker.enables, templateWaker.starts));
        // The template keeps its own active flag as written. It counts as inactive in the
        // hierarchy all the same, and a search misses it even with inactive objects included.
        Assert.True(template.activeSelf);
        Assert.False(template.activeInHierarchy);
        Assert.Empty(EngineObject.FindObjectsOfType<FixtureWaker>(includeInactive: true));

        var copy = EngineObject.Instantiate(template);
        c.World.Step();

        var waker = copy.GetComponent<FixtureWaker>()!;
        var childWaker = copy.transform.Find("Child")!.GetComponent<FixtureWaker>()!;
        Assert.Equal((1, 1, 1), (waker.awakes, waker.enables, waker.starts));
        Assert.Equal((1, 1, 1), (childWaker.awakes, childWaker.enables, childWaker.starts));
        // The partner must be the copy's own child, not the template's, and must be set before
        // Awake runs.
        Assert.Same(childWaker, waker.partner);
        Assert.True(waker.partnerSetInAwake);
        Assert.Equal(0, templateWaker.awakes);
    }

    /// <summary>
    /// References within the tree are redirected to the copy, including the one nested inside the
    /// step value.
    /// </summary>
    [Fact]
    public void A_reference_to_a_child_points_at_the_copys_child()
    {
        using var c = ContentFolder.Fixtures();
        var template = c.Template("kinds");
        var copy = EngineObject.Instantiate(template);
        var values = copy.GetComponent<FixtureValues>()!;
        var copiedChild = copy.transform.Find("Holder/Child")!;

        Assert.Same(copiedChild, values.childTransform);
        Assert.Same(copiedChild, values.step.target);
        Assert.Same(copiedChild.GetComponent<FixtureTarget>(), values.target);
        Assert.Same(values, values.self);
        // An asset template is shared, not copied.
        Assert.Same(template.GetComponent<FixtureValues>()!.template, values.template);
    }

    /// <summary>
    /// Here activeSelf itself is false, from the content, and the copy takes that over. SetActive
    /// then runs Awake at once, without a further step.
    /// </summary>
    [Fact]
    public void A_template_keeps_its_inactive_root_and_its_copy_stays_asleep()
    {
        using var c = ContentFolder.With(("sleeper.prefab.yaml", "name: Sleeper\nactive: false\ncomponents:\n  - FixtureWaker: {}\n"));
        var template = c.Template("sleeper");
        var copy = EngineObject.Instantiate(template);
        c.World.Step();

        Assert.False(template.activeSelf);
        Assert.False(copy.activeSelf);
        Assert.Equal(0, copy.GetComponent<FixtureWaker>()!.awakes);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<FixtureWaker>()!.awakes);
    }

    /// <summary>
    /// The manager in the first root refers to the actor in the second, so partnerSetInAwake can
    /// hold only if both roots were built and linked before the manager's Awake.
    /// </summary>
    [Fact]
    public void A_scene_file_builds_its_roots_and_wakes_them_once_whole()
    {
        using var c = ContentFolder.Fixtures();
        c.World.World.SceneManager.LoadScene("Fixture");
        c.World.Step(2); // the load takes effect at the end of the first frame; Start comes in the next

        var scene = c.World.World.SceneManager.activeScene;
        Assert.Equal("Fixture", scene.name);
        Assert.Equal(new[] { "Managers", "Stage" }, scene.GetRootGameObjects().Select(r => r.name));
        var manager = scene.GetRootGameObjects()[0].GetComponent<FixtureWaker>()!;
        var actor = scene.GetRootGameObjects()[1].transform.Find("Actor")!.GetComponent<FixtureWaker>()!;
        Assert.Same(actor, manager.partner);
        Assert.True(manager.partnerSetInAwake);
        Assert.Equal((1, 1, 1), (manager.awakes, manager.enables, manager.starts));
        Assert.NotNull(scene.GetRootGameObjects()[1].transform.Find("Button/Label"));
    }

    /// <summary>
    /// One bad reference costs the whole scene: object A can be built, yet no root is kept. The
    /// load does not throw out of Step; its message goes to the log as a single error.
    /// </summary>
    [Fact]
    public void A_faulty_scene_file_is_logged_and_leaves_the_scene_empty()
    {
        using var c = ContentFolder.With(("scenes/Bad.scene.yaml", "- name: A\n  components:\n    - FixtureWaker: { partner: \"@B\" }\n"));
        c.World.World.SceneManager.LoadScene("Bad");
        c.World.Step();

        Assert.Equal(0, c.World.World.SceneManager.activeScene.rootCount);
        var error = Assert.Single(c.World.Log.Entries, e => e.Type == LogType.Error);
        Assert.Equal("[Scene] scenes/Bad.scene.yaml was not loaded:\nscenes/Bad.scene.yaml:3:32: reference '@B' leads nowhere: no object 'B' in the scene", error.Message);
    }
}
