using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

/// <summary>The element under the pointer is destroyed (a row's delete button removing itself): its parents still hear the pointer leave, once.</summary>
public class HoverOverDestroyedTests
{
    private sealed class HoverLog : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log = null!;

        public void OnPointerEnter(PointerEventData eventData) => Log.Add(name + " enter");

        public void OnPointerExit(PointerEventData eventData) => Log.Add(name + " exit");
    }

    [Theory]
    [InlineData(-100, 0, new[] { "Row exit" })] // stays where the button was
    [InlineData(0, 500, new[] { "Row exit" })] // leaves the row
    [InlineData(100, 0, new[] { "Edit enter" })] // moves to the button beside it, still in the row
    public void When_the_hovered_element_is_destroyed_its_parents_hear_the_pointer_leave_once(float x, float y, string[] expected)
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        var row = ui.Element("Row", size: new Vector2(400, 100));
        row.gameObject.AddComponent<HoverLog>().Log = log;
        var delete = ui.ImageAt("Delete", row, new Vector2(100, 100), new Vector2(-100, 0));
        var edit = ui.ImageAt("Edit", row, new Vector2(100, 100), new Vector2(100, 0));
        edit.gameObject.AddComponent<HoverLog>().Log = log;
        ui.W.Step();
        ui.MoveTo(ui.ToView(new Vector2(-100, 0)));
        Assert.Equal(new[] { "Row enter" }, log);
        log.Clear();

        EngineObject.Destroy(delete.gameObject);
        ui.W.Step();
        ui.MoveTo(ui.ToView(new Vector2(x, y)));
        ui.W.Step(3);

        Assert.Equal(expected, log);
    }
}
