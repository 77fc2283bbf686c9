using Game.Definitions;

namespace Game.Ads;

/// <summary>One configured ad network: starts its SDK and makes one displayer per format.</summary>
public abstract class AdsNetwork
{
    protected AdsNetwork(AdsNetworkConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        Id = config.id;
    }

    public AdsNetworkID Id { get; }

    public AdsNetworkConfig Config { get; }

    public PlatformConfig PlatformConfig => Config.PlatformConfig;

    /// <summary>The displayer this network made for each format.</summary>
    public readonly Dictionary<AdsType, AdsDisplayer> displayers = new();

    /// <summary>Starts the network's SDK.</summary>
    public abstract void Init();

    /// <summary>Makes (and, as the network decides, initialises) a displayer for the format.</summary>
    public abstract AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig config);

    /// <summary>
    /// The network's displayer for the format, made on first call. A second waterfall entry of this
    /// network in the same format gets the first displayer back; its own placements and order are ignored.
    /// </summary>
    public AdsDisplayer RegisterDisplayer(AdsType type, DisplayConfig config)
    {
        if (displayers.TryGetValue(type, out var existing)) return existing;
        var made = CreateAdsDisplayer(type, config);
        displayers[type] = made;
        return made;
    }
}
