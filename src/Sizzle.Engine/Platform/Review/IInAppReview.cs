namespace Sizzle.Engine;

/// <summary>How a review dialog ended.</summary>
public enum ReviewOutcome
{
    /// <summary>The dialog was shown and closed without telling the game what the player chose (a headless run, as a store does).</summary>
    Shown,
    /// <summary>The player chose to rate the game.</summary>
    Rated,
    /// <summary>The player put it off.</summary>
    NotNow,
}

/// <summary>What a review flow request hands back, to launch the dialog with.</summary>
public sealed class ReviewInfo
{
    public ReviewInfo(int number) => Number = number;

    /// <summary>The request's number in this run, from 1.</summary>
    public int Number { get; }
}

/// <summary>
/// The platform's in-app review, installed in <see cref="World.Services"/>: first ask for a
/// review flow, which yields the information to launch it with or an error; then launch the
/// flow with it, which completes when the dialog closes. Both run on the main thread.
/// </summary>
public interface IInAppReview
{
    /// <summary>Asks for a review flow; the operation ends with the info to launch, or an error.</summary>
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Puts the review dialog up; the operation ends when it closes, with what the player did.</summary>
    ReviewOperation<ReviewOutcome> LaunchReviewFlow(ReviewInfo info);
}
