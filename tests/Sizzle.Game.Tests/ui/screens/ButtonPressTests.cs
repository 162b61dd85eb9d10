using Sizzle.Engine;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>Every button of every screen answers a press: it sinks a little and darkens while held (the dimmed backgrounds that close a popup excepted).</summary>
public sealed class ButtonPressTests
{
    [Fact]
    public void Every_button_of_the_screens_shows_a_pressed_state()
    {
        using var ui = new UIWorld(540, 960);
        ui.W.World.System<AssetSystem>().Root = ContentFiles.Root;
        var screens = EngineObject.Instantiate(Resources.Load<GameObject>("ui/screens/game_ui")!, ui.Root);
        var buttons = screens.GetComponentsInChildren<Button>(true).ToList();
        buttons.AddRange(EngineObject.Instantiate(Resources.Load<GameObject>("ui/screens/decor_item")!, ui.Root).GetComponentsInChildren<Button>(true));
        Assert.True(buttons.Count > 40, $"only {buttons.Count} buttons found");
        foreach (var button in buttons)
        {
            string where = button.transform.parent?.name + "/" + button.name;
            if (button.name == "Fade")
            {
                Assert.Equal(1f, button.pressScale); // a background does not sink
                continue;
            }
            Assert.True(button.pressScale < 1f, where + " does not sink when pressed");
            Assert.True(button.targetGraphic is not null || button.GetComponent<Graphic>() is not null, where + " has nothing to darken");
            Assert.True(button.colors.pressedColor.r < button.colors.normalColor.r, where + " does not darken when pressed");
        }
    }
}
