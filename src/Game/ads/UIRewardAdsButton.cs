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
    public static UIRewardAdsButton Place(Transform parent, Place place, string caption)
    {
        var button = UIKit.Button(parent, UIStyle.Button.Captioned(caption) with { name = caption + " Button", place = place });
        UIKit.Image(button.transform, new()
        {
            name = "Video Mark",
            place = Platform.UI.Place.Left(16f, 0f, 40f, 40f),
            color = new Color(0.95f, 0.3f, 0.25f),
            raycastTarget = false,
        });
        return button.gameObject.AddComponent<UIRewardAdsButton>();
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

    private void OnAdEnded(bool paid)
    {
        isWaiting = false;
        if (button != null && state != ComponentState.Destroyed) button.interactable = true;
        if (paid) onAdsRewarded.Invoke();
        else onAdsCanceled.Invoke();
    }
}
