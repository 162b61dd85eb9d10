/*
 * Plays transform steps through Util and checks what they leave behind: components switched,
 * objects shown, hidden, attached, destroyed or spawned, a drag re-rested, a camera event posted.
 * Each test builds its own KitchenWorld, lays out its objects, starts the step and then waits a
 * little longer than its delay, so the check falls just after the step's moment. Family,
 * Switchable and IsOn belong together: the first two build objects with four switchable
 * components, and the last reads those same four back.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Kitchen;
using static Sizzle.Game.Tests.Kitchen.Steps;

namespace Sizzle.Game.Tests.Kitchen;

public class ActionStepTests
{
    /// <summary>A parent and two children, each carrying every switchable component (all switched on), and a bare third child.</summary>
    private static Transform Family(KitchenWorld k)
    {
        var parent = Switchable(k, "Tray", null);
        Switchable(k, "Left", parent);
        Switchable(k, "Right", parent);
        k.W.Create("Label", parent);
        k.W.Step();
        return parent;
    }

    /// <summary>
    /// The body is kinematic so that gravity does not pull the object away from where a test puts
    /// it.
    /// </summary>
    private static Transform Switchable(KitchenWorld k, string name, Transform? parent)
    {
        var go = k.W.Create(name, parent);
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<MoveInsideObject>();
        go.AddComponent<DragDrop>();
        return go.transform;
    }

    /// <summary>
    /// A rigidbody is read by its simulated flag, the other three by enabled. It works on objects
    /// built by Switchable; the bare Label has none of these components, and a kind without a
    /// component, such as GAMEOBJECT, throws.
    /// </summary>
    private static bool IsOn(Transform t, ClassName name) => name switch
    {
        ClassName.COLLIDER => t.GetComponent<Collider2D>()!.enabled,
        ClassName.RIGIDBODY => t.GetComponent<Rigidbody2D>()!.simulated,
        ClassName.MOVE_INSIDE_OBJECT => t.GetComponent<MoveInsideObject>()!.enabled,
        ClassName.DRAG_DROP => t.GetComponent<DragDrop>()!.enabled,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [InlineData(ClassName.COLLIDER, false)]
    [InlineData(ClassName.COLLIDER, true)]
    [InlineData(ClassName.RIGIDBODY, false)]
    [InlineData(ClassName.RIGIDBODY, true)]
    [InlineData(ClassName.MOVE_INSIDE_OBJECT, false)]
    [InlineData(ClassName.MOVE_INSIDE_OBJECT, true)]
    [InlineData(ClassName.DRAG_DROP, false)]
    [InlineData(ClassName.DRAG_DROP, true)]
    public void A_component_switch_sets_the_object_and_with_children_its_direct_children(ClassName name, bool changeChildren)
    {
        using var k = new KitchenWorld();
        var tray = Family(k);

        // isEnable is left unset, which makes this a switch-off. The family starts with everything
        // on, so a change is visible, and the check on the next line shows that the delay is kept.
        Util.DisplayTransform(Step(TransformType.ENABLE_CLASS, tray, delay: 0.1f).With(d => { d.className = name; d.changeChildren = changeChildren; }));
        Assert.True(IsOn(tray, name));
        k.Wait(0.12f);

        Assert.False(IsOn(tray, name));
        // With changeChildren true the children must be off, so the expected value is false; with
        // it false they must still be on.
        Assert.Equal(!changeChildren, IsOn(tray.Find("Left")!, name));
        Assert.Equal(!changeChildren, IsOn(tray.Find("Right")!, name));
    }

    [Fact]
    public void Switching_a_drag_on_makes_where_the_object_now_stands_its_rest_but_not_its_childrens()
    {
        using var k = new KitchenWorld();
        var tray = Family(k);
        var left = tray.Find("Left")!;
        // The drags, the tray's own included, go off before the move, so the step has something to
        // switch on and the tray's rest place is out of date by then.
        foreach (var drag in tray.GetComponentsInChildren<DragDrop>()) drag.enabled = false;
        tray.position = new Vector3(2, 1, 0); // children move along

        Util.DisplayTransform(Step(TransformType.ENABLE_CLASS, tray).With(d => { d.className = ClassName.DRAG_DROP; d.isEnable = true; d.changeChildren = true; }));

        Assert.True(left.GetComponent<DragDrop>()!.enabled);
        Assert.Equal(new Vector3(2, 1, 0), tray.GetComponent<DragDrop>()!.originPos);
        // Left moved along to (2, 1, 0) and its drag was switched on too, yet its rest place stays
        // at zero: the new rest is taken for the step's own object, not for its children.
        Assert.Equal(Vector3.Zero, left.GetComponent<DragDrop>()!.originPos);
    }

    [Fact]
    public void A_switch_of_the_object_kind_changes_nothing()
    {
        using var k = new KitchenWorld();
        var tray = Family(k);

        // There is no delay, and the test above shows that such a switch acts within the call, so
        // the checks can follow without a wait.
        Util.DisplayTransform(Step(TransformType.ENABLE_CLASS, tray).With(d => { d.className = ClassName.GAMEOBJECT; d.changeChildren = true; }));

        foreach (var name in new[] { ClassName.COLLIDER, ClassName.RIGIDBODY, ClassName.MOVE_INSIDE_OBJECT, ClassName.DRAG_DROP })
            Assert.True(IsOn(tray, name) && IsOn(tray.Find("Left")!, name));
        Assert.True(tray.gameObject.activeSelf);
    }

    [Fact]
    public void Show_hide_attach_and_destroy_act_at_their_moment()
    {
        using var k = new KitchenWorld();
        var lid = k.W.Create("Lid").transform;
        var pot = k.W.Create("Pot").transform;
        var crumbs = k.W.Create("Crumbs").transform;
        lid.position = new Vector3(1, 1, 0);
        pot.position = new Vector3(-1, 0, 0);

        // The order of the list is not the order of time: the destroy comes last but is due at 0.2
        // s, before the show at 0.3 s. The waits below put the checks at about 0.12, 0.22 and 0.32
        // s, one just after each moment.
        Util.DisplayTransformData(new List<TransformData?>
        {
            Step(TransformType.HIDE, lid, delay: 0.1f),
            Step(TransformType.ATTACH, lid, pot, delay: 0.2f),
            Step(TransformType.SHOW, lid, delay: 0.3f),
            Step(TransformType.DESTROY, crumbs, delay: 0.2f),
        }, null);
        k.Wait(0.12f);
        Assert.False(lid.gameObject.activeSelf);
        k.Wait(0.1f);
        Assert.Same(pot, lid.parent);
        // The pot stands at (-1, 0, 0), so an attach that kept the local position instead would
        // have put the lid at (0, 1, 0).
        Assert.Equal(new Vector3(1, 1, 0), lid.position);
        // The variable still holds a reference after the destroy; the engine's conversion to bool
        // is what tells that the object is gone.
        Assert.False(crumbs);
        k.Wait(0.1f);

        Assert.True(lid.gameObject.activeSelf);
    }

    [Fact]
    public void A_spawn_takes_a_pooled_copy_under_the_parent_at_the_spawn_point()
    {
        using var k = new KitchenWorld();
        var template = k.W.Create("Sauce").transform;
        // The template is inactive, so the active copy checked at the end shows that the spawn
        // switches its copy on.
        template.gameObject.SetActive(false);
        var plate = k.W.Create("Plate").transform;
        var point = k.W.Create("Point").transform;
        point.position = new Vector3(2, -3, 0);

        Util.DisplayTransform(Step(TransformType.SPAWN, template, point, delay: 0.1f).With(d => d.parent = plate));
        Assert.Equal(0, plate.childCount);
        k.Wait(0.12f);

        // Assert.Single fails on none and on more than one, so this also proves that the step
        // spawned exactly once.
        var copy = Assert.Single(plate.GetChilds());
        Assert.Equal(new Vector3(2, -3, 0), copy.position);
        Assert.True(copy.gameObject.activeSelf);
    }

    [Fact]
    public void A_drag_change_turns_the_controlled_drag_and_rests_it_where_it_stands()
    {
        using var k = new KitchenWorld();
        var lever = k.W.Create("Lever");
        lever.AddComponent<BoxCollider2D>();
        var control = lever.AddComponent<DragDropControl>();
        k.W.Step();
        // The lever moves after its first frame, so a rest place of (0, 2, 0) can be told apart
        // from the origin where it was created.
        lever.transform.position = new Vector3(0, 2, 0);

        // The new direction travels as a number in the step's float value, and a fractional 2.7
        // has to come out as DOWN.
        Util.DisplayTransform(Step(TransformType.DRAG_TYPE, lever.transform, value: 2.7f, delay: 0.1f));
        k.Wait(0.12f);

        Assert.Equal(ControlDirection.DOWN, control.direction);
        Assert.Equal(new Vector3(0, 2, 0), control.originPos);
    }

    [Fact]
    public void A_camera_step_hands_itself_to_the_camera_at_once()
    {
        // Recording has to be on before the step is played, since Record sees later posts only. It
        // returns the world itself, so it can be chained here.
        using var k = new KitchenWorld().Record(EventID.ResetCamera);
        var step = Step(TransformType.MOVE_CAMERA, target: k.W.Create("Right").transform, time: 1, delay: 2);

        Util.DisplayTransform(step);

        // No frame has run although the step has a delay of 2 s, so the post must come from within
        // the call, carrying the same step object and not a copy.
        Assert.Same(step, Assert.Single(k.Posts).Payload);
    }
}
