namespace Platform.Ads;

/// <summary>
/// The base of the SDK stand-ins over the <see cref="TestAds"/>: it hears every event of the
/// network, each on the main thread in a later frame, and passes them to the handlers a stand-in
/// overrides (each checks the unit is its own).
/// </summary>
public abstract class TestAdsSdk
{
    protected readonly TestAds ads;

    protected TestAdsSdk(TestAds ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        this.ads = ads;
        ads.loaded += OnLoaded;
        ads.loadFailed += OnLoadFailed;
        ads.opened += OnOpened;
        ads.showFailed += OnShowFailed;
        ads.clicked += OnClicked;
        ads.rewarded += OnRewarded;
        ads.closed += OnClosed;
        ads.impression += OnImpression;
    }

    protected virtual void OnLoaded(TestAdUnit unit) { }

    protected virtual void OnLoadFailed(TestAdUnit unit, int code, string message) { }

    protected virtual void OnOpened(TestAdUnit unit) { }

    protected virtual void OnShowFailed(TestAdUnit unit, int code, string message) { }

    protected virtual void OnClicked(TestAdUnit unit) { }

    protected virtual void OnRewarded(TestAdUnit unit) { }

    protected virtual void OnClosed(TestAdUnit unit) { }

    protected virtual void OnImpression(TestAdUnit unit, double revenue) { }
}
