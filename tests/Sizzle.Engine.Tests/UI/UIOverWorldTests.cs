/*
 * Puts a UI button in front of a world collider and checks that a click reaches the button alone
 * where they overlap, and the collider alone beside the button.
 */
using System.Numerics;
using Sizzle.Engine.Tests.Physics;

namespace Sizzle.Engine.Tests.UI;

public class UIOverWorldTests
{
    private sealed class MouseLog : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnMouseDown() => Calls.Add("down");
        protected internal override void OnMouseUp() => Calls.Add("up");
    }

    [Fact]
    public void A_press_on_a_button_over_a_collider_goes_to_the_button_only()
    {
        using var ui = new UIFixture(540, 960);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 7.5f;
        cam.gameObject.tag = "MainCamera";
        var pan = new GameObject("Pan");
        pan.Box(6, 6);
        var log = pan.AddComponent<MouseLog>();
        ui.W.World.System<PointerRouter>();
        var button = ui.ImageAt("Close", size: new Vector2(300, 300)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.W.Step();

        ui.Click(new Vector2(270, 480)); // the middle of the view: the button, over the pan
        Assert.Equal(1, clicks);
        Assert.Empty(log.Calls);

        // The camera shows 15 world units over 960 pixels, 64 pixels a unit, so the 6-unit box
        // reaches 192 pixels from the centre. The button reaches only 75, so a point 120 above the
        // centre hits the box alone.
        ui.Click(new Vector2(270, 480 + 120)); // on the pan, above the button (150 view pixels tall at half scale)
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "down", "up" }, log.Calls);
    }
}
