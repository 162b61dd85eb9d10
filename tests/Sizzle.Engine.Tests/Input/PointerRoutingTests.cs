/*
 * Checks which object hears a pointer press, and that drag and release stay with it. The Kitchen
 * fixture sets up a world with a screen, a camera and a virtual pointer, and makes items that have
 * a box collider and a PointerLog. The items write to one shared journal, so a test compares a
 * single list that shows both who was called and in what order. Interface checks, disabled parts
 * and sorting each change who, if anyone, gets the press.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Engine.Tests.Physics;

namespace Sizzle.Engine.Tests.Input;

public class PointerRoutingTests
{
    /// <summary>Notes the pointer calls its object receives into a journal shared by the scene.</summary>
    private sealed class PointerLog : Behaviour
    {
        public List<string> Journal = new();

        protected internal override void OnMouseDown() => Journal.Add(name + ".Down");
        protected internal override void OnMouseDrag() => Journal.Add(name + ".Drag");
        protected internal override void OnMouseUp() => Journal.Add(name + ".Up");
    }

    private sealed class Kitchen : IDisposable
    {
        public readonly TestWorld W = new(frameTime: 0.02f);
        public readonly List<string> Journal = new();
        public readonly VirtualPointer Pointer;

        public Kitchen()
        {
            W.World.Screen.Width = 540;
            W.World.Screen.Height = 960;
            var cam = W.Create("Main Camera").AddComponent<Camera>();
            cam.orthographicSize = 7.5f;
            cam.gameObject.tag = "MainCamera";
            Pointer = new VirtualPointer(W);
        }

        public GameObject Item(string name, Vector2 at, float size = 1, Transform? parent = null)
        {
            var go = W.Create(name, parent);
            // The position is set after parenting and in world space, so at means the same place
            // with or without a parent.
            go.transform.position = new Vector3(at, 0);
            go.Box(size, size);
            // This replaces the list the log made for itself; without it calls would go to a
            // private list and the shared journal would stay empty.
            go.AddComponent<PointerLog>().Journal = Journal;
            return go;
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Press_drag_and_release_all_go_to_the_pressed_object_even_when_released_over_another()
    {
        using var k = new Kitchen();
        k.Item("Knife", new Vector2(-2, 0));
        k.Item("Board", new Vector2(2, 0));

        k.Pointer.DragWorld(new Vector2(-2, 0), new Vector2(2, 0), frames: 3);

        // Three drag frames give three Drag calls. The pointer is over the board at the end, but
        // the board is never called, since the press chose the knife.
        Assert.Equal(new[] { "Knife.Down", "Knife.Drag", "Knife.Drag", "Knife.Drag", "Knife.Up" }, k.Journal);
    }

    [Fact]
    public void Holding_still_still_drags_each_frame_and_nothing_follows_the_release()
    {
        using var k = new Kitchen();
        k.Item("Knife", Vector2.Zero);

        k.Pointer.PressWorld(Vector2.Zero);
        // The pointer does not move in these two frames, so the two Drag calls come from holding
        // alone.
        k.W.Step(2);
        k.Pointer.Release();
        k.W.Step(2);

        Assert.Equal(new[] { "Knife.Down", "Knife.Drag", "Knife.Drag", "Knife.Up" }, k.Journal);
    }

    [Fact]
    public void A_press_on_empty_space_is_not_picked_up_by_objects_dragged_over()
    {
        using var k = new Kitchen();
        k.Item("Knife", Vector2.Zero);
        // The press starts at (-3, -3), well outside the knife's box, which reaches 0.5 from the
        // centre, and ends on top of it.
        k.Pointer.DragWorld(new Vector2(-3, -3), Vector2.Zero, frames: 2);
        Assert.Empty(k.Journal);
    }

    [Fact]
    public void A_press_over_the_interface_reaches_no_collider()
    {
        using var k = new Kitchen();
        k.Item("Knife", Vector2.Zero);
        var router = k.W.World.System<PointerRouter>();
        bool overUI = true;
        // The lambda captures the variable, not its value, so setting overUI to false later
        // changes the router's answer without a new delegate.
        router.IsPointerOverUI = () => overUI;

        k.Pointer.TapWorld(Vector2.Zero);
        // The release is dropped along with the press: a lone Up would also fail here.
        Assert.Empty(k.Journal);

        overUI = false;
        k.Pointer.TapWorld(Vector2.Zero);
        Assert.Equal(new[] { "Knife.Down", "Knife.Up" }, k.Journal);
    }

    /// <summary>An interface that covers the bottom half of the screen.</summary>
    private sealed class BottomPanel : IPointerOverUIQuery
    {
        /// <summary>
        /// 480 is half of the 960 the fixture gives the screen height, and y grows upwards, so the
        /// item at -3 is covered and the one at 3 is not.
        /// </summary>
        public bool IsPointerOverUI(Vector2 screenPosition) => screenPosition.Y < 480;
    }

    [Fact]
    public void By_default_the_event_system_decides_whether_the_press_is_over_the_interface()
    {
        using var k = new Kitchen();
        k.Item("Low", new Vector2(0, -3));
        k.Item("High", new Vector2(0, 3));
        // Only the registry is filled and the router's own delegate is left alone, so the answer
        // has to come through its default path.
        k.W.World.System<UIRaycasterRegistry>().Raycaster = new BottomPanel();

        k.Pointer.TapWorld(new Vector2(0, -3));
        k.Pointer.TapWorld(new Vector2(0, 3));

        Assert.Equal(new[] { "High.Down", "High.Up" }, k.Journal);
    }

    [Fact]
    public void Disabled_behaviours_and_disabled_colliders_get_nothing()
    {
        using var k = new Kitchen();
        var knife = k.Item("Knife", Vector2.Zero);
        knife.GetComponent<PointerLog>()!.enabled = false;
        k.Pointer.TapWorld(Vector2.Zero);
        Assert.Empty(k.Journal);

        // The log goes back on before the collider goes off, so the second tap tests the collider
        // alone.
        knife.GetComponent<PointerLog>()!.enabled = true;
        knife.GetComponent<Collider2D>()!.enabled = false;
        k.Pointer.TapWorld(Vector2.Zero);
        Assert.Empty(k.Journal);
    }

    /// <summary>Two overlapping items, A made first; each case gives each a renderer (or none) and says who is on top.</summary>
    [Theory]
    [InlineData("Kitchen", 5, "Kitchen", 1, "A")]        // higher order in the same layer
    [InlineData("Tool", 0, "Kitchen", 9, "A")]           // a later sorting layer beats any order
    [InlineData("Kitchen", 2, "Kitchen", 2, "B")]        // a tie goes to the later object
    [InlineData("Ingredient", 0, null, 0, "A")]          // drawn beats not drawn
    [InlineData(null, 0, null, 0, "B")]                  // neither drawn: the later object
    public void The_topmost_collider_gets_the_press(string? layerA, int orderA, string? layerB, int orderB, string expected)
    {
        using var k = new Kitchen();
        var a = k.Item("A", Vector2.Zero, size: 2);
        var b = k.Item("B", new Vector2(0.5f, 0), size: 2);
        Draw(a, layerA, orderA);
        Draw(b, layerB, orderB);

        // A spans x from -1 to 1 and B from -0.5 to 1.5, so 0.2 is inside both and only the
        // sorting rules can decide.
        k.Pointer.TapWorld(new Vector2(0.2f, 0));

        Assert.Equal(new[] { expected + ".Down", expected + ".Up" }, k.Journal);
    }

    [Fact]
    public void A_child_without_a_renderer_draws_with_its_parent_and_wins_the_tie_against_it()
    {
        using var k = new Kitchen();
        var pan = k.Item("Pan", Vector2.Zero, size: 3);
        Draw(pan, "Tool", 0);
        // The handle has no renderer, so it must borrow the pan's Tool layer and order 0. Counted
        // as not drawn, it would lose to the pan; ranked equal, it wins as the later object.
        k.Item("Handle", Vector2.Zero, size: 1, parent: pan.transform);
        var stove = k.Item("Stove", Vector2.Zero, size: 4);
        // The stove is made last and has order 10, yet it loses, because its layer comes before
        // Tool.
        Draw(stove, "Kitchen", 10);

        k.Pointer.TapWorld(Vector2.Zero);
        Assert.Equal(new[] { "Handle.Down", "Handle.Up" }, k.Journal);
    }

    private static void Draw(GameObject go, string? sortingLayer, int order)
    {
        // A null layer adds no renderer at all, which is how the cases describe an object that is
        // not drawn.
        if (sortingLayer is null) return;
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = sortingLayer;
        r.sortingOrder = order;
    }
}
