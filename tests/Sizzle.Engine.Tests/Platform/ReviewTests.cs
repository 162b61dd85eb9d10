/*
 * Runs the review flow in its two steps, a request and then a launch with the request's result.
 * The headless service completes both at once and counts them, while the window's dialog leaves
 * its launch open until the card is answered or destroyed. Tests of the window dialog therefore
 * step the shared world between launching, clicking and checking.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Platform;

/// <summary>The in-app review: the headless one that records, and the window's own dialog built from the game's content.</summary>
public class ReviewTests : IDisposable
{
    private readonly TestWorld _w = new();

    public ReviewTests()
    {
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
    }

    public void Dispose() => _w.Dispose();

    private void Click(Component target) => CardWorld.Click(_w, target);

    /// <summary>
    /// The assets root is set first because the dialog's card is loaded from the game's content
    /// when a flow is launched. Tests call the returned dialog directly.
    /// </summary>
    private ReviewDialog WindowDialog()
    {
        Engine.Assets.Install(_w.World).Root = CardWorld.RepositoryContent();
        return _w.World.Services.Replace(new ReviewDialog());
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, typeof(ReviewDialog))]
    [InlineData(PlatformKind.Headless, typeof(RecordedReview))]
    public void Each_kind_of_run_gets_its_review(PlatformKind kind, Type review)
    {
        using var world = new World(new FakeClock(), new Logger());
        PlatformServices.Install(world, kind);
        Assert.IsType(review, world.Services.Get<IInAppReview>());
    }

    [Fact]
    public void Headless_a_launched_flow_answers_shown_at_once_and_is_counted()
    {
        var review = Assert.IsType<RecordedReview>(_w.World.Services.Get<IInAppReview>());
        var request = review.RequestReviewFlow();
        // No frame is stepped between the call and this check: the operation must come back
        // already finished.
        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        var launch = review.LaunchReviewFlow(request.Result!);
        Assert.True(launch.IsDone);
        Assert.Equal(ReviewOutcome.Shown, launch.Result);
        Assert.Equal((1, 1), (review.Requests, review.Launched));
    }

    [Fact]
    public void Headless_a_store_without_a_flow_fails_the_request_with_its_reason()
    {
        var review = (RecordedReview)_w.World.Services.Get<IInAppReview>();
        review.RequestError = "no flow today";
        var request = review.RequestReviewFlow();
        Assert.True(request.IsDone);
        Assert.Equal("no flow today", request.Error);
        Assert.Null(request.Result);
        // The failed request still counts as a request, but nothing was launched.
        Assert.Equal((1, 0), (review.Requests, review.Launched));
    }

    [Theory]
    [InlineData("Panel/Rate", ReviewOutcome.Rated, ReviewDialog.RatedLine)]
    [InlineData("Panel/NotNow", ReviewOutcome.NotNow, ReviewDialog.NotNowLine)]
    public void The_window_dialog_waits_for_the_players_choice_logs_it_and_goes(string button, ReviewOutcome outcome, string line)
    {
        var dialog = WindowDialog();
        var launch = dialog.LaunchReviewFlow(dialog.RequestReviewFlow().Result!);
        // A full second passes without a click, showing that the launch does not end by itself.
        // Only the press on the button below may complete it, remove the card and clear Showing.
        _w.StepSeconds(1f);
        var card = EngineObject.FindObjectOfType<ReviewCard>()!;
        Assert.NotNull(card);
        Assert.Same(card, dialog.Showing);
        Assert.False(launch.IsDone);

        Click(card.transform.Find(button)!.GetComponent<Button>()!);

        Assert.True(launch.IsDone);
        Assert.Equal(outcome, launch.Result);
        Assert.True(_w.Log.Contains(LogType.Log, line));
        Assert.Null(EngineObject.FindObjectOfType<ReviewCard>());
        Assert.Null(dialog.Showing);
    }

    [Fact]
    public void A_second_dialog_is_refused_while_one_is_up_and_one_taken_away_still_ends_its_launch()
    {
        var dialog = WindowDialog();
        var first = dialog.LaunchReviewFlow(dialog.RequestReviewFlow().Result!);
        _w.Step();
        // The second request still yields a result; it is the launch that fails, at once and with
        // an error, leaving the first card as the only one.
        var second = dialog.LaunchReviewFlow(dialog.RequestReviewFlow().Result!);
        Assert.True(second.IsDone);
        Assert.NotNull(second.Error);
        Assert.Single(EngineObject.FindObjectsOfType<ReviewCard>());

        // Destroying the card from outside gives no choice, yet the caller must not wait forever:
        // the launch ends as NotNow.
        EngineObject.Destroy(dialog.Showing!.gameObject);
        _w.Step();
        Assert.True(first.IsDone);
        Assert.Equal(ReviewOutcome.NotNow, first.Result);
    }

    [Fact]
    public void Without_its_card_the_window_dialog_fails_the_launch_and_says_why()
    {
        // An empty folder as root makes the card impossible to load. The launch must end with an
        // error straight away, without a step, and log the asset's path.
        Engine.Assets.Install(_w.World).Root = Directory.CreateTempSubdirectory("sizzle-no-content-").FullName;
        var dialog = _w.World.Services.Replace(new ReviewDialog());
        var launch = dialog.LaunchReviewFlow(dialog.RequestReviewFlow().Result!);
        Assert.True(launch.IsDone);
        Assert.NotNull(launch.Error);
        Assert.True(_w.Log.Contains(LogType.Error, "[Review] the review dialog ui/review/dialog was not found"));
    }
}
