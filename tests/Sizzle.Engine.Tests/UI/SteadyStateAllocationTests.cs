/*
 * Builds a screen that mixes layout, buttons, best-fit outlined text, a filled image and a looping
 * skeleton under a faded group, then requires that playing it allocates no memory. The local Play
 * function drives sixty frames of pointer movement; it runs once unmeasured and then under the
 * allocation meter.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.UI;

/// <summary>
/// Tests sharing a collection do not run in parallel with each other, which keeps their allocations
/// apart.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class SteadyStateAllocationTests
{
    [Fact]
    public void A_screen_of_controls_allocates_nothing_while_idle_or_hovered()
    {
        using var ui = new UIFixture();
        var row = ui.Element("Row", size: new Vector2(900, 200));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 20;
        for (int i = 0; i < 3; i++)
        {
            var button = ui.ImageAt("Button" + i, row);
            button.gameObject.AddComponent<Button>();
            var label = ui.Element("Label", button.transform).gameObject.AddComponent<Text>();
            label.text = "Button " + i;
            label.resizeTextForBestFit = true;
            label.gameObject.AddComponent<Outline>();
        }
        var group = ui.Element("Faded", size: new Vector2(400, 400)).gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        ui.ImageAt("Timer", group.transform).type = Image.Type.Filled;
        var mascot = ui.Element("Mascot", group.transform).gameObject.AddComponent<SkeletonGraphic>();
        mascot.skeletonDataAsset = Animation.SkeletonFixture.Load();
        mascot.AnimationState!.SetAnimation(0, "swing", true);

        // One pass takes the pointer from x = 90 to x = 975 in steps of 15, and the next pass
        // starts with a jump back to 90.
        void Play()
        {
            for (int i = 0; i < 60; i++)
            {
                // Back and forth across the row: hover tints change, nothing is pressed.
                ui.W.World.Input.PointerMove(new Vector2(540 - 450 + 15 * i, 960));
                ui.W.Step();
            }
        }
        // Work done only the first time, such as the initial layout, belongs to this pass and
        // stays out of the measurement.
        Play();

        Assert.Equal(0, AllocationMeter.LeastBytes(_ => Play()));
    }
}
