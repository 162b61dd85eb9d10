using System.Globalization;
using Sizzle.Game.Data;

namespace Sizzle.Game.Flow;

/// <summary>The end of a day: the day's gold and how many customers left happy or angry, then the inspector.</summary>
public sealed class DaySummaryPopup : ClosingPopup
{
    public Text? titleText;
    public Text? goldText;
    public Text? happyText;
    public Text? angryText;

    public void Show(UserAsset wallet, Action onClosed)
    {
        if (titleText != null) titleText.text = "Day " + wallet.day.ToString(CultureInfo.InvariantCulture) + " is over";
        int earned = wallet.gold - wallet.startDayGold;
        if (goldText != null) goldText.text = (earned >= 0 ? "+" : "") + earned.ToString(CultureInfo.InvariantCulture);
        if (happyText != null) happyText.text = wallet.userHappy.ToString(CultureInfo.InvariantCulture);
        if (angryText != null) angryText.text = wallet.userAngry.ToString(CultureInfo.InvariantCulture);
        Open(onClosed);
    }
}
