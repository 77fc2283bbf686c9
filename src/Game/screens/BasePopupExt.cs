using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Base of the game's own popups: a popup with an optional native-ad area that shows only once the
/// popup has finished showing and while at most <see cref="moreAmount"/> popups are visible. The
/// area hidden because of other popups comes back when they go; one hidden for any other reason stays.
/// </summary>
public abstract class BasePopupExt : BasePopup
{
    /// <summary>The object carrying the popup's native-ad display; none for a popup without one.</summary>
    public GameObject? uiNativeAds;

    /// <summary>How many popups may be visible at once before the ad area hides.</summary>
    public int moreAmount = 1;

    /// <summary>True while the per-frame check has hidden the ad area because of other popups.</summary>
    public bool isAdsHiding;

    protected override void OnCreated()
    {
        base.OnCreated();
        uiNativeAds?.SetActive(false);
    }

    protected override void OnShowDone()
    {
        base.OnShowDone();
        uiNativeAds?.SetActive(true);
    }

    protected override void OnWillHide()
    {
        base.OnWillHide();
        uiNativeAds?.SetActive(false);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (uiNativeAds == null) return;
        var visible = ScreenManager.instance.visiblePopups.Count;
        if (visible > moreAmount)
        {
            if (!uiNativeAds.activeSelf) return;
            uiNativeAds.SetActive(false);
            isAdsHiding = true;
        }
        else if (!uiNativeAds.activeSelf && isAdsHiding)
        {
            uiNativeAds.SetActive(true);
            isAdsHiding = false;
        }
    }
}
