namespace Sizzle.Engine;

/// <summary>
/// The review of the desktop: there is no store dialog, so the game's own small card asks
/// "Enjoying Sizzle?" over the game (its prefab under ui/review/) and the player's choice is
/// logged. A flow is always available; a card that cannot be made fails the launch.
/// </summary>
public sealed class ReviewDialog : IInAppReview
{
    public const string Address = "ui/review/dialog";
    public const string ShownLine = "[Review] the review dialog is up";
    public const string RatedLine = "[Review] the player chose to rate Sizzle";
    public const string NotNowLine = "[Review] the player put the rating off";

    private int _requests;
    private ReviewCard? _showing;

    /// <summary>The card up now, or null once it has gone.</summary>
    public ReviewCard? Showing => _showing != null ? _showing : null;

    public ReviewOperation<ReviewInfo> RequestReviewFlow() => ReviewOperation<ReviewInfo>.Succeeded(new ReviewInfo(++_requests));

    public ReviewOperation<ReviewOutcome> LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (Showing != null) return ReviewOperation<ReviewOutcome>.Failed("a review dialog is already up");
        var template = Resources.Load<GameObject>(Address);
        var card = template is null ? null : EngineObject.Instantiate(template);
        if (card?.GetComponent<ReviewCard>() is not { } review)
        {
            if (card is not null) EngineObject.Destroy(card);
            Debug.LogError("[Review] the review dialog " + Address + " was not found: no dialog is shown.");
            return ReviewOperation<ReviewOutcome>.Failed("the review dialog could not be made");
        }
        EngineObject.DontDestroyOnLoad(card);
        var launch = new ReviewOperation<ReviewOutcome>();
        review.Launch = launch;
        _showing = review;
        Debug.Log(ShownLine);
        return launch;
    }
}
