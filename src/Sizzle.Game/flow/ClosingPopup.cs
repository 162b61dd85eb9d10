using Sizzle.Game.UI;

namespace Sizzle.Game.Flow;

/// <summary>A popup shown with what to do once its button closes it.</summary>
public abstract class ClosingPopup : UICore
{
    private Action? _onClosed;

    /// <summary>Shows the popup; <paramref name="onClosed"/> runs once, when its button closes it.</summary>
    protected void Open(Action onClosed)
    {
        _onClosed = onClosed;
        gameObject.SetActive(true);
        Show(null);
    }

    /// <summary>The popup's button.</summary>
    public void Close()
    {
        Hide();
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }
}
