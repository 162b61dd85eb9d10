/*
 * Checks tweens on UI elements, covering position, group fade and lookup by target, and the scale
 * a button returns to after being hidden mid-press. Time advances only through the fixture's
 * steps, so progress can be predicted.
 */
using System.Numerics;

namespace Sizzle.Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void A_popup_slides_by_its_anchored_position_and_fades_by_its_canvas_group()
    {
        using var ui = new UIFixture();
        var popup = ui.Element("Popup", size: new Vector2(600, 400), at: new Vector2(0, -1200));
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0;
        ui.ImageAt("Frame", popup);

        popup.DOAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.Linear);
        group.DOFade(1f, 0.5f).SetEase(Ease.Linear);
        ui.W.StepSeconds(0.25f);
        // Halfway through a linear tween the exact values are -600 and 0.5; the ranges leave room
        // for a frame's difference.
        Assert.InRange(popup.anchoredPosition.Y, -700f, -500f);
        Assert.InRange(group.alpha, 0.4f, 0.6f);

        ui.W.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, popup.anchoredPosition);
        Assert.Equal(1f, group.alpha);
        // The group's alpha reaches the frame image, the only item drawn.
        Assert.Equal(1f, Assert.Single(ui.W.RenderQueue.Items.ToArray()).Color.a);
    }

    [Fact]
    public void Tweens_on_a_rect_are_found_by_it()
    {
        using var ui = new UIFixture();
        var popup = ui.Element("Popup", at: new Vector2(0, -500));
        popup.DOAnchorPos(Vector2.Zero, 1f);
        ui.W.Step();

        // The rect itself is the key, and after one frame of a one-second tween it is still far
        // from its end.
        DOTween.Complete(popup);

        Assert.Equal(Vector2.Zero, popup.anchoredPosition);
        Assert.False(DOTween.IsTweening(popup));
    }

    [Fact]
    public void A_button_hidden_while_pressed_comes_back_at_its_resting_scale()
    {
        using var ui = new UIFixture();
        var button = ui.ImageAt("Button", size: new Vector2(300, 120)).gameObject.AddComponent<Button>();
        ui.W.Step();
        ui.Press(new Vector2(540, 960));
        Assert.Equal(0.95f, button.transform.localScale.X, 4);

        button.gameObject.SetActive(false);
        // The pointer lifts while the button is inactive, so the pressed scale has to be undone
        // without an ordinary release on it.
        ui.W.World.Input.PointerUp(new Vector2(540, 960));
        ui.W.Step();
        button.gameObject.SetActive(true);
        ui.W.Step();

        Assert.Equal(1f, button.transform.localScale.X, 4);
    }
}
