/*
 * Checks the arithmetic between local and world space in the cases where a plain position, angle
 * and scale are hardest to recover. Each test builds a small hierarchy in its own TestWorld,
 * changes or reparents a transform, and compares the world values with ones worked out by hand or
 * read beforehand. The Near helpers allow for rounding, since rotations by sine and cosine seldom
 * land on exact numbers.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

/// <summary>World and local space under rotated, squashed, flipped and collapsed parents.</summary>
public class TransformMathTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    private static void Near(Matrix3x2 expected, Matrix3x2 actual, float eps = 1e-4f)
    {
        // The largest of the six differences must stay under eps, so one wrong entry fails the
        // test however close the others are.
        var d = expected - actual;
        float worst = new[] { d.M11, d.M12, d.M21, d.M22, d.M31, d.M32 }.Max(MathF.Abs);
        Assert.True(worst < eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(90f, 2f, 1f, 0f)]    // turned a quarter and stretched sideways
    [InlineData(-90f, 1f, 3f, 0f)]
    [InlineData(180f, 2f, 0.5f, 90f)] // the child is turned too
    [InlineData(0f, -1f, 1f, 0f)]    // a flipped parent
    [InlineData(0f, 2f, 1f, 90f)]
    public void Set_parent_keeping_world_leaves_the_drawn_shape_where_it_was(float parentAngle, float sx, float sy, float childAngle)
    {
        using var w = new TestWorld();
        var parent = w.Create("Plate");
        parent.transform.position = new Vector3(1, 2, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, parentAngle);
        parent.transform.localScale = new Vector3(sx, sy, 1);
        var child = w.Create("Beef");
        child.transform.position = new Vector3(3, -1, 0);
        child.transform.localEulerAngles = new Vector3(0, 0, childAngle);
        child.transform.localScale = new Vector3(1.5f, 0.5f, 1);
        var before = child.transform.localToWorldMatrix;
        var lossyBefore = child.transform.lossyScale;

        // The angles are multiples of 90, so the child's new local matrix has no shear and an
        // angle with a scale can express it. In the first case the child's x axis lies along the
        // parent's unstretched y axis and its y axis along the stretched x axis, so the local
        // scale becomes 1.5 / 1 and 0.5 / 2, that is (1.5, 0.25).
        child.transform.SetParent(parent.transform, true);

        Near(before, child.transform.localToWorldMatrix);
        Near(lossyBefore, child.transform.lossyScale);
    }

    [Fact]
    public void Lossy_scale_follows_the_child_axes_through_a_squashed_parent()
    {
        using var w = new TestWorld();
        var parent = w.Create("Tray");
        parent.transform.localScale = new Vector3(2, 1, 1);
        var child = w.Create("Cup", parent.transform);
        child.transform.localEulerAngles = new Vector3(0, 0, 90);

        // the cup's own x axis runs along the tray's y axis, which is not stretched
        Near(new Vector3(1, 2, 1), child.transform.lossyScale);
        // An unturned child shares the tray's axes, so here the stretch stays on x.
        Near(new Vector3(2, 1, 1), w.Create("Flat", parent.transform).transform.lossyScale);
    }

    [Fact]
    public void A_turned_part_of_a_flipped_character_keeps_its_size()
    {
        using var w = new TestWorld();
        var chef = w.Create("Chef");
        chef.transform.localScale = new Vector3(-1, 1, 1); // facing left
        var arm = w.Create("Arm", chef.transform);
        arm.transform.localEulerAngles = new Vector3(0, 0, 30);

        // A flip followed by a 30 degree turn equals a -30 degree turn of a flipped shape, so both
        // axes keep length 1 and the mirror shows as the minus sign on x.
        Near(new Vector3(-1, 1, 1), arm.transform.lossyScale);
        var copy = EngineObject.Instantiate(arm.gameObject); // lifted out to the top level
        Near(new Vector3(-1, 1, 1), copy.transform.lossyScale);

        var spoon = w.Create("Spoon");
        spoon.transform.localEulerAngles = new Vector3(0, 0, 30);
        spoon.transform.SetParent(arm.transform, true);
        // The spoon was not mirrored before, so its own scale has to cancel the arm's flip: -1
        // times -1 gives 1. Its local angle becomes -60, because the arm's mirrored space turns
        // the other way.
        Near(new Vector3(1, 1, 1), spoon.transform.lossyScale);
        Near(new Vector3(-1, 1, 1), spoon.transform.localScale);
    }

    [Fact]
    public void Placing_a_child_of_a_collapsed_parent_gives_finite_values()
    {
        using var w = new TestWorld();
        var popup = w.Create("Popup");
        popup.transform.position = new Vector3(1, 1, 0);
        popup.transform.localScale = new Vector3(0, 1, 1); // popping in from nothing
        var label = w.Create("Label", popup.transform);

        // Turning this into a local position means undoing a scale of 0 on x, where a plain
        // division would give infinity or NaN.
        label.transform.position = new Vector3(5, 3, 0);
        var moved = w.Create("Coin");
        moved.transform.position = new Vector3(4, 4, 0);
        moved.transform.SetParent(popup.transform, true);
        // With the scale back at one, a bad local value stored during the collapse would show in
        // the world position. On y the label was stored as 3 - 1 = 2 and comes back as 1 + 2 = 3.
        popup.transform.localScale = Vector3.One;

        foreach (var t in new[] { label.transform, moved.transform })
        {
            var p = t.position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{t.name} went to {p}");
        }
        Assert.Equal(3f, label.transform.position.Y, 4); // the axis that is not collapsed is kept
        Assert.Equal(4f, moved.transform.position.Y, 4);
    }

    [Fact]
    public void A_child_follows_its_parent_moved_twice_between_reads()
    {
        using var w = new TestWorld();
        var a = w.Create("a");
        var b = w.Create("b", a.transform);
        var c = w.Create("c", b.transform);
        c.transform.localPosition = new Vector3(1, 0, 0);
        // Reading c here gives it an up-to-date world position, so both later moves have to make
        // that value stale.
        _ = c.transform.position;
        a.transform.position = new Vector3(10, 0, 0);
        _ = b.transform.position; // refreshes b but not c
        a.transform.localEulerAngles = new Vector3(0, 0, 90);

        // The local (1, 0) turned by 90 degrees is (0, 1), plus (10, 0) gives (10, 1). Had c
        // missed the turn it would read (11, 0).
        Near(new Vector3(10, 1, 0), c.transform.position);
    }
}
