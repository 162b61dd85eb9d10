/*
 * Checks that EventSystem answers whether the pointer is over the interface by asking the
 * raycaster held in the world's UIRaycasterRegistry, and answers no when none is registered. The
 * pointer is moved through the world's input and the world stepped before the question is put.
 */
using System.Numerics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>Says the pointer is over the interface inside one screen rectangle, and notes where it was asked.</summary>
    private sealed class PanelRaycaster : IPointerOverUIQuery
    {
        /// <summary>
        /// Stays null until the query is made, so the position check also fails if the raycaster
        /// was never asked.
        /// </summary>
        public Vector2? AskedAt;

        public bool IsPointerOverUI(Vector2 screenPosition)
        {
            AskedAt = screenPosition;
            return screenPosition.X < 100 && screenPosition.Y < 50;
        }
    }

    [Fact]
    public void Without_an_interface_raycaster_the_pointer_is_never_over_the_interface()
    {
        using var w = new TestWorld();
        w.World.Input.PointerMove(new Vector2(10, 10));
        w.Step();

        Assert.False(EventSystem.IsPointerOverGameObject());
    }

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(300, 10, false)]
    public void The_registered_raycaster_is_asked_at_the_pointer_position(float x, float y, bool over)
    {
        using var w = new TestWorld();
        var raycaster = new PanelRaycaster();
        w.World.System<UIRaycasterRegistry>().Raycaster = raycaster;
        w.World.Input.PointerMove(new Vector2(x, y));
        w.Step();

        Assert.Equal(over, EventSystem.IsPointerOverGameObject());
        Assert.Equal(new Vector2(x, y), raycaster.AskedAt);
    }
}
