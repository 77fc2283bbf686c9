using Platform.Engine;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// A button that shows one full-screen ad format: usable while the format has an ad, made
/// non-interactable by a click until the next availability update, with <see cref="readyNode"/>
/// and <see cref="notAvailableNode"/> following availability.
/// </summary>
public abstract class UIFullScreenAdsButton(AdsType format) : Component
{
    public Button? button;
    public GameObject? readyNode;
    public GameObject? notAvailableNode;

    public UIEvent<bool> showAdsCompleted { get; private set; } = new();

    public AdsType format { get; } = format;

    protected override void OnCreated()
    {
        base.OnCreated();
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Ads.Subscribe(format, OnNotified, true);
    }

    // The layout sets the nodes after the component is added; the first frame shows them right.
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Refresh();
    }

    protected override void OnDisabled()
    {
        Ads.Unsubscribe(format, OnNotified);
        base.OnDisabled();
    }

    public virtual void UpdateAvailabilityAds(bool available)
    {
        readyNode?.SetActive(available);
        notAvailableNode?.SetActive(!available);
        if (button != null) button.interactable = available;
    }

    /// <summary>Starts the ad; <paramref name="ended"/> is called with the ad's outcome.</summary>
    protected abstract void Show(Action<bool> ended);

    private void OnNotified(Ads _) => Refresh();

    private void Refresh() => UpdateAvailabilityAds(Ads.IsAvailable(format));

    private void OnClick()
    {
        if (button != null) button.interactable = false;
        Show(Ended);
    }

    private void Ended(bool completed)
    {
        if (state != ComponentState.Destroyed) Refresh();
        showAdsCompleted.Invoke(completed);
    }
}
