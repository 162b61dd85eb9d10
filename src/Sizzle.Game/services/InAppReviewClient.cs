using System.Collections;
using Sizzle.Game.Core;

namespace Sizzle.Game.Services;

/// <summary>
/// Asks the platform's review service for its dialog when a player gives five stars: a flow is
/// requested first; when there is none (the service failed, or the world has none), nothing is
/// shown; otherwise the dialog is launched with it and the info is let go once it closes.
/// </summary>
public sealed class InAppReviewClient : Behaviour
{
    public const string NoServiceLine = "[Review] no review service: no dialog";
    public const string NoClientLine = "[Review] no review client in this scene: no dialog";

    /// <summary>The review service's handle, taken anew for each request.</summary>
    public IInAppReview? reviewManager;

    /// <summary>The flow of the request under way, let go once its dialog has closed.</summary>
    public ReviewInfo? playReviewInfo;

    public static InAppReviewClient? instance { get => WorldInstance<InAppReviewClient>.Value; set => WorldInstance<InAppReviewClient>.Value = value; }

    /// <summary>How the last dialog ended; null until one has.</summary>
    public ReviewOutcome? LastOutcome { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void StartRequestReview() => StartCoroutine(RequestReview());

    /// <summary>Starts the review on the scene's client; false (and a warning) in a scene without one.</summary>
    public static bool RequestInScene()
    {
        if (instance is not { } client)
        {
            Debug.LogWarning(NoClientLine);
            return false;
        }
        client.StartRequestReview();
        return true;
    }

    private IEnumerator RequestReview()
    {
        reviewManager = World.Current?.Services.TryGet<IInAppReview>();
        if (reviewManager is null)
        {
            Debug.LogWarning(NoServiceLine);
            yield break;
        }
        var request = reviewManager.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error is not null || request.Result is null)
        {
            Debug.LogWarning("[Review] no review flow: " + request.Error);
            yield break;
        }
        playReviewInfo = request.Result;
        var launch = reviewManager.LaunchReviewFlow(playReviewInfo);
        while (!launch.IsDone) yield return null;
        playReviewInfo = null;
        if (launch.Error is not null)
        {
            Debug.LogWarning("[Review] the review dialog did not open: " + launch.Error);
            yield break;
        }
        LastOutcome = launch.Result;
        Debug.Log("[Review] the review dialog closed: " + launch.Result);
    }
}
