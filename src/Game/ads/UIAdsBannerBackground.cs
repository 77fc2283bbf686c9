using Game.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// The strip behind the banner: active exactly while a banner shows, as high as the banner in
/// canvas units (plus the screen's bottom safe inset when <see cref="safeArea"/> applies one),
/// keeping the width of its anchors. The height is set the frame after the banner appears.
/// </summary>
public sealed class UIAdsBannerBackground : Component
{
    /// <summary>The strip's colour: a dark band the banner sits on.</summary>
    public static readonly Color Strip = new(0.05f, 0.06f, 0.1f, 1f);

    public SafeArea? safeArea;

    /// <summary>A dark strip along the bottom of <paramref name="parent"/> that shows behind the banner; it takes the taps on itself.</summary>
    public static UIAdsBannerBackground Place(Transform parent, SafeArea? safeArea = null)
    {
        var strip = UIKit.Image(parent, new() { name = "Banner Background", place = Platform.UI.Place.StretchBottom(0f, 0f), color = Strip, raycastTarget = true });
        var background = strip.gameObject.AddComponent<UIAdsBannerBackground>();
        background.safeArea = safeArea;
        return background;
    }

    /// <summary>The strip's height in canvas units whenever it is set: the banner's once it shows, 0 while none shows.</summary>
    public event Action<float>? onHeightChanged;

    private Canvas? _canvas;
    private RectTransform? _rectTransform;
    private bool subscribed;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _canvas = GetComponentInParent<Canvas>(true);
        _rectTransform = transform as RectTransform;
        subscribed = true;
        Ads.onBannerVisibilityChanged += UpdateBannerBackground;
        if (safeArea != null) safeArea.onApplied += OnSafeAreaApplied;
        UpdateBannerBackground(Ads.IsShowing(AdsType.BANNER));
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
        {
            Ads.onBannerVisibilityChanged -= UpdateBannerBackground;
            if (safeArea != null) safeArea.onApplied -= OnSafeAreaApplied;
        }
        base.OnDestroyed();
    }

    public void UpdateBannerBackground(bool visible)
    {
        if (state == ComponentState.Destroyed) return;
        gameObject.SetActive(visible);
        if (!visible)
        {
            onHeightChanged?.Invoke(0f);
            return;
        }
        var scale = Math.Max(0.0001f, _canvas?.scaleFactor ?? 1f);
        var banner = Ads.BannerSize / scale;
        this.CallInNextFrame(() =>
        {
            var height = banner;
            if (safeArea != null && safeArea.ApplyingSafeArea)
            {
                var area = SafeArea.GetSafeArea();
                // Window pixels run downwards: the bottom inset is what lies below the safe area.
                height += (Screen.height - area.yMax) / scale;
            }
            if (_rectTransform != null) _rectTransform.sizeDelta = new System.Numerics.Vector2(0f, height);
            onHeightChanged?.Invoke(height);
        });
    }

    private void OnSafeAreaApplied() => UpdateBannerBackground(Ads.IsShowing(AdsType.BANNER));
}
