using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// A button that shows a rewarded ad: a click makes it non-interactable and starts the ad; at the
/// end it raises <see cref="onAdsRewarded"/> when the ad paid out and <see cref="onAdsCanceled"/>
/// otherwise, and is interactable again.
/// </summary>
public class UIRewardAdsButton : Component
{
    public Button? button;

    /// <summary>The placement the ad is shown under.</summary>
    public RewardsAdsPlacementName placementName = "";

    public UIEvent onAdsRewarded { get; private set; } = new();

    public UIEvent onAdsCanceled { get; private set; } = new();

    /// <summary>True from the click until the ad has ended.</summary>
    public bool isWaiting { get; private set; }

    /// <summary>A game button at <paramref name="place"/> with <paramref name="caption"/> and a play mark that starts an ad.</summary>
    public static UIRewardAdsButton Place(Transform parent, Place place, string caption) => Place<UIRewardAdsButton>(parent, place, caption);

    /// <summary>The same with a button kind of its own.</summary>
    public static T Place<T>(Transform parent, Place place, string caption) where T : UIRewardAdsButton, new()
    {
        AdsArt.Register();
        var button = UIKit.Button(parent, UIStyle.Button.Captioned(caption) with { name = caption + " Button", place = place });
        UIKit.Image(button.transform, new()
        {
            name = "Video Mark",
            place = Platform.UI.Place.Left(18f, 2f, 56f, 42f),
            sprite = AdsArt.Video,
            preserveAspect = true,
            raycastTarget = false,
        });
        return button.gameObject.AddComponent<T>();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (isWaiting) return;
        isWaiting = true;
        if (button != null) button.interactable = false;
        Ads.ShowRewardAds(OnAdEnded, placementName);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!isWaiting) UpdateAvailabilityAds();
    }

    /// <summary>Usable whenever no ad is showing: the test ad always fills.</summary>
    public virtual void UpdateAvailabilityAds()
    {
        if (button != null) button.interactable = true;
    }

    private void OnAdEnded(bool paid)
    {
        isWaiting = false;
        if (button != null && state != ComponentState.Destroyed) UpdateAvailabilityAds();
        if (paid) onAdsRewarded.Invoke();
        else onAdsCanceled.Invoke();
    }
}
