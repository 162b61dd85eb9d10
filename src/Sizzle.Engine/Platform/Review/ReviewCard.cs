namespace Sizzle.Engine;

/// <summary>
/// The review dialog in the window: the player rates the game or puts it off; the choice is
/// logged and ends the launch, and the card goes either way.
/// </summary>
public sealed class ReviewCard : Behaviour
{
    public Button? rate;
    public Button? notNow;

    internal ReviewOperation<ReviewOutcome>? Launch { get; set; }

    protected internal override void Start()
    {
        rate?.onClick.AddListener(() => Answer(ReviewOutcome.Rated));
        notNow?.onClick.AddListener(() => Answer(ReviewOutcome.NotNow));
    }

    public void Answer(ReviewOutcome outcome)
    {
        var launch = Launch;
        Launch = null;
        if (launch is not null && !launch.IsDone)
        {
            Debug.Log(outcome == ReviewOutcome.Rated ? ReviewDialog.RatedLine : ReviewDialog.NotNowLine);
            launch.Succeed(outcome);
        }
        Destroy(gameObject);
    }

    // A card taken away by anything else still ends its launch, so no one waits on it for ever.
    protected internal override void OnDestroy()
    {
        var launch = Launch;
        Launch = null;
        launch?.Succeed(ReviewOutcome.NotNow);
    }
}
