/*
 * Covers the everyday behaviour of the transform hierarchy: world and local positions,
 * reparenting, sibling order, the refusal of cycles, and component searches through children. Each
 * test builds its own small tree in a fresh TestWorld and checks values that can be worked out by
 * hand. The tests share no state, only the Near helper, which compares positions within a small
 * distance.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_goes_through_parent_rotation_and_scale()
    {
        using var w = new TestWorld();
        var parent = w.Create("p");
        parent.transform.position = new Vector3(2, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = w.Create("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then the parent's position: (1, 0) doubles to (2, 0),
        // turns to (0, 2) and moves to (2, 2).
        Near(new Vector3(2, 2, 0), child.transform.position);
        Assert.Equal(90f, child.transform.eulerAngles.Z, 3);

        child.transform.position = new Vector3(2, -4, 0);
        // Setting the world position runs the same steps backwards: (2, -4) less (2, 0) is (0,
        // -4), turned by -90 degrees is (-4, 0), halved is (-2, 0).
        Near(new Vector3(-2, 0, 0), child.transform.localPosition);
    }

    [Fact]
    public void Set_parent_keeps_world_pose_or_local_values()
    {
        using var w = new TestWorld();
        var parent = w.Create("p");
        parent.transform.position = new Vector3(5, 5, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 45);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var a = w.Create("a");
        a.transform.position = new Vector3(1, 1, 0);
        var b = w.Create("b");
        b.transform.position = new Vector3(1, 1, 0);

        a.transform.SetParent(parent.transform, true);
        b.transform.SetParent(parent.transform, false);

        Near(new Vector3(1, 1, 0), a.transform.position);
        // An angle just under 360 is the same turn as one just under 0, so it is normalised before
        // the comparison with zero.
        Assert.Equal(0f, Angles.Normalize180(a.transform.eulerAngles.Z), 3);
        Near(new Vector3(1, 1, 1), a.transform.lossyScale);
        // With false the numbers stay and the object moves: local (1, 1) doubles to (2, 2), turns
        // by 45 degrees and lands near (5, 7.83) in the world.
        Near(new Vector3(1, 1, 0), b.transform.localPosition);
    }

    [Fact]
    public void Children_keep_order_and_sibling_moves()
    {
        using var w = new TestWorld();
        var p = w.Create("p");
        var a = w.Create("a", p.transform);
        var b = w.Create("b", p.transform);
        var c = w.Create("c", p.transform);
        a.transform.SetAsLastSibling();
        Assert.Equal(new[] { "b", "c", "a" }, p.transform.Select(t => t.name).ToArray());
        // The index counts places among the siblings as they stand now, b, c, a, so c moves to the
        // front and b slides to 1.
        c.transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "b", "a" }, p.transform.Select(t => t.name).ToArray());
        Assert.Same(b.transform, p.transform.GetChild(1));
        Assert.Same(a.transform, p.transform.Find("a"));
    }

    [Fact]
    public void Parenting_under_own_descendant_is_refused()
    {
        using var w = new TestWorld();
        var p = w.Create("p");
        var c = w.Create("c", p.transform);
        p.transform.SetParent(c.transform);
        // Accepting the call would make a loop with no root, so p must stay at the top level and
        // the refusal is only logged.
        Assert.Null(p.transform.parent);
        Assert.True(w.Log.Contains(LogType.Error, "own descendant"));
    }

    [Fact]
    public void Get_components_in_children_respects_include_inactive()
    {
        using var w = new TestWorld();
        var p = w.Create("p");
        var on = w.Create("on", p.transform);
        var off = w.Create("off", p.transform);
        on.AddComponent<SpriteRenderer>();
        off.AddComponent<SpriteRenderer>();
        off.SetActive(false);

        Assert.Single(p.GetComponentsInChildren<SpriteRenderer>());
        Assert.Equal(2, p.GetComponentsInChildren<SpriteRenderer>(true).Length);
        // The search starts at the object itself, so an inactive starting object hides even its
        // own renderer unless inactive ones are asked for.
        Assert.Null(off.GetComponentInChildren<SpriteRenderer>());
        Assert.NotNull(off.GetComponentInChildren<SpriteRenderer>(true));
    }
}
