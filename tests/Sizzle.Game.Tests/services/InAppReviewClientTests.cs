/*
 * Runs InAppReviewClient against a review service taken from the world's service registry. A
 * request gets a flow, the flow opens the dialog, and the dialog's outcome ends up in LastOutcome
 * while playReviewInfo goes back to null. Each stage finishes over later steps, so the tests step
 * the world between asking and checking. RecordedReview counts the calls; HeldReview replaces it
 * where the dialog must stay open.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Flow;
using Sizzle.Game.Services;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Services;

/// <summary>The review client over the platform's review service: a flow first, then the dialog, then the flow let go.</summary>
public sealed class InAppReviewClientTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looks the service up on each use. The cast holds only while the world's own recorder is
    /// registered, so tests that replace or remove the service must not use it.
    /// </summary>
    private RecordedReview Review => (RecordedReview)_w.World.Services.Get<IInAppReview>();

    /// <summary>
    /// The step lets the new component start before a review is asked of it.
    /// </summary>
    private InAppReviewClient AddClient()
    {
        var client = new GameObject("Services").AddComponent<InAppReviewClient>();
        _w.Step();
        return client;
    }

    /// <summary>
    /// Names stand in for the two link objects, which the test builds itself. Either one has to
    /// lead to the same client.
    /// </summary>
    public static TheoryData<string> Links => new() { "game", "none" };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_review_asked_by_the_screens_launches_the_dialog_once_and_lets_the_flow_go(string links)
    {
        var client = AddClient();
        ScreenLinks.Current = links == "game" ? new GameScreenLinks() : new NoScreenLinks();

        ScreenLinks.Current.RequestReview();
        _w.Step(2);

        Assert.Equal((1, 1), (Review.Requests, Review.Launched));
        Assert.Equal(ReviewOutcome.Shown, client.LastOutcome);
        // The flow info is used up by one dialog. A null here shows that the client kept nothing
        // that a later request could launch again.
        Assert.Null(client.playReviewInfo);
        Assert.Same(Review, client.reviewManager);
    }

    [Fact]
    public void A_service_without_a_flow_shows_nothing_and_says_why()
    {
        var client = AddClient();
        // Makes the request stage fail, so the counts below read one request and no launch, and
        // the reason is carried into the warning.
        Review.RequestError = "not from this store";

        client.StartRequestReview();
        _w.Step(2);

        Assert.Equal((1, 0), (Review.Requests, Review.Launched));
        Assert.Null(client.LastOutcome);
        Assert.True(_w.Log.Contains(LogType.Warning, "[Review] no review flow: not from this store"));
    }

    [Fact]
    public void Without_a_service_or_without_a_client_nothing_is_asked_and_the_log_says_so()
    {
        // No client has been added yet, so the static call finds none in the scene and returns
        // false. Further down it returns true even without a service: the result says only that a
        // client was found, not that a review was shown.
        Assert.False(InAppReviewClient.RequestInScene());
        Assert.True(_w.Log.Contains(LogType.Warning, InAppReviewClient.NoClientLine));

        var client = AddClient();
        _w.World.Services.Remove<IInAppReview>();
        Assert.True(InAppReviewClient.RequestInScene());
        _w.Step(2);
        Assert.Null(client.LastOutcome);
        Assert.True(_w.Log.Contains(LogType.Warning, InAppReviewClient.NoServiceLine));
    }

    [Fact]
    public void A_dialog_still_open_keeps_its_flow_until_it_closes()
    {
        // The held service takes the place of the world's recorder before the client exists, so
        // the client starts with it.
        var held = new HeldReview();
        _w.World.Services.Replace<IInAppReview>(held);
        var client = AddClient();

        client.StartRequestReview();
        // More steps than the finished case above needs, so an outcome that is still null comes
        // from the open dialog and not from too short a wait.
        _w.Step(3);
        Assert.NotNull(client.playReviewInfo);
        Assert.Null(client.LastOutcome);

        held.Close(ReviewOutcome.Rated);
        _w.Step(2);
        Assert.Null(client.playReviewInfo);
        Assert.Equal(ReviewOutcome.Rated, client.LastOutcome);
    }

    /// <summary>A review whose dialog stays up until the test closes it, as the window's does until a click.</summary>
    private sealed class HeldReview : IInAppReview
    {
        private ReviewOperation<ReviewOutcome>? _launch;

        /// <summary>
        /// Already succeeded when it is returned, so the request stage never holds up the test and
        /// only the dialog stage is left open.
        /// </summary>
        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            var request = new ReviewOperation<ReviewInfo>();
            request.Succeed(new ReviewInfo(1));
            return request;
        }

        /// <summary>
        /// Handed back unfinished and remembered, so that Close can complete the very operation the
        /// client is waiting on.
        /// </summary>
        public ReviewOperation<ReviewOutcome> LaunchReviewFlow(ReviewInfo info)
        {
            _launch = new ReviewOperation<ReviewOutcome>();
            return _launch;
        }

        /// <summary>
        /// Valid only after a launch; before one there is no operation and the call throws.
        /// </summary>
        public void Close(ReviewOutcome outcome) => _launch!.Succeed(outcome);
    }
}
