using Game.Ads;

namespace Game.Screens;

/// <summary>A rewarded-ad button usable once: after its first press it stays unusable, whatever the ad availability says.</summary>
public sealed class UICustomAdsRewardButton : UIRewardAdsButton
{
    public bool isClick;

    protected override void OnCreated()
    {
        base.OnCreated();
        button?.onClick.AddListener(() => isClick = true);
    }

    public override void UpdateAvailabilityAds()
    {
        if (isClick)
        {
            if (button != null) button.interactable = false;
            return;
        }
        base.UpdateAvailabilityAds();
    }
}
