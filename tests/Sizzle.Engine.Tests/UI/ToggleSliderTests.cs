/*
 * Drives toggles, toggle groups and a slider through simulated clicks and drags as well as direct
 * property changes, and checks state, visuals and listener calls. MakeToggle and LanguageToggles
 * build the shared set-ups. The view is 1080 wide, the same as the canvas, so one view pixel is
 * one canvas unit and (540, 960) is the centre.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

public class ToggleSliderTests
{
    private static Toggle MakeToggle(UIFixture ui, string name, Vector2 at, ToggleGroup? group = null)
    {
        var box = ui.ImageAt(name, size: new Vector2(100, 100), at: at);
        var check = ui.ImageAt(name + "Check", box.transform, new Vector2(60, 60));
        // The check lies over the middle of the box, so it is taken out of pointer hits and the
        // click lands on the box.
        check.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.group = group;
        return toggle;
    }

    [Fact]
    public void A_click_flips_a_toggle_shows_its_check_and_tells_the_listeners()
    {
        using var ui = new UIFixture();
        var toggle = MakeToggle(ui, "Music", Vector2.Zero);
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);
        ui.W.Step();
        // The toggle starts off, so its check must be hidden before any click.
        Assert.False(toggle.graphic!.enabled);

        ui.Click(new Vector2(540, 960));
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic.enabled);
        ui.Click(new Vector2(540, 960));
        Assert.Equal(new[] { true, false }, heard);

        // Switches the toggle on silently: the count must stay at the two calls the clicks made.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, heard.Count);
    }

    /// <summary>Two toggles side by side in one group, English on.</summary>
    private static (ToggleGroup Group, Toggle English, Toggle French) LanguageToggles(UIFixture ui)
    {
        var group = ui.Element("Languages").gameObject.AddComponent<ToggleGroup>();
        var english = MakeToggle(ui, "English", new Vector2(-200, 0), group);
        var french = MakeToggle(ui, "French", new Vector2(200, 0), group);
        ui.W.Step();
        // Set from code rather than by a click, so each test starts with English on.
        english.isOn = true;
        return (group, english, french);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var ui = new UIFixture();
        var (_, english, french) = LanguageToggles(ui);

        ui.Click(new Vector2(540 + 200, 960));
        Assert.True(french.isOn);
        Assert.False(english.isOn);

        ui.Click(new Vector2(540 + 200, 960)); // clicking the one that is on leaves it on
        Assert.True(french.isOn);
    }

    [Theory]
    [InlineData(-200, false, false)] // the one that is on switches off
    [InlineData(200, true, true)] // the other comes on beside it
    public void Toggles_whose_group_was_destroyed_switch_on_their_own(float clickX, bool englishOn, bool frenchOn)
    {
        using var ui = new UIFixture();
        var (group, english, french) = LanguageToggles(ui);
        EngineObject.Destroy(group.gameObject);
        // The step lets the destruction take effect before the click, while both toggles still
        // have the group assigned.
        ui.W.Step();

        // A live group would keep English on in the first case and switch it off in the second.
        ui.Click(new Vector2(540 + clickX, 960));

        Assert.Equal(englishOn, english.isOn);
        Assert.Equal(frenchOn, french.isOn);
    }

    [Fact]
    public void A_slider_clamps_its_value_moves_its_fill_and_follows_a_drag()
    {
        using var ui = new UIFixture();
        var track = ui.ImageAt("Progress", size: new Vector2(400, 40));
        var fill = ui.ImageAt("Fill", track.transform).rectTransform;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        // With no size of its own the fill spans exactly its anchors, so moving anchorMax alone
        // resizes it.
        fill.sizeDelta = Vector2.Zero;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 0;
        slider.maxValue = 10;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        slider.value = 15;
        Assert.Equal(10, slider.value);
        slider.value = 2.5f;
        // 2.5 of a range from 0 to 10 is 0.25, and a quarter of the 400-wide track is 100.
        Assert.Equal(new Vector2(0.25f, 1), fill.anchorMax);
        Assert.Equal(100, fill.rect.Width, 2);

        ui.W.Step();
        ui.DragFromTo(new Vector2(540 - 100, 960), new Vector2(540 + 100, 960));
        // The track runs from x = 340 to 740, so releasing at 640 gives 300 / 400 = 0.75 of the
        // range, or 7.5.
        Assert.Equal(7.5f, slider.value, 2);
        // The drag adds further values after these two. The first is the clamped 10, not the 15
        // that was set.
        Assert.Equal(new[] { 10f, 2.5f }, heard.Take(2));
    }
}
