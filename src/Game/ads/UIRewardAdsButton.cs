using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// A button that shows a rewarded ad. It follows the rewarded availability (the ready node while
/// an ad is there, the not-available node otherwise) and hides while ads may not be shown at all.
/// A click makes it non-interactable and starts the ad; at the end it raises
/// <see cref="showAdsCompleted"/>, then <see cref="onAdsRewarded"/> or <see cref="onAdsCanceled"/>.
/// </summary>
public class UIRewardAdsButton : Component
{
    public const string NotAvailableCaption = "No video";

    public Button? button;
    public GameObject? readyNode;
    public GameObject? notAvailableNode;

    /// <summary>The placement name passed with each show.</summary>
    public RewardsAdsPlacementName adsPlacementName = "";

    /// <summary>The action label the ad is shown for.</summary>
    public string action = Ads.DefaultAction;

    public UIEvent<bool> showAdsCompleted { get; private set; } = new();

    public UIEvent onAdsRewarded { get; private set; } = new();

    public UIEvent onAdsCanceled { get; private set; } = new();

    private bool subscribed;

    /// <summary>This button took its own object off because ads may not show; it stays subscribed to come back.</summary>
    private bool hiddenByAds;

    /// <summary>
    /// A game button at <paramref name="place"/> with <paramref name="caption"/>: the ready node is the
    /// play mark, the not-available node a grey cover reading "No video".
    /// </summary>
    public static UIRewardAdsButton Place(Transform parent, Place place, string caption) => Place<UIRewardAdsButton>(parent, place, caption);

    /// <summary>The same with a button kind of its own.</summary>
    public static T Place<T>(Transform parent, Place place, string caption) where T : UIRewardAdsButton, new()
    {
        AdsArt.Register();
        var button = UIKit.Button(parent, UIStyle.Button.Captioned(caption) with { name = caption + " Button", place = place });
        var ready = UIKit.Image(button.transform, new()
        {
            name = "Video Mark",
            place = Platform.UI.Place.Left(18f, 2f, 56f, 42f),
            sprite = AdsArt.Video,
            preserveAspect = true,
            raycastTarget = false,
        });
        // The grey face covers the caption, so the button reads "No video" while there is none.
        var cover = UIKit.Image(button.transform, new()
        {
            name = "No Video",
            place = Platform.UI.Place.Stretch(),
            sprite = UIArt.ButtonDisabled,
            type = ImageType.Sliced,
            border = UIArt.ButtonBorder,
            raycastTarget = false,
        });
        UIKit.Label(cover.rectTransform, UIStyle.Button.caption! with { name = "No Video Caption", text = NotAvailableCaption, color = UIPalette.InkSoft });
        var made = button.gameObject.AddComponent<T>();
        made.readyNode = ready.gameObject;
        made.notAvailableNode = cover.gameObject;
        return made;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        hiddenByAds = false;
        if (subscribed) return;
        subscribed = true;
        Ads.Subscribe(OnNotified, false);
        Ads.Subscribe(AdsType.REWARDED, OnNotified, true);
    }

    // The layout sets the nodes after the component is added; the first frame shows them right.
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        UpdateAvailabilityAds();
    }

    protected override void OnDisabled()
    {
        if (!hiddenByAds) Unsubscribe();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        base.OnDestroyed();
    }

    /// <summary>
    /// Hidden while ads may not be shown (globally or rewarded ones); shown again when they may, if
    /// this button hid itself (a screen that hid it keeps it hidden). Interactable while an ad is there.
    /// </summary>
    public virtual void UpdateAvailabilityAds()
    {
        if (state == ComponentState.Destroyed) return;
        var displayable = Ads.IsDisplayable() && Ads.IsDisplayable(AdsType.REWARDED);
        if (!displayable && gameObject.activeSelf)
        {
            hiddenByAds = true;
            gameObject.SetActive(false);
        }
        else if (displayable && hiddenByAds)
        {
            gameObject.SetActive(true);
        }
        var available = Ads.IsAvailable(AdsType.REWARDED);
        readyNode?.SetActive(available);
        notAvailableNode?.SetActive(!available);
        if (button != null) button.interactable = available;
    }

    private void OnClick()
    {
        if (button != null) button.interactable = false;
        Ads.ShowRewardAds(action, OnAdEnded, adsPlacementName);
    }

    private void OnAdEnded(bool completed)
    {
        UpdateAvailabilityAds();
        showAdsCompleted.Invoke(completed);
        if (completed) onAdsRewarded.Invoke();
        else onAdsCanceled.Invoke();
    }

    private void OnNotified(Ads _) => UpdateAvailabilityAds();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        Ads.Unsubscribe(OnNotified);
        Ads.Unsubscribe(AdsType.REWARDED, OnNotified);
    }
}
