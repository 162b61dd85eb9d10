namespace Sizzle.Game.UI;

/// <summary>
/// The base of every screen and popup: it drives the animation component on its object.
/// Screens override the steps and call the base.
/// </summary>
public class UICore : Behaviour
{
    public UIAnimation? anim;

    public UIAnimStatus state => anim != null ? anim.status : UIAnimStatus.IsHide;

    protected override void Awake() => anim = GetComponent<UIAnimation>();

    /// <summary>Shows the element entering from the side it leaves by; <paramref name="onDone"/> once fully shown.</summary>
    public virtual void Show(Action? onDone)
    {
        if (anim != null) anim.Show(null, onDone, true);
    }

    public virtual void Hide()
    {
        if (anim != null) anim.Hide(null);
    }
}
