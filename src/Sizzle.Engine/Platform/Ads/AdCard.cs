namespace Sizzle.Engine;

/// <summary>
/// A full-screen ad drawn over the game: it runs the ad's clock on real time (the game is paused
/// under it), shows the close button once the player may close, counts down a rewarded video,
/// and passes clicks on the art to the network. It goes when the ad is closed.
/// </summary>
public sealed class AdCard : Behaviour
{
    public Button? closeButton;
    public Button? clickArea;
    public Text? countdown;

    /// <summary>The countdown's words while a rewarded video runs; {0} is the whole seconds left.</summary>
    public string rewardWaiting = "Reward in {0} s";
    public string rewardEarned = "Reward earned!";

    private int _shownSeconds = -1;

    public AdPresentation? Ad { get; internal set; }

    protected internal override void Start()
    {
        closeButton?.onClick.AddListener(() => Ad?.Close());
        clickArea?.onClick.AddListener(() => Ad?.Click());
        Refresh();
    }

    protected internal override void Update()
    {
        if (Ad is null) return;
        Ad.Advance(Time.unscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        if (Ad is null) return;
        if (Ad.IsClosed)
        {
            Destroy(gameObject);
            return;
        }
        if (closeButton is not null && closeButton.gameObject.activeSelf != Ad.CanClose) closeButton.gameObject.SetActive(Ad.CanClose);
        if (countdown is null || Ad.Format != AdFormat.Rewarded) return;
        int seconds = (int)MathF.Ceiling(Ad.SecondsLeft);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        countdown.text = seconds > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, rewardWaiting, seconds) : rewardEarned;
    }
}
