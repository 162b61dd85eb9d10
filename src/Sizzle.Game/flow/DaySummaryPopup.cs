using System.Globalization;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Flow;

/// <summary>The end of a day: the day's gold and how many customers left happy or angry, then the inspector.</summary>
public sealed class DaySummaryPopup : UICore
{
    public Text? titleText;
    public Text? goldText;
    public Text? happyText;
    public Text? angryText;

    public void Show(UserAsset wallet, Action onClosed)
    {
        _onClosed = onClosed;
        if (titleText != null) titleText.text = "Day " + wallet.day.ToString(CultureInfo.InvariantCulture) + " is over";
        int earned = wallet.gold - wallet.startDayGold;
        if (goldText != null) goldText.text = (earned >= 0 ? "+" : "") + earned.ToString(CultureInfo.InvariantCulture);
        if (happyText != null) happyText.text = wallet.userHappy.ToString(CultureInfo.InvariantCulture);
        if (angryText != null) angryText.text = wallet.userAngry.ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(true);
        Show(null);
    }

    /// <summary>The button: the day is closed and the inspector comes.</summary>
    public void Close()
    {
        Hide();
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    private Action? _onClosed;
}
