using System.Numerics;
using Game.Definitions;

namespace Game.Ads;

/// <summary>
/// The controller of one ad format: holds its displayers as a waterfall (lowest order first,
/// equal orders in the order they joined), decides when and through which displayer an ad shows,
/// and turns displayer events into analytics and facade notifications.
/// </summary>
public abstract class AdsController
{
    public delegate void AdsControllerEvent(AdsDisplayer displayer);

    protected AdsController(AdsType type) => Type = type;

    public event AdsControllerEvent onAdsShow = delegate { };
    public event AdsControllerEvent onAdsHide = delegate { };

    public AdsType Type { get; }

    private readonly List<AdsDisplayer> waterfall = new();
    private bool displayable = true;

    public IReadOnlyList<AdsDisplayer> displayers => waterfall;

    /// <summary>An ad of this format is on screen (for the banner: the game wants one on screen).</summary>
    public bool IsShowing { get; protected set; }

    /// <summary>The game allows this format to show.</summary>
    public virtual bool Displayable
    {
        get => displayable;
        set => displayable = value;
    }

    public virtual Vector2 DisplaySize => Vector2.Zero;

    public virtual bool ShouldShowAds => true;

    public virtual bool AdsAvailable => AvailableDisplayer is { Available: true };

    /// <summary>The first displayer in waterfall order with an ad it can show, or none.</summary>
    public AdsDisplayer? AvailableDisplayer
    {
        get
        {
            foreach (var displayer in waterfall)
                if (displayer.Available) return displayer;
            return null;
        }
    }

    /// <summary>The formats of the running platform.</summary>
    public static AdsPlatformConfig AdsPlatform => Ads.Config.AdsPlatform;

    public AdsDisplayer? FindAdDisplayer(AdsNetworkID network)
    {
        foreach (var displayer in waterfall)
            if (displayer.NetworkID == network) return displayer;
        return null;
    }

    /// <summary>
    /// Hears every event of the displayer but its hide (wired around each show) and files it by order.
    /// A displayer added twice is heard twice.
    /// </summary>
    public virtual void AddDisplayer(AdsDisplayer displayer)
    {
        ArgumentNullException.ThrowIfNull(displayer);
        displayer.onAdsLoaded += () => OnAdsLoaded(displayer);
        displayer.onAdsShow += () => OnAdsShow(displayer);
        displayer.onAdsShowFailed += () => OnAdsShowFailed(displayer);
        displayer.onAdsShowCompleted += () => OnAdsShowComplete(displayer);
        displayer.onAdsClicked += () => OnAdsClicked(displayer);
        displayer.onAdsCancel += () => OnAdsCancel(displayer);
        displayer.onAdsLoadFailed += (code, message) => OnAdsLoadFailed(displayer, code, message);
        // After the last of equal order, so equal orders keep the order they were configured in.
        var at = waterfall.Count;
        while (at > 0 && waterfall[at - 1].Config.order > displayer.Config.order) at--;
        waterfall.Insert(at, displayer);
    }

    public virtual void OnAdsLoaded(AdsDisplayer displayer) => Ads.Notify(displayer.Type);

    public virtual void OnAdsShow(AdsDisplayer displayer) => Ads.Notify(displayer.Type);

    public virtual void OnAdsShowFailed(AdsDisplayer displayer) { }

    public virtual void OnAdsShowComplete(AdsDisplayer displayer) { }

    public virtual void OnAdsClicked(AdsDisplayer displayer) { }

    public virtual void OnAdsCancel(AdsDisplayer displayer) { }

    public virtual void OnAdsLoadFailed(AdsDisplayer displayer, int code, string message) { }

    /// <summary>Runs inside the controller's creation, before any displayer joins; earlier formats' controllers exist then.</summary>
    public abstract void Init();

    public abstract void ShowAds();

    public abstract void HideAds();

    /// <summary>Runs once, after the format's last displayer has joined.</summary>
    public virtual void OnAllSet() { }

    /// <summary>For formats served by one kind of displayer: any other kind is logged and refused.</summary>
    protected bool OfKind<T>(AdsDisplayer displayer) where T : AdsDisplayer
    {
        if (displayer is T) return true;
        Platform.Engine.Log.Error(GetType().Name + " only accept " + typeof(T).Name);
        return false;
    }

    protected void RaiseAdsShow(AdsDisplayer displayer) => onAdsShow(displayer);

    protected void RaiseAdsHide(AdsDisplayer displayer) => onAdsHide(displayer);

    /// <summary>The network's text as analytics receives it.</summary>
    protected static string NetworkName(AdsDisplayer displayer) => displayer.AdsNetwork.ToString() ?? "";

    /// <summary>
    /// The one displayer of a single-network format: by the remote switch (true AppLovin, false
    /// AdMob) when <paramref name="useRemote"/> is set, else the highest order, the first of equal highest.
    /// </summary>
    protected AdsDisplayer? ChooseOne(bool useRemote, string remoteKey, out AdsNetworkID? byRemote)
    {
        byRemote = null;
        if (useRemote)
        {
            byRemote = Services.RemoteConfig.GetBool(remoteKey, false) ? AdsNetworkID.APPLOVIN : AdsNetworkID.ADMOB;
            return FindAdDisplayer(byRemote.Value);
        }
        AdsDisplayer? chosen = null;
        foreach (var displayer in waterfall)
            if (chosen == null || displayer.Config.order > chosen.Config.order) chosen = displayer;
        return chosen;
    }
}
