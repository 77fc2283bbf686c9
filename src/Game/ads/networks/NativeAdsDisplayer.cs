using System.Globalization;
using Game.Definitions;
using Game.Services;
using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// A native displayer: it keeps a ready flag per size and hears the native bridges through
/// <see cref="NativeAdsEvent"/>. The base marks a size not ready while it is shown.
/// </summary>
public abstract class NativeAdsDisplayer : AdsDisplayer
{
    protected NativeAdsDisplayer(AdsType type, AdsNetwork network, DisplayConfig config) : base(type, network, config)
    {
        adsReady[NativeAdsType.SMALL] = false;
        adsReady[NativeAdsType.MEDIUM] = false;
    }

    /// <summary>The request being shown or hidden; the native controller writes it before each show and hide.</summary>
    public NativeAdsData adsData;

    /// <summary>Set on the one displayer the native controller keeps; networks initialise only that one.</summary>
    public bool Enabled { get; set; }

    public readonly Dictionary<NativeAdsType, bool> adsReady = new();

    public override void Init()
    {
        NativeAdsEvent.OnAdLoaded += OnAdLoaded;
        NativeAdsEvent.OnAdLoadedFailed += OnAdLoadedFailed;
        NativeAdsEvent.onAdsPaidEvent += OnPaidEvent;
        adsReady[NativeAdsType.SMALL] = true;
        adsReady[NativeAdsType.MEDIUM] = true;
    }

    public override void Load() { }

    public override void Show() => adsReady[adsData.type] = false;

    public override void Hide() => adsReady[adsData.type] = true;

    public virtual void OnAdLoadedFailed(string key, string placement)
    {
        if (!TrySize(key, out var size)) return;
        adsReady[size] = false;
        TrackingManager.OnNativeLoadFailed(AdsNetwork.ToString() ?? "", placement);
    }

    public virtual void OnAdLoaded(string key)
    {
        if (!TrySize(key, out var size)) return;
        adsReady[size] = true;
        RaiseAdsLoaded();
    }

    /// <summary>Revenue of a paid impression; the networks report it.</summary>
    public virtual void OnPaidEvent(AdsValue value) { }

    public virtual bool IsAdsReady(NativeAdsType size) => adsReady.GetValueOrDefault(size);

    public virtual void Load(NativeAdsType size) => adsReady[size] = true;

    /// <summary>The size a bridge names by its number; anything else is logged and ignored.</summary>
    private static bool TrySize(string key, out NativeAdsType size)
    {
        size = default;
        if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number <= byte.MaxValue && Enum.IsDefined((NativeAdsType)number))
        {
            size = (NativeAdsType)number;
            return true;
        }
        Log.Warning("Native ad message with an unknown size key: " + key);
        return false;
    }
}
