using System.Numerics;
using Game.AppFlow;
using Game.Definitions;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// The native-ad area of a layout: it asks the native ad of <see cref="adsType"/> to be drawn over
/// <see cref="content"/> and shows <see cref="background"/> (our frame) while the ad is visible.
/// Enabled before any ad is ready, it records one no-fill and shows the ad at the first ready
/// notification; once shown it shows no more until it is disabled and enabled again. Disabled,
/// it hides the native ad of its size. Inert while ads are off in the global configuration.
/// </summary>
public sealed class UINativeAds : Component
{
    public NativeAdsType adsType = NativeAdsType.MEDIUM;
    public GameObject? background;
    public RectTransform? content;
    public Color textColor = Color.white;
    public Color actionColor = Color.white;

    public UIEvent<bool> showEvent { get; private set; } = new();

    public UIEvent<bool> dismissEvent { get; private set; } = new();

    public bool initialized { get; private set; }

    public bool waitAdsForShow { get; private set; }

    public bool adsShown { get; private set; }

    private Canvas? canvas;
    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>An area at <paramref name="place"/> inside <paramref name="parent"/>: our frame behind the ad's rectangle, the frame hidden until an ad shows.</summary>
    public static UINativeAds Place(Transform parent, Place place)
    {
        var area = UIKit.Rect(parent, new() { name = "Native Ad", place = place });
        var frame = UIKit.Image(area, UIStyle.Panel with { name = "Native Frame", place = Platform.UI.Place.Stretch() });
        var inside = UIKit.Rect(frame.rectTransform, new() { name = "Native Content", place = Platform.UI.Place.Stretch(12f, 12f, 12f, 12f) });
        frame.gameObject.SetActive(false);
        var view = area.gameObject.AddComponent<UINativeAds>();
        view.background = frame.gameObject;
        view.content = inside;
        view.textColor = UIPalette.Ink;
        view.actionColor = UIPalette.Button;
        return view;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        adsShown = false;
        Ads.Subscribe(AdsType.NATIVE, OnNotified, true);
        if (initialized) UpdateShowingAds();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (GlobalConfig.Ins?.adsEnabled ?? true)
        {
            initialized = true;
            UpdateShowingAds();
            return;
        }
        background?.SetActive(false);
        content?.gameObject.SetActive(false);
    }

    protected override void OnDisabled()
    {
        Ads.Unsubscribe(AdsType.NATIVE, OnNotified);
        if (initialized) Ads.HideNative(new NativeAdsData(adsType));
        waitAdsForShow = false;
        base.OnDisabled();
    }

    private static bool Displayable => Ads.IsDisplayable() && Ads.IsDisplayable(AdsType.NATIVE);

    private void UpdateShowingAds()
    {
        var ready = Ads.IsNativeAdsReady(adsType);
        var displayable = Displayable;
        if (displayable)
        {
            if (ready) ShowAds();
            else
            {
                TrackingManager.OnNativeNoFill();
                waitAdsForShow = true;
            }
        }
        UpdateVisibility(displayable && ready);
    }

    private void OnNotified(Ads _)
    {
        if (adsShown || !initialized) return;
        if (!Ads.IsNativeAdsReady(adsType) || !Displayable)
        {
            UpdateVisibility(false);
            return;
        }
        if (waitAdsForShow)
        {
            waitAdsForShow = false;
            ShowAds();
        }
        UpdateVisibility(true);
    }

    private void UpdateVisibility(bool show)
    {
        background?.SetActive(show);
        showEvent.Invoke(show);
        dismissEvent.Invoke(!show);
    }

    /// <summary>The ad over <see cref="content"/>, in device pixels from the screen's top-left corner.</summary>
    private void ShowAds()
    {
        adsShown = true;
        if (content == null) return;
        canvas ??= GetComponentInParent<Canvas>(true);
        Ads.ShowNative(new NativeAdsData(adsType, RectOf(content, canvas), textColor, actionColor));
    }

    /// <summary>
    /// The top-left corner through the canvas's camera, then the game's resolution scale s undone:
    /// left = x ÷ s, top = H − y ÷ s within [0, H] (H = screen height ÷ s), and the size in canvas
    /// units times the canvas scale ÷ s.
    /// </summary>
    private AdsRect RectOf(RectTransform area, Canvas? on)
    {
        area.GetWorldCorners(corners);
        var point = RectTransformUtility.WorldToScreenPoint(on?.worldCamera, corners[1]);
        var s = CoreHandler.ScaleFactor > 0f ? CoreHandler.ScaleFactor : 1f;
        var c = on?.scaleFactor ?? 1f;
        var screenHeight = Screen.height / s;
        var left = point.X / s;
        var top = Math.Clamp(screenHeight - point.Y / s, 0f, screenHeight);
        var size = area.rect.size;
        return new AdsRect(left, top, size.X * c / s, size.Y * c / s);
    }
}
