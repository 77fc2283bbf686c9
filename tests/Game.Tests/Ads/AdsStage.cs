using Game.Ads;
using Game.Definitions;
using Game.Foundation;

namespace Game.Tests.Ads;

/// <summary>
/// Ad settings for a test: the formats' waterfalls served as the shipped services asset over the
/// run's loader, the AdMob, AppLovin and ironSource networks made as <see cref="ScriptedNetwork"/>s, then the facade set up.
/// </summary>
internal sealed class AdsStage
{
    public readonly AdsConfig config = new() { skipAds = false };
    /// <summary>A global configuration to serve too; none keeps the run's.</summary>
    public GlobalConfig? global { get; set; }

    /// <summary>Adds a format with one waterfall entry per (network, order), enabling each network named.</summary>
    public AdsStage Format(AdsType type, params (AdsNetworkID network, int order)[] displays)
    {
        var format = new AdsFormatConfig { type = type };
        foreach (var (network, order) in displays)
        {
            format.displays.Add(new DisplayConfig { networkId = network, order = order, placement = $"{type}-{network}-{order}".ToLowerInvariant() });
            if (config.FindAdsNetwork(network) == null) config.networks.Add(new AdsNetworkConfig { id = network, enabled = true });
        }
        config.android.formats.Add(format);
        return this;
    }

    /// <summary>Serves the settings and sets the facade up.</summary>
    public AdsStage Init()
    {
        Serve();
        Game.Ads.Ads.Init();
        return this;
    }

    /// <summary>Serves the settings and the global configuration; the facade is not set up.</summary>
    public AdsStage Serve()
    {
        object[] served = global == null ? [new ThirdPartyConfig { adsConfig = config }] : [new ThirdPartyConfig { adsConfig = config }, global];
        DataAssets.Loader = new Overlay(DataAssets.Loader, served);
        foreach (var network in config.networks)
            if (network.id is AdsNetworkID.ADMOB or AdsNetworkID.APPLOVIN or AdsNetworkID.IRONSRC) AdsFactory.NetworkCreators[network.id] = typeof(ScriptedNetwork);
        return this;
    }

    public static ScriptedNetwork Network(AdsNetworkID id) => (ScriptedNetwork)Game.Ads.Ads.GetAdsNetwork(id)!;

    public static T Displayer<T>(AdsType type, AdsNetworkID id) where T : AdsDisplayer => (T)Network(id).displayers[type];

    private sealed class Overlay(DataAssets.ILoader under, params object[] assets) : DataAssets.ILoader
    {
        public object? Load(string path)
        {
            foreach (var asset in assets)
                if (DataAssets.PathOf(asset.GetType()) == path) return asset;
            return under.Load(path);
        }
    }
}
