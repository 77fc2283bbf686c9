using System.Collections;
using Platform.Engine;
using Platform.Native;

namespace Game.Foundation;

/// <summary>
/// The store's in-app review: request a flow, launch it, and when the launch went well open the
/// store page too. Errors of the review service end the flow silently.
/// </summary>
public sealed class GameRating : SingletonMono<GameRating>
{
    private ReviewService? _reviewManager;

    public static void Show() => Ins?.Show_Internal();

    public void Show_Internal() => StartRoutine(ShowInAppReview());

    private IEnumerator ShowInAppReview()
    {
        _reviewManager ??= NativeServices.current.review;
        var request = _reviewManager.RequestReviewFlow();
        yield return Wait.Until(() => request.isDone);
        if (request.error != 0 || request.result == null) yield break;
        var launch = _reviewManager.LaunchReviewFlow(request.result);
        yield return Wait.Until(() => launch.isDone);
        if (launch.error != 0) yield break;
        ApplicationExt.OpenStoreReview();
    }
}
