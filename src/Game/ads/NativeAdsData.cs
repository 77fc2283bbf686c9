using Platform.Engine;

namespace Game.Ads;

/// <summary>A native-ad request: the size, where on screen, and the colours of its text and action button. Copied at every hand-over.</summary>
public struct NativeAdsData
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public NativeAdsType type;
    public AdsRect rect;
    public Color textColor;
    public Color actionColor;

    public NativeAdsData(NativeAdsType type) : this(type, default, White, White) { }

    public NativeAdsData(NativeAdsType type, AdsRect rect, Color textColor, Color actionColor)
    {
        this.type = type;
        this.rect = rect;
        this.textColor = textColor;
        this.actionColor = actionColor;
    }
}
