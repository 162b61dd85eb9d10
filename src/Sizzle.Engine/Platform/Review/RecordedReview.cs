namespace Sizzle.Engine;

/// <summary>
/// The review of a run without a window: every launched dialog counts as shown and closed at once,
/// and is recorded so a test can see it. <see cref="RequestError"/> makes the next requests fail,
/// as a store that has no flow to give.
/// </summary>
public sealed class RecordedReview : IInAppReview
{
    private int _requests;

    /// <summary>When set, every flow request fails with this text.</summary>
    public string? RequestError { get; set; }

    /// <summary>Flows asked for so far, failed ones included.</summary>
    public int Requests => _requests;

    /// <summary>Dialogs launched so far.</summary>
    public int Launched { get; private set; }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        _requests++;
        return RequestError is { } error ? ReviewOperation<ReviewInfo>.Failed(error) : ReviewOperation<ReviewInfo>.Succeeded(new ReviewInfo(_requests));
    }

    public ReviewOperation<ReviewOutcome> LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Launched++;
        Debug.Log("[Review] the review dialog was shown (no window to draw it in)");
        return ReviewOperation<ReviewOutcome>.Succeeded(ReviewOutcome.Shown);
    }
}
