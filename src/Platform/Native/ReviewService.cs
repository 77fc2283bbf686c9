namespace Platform.Native;

/// <summary>
/// The desktop stand-in of the store's in-app review service. Tests set the error codes of the
/// request and the launch (0 is success). While a launched flow runs, a small "Rate this game"
/// card shows in the window.
/// </summary>
public sealed class ReviewService
{
    private ReviewOperation? launch;
    private int requests;

    public int requestErrorCode { get; set; }

    public int launchErrorCode { get; set; }

    public float requestSeconds { get; set; } = 0.1f;

    /// <summary>How long the card stays up.</summary>
    public float launchSeconds { get; set; } = 1.0f;

    public int cardsShown { get; private set; }

    public bool isCardVisible => launch is { isDone: false };

    public ReviewOperation RequestReviewFlow()
    {
        requests++;
        return new ReviewOperation(requestSeconds, requestErrorCode, requestErrorCode == 0 ? new ReviewInfo(requests) : null);
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (launchErrorCode != 0) return new ReviewOperation(requestSeconds, launchErrorCode, null);
        cardsShown++;
        launch = new ReviewOperation(launchSeconds, 0, info);
        return launch;
    }
}
