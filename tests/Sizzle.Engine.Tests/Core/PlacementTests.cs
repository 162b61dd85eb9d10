/*
 * Checks the world placement of pooled and instantiated copies whose template sits under a moved,
 * turned and scaled holder. Both tests take that template from one helper, so its local and world
 * poses differ and a copy that used local values as world values would fail. Poses are compared
 * within a small distance, since they are composed from floating-point rotations and scales.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

/// <summary>Where copies and pooled objects land relative to their template and the parent they are given.</summary>
public class PlacementTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>A template kept under a moved, turned and scaled holder, as templates in a scene are.</summary>
    private static GameObject TemplateUnderHolder(TestWorld w)
    {
        var holder = w.Create("Templates");
        holder.transform.position = new Vector3(5, 1, 0);
        holder.transform.localEulerAngles = new Vector3(0, 0, 30);
        holder.transform.localScale = new Vector3(2, 2, 1);
        // In world terms the coin ends up near (6.73, 2, 0), turned 30 + 15 = 45 degrees, at scale
        // 2 * 0.5 = 1.
        var template = w.Create("Coin", holder.transform);
        template.transform.localPosition = new Vector3(1, 0, 0);
        template.transform.localEulerAngles = new Vector3(0, 0, 15);
        template.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        return template;
    }

    [Fact]
    public void A_respawned_pooled_object_lands_where_its_first_spawn_did()
    {
        using var w = new TestWorld();
        var template = TemplateUnderHolder(w);

        var first = ObjectPool.Spawn(template);
        // Stored as values now, because the second spawn returns this same instance and there
        // would be nothing left to compare with.
        var pose = (first.transform.position, first.transform.eulerAngles, first.transform.lossyScale);
        first.transform.position = new Vector3(-3, -3, 0);
        first.transform.localScale = new Vector3(4, 4, 1);
        ObjectPool.Recycle(first);
        var again = ObjectPool.Spawn(template);

        Assert.Same(first, again);
        Near(pose.position, again.transform.position);
        Near(pose.eulerAngles, again.transform.eulerAngles);
        Near(pose.lossyScale, again.transform.lossyScale);
        Near(template.transform.position, again.transform.position);
    }

    [Fact]
    public void A_copy_made_in_world_space_under_a_scaled_parent_keeps_its_world_size()
    {
        using var w = new TestWorld();
        var template = TemplateUnderHolder(w);
        var board = w.Create("Board");
        board.transform.localScale = new Vector3(3, 3, 1);

        // The copy's world scale of 1 under a board of scale 3 needs a local scale of 1/3.
        var copy = EngineObject.Instantiate(template, board.transform, true);

        Assert.Same(board.transform, copy.transform.parent);
        Near(template.transform.position, copy.transform.position);
        Near(template.transform.eulerAngles, copy.transform.eulerAngles);
        Near(template.transform.lossyScale, copy.transform.lossyScale);
    }
}
