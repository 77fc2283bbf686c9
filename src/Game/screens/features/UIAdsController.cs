using Game.Ads;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>Shows a popup's native ad only while the popup is fully shown: from the end of its show to the start of its hide.</summary>
public class UIAdsController : Component
{
    public Popup? uIPopup;
    public UINativeAds? uiNativeAds;

    private Popup? hooked;

    // On the first enable rather than at creation: a controller built in code gets its parts after it is added.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (hooked != null) return;
        uiNativeAds?.gameObject.SetActive(false);
        hooked = uIPopup ?? GetComponent<Popup>();
        if (hooked == null) return;
        hooked.showFinished.AddListener(ShowAds);
        hooked.hideStarted.AddListener(HideAds);
    }

    protected override void OnDestroyed()
    {
        if (hooked != null)
        {
            hooked.showFinished.RemoveListener(ShowAds);
            hooked.hideStarted.RemoveListener(HideAds);
            hooked = null;
        }
        base.OnDestroyed();
    }

    private void ShowAds() => uiNativeAds?.gameObject.SetActive(true);

    private void HideAds() => uiNativeAds?.gameObject.SetActive(false);
}
