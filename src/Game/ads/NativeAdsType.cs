namespace Game.Ads;

/// <summary>The native-ad sizes; the number is also the key the native bridges report a size by.</summary>
public enum NativeAdsType : byte
{
    SMALL = 0,
    MEDIUM = 1,
}
