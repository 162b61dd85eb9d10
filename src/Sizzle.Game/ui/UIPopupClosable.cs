namespace Sizzle.Game.UI;

/// <summary>
/// A popup that its own button closes: an OK or a cross that hides it again. The opening is
/// left to whoever shows it.
/// </summary>
public class UIPopupClosable : UICore
{
    public Button? closeButton;

    protected override void Awake()
    {
        base.Awake();
        if (closeButton != null) closeButton.onClick.AddListener(Hide);
    }
}
