using System.Numerics;
using Game.Definitions;

namespace Game.Ads;

/// <summary>
/// One ad unit of one network for one format. It loads and shows ads and reports through its
/// events, each of which starts with a handler that does nothing. Full-screen displayers pause the
/// game while their ad is up and answer the format's pending show callback when it closes or fails.
/// </summary>
public abstract class AdsDisplayer
{
    protected AdsDisplayer(AdsType type, AdsNetwork network, DisplayConfig config)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(config);
        Type = type;
        AdsNetwork = network;
        Config = config;
    }

    /// <summary>An ad is loaded and can be shown.</summary>
    public bool IsAdReady { get; protected set; }

    public AdsType Type { get; }

    public AdsNetwork AdsNetwork { get; }

    public DisplayConfig Config { get; }

    public event Action onAdsClicked = delegate { };
    public event Action onAdsLoaded = delegate { };
    public event Action onAdsShow = delegate { };
    public event Action onAdsShowFailed = delegate { };
    public event Action onAdsShowCompleted = delegate { };
    public event Action onAdsCancel = delegate { };
    public event Action onAdsHide = delegate { };
    public event Action<int, string> onAdsLoadFailed = delegate { };

    public AdsNetworkID NetworkID => AdsNetwork.Id;

    public string Placement => Config.placement;

    public string Placement2nd => Config.placement2nd;

    public string[] Placements => PlacementsOf(Config.placements, Config.placement);

    public string[] Placement2nds => PlacementsOf(Config.placement2nds, Config.placement2nd);

    /// <summary>The size on screen in pixels; only banners have one.</summary>
    public virtual Vector2 Size => Vector2.Zero;

    public virtual bool Available => IsAdReady;

    public abstract void Init();

    public abstract void Load();

    public abstract void Show();

    public abstract void Hide();

    protected void RaiseAdsClicked() => onAdsClicked();

    protected void RaiseAdsLoaded() => onAdsLoaded();

    protected void RaiseAdsShow() => onAdsShow();

    protected void RaiseAdsShowFailed() => onAdsShowFailed();

    protected void RaiseAdsShowCompleted() => onAdsShowCompleted();

    protected void RaiseAdsCancel() => onAdsCancel();

    protected void RaiseAdsHide() => onAdsHide();

    protected void RaiseAdsLoadFailed(int code, string message) => onAdsLoadFailed(code, message);

    private string[] PlacementsOf(List<string> many, string single)
    {
        if (Config.useMultiPlacements) return many.ToArray();
        return single.Length == 0 ? [] : [single];
    }

    public override string ToString() => GetType().Name + " " + Config;
}
